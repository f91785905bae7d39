/*
 * Pauses sound while a full-screen ad is open and, on close, uses advertType to pick the clean-up:
 * 2 replaces the reward ad and may start the award, 1 reloads the interstitial.
 */
using MergeBrigade.Data;

namespace MergeBrigade.Services;

public sealed partial class GameAdvert
{
    private void HandleOnAdOpened()
    {
        UI_Config.IsPauseSound_True();
        Log("HandleAdOpened event received");
    }

    private void HandleOnAdClosed()
    {
        Log("HandleAdClosed event received");
        UI_Config.IsPauseSound_False();
        switch (advertType)
        {
            case 2:
                // The range check keeps a stale rewardId from throwing; RemoveAt shifts later ads
                // down one index.
                if (rewardId >= 0 && rewardId < reward_List.Count)
                {
                    reward_List[rewardId].Destroy();
                    reward_List.RemoveAt(rewardId);
                }

                AddReward_List();
                var earned = isAward;
                // Back to 0 before the award starts, since ShowInterstitial refuses while
                // advertType is non-zero.
                advertType = 0;
                if (earned)
                {
                    StartCoroutine(IOnGetAward());
                }

                break;
            case 1:
                // Destroys the shown interstitial and loads its successor.
                RequestInterstitial();
                advertType = 0;
                break;
        }

        IsLookAD_False();
    }

    private void HandleOnAdFailedToLoad(string message) => Log("HandleFailedToReceiveAd event received with message: " + message);

    private void HandleOnAdLeavingApplication() => Log("HandleAdLeavingApplication event received");

    private void HandleOnAdLoaded_BannerView() => StatisticData.instance?.OnStatistic_BannerView();
}
