namespace MergeBrigade.Services.Ads;

/// <summary>A banner ad. Messages of failures are the SDK's own words.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    /// <summary>The banner opened something over the game (the player followed it).</summary>
    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load();

    void Show();

    void Hide();

    /// <summary>Drops the banner: it leaves the screen and raises nothing more.</summary>
    void Destroy();
}
