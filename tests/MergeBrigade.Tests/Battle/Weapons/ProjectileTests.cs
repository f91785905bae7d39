/*
 * Fires projectiles at known enemies on the small test tables, where damage and timing can be
 * worked out by hand. Bullets and shells are taken from the pool and started with Init, while
 * beams and the magazine are driven by a soldier that finds its own target. Damage arrives through
 * physics contacts, so each test steps the host before it reads health or harm.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Weapons;

/// <summary>Bullets, shells and beams against still enemies, through the physics contacts.</summary>
[Collection(GameCollection.Name)]
public sealed class ProjectileTests
{
    /// <summary>
    /// Takes a bullet from the pool and aims it. Position and facing are set before Init, and the
    /// bullet row is made by hand so that a test picks the damage itself.
    /// </summary>
    private static TW_Bullet Bullet(BattleBoot boot, Vector3 at, Vector3 toward, float attack)
    {
        var go = ObjPool.instance!.GetPoolObj("Prefabs/Bullet/Bullet", boot.Tra.m_Bullet_Tra, true)!;
        go.Transform.Position = at;
        go.Transform.LookAt(toward);
        var bullet = go.GetComponent<TW_Bullet>()!;
        bullet.Init(toward - at, new BulletData { physicalATK = attack, speed = 20, lifeTime = 5 }, 0, 1, 0);
        return bullet;
    }

    /// <summary>
    /// With 100, the bullet kills 30 and 50 and has 20 left, which takes the last enemy from 40 to
    /// 20. With 30, it kills the first exactly and has nothing for the second. With 10, it only
    /// wounds the first, from 30 to 20.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { 30f, 50f, 40f }, new[] { 0f, 0f, 20f })]
    [InlineData(30f, new[] { 30f, 50f, 40f }, new[] { 0f, 50f, 40f })]
    [InlineData(10f, new[] { 30f, 50f, 40f }, new[] { 20f, 50f, 40f })]
    public void A_bullet_kills_what_its_budget_affords_and_spends_the_rest_on_the_next(float attack, float[] health, float[] left)
    {
        var boot = BattleBoot.EmptyField();
        // Maps the health a case asks for to the enemy id that has it in the test tables.
        var kinds = new Dictionary<float, int> { [30f] = 1, [50f] = 2, [40f] = 4 };
        var enemies = health.Select((h, i) => boot.SpawnEnemy(kinds[h], new Vector3(0, 0, 2f + (3f * i)))).ToArray();
        var bullet = Bullet(boot, new Vector3(0, 0.5f, -2f), new Vector3(0, 0.5f, 20f), attack);
        boot.Host.StepSeconds(1.5f);

        Assert.Equal(left, enemies.Select(e => e.curBlood).ToArray());
        Assert.Equal(left.Select(l => l == 0 ? EnemyMoveState.Death : EnemyMoveState.Move), enemies.Select(e => e.moveState).ToArray());
        // Fails only if every part is true: the bullet is active, spawned, still moving and short
        // of z 12. From z -2 at speed 20, 1.5 s would carry it about 30 units, so a bullet still
        // there would be stuck.
        Assert.False(bullet.GameObject.ActiveInHierarchy && ObjPool.instance!.Pool.IsSpawned(bullet.GameObject) && bullet.buttleState == TW_Bullet.ButtleState.Move && bullet.Transform.Position.Z < 12f);
    }

    [Fact]
    public void A_shell_blast_hits_every_enemy_it_reaches_once_and_none_beyond()
    {
        var boot = BattleBoot.EmptyField();
        var near = boot.SpawnEnemy(3, new Vector3(0, 0, 8));
        var side = boot.SpawnEnemy(3, new Vector3(0.9f, 0, 8));
        var aside = boot.SpawnEnemy(3, new Vector3(-0.8f, 0, 7.7f));
        var far = boot.SpawnEnemy(3, new Vector3(3.5f, 0, 8));
        var go = ObjPool.instance!.GetPoolObj("Prefabs/Bullet/Cannon", boot.Tra.m_Bullet_Tra, true)!;
        var shell = go.GetComponent<TW_Cannon>()!;
        shell.Init(new Vector3(0, 1, -4), new Vector3(0, 0.5f, 8), UI_Config.GetBulletData(6)!, 0, 1, 0);
        // The path from (0, 1, -4) to (0, 0.5, 8) is 12 along z and 0.5 down, about 12.01 long,
        // which at speed 10 takes about 1.201 s.
        var t = MathF.Sqrt((12f * 12f) + 0.25f) / 10f;
        Assert.Equal(t, shell.time, 4);
        // Solves the fall for the starting speed: 4.9 × 1.201 balances gravity and -0.5 / 1.201
        // covers the drop, giving about 5.47 upwards.
        Assert.Equal((t * 4.9f) + (-0.5f / t), shell.verticalSpeed.Y, 3);
        boot.Host.StepSeconds(2f);

        var full = near.blood;
        // All four are the same kind, so one full value serves for all. A loss of exactly 25 also
        // shows that no enemy was hit twice by the growing blast.
        Assert.Equal([full - 25, full - 25, full - 25, full], new[] { near, side, aside, far }.Select(e => e.curBlood).ToArray());
        Assert.False(ObjPool.instance.Pool.IsSpawned(go));
    }

    [Fact]
    public void A_following_beam_hits_its_target_at_its_interval_and_ends_when_the_target_dies()
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 20, 202, 2)!;
        var enemy = boot.SpawnEnemy(3, new Vector3(-0.5f, 0, 4));
        Assert.True(boot.Host.StepUntil(() => boot.Live<TW_Lottomr>(boot.Tra.m_Bullet_Tra) == 1, 3f));
        var beam = boot.Tra.m_Bullet_Tra.Children.Select(c => c.GameObject.GetComponent<TW_Lottomr>()).First(b => b != null && b.isStart)!;
        Assert.Same(enemy.GameObject, beam.endObj);
        // The beam may have hit before this point, so only the harm added after it is counted.
        var hurt = enemy.harm;
        boot.Host.StepSeconds(1.05f);
        // In 1.05 s there is room for about five hits, or 44; the range allows one hit more or
        // less, since the window need not start on a hit.
        Assert.InRange(enemy.harm - hurt, 4 * 8.8f, 6 * 8.8f); // one hit of 4 × 2.2 (level 2) every 0.2 s
        Assert.NotNull(beam.visuals.line);

        enemy.OnHarm(1e9f);
        boot.Host.Step(2);
        Assert.False(beam.isStart);
        Assert.False(ObjPool.instance!.Pool.IsSpawned(beam.GameObject));
        Assert.Null(beam.visuals.beam);
        _ = soldier;
    }

    [Fact]
    public void A_fixed_beam_hits_every_enemy_inside_it_and_stops_hitting_one_that_left()
    {
        var boot = BattleBoot.EmptyField();
        boot.Game.OnCreate_Soldier(0, 30, 301, 1);
        var first = boot.SpawnEnemy(3, new Vector3(-0.5f, 0, 3));
        Assert.True(boot.Host.StepUntil(() => boot.Live<TW_Lottomr_2>(boot.Tra.m_Bullet_Tra) == 1, 3f));
        var beam = boot.Tra.m_Bullet_Tra.Children.Select(c => c.GameObject.GetComponent<TW_Lottomr_2>()).First(b => b != null && b.isStart)!;
        // The unit direction of the running beam, used to place the second enemy exactly on its
        // line.
        var along = Vector3.Normalize(beam.endPos - beam.startPos);
        var second = boot.SpawnEnemy(3, new Vector3(0, 0, 0));
        second.Transform.Position = beam.startPos + (along * 14f);
        var aside = boot.SpawnEnemy(3, new Vector3(4f, 0, 3));
        // Lets the physics register the moved enemy before the harm is read as a starting point.
        boot.Host.StepSeconds(0.1f);

        var (h1, h2) = (first.harm, second.harm);
        boot.Host.StepSeconds(1.0f);
        // Both enemies take the same total, so the beam neither stops at the first nor weakens
        // with distance.
        Assert.Equal(first.harm - h1, second.harm - h2);
        Assert.InRange(second.harm - h2, 4 * 4, 6 * 4);
        Assert.Equal(0, aside.harm);

        second.Transform.Position = new Vector3(-4f, 0.5f, 10f);
        // Gives the contact time to end, so a last hit falls before the new starting values are
        // read.
        boot.Host.StepSeconds(0.1f);
        (h1, h2) = (first.harm, second.harm);
        boot.Host.StepSeconds(1.0f);
        Assert.True(first.harm > h1);
        Assert.Equal(h2, second.harm);
    }

    [Fact]
    public void A_bullet_weapon_fires_its_magazine_then_reloads()
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 10, 101, 1)!;
        boot.SpawnEnemy(3, new Vector3(-0.5f, 0, 10));
        Assert.True(boot.Host.StepUntil(() => soldier.enemyObj != null, 3f));
        var weapon = soldier.m_LeftWeapon_Obj!;
        var launches = new List<double>();
        // Read before the loop, so the first step already has a count to compare with.
        var last = weapon.curBulletNum;
        for (var i = 0; i < 480; i++)
        {
            boot.Host.Step();
            var now = weapon.curBulletNum;
            // The count rises with each launch, but the third one empties the magazine of three
            // and shows as 2 falling to 0. Seen step by step, the count goes 0, 1, 2, 0.
            if (now > last || (now == 0 && last == 2))
            {
                launches.Add(boot.Scene.Time.Time);
            }

            last = now;
        }

        Assert.Equal(1f, soldier.kreloadTime);

        // Three launches 0.5 s apart, then the reload and a full interval: gaps 0.5, 0.5, 1.5, repeating.
        var gaps = launches.Zip(launches.Skip(1), (a, b) => Math.Round((b - a) * 10) / 10).ToArray();
        Assert.True(gaps.Length >= 6);
        var reload = Array.IndexOf(gaps, 1.5);
        // The cycle has three gaps, so the first long one must be among the first three; -1, for
        // none found, fails as well.
        Assert.InRange(reload, 0, 2);
        for (var i = 0; i < gaps.Length; i++)
        {
            // Every third gap counted from the first long one is a reload. With reload at 1, the
            // long gaps are 1, 4, 7 and so on.
            Assert.Equal((i - reload) % 3 == 0 ? 1.5 : 0.5, gaps[i]);
        }
    }

    [Fact]
    public void An_even_fan_starts_half_its_width_below_the_aim()
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 10, 101, 1)!;
        var weapon = soldier.m_LeftWeapon_Obj!;
        var into = new List<Vector3>();
        // Three shots 10 apart span 30, so the fan starts 15 below the aim of 90 and gives 75, 85
        // and 95. A single shot starts 5 below, at 85.
        Assert.Equal([75f, 85f, 95f], weapon.GetRotationVector3(90, 1, 10, 3, into).Select(v => v.Y));
        Assert.Equal([85f], weapon.GetRotationVector3(90, 1, 10, 1, into).Select(v => v.Y));
        // With 0 as the second argument the values are only required to stay within half a step of
        // the aim, here 5 to either side.
        Assert.All(weapon.GetRotationVector3(90, 0, 10, 50, into), v => Assert.InRange(v.Y, 85f, 95f));
        // Positions follow the same rule as angles: three places 1 apart start at -1.5. The same
        // list serves all four calls, so each must begin without the results of the last.
        Assert.Equal([-1.5f, -0.5f, 0.5f], weapon.GetPositionVector3(Vector3.Zero, 1, 1, 3, into).Select(v => v.X));
    }
}
