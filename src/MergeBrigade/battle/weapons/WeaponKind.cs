namespace MergeBrigade.Battle.Weapons;

/// <summary>The gun a weapon is drawn as, named by its projectile's kind.</summary>
public enum WeaponKind
{
    Rifle,
    Shotgun,
    Grenade,
    Sniper,
    Rocket,
    Laser,
    Minigun,
    Mortar,
    Tesla,
    Plasma,
    Railgun,
    Titan,
    Ion,
    Nova,
    Storm,
}
