/*
 * Keeps segments, boxes and ground planes in one flat struct, where Kind tells which fields carry
 * meaning. The factories Segment, Box and Plane fill those fields together with the world bounds,
 * so the two must be changed together, as Translate does. BoundsOverlap is the cheap test to run
 * before an exact one.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>A collider's shape in world space, as of the last time it was posed.</summary>
internal struct ColliderShape
{
    public ShapeKind Kind;

    /// <summary>Segment ends (equal for a sphere).</summary>
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    /// <summary>Box centre, unit axes and half extents along them.</summary>
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    /// <summary>Ground height and its rectangle in x and z (may be infinite).</summary>
    public float PlaneY;
    public Vector2 PlaneMin;
    public Vector2 PlaneMax;

    /// <summary>World bounds.</summary>
    public Vector3 Min;
    public Vector3 Max;

    public static ColliderShape Segment(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new ColliderShape
        {
            Kind = ShapeKind.Segment,
            A = a,
            B = b,
            Radius = radius,
            Center = (a + b) * 0.5f,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        // Each axis adds its absolute components times its half extent: a square with half extents
        // of 1, turned 45 degrees, reaches 0.707 + 0.707 = 1.414 along x.
        var extent = (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(axisY) * half.Y) + (Vector3.Abs(axisZ) * half.Z);
        return new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            Half = half,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>
    /// The bounds run down without limit, so a shape sunk to whatever depth below the ground still
    /// overlaps them.
    /// </summary>
    public static ColliderShape Plane(Vector3 center, Vector2 min, Vector2 max) => new()
    {
        Kind = ShapeKind.Plane,
        PlaneY = center.Y,
        PlaneMin = min,
        PlaneMax = max,
        Center = center,
        Min = new Vector3(min.X, float.NegativeInfinity, min.Y),
        Max = new Vector3(max.X, center.Y, max.Y),
    };

    /// <summary>
    /// Shifts position fields without looking at Kind; axes, half extents and radius don't depend
    /// on position. The plane rectangle stores world z in its Y, hence delta.Z there.
    /// </summary>
    public void Translate(Vector3 delta)
    {
        A += delta;
        B += delta;
        Center += delta;
        PlaneY += delta.Y;
        PlaneMin += new Vector2(delta.X, delta.Z);
        PlaneMax += new Vector2(delta.X, delta.Z);
        Min += delta;
        Max += delta;
    }

    /// <summary>
    /// Inclusive on each axis: bounds that just touch, or lie exactly margin apart, overlap.
    /// </summary>
    public readonly bool BoundsOverlap(in ColliderShape other, float margin) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin
        && Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin
        && Min.Z <= other.Max.Z + margin && other.Min.Z <= Max.Z + margin;

    /// <summary>A world point in the box's own frame (centre at the origin, axes unscaled).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Undoes ToBoxLocal while the three axes are perpendicular.
    /// </summary>
    public readonly Vector3 FromBoxLocal(Vector3 p) => Center + (AxisX * p.X) + (AxisY * p.Y) + (AxisZ * p.Z);

    public readonly Vector3 BoxDirectionToWorld(Vector3 d) => (AxisX * d.X) + (AxisY * d.Y) + (AxisZ * d.Z);
}
