/*
 * Folds the values held in the gathered render lists into one running 64-bit number, 32 bits at a
 * time, by xor and multiply. Of takes the camera, lighting, mesh digest, billboards, lines,
 * trails, emitters and sprites in a fixed order, and since the mixing depends on order, the same
 * items listed in another order give another digest. The Add overloads break vectors, colours,
 * matrices and strings down until they reach the int overload, where the mixing happens. OfMeshes
 * runs the same mixing from its own start value, so it can be compared by itself. The running
 * value is local and passed by ref, so calls share no state.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of everything a frame of the 3D scene draws, taken from the gathered lists: two
/// frames with the same digest draw the same picture, so the window need not draw the second.
/// Whatever the renderer reads to draw must be folded in here too.
/// </summary>
public static class SceneSignature
{
    /// <summary>
    /// The FNV-1a 64-bit prime. The start value in both public methods is that hash's offset basis,
    /// but whole 32-bit words are mixed here instead of bytes, so results differ from a standard
    /// FNV-1a.
    /// </summary>
    private const ulong Prime = 0x100000001B3UL;

    public static ulong Of(RenderLists lists)
    {
        var h = 0xCBF29CE484222325UL;
        var camera = lists.Camera;
        // A missing camera, like missing lighting below, folds in nothing.
        if (camera != null)
        {
            Add(ref h, camera.ViewMatrix);
            Add(ref h, camera.ProjectionMatrix);
            Add(ref h, camera.FieldOfView);
            Add(ref h, camera.NearClip);
        }

        if (lists.Lighting is { } light)
        {
            Add(ref h, light.Direction);
            Add(ref h, light.LightColor);
            Add(ref h, light.AmbientColor);
            Add(ref h, light.BackgroundColor);
            Add(ref h, light.FogDistance);
        }

        // Enters as one finished 64-bit value, split into halves by the ulong overload.
        Add(ref h, OfMeshes(lists));

        foreach (var b in lists.Billboards)
        {
            Add(ref h, b.Transform.Position);
            Add(ref h, b.Size);
            Add(ref h, b.Color);
            Add(ref h, b.BackgroundColor);
            Add(ref h, b.Sprite);
            Add(ref h, b.FillAmount);
            Add(ref h, b.Text);
            Add(ref h, b.TextColor);
            Add(ref h, b.OutlineColor);
            Add(ref h, b.TextScale);
            Add(ref h, b.AlwaysOnTop ? 1 : 0);
        }

        foreach (var l in lists.Lines)
        {
            // The count goes in ahead of the points, marking how many of the following values
            // belong to this line.
            Add(ref h, l.PositionCount);
            for (var k = 0; k < l.PositionCount; k++)
            {
                Add(ref h, l.GetPosition(k));
            }

            Add(ref h, l.Width);
            Add(ref h, l.Color);
            Add(ref h, l.Sprite);
            Add(ref h, l.TextureOffset);
            Add(ref h, l.TextureLength);
        }

        foreach (var t in lists.Trails)
        {
            Add(ref h, t.PointCount);
            for (var k = 0; k < t.PointCount; k++)
            {
                Add(ref h, t.GetPoint(k));
                // Ages are folded in because they can change while the points stand still.
                Add(ref h, t.GetPointAge(k));
            }

            Add(ref h, t.Width);
            Add(ref h, t.Color);
        }

        foreach (var e in lists.Emitters)
        {
            Add(ref h, e.Additive ? 1 : 0);
            Add(ref h, e.Sprite);
            foreach (ref readonly var p in e.Particles)
            {
                Add(ref h, p.Position);
                // Size and colour are hashed as evaluated for the particle at this moment, so
                // ageing alone can change the digest.
                Add(ref h, e.SizeAt(p));
                Add(ref h, e.ColorAt(p.Progress));
            }
        }

        foreach (var s in lists.Sprites)
        {
            Add(ref h, s.Transform.LocalToWorld);
            Add(ref h, s.Size);
            Add(ref h, s.Color);
            Add(ref h, s.Sprite);
        }

        return h;
    }

    /// <summary>The digest of the lit meshes alone: equal digests, equal triangles in the batch.</summary>
    public static ulong OfMeshes(RenderLists lists)
    {
        var h = 0xCBF29CE484222325UL;
        // Folding the count first means even an empty list changes the start value.
        Add(ref h, lists.Meshes.Count);
        foreach (var m in lists.Meshes)
        {
            Add(ref h, (int)m.Shape);
            Add(ref h, m.Transform.LocalToWorld);
            Add(ref h, m.Color);
            Add(ref h, m.Emission);
        }

        return h;
    }

    private static void Add(ref ulong h, ulong v)
    {
        Add(ref h, (int)v);
        Add(ref h, (int)(v >> 32));
    }

    /// <summary>
    /// The cast to uint widens without sign: -1 is xored in as 0xFFFFFFFF and leaves the upper half
    /// alone until the multiply, which is meant to wrap.
    /// </summary>
    private static void Add(ref ulong h, int v) => h = (h ^ (uint)v) * Prime;

    /// <summary>
    /// Uses the bit pattern, so 0 and -0 differ although they compare equal.
    /// </summary>
    private static void Add(ref ulong h, float v) => Add(ref h, BitConverter.SingleToInt32Bits(v));

    /// <summary>
    /// .NET seeds string hashes afresh in each process, so digests can be compared within one run
    /// but not saved or sent elsewhere. Null counts as 0.
    /// </summary>
    private static void Add(ref ulong h, string? v) => Add(ref h, v == null ? 0 : string.GetHashCode(v, StringComparison.Ordinal) ^ v.Length);

    private static void Add(ref ulong h, Vector2 v)
    {
        Add(ref h, v.X);
        Add(ref h, v.Y);
    }

    private static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, v.X);
        Add(ref h, v.Y);
        Add(ref h, v.Z);
    }

    private static void Add(ref ulong h, Color c)
    {
        Add(ref h, c.R);
        Add(ref h, c.G);
        Add(ref h, c.B);
        Add(ref h, c.A);
    }

    private static void Add(ref ulong h, in Matrix4x4 m)
    {
        Add(ref h, m.M11);
        Add(ref h, m.M12);
        Add(ref h, m.M13);
        Add(ref h, m.M21);
        Add(ref h, m.M22);
        Add(ref h, m.M23);
        Add(ref h, m.M31);
        Add(ref h, m.M32);
        Add(ref h, m.M33);
        Add(ref h, m.M41);
        Add(ref h, m.M42);
        Add(ref h, m.M43);
        Add(ref h, m.M14);
        Add(ref h, m.M24);
        Add(ref h, m.M34);
        Add(ref h, m.M44);
    }
}
