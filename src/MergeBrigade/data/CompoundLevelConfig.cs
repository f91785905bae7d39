/*
 * Holds the merge chains as one array, empty until rows are assigned.
 */
namespace MergeBrigade.Data;

/// <summary>The merge-chain table.</summary>
public sealed class CompoundLevelConfig
{
    public CompoundLevelData[] levelDatas = [];
}
