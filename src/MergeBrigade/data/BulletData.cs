/*
 * Describes one projectile as plain data; TW_Weapon looks it up by id and finds the object to
 * spawn through prefab.
 */
namespace MergeBrigade.Data;

/// <summary>A projectile kind.</summary>
public sealed class BulletData
{
    public int id;

    public double physicalATK;

    public double speed;

    public double lifeTime;

    public string prefab = string.Empty;

    public string info = string.Empty;

    public int launchType;

    public int type;

    public double effectInterval;

    public int effectATK;

    public double magicATK;
}
