/*
 * Turns a local centre and size into a world-space oriented box, built by BuildShape after the
 * object moves or Size changes.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>A box of <see cref="Size"/> in local units, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Reshape(ref size, value);
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScale(localToWorld);
        // Halves the scaled size: 2 under a world scale of 3 gives 3. Abs keeps the half extents
        // non-negative for a negative size.
        return ColliderShape.Box(
            Vector3.Transform(Center, localToWorld),
            UnitAxis(localToWorld, 0, Vector3.UnitX),
            UnitAxis(localToWorld, 1, Vector3.UnitY),
            UnitAxis(localToWorld, 2, Vector3.UnitZ),
            Vector3.Abs(Size) * scale * 0.5f);
    }
}
