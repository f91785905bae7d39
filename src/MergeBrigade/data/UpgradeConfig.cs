namespace MergeBrigade.Data;

/// <summary>The upgrade table.</summary>
public sealed class UpgradeConfig
{
    public UpgradeData[] upgrades = [];
}
