using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    /// <summary>How high the held soldier's feet are lifted: over the heads of the tallest soldiers it passes.</summary>
    public const float HoldLift = StaticData.dragHeight;

    /// <summary>The height over the feet that the pointer holds a soldier by (the middle of its body).</summary>
    public const float HoldGrip = 0.8f;

    /// <summary>Tells a new player why a drop swapped two soldiers instead of merging them.</summary>
    public SwapHint? m_SwapHint;

    /// <summary>
    /// Whether dropping <paramref name="held"/> on <paramref name="other"/> merges them: the same
    /// soldier at the same level, the other one standing (not merging or gone), and the held one
    /// not already at the top of the highest rarity.
    /// </summary>
    public static bool IsMergePartner(TW_Soldier held, TW_Soldier other) =>
        other != held
        && other.CanPair
        && other.soldierID == held.soldierID
        && other.soldierLevel == held.soldierLevel
        && !(held.isMaxRare && held.isMaxLevel);

    /// <summary>Whether the pointer ray at <paramref name="pointer"/> meets a soldier's body (the held one's is off).</summary>
    public bool IsOverOtherSoldier(Vector2 pointer) => AimedSoldier(pointer, out _) != null;

    /// <summary>
    /// The soldier a release at <paramref name="pointer"/> lands on: the first body the pointer's ray
    /// meets, or else the one standing on (or walking to) the slot where the ray meets the ground.
    /// <paramref name="ground"/> is where the ray meets the ground (the drop point on open ground).
    /// </summary>
    public TW_Soldier? AimedSoldier(Vector2 pointer, out Vector3? ground)
    {
        ground = null;
        var camera = UI_Config.instance?.MainCamera;
        var tra = TW_GameTra.instance;
        if (camera == null || tra == null)
        {
            return null;
        }

        var r = camera.ScreenPointToRay(pointer);
        if (BattlePhysics.Raycast(Scene, r.Origin, r.Direction, float.PositiveInfinity, BattleLayers.Soldier, out var body, out _)
            && body.GetComponentInParent<TW_Soldier>() is { } hit && hit != curObj && hit.CanPair)
        {
            return hit;
        }

        if (!BattlePhysics.Raycast(Scene, r.Origin, r.Direction, float.PositiveInfinity, BattleLayers.Plane, out _, out var point))
        {
            return null;
        }

        ground = point;
        var slot = SlotAt(point);
        if (slot < 0)
        {
            return null;
        }

        var soldiers = tra.m_Soldier_Tra.Children;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var s = soldiers[i].GameObject.GetComponent<TW_Soldier>();
            if (s != null && s != curObj && s.itemID == slot && s.CanPair)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a release at <paramref name="pointer"/> would land <paramref name="held"/>: the aimed
    /// soldier's slot, the point on the delete zone, or the slot it would settle on.
    /// </summary>
    public Vector3 LandingPoint(Vector2 pointer, TW_Soldier held)
    {
        var tra = TW_GameTra.instance!;
        var aimed = AimedSoldier(pointer, out var ground);
        if (aimed != null)
        {
            return tra.m_SoldierPos_List[aimed.itemID];
        }

        if (ground is not { } point)
        {
            return held.Transform.Position;
        }

        return m_DestroySoldier_Obj?.GetComponent<DeleteZone>() is { } zone && zone.IsUnder(pointer)
            ? point
            : tra.m_SoldierPos_List[GetNoHasItemID(point, held.itemID)];
    }

    /// <summary>The usable slot whose cell holds a ground point (within half a cell of its centre), or −1.</summary>
    public int SlotAt(Vector3 point)
    {
        var tra = TW_GameTra.instance!;
        var best = -1;
        var bestDistance = tra.length * 0.5f;
        for (var i = 0; i < SoldierSum && i < tra.m_SoldierPos_List.Count; i++)
        {
            var d = Vector3.Distance(BattleMath.Flat(point), BattleMath.Flat(tra.m_SoldierPos_List[i]));
            if (d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Where a held soldier stands so that the pointer holds it by the middle of its body: on the
    /// pointer's ray, its feet <see cref="HoldLift"/> over the ground, kept over the board and the delete zone.
    /// </summary>
    public Vector3 HeldPosition(Ray r, Vector3 fallback)
    {
        var grip = HoldLift + HoldGrip;
        var target = r.Direction.Y < -1e-4f
            ? r.Origin + (r.Direction * ((grip - r.Origin.Y) / r.Direction.Y)) - new Vector3(0, HoldGrip, 0)
            : fallback;
        var bounds = TW_GameTra.instance!.SoldierPos_X;
        var (left, right) = (bounds.X, bounds.Y);
        if (m_DestroySoldier_Obj != null)
        {
            // The delete zone lies beside the board: a held soldier may be carried over it.
            var zone = m_DestroySoldier_Obj.Transform.Position.X;
            left = MathF.Min(left, zone - DeleteZone.HalfWidth);
            right = MathF.Max(right, zone + DeleteZone.HalfWidth);
        }

        target.X = Math.Clamp(target.X, left, right);
        return target;
    }
}
