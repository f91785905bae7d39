/*
 * Reduces a capsule to a spine between its two cap centres plus a radius, both in world space.
 * Setters go through Reshape, so a changed setting makes the next Pose call BuildShape again.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> end to end along <see cref="Direction"/>, caps included. The height
/// scales with that axis of the world scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private CapsuleAxis direction = CapsuleAxis.Y;

    private float height = 2f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Reshape(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => Reshape(ref height, value);
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set => Reshape(ref direction, value);
    }

    internal override ShapeKind Kind => ShapeKind.Segment;

    internal override ColliderShape BuildShape(in Matrix4x4 localToWorld)
    {
        var scale = AxisScale(localToWorld);
        // The cast relies on X, Y, Z being 0, 1, 2, the axis numbers UnitAxis takes.
        var axis = (int)Direction;
        float along, across;
        switch (Direction)
        {
            case CapsuleAxis.X:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case CapsuleAxis.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }

        var radius = MathF.Abs(Radius) * across;
        // Height includes the caps, so the radius comes off each half: the defaults at scale 1
        // give 2 * 0.5 - 0.5 = 0.5. Clamping at 0 turns a capsule shorter than its diameter into a
        // sphere of the full radius.
        var halfSpine = MathF.Max((MathF.Abs(Height) * along * 0.5f) - radius, 0);
        var fallback = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var u = UnitAxis(localToWorld, axis, fallback);
        var c = Vector3.Transform(Center, localToWorld);
        return ColliderShape.Segment(c - (u * halfSpine), c + (u * halfSpine), radius);
    }
}
