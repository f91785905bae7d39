/*
 * Names the phases that the soldier state machine in TW_Soldier moves through.
 */
namespace MergeBrigade.Battle.Soldiers;

public enum SoldierState
{
    Idle = 0,
    Move = 1,
    Click = 2,
    Shoot = 3,
    Kreload = 4,
    Death = 5,
    Win = 6,
    Compound = 7,
    Drop = 8,
    IsDelete = 9,
}
