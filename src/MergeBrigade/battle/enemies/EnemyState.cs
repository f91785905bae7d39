namespace MergeBrigade.Battle.Enemies;

/// <summary>Status effects an enemy could have; no rule gives any yet.</summary>
public enum EnemyState
{
    Normal,
    Dizzy,
    Freeze,
    Ignition,
    Poisoning,
}
