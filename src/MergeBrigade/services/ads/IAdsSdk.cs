namespace MergeBrigade.Services.Ads;

/// <summary>
/// The ads SDK as the ad manager uses it. Every event of it and of its ad objects is raised on the
/// main thread, from a frame update, never from inside the call that caused it.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once it can serve ads.</summary>
    void Initialize(Action onComplete);

    /// <summary>A full-width banner anchored at the bottom of the screen. It shows once loaded.</summary>
    IBannerAd CreateBanner(string adUnitId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>The back key while a full-screen ad is up: it belongs to the ad, which may ignore it.</summary>
    void OnBackKey()
    {
    }
}
