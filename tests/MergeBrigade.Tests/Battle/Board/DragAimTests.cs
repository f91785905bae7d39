/*
 * Checks the feedback a player gets while dragging a soldier: the landing mark, the glow on merge
 * partners, the swap hint and the lit delete zone. Each test projects world points to canvas
 * pixels through BattleBoot, then presses, drags and releases on the host, so camera, picking and
 * board rules all take part. Feedback is read while the finger is still down, and the outcome
 * after release is compared with it. Drags are spread over several frames, and landings are given
 * time before they are checked.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Board;

/// <summary>What a player holding a soldier is shown: who it would merge with, and when a release would remove it.</summary>
[Collection(GameCollection.Name)]
public sealed class DragAimTests
{
    [Fact]
    public void A_held_soldier_sits_under_the_pointer_and_its_mark_shows_where_a_release_lands()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var held = boot.SoldierOn(0)!;
        var other = boot.SoldierOn(1)!;
        boot.Host.Press(boot.BodyOf(held));
        // The finger aims 1.2 above the other soldier's feet, at its body, so the mark must go to
        // that soldier's slot and not to the ground seen behind it.
        var aim = boot.PixelOf(other.Transform.Position + new Vector3(0, 1.2f, 0));
        boot.Host.DragTo(aim, 12);
        boot.Host.StepSeconds(0.2f);

        // The pointer holds it by the middle of its body.
        var grip = boot.PixelOf(held.Transform.Position + new Vector3(0, TW_Game.HoldGrip, 0));
        // The comparison is in pixels because the soldier is lifted: its world position differs
        // from the ground point under the finger even when the two coincide on screen.
        Assert.True(Vector2.Distance(grip, aim) < 4f, $"{grip} is not under the pointer at {aim}");
        Assert.True(held.Transform.Position.Y >= TW_Game.HoldLift - 0.01f);

        // Aimed at the other soldier's body: the mark stands on that soldier's slot.
        Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[1]), BattleMath.Flat(held.m_ClickAnim_Obj!.Transform.Position));
        boot.Host.Release();
    }

    /// <summary>
    /// The first two cases aim at the partner's body at different heights. The third aims at the
    /// ground 0.42 towards the viewer from the slot's centre, just inside half a cell of length 1.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0f, -0.42f)]
    public void A_drop_anywhere_on_a_partner_s_body_or_slot_merges_on_its_slot(float height, float toward)
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var source = boot.SoldierOn(0)!;
        var target = boot.SoldierOn(1)!;
        boot.Host.Press(boot.BodyOf(source));
        boot.Host.DragTo(boot.PixelOf(target.Transform.Position + new Vector3(0, height, toward)), 12);
        boot.Host.Release();
        Assert.True(boot.Host.StepUntil(() => boot.Soldiers().Count == 1, 2f));
        var merged = boot.Soldiers()[0];
        Assert.Equal((1, 102, 2), (merged.itemID, merged.soldierID, merged.soldierLevel));
        Assert.Equal((10, 102, 2), BattleBoot.Saved(1));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(0));
    }

    [Fact]
    public void A_drop_on_another_line_s_soldier_swaps_them_and_says_why_the_first_few_times()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        boot.SoldierOn(1)!.OnDestroySoldier();
        boot.Game.OnCreate_Soldier(1, 10, 102, 2);
        boot.Settle();
        var hint = boot.Game.m_SwapHint!;
        // One round more than SwapHint.Times is played, so the last round shows that the hint
        // stays away.
        for (var i = 0; i < SwapHint.Times + 1; i++)
        {
            // Both soldiers are looked up by slot again in each round, because the previous swap
            // left them in exchanged places.
            var a = boot.SoldierOn(0)!;
            var b = boot.SoldierOn(1)!;
            boot.Host.Press(boot.BodyOf(a));
            boot.Host.DragTo(boot.PixelOf(b.Transform.Position + new Vector3(0, 1.2f, 0)), 12);
            boot.Host.Release();
            boot.Host.StepSeconds(0.5f);
            Assert.Equal(i < SwapHint.Times, hint.IsShowing);
            boot.Settle(3f);
            Assert.Equal((1, 0), (a.itemID, b.itemID));
            Assert.Equal(2, boot.Soldiers().Count);
            Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[1]), BattleMath.Flat(a.Transform.Position));
            Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[0]), BattleMath.Flat(b.Transform.Position));
            Assert.False(hint.IsShowing);
        }

        // The stored count stops at SwapHint.Times although one more swap took place.
        Assert.Equal(SwapHint.Times, UserData.GetSwapHintCount());
    }

    [Fact]
    public void While_a_soldier_is_held_exactly_its_merge_partners_glow()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        boot.Game.OnCreate_Soldier(3, 10, 101, 1);
        boot.Game.OnCreate_Soldier(4, 10, 102, 2);
        // This one has the held soldier's id but level 2, so it would glow if partners were
        // matched by id alone.
        boot.Game.OnCreate_Soldier(5, 10, 101, 2);
        boot.Settle();
        var held = boot.SoldierOn(0)!;
        var partners = new[] { boot.SoldierOn(1)!, boot.SoldierOn(3)! };
        var others = new[] { boot.SoldierOn(4)!, boot.SoldierOn(5)! };
        Assert.All(boot.Soldiers(), s => Assert.False(s.m_Glow!.IsLit));

        boot.Host.Press(boot.BodyOf(held));
        // The finger rests on open ground in front of the board, so the glow cannot come from
        // aiming at a soldier.
        boot.Host.DragTo(boot.PixelOf(new Vector3(0, 0, -3)), 6);
        Assert.All(partners, s => Assert.True(s.m_Glow!.IsLit, $"slot {s.itemID}"));
        Assert.All(others, s => Assert.False(s.m_Glow!.IsLit, $"slot {s.itemID}"));
        Assert.False(held.m_Glow!.IsLit);

        boot.Host.Release();
        boot.Host.Step();
        Assert.All(boot.Soldiers(), s => Assert.False(s.m_Glow!.IsLit));
    }

    [Fact]
    public void The_delete_zone_sits_on_screen_clear_of_the_bars_and_lights_up_only_while_a_release_would_remove()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var zone = boot.Game.m_DestroySoldier_Obj!;
        var centre = zone.Transform.Position;
        var parts = new List<MeshRenderer>();
        // Nothing is held yet and the zone is still hidden, so inactive parts have to be included
        // or the list could be empty.
        zone.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            for (var k = 0; k < 8; k++)
            {
                // The three low bits of k choose the sign on each axis, which gives the eight
                // corners of a unit cube. For k = 5 the corner is (0.5, -0.5, 0.5).
                var corner = new Vector3((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f);
                var p = boot.PixelOf(Vector3.Transform(corner, part.Transform.LocalToWorld));
                Assert.InRange(p.X, 0, 1080);

                // Under the top bar and above the bottom bar and its banner.
                Assert.InRange(p.Y, 200, 1580);
            }
        }

        var s = boot.SoldierOn(0)!;
        boot.Host.Press(boot.BodyOf(s));
        var look = zone.GetComponent<DeleteZone>()!;
        boot.Host.Step();
        // Holding a soldier shows the zone, but it must stay unlit until the finger is over it.
        Assert.False(look.IsLit);
        boot.Host.DragTo(boot.PixelOf(centre), 8);
        Assert.True(look.IsLit);
        boot.Host.DragTo(boot.PixelOf(new Vector3(0, 0, -3)), 8);
        Assert.False(look.IsLit);
        // Half a unit above the centre still counts as the zone, and releasing while it is lit
        // must open the delete question.
        boot.Host.DragTo(boot.PixelOf(centre + new Vector3(0, 0.5f, 0)), 8);
        Assert.True(look.IsLit);
        boot.Host.Release();
        Assert.Equal(1, boot.Screens.Count("DestroySoldier"));
    }
}
