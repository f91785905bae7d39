namespace MergeBrigade.Data;

/// <summary>A weapon: how many projectiles it launches, how often, and which.</summary>
public sealed class WeaponData
{
    public int id;

    public int type;

    public int bulletSum;

    public int eachBulletNum;

    public int deflectionType;

    public double deflection;

    public double launchInterval;

    public double kreloadTime;

    public int bulletID;

    public string prefab = string.Empty;

    public string sprite = string.Empty;
}
