/*
 * Sits in front of another SDK and counts requests, not loads: each counter rises before the call
 * is forwarded, so an ad that later fails to load still counts. Banners are forwarded uncounted.
 */
using MergeBrigade.Services.Ads;

namespace MergeBrigade.Tests.Ads;

/// <summary>Passes everything to the house ads and counts the ad objects asked for.</summary>
public sealed class CountingAdsSdk(IAdsSdk inner) : IAdsSdk
{
    public int Rewarded { get; private set; }

    public int Interstitials { get; private set; }

    public void Initialize(Action onComplete) => inner.Initialize(onComplete);

    public IBannerAd CreateBanner(string adUnitId) => inner.CreateBanner(adUnitId);

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Interstitials++;
        return inner.CreateInterstitial(adUnitId);
    }

    public IRewardedAd CreateRewarded(string adUnitId)
    {
        Rewarded++;
        return inner.CreateRewarded(adUnitId);
    }
}
