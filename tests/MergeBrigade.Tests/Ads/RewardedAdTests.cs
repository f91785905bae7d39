/*
 * Drives GameAdvert's rewarded ads frame by frame through an AdScene, which gives access to the
 * SDK counts, the house ad card, the audio, the reports and the log. The show tests mostly wait
 * for a loaded ad, request a show with a callback, step until the reward is earned or not, click
 * the card's close button and step past the reward delay. The loading tests raise the failure rate
 * instead and watch how GameAdvert spaces its batches of requests.
 */
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Ads;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because UserData and
/// GameAdvert.OnNoAdReady are static and shared between tests.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RewardedAdTests
{
    [Fact]
    public void A_show_before_the_sdk_is_ready_does_nothing()
    {
        var ads = new AdScene();
        string? told = null;
        // The handler is static, so the finally block clears it even when an assert throws;
        // otherwise later tests would still call this closure.
        GameAdvert.OnNoAdReady = name => told = name;
        try
        {
            var runs = 0;
            ads.Advert.ShowRequestRewardBasedVideo("AwardBox", () => runs++);
            // Gives a request that was wrongly queued time to show its card; it has to be dropped,
            // not kept until an ad has loaded.
            ads.StepSeconds(3f);

            Assert.Equal("AwardBox", told);
            Assert.Equal(0, ads.Advert.advertType);
            Assert.False(ads.Advert.isLookingAD);
            Assert.False(ads.HouseAds.IsCardShown);
            Assert.Equal(0, ads.Reported("Show_Advert"));
            Assert.Equal(0, runs);
        }
        finally
        {
            GameAdvert.OnNoAdReady = null;
        }
    }

    /// <summary>
    /// Runs with sound on and off because the show forces the master volume to 0 either way, and
    /// the close must bring back the player's own setting: 1 with sound, 0 without.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watched_to_the_end_runs_the_action_once_a_fifth_of_a_second_after_the_close(bool soundOn)
    {
        var ads = new AdScene();
        if (!soundOn)
        {
            UserData.CloseSound();
        }

        // Both ads must be loaded, not just one, because the test later follows the second as it
        // moves to the front of the list.
        Assert.True(ads.StepUntil(() => ads.Advert.reward_List.Count == 2 && ads.Advert.reward_List[0].IsLoaded() && ads.Advert.reward_List[1].IsLoaded(), 5f));
        var second = ads.Advert.reward_List[1];
        var runs = 0;
        var ranAt = 0.0;
        ads.Advert.ShowRequestRewardBasedVideo("offline_Double", () =>
        {
            runs++;
            ranAt = ads.Scene.Time.Time;
        });
        ads.Step(2);

        Assert.True(ads.HouseAds.IsCardShown);
        // The reward is still earned below while this scale is 0, so the card's countdown must not
        // depend on it.
        Assert.Equal(0f, ads.GameTimeScale);
        Assert.True(ads.Audio.IsPaused);
        Assert.Equal(0f, ads.Audio.MasterVolume);
        Assert.Equal(1, ads.Reported("Show_Advert"));

        ads.StepSeconds(5.1f);
        var card = ads.HouseAds.Card!;
        Assert.True(card.IsRewardEarned);
        Assert.True(ads.Advert.isAward);
        ads.Click(card.CloseButton);
        // Waiting for the log line, not for a fixed time, puts closedAt on the frame where the
        // close was seen, which the delay check below relies on.
        Assert.True(ads.StepUntil(() => ads.LogLines.Contains("HandleAdClosed event received"), 1f));
        var closedAt = ads.Scene.Time.Time;

        Assert.False(ads.HouseAds.IsCardShown);
        Assert.Equal(1f, ads.GameTimeScale);
        Assert.False(ads.Audio.IsPaused);
        Assert.Equal(soundOn ? 1f : 0f, ads.Audio.MasterVolume);
        // The shown ad has left the list, the second has taken its place at index 0, and a new
        // request has already brought the count back to two.
        Assert.Same(second, ads.Advert.reward_List[0]);
        Assert.Equal(2, ads.Advert.reward_List.Count);
        Assert.Equal(0, runs);

        ads.StepSeconds(2f);
        Assert.Equal(1, runs);
        // The callback can only run on a frame, so it may come slightly late: 1.5 / 60 allows
        // 0.025 s, one and a half frames at 60 a second.
        Assert.InRange(ranAt - closedAt, GameAdvert.RewardDelay, GameAdvert.RewardDelay + (1.5 / 60));
        Assert.Equal(1, ads.Reported("Advert_Reward"));
        Assert.Equal(1, MergeBrigade.State.UserData.GetStatAdsWatched());
        Assert.Equal(1, UserData.GetDayLookADSum("offline_Double"));
        Assert.False(ads.Advert.isAward);
        Assert.False(ads.Advert.isLookingAD);
    }

    /// <summary>
    /// Uses the other pair of load and show calls, but expects the same card, one run of the
    /// callback and one reward report.
    /// </summary>
    [Fact]
    public void The_rewarded_interstitial_offer_keeps_the_same_contract()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(ads.Advert.IsLookAD, 5f));
        var runs = 0;
        ads.Advert.OnLoad_RewardedInterstitialAd();
        ads.Advert.OnShow_RewardedInterstitialAd("Win_Draw", () => runs++);
        ads.StepSeconds(5.2f);
        ads.Click(ads.HouseAds.Card!.CloseButton);
        ads.StepSeconds(1f);

        Assert.Equal(1, runs);
        Assert.Equal(1, ads.Reported("Advert_Reward"));
    }

    [Fact]
    public void A_second_ad_shown_within_the_reward_delay_keeps_each_reward_with_its_own_ad()
    {
        var ads = new AdScene();
        // The second show follows the first close at once, leaving no time to load, so both ads
        // have to be ready beforehand.
        Assert.True(ads.StepUntil(() => ads.Advert.reward_List.Count == 2 && ads.Advert.reward_List[0].IsLoaded() && ads.Advert.reward_List[1].IsLoaded(), 5f));
        var granted = new List<string>();
        ads.Advert.ShowRequestRewardBasedVideo("OpenGift_0", () => granted.Add("gift"));
        ads.StepSeconds(5.2f);
        ads.Click(ads.HouseAds.Card!.CloseButton);
        // Stops on the first frame without a card, so that the next request still falls inside
        // GameAdvert.RewardDelay.
        Assert.True(ads.StepUntil(() => !ads.HouseAds.IsCardShown, 1f));

        // At once, before the first reward has been handed out.
        ads.Advert.ShowRequestRewardBasedVideo("DrawGold_0", () => granted.Add("gold"));
        // One second outlasts the first ad's reward delay, so the first reward falls due while the
        // second card is up.
        ads.StepSeconds(1f);
        Assert.True(ads.HouseAds.IsCardShown);

        // Together with the second above this makes 5.5 s of viewing, more than the 5.2 s that
        // earned the first reward.
        ads.StepSeconds(4.5f);
        ads.Click(ads.HouseAds.Card!.CloseButton);
        ads.StepSeconds(1f);

        Assert.Equal(["gift", "gold"], granted);
        Assert.Equal(1, UserData.GetDayLookADSum("OpenGift_0"));
        Assert.Equal(1, UserData.GetDayLookADSum("DrawGold_0"));
    }

    [Fact]
    public void Closed_early_never_runs_the_action_and_reports_no_reward()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(ads.Advert.IsLookAD, 5f));
        var runs = 0;
        ads.Advert.ShowRequestRewardBasedVideo("AwardBox", () => runs++);
        // Two seconds lie between the two limits of the card: it can already be closed, but the
        // reward is not earned yet.
        ads.StepSeconds(2f);
        var card = ads.HouseAds.Card!;
        Assert.True(card.CanClose);
        Assert.False(card.IsRewardEarned);

        ads.Click(card.CloseButton);
        // Long enough to expose a late reward and to let the closed ad's replacement load, which
        // the last two asserts need.
        ads.StepSeconds(8f);

        Assert.Equal(0, runs);
        Assert.Equal(0, ads.Reported("Advert_Reward"));
        Assert.Equal(0, MergeBrigade.State.UserData.GetStatAdsWatched());
        Assert.Equal(0, UserData.GetDayLookADSum("AwardBox"));
        Assert.Equal(1f, ads.GameTimeScale);
        Assert.Equal(0, ads.Advert.advertType);
        Assert.Equal(2, ads.Advert.reward_List.Count);
        Assert.True(ads.Advert.IsLookAD());
    }

    [Fact]
    public void Failed_loads_are_retried_in_pairs_until_the_throttle_pauses_them()
    {
        var ads = new AdScene(failureRate: 1f);
        var advert = ads.Advert;
        // With a failure rate of 1 no ad ever loads, so the batches run on until isLoad turns
        // true, which marks the pause here.
        Assert.True(ads.StepUntil(() => advert.isLoad, 30f));

        // Ten batches in a burst, each made only once both ads of the last one had failed.
        Assert.Equal(advert.loadSum * advert.rewardSum, ads.Sdk.Rewarded);
        // advert.time has been counting since the wait began, so subtracting it from the current
        // time gives the start of the wait.
        var pausedAt = ads.Scene.Time.Time - advert.time;

        // Brackets the end of the pause: no new request up to one second before stopLoadTime, then
        // one within the next two seconds.
        Assert.False(ads.StepUntil(() => ads.Sdk.Rewarded > advert.loadSum * advert.rewardSum, advert.stopLoadTime - 1f));
        Assert.True(ads.StepUntil(() => ads.Sdk.Rewarded > advert.loadSum * advert.rewardSum, 2f));
        // Exactly one more batch: with ten batches of two, the total goes from 20 to 22.
        Assert.Equal((advert.loadSum + 1) * advert.rewardSum, ads.Sdk.Rewarded);
        Assert.InRange(ads.Scene.Time.Time - pausedAt, advert.stopLoadTime, advert.stopLoadTime + 0.1);
        Assert.False(advert.isLoad);
        // The count starts afresh after the pause, with this batch as its first.
        Assert.Equal(1, advert.loadNum);
        Assert.False(advert.IsLookAD());
    }

    [Fact]
    public void A_batch_never_throws_away_a_loaded_ad()
    {
        var ads = new AdScene(failureRate: 1f);
        var batches = 0;
        // Thirty seconds at 60 frames each: four seconds in which all loads fail, then a rate of
        // one half, so batches with one loaded and one failed ad can occur.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            if (frame == 60 * 4)
            {
                ads.HouseAds.Settings.FailureRate = 0.5f;
            }

            // Must be read before the step, since the step itself may finish a load or make a
            // batch.
            var anyLoaded = ads.Advert.IsLookAD();
            var before = ads.Sdk.Rewarded;
            ads.Step();
            if (ads.Sdk.Rewarded > before)
            {
                batches++;
                Assert.False(anyLoaded);
                Assert.Equal(before + ads.Advert.rewardSum, ads.Sdk.Rewarded);
            }
        }

        // Without this the loop could pass with no batch made, and its inner asserts would never
        // have run.
        Assert.True(batches > 2);
        Assert.True(ads.Advert.IsLookAD());
    }

    [Fact]
    public void The_sdk_events_are_logged_with_their_lines()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(ads.Advert.IsLookAD, 5f));
        ads.Advert.ShowRequestRewardBasedVideo("FreeLotto", () => { });
        ads.Step(2);
        ads.Click(ads.HouseAds.Card!.CloseButton);
        ads.Step(2);

        Assert.Contains("HandleRewardedAdLoaded event received", ads.LogLines);
        Assert.Contains("HandleRewardedAdOpening event received", ads.LogLines);
        Assert.Contains("HandleAdClosed event received", ads.LogLines);
        // The banner comes on its own schedule, not with the rewarded ad, so it is waited for
        // separately.
        Assert.True(ads.StepUntil(() => ads.HouseAds.Banner != null, 2f));
        Assert.True(ads.HouseAds.Banner!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, ads.Reported("Show_BannerView"));
    }

    [Fact]
    public void Quiet_time_gives_back_one_used_batch_every_load_time()
    {
        var ads = new AdScene(failureRate: 1f);
        var advert = ads.Advert;
        // Stops as soon as the third batch is counted; turning failures off at that moment lets an
        // ad load before a fourth is needed, so the count stays at 3.
        Assert.True(ads.StepUntil(() => advert.loadNum == 3, 10f));
        ads.HouseAds.Settings.FailureRate = 0f;
        Assert.True(ads.StepUntil(advert.IsLookAD, 3f));
        var created = ads.Sdk.Rewarded;

        var lastBatch = ads.Scene.Time.Time - advert.time;
        Assert.True(ads.StepUntil(() => advert.loadNum == 2, advert.loadTime + 1f));
        Assert.InRange(ads.Scene.Time.Time - lastBatch, advert.loadTime, advert.loadTime + 0.1);
        // The remaining two uses are given back one loadTime apart, 2 to 1 to 0, hence twice
        // loadTime and a second to spare.
        Assert.True(ads.StepUntil(() => advert.loadNum == 0, (2 * advert.loadTime) + 1f));
        // Two more quiet periods show that the count stops at 0 and that no ad is requested while
        // one is loaded.
        ads.StepSeconds(advert.loadTime * 2);

        Assert.Equal(0, advert.loadNum);
        Assert.Equal(created, ads.Sdk.Rewarded);
    }
}
