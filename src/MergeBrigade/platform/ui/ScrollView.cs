using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// Moves its <see cref="Content"/> inside its <see cref="Viewport"/> by drag (with inertia after
/// release) and by the wheel, never past the content's edges, and clips the viewport (it carries a
/// <see cref="Mask"/>). Normalized positions run 0 at the start (left, top) to 1 at the end.
/// Runs on unscaled time, so it keeps moving while the game is paused.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateUpdatable
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rect when not set. Given a mask if it has none.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? GetComponent<RectTransform>();
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Canvas units per second, in the content's parent's units.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var view = Viewport;
        if (Content == null || view == null)
        {
            return;
        }

        // From the press, not from where the drag threshold was crossed: the row stays under the finger.
        pointerStart = view.CanvasToLocal(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var view = Viewport;
        if (!IsDragging || Content == null || view == null)
        {
            return;
        }

        var delta = ViewToContentParent(view.CanvasToLocal(eventData.Position) - pointerStart);
        if (float.IsNaN(delta.X) || float.IsNaN(delta.Y))
        {
            return;
        }

        var position = contentStart + Axes(delta);
        Content.AnchoredPosition = position;
        Content.AnchoredPosition = position + ViewToContentParent(ClampOffset());
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }

        // Wheel away from the player shows what comes before: the content moves down (or right).
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, amount) : new Vector2(amount, 0);
        StopMovement();
        Content.AnchoredPosition += Axes(delta);
        Content.AnchoredPosition += ViewToContentParent(ClampOffset());
    }

    public void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (!IsDragging && dt > 0)
        {
            var velocity = Velocity;
            if (Inertia && velocity != Vector2.Zero)
            {
                velocity *= MathF.Pow(DecelerationRate, dt);
                if (velocity.Length() < 1f)
                {
                    velocity = Vector2.Zero;
                }

                position += Axes(velocity * dt);
            }
            else
            {
                velocity = Vector2.Zero;
            }

            Content.AnchoredPosition = position;
            var offset = ViewToContentParent(ClampOffset());
            if (offset.X != 0)
            {
                velocity.X = 0;
            }

            if (offset.Y != 0)
            {
                velocity.Y = 0;
            }

            position += offset;
            Content.AnchoredPosition = position;
            Velocity = velocity;
        }
        else if (IsDragging && Inertia && dt > 0 && hasPrevious)
        {
            var measured = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }

        if (hasPrevious && position != previousPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }

        previousPosition = position;
        hasPrevious = true;
    }

    protected internal override void OnEnable() => EnsureMask();

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private void EnsureMask()
    {
        var view = Viewport;
        if (view != null && view.GetComponent<Mask>() == null)
        {
            view.GameObject.AddComponent<Mask>();
        }
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Content and viewport bounds in the viewport's own units.</summary>
    private bool TryBounds(out UiRect view, out UiRect content)
    {
        view = default;
        content = default;
        var viewRect = Viewport;
        if (Content == null || viewRect == null)
        {
            return false;
        }

        var viewFrame = UiLayout.FrameOf(viewRect.Transform);
        if (!Matrix3x2.Invert(viewFrame.ToCanvas, out var toView))
        {
            return false;
        }

        var contentFrame = UiLayout.FrameOf(Content.Transform);
        view = viewFrame.Rect;
        content = contentFrame.Rect.TransformBounds(contentFrame.ToCanvas * toView);
        return true;
    }

    /// <summary>How far the content must move (viewport units) to sit inside the clamps.</summary>
    private Vector2 ClampOffset()
    {
        if (!TryBounds(out var view, out var content))
        {
            return Vector2.Zero;
        }

        var pivot = Content!.Pivot;
        return new Vector2(
            Horizontal ? AxisOffset(view.X, view.Width, content.X, content.Width, pivot.X) : 0,
            Vertical ? AxisOffset(view.Y, view.Height, content.Y, content.Height, pivot.Y) : 0);
    }

    private static float AxisOffset(float viewMin, float viewSize, float contentMin, float contentSize, float pivot)
    {
        if (contentSize <= viewSize)
        {
            // Too short to scroll: it rests where its pivot puts it (a top pivot keeps a list at the top).
            return viewMin + ((viewSize - contentSize) * pivot) - contentMin;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        var contentMax = contentMin + contentSize;
        var viewMax = viewMin + viewSize;
        return contentMax < viewMax ? viewMax - contentMax : 0;
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var view, out var content))
        {
            return 0;
        }

        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0)
        {
            return 0;
        }

        var n = axis == 0 ? (view.X - content.X) / range : (view.Y - content.Y) / range;
        return Math.Clamp(n, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!TryBounds(out var view, out var content))
        {
            return;
        }

        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0 || float.IsNaN(value))
        {
            return;
        }

        var target = (axis == 0 ? view.X : view.Y) - (Math.Clamp(value, 0f, 1f) * range);
        var move = target - (axis == 0 ? content.X : content.Y);
        Content!.AnchoredPosition += ViewToContentParent(axis == 0 ? new Vector2(move, 0) : new Vector2(0, move));
    }

    /// <summary>A movement in viewport units as a change of the content's anchored position.</summary>
    private Vector2 ViewToContentParent(Vector2 delta)
    {
        var view = Viewport;
        var parent = Content?.Transform.Parent;
        if (view == null || parent == null || parent == view.Transform)
        {
            return delta;
        }

        var viewFrame = UiLayout.FrameOf(view.Transform);
        var parentFrame = UiLayout.FrameOf(parent);
        if (!Matrix3x2.Invert(parentFrame.ToCanvas, out var toParent))
        {
            return delta;
        }

        return Vector2.TransformNormal(Vector2.TransformNormal(delta, viewFrame.ToCanvas), toParent);
    }
}
