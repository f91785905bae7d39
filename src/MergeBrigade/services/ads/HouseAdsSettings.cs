namespace MergeBrigade.Services.Ads;

/// <summary>How the house ads behave. Tests turn the failure rate up to exercise the reload paths.</summary>
public sealed class HouseAdsSettings
{
    private float failureRate;

    /// <summary>Chance (0 to 1) that a load ends in a failure.</summary>
    public float FailureRate
    {
        get => failureRate;
        set => failureRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shortest time a load takes, in real seconds.</summary>
    public float MinLoadSeconds { get; set; } = 0.5f;

    /// <summary>Longest time a load takes, in real seconds.</summary>
    public float MaxLoadSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds from <see cref="IAdsSdk.Initialize"/> to its completion.</summary>
    public float InitializeSeconds { get; set; } = 0.25f;

    /// <summary>Real seconds before an interstitial can be closed; none by default, so a tips card never holds the player.</summary>
    public float InterstitialCloseDelay { get; set; }

    /// <summary>Real seconds a rewarded ad must run before its reward is earned.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>Real seconds each banner message stays before the next one.</summary>
    public float BannerMessageSeconds { get; set; } = 6f;

    /// <summary>The ad network's application identifier: a setting of the publisher, never logged or shown.</summary>
    public string ApplicationId { get; set; } = string.Empty;

    /// <summary>The text of a language key, or null or empty when the key is missing.</summary>
    public Func<string, string?>? Texts { get; set; }
}
