/*
 * Decides whether two shapes touch by dispatching on their kinds, building a contact with the
 * matching routine and comparing its depth with the skin. Segment pairs compare nearest points, a
 * segment against a box is searched in the box's local space, box pairs use separating axes, and
 * ground takes the other shape's lowest point. Normals run from the second shape toward the first,
 * so a pair computed in swapped order goes through Flip. No state is kept between calls.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>The narrow phase: do two world shapes touch, and how.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Compared with squared lengths, where it stands for 0.001 units, and also with plain
    /// distances, so changing it moves both thresholds.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>True when the shapes overlap or are apart by at most <paramref name="skin"/>.</summary>
    public static bool Test(in ColliderShape a, in ColliderShape b, float skin, out ShapeContact contact)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Segment, ShapeKind.Segment):
                contact = SegmentSegment(a, b);
                break;
            case (ShapeKind.Segment, ShapeKind.Box):
                contact = SegmentBox(a, b);
                break;
            case (ShapeKind.Box, ShapeKind.Segment):
                contact = Flip(SegmentBox(b, a));
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                contact = BoxBox(a, b);
                break;
            // Must stay above the next case, whose wildcard would otherwise send two grounds to
            // OnPlane.
            case (ShapeKind.Plane, ShapeKind.Plane):
                contact = default;
                return false;
            case (_, ShapeKind.Plane):
                return OnPlane(a, b, skin, out contact);
            default:
                // Only ground first with a segment or box second is left, so the operands swap and
                // the upward normal is turned round.
                var hit = OnPlane(b, a, skin, out contact);
                contact = Flip(contact);
                return hit;
        }

        // With a skin of 0.02, shapes 0.01 apart have depth -0.01 and still pass, so callers must
        // accept negative depths.
        return contact.Depth >= -skin;
    }

    /// <summary>The points of two segments nearest each other, as parameters along them.</summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out float s, out float t)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0;
            return;
        }

        // The first segment is a point here: project it onto the second, whose squared length is
        // known to be above the threshold.
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
            return;
        }

        var c = Vector3.Dot(d1, r);
        if (e <= Epsilon)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
            return;
        }

        var b = Vector3.Dot(d1, d2);
        var denom = (a * e) - (b * b);
        // Parallel segments make the denominator vanish; any start serves then, so s is 0 and t
        // follows from it.
        s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0, 1) : 0;
        t = ((b * s) + f) / e;
        // Clamping t invalidates s, so s is solved again for that end. From (0,0,0)-(4,0,0) and
        // (1,1,0)-(1,3,0), t comes out as -0.5, becomes 0, and s is 4/16 = 0.25.
        if (t < 0)
        {
            t = 0;
            s = Math.Clamp(-c / a, 0, 1);
        }
        else if (t > 1)
        {
            t = 1;
            s = Math.Clamp((b - c) / a, 0, 1);
        }
    }

    /// <summary>The segment point nearest a point.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var d = b - a;
        var len2 = d.LengthSquared();
        return len2 <= Epsilon ? a : a + (d * Math.Clamp(Vector3.Dot(p - a, d) / len2, 0, 1));
    }

    /// <summary>
    /// The parameter along a box-local segment whose point is nearest the box, or deepest inside it when
    /// the segment enters it. Both measures are convex along a segment, so golden-section searches find them.
    /// </summary>
    public static float NearestToBox(Vector3 a, Vector3 b, Vector3 half)
    {
        if ((b - a).LengthSquared() <= Epsilon)
        {
            return 0;
        }

        var t = GoldenSearch(a, b, half, deepest: false);
        // Once the segment enters the box the outside distance is zero along a whole stretch and
        // cannot rank its points, so a second search ranks them by depth.
        return OutsideBox2(Vector3.Lerp(a, b, t), half) > 0 ? t : GoldenSearch(a, b, half, deepest: true);
    }

    /// <summary>
    /// Narrows the range 0 to 1 around the lowest cost. Each round keeps 0.618 of the range and
    /// reuses one of the two costs, reaching the 1e-5 width after about 24 rounds, well under the
    /// cap.
    /// </summary>
    private static float GoldenSearch(Vector3 a, Vector3 b, Vector3 half, bool deepest)
    {
        const float Golden = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - (Golden * (hi - lo));
        var x2 = lo + (Golden * (hi - lo));
        var f1 = Cost(Vector3.Lerp(a, b, x1), half, deepest);
        var f2 = Cost(Vector3.Lerp(a, b, x2), half, deepest);
        for (var i = 0; i < 40 && hi - lo > 1e-5f; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (Golden * (hi - lo));
                f1 = Cost(Vector3.Lerp(a, b, x1), half, deepest);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (Golden * (hi - lo));
                f2 = Cost(Vector3.Lerp(a, b, x2), half, deepest);
            }
        }

        // The ends are candidates too: the interior search never quite reaches them.
        var t = (lo + hi) * 0.5f;
        var best = Cost(Vector3.Lerp(a, b, t), half, deepest);
        if (Cost(a, half, deepest) < best)
        {
            t = 0;
            best = Cost(a, half, deepest);
        }

        return Cost(b, half, deepest) < best ? 1 : t;
    }

    /// <summary>
    /// Depth is negated so that the same minimising search finds the deepest point.
    /// </summary>
    private static float Cost(Vector3 p, Vector3 half, bool deepest) => deepest ? -InsideDepth(p, half) : OutsideBox2(p, half);

    private static ShapeContact SegmentSegment(in ColliderShape a, in ColliderShape b)
    {
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var s, out var t);
        var p = Vector3.Lerp(a.A, a.B, s);
        var q = Vector3.Lerp(b.A, b.B, t);
        var d = p - q;
        var dist = d.Length();
        // Axes that meet give no direction, so the line between centres is used instead of
        // dividing by zero.
        var n = dist > Epsilon ? d / dist : Fallback(a.Center - b.Center);
        return new ShapeContact
        {
            Normal = n,
            Depth = a.Radius + b.Radius - dist,
            Point = ((p - (n * a.Radius)) + (q + (n * b.Radius))) * 0.5f,
        };
    }

    /// <summary>
    /// In box space the nearest box point is a plain clamp. Distances found there are used as world
    /// depths, which relies on the conversion preserving lengths.
    /// </summary>
    private static ShapeContact SegmentBox(in ColliderShape seg, in ColliderShape box)
    {
        var la = box.ToBoxLocal(seg.A);
        var lb = box.ToBoxLocal(seg.B);
        var p = Vector3.Lerp(la, lb, NearestToBox(la, lb, box.Half));
        var onBox = Vector3.Clamp(p, -box.Half, box.Half);
        var d = p - onBox;
        var dist = d.Length();
        Vector3 localNormal;
        float depth;
        if (dist > Epsilon)
        {
            localNormal = d / dist;
            depth = seg.Radius - dist;
        }
        else
        {
            // The segment reaches inside: leave through the nearest face.
            localNormal = NearestFace(p, box.Half, out var faceDistance);
            // The whole radius must clear the face too: radius 0.5 with the point 0.2 inside gives
            // depth 0.7.
            depth = seg.Radius + faceDistance;
            onBox = p + (localNormal * faceDistance);
        }

        var normal = box.BoxDirectionToWorld(localNormal);
        return new ShapeContact { Normal = normal, Depth = depth, Point = box.FromBoxLocal(onBox) };
    }

    /// <summary>
    /// Tries three face axes of each box and nine edge cross products, keeping the axis of least
    /// overlap. A negative overlap means that axis separates the boxes.
    /// </summary>
    private static ShapeContact BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var between = a.Center - b.Center;
        var best = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 15; i++)
        {
            var axis = SatAxis(a, b, i);
            var len2 = axis.LengthSquared();
            // Nearly parallel edges give a cross product too short to normalise; the face axes
            // cover that case.
            if (len2 < 1e-8f)
            {
                continue;
            }

            // Overlaps are only comparable between axes of unit length.
            axis /= MathF.Sqrt(len2);
            var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap < best)
            {
                best = overlap;
                bestAxis = Vector3.Dot(between, axis) < 0 ? -axis : axis;
            }
        }

        // The contact point is the point of b nearest a's centre, or that centre itself when it
        // lies inside b.
        var onB = b.FromBoxLocal(Vector3.Clamp(b.ToBoxLocal(a.Center), -b.Half, b.Half));
        return new ShapeContact { Normal = bestAxis, Depth = best, Point = onB };
    }

    /// <summary>Shape <paramref name="s"/> against ground <paramref name="plane"/>; the normal points up, from the ground to the shape.</summary>
    private static bool OnPlane(in ColliderShape s, in ColliderShape plane, float skin, out ShapeContact contact)
    {
        contact = default;
        // The footprint test uses the shape's bounds, and the Y of the plane limits holds world z.
        // Infinite limits reject nothing.
        if (s.Max.X < plane.PlaneMin.X || s.Min.X > plane.PlaneMax.X || s.Max.Z < plane.PlaneMin.Y || s.Min.Z > plane.PlaneMax.Y)
        {
            return false;
        }

        Vector3 lowest;
        if (s.Kind == ShapeKind.Segment)
        {
            lowest = (s.A.Y <= s.B.Y ? s.A : s.B) - new Vector3(0, s.Radius, 0);
        }
        else
        {
            // Steps from the centre down each axis. A level axis has sign 0 and adds nothing, so a
            // flat box yields the middle of its bottom face, not a corner.
            lowest = s.Center
                - (s.AxisX * (s.Half.X * MathF.Sign(s.AxisX.Y)))
                - (s.AxisY * (s.Half.Y * MathF.Sign(s.AxisY.Y)))
                - (s.AxisZ * (s.Half.Z * MathF.Sign(s.AxisZ.Y)));
        }

        contact.Normal = Vector3.UnitY;
        // Depth grows without limit below the surface, so a shape far underneath still counts as
        // touching.
        contact.Depth = plane.PlaneY - lowest.Y;
        contact.Point = new Vector3(lowest.X, plane.PlaneY, lowest.Z);
        return contact.Depth >= -skin;
    }

    /// <summary>
    /// The parameter is a copy, and only the normal depends on operand order.
    /// </summary>
    private static ShapeContact Flip(ShapeContact c)
    {
        c.Normal = -c.Normal;
        return c;
    }

    private static Vector3 Fallback(Vector3 d) => d.LengthSquared() > Epsilon ? Vector3.Normalize(d) : Vector3.UnitY;

    private static float OutsideBox2(Vector3 p, Vector3 half) => (p - Vector3.Clamp(p, -half, half)).LengthSquared();

    /// <summary>How far inside the box a point is (negative outside, roughly).</summary>
    private static float InsideDepth(Vector3 p, Vector3 half)
    {
        var q = half - Vector3.Abs(p);
        return MathF.Min(q.X, MathF.Min(q.Y, q.Z));
    }

    /// <summary>
    /// Ties go to X, then Y, and a zero coordinate picks the positive side, so a normal always
    /// results. For p (0.9, 0, 0.2) in a box of half size 1, the distance is 0.1 along +X.
    /// </summary>
    private static Vector3 NearestFace(Vector3 p, Vector3 half, out float distance)
    {
        var q = half - Vector3.Abs(p);
        if (q.X <= q.Y && q.X <= q.Z)
        {
            distance = q.X;
            return new Vector3(p.X < 0 ? -1 : 1, 0, 0);
        }

        if (q.Y <= q.Z)
        {
            distance = q.Y;
            return new Vector3(0, p.Y < 0 ? -1 : 1, 0);
        }

        distance = q.Z;
        return new Vector3(0, 0, p.Z < 0 ? -1 : 1);
    }

    /// <summary>
    /// Indices 6 to 14 pair each axis of a with each of b: 11 gives 5 / 3 = 1 and 5 % 3 = 2, a's Y
    /// crossed with b's Z.
    /// </summary>
    private static Vector3 SatAxis(in ColliderShape a, in ColliderShape b, int i) => i switch
    {
        0 => a.AxisX,
        1 => a.AxisY,
        2 => a.AxisZ,
        3 => b.AxisX,
        4 => b.AxisY,
        5 => b.AxisZ,
        _ => Vector3.Cross(Axis(a, (i - 6) / 3), Axis(b, (i - 6) % 3)),
    };

    private static Vector3 Axis(in ColliderShape box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    /// <summary>
    /// Half the box's extent along a unit axis. Half sizes 1, 2, 1 on a diagonal midway between X
    /// and Y reach 0.707 * 3, about 2.12.
    /// </summary>
    private static float Reach(in ColliderShape box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));
}
