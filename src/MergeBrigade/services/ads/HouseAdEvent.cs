/*
 * Kinds of ad event that HouseAdsSdk queues, then raises on their ad.
 */
namespace MergeBrigade.Services.Ads;

internal enum HouseAdEvent
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    UserEarnedReward,
    Closed,
    LeavingApplication,
}
