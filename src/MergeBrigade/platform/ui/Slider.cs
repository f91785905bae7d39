/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle rect.
 * Property writes and pointer input all end in Set, which clamps, stores, redraws and then
 * notifies. Pointer positions become a fraction of the bar in SetFromPointer and pass through
 * NormalizedValue on the way, while UpdateVisuals turns the stored value back into a fraction for
 * the anchors. The base class handles the tint and decides whether input is accepted.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching the fill
/// rect's anchors and moving the handle's, and set by pressing or dragging along the bar.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Here value alone is the setter's argument, so this.value is needed to reach the
            // field. Assigning it again clamps it to the new range and redraws: with value 2 in
            // 0..10, a minimum of 5 raises it to 5 and notifies.
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // A range of almost no width reads as 0 instead of dividing by zero. A range with MinValue
        // above MaxValue also works, since both differences change sign together.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            // A press moves the value to the pointer at once, without waiting for a drag.
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// Drops the drag threshold, so that small movements along the bar count too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// The tint goes to the handle's graphic when there is one, otherwise to the graphic on the
    /// slider's own object.
    /// </summary>
    protected override Graphic? DefaultTargetGraphic() => handleRect?.GetComponent<Graphic>() ?? base.DefaultTargetGraphic();

    private bool Vertical => direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }

        // The limits are sorted because Math.Clamp throws when its minimum is above its maximum.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            // MathF.Round takes halves to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
            newValue = MathF.Round(newValue);
        }

        var changed = newValue != value;
        value = newValue;
        // Runs even when the value stayed the same, because a changed limit moves its place on the
        // bar. It also comes before the event, so listeners find the value and the anchors already
        // updated.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(newValue);
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        // Anchors are fractions of the parent's rect, so the pointer is measured in the parent of
        // the handle, or of the fill without a handle. That area also stays put while the handle
        // moves.
        var area = (handleRect ?? fillRect)?.Transform.Parent?.GameObject.GetComponent<RectTransform>()
            ?? GetComponent<RectTransform>();
        if (area == null)
        {
            return;
        }

        var rect = area.Rect;
        var local = area.CanvasToLocal(canvasPoint);
        // With rect.X at -100, a width of 200 and the pointer at local x 50, t is 0.75; right to
        // left turns that into 0.25. A rect without extent gives NaN or infinity and is ignored
        // below, and t outside 0..1 is clamped by NormalizedValue.
        var t = Vertical ? (local.Y - rect.Y) / rect.Height : (local.X - rect.X) / rect.Width;
        if (float.IsNaN(t) || float.IsInfinity(t))
        {
            return;
        }

        // Screen y grows downward, so bottom-to-top counts up from the bottom edge.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            // A reversed fill grows from the far edge: n = 0.25 spans anchors 0.75 to 1 and puts
            // the handle at 0.75. Anchors on the other axis keep their values.
            if (Reversed)
            {
                min = With(min, axis, 1f - n);
                max = With(max, axis, 1f);
            }
            else
            {
                min = With(min, axis, 0f);
                max = With(max, axis, n);
            }

            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect != null)
        {
            var at = Reversed ? 1f - n : n;
            handleRect.AnchorMin = With(handleRect.AnchorMin, axis, at);
            handleRect.AnchorMax = With(handleRect.AnchorMax, axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
