/*
 * Drives the prize wheel panel inside a ScreensScene: the weighted draw, the spin and its payout,
 * and the three ways to take a turn (free, jewels, ad). The usual path is to keep the main panel
 * from starting by itself, open the main screen, write the player's record through UserData, and
 * call Open, after which buttons are clicked and frames are stepped. Order matters, because the
 * panel's buttons and texts are checked against the record as it stood on opening. Time moves with
 * the host's steps or by setting its clock. The sector weights and the jewel price live in the
 * static UI_Config, which the tests change in place.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Wheel;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the static UserData, UI_Config and
/// UIManager state needs.
/// </summary>
[Collection(GameCollection.Name)]
public class WheelTests
{
    [Fact]
    public void The_draw_follows_the_weights_and_a_weightless_sector_never_wins()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var wheel = s.Panel<UI_Tunetable>(UIID.UI_Tunetable);
        // Sectors 0 and 2 share a total weight of 4, so 4000 draws should give about 1000 and 3000
        // wins.
        Weights(1, 0, 3, 0, 0, 0, 0, 0);
        var wins = new int[8];
        for (var k = 0; k < 4000; k++)
        {
            wins[wheel.DrawSector()]++;
        }

        Assert.Equal(0, wins[1]);
        Assert.Equal(4000, wins[0] + wins[2]);
        // The expected ratio is 3. The bounds leave room for chance: 2.5 would already mean about
        // 1143 wins against 2857, far from the expected split.
        Assert.InRange(wins[2] / (double)wins[0], 2.5, 3.6);
    }

    /// <summary>
    /// The expected times fit one rule: 0.22 s while i &lt;= n, then 0.22 - 0.02 * i, never below
    /// 0.02 s. Step 4 with winner 3 gives 0.22 - 0.08 = 0.14, and step 60 rests on the floor. The
    /// speed-up counts from step 0 and not from the winner's step, so the time drops at once from
    /// 0.22 to 0.14 between steps 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.22f)]
    [InlineData(1, 0, 0.20f)]
    [InlineData(3, 3, 0.22f)]
    [InlineData(4, 3, 0.14f)]
    [InlineData(9, 2, 0.04f)]
    [InlineData(10, 2, 0.02f)]
    [InlineData(60, 7, 0.02f)]
    public void A_fast_step_keeps_its_slow_start_up_to_the_winners_step_then_speeds_up(int i, int n, float seconds)
    {
        Assert.Equal(seconds, UI_Tunetable.FastStepTime(i, n), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_spin_stops_with_the_drawn_sector_under_the_pointer_and_then_hands_it_to_the_gains(int n)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        var wheel = Open(s);
        // With all the weight on sector n the random draw has one possible result. The weights
        // change after the panel is open, so the draw has to read them at click time.
        Only(n);

        s.Click(wheel.m_FreeLotto_Btn_Obj);
        Assert.True(wheel.IsSpinning);
        Assert.True(wheel.m_TunetablePanel_Obj.ActiveSelf);
        // A click on the return button during the spin must leave the panel open, or the drawn
        // prize would have no panel to finish on.
        s.Click(wheel.m_Retrun_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_Tunetable));

        // Once the wheel has stopped, the prize waits a second before the gains open.
        var angle = float.NaN;
        Assert.True(s.Host.StepUntil(() =>
        {
            if (!s.IsOpen(UIID.UI_Gain))
            {
                // Overwritten on each check until the gains open, so it ends as the last angle
                // seen before that. If it were never set, NaN would fail the range check below.
                angle = wheel.DiscAngle();
            }

            return s.IsOpen(UIID.UI_Gain);
        }, 15f));
        // Eight sectors share 360 degrees, 45 each, so sector 3 must stop between 134.5 and 135.5.
        Assert.InRange(angle, (45f * n) - 0.5f, (45f * n) + 0.5f);

        Assert.Equal(n, wheel.lastDrawn);
        // Reading the angle again shows that opening the gains does not turn the disc.
        Assert.InRange(wheel.DiscAngle(), (45f * n) - 0.5f, (45f * n) + 0.5f);
        Assert.False(wheel.m_TunetablePanel_Obj.ActiveSelf);
        Assert.False(wheel.IsSpinning);

        // The drawn sector is the one standing highest, right under the pointer.
        var items = wheel.m_Award_List_Obj.Transform.Children;
        var top = 0;
        for (var k = 1; k < items.Count; k++)
        {
            // Canvas Y grows downwards, so the smallest centre Y belongs to the highest sector.
            if (Center(items[k]).Y < Center(items[top]).Y)
            {
                top = k;
            }
        }

        Assert.Equal(n, top);
        // The expected prize comes from row n of the table through the same PayoutOf conversion,
        // so this checks that the row handed to the gains is the drawn one.
        var expected = UI_Tunetable.PayoutOf(UI_Config.GetTunetableData(n)!);
        var paid = Assert.Single(s.Panel<UI_Gain>(UIID.UI_Gain).m_AwardData_List);
        Assert.Equal((expected.type, expected.id, expected.num), (paid.type, paid.id, paid.num));
    }

    [Fact]
    public void Gold_sectors_show_and_pay_their_seconds_of_offline_earnings_as_a_gain()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(12);
        s.OpenMain();
        var wheel = Open(s);
        var gold = Sector(wheel, 7);
        var multiple = Sector(wheel, 0);
        // Pins the two table rows the amounts below depend on, so a changed table fails here first
        // and not in the arithmetic.
        Assert.Equal((2, "7200"), (UI_Config.GetTunetableData(7)!.awardType, UI_Config.GetTunetableData(7)!.awardNum));
        Assert.Equal((2, "3600"), (UI_Config.GetTunetableData(0)!.awardType, UI_Config.GetTunetableData(0)!.awardNum));

        var worth = GoldOffers.OfSeconds(7200);
        Assert.Equal("+" + UI_Config.OnNumConversions(worth, 2), gold.m_Text_Obj.Value);
        Assert.Equal("+" + UI_Config.OnNumConversions(GoldOffers.OfSeconds(3600), 2), multiple.m_Text_Obj.Value);
        var paid = UI_Tunetable.PayoutOf(multiple.data!);
        // A row of awardType 2 holds seconds, not gold. PayoutOf turns it into type 0, id 2, with
        // the gold amount as culture-independent text.
        Assert.Equal((0, 2, GoldOffers.OfSeconds(3600).ToString(System.Globalization.CultureInfo.InvariantCulture)), (paid.type, paid.id, paid.num));

        // A table's plain gold sector still grows with the level, and reads as a gain too.
        var plain = new TunetableData { awardType = 0, awardNum = "2000" };
        // At recent level 12, set above, the row's 2000 is doubled.
        Assert.Equal("4000", UI_Tunetable.PayoutOf(plain).num);
        Assert.StartsWith("+", AwardLook.Amount(UI_Tunetable.PayoutOf(plain)), StringComparison.Ordinal);

        Only(7);
        UserData.SetGold(100);
        s.Click(wheel.m_FreeLotto_Btn_Obj);
        Assert.True(s.Host.StepUntil(() => s.IsOpen(UIID.UI_Gain), 10f));
        // Opening the gains credits nothing yet. The balance stays at 100 until the player
        // confirms.
        Assert.Equal(100UL, UserData.GetGold());
        s.Click(s.Panel<UI_Gain>(UIID.UI_Gain).m_Confirm_Btn_Obj);
        // The balance is read two seconds after the confirm click, which gives the gains time to
        // finish.
        s.Host.StepSeconds(2f);
        Assert.Equal(100UL + worth, UserData.GetGold());
        Assert.True(s.IsOpen(UIID.UI_Tunetable));
    }

    [Fact]
    public void The_free_turn_is_one_a_day_and_comes_back_with_the_new_day_while_the_stock_stays()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        // One turn is below the full stock of 3, so the last check can tell an untouched stock
        // from a reset one.
        UserData.Store.SetInt("tunetable_num", 1);
        UserData.SetTodayTime(UI_Tunetable.PeriodStamp);
        var wheel = Open(s);
        Assert.True(wheel.m_FreeLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(wheel.m_JewelLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(wheel.m_ADsLotto_Btn_Obj.GameObject.ActiveSelf);

        s.Click(wheel.m_FreeLotto_Btn_Obj);
        // The free turn is marked as used at the click, before the wheel stops, and the two paid
        // buttons take the place of the free one.
        Assert.Equal(1, UserData.GetIsLotto());
        Assert.False(wheel.m_FreeLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(wheel.m_JewelLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(wheel.m_ADsLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.Contains(s.Analytics.Events, e => e.Name == "TunetableLotto" && e.Parameter == "jewelLotto");
        Assert.True(s.Host.StepUntil(() => !wheel.IsSpinning, 10f));
        UIManager.CloseUIByID(UIID.UI_Gain);

        // The same day: still used.
        wheel.OnClick_FreeLotto_Btn();
        // The handler was called directly because its button is hidden now, so it has to check the
        // used turn itself.
        Assert.False(wheel.IsSpinning);
        // Moves to 08:00 on the next date. FreshData then does the daily reset that gives the free
        // turn back, and opening the panel again shows it.
        s.Host.Clock.Now = s.Host.Clock.Now.Date.AddDays(1).AddHours(8);
        UI_Config.FreshData();
        Open(s);

        Assert.True(wheel.m_FreeLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(wheel.m_ADsLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.Equal(1, UserData.GetTunetableNum());
    }

    [Fact]
    public void A_jewel_spin_takes_the_price_or_refuses_with_the_jewel_message()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UserData.SetIsLotto(1);
        // One jewel short of the price of 30.
        UserData.SetJewel(29);
        var wheel = Open(s);
        Assert.Equal("30", wheel.m_JewelPrice_Text.Value);

        s.Click(wheel.m_JewelLotto_Btn_Obj);
        Assert.False(wheel.IsSpinning);
        // A refused spin must not take a part of the price.
        Assert.Equal(29UL, UserData.GetJewel());
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_2"), s.PromptText);

        UserData.SetJewel(45);
        UIManager.CloseUIByID(UIID.UI_Prompt);
        s.Click(wheel.m_JewelLotto_Btn_Obj);
        Assert.True(wheel.IsSpinning);
        // 45 - 30 = 15, taken at the click.
        Assert.Equal(15UL, UserData.GetJewel());
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == "lotto_30");
        // Paying with jewels leaves the stock of ad turns full.
        Assert.Equal(3, UserData.GetTunetableNum());
    }

    [Fact]
    public void Without_a_jewel_price_the_jewel_button_never_shows()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UserData.SetIsLotto(1);
        // Set before Open, since the panel picks its visible buttons when it opens.
        UI_Config.tunetableConfig.jewelLottoPrice = 0;
        var wheel = Open(s);

        Assert.False(wheel.m_JewelLotto_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(wheel.m_ADsLotto_Btn_Obj.GameObject.ActiveSelf);
        // Hiding the button is not enough: at price 0 the handler must refuse too, or the spin
        // would cost nothing.
        wheel.OnClick_JewelLotto_Btn();
        Assert.False(wheel.IsSpinning);
    }

    [Fact]
    public void An_ad_spin_uses_a_turn_only_when_the_ad_was_watched_and_the_first_one_starts_the_refill_period()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UserData.SetIsLotto(1);
        var wheel = Open(s);

        // No ad ready: the event is reported, nothing else happens.
        s.Click(wheel.m_ADsLotto_Btn_Obj);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(3, UserData.GetTunetableNum());
        Assert.Contains(s.Analytics.Events, e => e.Name == "TunetableLotto" && e.Parameter == "freeLotto");

        // The advert service is created only now, so the click above met no ad at all. A failure
        // rate of 0 keeps chance out of the loading, and the wait covers the time an ad needs to
        // become ready.
        var houseAds = HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f });
        GameAdvert.Create(s.Scene, houseAds);
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));

        // Closed before the reward: no turn used, no spin.
        s.Click(wheel.m_ADsLotto_Btn_Obj);
        s.Host.StepSeconds(1.5f);
        // Closing the card after 1.5 s comes too early for the reward, while 5.2 s in the second
        // round is enough.
        s.Click(houseAds.Card!.CloseButton);
        s.Host.StepSeconds(1f);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(3, UserData.GetTunetableNum());

        // The shown ad is used up, so another one has to be ready before the next click.
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        s.Click(wheel.m_ADsLotto_Btn_Obj);
        s.Host.StepSeconds(5.2f);
        s.Click(houseAds.Card!.CloseButton);
        // The spin may begin a little after the card closes, so it gets up to a second.
        Assert.True(s.Host.StepUntil(() => wheel.IsSpinning, 1f));
        Assert.Equal(2, UserData.GetTunetableNum());
        Assert.Equal("2/3", wheel.m_AwardNum_Text_Obj.Value);
        // The first turn taken from a full stock stamps the start of the refill period.
        Assert.Equal(UserData.Now, UserData.GetTodayTime(UI_Tunetable.PeriodStamp));
        Assert.True(wheel.isTime);
        s.Host.StepSeconds(1.5f);
        // The period is 7200 s. After 1.5 s, 7198.5 s remain, shown rounded down as 1:59:58.
        Assert.StartsWith("1:59:58  ", wheel.m_AwardInfo_Text_Obj.Value);
    }

    [Fact]
    public void The_stock_refills_when_the_period_has_passed_whether_the_wheel_was_open_or_not()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UserData.SetIsLotto(1);
        UserData.Store.SetInt("tunetable_num", 0);
        UserData.SetTodayTime(UI_Tunetable.PeriodStamp);
        // Leaves three seconds of the period. Open steps one frame, so slightly less than 3 s
        // remain and the text reads 0:02.
        s.Host.Clock.Now += TimeSpan.FromSeconds(7200 - 3);

        var wheel = Open(s);
        Assert.Equal("0/3", wheel.m_AwardNum_Text_Obj.Value);
        Assert.Equal("0:02  " + UI_Config.GetTxt("txt_tunetable_info_1"), wheel.m_AwardInfo_Text_Obj.Value);
        wheel.OnClick_ADsLotto_Btn();
        Assert.False(wheel.IsSpinning);

        // 3.5 s carries the open panel past the end of the period, where it refills the stock
        // itself, stops its countdown and goes back to the plain info text.
        s.Host.StepSeconds(3.5f);
        Assert.Equal(3, UserData.GetTunetableNum());
        Assert.Equal("3/3", wheel.m_AwardNum_Text_Obj.Value);
        Assert.False(wheel.isTime);
        Assert.Equal("3 ad spins, refilled 2 h after the first", wheel.m_AwardInfo_Text_Obj.Value);

        // Closed over the period: full at once on opening.
        UIManager.CloseUI(wheel.GameObject);
        UserData.Store.SetInt("tunetable_num", 1);
        UserData.SetTodayTime(UI_Tunetable.PeriodStamp);
        // One second past the period, with the panel closed the whole time.
        s.Host.Clock.Now += TimeSpan.FromSeconds(7201);
        Open(s);
        // The reference from the first opening is still valid, because the panel object is used
        // again when it reopens.
        Assert.Equal("3/3", wheel.m_AwardNum_Text_Obj.Value);
    }

    [Fact]
    public void Opening_and_closing_feed_the_interstitial_counter()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        GameAdvert.Create(s.Scene, HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f }));
        UserData.SetRecentLevel(30);
        s.OpenMain();
        // Read after the main screen is open, so the difference holds just the wheel's opening and
        // closing amounts.
        var before = GameAdvert.instance!.advertVar;
        var wheel = Open(s);
        s.Click(wheel.m_Retrun_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_Tunetable));
        Assert.Equal(before + StaticData.AD_OpenTurntableVar + StaticData.AD_CloseTurntableVar, GameAdvert.instance.advertVar, 3);
    }

    /// <summary>
    /// Opens the panel and steps one frame, so that its first update has run before a test reads
    /// it.
    /// </summary>
    private static UI_Tunetable Open(ScreensScene s)
    {
        var wheel = UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None)!.GetComponent<UI_Tunetable>()!;
        s.Host.Step();
        return wheel;
    }

    /// <summary>
    /// Relies on the children of the award list standing in sector order.
    /// </summary>
    private static UI_Tunetable_Item Sector(UI_Tunetable wheel, int n) =>
        wheel.m_Award_List_Obj.Transform.Children[n].GameObject.GetComponent<UI_Tunetable_Item>()!;

    /// <summary>
    /// Uses the rectangle in canvas space, where the turn of the disc counts. A local position
    /// would stay the same at any angle.
    /// </summary>
    private static System.Numerics.Vector2 Center(MergeBrigade.Platform.SceneGraph.Transform t) => t.GameObject.GetComponent<RectTransform>()!.CanvasRect.Center;

    /// <summary>
    /// Gives sector n the only weight. n must lie in 0 to 7.
    /// </summary>
    private static void Only(int n)
    {
        var weights = new int[8];
        weights[n] = 1;
        Weights(weights);
    }

    /// <summary>
    /// Looks weights up by row id, not by position in the pool, so odds needs an entry for each id.
    /// The rows are changed in place in the static configuration.
    /// </summary>
    private static void Weights(params int[] odds)
    {
        foreach (var row in UI_Config.tunetableConfig.awardPool)
        {
            row.odds = odds[row.id];
        }
    }
}
