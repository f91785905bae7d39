namespace MergeBrigade.Data;

/// <summary>A board slot; its position in the table is the slot number.</summary>
public sealed class CompoundItemData
{
    public int id;

    public int compoundLevelID;

    public int unlockRare;

    public int unlockLevel;

    public int unlockType;

    public int unlockPrice;
}
