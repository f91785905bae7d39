/*
 * Finds where a ray first enters a capsule, an oriented box or a level rectangle, and the surface
 * normal there. Cast picks the routine by shape kind, and each routine returns true only for an
 * entry between 0 and the maximum distance, leaving distance at 0 otherwise. The direction must
 * have unit length, since SphereEntry leaves out the quadratic's leading coefficient. No state is
 * kept between calls.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>Where a ray first enters a world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in ColliderShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind switch
        {
            ShapeKind.Segment => Segment(s, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Box => Box(s, origin, direction, maxDistance, out distance, out normal),
            _ => Plane(s, origin, direction, maxDistance, out distance, out normal),
        };

    /// <summary>
    /// Takes the nearest of three candidates: the side wall and a sphere round each end. Their
    /// union is the whole capsule, so the smallest entry is its surface.
    /// </summary>
    private static bool Segment(in ColliderShape s, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r2 = s.Radius * s.Radius;
        if ((o - ShapeOverlap.ClosestOnSegment(s.A, s.B, o)).LengthSquared() <= r2)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = s.B - s.A;
        var length = axis.Length();
        // A sphere arrives with both ends equal; its axis has no direction to divide out, so only
        // the end spheres are tested.
        if (length > 1e-6f)
        {
            // The side wall: solve on the plane across the axis.
            var u = axis / length;
            var m = o - s.A;
            var mp = m - (u * Vector3.Dot(m, u));
            var dp = d - (u * Vector3.Dot(d, u));
            var qa = Vector3.Dot(dp, dp);
            // A ray along the axis can enter only through an end, and qa would be a near-zero
            // divisor.
            if (qa > 1e-12f)
            {
                var qb = Vector3.Dot(mp, dp);
                var qc = Vector3.Dot(mp, mp) - r2;
                // qb is half the usual linear term, so no factors of 4 or 2 appear. Starting 5
                // away from a wall of radius 1 and heading straight at it: qa 1, qb -5, qc 24,
                // disc 1, t 4.
                var disc = (qb * qb) - (qa * qc);
                if (disc >= 0)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    // Beyond either end the infinite cylinder is not part of the capsule; the
                    // spheres cover that stretch.
                    var along = Vector3.Dot(m + (d * t), u);
                    if (t >= 0 && along >= 0 && along <= length)
                    {
                        best = t;
                    }
                }
            }
        }

        best = MathF.Min(best, SphereEntry(s.A, r2, o, d));
        best = MathF.Min(best, SphereEntry(s.B, r2, o, d));
        // The negated comparison also turns away NaN.
        if (float.IsPositiveInfinity(best) || !(best <= max))
        {
            return false;
        }

        distance = best;
        var point = o + (d * best);
        normal = Vector3.Normalize(point - ShapeOverlap.ClosestOnSegment(s.A, s.B, point));
        return true;
    }

    private static float SphereEntry(Vector3 c, float r2, Vector3 o, Vector3 d)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var disc = (b * b) - (Vector3.Dot(m, m) - r2);
        if (disc < 0)
        {
            return float.PositiveInfinity;
        }

        var t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Clips the ray against three slabs in box space; the ray is inside the box from the latest
    /// entry to the earliest exit.
    /// </summary>
    private static bool Box(in ColliderShape s, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var lo = s.ToBoxLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var face = 0;
        for (var i = 0; i < 3; i++)
        {
            var p = lo[i];
            var v = ld[i];
            var h = s.Half[i];
            // Parallel to this slab, the ray is either outside it for good or not limited by it.
            if (MathF.Abs(v) < 1e-12f)
            {
                if (p < -h || p > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - p) / v;
            var t2 = (h - p) / v;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tNear)
            {
                tNear = t1;
                // The slab entered last is the face that is hit.
                face = i;
            }

            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar)
            {
                return false;
            }
        }

        // Starting inside (tNear < 0) is no hit; neither is a box beyond reach.
        if (tNear < 0 || tNear > max)
        {
            return false;
        }

        distance = tNear;
        var local = Vector3.Zero;
        local[face] = ld[face] > 0 ? -1 : 1;
        normal = s.BoxDirectionToWorld(local);
        return true;
    }

    private static bool Plane(in ColliderShape s, Vector3 o, Vector3 d, float max, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        // One-sided: only a descending ray from above can hit, which also keeps d.Y from being
        // zero below.
        if (o.Y <= s.PlaneY || d.Y >= 0)
        {
            return false;
        }

        var t = (s.PlaneY - o.Y) / d.Y;
        var p = o + (d * t);
        // PlaneMin and PlaneMax are two-dimensional: their Y holds world z.
        if (t > max || p.X < s.PlaneMin.X || p.X > s.PlaneMax.X || p.Z < s.PlaneMin.Y || p.Z > s.PlaneMax.Y)
        {
            return false;
        }

        distance = t;
        return true;
    }
}
