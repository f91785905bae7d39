using MergeBrigade.Services;
using MergeBrigade.Services.Ads;

namespace MergeBrigade.Tests.Screens;

/// <summary>The house ads under the ad manager in a screens scene, and a player who watches them to the reward.</summary>
internal static class RewardedAds
{
    /// <summary>Starts the ad manager and waits until a rewarded ad is loaded.</summary>
    public static HouseAdsSdk Ready(ScreensScene s)
    {
        var sdk = HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f, RewardSeconds = 0.5f });
        GameAdvert.Create(s.Scene, sdk);
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        return sdk;
    }

    /// <summary>Watches the ad on screen to its reward, closes it and waits past the action's delay.</summary>
    public static void WatchToTheEnd(ScreensScene s, HouseAdsSdk sdk)
    {
        Assert.True(s.Host.StepUntil(() => sdk.Card is { IsRewardEarned: true }, 5f));
        s.Click(sdk.Card!.CloseButton);
        s.Host.StepSeconds(0.5f);
    }

    /// <summary>Closes the ad on screen before its reward.</summary>
    public static void CloseEarly(ScreensScene s, HouseAdsSdk sdk)
    {
        Assert.True(s.Host.StepUntil(() => sdk.IsCardShown, 2f));
        s.Click(sdk.Card!.CloseButton);
        s.Host.StepSeconds(0.5f);
    }
}
