namespace MergeBrigade.Services.Ads;

/// <summary>A full-screen ad that grants a reward when watched to its end; one show per load.</summary>
public interface IRewardedAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action<string>? FailedToShow;

    event Action? UserEarnedReward;

    event Action? Closed;

    void Load();

    bool IsLoaded();

    void Show();

    /// <summary>Drops the ad: it raises nothing more.</summary>
    void Destroy();
}
