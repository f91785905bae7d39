using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// The layout of one interface object as its parent sees it: its rect and its matrix into the
/// parent's units, and a box in the parent's units around everything of its subtree. All of it
/// holds while the object and its subtree keep their own settings, whatever their ancestors do, so
/// a list scrolling or a panel swelling leaves what lies below untouched.
/// <para>The ray cast skips a subtree whose box, laid on the canvas, is clear of the point. The
/// box is widened for the rounding of the hit test (a unit and a hundredth of the coordinates), and
/// it is not trusted where the matrices squash space so much that rounding grows past that.</para>
/// </summary>
internal sealed class UiCachedLayout
{
    // A subtree is skipped only while the worst stretch of any matrix down to its objects (largest
    // over smallest scale) stays under this: the hit test's rounding grows with its square.
    private const float MaxStretch = 16f;

    private static readonly Vector2 Nowhere = new(float.PositiveInfinity);

    private RectTransform? rectTransform;
    private Vector2 childMin;
    private Vector2 childMax;
    private float childStretch;

    /// <summary>The object's rect in its own units; without a rect transform, its parent's.</summary>
    public UiRect Rect { get; private set; }

    /// <summary>From the object's own units to its parent's (unused without a rect transform).</summary>
    public Matrix3x2 Local { get; private set; }

    /// <summary>The subtree's box in the parent's units: the object's rect and pivot and every box below.</summary>
    public Vector2 ReachMin { get; private set; }

    public Vector2 ReachMax { get; private set; }

    /// <summary>At least the stretch of any product of local matrices from this object down.</summary>
    public float Stretch { get; private set; }

    /// <summary>Takes the object's settings against the parent's rect; tells whether its own rect changed.</summary>
    public bool Resolve(GameObject go, UiRect parentRect, bool isCanvas)
    {
        var before = Rect;
        rectTransform = isCanvas ? null : go.GetComponent<RectTransform>();
        if (rectTransform == null)
        {
            Rect = parentRect;
            Local = Matrix3x2.Identity;
        }
        else
        {
            Rect = rectTransform.LocalRect(parentRect);
            Local = rectTransform.LocalMatrix(parentRect);
        }

        return !SameBits(Rect, before);
    }

    public void ClearChildren()
    {
        childMin = Nowhere;
        childMax = -Nowhere;
        childStretch = 1f;
    }

    public void AddChild(UiCachedLayout child)
    {
        childMin = Vector2.Min(childMin, child.ReachMin);
        childMax = Vector2.Max(childMax, child.ReachMax);
        childStretch = MathF.Max(childStretch, child.Stretch);
    }

    /// <summary>Gathers the subtree's box from the object's own rect and the children's boxes.</summary>
    public void Gather()
    {
        var min = Vector2.Min(Vector2.Min(Rect.Min, Vector2.Zero), childMin);
        var max = Vector2.Max(Vector2.Max(Rect.Max, Vector2.Zero), childMax);
        if (rectTransform == null)
        {
            (ReachMin, ReachMax, Stretch) = (min, max, childStretch);
            return;
        }

        var box = UiRect.FromMinMax(min, max).TransformBounds(Local);
        (ReachMin, ReachMax, Stretch) = (box.Min, box.Max, StretchOf(Local) * childStretch);
    }

    /// <summary>This object's frame inside its parent's: the very values <see cref="RectTransform.Resolve"/> gives.</summary>
    public UiFrame FrameIn(in UiFrame parent) => rectTransform == null ? parent : new UiFrame(Local * parent.ToCanvas, Rect);

    /// <summary>
    /// Whether nothing below can be hit at the point: the subtree's box laid on the canvas by the
    /// parent's matrix, widened, is clear of it. <paramref name="parentStretch"/> is <see cref="StretchOf"/> the parent's matrix.
    /// </summary>
    public bool OutOfReach(in Matrix3x2 parentToCanvas, float parentStretch, Vector2 point)
    {
        if (!(parentStretch * Stretch <= MaxStretch))
        {
            return false;
        }

        var box = UiRect.FromMinMax(ReachMin, ReachMax).TransformBounds(parentToCanvas);
        var size = MathF.Max(
            MathF.Max(MathF.Max(MathF.Abs(box.X), MathF.Abs(box.Y)), MathF.Max(MathF.Abs(box.Right), MathF.Abs(box.Bottom))),
            MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y)));
        var margin = 1f + (0.01f * size);
        return point.X < box.X - margin || point.Y < box.Y - margin || point.X > box.Right + margin || point.Y > box.Bottom + margin;
    }

    // Bit for bit: a child's matrix is built from these values, and its hits must not change.
    private static bool SameBits(UiRect a, UiRect b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Width) == BitConverter.SingleToInt32Bits(b.Width)
        && BitConverter.SingleToInt32Bits(a.Height) == BitConverter.SingleToInt32Bits(b.Height);

    /// <summary>The largest over the smallest scale of the matrix's linear part; +∞ when it flattens space, NaN for NaN.</summary>
    public static float StretchOf(in Matrix3x2 m)
    {
        var det = MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21));
        var norm = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M21 * m.M21) + (m.M22 * m.M22);
        if (det == 0f)
        {
            return float.IsNaN(norm) ? float.NaN : float.PositiveInfinity;
        }

        // norm / det = s + 1 / s for the stretch s.
        var r = norm / det;
        return 0.5f * (r + MathF.Sqrt(MathF.Max(0f, (r * r) - 4f)));
    }
}
