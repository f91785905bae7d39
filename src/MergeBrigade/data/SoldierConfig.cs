namespace MergeBrigade.Data;

/// <summary>The soldier table.</summary>
public sealed class SoldierConfig
{
    public SoldierData[] soldiers = [];
}
