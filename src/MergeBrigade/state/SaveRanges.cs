using System.Globalization;
using MergeBrigade.Data;

namespace MergeBrigade.State;

/// <summary>
/// Brings the values of a loaded record that the game cannot play with back into their range, once
/// at start-up and with one log line each: a level of 0 runs no wave, a level of a billion overflows
/// every formula, an upgrade past its table has no row to read.
/// </summary>
public static class SaveRanges
{
    /// <summary>The highest level a record may hold: far past any player, short of the formulas' limits.</summary>
    public const int MaxLevel = 99_999;

    /// <summary>The most soldiers of one rarity a record may have bought: the price formula stays finite below it.</summary>
    public const int MaxBuySoldierSum = 1_000_000;

    /// <summary>Repairs the bound record against the loaded tables; returns the number of values repaired.</summary>
    public static int Repair(Action<string> log)
    {
        var store = UserData.Store;
        var repaired = 0;
        void Fix(string key, int was, int now)
        {
            store.SetInt(key, now);
            repaired++;
            log("Save repaired: " + key + " " + was.ToString(CultureInfo.InvariantCulture) + " -> " + now.ToString(CultureInfo.InvariantCulture));
        }

        void Clamp(string key, int fallback, int min, int max)
        {
            if (!store.HasKey(key))
            {
                return;
            }

            var value = store.GetInt(key, fallback);
            if (value < min || value > max)
            {
                Fix(key, value, Math.Clamp(value, min, Math.Max(min, max)));
            }
        }

        Clamp("recentlevel", StaticData.startLevel, 1, MaxLevel);
        var levels = UI_Config.levelConfig.levels;
        var mode = UserData.GetRecentMode();
        if (levels.Length > 0 && Array.FindIndex(levels, row => row.mode == mode) < 0)
        {
            Fix("recentmode", mode, levels[0].mode);
        }

        foreach (var type in UI_Config.upgradeTypeList)
        {
            var top = 0;
            while (UI_Config.GetUpgradeData(type, top + 1) != null)
            {
                top++;
            }

            Clamp(SaveKeys.For("RecentUpgradeRare_", type), 0, 0, top);
            var row = UI_Config.GetUpgradeData(type, UserData.GetRecentUpgradeRare(type));
            Clamp(SaveKeys.For("UpgradeLevel_", type), 1, 1, Math.Max(1, row?.maxLevel ?? 1));
            Clamp(SaveKeys.For("UpgradeChipSum_", type), 0, 0, int.MaxValue);
        }

        foreach (var rare in UI_Config.instance?.rareList ?? [])
        {
            Clamp(SaveKeys.For("BuySoldierSum_", rare), 0, 0, MaxBuySoldierSum);
        }

        Clamp("tunetable_num", 0, 0, UI_Config.tunetableConfig?.maxDialNum ?? 0);
        Clamp("signs", 0, 0, int.MaxValue);
        if (UserData.RepairOwedAwards(log))
        {
            repaired++;
        }

        return repaired;
    }
}
