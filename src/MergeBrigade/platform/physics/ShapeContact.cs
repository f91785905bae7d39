using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>How two shapes touch: a point between them, the normal from the second toward the first, and how deep they overlap.</summary>
internal struct ShapeContact
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Overlap depth; negative when apart by that much.</summary>
    public float Depth;
}
