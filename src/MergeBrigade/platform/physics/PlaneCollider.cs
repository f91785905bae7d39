using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// The ground: a horizontal surface at the world height of <see cref="Collider.Center"/>, solid
/// everywhere below it. Unbounded by default; a finite <see cref="Size"/> (local x and z, scaled with
/// the object) limits it to a rectangle around the centre, so things can fall off its edges. The
/// object's rotation is ignored: the ground is always level. Rays hit it only from above.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private Vector2 size = new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>Extent in local x and z; infinite means no edge.</summary>
    public Vector2 Size
    {
        get => size;
        set => Reshape(ref size, value);
    }

    internal override ShapeKind Kind => ShapeKind.Plane;

    internal override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScale(localToWorld);
        var c = Vector3.Transform(Center, localToWorld);
        var hx = float.IsFinite(Size.X) ? MathF.Abs(Size.X) * scale.X * 0.5f : float.PositiveInfinity;
        var hz = float.IsFinite(Size.Y) ? MathF.Abs(Size.Y) * scale.Z * 0.5f : float.PositiveInfinity;
        return ColliderShape.Plane(
            c,
            new Vector2(float.IsFinite(hx) ? c.X - hx : float.NegativeInfinity, float.IsFinite(hz) ? c.Z - hz : float.NegativeInfinity),
            new Vector2(float.IsFinite(hx) ? c.X + hx : float.PositiveInfinity, float.IsFinite(hz) ? c.Z + hz : float.PositiveInfinity));
    }
}
