using System.Numerics;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// A flat-shaded triangle list: each triangle has its own three corners and the face's normal.
/// Front faces wind clockwise seen from outside in our left-handed world, which is the
/// counter-clockwise order OpenGL draws once the camera's matrices have put them on screen.
/// </summary>
public sealed class PrimitiveMesh
{
    internal PrimitiveMesh(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Positions.Length / 3;
}
