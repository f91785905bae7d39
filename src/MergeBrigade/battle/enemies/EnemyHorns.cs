namespace MergeBrigade.Battle.Enemies;

/// <summary>What grows on an enemy kind's head.</summary>
public enum EnemyHorns
{
    None,
    Horns,
    Ears,
    BigHorns,
}
