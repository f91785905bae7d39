/*
 * Checks each built-in shape's triangles for winding, outward normals and size. A single theory
 * walks the mesh three vertices at a time while growing a bounding box, then compares that box
 * with the expected half sizes.
 */
using System.Numerics;
using MergeBrigade.Platform.Rendering;

namespace MergeBrigade.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 0.5f, 1f)]
    [InlineData(PrimitiveShape.Cone, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0.5f, 0f)]
    public void EveryFaceWindsClockwiseFromOutsideAndTheShapeFillsItsBox(PrimitiveShape shape, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.Build(shape);

        // Triangles are read as consecutive vertex triples with no index list, so a remainder
        // would mean a broken triangle.
        Assert.Equal(0, mesh.VertexCount % 3);
        Assert.InRange(mesh.TriangleCount, 2, 200);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i += 3)
        {
            var a = mesh.Positions[i];
            var b = mesh.Positions[i + 1];
            var c = mesh.Positions[i + 2];
            // The outward test below measures from the origin. The plane lies at height 0, where
            // that gives a dot product of zero, so it is measured from a point one unit beneath.
            var n = mesh.Normals[i];
            // With this corner order the cross product must oppose the stored normal; a triangle
            // wound the other way would give a positive dot product.
            var cross = Vector3.Cross(b - a, c - a);

            // The normal points away from the centre and the corners turn the left-handed way round it.
            Assert.True(Vector3.Dot(n, ((a + b + c) / 3f) - (shape == PrimitiveShape.Plane ? -Vector3.UnitY : Vector3.Zero)) > 0);
            Assert.True(Vector3.Dot(cross, n) < 0, $"{shape} triangle {i / 3} winds the wrong way");
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
        }

        Assert.Equal(halfHeight, max.Y, 3);
        Assert.Equal(-halfHeight, min.Y, 3);
        Assert.Equal(halfWidth, max.X, 3);
        // Looser than X, because the corners of a round shape need not include one exactly on the
        // Z axis.
        Assert.True(max.Z > halfWidth * 0.9f);
    }
}
