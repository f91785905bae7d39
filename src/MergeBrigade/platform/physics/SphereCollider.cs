using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>A sphere; its radius scales with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Reshape(ref radius, value);
    }

    internal override ShapeKind Kind => ShapeKind.Segment;

    internal override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScale(localToWorld);
        var c = Vector3.Transform(Center, localToWorld);
        return ColliderShape.Segment(c, c, MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
