namespace MergeBrigade.Data;

/// <summary>The achievements and daily tasks.</summary>
public sealed class AchieveConfig
{
    public AchieveData[] achieves = [];
}
