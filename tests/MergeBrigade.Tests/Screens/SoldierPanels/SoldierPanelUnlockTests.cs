/*
 * Checks the panel that presents a newly unlocked soldier, and above all its timing. The first
 * test reaches it the way the game does, by creating a soldier of a line not yet unlocked; the
 * others open it and call Init with two soldier ids and a type that selects the presentation. The
 * result card and the confirm button appear together after a delay, and until then the panel can't
 * be left. The tests step the host to just before and just after each of these moments.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using static MergeBrigade.Tests.Screens.SoldierPanels.SoldierPanelScene;

namespace MergeBrigade.Tests.Screens.SoldierPanels;

[Collection(GameCollection.Name)]
public sealed class SoldierPanelUnlockTests
{
    [Fact]
    public void A_first_soldier_of_a_higher_rarity_opens_the_panel_half_a_second_later_and_pauses_the_board()
    {
        var s = Start();
        // The panel comes only for a soldier not yet unlocked, so the test would mean nothing if
        // this one already were.
        Assert.False(UserData.IsUnlockSoldier(20101));
        var slot = Controller.m_NoHasItem_List[0];

        Controller.OnCreate_Soldier(slot, 201, 1, TW_GameTraPosition());
        // The two waits end at 0.4 and 0.6 seconds, on either side of the half second after which
        // the panel opens.
        s.Host.StepSeconds(0.4f);
        Assert.False(s.IsOpen(UIID.UI_UnLockAward));
        s.Host.StepSeconds(0.2f);

        Assert.True(s.IsOpen(UIID.UI_UnLockAward));
        Assert.True(UserData.IsUnlockSoldier(20101));
        Assert.True(Controller.screens.IsLoadingOrUnlockCurrent);
        // With the main screen no longer current, the board counts as paused until the panel is
        // confirmed.
        Assert.False(Controller.screens.IsMainCurrent);
        // Gives the presentation time to reach its result card, which takes half a second for this
        // type.
        s.Host.StepSeconds(0.6f);
        var panel = s.Panel<UI_UnlockAward>(UIID.UI_UnLockAward);
        Assert.Equal(20101, panel.m_Item_Obj_3.soldierID);
        Assert.Equal(UI_Config.GetTxt(UI_Config.GetSoldierData(20101)!.name), panel.m_Item_Obj_3.card.m_Name_Text.Value);
        Assert.Equal(UI_Config.GetTxt("txt_rare_1"), panel.m_Rare_Text.Value);

        s.Click(panel.m_Confirm_Btn_Obj);
        s.Host.Step();
        Assert.False(s.IsOpen(UIID.UI_UnLockAward));
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);

        // The same soldier a second time is no news.
        Controller.OnCreate_Soldier(Controller.m_NoHasItem_List[0], 201, 1, TW_GameTraPosition());
        s.Host.StepSeconds(1f);
        Assert.False(s.IsOpen(UIID.UI_UnLockAward));
    }

    /// <summary>
    /// Type 1 goes straight to the result after half a second. Type 0 first shows the soldier
    /// passed as the first id and needs 1.1 seconds. Each case is sampled a tenth of a second
    /// before and after its moment, for example at 1.0 and 1.2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(0, 1.1f)]
    public void The_confirm_button_waits_for_the_result_card(int type, float until)
    {
        var s = Start();
        var panel = UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None)!.GetComponent<UI_UnlockAward>()!;
        panel.Init(30101, 30102, type);

        s.Host.StepSeconds(until - 0.1f);
        Assert.False(panel.m_Confirm_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_Item_Obj_3.GameObject.ActiveSelf);
        // While the confirm button is hidden, the back key must not close the panel.
        panel.OnBackKey();
        Assert.True(s.IsOpen(UIID.UI_UnLockAward));
        if (type == 0)
        {
            Assert.True(panel.m_Item_Obj_1.GameObject.ActiveSelf);
            Assert.Equal(30101, panel.m_Item_Obj_1.soldierID);
        }

        s.Host.StepSeconds(0.2f);
        Assert.True(panel.m_Confirm_Btn_Obj.GameObject.ActiveSelf);
        // The result is the second id given to Init; the cards shown on the way to it are hidden
        // again.
        Assert.Equal(30102, panel.m_Item_Obj_3.soldierID);
        Assert.False(panel.m_Item_Obj_1.GameObject.ActiveSelf);
        Assert.False(panel.m_Item_Obj_2.GameObject.ActiveSelf);
        Assert.False(panel.m_Retrun_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_Award_Panel_Obj.ActiveSelf);
        Assert.Equal(3, panel.m_Item_Obj_3.card.ShownStars());
    }

    [Fact]
    public void Opening_again_while_open_restarts_the_presentation()
    {
        var s = Start();
        var panel = UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None)!.GetComponent<UI_UnlockAward>()!;
        panel.Init(20101, 20101, 1);
        s.Host.StepSeconds(0.8f);
        Assert.True(panel.m_Confirm_Btn_Obj.GameObject.ActiveSelf);

        // The panel is already showing its result, so a new request has to hide the button and
        // start the delay from zero.
        Controller.screens.OpenUnlockAward(40101, 40101, 1);
        s.Host.StepSeconds(0.3f);
        Assert.False(panel.m_Confirm_Btn_Obj.GameObject.ActiveSelf);
        // Together 0.6 seconds after the restart, past the half second this type needs.
        s.Host.StepSeconds(0.3f);
        Assert.Equal(40101, panel.m_Item_Obj_3.soldierID);

        // Now that the result is shown, the back key works as a confirmation.
        panel.OnBackKey();
        Assert.False(s.IsOpen(UIID.UI_UnLockAward));
    }

    /// <summary>
    /// The world position from which new soldiers set out, passed on as the start of the created
    /// soldier.
    /// </summary>
    private static Vector3 TW_GameTraPosition() => TW_GameTra.instance!.m_CreateSoldierPos_Tra.Position;
}
