namespace MergeBrigade.Data;

/// <summary>The weapon table.</summary>
public sealed class WeaponConfig
{
    public WeaponData[] weapons = [];
}
