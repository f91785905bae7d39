using System.Globalization;
using System.Numerics;
using System.Text;
using MergeBrigade.Battle;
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
        foreach (var line in UI_Config.compoundLevelConfig.levelDatas)
        {
            SlashList.TryGetInt(line.soldierIDs, 0, out var first);
            var build = Build(boot, UI_Config.GetSoldierData(first)!.prefab, "Model");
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
            WeaponModels.Build(gun, SoldierLooks.KindOf(weapon), BattleColors.OfRarity(0));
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
            var line = UI_Config.compoundLevelConfig.levelDatas.First(l => l.rare == rare);
            SlashList.TryGetInt(line.soldierIDs, 0, out var first);
            var soldier = boot.Scene.Instantiate(UI_Config.GetSoldierData(first)!.prefab);
            var mark = soldier.Transform.Find("RarityMark")!;
            var studs = mark.Children.Count(c => c.GameObject.Name == "Stud");
            Assert.Equal(rare + 1, studs);
            Assert.Equal(BattleColors.OfRarity(rare), mark.Find("Ring")!.GameObject.GetComponent<MeshRenderer>()!.Color);
            Assert.True(seen.Add((studs, boot.Game.m_SoldierRare_Sprites[rare])));
            soldier.Destroy();
        }
    }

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
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        var text = new StringBuilder();
        foreach (var m in meshes)
        {
            var local = m.Transform.LocalToWorld * toModel;
            text.Append(CultureInfo.InvariantCulture, $"{m.Shape} {m.Color.R:F2},{m.Color.G:F2},{m.Color.B:F2} ");
            text.Append(CultureInfo.InvariantCulture, $"{local.M41:F2},{local.M42:F2},{local.M43:F2} {local.M11:F2},{local.M22:F2},{local.M33:F2};");
        }

        return text.ToString();
    }
}
