using System.Numerics;
using MergeBrigade.Data;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    /// <summary>Tells a new player why a drop swapped two soldiers instead of merging them.</summary>
    public SwapHint? m_SwapHint;

    /// <summary>
    /// Whether dropping <paramref name="held"/> on <paramref name="other"/> merges them: the same
    /// soldier at the same level, the other one standing (not merging or gone), and the held one
    /// not already at the top of the highest rarity.
    /// </summary>
    public static bool IsMergePartner(TW_Soldier held, TW_Soldier other) =>
        other != held
        && !other.GameObject.IsDestroyed
        && other.soldierState is not (SoldierState.Death or SoldierState.Compound or SoldierState.Click or SoldierState.IsDelete)
        && other.soldierID == held.soldierID
        && other.soldierLevel == held.soldierLevel
        && !(held.isMaxRare && held.isMaxLevel);

    /// <summary>Whether the pointer ray at <paramref name="pointer"/> meets a soldier's body (the held one's is off).</summary>
    public bool IsOverOtherSoldier(Vector2 pointer)
    {
        var camera = UI_Config.instance?.MainCamera;
        if (camera == null)
        {
            return false;
        }

        var r = camera.ScreenPointToRay(pointer);
        return BattlePhysics.Raycast(Scene, r.Origin, r.Direction, float.PositiveInfinity, BattleLayers.Soldier, out _, out _);
    }
}
