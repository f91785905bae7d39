/*
 * Checks the achievements panel, its rows and the prompt that appears when a stage is reached, by
 * driving a whole ScreensScene. Each test writes progress and drawn marks to UserData, opens the
 * main screen and then the panel, clicks, and steps the host's time to let slides and payouts run.
 * A claim marks the stage as drawn, logs an event and opens UI_Gain, whose confirm button leads to
 * the payout. UserData, UI_Config and the panel instances are static, so the data has to be
 * written before the rows that show it are built.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Achieve;

/// <summary>
/// Tests in one xUnit collection do not run at the same time, which matters because they all write
/// to the same static game state.
/// </summary>
[Collection(GameCollection.Name)]
public class AchieveTests
{
    [Fact]
    public void A_row_shows_its_first_undrawn_stage_with_the_bar_the_award_and_an_enabled_claim()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        // "Conqueror": thresholds 5/10/20/..., awards 10, 20, ... jewels.
        UserData.SetAchiveProgress(1, 12);
        // The arguments are entry 1, stage 0, drawn. Stage 1 with threshold 10 is then the first
        // one left to claim.
        UserData.SetAchiveIsDraw(1, 0, 1);
        s.OpenMain();

        var row = OpenAchievements(s).Single(r => r.itemid == 1);

        Assert.Equal(1, row.targetID);
        Assert.Equal("10 / 10", row.m_Achieve_Progress_Text.Value); // reached: the target, not "12 / 10"
        Assert.Equal(row.m_Achieve_Slider.MaxValue, row.m_Achieve_Slider.Value);
        Assert.Equal(10f, row.m_Achieve_Slider.MaxValue);
        Assert.Equal((1, "20"), (row.awardData.type, row.awardData.num));
        Assert.Equal("x20", row.m_AwardNum_Text.Value);
        Assert.True(row.isDraw);
        Assert.True(row.m_Draw_Btn_Obj.Interactable);
        Assert.True(row.m_PromptDraw_Obj.ActiveSelf);
        Assert.Equal(UI_Config.GetTxt("txt_achieve_level"), row.m_Achieve_Name_Text.Value);
    }

    [Fact]
    public void Claimable_rows_come_first_the_last_claimable_on_top_then_the_rest_in_list_order()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var list = UI_Config.achievesList;
        // A million is meant to pass the first threshold of either entry, which makes the rows at
        // index 1 and 3 claimable.
        UserData.SetAchiveProgress(list[1].id, 1_000_000);
        UserData.SetAchiveProgress(list[3].id, 1_000_000);
        s.OpenMain();

        var rows = OpenAchievements(s);

        // The claimable rows come out in reverse, 3 before 1, and the others follow as 0, 2, 4 and
        // onwards.
        var expected = new List<int> { list[3].id, list[1].id };
        expected.AddRange(list.Where((_, i) => i != 1 && i != 3).Select(a => a.id));
        Assert.Equal(expected, rows.Select(r => r.itemid));
        // The child order alone is not enough: each row must also sit at its index times RowStep,
        // or rows would overlap or leave gaps.
        Assert.Equal(rows.Select((_, i) => i * UI_Achieve.RowStep), rows.Select(r => r.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.AnchoredPosition.Y));
    }

    [Fact]
    public void Claiming_records_the_stage_opens_the_gains_and_slides_the_row_back_in_at_its_next_stage()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        // Progress 7 passes the threshold of 5 but not the next one of 10, so exactly one stage
        // can be claimed.
        UserData.SetAchiveProgress(1, 7);
        UserData.SetJewel(0);
        s.OpenMain();
        var panel = UI_Achieve.instance;
        var row = OpenAchievements(s).Single(r => r.itemid == 1);
        var other = UI_Config.achievesList.First(a => a.id != 1);
        // The other entry gets its progress after the rows were built, so its row does not know
        // yet that it could be claimed.
        UserData.SetAchiveProgress(other.id, 1_000_000);
        var rect = row.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!;
        var y = rect.AnchoredPosition.Y;

        s.Click(row.m_Draw_Btn_Obj);

        Assert.True(UserData.IsDrawAchive(1, 0));
        Assert.Contains(s.Analytics.Events, e => e.Name == "Achieve" && e.Value == "targetID_0");
        Assert.True(s.IsOpen(UIID.UI_Gain));
        var gain = s.Panel<UI_Gain>(UIID.UI_Gain);
        Assert.Equal((1, "10"), (gain.m_AwardData_List[0].type, gain.m_AwardData_List[0].num));
        Assert.Equal(UIID.UI_Achieve, gain.fromuiid);
        panel = UI_Achieve.instance!;
        // This object is active for as long as the row slides and is switched off again at the
        // end.
        Assert.True(panel.m_Panel_Obj.ActiveSelf);

        // While the row slides, nothing else can be claimed from the panel.
        var second = panel.m_Content_Tra.Children.Select(c => c.GameObject.GetComponent<UI_Achieve_Item>()!).First(r => r.itemid == other.id);
        // The row is made claimable by hand and its handler called directly, so neither a disabled
        // button nor a covered one can be what stops the claim.
        second.OnShowIsDraw(1, 1);
        second.OnClick_Draw_Btn();
        Assert.False(UserData.IsDrawAchive(other.id, 0));

        s.Host.StepSeconds(0.4f);
        // After 0.4 seconds the row has nearly left to the right.
        Assert.InRange(rect.AnchoredPosition.X, 700f, UI_Achieve.SlideX);
        s.Host.StepSeconds(0.2f);
        // At 0.6 seconds it is on its way in from the left and already shows stage 1, so its
        // contents changed while it was out of view.
        Assert.InRange(rect.AnchoredPosition.X, -UI_Achieve.SlideX, -100f);
        Assert.Equal(1, row.targetID);
        Assert.Equal("7 / 10", row.m_Achieve_Progress_Text.Value);
        Assert.False(row.m_Draw_Btn_Obj.Interactable);
        s.Host.StepSeconds(0.45f);
        // At 1.05 seconds the slide is over: x is back at 0 and y has not moved.
        Assert.Equal(new System.Numerics.Vector2(0, y), rect.AnchoredPosition);
        Assert.False(panel.m_Panel_Obj.ActiveSelf);

        s.Click(gain.m_Confirm_Btn_Obj);
        s.Host.StepSeconds(2f);
        // The balance started at 0 and is read after the confirm click and two seconds, so 10 is
        // exactly one payout of the first stage.
        Assert.Equal(10UL, UserData.GetJewel());
        Assert.Equal(UIID.UI_Achieve, s.Manager.curUIID);
    }

    [Fact]
    public void An_unreached_row_cannot_be_claimed()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetAchiveProgress(1, 4);
        s.OpenMain();
        var row = OpenAchievements(s).Single(r => r.itemid == 1);

        Assert.False(row.isDraw);
        Assert.False(row.m_Draw_Btn_Obj.Interactable);
        s.Click(row.m_Draw_Btn_Obj);
        // The click can fail just because the button is disabled. The direct call shows that the
        // row refuses on its own as well.
        row.OnDrawAward();

        Assert.False(UserData.IsDrawAchive(1, 0));
        Assert.False(s.IsOpen(UIID.UI_Gain));
    }

    [Fact]
    public void The_tabs_switch_lists_and_the_next_opening_shows_the_tab_used_last()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();

        s.Click(UI_Bottom.instance!.m_Achieve_Btn_Obj);
        var panel = UI_Achieve.instance!;
        Assert.True(s.IsOpen(UIID.UI_Achieve));
        // Tab 0 lists the tasks and tab 1 the achievements.
        Assert.Equal(0, panel.btnType);
        Assert.Equal(UI_Config.taskList.Select(a => a.id), Shown(panel).Select(r => r.itemid));
        Assert.Equal(MergeBrigade.Screens.Kit.Palette.Text, Label(panel.m_Task_Btn_Obj).Color);
        Assert.Equal(panel.m_Btn_Color, Label(panel.m_Achieve_Btn_Obj).Color);

        s.Click(panel.m_Achieve_Btn_Obj);
        Assert.Equal(1, panel.btnType);
        Assert.Equal(UI_Config.achievesList.Select(a => a.id), Shown(panel).Select(r => r.itemid));
        Assert.Equal(panel.m_Btn_Color, Label(panel.m_Task_Btn_Obj).Color);
        // The marker behind the tabs needs time to slide across; its x is then compared with the
        // tab's to within one unit.
        s.Host.StepSeconds(0.6f);
        var tab = panel.m_Achieve_Btn_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.AnchoredPosition;
        Assert.Equal(tab.X, panel.m_ClickBtn_Img_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.AnchoredPosition.X, 1f);

        s.Click(panel.m_Close_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_Achieve));
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
        // No tab is clicked after this opening, so the achievements list can come only from the
        // remembered btnType.
        UIManager.OpenUI(UIID.UI_Achieve, UIID.UI_None);
        Assert.Equal(1, panel.btnType);
        Assert.Equal(UI_Config.achievesList.Count, Shown(panel).Count);
    }

    [Fact]
    public void A_finished_one_time_entry_leaves_the_list_while_a_repeatable_one_stays_and_restarts_at_each_claim()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var once = UI_Config.achievesList.First(a => a.daily != 2);
        var repeat = UI_Config.achievesList.First(a => a.daily == 2);
        // The target text holds one threshold per stage, split by slashes. Marking each stage as
        // drawn is what finishes the entry.
        for (var t = 0; t < once.target.Split('/').Length; t++)
        {
            UserData.SetAchiveIsDraw(once.id, t, 1);
        }

        // Stage 0 of the repeatable entry is marked as drawn too, yet its row must still offer
        // that stage.
        UserData.SetAchiveIsDraw(repeat.id, 0, 1);
        UserData.SetAchiveProgress(repeat.id, int.Parse(repeat.target.Split('/')[0]) + 5);
        s.OpenMain();

        var rows = OpenAchievements(s);
        Assert.DoesNotContain(rows, r => r.itemid == once.id);
        var row = rows.Single(r => r.itemid == repeat.id);
        Assert.Equal(0, row.targetID);
        Assert.True(row.isDraw);

        s.Click(row.m_Draw_Btn_Obj);

        // Claiming sets the progress to 0, so the 5 above the threshold are lost and do not count
        // towards the next round.
        Assert.Equal(0, UserData.GetAchiveProgress(repeat.id));
        Assert.True(s.IsOpen(UIID.UI_Gain));
        s.Host.StepSeconds(1.2f);
        Assert.True(row.GameObject.ActiveSelf);
        Assert.False(row.isDraw);
    }

    [Fact]
    public void A_reached_stage_opens_the_prompt_whose_claim_pays_once_and_closes_it()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetJewel(0);
        s.OpenMain();
        var task = UI_Config.taskList.First(a => a.type == "look");

        UI_Config.SubMit("look", 1);

        Assert.True(s.IsOpen(UIID.UI_AchievePrompt));
        var prompt = s.Panel<UI_AchievePrompt>(UIID.UI_AchievePrompt);
        Assert.True(prompt.isStart);
        // The prompt is open but does not become the current panel; the main screen keeps that
        // place.
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
        // Later checks use the entry the prompt itself holds, since that is the one its button
        // claims.
        var data = prompt.achieveData!;
        Assert.Equal(UI_Config.GetTxt(data.name), prompt.m_Achieve_Info_Text.Value);
        Assert.Equal("1 / 1", prompt.m_AchieveProgress_Text.Value);
        Assert.True(UserData.IsPromptAchive(task.id, 0));

        s.Click(prompt.m_Draw_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_AchievePrompt));
        Assert.True(UserData.IsDrawAchive(data.id, 0));
        Assert.True(s.IsOpen(UIID.UI_Gain));
        Assert.Contains(s.Analytics.Events, e => e.Name == "Achieve" && e.Value == "targetID_0");
        var gain = s.Panel<UI_Gain>(UIID.UI_Gain);
        s.Click(gain.m_Confirm_Btn_Obj);
        s.Host.StepSeconds(2f);
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);

        // The same stage again (claimed meanwhile) pays nothing.
        var gains = gain.openNum;
        UI_AchievePrompt.Open(data, 0, 1, 1);
        prompt.OnClick_Draw_Btn();
        Assert.Equal(gains, gain.openNum);
        Assert.False(s.IsOpen(UIID.UI_Gain));
    }

    [Fact]
    public void Tapping_the_prompt_opens_the_achievements_panel()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UI_AchievePrompt.Open(UI_Config.achievesList[0], 0, 5, 5);
        var prompt = s.Panel<UI_AchievePrompt>(UIID.UI_AchievePrompt);
        s.Host.StepSeconds(0.5f);

        // This taps a point on the screen and not a button, so the touch has to find its own way
        // to the prompt. The half second before it lets the prompt move first.
        s.Host.Click(ScreensScene.CenterOf(prompt.m_Achieve_Info_Text.GameObject));

        Assert.False(s.IsOpen(UIID.UI_AchievePrompt));
        Assert.True(s.IsOpen(UIID.UI_Achieve));
        Assert.Equal(UIID.UI_Achieve, s.Manager.curUIID);
        Assert.False(UserData.IsDrawAchive(UI_Config.achievesList[0].id, 0));
    }

    /// <summary>
    /// Opens the panel and picks the achievements tab, as a fresh panel starts on the tasks. The
    /// single step gives the rows a frame to settle. Callers open the main screen first, with its
    /// isStart already off.
    /// </summary>
    private static List<UI_Achieve_Item> OpenAchievements(ScreensScene s)
    {
        var panel = UIManager.OpenUI(UIID.UI_Achieve, UIID.UI_None)!.GetComponent<UI_Achieve>()!;
        panel.OnClick_Achieve_Btn();
        s.Host.Step();
        return Shown(panel);
    }

    /// <summary>
    /// Inactive children are left out, and the rest keep their child order, which the tests compare
    /// with the config lists.
    /// </summary>
    private static List<UI_Achieve_Item> Shown(UI_Achieve panel) =>
        [.. panel.m_Content_Tra.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<UI_Achieve_Item>()!)];

    /// <summary>
    /// The label must be the tab's first child; with another child in front the lookup would find
    /// no Text.
    /// </summary>
    private static MergeBrigade.Platform.Ui.Text Label(MergeBrigade.Platform.Ui.Button tab) =>
        tab.Transform.Children[0].GameObject.GetComponent<MergeBrigade.Platform.Ui.Text>()!;
}
