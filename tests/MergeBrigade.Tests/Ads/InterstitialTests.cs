/*
 * Pins down when the interstitial counter turns into a shown card, and what a card does to the
 * game. Most tests start from Loaded, set a level, feed weights to the ad manager and read
 * advertType, advertVar and the reported events. Showing a card uses up the loaded ad, so tests
 * needing another go through CloseAndReload first.
 */
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class InterstitialTests
{
    /// <summary>
    /// The rows bracket the thresholds: 169 is too little at level 4 and 170 enough, 135 fails at
    /// level 9 but shows at 10, and 100 fails at 19 but shows at 20. At level 3 the weight is not
    /// even kept. A zero weight shows nothing even at 250, while 5 more shows and leaves 55. The
    /// counter stops at 0 when 5 meets -50.
    /// </summary>
    public static TheoryData<int, float, float[], int, float> Pacing => new()
    {
        // level, counter before, weights fed in turn, index of the weight that shows (-1 none), counter after
        { 3, 0f, [500f], -1, 0f },
        { 4, 0f, [100f, 69f], -1, 169f },
        { 4, 0f, [100f, 70f], 1, 0f },
        { 9, 0f, [100f, 35f], -1, 135f },
        { 10, 0f, [100f, 35f], 1, 0f },
        { 19, 0f, [100f], -1, 100f },
        { 20, 0f, [100f], 0, 0f },
        { 20, 250f, [0f, 0f], -1, 250f },
        { 20, 250f, [0f, 5f], 1, 55f },
        { 20, 130f, [StaticData.AD_ShowAD], 0, 0f },
        { 20, 110f, [StaticData.AD_ShowAD], -1, 90f },
        { 20, 5f, [-50f], -1, 0f },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void The_counter_shows_an_ad_exactly_when_the_weights_reach_the_level_threshold(int level, float before, float[] weights, int showAt, float after)
    {
        var ads = Loaded();
        AdScene.SetLevel(level);
        // Seeds the counter without showing an ad, as the rows that start at 250 rely on.
        ads.Advert.IsShowInterstitial_2(before);

        for (var i = 0; i < weights.Length; i++)
        {
            ads.Advert.IsShowInterstitial(weights[i]);
            // Once shown, advertType stays 1 for later weights. The showAt >= 0 test is needed
            // because i >= -1 would hold for every weight.
            Assert.Equal(i >= showAt && showAt >= 0, ads.Advert.advertType == 1);
        }

        Assert.Equal(after, ads.Advert.advertVar, 3);
        Assert.Equal(showAt >= 0 ? 1 : 0, ads.Reported("Show_Interstitial"));
        ads.Step(2);
        Assert.Equal(showAt >= 0, ads.HouseAds.IsCardShown);
    }

    [Fact]
    public void The_card_closes_at_once_and_the_game_stands_still_until_then()
    {
        var ads = Loaded();
        AdScene.SetLevel(20);
        ads.Advert.IsShowInterstitial(100f);
        ads.Step(2);
        var card = ads.HouseAds.Card!;
        Assert.Equal(0f, ads.GameTimeScale);
        Assert.True(ads.Audio.IsPaused);
        var gameTime = ads.Scene.Time.Time;

        Assert.True(card.CanClose);
        // Frames keep running for half a second, yet the scaled game time must not move.
        ads.StepSeconds(0.5f);
        Assert.Equal(gameTime, ads.Scene.Time.Time);
        ads.Click(card.CloseButton);
        ads.Step(2);

        Assert.False(ads.HouseAds.IsCardShown);
        Assert.Equal(1f, ads.GameTimeScale);
        Assert.False(ads.Audio.IsPaused);
        Assert.Equal(0, ads.Advert.advertType);
        // One request loaded the card just shown; the second is its replacement, made without the
        // test asking.
        Assert.Equal(2, ads.Sdk.Interstitials);
        Assert.Contains("HandleAdOpened event received", ads.LogLines);
    }

    [Fact]
    public void With_tips_turned_off_no_card_shows_and_no_weight_is_owed_when_they_come_back()
    {
        var ads = Loaded();
        AdScene.SetLevel(20);
        UserData.SetShowTips(false);
        // The two weights of 500 are dropped, not saved: the counter must still be 0 below.
        ads.Advert.IsShowInterstitial(500f);
        ads.Advert.IsShowInterstitial_3(500f);
        ads.Advert.ShowInterstitial();
        ads.Step(2);

        Assert.False(ads.HouseAds.IsCardShown);
        Assert.Equal(0, ads.Reported("Show_Interstitial"));
        Assert.Equal(0f, ads.Advert.advertVar);

        UserData.SetShowTips(true);
        // Exactly the level 20 threshold, so this weight shows an ad without help from any earlier
        // one.
        ads.Advert.IsShowInterstitial(100f);
        Assert.Equal(1, ads.Advert.advertType);
    }

    [Fact]
    public void A_bought_soldier_shows_no_second_ad_during_its_cool_down_but_other_screens_still_do()
    {
        var ads = Loaded();
        AdScene.SetLevel(20);
        ads.Advert.IsShowInterstitial_3(100f);
        // With a fresh ad loaded and no card open, only the cool-down can explain the refusal that
        // follows.
        CloseAndReload(ads);
        Assert.True(ads.Advert.isCoolAD);

        ads.Advert.IsShowInterstitial_3(100f);
        Assert.Equal(0, ads.Advert.advertType);
        Assert.Equal(100f, ads.Advert.advertVar);

        // The refused 100 was kept, so 5 more makes 105 and shows through the path that ignores
        // the cool-down.
        ads.Advert.IsShowInterstitial(5f);
        Assert.Equal(1, ads.Advert.advertType);
        CloseAndReload(ads);

        ads.StepSeconds(StaticData.ADCoolTime_BuySoldier);
        Assert.False(ads.Advert.isCoolAD);
        ads.Advert.IsShowInterstitial_3(200f);
        Assert.Equal(1, ads.Advert.advertType);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_keeps_the_counter_for_the_next_weight()
    {
        var ads = new AdScene(failureRate: 1f);
        // Gives the first request time to fail, so the failure line is in the log.
        ads.StepSeconds(3f);
        AdScene.SetLevel(20);
        // 150 is past the level 20 threshold, so only the missing ad holds the card back, and the
        // whole 150 must remain.
        ads.Advert.IsShowInterstitial(150f);

        Assert.Equal(0, ads.Advert.advertType);
        Assert.Equal(150f, ads.Advert.advertVar);
        Assert.Equal(0, ads.Reported("Show_Interstitial"));
        Assert.Contains(ads.LogLines, l => l.StartsWith("HandleFailedToReceiveAd event received with message: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The interstitial can be null until the manager has requested one, so the wait covers both
    /// creation and loading.
    /// </summary>
    private static AdScene Loaded()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(() => ads.Advert.interstitial?.IsLoaded() == true, 5f));
        return ads;
    }

    private static void CloseAndReload(AdScene ads)
    {
        Assert.True(ads.StepUntil(() => ads.HouseAds.Card?.CanClose == true, 5f));
        ads.Click(ads.HouseAds.Card!.CloseButton);
        // Waits for both the replacement ad and advertType 0, since a new show needs an ad ready
        // and the last one finished.
        Assert.True(ads.StepUntil(() => ads.Advert.interstitial?.IsLoaded() == true && ads.Advert.advertType == 0, 5f));
    }
}
