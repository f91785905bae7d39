namespace MergeBrigade.Data;

/// <summary>The board-slot table.</summary>
public sealed class CompoundItemConfig
{
    public CompoundItemData[] datas = [];
}
