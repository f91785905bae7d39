/*
 * Names the phases of a gun's firing cycle; TW_Weapon.Update counts down only in StopShoot and
 * ShootCooling.
 */
namespace MergeBrigade.Battle.Weapons;

public enum WeaponState
{
    StopShoot = 0,
    StartShoot = 1,
    Shooting = 2,
    ShootCooling = 3,
    Kreload = 4,
}
