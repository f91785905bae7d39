namespace MergeBrigade.Data;

/// <summary>The enemy table.</summary>
public sealed class EnemyConfig
{
    public EnemyData[] enemies = [];
}
