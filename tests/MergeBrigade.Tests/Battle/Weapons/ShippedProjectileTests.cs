/*
 * Repeats the projectile checks on the shipped tables, so expected values are worked out from the
 * rows and the running projectile instead of being written down. WeaponOf, BulletOf and LineWith
 * find a weapon, its bullet row and a soldier that carries it by attack type. Sturdy gives enemies
 * that outlast the test, so harm can be measured over time. The beam tests first wait for a
 * soldier to fire and then fetch the running beam with Live.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Weapons;

/// <summary>The game's own bullets, shells and beams against still enemies of its own kinds.</summary>
[Collection(GameCollection.Name)]
public sealed class ShippedProjectileTests
{
    /// <summary>
    /// The first row of the kind stands for all of them; First throws when the table has none.
    /// </summary>
    private static WeaponData WeaponOf(AttackType kind) => UI_Config.weaponConfig.weapons.First(w => w.type == (int)kind);

    private static BulletData BulletOf(AttackType kind) => UI_Config.GetBulletData(WeaponOf(kind).bulletID)!;

    /// <summary>The first merge line whose soldiers carry a weapon of a kind.</summary>
    private static (int ComID, int SoldierID) LineWith(AttackType kind)
    {
        var weapon = WeaponOf(kind).id;
        foreach (var line in UI_Config.compoundLevelConfig.levelDatas)
        {
            // Only the first soldier of a line is looked at, so a line whose later soldiers alone
            // carry the weapon is passed over.
            SlashList.TryGetInt(line.soldierIDs, 0, out var id);
            var s = UI_Config.GetSoldierData(id)!;
            if (s.leftWeaponID == weapon || s.rightWeaponID == weapon)
            {
                return (line.id, id);
            }
        }

        // Stops the test with a clear reason, where a default pair would lead to a soldier that
        // does not exist.
        throw new InvalidOperationException("no line carries a weapon of kind " + kind);
    }

    /// <summary>
    /// Both the full and the current health are raised, so no ordinary hit kills. At 1e12 a float
    /// moves in steps of 65536, too coarse to show small hits in curBlood, so the tests read harm.
    /// </summary>
    private static TW_Enemy Sturdy(BattleBoot boot, Vector3 at)
    {
        var enemy = boot.SpawnEnemy(UI_Config.enemyConfig.enemies[0].id, at);
        enemy.blood = enemy.curBlood = 1e12f;
        return enemy;
    }

    /// <summary>
    /// First throws when there is no such projectile, so callers wait for one beforehand. The
    /// active check leaves out pooled objects that are not in use.
    /// </summary>
    private static T Live<T>(BattleBoot boot)
        where T : Component =>
        boot.Tra.m_Bullet_Tra.Children.Select(c => c.GameObject.GetComponent<T>()).First(b => b != null && b.GameObject.ActiveInHierarchy)!;

    // The bullet's budget: the health of the first `kills` enemies in its way and a share of the next one's.
    [Theory]
    [InlineData(2, 0.5f)]
    [InlineData(1, 0f)]
    [InlineData(0, 0.5f)]
    public void A_bullet_kills_what_its_budget_affords_and_spends_the_rest_on_the_next(int kills, float share)
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var kinds = UI_Config.enemyConfig.enemies.Where(e => e.type == 0).Take(3).ToArray();
        var enemies = kinds.Select((k, i) => boot.SpawnEnemy(k.id, new Vector3(0, 0, 2f + (3f * i)))).ToArray();
        var health = enemies.Select(e => e.curBlood).ToArray();
        // For health 10, 20 and 30, the case (2, 0.5) gives 10 + 20 + 15 = 45, (1, 0) gives
        // exactly 10, and (0, 0.5) gives 5.
        var budget = health.Take(kills).Sum() + (share * health[kills]);

        var row = BulletOf(AttackType.Bullet);
        var go = ObjPool.instance!.GetPoolObj(row.prefab, boot.Tra.m_Bullet_Tra, true)!;
        var (from, to) = (new Vector3(0, 0.5f, -2f), new Vector3(0, 0.5f, 20f));
        go.Transform.Position = from;
        go.Transform.LookAt(to);
        var bullet = go.GetComponent<TW_Bullet>()!;
        bullet.Init(to - from, new BulletData { physicalATK = budget, speed = row.speed, lifeTime = row.lifeTime, prefab = row.prefab }, 0, 1, 0);
        // Confirms that Init with these arguments leaves the damage unscaled; otherwise the health
        // expected below would be wrong.
        Assert.Equal(budget, bullet.attack, 3);
        boot.Host.StepSeconds((float)row.lifeTime + 0.1f);

        for (var i = 0; i < enemies.Length; i++)
        {
            // Enemies before index kills are dead, the one at that index has lost its share, and
            // those behind it are untouched. With a share of 0, the one at the index is untouched
            // too.
            var left = i < kills ? 0f : i == kills ? health[i] - (share * health[i]) : health[i];
            Assert.Equal(left, enemies[i].curBlood, 3);
            Assert.Equal(i < kills ? EnemyMoveState.Death : EnemyMoveState.Move, enemies[i].moveState);
        }
    }

    [Fact]
    public void A_shell_blast_hits_every_enemy_it_reaches_once_and_none_beyond()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var row = BulletOf(AttackType.Cannon);
        ObjPool.instance!.OnAddPool(row.prefab);
        var go = ObjPool.instance.GetPoolObj(row.prefab, boot.Tra.m_Bullet_Tra, true)!;
        var shell = go.GetComponent<TW_Cannon>()!;
        // Read from the shell itself, so the enemies below are placed in proportion to whatever
        // its blast reaches.
        var reach = shell.colliderMaxScale;
        var aim = new Vector3(0, 0, 6);
        // The distances from the aim are 0, half the reach, and again half the reach, since 0.4
        // and 0.3 are the sides of a triangle whose long side is 0.5.
        var inside = new[] { aim, aim + new Vector3(reach * 0.5f, 0, 0), aim + new Vector3(-reach * 0.4f, 0, -reach * 0.3f) }.Select(p => Sturdy(boot, p)).ToArray();
        // Two units past the reach, so the width of the enemy's body does not bring it into the
        // blast.
        var beyond = Sturdy(boot, aim + new Vector3(reach + 2f, 0, 0));

        shell.Init(new Vector3(0, 1, -4), aim + new Vector3(0, 0.5f, 0), row, 0, 1, 0);
        Assert.Equal(UI_Config.GetBulletAttack((float)row.physicalATK, 0, 1, 0), shell.attack, 3);
        boot.Host.StepSeconds((float)row.lifeTime + 0.5f);

        // Harm equal to one attack means one hit; a second contact would double it.
        Assert.All(inside, e => Assert.Equal(shell.attack, e.harm, 3));
        Assert.Equal(0f, beyond.harm);
        Assert.False(ObjPool.instance.Pool.IsSpawned(go));
    }

    [Fact]
    public void A_following_beam_hits_its_target_at_its_interval_and_ends_when_the_target_dies()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var (comID, soldierID) = LineWith(AttackType.Lottomr);
        var soldier = boot.Game.OnCreate_Soldier(0, comID, soldierID, 1)!;
        // Half of attackScope straight ahead puts the enemy well inside the soldier's range.
        var enemy = Sturdy(boot, soldier.itemPos + new Vector3(0, 0, soldier.attackScope * 0.5f));
        Assert.True(boot.Host.StepUntil(() => boot.Live<TW_Lottomr>(boot.Tra.m_Bullet_Tra) >= 1, 5f), "no beam came");
        var beam = Live<TW_Lottomr>(boot);
        Assert.Same(enemy.GameObject, beam.endObj);
        // For this kind of weapon the speed column of the bullet row serves as the time between
        // hits.
        Assert.Equal(BulletOf(AttackType.Lottomr).speed, beam.attackInterval, 4);

        var hurt = enemy.harm;
        boot.Host.StepSeconds(1.05f);
        var hits = (enemy.harm - hurt) / beam.curAttack;
        // Every hit does the full curAttack, so the quotient must come out as a whole number.
        Assert.Equal(MathF.Round(hits), hits, 3);
        // With an interval of 0.2 s, 1.05 s holds 5.25 intervals, so 3.75 to 6.75 hits pass; the
        // margin covers where in the cycle the window starts.
        Assert.InRange(hits, (1.05f / beam.attackInterval) - 1.5f, (1.05f / beam.attackInterval) + 1.5f);

        enemy.OnHarm(float.MaxValue);
        boot.Host.Step(2);
        Assert.False(beam.isStart);
        Assert.False(ObjPool.instance!.Pool.IsSpawned(beam.GameObject));
    }

    [Fact]
    public void A_fixed_beam_hits_every_enemy_inside_it_and_none_beside_it()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var (comID, soldierID) = LineWith(AttackType.Lottomr_2);
        var soldier = boot.Game.OnCreate_Soldier(0, comID, soldierID, 1)!;
        var first = Sturdy(boot, soldier.itemPos + new Vector3(0, 0, soldier.attackScope * 0.3f));
        Assert.True(boot.Host.StepUntil(() => boot.Live<TW_Lottomr_2>(boot.Tra.m_Bullet_Tra) >= 1, 5f), "no beam came");
        var beam = Live<TW_Lottomr_2>(boot);
        var along = Vector3.Normalize(beam.endPos - beam.startPos);
        var second = Sturdy(boot, Vector3.Zero);
        // Placed at 80% of the beam's length, so it is hit only if the beam reaches past the first
        // enemy and nearly to its end.
        second.Transform.Position = beam.startPos + (along * beam.distance * 0.8f);
        var aside = Sturdy(boot, first.Transform.Position + new Vector3(3f, 0, 0));
        boot.Host.Step(2);

        var (h1, h2) = (first.harm, second.harm);
        // Never longer than the life the beam has left, less 0.05 s, so the beam cannot end during
        // the measurement. With a life of 1 s and 0.7 s used, the window is 0.25 s.
        var window = MathF.Min(0.6f, beam.lifeTime - beam.life_time - 0.05f);
        boot.Host.StepSeconds(window);
        Assert.True(beam.isStart);
        // Asks for at least one hit, because the equality below would also hold if neither enemy
        // had been touched.
        Assert.True(second.harm - h2 >= beam.curAttack, "the far enemy inside the beam took no hit");
        Assert.Equal(first.harm - h1, second.harm - h2, 3);
        Assert.Equal(0f, aside.harm);
    }
}
