/*
 * Holds one tier, looked up by `type` and `rare`; `upgradeNums` gives the chips needed, read at
 * index level minus one.
 */
namespace MergeBrigade.Data;

/// <summary>One tier of an upgrade type.</summary>
public sealed class UpgradeData
{
    public int id;

    public int rare;

    public string type = string.Empty;

    public string name = string.Empty;

    public string info = string.Empty;

    public int maxLevel;

    public string upgradeNums = string.Empty;

    public string upgradeVars = string.Empty;

    public int spriteID;
}
