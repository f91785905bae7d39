/*
 * Checks the add-time panel, UI_AddTime, which sells or gives more seconds of a boost chosen by a
 * type number. Each test builds a ScreensScene, sets up UserData, opens the panel through Open,
 * then clicks or steps the host and compares the panel's texts and bars with UserData and the
 * StaticData settings. The remaining times are held in UserData and not in the panel, so a test
 * can change them behind an open panel and expect the next step to show them. Expected values
 * mostly come from StaticData and UI_Config, so retuning a price or a slice does not break them.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Main;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because UserData and
/// UIManager are static, so two tests running at once would overwrite each other's save and open
/// panels.
/// </summary>
[Collection(GameCollection.Name)]
public class AddTimeTests
{
    [Fact]
    public void The_double_gold_bars_split_the_time_left_at_the_first_stage()
    {
        // With mainScreen false, a test can expect exact boost times after whole seconds of
        // stepping, since no countdown takes anything off them here.
        var s = new ScreensScene(mainScreen: false);
        var panel = Open(s, 2);
        Assert.Equal(0f, panel.m_Time_Slider_0.Value);
        Assert.Equal(0f, panel.m_Time_Slider_1.Value);
        Assert.Equal("0:00", panel.m_CurTime_Text.Value);
        Assert.Equal(UI_Config.GetTxt("txt_add_time_title_2"), panel.m_Title_Text.Value);
        Assert.Equal(UI_Config.GetTxt("txt_add_time_desc_2"), panel.m_Award_Info_Text.Value);
        Assert.Equal("x5", panel.m_Var_Text_0.Value);
        Assert.Equal("x10", panel.m_Var_Text_1.Value);
        Assert.Equal(UI_Config.GetTxt("txt_add_time_double_gold"), panel.m_AddTimeInfo_Text_1.Value);

        // Ten seconds past the first stage fills bar 0 to its maximum and leaves 10 on bar 1,
        // while the text shows the sum of both. The step is needed because the open panel picks up
        // the new time while stepping.
        UserData.SetDoubleGoldTime(StaticData.doubleGoldTime_1 + 10);
        s.Host.Step();

        Assert.Equal(panel.m_Time_Slider_0.MaxValue, panel.m_Time_Slider_0.Value);
        Assert.Equal(StaticData.doubleGoldTime_1, panel.m_Time_Slider_0.MaxValue);
        Assert.Equal(10f, panel.m_Time_Slider_1.Value);
        // The second bar covers only the stretch from the first stage to the cap, so the two
        // maxima add up to doubleGoldMaxTime.
        Assert.Equal(StaticData.doubleGoldMaxTime - StaticData.doubleGoldTime_1, panel.m_Time_Slider_1.MaxValue);
        Assert.Equal(UI_Config.GetCountdownText(StaticData.doubleGoldTime_1 + 10), panel.m_CurTime_Text.Value);
    }

    /// <summary>
    /// The award type is the panel type plus 3 in each row. Type 4 has no row because its tier text
    /// is computed from the upgraded rate and has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 111f, "")]
    [InlineData(1, 4, 222f, "")]
    [InlineData(2, 5, 333f, "x5")]
    [InlineData(3, 6, 444f, "+50%")]
    [InlineData(5, 8, 555f, "x2")]
    public void Each_panel_shows_its_own_boost_s_time_and_price(int type, int awardType, float left, string firstTier)
    {
        var s = new ScreensScene(mainScreen: false);
        // The time is stored before the panel opens, so the first values shown must already be the
        // right ones. Each row uses a different number, so reading another boost's time would
        // fail.
        SetTime(type, left);
        var panel = Open(s, type);

        Assert.Equal(awardType, panel.awardData.type);
        Assert.Equal(UI_Config.GetCountdownText(left), panel.m_CurTime_Text.Value);
        Assert.Equal("20", panel.m_JewelPrice_Text.Value);
        // Types 2 and up have two tiers, each with its own factor text; types 0 and 1 have one bar
        // and no factor.
        Assert.Equal(type >= 2, panel.m_Tier_Obj_1.ActiveSelf);
        if (type >= 2)
        {
            Assert.Equal(firstTier, panel.m_Var_Text_0.Value);
        }
        else
        {
            // The single bar runs over the cap, which its line names.
            Assert.Equal(7200f, panel.m_Time_Slider_0.MaxValue);
            Assert.Equal(left, panel.m_Time_Slider_0.Value);
            Assert.Equal(UI_Config.OnTimeText(7200).Trim(), panel.m_Var_Text_0.Value);
        }
    }

    [Fact]
    public void The_auto_click_tiers_add_their_shots_to_the_upgraded_rate()
    {
        var s = new ScreensScene(mainScreen: false);
        var panel = Open(s, 4);
        // The upgrade value is an interval between shots, so its inverse is shots per second. For
        // example, an interval of 0.5 gives 2, and a tier adding 3 would read "5.00". The
        // invariant culture below keeps the decimal point on every machine.
        var rate = 1f / UI_Config.GetUpgradeVar(StaticData.UT_ClickAutoHz);
        var info = UI_Config.GetTxt("txt_add_time_auto_click_info");
        Assert.Equal(info.Replace("%n", (StaticData.autoClickTimeVar.X + rate).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), panel.m_Var_Text_0.Value);
        Assert.Equal(info.Replace("%n", (StaticData.autoClickTimeVar.Y + rate).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), panel.m_Var_Text_1.Value);
    }

    [Fact]
    public void Jewels_buy_the_slice_and_a_purchase_past_the_cap_stops_at_the_cap()
    {
        var s = new ScreensScene(mainScreen: false);
        // Exactly two purchases' worth, so the balance has to end at zero after the second one.
        UserData.SetJewel(StaticData.doubleHarmJewelPrice * 2);
        var panel = Open(s, 5);

        s.Click(panel.m_JewelAddTime_Btn_Obj);
        s.Host.StepSeconds(1f);
        Assert.Equal(StaticData.doubleHarmAddTime, UserData.GetDoubleHarmTime());
        Assert.Equal((ulong)StaticData.doubleHarmJewelPrice, UserData.GetJewel());
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == "AddTime_" + StaticData.doubleHarmJewelPrice);
        Assert.True(s.IsOpen(UIID.UI_AddTime));
        Assert.Equal(UI_Config.GetCountdownText(StaticData.doubleHarmAddTime), panel.m_CurTime_Text.Value);

        // Starting 100 below the cap makes the next slice overshoot. The time is cut to the cap,
        // yet the full price is still taken.
        UserData.SetDoubleHarmTime(StaticData.doubleHarmMaxTime - 100);
        s.Click(panel.m_JewelAddTime_Btn_Obj);
        s.Host.StepSeconds(1f);
        Assert.Equal(StaticData.doubleHarmMaxTime, UserData.GetDoubleHarmTime());
        Assert.Equal(0UL, UserData.GetJewel());
    }

    [Fact]
    public void Short_jewels_add_nothing_and_show_the_jewel_message()
    {
        var s = new ScreensScene(mainScreen: false);
        // One jewel short is the closest refusal to the limit; time and balance must both stay as
        // they were.
        UserData.SetJewel(StaticData.doubleGoldJewelPrice - 1);
        var panel = Open(s, 2);

        s.Click(panel.m_JewelAddTime_Btn_Obj);
        s.Host.StepSeconds(1f);

        Assert.Equal(0f, UserData.GetDoubleGoldTime());
        Assert.Equal((ulong)StaticData.doubleGoldJewelPrice - 1, UserData.GetJewel());
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_2"), s.PromptText);
    }

    [Fact]
    public void A_watched_ad_on_the_double_crit_panel_adds_its_slice_and_no_ad_adds_nothing()
    {
        var s = new ScreensScene(mainScreen: false);
        // A failure rate of 1 keeps an ad from becoming ready, so the first press on the free
        // button has nothing to play and must add no time.
        var ads = HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 1f });
        var advert = GameAdvert.Create(s.Scene, ads);
        var panel = Open(s, 3);
        s.Click(panel.m_FreeAddTime_Btn_Obj);
        s.Host.StepSeconds(1f);
        Assert.Equal(0f, UserData.GetDoubleCritTime());

        // The settings object is shared with the running ads service, so later loads see the new
        // rate. The wait is long enough for another load attempt after the failed ones.
        ads.Settings.FailureRate = 0f;
        Assert.True(s.Host.StepUntil(advert.IsLookAD, 90f));
        s.Click(panel.m_FreeAddTime_Btn_Obj);
        // The reward name carries the award type, not the panel type: panel 3 gives 3 + 3 = 6.
        Assert.Equal("AddTime_6", advert.awardName);
        // The card is closed only once the reward is earned, and the time is looked for after the
        // close, allowing a few steps for the award to arrive.
        Assert.True(s.Host.StepUntil(() => ads.Card is { IsRewardEarned: true }, 10f));
        s.Click(ads.Card!.CloseButton);
        Assert.True(s.Host.StepUntil(() => UserData.GetDoubleCritTime() > 0f, 2f));

        Assert.Equal(StaticData.doubleCritAddTime, UserData.GetDoubleCritTime());
        Assert.True(s.IsOpen(UIID.UI_AddTime));
    }

    [Fact]
    public void The_return_button_closes_the_panel()
    {
        var s = new ScreensScene(mainScreen: false);
        var panel = Open(s, 1);
        s.Click(panel.m_Return_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_AddTime));
    }

    /// <summary>
    /// Opens the panel for one boost type over the main screen. Init has to come after OpenUI,
    /// since it works on the opened panel, and the step afterwards lets the panel fill its bars and
    /// texts before a test reads them.
    /// </summary>
    private static UI_AddTime Open(ScreensScene s, int type)
    {
        s.OpenMain();
        var panel = UIManager.OpenUI(UIID.UI_AddTime, UIID.UI_None)!.GetComponent<UI_AddTime>()!;
        panel.Init(type);
        s.Host.Step();
        return panel;
    }

    /// <summary>
    /// Writes the time of the boost that a panel type stands for. The default branch takes type 5
    /// and also any unlisted number, so a new boost type needs its own case or it would change the
    /// double-harm time.
    /// </summary>
    private static void SetTime(int type, float time)
    {
        switch (type)
        {
            case 0:
                UserData.SetAutomaticMode(time);
                break;
            case 1:
                UserData.SetSteedUpTime(time);
                break;
            case 2:
                UserData.SetDoubleGoldTime(time);
                break;
            case 3:
                UserData.SetDoubleCritTime(time);
                break;
            case 4:
                UserData.SetAutoClickTime(time);
                break;
            default:
                UserData.SetDoubleHarmTime(time);
                break;
        }
    }
}
