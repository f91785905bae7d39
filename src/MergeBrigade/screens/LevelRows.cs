using MergeBrigade.Data;

namespace MergeBrigade.Screens;

/// <summary>
/// The level row of a level number as the screens show it: the table's row, and past the end of the
/// table the row the battle plays there (the last rows repeat).
/// </summary>
public static class LevelRows
{
    public static LevelData? Of(int level)
    {
        if (level <= 0)
        {
            return null;
        }

        if (UI_Config.GetLevelData(1, level) is { } row)
        {
            return row;
        }

        var levels = UI_Config.levelConfig.levels;
        var n = levels.Length;
        if (n == 0 || level < n)
        {
            return null;
        }

        var loop = Math.Min(StaticData.loopLevel, n);
        return levels[n - 1 - ((level - n) % loop)];
    }
}
