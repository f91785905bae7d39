namespace MergeBrigade.Services.Ads;

/// <summary>A full-screen ad between screens; one show per load.</summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeavingApplication;

    void Load();

    bool IsLoaded();

    void Show();

    /// <summary>Drops the ad: it raises nothing more.</summary>
    void Destroy();
}
