namespace MergeBrigade.Battle.Enemies;

/// <summary>The one thing an enemy kind wears or carries that the others do not.</summary>
public enum EnemyExtra
{
    None,
    Antenna,
    Teeth,
    Shield,
    Brows,
    Armor,
    Helm,
    Rock,
    Crown,
}
