/*
 * Checks the panel that pays gold for the time the player was away. The absence is the difference
 * between the stamp stored under UI_Config.OffLineStamp and the scene's clock, so tests write the
 * stamp, move the clock and then call Init. The pay per second comes from the recent level and its
 * offlineVar, which means SetRecentLevel has to come first as well. Collecting, singly or doubled
 * by an ad, renews the stamp and passes the gold to UI_Gain, which credits it on confirm. The
 * shared hook OnEveryDayFirstGame carries the start-up chain on.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Screens.Main;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Loading;

[Collection(GameCollection.Name)]
public class OfflineTests
{
    [Fact]
    public void Over_the_unlock_presentation_the_panel_darkens_the_screen_so_its_title_does_not_read_through()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var offline = s.Panel<UI_Offline>(UIID.UI_OffLine);
        var dim = offline.FindObj("Dim")!.GetComponent<Image>()!;

        UIManager.OpenUI(UIID.UI_OffLine, UIID.UI_None);
        s.Host.Step();
        Assert.Equal(Palette.Dim.A, dim.Color.A, 0.01f);
        // The panel is closed first, so that its second opening happens with the unlock
        // presentation already beneath it and the dim is chosen afresh.
        UIManager.CloseUI(offline.GameObject);

        UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None);
        UIManager.OpenUI(UIID.UI_OffLine, UIID.UI_None);
        s.Host.Step();
        Assert.True(dim.Color.A >= PanelDim.StackedAlpha, $"the dim over the presentation is only {dim.Color.A}");
    }

    /// <summary>
    /// The cap is a week, 7 x 24 x 3600 = 604800 seconds. 425 seconds pay in full, a week and an
    /// hour pays one week, and three weeks with factor 2 pay two weeks. A stamp one hour in the
    /// future pays the whole cap.
    /// </summary>
    [Theory]
    [InlineData(425, 1, 425UL)]
    [InlineData(StaticData.compoundMaxOffLine, 1, 604800UL)]
    [InlineData(StaticData.compoundMaxOffLine + 3600, 1, 604800UL)]
    [InlineData(3 * StaticData.compoundMaxOffLine, 2, 2 * 604800UL)]
    [InlineData(-3600, 1, 604800UL)]
    public void The_absence_since_the_stamp_is_paid_up_to_a_week_times_the_panel_factor_and_a_future_stamp_pays_the_cap(int secondsAway, int factor, ulong paid)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        s.Host.Clock.Now += TimeSpan.FromSeconds(secondsAway);
        var panel = UIManager.OpenUI(UIID.UI_OffLine, UIID.UI_None)!.GetComponent<UI_Offline>()!;
        // Init computes the pay, so the factor has to be set before it runs.
        panel.offline_VIP_Var = factor;
        panel.Init(0);
        s.Host.Step();

        // Level 12's offline rate is 720 a second, times its row's factor.
        var levelFactor = LevelRows.Of(12)!.offlineVar;
        // A factor strictly between 0 and 1 keeps the test meaningful, because at 1 a panel that
        // ignored it would still pass.
        Assert.InRange(levelFactor, 0.001, 0.99);
        // The gold is cut to a whole number once, after the full product, while createGold is cut
        // per second. With a factor of 0.3333 and 425 seconds, for example, the award is 101989,
        // whereas createGold alone gives 239 x 425 = 101575.
        var gold = (ulong)(720 * levelFactor * paid);
        Assert.Equal(paid, panel.offLineTime);
        Assert.Equal((ulong)(720 * levelFactor), panel.createGold);
        Assert.Equal((0, 2, gold.ToString(System.Globalization.CultureInfo.InvariantCulture)), (panel.awardData.type, panel.awardData.id, panel.awardData.num));
        Assert.Equal("+" + UI_Config.OnNumConversions(gold, 2), panel.m_AwardNum_Text.Value);
        Assert.Equal("+" + UI_Config.OnNumConversions(2 * gold, 2), panel.m_DoubleNum_Text.Value);
        Assert.True(panel.m_DoubleDraw_Btn_Obj.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 720UL)]
    [InlineData("2.5", 1800UL)]
    public void A_level_pays_the_offline_rate_times_its_own_factor_and_a_table_without_one_pays_the_plain_rate(string? factor, ulong perSecond)
    {
        // The levels count from 0 in the file, so index 11 is level 12. A factor of 2.5 gives 720
        // x 2.5 = 1800 a second, and the null case must fall back to the plain 720.
        var files = ShippedContent.Instance.With("Config/LevelConfig.json", text =>
            ShippedContent.SetMember(text, "levels[11].offlineVar", factor == null ? null : System.Text.Json.Nodes.JsonNode.Parse(factor)));
        var s = new ScreensScene(files);
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        s.Host.Clock.Now += TimeSpan.FromSeconds(1000);

        var panel = Open(s);
        Assert.Equal(perSecond, panel.createGold);
        Assert.Equal((perSecond * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.awardData.num);
    }

    /// <summary>
    /// The limit itself does not count: exactly 600 seconds open nothing, 601 do.
    /// </summary>
    [Theory]
    [InlineData(599, false)]
    [InlineData(600, false)]
    [InlineData(601, true)]
    public void Coming_back_shows_the_earnings_only_after_more_than_ten_minutes_away(int secondsAway, bool opens)
    {
        var s = MainScreenTests.PlayingScene();
        UserData.SetRecentLevel(30);
        var now = s.Host.Clock.Now;
        // The clock is cut to whole seconds, so that a fraction cannot shift the measured absence
        // across the limit of 600.
        s.Host.Clock.Now = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, now.Kind);

        // Pausing writes the stamp and resuming measures against it, so the clock has to move
        // between the two calls.
        s.Hub.OnApplicationPause(true);
        s.Host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        s.Hub.OnApplicationPause(false);

        Assert.Equal(opens, s.IsOpen(UIID.UI_OffLine));
        if (opens)
        {
            var panel = s.Panel<UI_Offline>(UIID.UI_OffLine);
            Assert.Equal((ulong)secondsAway, panel.offLineTime);
            Assert.Equal((UI_Offline.PayFor((ulong)secondsAway)).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.awardData.num);
        }
        else
        {
            // Too short to settle: the absence is simply over.
            Assert.Equal(0, UI_Config.GetTimeDifference(UserData.GetTodayTime(UI_Config.OffLineStamp)));
        }
    }

    [Fact]
    public void An_absence_over_midnight_counts_by_the_clock_not_the_date()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        s.Host.Clock.Now = s.Host.Clock.Now.Date.AddHours(23).AddMinutes(57);
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        // Five minutes from 23:57 lead to 00:02 of the next day. The date changes, but the absence
        // is still 300 seconds.
        s.Host.Clock.Now = s.Host.Clock.Now.AddMinutes(5);
        UI_Config.FreshData();

        Assert.Equal(300UL, Open(s).offLineTime);
        Assert.False(UserData.IsSign());
    }

    [Fact]
    public void Collecting_renews_the_stamp_hands_the_chain_on_and_credits_only_on_confirm()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        UserData.SetGold(0);
        s.OpenMain();
        var chain = 0;
        // The hook is static and outlives the scene, so the finally block clears it; otherwise
        // later tests would still call this counter.
        UI_Offline.OnEveryDayFirstGame = () => chain++;
        try
        {
            UserData.SetTodayTime(UI_Config.OffLineStamp);
            s.Host.Clock.Now += TimeSpan.FromSeconds(600);
            var panel = Open(s);

            s.Click(panel.m_Draw_Btn_Obj);
            Assert.False(s.IsOpen(UIID.UI_OffLine));
            Assert.Equal(1, chain);
            Assert.Equal(600UL, UserData.GetStatOfflineSeconds());
            // The stamp is renewed by the click itself, so the same absence cannot be collected
            // twice; one second of difference is tolerated.
            Assert.InRange(UI_Config.GetTimeDifference(UserData.GetTodayTime(UI_Config.OffLineStamp)), 0, 1);
            Assert.True(s.IsOpen(UIID.UI_Gain));
            // The gold has left the offline panel but waits in the gains list, and two seconds
            // without a confirm must not credit it.
            s.Host.StepSeconds(2f);
            Assert.Equal(0UL, UserData.GetGold());

            s.Click(s.Panel<UI_Gain>(UIID.UI_Gain).m_Confirm_Btn_Obj);
            s.Host.StepSeconds(2f);
            Assert.Equal(UI_Offline.PayFor(600), UserData.GetGold());
        }
        finally
        {
            UI_Offline.OnEveryDayFirstGame = null;
        }
    }

    [Fact]
    public void Doubling_pays_twice_after_the_ad_and_without_the_reward_the_panel_stays()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        UserData.SetGold(0);
        s.OpenMain();
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        s.Host.Clock.Now += TimeSpan.FromSeconds(600);
        var panel = Open(s);

        // No ad ready: nothing happens.
        s.Click(panel.m_DoubleDraw_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_OffLine));
        Assert.False(s.IsOpen(UIID.UI_Gain));

        // A failure rate of 0 makes the house ads load dependably, so the wait for a ready ad
        // below can succeed.
        var houseAds = HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f });
        GameAdvert.Create(s.Scene, houseAds);
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));

        // Closed early: still open, still single.
        s.Click(panel.m_DoubleDraw_Btn_Obj);
        // 1.5 seconds are too short to earn the reward, so closing the card here must leave the
        // single offer open.
        s.Host.StepSeconds(1.5f);
        s.Click(houseAds.Card!.CloseButton);
        s.Host.StepSeconds(1f);
        Assert.True(s.IsOpen(UIID.UI_OffLine));
        Assert.False(s.IsOpen(UIID.UI_Gain));

        // The first ad has been used up, so another must be ready before the button can work
        // again.
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        s.Click(panel.m_DoubleDraw_Btn_Obj);
        // 5.2 seconds are long enough for the reward, and the close button then ends the ad as
        // watched.
        s.Host.StepSeconds(5.2f);
        s.Click(houseAds.Card!.CloseButton);
        Assert.True(s.Host.StepUntil(() => s.IsOpen(UIID.UI_Gain), 1f));
        Assert.False(s.IsOpen(UIID.UI_OffLine));
        var award = Assert.Single(s.Panel<UI_Gain>(UIID.UI_Gain).m_AwardData_List);
        Assert.Equal((UI_Offline.PayFor(600) * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), award.num);
        // Doubling affects the gold alone: the statistic still grows by the 600 seconds of real
        // absence.
        Assert.Equal(600UL, UserData.GetStatOfflineSeconds());

        s.Click(s.Panel<UI_Gain>(UIID.UI_Gain).m_Confirm_Btn_Obj);
        s.Host.StepSeconds(2f);
        Assert.Equal(UI_Offline.PayFor(600) * 2, UserData.GetGold());
    }

    [Fact]
    public void A_given_absence_can_be_offered_without_the_double()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        var panel = UIManager.OpenUI(UIID.UI_OffLine, UIID.UI_None)!.GetComponent<UI_Offline>()!;
        // Here the absence is handed in directly, 90 seconds without the double button and of type
        // 3, so neither stamp nor clock is involved.
        panel.AddOffLineInit(90, false, 3);

        Assert.Equal(UI_Offline.PayFor(90).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.awardData.num);
        // 720 a second for 90 seconds make 64800, which is multiplied by the level's factor before
        // the fraction is cut off.
        Assert.Equal((ulong)(64800 * LevelRows.Of(12)!.offlineVar), UI_Offline.PayFor(90));
        Assert.Equal(3, panel.offlineType);
        Assert.False(panel.m_DoubleDraw_Btn_Obj.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Init works out the pay from the stamp and the clock, so a caller must have set both, and the
    /// recent level, before calling this.
    /// </summary>
    private static UI_Offline Open(ScreensScene s)
    {
        var panel = UIManager.OpenUI(UIID.UI_OffLine, UIID.UI_None)!.GetComponent<UI_Offline>()!;
        panel.Init(0);
        s.Host.Step();
        return panel;
    }
}
