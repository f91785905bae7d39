namespace MergeBrigade.Battle.Weapons;

/// <summary>What a weapon launches: bullets, cannon shells, a following beam or a fixed beam.</summary>
public enum AttackType
{
    Bullet = 0,
    Cannon = 1,
    Lottomr = 2,
    Lottomr_2 = 3,
}
