namespace MergeBrigade.Platform.Physics;

internal enum ShapeKind
{
    /// <summary>A segment swept by a radius: a capsule, or a sphere when both ends meet.</summary>
    Segment,

    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>Horizontal ground: everything at or below its height, within its rectangle.</summary>
    Plane,
}
