using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// The rect of a UI object, laid out against its parent's rect. Units are canvas units and y grows
/// downward like the canvas: anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right,
/// and a positive anchored y moves the object down.
/// <para>The pivot's position is the anchor reference point (the anchors' rect lerped by the pivot)
/// plus <see cref="AnchoredPosition"/>; the size is the anchors' span plus <see cref="SizeDelta"/>.
/// The Transform's local scale (x, y) and rotation about z scale and turn the object about its pivot;
/// its local position is not used by the layout.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    internal override bool ShapesUi => true;

    /// <summary>The rect in this object's own units, with its origin at the pivot.</summary>
    public UiRect Rect => UiLayout.FrameOf(Transform).Rect;

    public Vector2 Size => Rect.Size;

    /// <summary>Maps this object's own units (origin at the pivot) to canvas units.</summary>
    public Matrix3x2 LocalToCanvas => UiLayout.FrameOf(Transform).ToCanvas;

    /// <summary>The axis-aligned box the object covers on the canvas.</summary>
    public UiRect CanvasRect => UiLayout.FrameOf(Transform).CanvasBounds;

    /// <summary>The pivot on the canvas; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 CanvasPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = UiLayout.ParentFrameOf(Transform);
            if (!parent.TryToLocal(value, out var inParent))
            {
                return;
            }

            AnchoredPosition += inParent - Vector2.Transform(Vector2.Zero, LocalMatrix(parent.Rect));
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offset.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>Pins anchors and pivot to one point of the parent and sets a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Sets the size, keeping the anchors: the size delta takes up the difference.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = UiLayout.ParentFrameOf(Transform).Rect.Size;
        SizeDelta = size - ((AnchorMax - AnchorMin) * parent);
    }

    /// <summary>A canvas point in this object's own units (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        UiLayout.FrameOf(Transform).TryToLocal(canvasPoint, out var local) ? local : new Vector2(float.NaN);

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => UiLayout.FrameOf(Transform).ContainsCanvasPoint(canvasPoint);

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        if (GameObject != null)
        {
            Transform.MarkUiMoved();
        }
    }

    /// <summary>This object's frame inside a parent frame.</summary>
    internal UiFrame Resolve(in UiFrame parent)
    {
        var rect = LocalRect(parent.Rect);
        return new UiFrame(LocalMatrix(parent.Rect) * parent.ToCanvas, rect);
    }

    internal UiRect LocalRect(UiRect parentRect)
    {
        var span = (AnchorMax - AnchorMin) * parentRect.Size;
        var size = span + SizeDelta;
        return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>From this object's own units to its parent's.</summary>
    internal Matrix3x2 LocalMatrix(UiRect parentRect)
    {
        var anchorMin = parentRect.Min + (AnchorMin * parentRect.Size);
        var anchorMax = parentRect.Min + (AnchorMax * parentRect.Size);
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;

        var scale = Transform.LocalScale;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        var q = Transform.LocalRotation;
        if (q.Z != 0 || q.X != 0 || q.Y != 0)
        {
            // Positive z turns counter-clockwise on screen, as it would in a y-up world.
            var angle = MathF.Atan2(2 * ((q.W * q.Z) + (q.X * q.Y)), 1 - (2 * ((q.Y * q.Y) + (q.Z * q.Z))));
            m *= Matrix3x2.CreateRotation(-angle);
        }

        return m * Matrix3x2.CreateTranslation(pivotAt);
    }
}
