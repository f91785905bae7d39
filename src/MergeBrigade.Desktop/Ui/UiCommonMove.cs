using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// When the whole interface swells or slides together (a haptic pulse scales the panels' layer),
/// every command changes and the cache would redraw the window. Found here instead: the one canvas
/// transform that takes the list the cache holds to the new one, and the new list with that
/// transform taken out, so the cache redraws only what changed besides and lays itself through it.
/// </summary>
public static class UiCommonMove
{
    /// <summary>Largest swell or shrink laid through the cache; beyond it resampling would show.</summary>
    public const float MaxScale = 1.25f;

    // Canvas units (the reference canvas is 1080 wide): far below a pixel.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The transform <c>D</c> with <c>current[i].Transform ≈ held[i].Transform · D</c> for more
    /// commands than the identity fits, or the identity (a plain scale and shift only).
    /// </summary>
    public static Matrix3x2 Find(ReadOnlySpan<UiDrawCommand> current, ReadOnlySpan<UiDrawCommand> held)
    {
        var n = Math.Min(current.Length, held.Length);
        var candidate = Matrix3x2.Identity;
        var found = false;
        for (var i = 0; i < n && !found; i++)
        {
            ref readonly var c = ref current[i];
            ref readonly var h = ref held[i];
            if (c.Kind != h.Kind || IsClip(c.Kind) || c.Transform == h.Transform || !Matrix3x2.Invert(h.Transform, out var inverse))
            {
                continue;
            }

            candidate = inverse * c.Transform;
            found = IsPlainScale(candidate);
        }

        if (!found)
        {
            return Matrix3x2.Identity;
        }

        int same = 0, moved = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref current[i];
            ref readonly var h = ref held[i];
            if (c.Kind != h.Kind || IsClip(c.Kind))
            {
                continue;
            }

            same += c.Transform == h.Transform ? 1 : 0;
            moved += Near(h.Transform * candidate, c.Transform) ? 1 : 0;
        }

        return moved > same ? candidate : Matrix3x2.Identity;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with <paramref name="current"/> seen through the inverse of
    /// <paramref name="move"/>; a transform or clip that lands within rounding of the held one takes
    /// the held one exactly, so unchanged commands compare equal.
    /// </summary>
    public static void TakeOut(ReadOnlySpan<UiDrawCommand> current, ReadOnlySpan<UiDrawCommand> held, Matrix3x2 move, UiDrawList into)
    {
        into.Clear();
        if (!Matrix3x2.Invert(move, out var back))
        {
            back = Matrix3x2.Identity;
        }

        for (var i = 0; i < current.Length; i++)
        {
            var command = current[i];
            command.Transform *= back;
            if (IsClip(command.Kind))
            {
                command.Clip = command.Clip.TransformBounds(back);
            }

            if (i < held.Length && held[i].Kind == command.Kind)
            {
                if (Near(command.Transform, held[i].Transform))
                {
                    command.Transform = held[i].Transform;
                }

                if (Near(command.Clip, held[i].Clip))
                {
                    command.Clip = held[i].Clip;
                }
            }

            into.Add(command);
        }
    }

    /// <summary>Positive scale no further than <see cref="MaxScale"/> either way, the same on both axes, and a shift.</summary>
    public static bool IsPlainScale(Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && MathF.Abs(m.M11 - m.M22) < 1e-4f
        && m.M11 >= 1f / MaxScale && m.M11 <= MaxScale && float.IsFinite(m.M31) && float.IsFinite(m.M32);

    private static bool IsClip(UiDrawKind kind) => kind is UiDrawKind.PushClip or UiDrawKind.PopClip;

    private static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        // The linear part times the canvas's size, so a tiny scale error far from the origin counts too.
        const float Span = 200f;
        return MathF.Abs(a.M11 - b.M11) * Span < Tolerance && MathF.Abs(a.M12 - b.M12) * Span < Tolerance
            && MathF.Abs(a.M21 - b.M21) * Span < Tolerance && MathF.Abs(a.M22 - b.M22) * Span < Tolerance
            && MathF.Abs(a.M31 - b.M31) < Tolerance && MathF.Abs(a.M32 - b.M32) < Tolerance;
    }

    private static bool Near(UiRect a, UiRect b) =>
        MathF.Abs(a.X - b.X) < Tolerance && MathF.Abs(a.Y - b.Y) < Tolerance
        && MathF.Abs(a.Width - b.Width) < Tolerance && MathF.Abs(a.Height - b.Height) < Tolerance;
}
