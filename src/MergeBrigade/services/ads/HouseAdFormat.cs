/*
 * Tells a HouseAd which kind of ad HouseAdsSdk created it as.
 */
namespace MergeBrigade.Services.Ads;

internal enum HouseAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
