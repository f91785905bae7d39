using MergeBrigade.Data;

namespace MergeBrigade.Battle;

/// <summary>The physics layer numbers the battle gives its layer names.</summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int Plane = 8;
    public const int Wall = 9;
    public const int Soldier = 10;
    public const int Enemy = 11;
    public const int DestroySoldier = 12;
    public const int SoldierBullet = 13;
    public const int EnemyBullet = 14;
    public const int Coin = 15;
    public const int SoldierRange = 16;

    /// <summary>The layer number of one of <see cref="StaticData"/>'s layer names; -1 when unknown.</summary>
    public static int Of(string name) => name switch
    {
        StaticData.Plane => Plane,
        StaticData.Wall => Wall,
        StaticData.Soldier => Soldier,
        StaticData.Enemy => Enemy,
        StaticData.DestroySoldier => DestroySoldier,
        "SoldierBullet" => SoldierBullet,
        "EnemyBullet" => EnemyBullet,
        "Coin" => Coin,
        "SoldierRange" => SoldierRange,
        "Default" => Default,
        _ => -1,
    };
}
