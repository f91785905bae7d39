/*
 * Checks what happens after a soldier is dropped on the delete zone: a panel asks for confirmation
 * while the soldier is held in the IsDelete state. DropOnDeleteZone performs the drag with the
 * pointer, and each test then answers the panel and looks at the three things that must agree,
 * namely the soldier on the slot, its saved record and the controller's lists of free and taken
 * slots. Yes empties all of them, any way of cancelling leaves them as they were, and a late Yes
 * must not touch a newer soldier.
 */
using System.Globalization;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using static MergeBrigade.Tests.Screens.SoldierPanels.SoldierPanelScene;

namespace MergeBrigade.Tests.Screens.SoldierPanels;

[Collection(GameCollection.Name)]
public sealed class SoldierPanelDeleteTests
{
    /// <summary>Drags the soldier of a slot through the pointer onto the delete zone.</summary>
    private static TW_Soldier DropOnDeleteZone(ScreensScene s, int slot)
    {
        var soldier = SoldierOn(slot)!;
        s.Host.Press(BodyOf(soldier));
        // The zone is placed in the world while the pointer moves in canvas pixels, so its
        // position is projected through the main camera first.
        s.Host.DragTo(PixelOf(Controller.m_DestroySoldier_Obj!.Transform.Position), 12);
        s.Host.Release();
        s.Host.Step();
        return soldier;
    }

    [Fact]
    public void Confirmed_removes_the_soldier_clears_its_record_and_frees_its_slot_without_refund()
    {
        var s = Start();
        // Kept to show at the end that deleting pays nothing back.
        var gold = UserData.GetGold();
        var soldier = DropOnDeleteZone(s, 0);

        Assert.True(s.IsOpen(UIID.UI_DestroySoldier));
        Assert.Equal(UIID.UI_DestroySoldier, s.Manager.curUIID);
        Assert.Equal(SoldierState.IsDelete, soldier.soldierState);
        var panel = s.Panel<UI_DestroySoldier>(UIID.UI_DestroySoldier);
        Assert.Equal(UI_Config.GetTxt(UI_Config.GetSoldierData(soldier.soldierID)!.name), panel.m_Soldier_Card.m_Name_Text.Value);
        Assert.Equal(soldier.soldierLevel.ToString(CultureInfo.InvariantCulture), panel.m_Soldier_Card.m_Level_Text.Value);

        s.Click(panel.m_Yes_Btn_Obj);
        s.Host.Step();

        Assert.True(soldier.GameObject.IsDestroyed);
        Assert.Null(SoldierOn(0));
        // A cleared record reads as zero for line, soldier and level.
        Assert.Equal((0, 0, 0), Saved(0));
        // The slot has to change lists; if it stayed among the taken ones, no new soldier could be
        // given it.
        Assert.Contains(0, Controller.m_NoHasItem_List);
        Assert.DoesNotContain(0, Controller.m_HasItem_List);
        Assert.False(s.IsOpen(UIID.UI_DestroySoldier));
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
        Assert.Equal(gold, UserData.GetGold());
    }

    /// <summary>
    /// The first two go through the panel's No button and its back key handler. The last falls into
    /// the default branch below and closes the panel through UIManager, so the soldier must come
    /// back even when no answer was given.
    /// </summary>
    public static TheoryData<string> WaysToKeep => ["no", "back key", "closed"];

    [Theory]
    [MemberData(nameof(WaysToKeep))]
    public void Cancelled_hands_the_soldier_back_to_its_slot_with_its_record(string how)
    {
        var s = Start();
        // Taken before the drag, so that a record altered by the drop itself would be noticed as
        // well.
        var before = Saved(0);
        var soldier = DropOnDeleteZone(s, 0);
        var panel = s.Panel<UI_DestroySoldier>(UIID.UI_DestroySoldier);

        switch (how)
        {
            case "no":
                s.Click(panel.m_No_Btn_Obj);
                break;
            case "back key":
                panel.OnBackKey();
                break;
            default:
                UIManager.CloseUI(panel.GameObject);
                break;
        }

        Assert.Equal(SoldierState.Drop, soldier.soldierState);
        Assert.False(s.IsOpen(UIID.UI_DestroySoldier));
        // Leaves time for the soldier to settle and for a delayed removal, if there were one, to
        // show.
        s.Host.StepSeconds(3f);

        Assert.False(soldier.GameObject.IsDestroyed);
        Assert.Same(soldier, SoldierOn(0));
        Assert.Equal(before, Saved(0));
        Assert.DoesNotContain(0, Controller.m_NoHasItem_List);
    }

    [Fact]
    public void Yes_after_the_soldier_was_merged_away_leaves_the_new_soldier_on_the_slot()
    {
        var s = Start();
        var soldier = DropOnDeleteZone(s, 0);
        var panel = s.Panel<UI_DestroySoldier>(UIID.UI_DestroySoldier);

        // Meanwhile the soldier goes, and another takes its slot (as an automatic merge does).
        soldier.OnDestroySoldier();
        // The panel was opened for the old soldier but slot 0 now belongs to this one. Yes may
        // therefore not clear the slot by its number alone, or the new record would be lost and a
        // taken slot would be offered as free.
        Controller.OnCreate_Soldier(0, 101, 10102, 2);
        s.Host.Step();
        s.Click(panel.m_Yes_Btn_Obj);
        s.Host.Step();

        Assert.Equal((101, 10102, 2), Saved(0));
        Assert.NotNull(SoldierOn(0));
        Assert.DoesNotContain(0, Controller.m_NoHasItem_List);
        Assert.False(s.IsOpen(UIID.UI_DestroySoldier));
    }
}
