/*
 * Phases of an enemy's movement; only Move and Death do work in its per-frame update.
 */
namespace MergeBrigade.Battle.Enemies;

public enum EnemyMoveState
{
    Idle = 0,
    Move = 1,
    Rotate = 2,
    Death = 3,
}
