namespace MergeBrigade.Data;

/// <summary>A merge chain: the soldiers one rarity passes through, level by level.</summary>
public sealed class CompoundLevelData
{
    public int id;

    public int rare;

    public string soldierIDs = string.Empty;

    public string updateOdds = string.Empty;
}
