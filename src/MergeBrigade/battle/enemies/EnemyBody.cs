namespace MergeBrigade.Battle.Enemies;

/// <summary>The outline of an enemy kind's body.</summary>
public enum EnemyBody
{
    Round,
    Tall,
    Wide,
    Drone,
    Swarm,
}
