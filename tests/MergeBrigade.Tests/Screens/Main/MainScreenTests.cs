/*
 * Checks what UI_Main does over time: the chain of panels before play starts, the boost
 * countdowns, the click attack, the level strip, the award box and the return from the background.
 * Time is simulated: stepping the host runs the frames, while advancing its clock alone moves the
 * date as if the player had been away. Tests of the opening chain replace real panels with
 * StandInPanel, which logs its openings in a shared list so that their order can be compared.
 * Tests that need a running battle start from PlayingScene, which SupplyDroneTests uses too.
 */
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Screens;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Main;

[Collection(GameCollection.Name)]
public class MainScreenTests
{
    [Fact]
    public void A_returning_player_sees_offline_earnings_then_sign_in_then_the_guide_and_only_then_plays()
    {
        var s = new ScreensScene();
        var opened = new List<string>();
        var offline = Stand(s, UIID.UI_OffLine, opened);
        var signIn = Stand(s, UIID.UI_SignIn, opened);
        // Marks the player as having logged in before; with this flag at 0 the offline check is
        // skipped.
        UserData.SetFirstLoginGame(1);
        UserData.SetRecentLevel(StaticData.openSignInLevel);
        // Stores the present moment as the time of leaving. The clock then moves 60 seconds past
        // the shortest absence that earns anything, so the offline panel is due.
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        var leftAt = UserData.GetTodayTime(UI_Config.OffLineStamp);
        s.Host.Clock.Advance(TimeSpan.FromSeconds(StaticData.compoundMinOffLine + 60));

        s.OpenMain();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(["UI_OffLine:0"], opened);
        Assert.False(s.IsOpen(UIID.UI_SignIn));
        Assert.NotEqual(GameState.Playing, TW_Game.instance!.gameState);
        s.Host.StepSeconds(1f);
        // While the offline panel is open the stamp must keep the time of leaving, so that the
        // length of the absence can still be worked out from it.
        Assert.Equal(leftAt, UserData.GetTodayTime(UI_Config.OffLineStamp));

        // Closing a panel lets the chain move on at the next step, and only by one panel, so each
        // close here is followed by one step and a check.
        UIManager.CloseUI(offline.GameObject);
        s.Host.Step();
        Assert.Equal(["UI_OffLine:0", "UI_SignIn"], opened);
        Assert.False(s.IsOpen(UIID.UI_NewbieGuide));

        UIManager.CloseUI(signIn.GameObject);
        s.Host.Step();
        Assert.True(s.IsOpen(UIID.UI_NewbieGuide));
        Assert.True(main.isStart);

        FinishGuide(s);
        s.Host.Step();
        // isStart is true while the opening chain runs. It drops when the last panel has gone,
        // with order at 4 and the battle started at the stored level.
        Assert.False(main.isStart);
        Assert.Equal(4, main.order);
        Assert.Equal(GameState.Playing, TW_Game.instance.gameState);
        Assert.Equal(StaticData.openSignInLevel, TW_Game.instance.level);

        // Once playing, the stamp follows the clock every step.
        s.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        s.Host.StepSeconds(0.1f);
        Assert.Equal(s.Host.Clock.Now.ToString("yyyy-MM-dd-HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), UserData.GetTodayTime(UI_Config.OffLineStamp));
        // Still two entries: neither panel was opened a second time once play began.
        Assert.Equal(2, opened.Count);
    }

    /// <summary>
    /// StaticData.openSignInLevel can stand in an attribute only because it is a constant; making
    /// it a static field would stop this from compiling.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(StaticData.openSignInLevel, true)]
    public void The_first_run_skips_the_offline_check_sets_the_first_game_flag_at_once_and_signs_in_from_the_right_level(int recentLevel, bool signs)
    {
        var s = new ScreensScene();
        var opened = new List<string>();
        Stand(s, UIID.UI_OffLine, opened);
        var signIn = Stand(s, UIID.UI_SignIn, opened);
        UserData.SetRecentLevel(recentLevel);
        Assert.Equal(0, UserData.GetFirstLoginGame());

        s.OpenMain();
        s.Host.StepSeconds(0.6f);
        // The flag is stored while a panel is still open, so quitting in the middle of the guide
        // still counts as a first login.
        Assert.Equal(1, UserData.GetFirstLoginGame());
        Assert.DoesNotContain("UI_OffLine:0", opened);
        Assert.Equal(signs, s.IsOpen(UIID.UI_SignIn));
        // Exactly one of the two is open: sign-in comes before the guide when the level allows it,
        // otherwise the guide follows directly.
        Assert.Equal(!signs, s.IsOpen(UIID.UI_NewbieGuide));
        if (signs)
        {
            UIManager.CloseUI(signIn.GameObject);
            s.Host.Step();
            Assert.True(s.IsOpen(UIID.UI_NewbieGuide));
        }

        FinishGuide(s);
        s.Host.Step();
        Assert.Equal(GameState.Playing, TW_Game.instance!.gameState);
    }

    [Fact]
    public void The_boost_timers_count_down_each_step_and_hand_their_factors_to_the_battle()
    {
        var s = PlayingScene();
        var game = TW_Game.instance!;
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        // Half a second above the threshold, so the two waits fall on either side of it: 0.1 s
        // leaves +0.4 and the higher factor, 0.7 s in total leaves -0.2 and the lower one. With
        // the threshold at 1800 s the text drops fractions, giving "30:00" and then "29:59".
        UserData.SetDoubleGoldTime(StaticData.doubleGoldTime_1 + 0.5f);
        UserData.SetDoubleHarmTime(0.5f);
        UserData.SetAutoClickTime(StaticData.autoClickTime_1 + 100f);
        UserData.SetDoubleCritTime(0f);
        UserData.SetSteedUpTime(0.5f);

        s.Host.StepSeconds(0.1f);
        Assert.Equal(StaticData.doubleGoldVar.y, game.doubleGoldVar);
        Assert.Equal(StaticData.doubleHarmVar.x, game.doubleHarmVar);
        Assert.Equal(StaticData.autoClickTimeVar.Y, game.autoClickTimeVar);
        Assert.True(game.isAutoClickShoot);
        // An idle crit boost hands over 0, while idle harm and speed hand over 1. Their neutral
        // values differ, so they cannot share one reset.
        Assert.Equal(0, game.doubleCritVar);
        Assert.Equal(StaticData.speedUpVar, game.GameSpeed);
        Assert.True(main.m_DoubleGold_Time_Text.GameObject.ActiveInHierarchy);
        Assert.Equal("30:00", main.m_DoubleGold_Time_Text.Value);
        Assert.False(main.m_DoubleCrit_Time_Text.GameObject.ActiveInHierarchy);

        // At the threshold and below it the lower factor applies; a boost that ran out is 0, not less.
        s.Host.StepSeconds(0.6f);
        Assert.Equal(StaticData.doubleGoldVar.x, game.doubleGoldVar);
        Assert.InRange(UserData.GetDoubleGoldTime(), StaticData.doubleGoldTime_1 - 0.25f, StaticData.doubleGoldTime_1 - 0.05f);
        Assert.Equal("29:59", main.m_DoubleGold_Time_Text.Value);
        // 0.5 minus 0.7 would be below zero; the stored time is held at exactly 0.
        Assert.Equal(0f, UserData.GetDoubleHarmTime());
        Assert.Equal(1, game.doubleHarmVar);
        Assert.False(main.m_DoubleHarm_Time_Text.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, game.GameSpeed);
        // About 0.7 s has passed, so about 99.3 s remain above the threshold; the range allows for
        // the size of a step.
        Assert.InRange(UserData.GetAutoClickTime(), StaticData.autoClickTime_1 + 99.2f, StaticData.autoClickTime_1 + 99.4f);
    }

    [Fact]
    public void The_click_attack_charges_with_clicks_bursts_when_full_and_empties_after_the_burst()
    {
        var s = PlayingScene();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        var game = TW_Game.instance!;
        // Stops one click short of full, where the bar is visible but its button must not be
        // pressable yet.
        for (var i = 0; i < StaticData.continueClickSum - 1; i++)
        {
            main.OnAddClickAttackObj();
        }

        var button = main.m_ClickAttack_Obj.GetComponent<MergeBrigade.Platform.Ui.Button>()!;
        Assert.True(main.m_ClickAttack_Obj.ActiveSelf);
        Assert.False(button.Interactable);

        // Idle time costs one click per interval.
        s.Host.StepSeconds(StaticData.continueClickInterval + 0.1f);
        // One click drains away after the idle interval: with a full count of 30, 29 becomes 28.
        // The next two clicks reach 30, and the one after that is not counted.
        Assert.Equal((int)StaticData.continueClickSum - 2, main.curClickSum);
        main.OnAddClickAttackObj();
        main.OnAddClickAttackObj();
        Assert.True(button.Interactable);
        main.OnAddClickAttackObj();
        Assert.Equal((int)StaticData.continueClickSum, main.curClickSum);

        s.Host.Step();
        s.Click(button);
        Assert.True(game.isAutoClickShoot_2);
        Assert.False(button.Interactable);
        // The burst lasts clickAttackTime; the extra tenth of a second takes the check past its
        // end, when the count and the bar are both cleared.
        s.Host.StepSeconds(StaticData.clickAttackTime + 0.1f);
        Assert.False(game.isAutoClickShoot_2);
        Assert.False(main.m_ClickAttack_Obj.ActiveSelf);
        Assert.Equal(0, main.curClickSum);
    }

    [Fact]
    public void The_level_strip_centres_the_current_level_and_marks_boss_levels()
    {
        var s = PlayingScene();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        var strip = main.m_LevelObj_Tra;
        // Slot 2 holds the current level. At level 1 the two slots before it would be levels -1
        // and 0, which do not exist, so their content is hidden.
        Assert.False(strip.Children[0].Children[0].GameObject.ActiveSelf);
        Assert.False(strip.Children[1].Children[0].GameObject.ActiveSelf);
        Assert.Equal("1", strip.Children[2].Children[1].GameObject.GetComponent<MergeBrigade.Platform.Ui.Text>()!.Value);

        // Takes the first row with mode 1 and level type 1 as the boss level. The table must hold
        // such a row, since the next line reads it.
        var boss = Array.Find(UI_Config.levelConfig.levels, l => l.mode == 1 && l.levelType == 1)!;
        UserData.SetRecentLevel(boss.level);
        main.OnInit_LevelObj();
        // Within a slot, child 2 is the boss mark and child 1 the number; a boss level shows the
        // mark in place of the number.
        Assert.True(strip.Children[2].Children[2].GameObject.ActiveSelf);
        Assert.False(strip.Children[2].Children[1].GameObject.ActiveSelf);

        // Past the end of the table the strip shows the rows the battle plays there.
        UserData.SetRecentLevel(UI_Config.levelConfig.levels.Length + 7);
        main.OnInit_LevelObj();
        for (var i = 0; i < UI_Main.LevelSlots; i++)
        {
            Assert.True(strip.Children[i].Children[0].GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_award_box_button_waits_its_cool_down_shows_with_a_drawn_award_for_its_show_time_and_restarts_when_opened()
    {
        var s = PlayingScene();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        var box = UI_Config.awardBoxConfig;
        Assert.False(main.m_AwardBox_Btn_Obj.ActiveSelf);

        // Stops a second before the cool-down ends and then goes 0.2 s past it, so the button may
        // appear neither early nor late.
        s.Host.StepSeconds(box.coolTime - 1f);
        Assert.False(main.m_AwardBox_Btn_Obj.ActiveSelf);
        s.Host.StepSeconds(1.2f);
        Assert.True(main.m_AwardBox_Btn_Obj.ActiveSelf);
        // The drawn award is stored in UserData when the button appears; its type and amount must
        // match the pool row with the same id.
        var drawn = Array.Find(box.awardPool, r => r.id == UserData.GetRecentAwardBoxData_DataID());
        Assert.NotNull(drawn);
        Assert.Equal(drawn.awardType, UserData.GetRecentAwardBoxData_Type());
        Assert.Equal(drawn.awardNum, UserData.GetRecentAwardBoxData_Num());

        s.Host.StepSeconds(box.showTime + 0.1f);
        Assert.False(main.m_AwardBox_Btn_Obj.ActiveSelf);
        // A box left unopened starts a new cool-down by itself once its show time is over.
        s.Host.StepSeconds(box.coolTime + 0.1f);
        Assert.True(main.m_AwardBox_Btn_Obj.ActiveSelf);

        // Called directly in place of opening the box: it hides the button at once and puts the
        // whole cool-down back.
        main.OnRefresh_AwardBoxBtn();
        Assert.False(main.m_AwardBox_Btn_Obj.ActiveSelf);
        Assert.Equal(box.coolTime, main.awardBox_CoolTime);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Coming_back_after_a_long_absence_opens_the_offline_earnings_unless_an_ad_was_on_screen(bool lookingAd, bool opens)
    {
        var s = PlayingScene();
        var opened = new List<string>();
        Stand(s, UIID.UI_OffLine, opened);
        var ads = MergeBrigade.Services.GameAdvert.Create(s.Scene);
        s.Host.Step();

        // Going to the background stores the time of leaving; it is read here before the clock
        // moves on.
        s.Hub.OnApplicationPause(true);
        var leftAt = UserData.GetTodayTime(UI_Config.OffLineStamp);
        s.Host.Clock.Advance(TimeSpan.FromSeconds(StaticData.compoundMinOffLine + 5));
        // Has to be set before the resume call, which decides there and then whether to open the
        // offline panel. An ad also sends the game to the background, and that time must not count
        // as an absence.
        ads.isLookingAD = lookingAd;
        s.Hub.OnApplicationPause(false);

        Assert.Equal(opens ? ["UI_OffLine:0"] : [], opened);
        Assert.Equal(opens, s.IsOpen(UIID.UI_OffLine));
        // The stamp must equal the present minus the time advanced, which is the moment of the
        // pause.
        Assert.Equal(s.Host.Clock.Now.AddSeconds(-(StaticData.compoundMinOffLine + 5)).ToString("yyyy-MM-dd-HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), leftAt);
    }

    /// <summary>A scene on the shipped content whose first level has started (guide already done).</summary>
    internal static ScreensScene PlayingScene()
    {
        var s = new ScreensScene();
        // Set before OpenMain, otherwise the opening chain would stop at the guide and the battle
        // would not start within the two seconds below.
        UserData.SetIsNewbieGuide(1);
        s.OpenMain();
        Assert.True(s.Host.StepUntil(() => TW_Game.instance!.gameState == GameState.Playing, 2f));
        return s;
    }

    /// <summary>
    /// Pages through the open guide and closes it. The wait before each press gives a page time to
    /// be ready for it, and the loop ends when the next button is hidden, so the number of pages
    /// can change freely.
    /// </summary>
    private static void FinishGuide(ScreensScene s)
    {
        var guide = s.Panel<UI_NewbieGuide>(UIID.UI_NewbieGuide);
        s.Host.StepSeconds(0.6f);
        while (guide.m_NextStep_Btn_Obj.GameObject.ActiveSelf)
        {
            s.Click(guide.m_NextStep_Btn_Obj);
            s.Host.StepSeconds(0.6f);
        }

        s.Click(guide.m_Close_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_NewbieGuide));
    }

    /// <summary>Puts a stand-in panel at <paramref name="id"/> that records its openings.</summary>
    private static StandInPanel Stand(ScreensScene s, UIID id, List<string> opened)
    {
        // The panel already in the slot is destroyed first, so that no second panel with this id
        // is left in the layer.
        s.Manager.Uis[(int)id]?.Destroy();
        var panel = UiKit.PanelRoot<StandInPanel>(s.Layer, id);
        panel.Id = id;
        panel.Opened = opened;
        s.Manager.Uis[(int)id] = panel.GameObject;
        return panel;
    }

    /// <summary>
    /// A bare panel that logs how it was opened. It implements IPanelInit so that it can also
    /// record the type passed by code that initialises the panel after opening.
    /// </summary>
    private sealed class StandInPanel : UIParent, IPanelInit
    {
        public UIID Id;
        public List<string> Opened = [];

        public override void OpenPanel()
        {
            // The offline panel is logged from Init instead; logging it here as well would enter
            // one opening twice.
            if (Id != UIID.UI_OffLine)
            {
                Opened.Add(Id.ToString());
            }

            base.OpenPanel();
        }

        public void Init(int _type) => Opened.Add(Id + ":" + _type.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
