/*
 * Lists each shape's faces as triangles and quads in whatever corner order is handy, and hands
 * them to a nested builder that drops empty triangles, settles the winding and gives all three
 * corners the face's normal. Round shapes take their corners from Ring, and sphere and capsule
 * share Rounded. Each mesh gets a fresh builder, so calls share no state. The winding test needs a
 * reference point on the inner side of every face, so a dented shape cannot simply be added the
 * same way.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Rendering;

/// <summary>Builds the low-poly meshes of the <see cref="PrimitiveShape"/>s; few faces, so each facet catches the light.</summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Each segment turns 36 degrees; a cylinder comes to 10 × 4 = 40 triangles, or 120 vertices.
    /// </summary>
    public const int RoundSegments = 10;

    public static PrimitiveMesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
    };

    private static PrimitiveMesh Box()
    {
        var b = new Builder(Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // Cycling the axes gives the two edge directions of the face: for axis 1 (Y), u
                // runs along Z and v along X.
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v);
            }
        }

        return b.ToMesh();
    }

    private static PrimitiveMesh Plane()
    {
        // The plane has no inside, so a point below it stands in; the builder then takes +Y as
        // outward.
        var b = new Builder(new Vector3(0, -1, 0));
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f));
        return b.ToMesh();
    }

    private static PrimitiveMesh Cylinder()
    {
        var b = new Builder(Vector3.Zero);
        for (var i = 0; i < RoundSegments; i++)
        {
            var a0 = Ring(i, 0.5f);
            // At the last segment i + 1 is 10, a full turn, which closes the ring without wrapping
            // the index.
            var a1 = Ring(i + 1, 0.5f);
            var top = new Vector3(0, 0.5f, 0);
            var bottom = new Vector3(0, -0.5f, 0);
            b.Quad(a0 + bottom, a1 + bottom, a1 + top, a0 + top);
            b.Triangle(top, a0 + top, a1 + top);
            b.Triangle(bottom, a0 + bottom, a1 + bottom);
        }

        return b.ToMesh();
    }

    private static PrimitiveMesh Cone()
    {
        var b = new Builder(Vector3.Zero);
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < RoundSegments; i++)
        {
            var a0 = Ring(i, 0.5f) + bottom;
            var a1 = Ring(i + 1, 0.5f) + bottom;
            b.Triangle(apex, a0, a1);
            b.Triangle(bottom, a0, a1);
        }

        return b.ToMesh();
    }

    private static PrimitiveMesh Sphere() => Rounded(0f, 6);

    private static PrimitiveMesh Capsule() => Rounded(0.5f, 6);

    // A sphere of diameter 1 whose two halves are pulled apart by 2 × halfGap into a capsule.
    private static PrimitiveMesh Rounded(float halfGap, int rings)
    {
        var b = new Builder(Vector3.Zero);
        var half = rings / 2;
        for (var r = 0; r < rings; r++)
        {
            // The equator is built twice, lowered as the top of row half - 1 and raised as the
            // bottom of row half. With 6 rings that is rows 2 and 3, so rings must be even for the
            // split to fall on the equator.
            var lift0 = r < half ? -halfGap : halfGap;
            var lift1 = r + 1 <= half ? -halfGap : halfGap;
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < RoundSegments; s++)
            {
                var p00 = SpherePoint(t0, s) + new Vector3(0, lift0, 0);
                var p01 = SpherePoint(t0, s + 1) + new Vector3(0, lift0, 0);
                var p10 = SpherePoint(t1, s) + new Vector3(0, lift1, 0);
                var p11 = SpherePoint(t1, s + 1) + new Vector3(0, lift1, 0);
                // At a pole one edge of the patch shrinks to a point, so a single triangle covers
                // it.
                if (r == 0)
                {
                    b.Triangle(p00, p10, p11);
                }
                else if (r == rings - 1)
                {
                    b.Triangle(p00, p01, p10);
                }
                else
                {
                    b.Quad(p00, p01, p11, p10);
                }
            }

            // A sphere has no gap to bridge; for the capsule the band runs from Y -0.5 to 0.5.
            if (halfGap > 0 && r == half - 1)
            {
                // The straight band between the two halves.
                var t = MathF.PI * half / rings;
                for (var s = 0; s < RoundSegments; s++)
                {
                    var lo0 = SpherePoint(t, s) - new Vector3(0, halfGap, 0);
                    var lo1 = SpherePoint(t, s + 1) - new Vector3(0, halfGap, 0);
                    b.Quad(lo0, lo1, lo1 + new Vector3(0, 2 * halfGap, 0), lo0 + new Vector3(0, 2 * halfGap, 0));
                }
            }
        }

        return b.ToMesh();
    }

    // Polar angle from -Y up to +Y.
    private static Vector3 SpherePoint(float theta, int segment)
    {
        var ring = Ring(segment, 0.5f * MathF.Sin(theta));
        return ring with { Y = -0.5f * MathF.Cos(theta) };
    }

    private static Vector3 Ring(int segment, float radius)
    {
        var a = 2f * MathF.PI * segment / RoundSegments;
        return new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>Collects triangles of a convex shape and winds each one to face away from its centre.</summary>
    private sealed class Builder(Vector3 inside)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            // Corners must go round the edge in order, either way, since each half is wound on its
            // own.
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the area; near zero it has no usable direction,
            // and normalizing it could put NaN into the normals.
            if (cross.LengthSquared() < 1e-12f)
            {
                return;
            }

            var outward = ((a + b + c) / 3f) - inside;
            var n = Vector3.Normalize(cross);
            // Swapping b and c reverses the winding while n already points outward; otherwise the
            // order stays and only n flips. Either way the stored normal faces out.
            if (Vector3.Dot(n, outward) > 0)
            {
                // Clockwise from outside is the front in a left-handed world.
                (b, c) = (c, b);
            }
            else
            {
                n = -n;
            }

            positions.Add(a);
            positions.Add(b);
            positions.Add(c);
            normals.Add(n);
            normals.Add(n);
            normals.Add(n);
        }

        public PrimitiveMesh ToMesh() => new([.. positions], [.. normals]);
    }
}
