using System.Collections;
using MergeBrigade.Data;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;

namespace MergeBrigade.Services;

public sealed partial class GameAdvert
{
    /// <summary>Seconds of game time between a rewarded ad's close and the caller's action.</summary>
    public const float RewardDelay = 0.2f;

    /// <summary>
    /// Shows the first loaded rewarded ad for <paramref name="name"/>; <paramref name="onReward"/>
    /// runs 0.2 s after the ad closed, and only if it was watched to its reward. With no ad
    /// loaded nothing happens (but <see cref="OnNoAdReady"/> is told).
    /// </summary>
    public void ShowRequestRewardBasedVideo(string name, Action onReward)
    {
        var index = FirstLoadedReward();
        if (index < 0 || advertType != 0)
        {
            // An ad already on screen owns the state below; a second show would corrupt it.
            OnNoAdReady?.Invoke(name);
            return;
        }

        StatisticData.instance?.OnStatistic_RewardAd_Show(name);
        action = onReward;
        MarkLookingAD();
        awardName = name;
        rewardId = index;
        advertType = 2;
        reward_List[index].Show();
    }

    /// <summary>True when a rewarded ad is loaded and ready to show.</summary>
    public bool IsLookAD() => FirstLoadedReward() >= 0;

    /// <summary>Starts the reward sequence at once, as the close handler does.</summary>
    public void OnGetAward() => StartCoroutine(IOnGetAward());

    /// <summary>Nothing to load: the rewarded ads that serve this format are always kept loading.</summary>
    public void OnLoad_RewardedInterstitialAd()
    {
    }

    /// <summary>The rewarded-interstitial offer, served by a rewarded ad with the same contract.</summary>
    public void OnShow_RewardedInterstitialAd(string name, Action onReward) => ShowRequestRewardBasedVideo(name, onReward);

    /// <summary>A new pair of rewarded ads once every ad of the list failed, within the throttle.</summary>
    public void RequestRewardBasedVideo()
    {
        if (loadNum >= loadSum || rewardNum != rewardSum || !IsSdkReady)
        {
            return;
        }

        rewardNum = 0;
        DropRewarded();
        for (var i = 0; i < rewardSum; i++)
        {
            AddReward_List();
        }

        loadNum++;
        time = 0f;
        if (loadNum >= loadSum)
        {
            isLoad = true;
        }
    }

    public void AddReward_List() => reward_List.Add(CreateAndLoadRewardedAd(advert_And_3));

    public IRewardedAd CreateAndLoadRewardedAd(string adUnitId)
    {
        var ad = Sdk!.CreateRewarded(adUnitId);
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleOnAdClosed;
        ad.Load();
        return ad;
    }

    private int FirstLoadedReward()
    {
        var end = Math.Min(rewardSum, reward_List.Count);
        for (var i = 0; i < end; i++)
        {
            if (reward_List[i].IsLoaded())
            {
                return i;
            }
        }

        return -1;
    }

    private void DropRewarded()
    {
        foreach (var ad in reward_List)
        {
            ad.Destroy();
        }

        reward_List.Clear();
    }

    private IEnumerator IOnGetAward()
    {
        // Taken at the close: another ad shown during the delay brings its own name and action.
        var name = awardName ?? string.Empty;
        var reward = action;
        action = null;
        isAward = false;
        yield return new WaitForSeconds(RewardDelay);
        UI_Config.SubMit("look", 1);
        UserData.AddDayLookADSum(name);
        StatisticData.instance?.OnStatistic_RewardAd_PlayComplete(name);
        IsShowInterstitial(StaticData.AD_ShowAD);
        reward?.Invoke();
    }

    private void HandleRewardedAdLoaded() => Log("HandleRewardedAdLoaded event received");

    private void HandleRewardedAdFailedToLoad(string message)
    {
        if (rewardNum < rewardSum)
        {
            rewardNum++;
        }
    }

    private void HandleRewardedAdOpening()
    {
        UI_Config.IsPauseSound_True();
        Log("HandleRewardedAdOpening event received");
    }

    private void HandleRewardedAdFailedToShow(string message)
    {
        Log("HandleRewardedAdFailedToShow event received with message: " + message);
        StatisticData.instance?.OnStatistic_RewardAd_FailShow(awardName ?? string.Empty);
        if (advertType == 2)
        {
            // Nothing came up: no close will follow, so the manager must not wait for one.
            advertType = 0;
            action = null;
            IsLookAD_False();
        }
    }

    private void HandleUserEarnedReward() => isAward = true;
}
