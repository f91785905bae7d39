using System.Globalization;
using MergeBrigade.Data;

namespace MergeBrigade.Screens.SoldierShop;

/// <summary>
/// What a soldier of the soldier table does in battle, as the soldier shop shows it: the damage of
/// one shot (every projectile of a launch, from both hands), its range and its shots per second,
/// and what a soldier-shop level-up costs.
/// </summary>
public static class SoldierFigures
{
    /// <summary>The merge chain holding the soldier and its merge level there; (0, 0) when it is in none.</summary>
    public static (int ComID, int Level) ChainOf(int soldierID)
    {
        foreach (var chain in UI_Config.compoundLevelConfig.levelDatas)
        {
            var count = SlashList.Count(chain.soldierIDs);
            for (var i = 0; i < count; i++)
            {
                if (SlashList.TryGetInt(chain.soldierIDs, i, out var id) && id == soldierID)
                {
                    return (chain.id, i + 1);
                }
            }
        }

        return (0, 0);
    }

    /// <summary>Damage of one launch of every weapon the soldier carries, at a soldier-shop level.</summary>
    public static float DamagePerShot(SoldierData data, int updateLevel)
    {
        var level = Math.Max(1, ChainOf(data.id).Level);
        var sum = 0f;
        foreach (var weaponID in Weapons(data))
        {
            var weapon = UI_Config.GetWeaponData(weaponID);
            var bullet = weapon == null ? null : UI_Config.GetBulletData(weapon.bulletID);
            if (weapon != null && bullet != null)
            {
                sum += UI_Config.GetBulletAttack((float)bullet.physicalATK, data.rare, level, 0) * Math.Max(1, weapon.eachBulletNum);
            }
        }

        return sum * SoldierLevelUp.Damage(updateLevel);
    }

    /// <summary>Launches per second of the soldier's main weapon over a whole magazine and its reload, at a soldier-shop level.</summary>
    public static float ShotsPerSecond(SoldierData data, int updateLevel)
    {
        foreach (var weaponID in Weapons(data))
        {
            var weapon = UI_Config.GetWeaponData(weaponID);
            if (weapon == null)
            {
                continue;
            }

            var shots = Math.Max(1, weapon.bulletSum);
            var cycle = (shots * weapon.launchInterval) + weapon.kreloadTime;
            return cycle > 0 ? (float)(shots / cycle) * SoldierLevelUp.FireRate(updateLevel) : 0f;
        }

        return 0f;
    }

    public static float Range(SoldierData data, int updateLevel) => SoldierLevelUp.Range(data.attackScope, updateLevel);

    /// <summary>
    /// Entry <paramref name="updateLevel"/> − 1 of a price list of the soldier row (one entry serves
    /// every level); a list too short repeats its last entry, so a level-up never costs nothing by accident.
    /// </summary>
    public static ulong UpdatePrice(string list, int updateLevel)
    {
        var count = SlashList.Count(list);
        if (count == 0)
        {
            return 0;
        }

        var index = Math.Clamp(updateLevel - 1, 0, count - 1);
        return SlashList.TryGetULong(list, index, out var price) ? price : 0;
    }

    /// <summary>A figure as the rows show it: short form from a thousand, one decimal from ten, two below, none for whole numbers.</summary>
    public static string Show(float value) => value switch
    {
        >= 1000 => UI_Config.OnNumConversions((double)value, 2),
        >= 10 => Math.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture),
        _ => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture),
    };

    private static IEnumerable<int> Weapons(SoldierData data)
    {
        if (data.rightWeaponID > 0)
        {
            yield return data.rightWeaponID;
        }

        if (data.leftWeaponID > 0)
        {
            yield return data.leftWeaponID;
        }
    }
}
