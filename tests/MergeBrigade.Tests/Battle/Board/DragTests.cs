/*
 * Plays whole drags the way a finger does and checks where the soldier ends up. Host.Press on a
 * soldier's body pixel picks it, DragTo moves the pointer over several frames, and Release lets
 * the game choose between merge, swap, move, return and delete. Each test then waits for the
 * landing and compares slots, positions and the saved record. The first test guards what the
 * others build on, that the field lies within the canvas, and the last checks that another current
 * panel blocks input.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Board;

/// <summary>Press, drag and release on the canvas, picked through the camera and the physics.</summary>
[Collection(GameCollection.Name)]
public sealed class DragTests
{
    [Fact]
    public void The_field_fits_the_portrait_canvas()
    {
        var boot = new BattleBoot().Start();
        // The points lie around the edges of the field, out to x = ±5.4 at z = 9 and ±3 at z =
        // -10. Each must fall within the canvas of 1080 by 1920.
        foreach (var world in new[] { new Vector3(-3, 0, -10), new Vector3(3, 0, -10), new Vector3(-5.4f, 0, 9), new Vector3(5.4f, 0, 9), new Vector3(4.2f, 0, -8.5f), new Vector3(0, 0, -11.2f) })
        {
            var p = boot.PixelOf(world);
            Assert.InRange(p.X, 0, 1080);
            Assert.InRange(p.Y, 0, 1920);
        }

        // Canvas y grows downwards, so the far end of the field at z = 9 must have the smaller
        // value.
        Assert.True(boot.PixelOf(new Vector3(0, 0, 9)).Y < boot.PixelOf(new Vector3(0, 0, -5)).Y);
    }

    [Fact]
    public void Dragging_a_soldier_onto_an_equal_one_merges_them_on_the_target_slot()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var source = boot.SoldierOn(0)!;
        var target = boot.SoldierOn(1)!;
        boot.Host.Press(boot.BodyOf(source));
        // Picking happens on the press itself, before any movement, and the delete zone appears
        // with it.
        Assert.Equal(SoldierState.Click, source.soldierState);
        Assert.True(boot.Game.m_DestroySoldier_Obj!.ActiveSelf);

        // Held, it is still saved on its slot: a game ended mid-drag keeps it.
        Assert.Equal((10, 101, 1), BattleBoot.Saved(0));

        // Lifted and held by its body; the finger goes to the target's feet.
        boot.Host.DragTo(boot.PixelOf(target.Transform.Position), 12);
        // The soldier stays at holding height even with the finger at the target's feet. The small
        // margin allows for rounding.
        Assert.True(source.Transform.Position.Y >= TW_Game.HoldLift - 0.01f);
        boot.Host.Release();
        Assert.False(boot.Game.m_DestroySoldier_Obj.ActiveSelf);
        // The merge comes after the release, once the soldier has dropped, so the test steps until
        // one soldier is left, for at most two seconds.
        Assert.True(boot.Host.StepUntil(() => boot.Soldiers().Count == 1, 2f));
        var merged = boot.Soldiers()[0];
        Assert.Equal((1, 102, 2), (merged.itemID, merged.soldierID, merged.soldierLevel));
        Assert.Equal((10, 102, 2), BattleBoot.Saved(1));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(0));
        Assert.Contains(0, boot.Game.m_NoHasItem_List);
    }

    [Fact]
    public void Dragging_onto_a_different_soldier_exchanges_their_slots()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // The old soldier is removed before the new one is created, so slot 1 never has two
        // soldiers and SoldierOn stays unambiguous.
        boot.SoldierOn(1)!.OnDestroySoldier();
        boot.Game.OnCreate_Soldier(1, 10, 102, 2);
        boot.Settle();
        var a = boot.SoldierOn(0)!;
        var b = boot.SoldierOn(1)!;

        boot.Host.Press(boot.BodyOf(a));
        boot.Host.DragTo(boot.PixelOf(b.Transform.Position), 12);
        boot.Host.Release();
        boot.Settle(2f);
        Assert.Equal((1, 0), (a.itemID, b.itemID));
        Assert.Equal(2, boot.Soldiers().Count);
        Assert.Equal((10, 101, 1), BattleBoot.Saved(1));
        Assert.Equal((10, 102, 2), BattleBoot.Saved(0));
        Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[1]), BattleMath.Flat(a.Transform.Position));
        Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[0]), BattleMath.Flat(b.Transform.Position));
    }

    [Fact]
    public void A_release_on_open_ground_near_a_free_slot_moves_the_soldier_there()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var s = boot.SoldierOn(0)!;
        var slot5 = boot.Tra.m_SoldierPos_List[5];
        boot.Host.Press(boot.BodyOf(s));
        // The soldier is held by its body, so the finger aims 0.8 above slot 5, where the body of
        // a soldier standing there would be.
        boot.Host.DragTo(boot.PixelOf(slot5 + new Vector3(0, 0.8f, 0)), 12);
        boot.Host.Release();
        boot.Settle(2f);
        Assert.Equal(5, s.itemID);
        Assert.Equal(BattleMath.Flat(slot5), BattleMath.Flat(s.Transform.Position));
        Assert.Equal((10, 101, 1), BattleBoot.Saved(5));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(0));
        // The slot it left returns to the free list, and as the lowest number it comes first.
        Assert.Equal(0, boot.Game.m_NoHasItem_List[0]);
    }

    [Fact]
    public void A_release_nearer_its_own_slot_than_any_free_one_sends_it_back()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var s = boot.SoldierOn(0)!;
        var home = boot.BodyOf(s);
        boot.Host.Press(home);
        // A shift of 15 pixels is too small to bring a free slot nearer than its own, so the
        // soldier must return and keep its saved place.
        boot.Host.DragTo(home + new Vector2(15, 0), 5);
        boot.Host.Release();
        boot.Settle(2f);
        Assert.Equal(0, s.itemID);
        Assert.Equal((10, 101, 1), BattleBoot.Saved(0));
        Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[0]), BattleMath.Flat(s.Transform.Position));
    }

    [Fact]
    public void A_release_on_the_delete_zone_asks_first_and_the_soldier_waits()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var s = boot.SoldierOn(0)!;
        boot.Host.Press(boot.BodyOf(s));
        boot.Host.DragTo(boot.PixelOf(boot.Game.m_DestroySoldier_Obj!.Transform.Position), 12);
        boot.Host.Release();
        Assert.Equal(1, boot.Screens.Count("DestroySoldier"));
        Assert.Equal(SoldierState.IsDelete, s.soldierState);
        // Nobody answers the question here, so a second of play must neither remove the soldier
        // nor send it home.
        boot.Host.StepSeconds(1f);
        Assert.Equal(SoldierState.IsDelete, s.soldierState);
    }

    [Fact]
    public void No_input_is_taken_while_another_panel_is_current()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // This has to be set before the press, because input is refused at the moment of pressing.
        boot.Screens.MainCurrent = false;
        var s = boot.SoldierOn(0)!;
        boot.Host.Press(boot.BodyOf(s));
        Assert.NotEqual(SoldierState.Click, s.soldierState);
        boot.Host.Release();
        // The press must not fall through to the field either: a tap taken there would have left a
        // tap mark.
        Assert.Equal(0, boot.Screens.Count("TapMark"));
    }
}
