/*
 * Runs the whole game through PlayingGame and checks sibling order, curUIID and open state while
 * panels are opened, closed and collected in awkward orders. A larger SiblingIndex stands for
 * being drawn in front, so layer checks compare two indices read from UIManager. Open brings a
 * panel up with the setup its kind needs, and Index and Panel then read the object behind an id.
 * Progress, levels and marks are static state in UserData and UI_Config, written directly by the
 * tests, so the host is stepped before texts or panels are expected to have followed.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>What is drawn over what, and who has the back key, as panels and messages come and go in the whole game.</summary>
[Collection(GameCollection.Name)]
public sealed class PanelLayerTests
{
    /// <summary>
    /// The third id must be one of the first two, because the test takes the other one as the panel
    /// behind. The front panel is opened first in four rows and second in three, so neither opening
    /// order alone can satisfy the table.
    /// </summary>
    public static TheoryData<UIID, UIID, UIID> Openings => new()
    {
        // first opened, then opened, the one that must be drawn in front
        { UIID.UI_Upgrade, UIID.UI_AchievePrompt, UIID.UI_Upgrade },
        { UIID.UI_UnLockAward, UIID.UI_Result, UIID.UI_UnLockAward },
        { UIID.UI_Result, UIID.UI_AchievePrompt, UIID.UI_Result },
        { UIID.UI_UnLockAward, UIID.UI_Main, UIID.UI_UnLockAward },
        { UIID.UI_Main, UIID.UI_AchievePrompt, UIID.UI_AchievePrompt },
        { UIID.UI_Shop, UIID.UI_Prompt, UIID.UI_Prompt },
        { UIID.UI_Prompt, UIID.UI_UnLockAward, UIID.UI_UnLockAward },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_panel_opened_later_never_covers_a_higher_layer_and_the_bars_stay_under_every_card(UIID first, UIID then, UIID front)
    {
        var game = PlayingGame.Start();
        Open(first);
        game.Host.Step(2);
        Open(then);
        game.Host.Step(2);

        // For the row Upgrade, AchievePrompt, Upgrade the front equals the first, so behind
        // becomes AchievePrompt although it was opened last.
        var behind = front == first ? then : first;
        Assert.True(Index(front) > Index(behind), $"{front} must be drawn over {behind}");
        // The bars are compared only for a front panel on the Panel layer, and the prompt and the
        // shop are exempt even there. The Shop and Prompt row therefore ends with the index check
        // above and the attention check below.
        if (PanelLayers.Of(front) == PanelLayers.Panel && !front.Equals(UIID.UI_Prompt) && !front.Equals(UIID.UI_Shop))
        {
            // Cards the player must answer stand over the bars; the bars never sit on their buttons.
            Assert.True(Index(front) > Index(UIID.UI_Bottom));
            Assert.True(Index(front) > Index(UIID.UI_Top));
        }

        // A front panel that does not take attention may leave curUIID on another panel, so
        // nothing is asked of it here.
        if (UIManager.TakesAttention(front))
        {
            Assert.Equal(front, game.Manager.curUIID);
        }
    }

    [Fact]
    public void The_back_key_closes_an_unlock_card_even_after_the_main_screen_opened_again_and_never_asks_to_quit()
    {
        var game = PlayingGame.Start();
        Open(UIID.UI_UnLockAward);
        game.Host.StepSeconds(1.2f);
        // Opening the main screen again must leave curUIID on the card. That is checked before the
        // key press, so a failure tells a lost focus apart from a key that went wrong.
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        game.Host.Step(2);
        Assert.Equal(UIID.UI_UnLockAward, game.Manager.curUIID);

        Tap(game.Host, Key.Escape);

        // One press may have one effect: the card goes, no quit question appears in its place, and
        // curUIID falls back to the main screen.
        Assert.False(game.IsOpen(UIID.UI_UnLockAward));
        Assert.False(game.IsOpen(UIID.UI_Quit));
        Assert.Equal(UIID.UI_Main, game.Manager.curUIID);
    }

    [Fact]
    public void An_unlock_card_keeps_its_title_and_its_button_clear_of_the_save_note_strip_and_the_bottom_bar()
    {
        var game = PlayingGame.Start();
        Open(UIID.UI_UnLockAward);
        game.Host.StepSeconds(1.2f);
        var card = Panel<UI_UnlockAward>(UIID.UI_UnLockAward);
        var texts = new List<MergeBrigade.Platform.Ui.Text>();
        card.GameObject.GetComponentsInChildren(texts);
        // Single throws when the card has no text of this name or more than one, so a renamed
        // title fails here and not in the overlap check.
        var title = texts.Single(t => t.GameObject.Name == "txt_title_unlock").GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.CanvasRect;
        // The banner may hang under whichever scene root has a SaveWarning child. Roots without
        // one give null and are passed over, and First throws if none has it.
        var strip = game.Host.Scene.Roots.Select(r => r.GameObject.Transform.Find("SaveWarning")?.GameObject.GetComponent<SaveWarningBanner>()).First(b => b != null)!
            .m_Banner_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.CanvasRect;

        Assert.True(strip.Intersect(title).IsEmpty, $"{title} under {strip}");

        // The OK is pressed where it is drawn, over the bottom bar.
        game.Host.Click(PlayingGame.CenterOf(card.m_Confirm_Btn_Obj.GameObject));
        // The click gets two frames to take effect before the card is expected to be closed.
        game.Host.Step(2);
        Assert.False(game.IsOpen(UIID.UI_UnLockAward));
    }

    [Fact]
    public void A_reached_goal_notice_goes_away_by_itself_and_the_stage_stays_to_collect()
    {
        var game = PlayingGame.Start();
        // Submitting progress opens the notice within the call itself, so the next check needs no
        // frame in between.
        UI_Config.SubMit("look", 1);
        Assert.True(game.IsOpen(UIID.UI_AchievePrompt));

        // The half second past ShowSeconds keeps the check off the exact frame at which the notice
        // runs out.
        game.Host.StepSeconds(UI_AchievePrompt.ShowSeconds + 0.5f);

        Assert.False(game.IsOpen(UIID.UI_AchievePrompt));
        // Timing out must not count as collecting: the stage still has to be reported as ready to
        // draw.
        Assert.True(UI_Config.IsDrawAchieve_Task());
        Assert.Equal(UIID.UI_Main, game.Manager.curUIID);
    }

    [Fact]
    public void A_notice_shows_the_gold_its_task_pays_now_and_leaves_once_the_stage_is_collected_in_the_list()
    {
        var game = PlayingGame.Start();
        var task = UI_Config.taskList.First(t => UI_Achieve_Item.AwardOf(t, 0).type == 2);
        // A target is a list of thresholds split by slashes, one per stage, so the first part
        // belongs to stage 0, whose award was chosen above.
        var threshold = int.Parse(task.target.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Submitting the whole threshold in one call reaches stage 0 at once and brings up its
        // notice.
        UI_Config.SubMitTask(task.type, threshold);
        var notice = Panel<UI_AchievePrompt>(UIID.UI_AchievePrompt);
        Assert.Equal(task.id, notice.achieveID);

        // A won level raises the gold rate that a gold award is a multiple of.
        UserData.SetRecentLevel(UserData.GetRecentLevel() + 40);
        game.Host.Step(2);
        // The expected amount is worked out after the level went up by 40, so a notice still
        // showing the figure from its opening fails wherever the gold rate has changed it.
        Assert.Equal(AwardLook.Amount(UI_Achieve_Item.AwardOf(task, 0)), notice.m_AwardText_Obj.Value);
        UserData.AddAchiveProgress(task.id, 1);
        game.Host.Step(2);
        Assert.Equal(ProgressText.Of(UserData.GetAchiveProgress(task.id), threshold), notice.m_AchieveProgress_Text.Value);

        // The stage is collected through UI_Config and not through the notice's own button, so the
        // notice has to find out by itself that nothing is left to claim.
        Assert.True(UI_Config.OnDrawAchieve(task, 0));
        game.Host.Step(2);
        Assert.False(game.IsOpen(UIID.UI_AchievePrompt));
    }

    [Fact]
    public void A_notice_for_a_later_stage_shows_the_stage_the_missions_list_offers_and_its_claim_pays_that_one()
    {
        var game = PlayingGame.Start();
        // The task needs at least two stages, so that the last threshold differs in stage from the
        // first, which is still uncollected.
        var task = UI_Config.taskList.First(t => t.target.Split('/').Length > 1);
        var last = int.Parse(task.target.Split('/')[^1], System.Globalization.CultureInfo.InvariantCulture);
        // The first stage was reached and its notice came and went; it is still to collect.
        UserData.SetAchiveIsPrompt(task.id, 0, 1);
        // Progress stops one short of the last threshold, and the submit below adds the missing
        // one. With a target of 10/50 it goes from 49 to 50.
        UserData.SetAchiveProgress(task.id, last - 1);
        UI_Config.SubMitTask(task.type, 1);

        var notice = Panel<UI_AchievePrompt>(UIID.UI_AchievePrompt);
        Assert.True(game.IsOpen(UIID.UI_AchievePrompt));
        Assert.Equal(UI_Config.GetAchieveTargetID(task), notice.targetID);
        Assert.Equal(AwardLook.Amount(UI_Achieve_Item.AwardOf(task, 0)), notice.m_AwardText_Obj.Value);
        // The count shown is the full progress against the first stage's threshold, so a target of
        // 10/50 gives ProgressText 50 and 10.
        Assert.Equal(ProgressText.Of(last, int.Parse(task.target.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture)), notice.m_AchieveProgress_Text.Value);

        notice.OnClick_Draw_Btn();
        // The claim must mark stage 0 alone. Stage 1 stays uncollected even where progress has
        // already passed its threshold.
        Assert.True(UserData.IsDrawAchive(task.id, 0));
        Assert.False(UserData.IsDrawAchive(task.id, 1));
    }

    [Fact]
    public void A_rare_soldier_back_from_the_save_opens_no_unlock_card()
    {
        using var saved = new SavedGame();
        var game = saved.Start();
        var rare = UI_Config.GetCompoundLevelData(UI_Config.GetNextCompoundLevelID(1))!;
        var soldierID = int.Parse(rare.soldierIDs.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Takes the lowest empty slot, so no standing soldier is overwritten; First throws if the
        // board is full.
        var slot = Enumerable.Range(0, game.Game.SoldierSum).First(i => game.SoldierOn(i) == null);
        // A soldier bought as a recruit stands on the board without the unlock mark.
        UserData.SetCompoundItem(slot, rare.id, soldierID, 1, Vector3.Zero);
        // Clearing the mark makes the last check meaningful: if it is set again after the restart,
        // loading the save did it.
        UserData.SetUnlockSoldier(soldierID, 0);

        saved.Close(crash: false, TimeSpan.FromMinutes(1));
        // The variable moves on to the second run, so the checks below read the restarted game and
        // not the closed one.
        game = saved.Start();
        // An absent card proves something only after it had time to open, hence the three seconds.
        game.Host.StepSeconds(3f);

        Assert.NotNull(game.SoldierOn(slot));
        Assert.False(game.IsOpen(UIID.UI_UnLockAward));
        Assert.True(UserData.IsUnlockSoldier(soldierID));
    }

    [Fact]
    public void The_boss_warning_passes_over_the_side_buttons()
    {
        PlayingGame.Start();
        var main = UI_Main.instance!;
        // Sibling indices tell the drawing order among children of one parent, so this comparison
        // relies on the banner and the buttons staying under the same one.
        var banner = main.m_Boss_Panel_Obj.Transform.SiblingIndex;
        foreach (var button in new[] { main.m_AutoMode_Btn_Obj, main.m_DoubleGold_Btn_Obj, main.m_Tunetable_Btn_Obj, main.m_FreeBuyUI_Btn_Obj })
        {
            Assert.True(banner > button.Transform.SiblingIndex, button.Name);
        }
    }

    [Theory]
    [InlineData(UIID.UI_Rate)]
    [InlineData(UIID.UI_Quit)]
    [InlineData(UIID.UI_Result)] // its win view darkens the field
    public void The_guide_hand_on_the_upgrade_button_hides_while_a_dimmed_card_is_over_it(UIID card)
    {
        var store = new MemoryPreferenceStore();
        // The level has to be in the store before the boot, since the game starts from what it
        // finds there.
        store.SetInt("recentlevel", 6);
        var game = PlayingGame.Start(store);
        UserData.SetShowTips(false);
        var bottom = UI_Bottom.instance!;
        bottom.OnShowRedDot_Upgrade();
        game.Host.Step();
        var hand = bottom.handObj!.Transform.Find("Image")!.GameObject;
        // Without this check a hand that was never shown would pass the hidden check further down.
        Assert.True(hand.ActiveInHierarchy, "no hand to begin with");

        // The result card is reached by winning, because it passes through two views: type 0 shows
        // a notice that must leave the hand visible, and only type 2, the win view, must hide it.
        if (card == UIID.UI_Result)
        {
            game.Game.OnGame_Win();
            var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
            Assert.True(game.Host.StepUntil(() => result.type == 0 && result.m_Prompt_Obj.ActiveInHierarchy, 6f));
            Assert.True(hand.ActiveInHierarchy, "the passing notice darkens nothing");
            Assert.True(game.Host.StepUntil(() => result.type == 2 && result.m_WinUI_Obj.ActiveInHierarchy, 6f));
            game.Host.Step();
            Assert.False(hand.ActiveInHierarchy);
            result.OnClick_Draw_Btn();
        }
        else
        {
            Open(card);
            game.Host.Step();
            Assert.False(hand.ActiveInHierarchy);
            UIManager.CloseUIByID(card);
        }

        game.Host.Step(2);
        Assert.True(hand.ActiveInHierarchy, "the hand never came back");
    }

    /// <summary>
    /// Opens a panel in a state fit to be shown. The achievement notice comes up by submitting
    /// progress, while the prompt and the unlock card need Init after OpenUI; other ids need no
    /// more than OpenUI.
    /// </summary>
    private static void Open(UIID id)
    {
        if (id == UIID.UI_AchievePrompt)
        {
            UI_Config.SubMit("look", 1);
            return;
        }

        var obj = UIManager.OpenUI(id, UIID.UI_None);
        switch (id)
        {
            case UIID.UI_Prompt:
                obj!.GetComponent<UI_Prompt>()!.Init(1);
                break;
            case UIID.UI_UnLockAward:
                // The card gets the first soldier of the compound level that follows level 1,
                // taken from the tables so that the id exists.
                var rare = UI_Config.GetCompoundLevelData(UI_Config.GetNextCompoundLevelID(1))!;
                var id1 = int.Parse(rare.soldierIDs.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
                obj!.GetComponent<UI_UnlockAward>()!.Init(id1, id1, 1);
                break;
        }
    }

    private static int Index(UIID id) => UIManager.GetUi(id)!.Transform.SiblingIndex;

    private static T Panel<T>(UIID id)
        where T : Component => UIManager.GetUi(id)!.GetComponent<T>()!;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the game sees both the press and
    /// the release.
    /// </summary>
    private static void Tap(TestHost host, Key key)
    {
        host.Services.Input.SetKey(key, true);
        host.Step();
        host.Services.Input.SetKey(key, false);
        host.Step();
    }
}
