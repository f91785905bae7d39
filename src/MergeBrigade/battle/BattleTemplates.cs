using MergeBrigade.Battle.Effects;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// Registers every template the battle instantiates or pools: its own markers and effects, and
/// one template per soldier, enemy and projectile path the loaded tables name.
/// </summary>
public static class BattleTemplates
{
    public static void Register(TemplateRegistry registry)
    {
        EffectTemplates.Register(registry);
        foreach (var soldier in UI_Config.soldierConfig.soldiers)
        {
            if (!string.IsNullOrEmpty(soldier.prefab))
            {
                var row = soldier;
                var (level, length) = PlaceOf(row.id);
                registry.Register(row.prefab, root => SoldierTemplate.Build(root, row, level, length));
            }
        }

        foreach (var enemy in UI_Config.enemyConfig.enemies)
        {
            if (!string.IsNullOrEmpty(enemy.prefab))
            {
                var row = enemy;
                registry.Register(row.prefab, root => EnemyTemplate.Build(root, row));
            }
        }

        foreach (var weapon in UI_Config.weaponConfig.weapons)
        {
            var bullet = UI_Config.GetBulletData(weapon.bulletID);
            if (bullet != null && !string.IsNullOrEmpty(bullet.prefab))
            {
                var kind = (AttackType)weapon.type;
                registry.Register(bullet.prefab, root => ProjectileTemplates.Build(root, kind));
            }
        }
    }

    /// <summary>The merge level at which a soldier stands in its line (1 when it is in none).</summary>
    public static int LevelOf(int soldierID) => PlaceOf(soldierID).Level;

    /// <summary>A soldier's merge level and the length of its line (1 and 0 when it is in none).</summary>
    public static (int Level, int Length) PlaceOf(int soldierID)
    {
        foreach (var line in UI_Config.compoundLevelConfig.levelDatas)
        {
            var count = SlashList.Count(line.soldierIDs);
            for (var i = 0; i < count; i++)
            {
                if (SlashList.TryGetInt(line.soldierIDs, i, out var id) && id == soldierID)
                {
                    return (i + 1, count);
                }
            }
        }

        return (1, 0);
    }
}
