/*
 * Checks the hints shown during a drag by stopping it midway: Press takes hold, DragTo moves the
 * finger over several frames, and the glow or the delete zone is read before Release. Both tests
 * hold the soldier on slot 0.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>What a player holding a soldier is shown: who it would merge with, and when a release would remove it.</summary>
[Collection(GameCollection.Name)]
public sealed class DragAimTests
{
    [Fact]
    public void While_a_soldier_is_held_exactly_its_merge_partners_glow()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // Slot 3 gets the held soldier's equal. Slot 5 shares its id 101 but not its level, so
        // matching on the id alone would light it wrongly.
        boot.Game.OnCreate_Soldier(3, 10, 101, 1);
        boot.Game.OnCreate_Soldier(4, 10, 102, 2);
        boot.Game.OnCreate_Soldier(5, 10, 101, 2);
        boot.Settle();
        var held = boot.SoldierOn(0)!;
        var partners = new[] { boot.SoldierOn(1)!, boot.SoldierOn(3)! };
        var others = new[] { boot.SoldierOn(4)!, boot.SoldierOn(5)! };
        Assert.All(boot.Soldiers(), s => Assert.False(s.m_Glow!.IsLit));

        boot.Host.Press(boot.BodyOf(held));
        boot.Host.DragTo(boot.PixelOf(new Vector3(0, 0, -3)), 6);
        Assert.All(partners, s => Assert.True(s.m_Glow!.IsLit, $"slot {s.itemID}"));
        Assert.All(others, s => Assert.False(s.m_Glow!.IsLit, $"slot {s.itemID}"));
        Assert.False(held.m_Glow!.IsLit);

        boot.Host.Release();
        // The glow is read only after one more frame has followed the release.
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
        // Inactive parts are included, so the zone is measured even while hidden.
        zone.GetComponentsInChildren(parts, includeInactive: true);
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            for (var k = 0; k < 8; k++)
            {
                // The bits of k choose the sign on each axis: k = 5 is binary 101 and gives (0.5,
                // -0.5, 0.5), one corner of the unit cube.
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
        // Taking hold is not enough; the finger must be over the zone.
        Assert.False(look.IsLit);
        boot.Host.DragTo(boot.PixelOf(centre), 8);
        Assert.True(look.IsLit);
        boot.Host.DragTo(boot.PixelOf(new Vector3(0, 0, -3)), 8);
        Assert.False(look.IsLit);
        // Half a unit above the centre still counts, and the zone lights again after having gone
        // dark.
        boot.Host.DragTo(boot.PixelOf(centre + new Vector3(0, 0.5f, 0)), 8);
        Assert.True(look.IsLit);
        boot.Host.Release();
        // Letting go while lit removes the soldier, which ties the hint to the outcome.
        Assert.Equal(1, boot.Screens.Count("DestroySoldier"));
    }
}
