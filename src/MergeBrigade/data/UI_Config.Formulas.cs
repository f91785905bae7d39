using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    // The float 2.2 widened to double (2.2000000476837158): the per-level attack growth.
    private const double LevelAttackBase = (double)2.2f;

    /// <summary>
    /// The multiplier an upgrade type gives at its stored tier and level; 1 when the table has no
    /// row for that tier. A level past the row's list keeps the list's last multiplier.
    /// </summary>
    public static float GetUpgradeVar(string type)
    {
        var row = GetUpgradeData(type, UserData.GetRecentUpgradeRare(type));
        if (row == null)
        {
            return 1f;
        }

        var count = SlashList.Count(row.upgradeVars);
        if (count == 0)
        {
            return 1f;
        }

        var index = Math.Clamp(UserData.GetUpgradeLevel(type) - 1, 0, count - 1);
        return SlashList.TryGetFloat(row.upgradeVars, index, out var value) ? value : 1f;
    }

    /// <summary>The highest rarity an upgrade type reaches; its last level there is the very top.</summary>
    public const int UpgradeTopRare = 5;

    /// <summary>True when some upgrade type not yet at its very top holds the chips its next level needs.</summary>
    public static bool IsCanUpgrade()
    {
        foreach (var type in upgradeTypeList)
        {
            var row = GetUpgradeData(type, UserData.GetRecentUpgradeRare(type));
            if (row == null || IsUpgradeAtTop(type) || !SlashList.TryGetInt(row.upgradeNums, UserData.GetUpgradeLevel(type) - 1, out var need))
            {
                // Nothing above to raise it to: chips held here call for nothing.
                continue;
            }

            if (UserData.GetUpgradeChipSum(type) >= need)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True when the upgrade type can rise no more: at the last level of its tier with no tier above,
    /// so chips for it would raise nothing. A type with no row for its tier is not judged.
    /// </summary>
    public static bool IsUpgradeAtTop(string type)
    {
        var rare = UserData.GetRecentUpgradeRare(type);
        return GetUpgradeData(type, rare) is { } row
            && UserData.GetUpgradeLevel(type) >= row.maxLevel && (rare >= UpgradeTopRare || GetUpgradeData(type, rare + 1) == null);
    }

    /// <summary>basicPrice × (1 + 0.3 n²) × the price upgrade, in the game's float order.</summary>
    public static ulong GetBuyPrice(ulong basicPrice, ulong buyNum, int rare)
    {
        _ = rare;
        var v = GetUpgradeVar(StaticData.UT_SoldierPrice);
        var x = unchecked(basicPrice * buyNum * buyNum * 5UL);
        var s = (float)x * 0.06f;
        s += (float)basicPrice;
        s *= v;
        return (ulong)s;
    }

    /// <summary>Projectile damage: type 0 grows 2.2× per merge level, 1 is click-shoot, others flat.</summary>
    public static float GetBulletAttack(float attack, int rare, int level, int type)
    {
        _ = rare;
        return type switch
        {
            0 => (float)(Math.Pow(LevelAttackBase, level - 1) * (double)attack * (double)GetUpgradeVar(StaticData.UT_SoldierAttack)),
            1 => attack * GetUpgradeVar(StaticData.UT_ClickAttack),
            _ => attack * GetUpgradeVar(StaticData.UT_SoldierAttack),
        };
    }

    /// <summary>basicPrice × (10^rare + (rare + 1) × level).</summary>
    public static ulong GetUpgradePrice(ulong basicPrice, string type, int rare, int level)
    {
        _ = type;
        var power = (ulong)Math.Pow(10, rare);
        var step = (long)(rare + 1) * level;
        return unchecked(basicPrice * (power + (ulong)step));
    }

    /// <summary>Enemy health at the recent level L: blood × L × (1 + (L div 10)² / 10), in whole steps.</summary>
    public static ulong GetEnemyBlood(ulong blood)
    {
        var level = UserData.GetRecentLevel();
        var k = (int)(level * 0.1);
        unchecked
        {
            var t = blood * (ulong)k * (ulong)k;
            t /= 10UL;
            return (t * (ulong)level) + (blood * (ulong)level);
        }
    }

    /// <summary>Gold for a kill: the award upgrade × the enemy's health.</summary>
    public static ulong GetEnemyGold(ulong blood) => (ulong)(GetUpgradeVar(StaticData.UT_AwardVar) * (float)(double)blood);

    /// <summary>Gold per second of absence (and the result's gold factor) at the recent level.</summary>
    public static ulong GetOfflineGold()
    {
        var level = UserData.GetRecentLevel();
        var j = (int)(level * 0.2);
        var v = GetUpgradeVar(StaticData.UT_AwardVar);
        var x = unchecked((long)level * j * j * 10L);
        var s1 = (float)x;
        var s3 = (float)unchecked(level * 20);
        return (ulong)((v * s1) + s3);
    }

    /// <summary>Gold of a lucky-wheel gold prize: basicPrice × (L div 10 + 1).</summary>
    public static ulong GetTunetableGoldNum(ulong basicPrice) =>
        unchecked(basicPrice * (ulong)((UserData.GetRecentLevel() / 10) + 1));
}
