using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>Two colliders touching in a step. A is the one registered first; the normal points from B toward A.</summary>
internal readonly record struct ContactPair(Collider A, int IdA, Collider B, int IdB, bool Trigger, Vector3 Point, Vector3 Normal)
{
    /// <summary>Identifies the pair by both registrations and its kind, so a trigger turning solid is a new pair.</summary>
    public long Key => ((long)IdA << 32) | (uint)IdB | (Trigger ? long.MinValue : 0);
}
