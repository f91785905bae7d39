/*
 * Compares how the shipped models look by turning each one into a text signature and looking for
 * repeats. The build tests go through the config tables, use Build or Signature to instantiate a
 * model, read its meshes and destroy it, and collect the results in a set or dictionary where a
 * repeat fails the test. The rarity test reads a soldier's RarityMark instead, and boss size is
 * compared through ModelHeight. The last test plays out one enemy's flash, death and return from
 * the pool, so its steps depend on their order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>What the field's models show: each line, weapon and rarity built differently from the others.</summary>
[Collection(GameCollection.Name)]
public sealed class LookTests
{
    [Fact]
    public void The_first_soldiers_of_every_two_lines_are_built_differently()
    {
        var boot = new BattleBoot(shipped: true).Start();
        var builds = new Dictionary<string, int>();
        // Only the first soldier of each line is compared. The dictionary maps a signature to its
        // line id so that a failure can name both lines.
        foreach (var line in UI_Config.compoundLevelConfig.levelDatas)
        {
            SlashList.TryGetInt(line.soldierIDs, 0, out var first);
            var build = Build(boot, UI_Config.GetSoldierData(first)!.prefab, "Model");
            // The message is built even when the assertion holds, so it looks up the other line
            // with GetValueOrDefault, which gives 0 for a new build where the indexer would throw.
            Assert.False(builds.ContainsKey(build), $"line {line.id} is built like line {builds.GetValueOrDefault(build)}");
            builds[build] = line.id;
        }

        Assert.True(builds.Count >= 12);
    }

    [Fact]
    public void Every_weapon_of_the_tables_has_a_gun_of_its_own()
    {
        var boot = new BattleBoot(shipped: true).Start();
        var guns = new HashSet<string>();
        foreach (var weapon in UI_Config.weaponConfig.weapons)
        {
            var gun = new GameObject(boot.Scene, "Gun");
            // The rarity colour is the same for every gun, so a difference in signature has to
            // come from the weapon's own kind.
            WeaponModels.Build(gun, SoldierLooks.KindOf(weapon), BattleColors.OfRarity(0));
            // Add returns false for a signature already in the set, which is how a repeated gun
            // fails.
            Assert.True(guns.Add(Signature(gun)), $"weapon {weapon.id} looks like another");
            gun.Destroy();
        }
    }

    [Fact]
    public void Rarity_shows_in_the_ring_s_stud_count_and_the_badge_s_shape_as_well_as_in_colour()
    {
        var boot = new BattleBoot(shipped: true).Start();
        var seen = new HashSet<(int Studs, string? Badge)>();
        foreach (var rare in UI_Config.instance!.rareList)
        {
            // First throws when no line has this rarity, so every entry of rareList needs at least
            // one line in the table.
            var line = UI_Config.compoundLevelConfig.levelDatas.First(l => l.rare == rare);
            SlashList.TryGetInt(line.soldierIDs, 0, out var first);
            var soldier = boot.Scene.Instantiate(UI_Config.GetSoldierData(first)!.prefab);
            var mark = soldier.Transform.Find("RarityMark")!;
            var studs = mark.Children.Count(c => c.GameObject.Name == "Stud");
            // Rarity counts from zero and studs from one: rarity 0 shows one stud, rarity 2 shows
            // three.
            Assert.Equal(rare + 1, studs);
            Assert.Equal(BattleColors.OfRarity(rare), mark.Find("Ring")!.GameObject.GetComponent<MeshRenderer>()!.Color);
            Assert.True(seen.Add((studs, boot.Game.m_SoldierRare_Sprites[rare])));
            soldier.Destroy();
        }
    }

    [Fact]
    public void Every_enemy_kind_is_built_its_own_way_and_bosses_stand_far_taller()
    {
        var boot = new BattleBoot(shipped: true).Start();
        var builds = new Dictionary<string, int>();
        // Gathered over the whole first loop and used by the second, so the ordinary enemies must
        // be measured before any boss.
        var tallest = 0f;
        // A kind is a model: the stronger generations of a kind, and each level's boss, wear their kind's.
        foreach (var row in UI_Config.enemyConfig.enemies.Where(e => e.type != 1).DistinctBy(e => e.prefab))
        {
            var build = Build(boot, row.prefab, "Model");
            Assert.False(builds.ContainsKey(build), $"enemy {row.id} is built like enemy {builds.GetValueOrDefault(build)}");
            builds[build] = row.id;
            tallest = MathF.Max(tallest, ModelHeight(boot, row.prefab));
        }

        foreach (var row in UI_Config.enemyConfig.enemies.Where(e => e.type == 1).DistinctBy(e => e.prefab))
        {
            // The bound is relative to the tallest ordinary enemy: if that one has a Y scale of
            // 1.2, every boss needs at least 1.8.
            Assert.True(ModelHeight(boot, row.prefab) >= 1.5f * tallest, $"boss {row.id} is not clearly taller");
            var boss = boot.Scene.Instantiate(row.prefab);
            Assert.NotNull(boss.Transform.Find("Model/Aura"));
            // The dictionary still holds the ordinary enemies, so a boss must differ from them as
            // well as from other bosses. Signature leaves out the scale of the Model node itself,
            // so an ordinary model that is merely enlarged would fail here.
            Assert.True(builds.TryAdd(Build(boot, row.prefab, "Model"), row.id));
            boss.Destroy();
        }
    }

    [Fact]
    public void A_hit_lights_the_enemy_up_for_a_moment_and_a_kill_takes_its_bar_with_it()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var enemy = boot.SpawnEnemy(UI_Config.enemyConfig.enemies[0].id, new Vector3(0, 0, 5));
        var body = enemy.Transform.Find("Model/Body")!.GameObject.GetComponent<MeshRenderer>()!;
        // Read before the first hit, because this is the value the glow has to return to.
        var rest = body.Emission;

        enemy.OnHarm(1f);
        Assert.True(enemy.m_Fx!.IsFlashing);
        Assert.True(body.Emission > rest);
        boot.Host.StepSeconds(0.3f);
        Assert.False(enemy.m_Fx.IsFlashing);
        Assert.Equal(rest, body.Emission);

        var model = enemy.Transform.Find("Model")!;
        // Taken after the flash has ended and before the kill, so it serves both as the size to
        // shrink from and as the size to be restored on reuse.
        var scale = model.LocalScale.Y;
        var puff = enemy.Transform.Find("DeathPuff")!.GameObject.GetComponent<ParticleEmitter>()!;
        // Ten times the full health kills whatever the first hit left.
        enemy.OnHarm(enemy.blood * 10f);
        Assert.False(enemy.m_BloodUI_Obj!.ActiveInHierarchy);
        Assert.True(puff.Count > 0);
        // Checks after every single step, so a health bar that came back for just one step during
        // the death would be caught.
        for (var i = 0; i < 30; i++)
        {
            boot.Host.Step();
            Assert.False(enemy.m_BloodUI_Obj.ActiveInHierarchy);
        }

        Assert.True(model.LocalScale.Y < scale, $"{model.LocalScale} {enemy.moveState} {boot.Scene.Time.Time}");

        // The same enemy taken from the pool again looks new.
        boot.Host.StepSeconds(2.5f);
        // The wait before this lets the dead enemy go back to the pool. Assert.Same proves it is
        // the same object, which is why the model reference taken earlier can still be used for
        // the scale check.
        var again = boot.SpawnEnemy(enemy.enemyID, new Vector3(0, 0, 5));
        Assert.Same(enemy, again);
        Assert.Equal(scale, model.LocalScale.Y);
        Assert.True(again.m_BloodUI_Obj!.ActiveInHierarchy);
    }

    /// <summary>
    /// Height here is the Y scale of the Model node, not a measurement of its meshes, so it
    /// compares models only by how far that node is scaled.
    /// </summary>
    private static float ModelHeight(BattleBoot boot, string prefab)
    {
        var enemy = boot.Scene.Instantiate(prefab);
        var height = enemy.Transform.Find("Model")!.LocalScale.Y;
        enemy.Destroy();
        return height;
    }

    /// <summary>
    /// The signature is plain text, so it stays usable after the instance is destroyed. The named
    /// part must exist under the prefab.
    /// </summary>
    private static string Build(BattleBoot boot, string prefab, string part)
    {
        var soldier = boot.Scene.Instantiate(prefab);
        var build = Signature(soldier.Transform.Find(part)!.GameObject);
        soldier.Destroy();
        return build;
    }

    /// <summary>Every mesh under a model: shape, colour, offset and size relative to the model's root, in tree order.</summary>
    private static string Signature(GameObject model)
    {
        var meshes = new List<MeshRenderer>();
        model.GetComponentsInChildren(meshes);
        // Multiplying by this inverse takes out the model root's own position, turn and scale, so
        // the same build gives the same text wherever it stands and however large its root is.
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        var text = new StringBuilder();
        foreach (var m in meshes)
        {
            var local = m.Transform.LocalToWorld * toModel;
            // Two decimals hide float noise, so parts that differ by less than that count as
            // equal. The invariant culture keeps the decimal point apart from the separating
            // commas.
            text.Append(CultureInfo.InvariantCulture, $"{m.Shape} {m.Color.R:F2},{m.Color.G:F2},{m.Color.B:F2} ");
            // M41 to M43 hold the offset, since the matrices are multiplied in row-vector order.
            // The diagonal equals the size only for a part that is not turned against the root; a
            // turn changes these numbers too.
            text.Append(CultureInfo.InvariantCulture, $"{local.M41:F2},{local.M42:F2},{local.M43:F2} {local.M11:F2},{local.M22:F2},{local.M33:F2};");
        }

        return text.ToString();
    }
}
