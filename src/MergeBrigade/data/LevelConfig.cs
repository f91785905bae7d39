namespace MergeBrigade.Data;

/// <summary>The level table.</summary>
public sealed class LevelConfig
{
    public LevelData[] levels = [];
}
