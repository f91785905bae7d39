using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Enemies;

/// <summary>The field's walls hold every enemy, whatever its heading and whatever stands in its probe.</summary>
[Collection(GameCollection.Name)]
public sealed class WallTests
{
    private const float InnerFace = BattleScene.WallX - BattleScene.WallHalfThickness;

    [Theory]
    [InlineData(1f, 20f, false)] // a shallow heading at the plain speed
    [InlineData(8f, 20f, false)] // the fast speed walks further between two probes
    [InlineData(8f, 5f, false)]
    [InlineData(1f, 30f, true)] // another enemy stands in the probe and cuts the turn short
    [InlineData(8f, 30f, true)]
    public void An_enemy_aimed_at_a_wall_never_stands_beyond_its_inner_face(float speed, float degreesOut, bool blocker)
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        boot.Game.GameSpeed = speed;
        var id = UI_Config.enemyConfig.enemies[0].id;
        var walkers = new List<TW_Enemy>();
        foreach (var side in new[] { -1f, 1f })
        {
            var enemy = boot.SpawnEnemy(id, new Vector3(side * 3.5f, 0, 9f), still: false);
            enemy.moveSpeed = 2f;
            enemy.moveTime = float.MaxValue; // keep the heading until the wall turns it

            // Walking is toward -forward: a yaw of -a heads to +x.
            enemy.Transform.EulerAngles = new Vector3(0, -side * degreesOut, 0);
            walkers.Add(enemy);
            if (blocker)
            {
                // Parked just beside the wall, in the line of the probes that turn toward the field.
                boot.SpawnEnemy(id, new Vector3(side * 4.3f, 0, 6.6f));
            }
        }

        var worst = 0f;
        boot.Host.StepUntil(
            () =>
            {
                foreach (var e in walkers)
                {
                    worst = MathF.Max(worst, MathF.Abs(e.Transform.Position.X) + e.halfWidth);
                }

                return walkers.TrueForAll(e => !e.GameObject.ActiveSelf || e.Transform.Position.Z <= 1f);
            },
            12f / speed);
        Assert.True(worst <= InnerFace + 1e-4f, $"a body reached |x| = {worst}, beyond the face at {InnerFace}");
        Assert.All(walkers, e => Assert.True(e.GameObject.ActiveSelf && e.Transform.Position.Z <= 1f, $"left the field or stalled at {e.Transform.Position}"));
    }
}
