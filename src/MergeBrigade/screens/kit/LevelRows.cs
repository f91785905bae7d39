using MergeBrigade.Data;

namespace MergeBrigade.Screens.Kit;

/// <summary>
/// The level row of a level number as the screens show it: the table's row, and past the end of the
/// table the row the battle plays there (the last rows repeat).
/// </summary>
public static class LevelRows
{
    public static LevelData? Of(int level) => UI_Config.GetPlayedLevelData(level);
}
