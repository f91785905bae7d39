/*
 * Turns pointer events and the enabled state into one tint on a target graphic. A handler first
 * changes the pressed or highlighted flag and then calls RefreshTint, which works the colour out
 * anew from the flags and IsInteractable, so the flag must be set before the call. Subclasses add
 * behaviour by overriding the press and release handlers or the choice of default graphic.
 */
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>A control with normal, highlighted, pressed and disabled looks, tinting its target graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    /// <summary>
    /// The graphic RefreshTint last worked on, kept so that its tint can go back to white once
    /// another graphic becomes the target.
    /// </summary>
    private Graphic? tinted;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            // Switching off drops a press in progress, so switching on again does not bring back
            // the pressed colour. The highlight is kept, since the pointer may still be over the
            // control.
            if (!value)
            {
                IsPressed = false;
            }

            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? DefaultTargetGraphic();
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed { get; private set; }

    public bool IsHighlighted { get; private set; }

    /// <summary>Interactable, running, and not inside a group that switched its controls off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        // Climbs from this object to the root. One active group with Interactable off is enough to
        // block the control, and a nearer group cannot override it.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            RefreshTint();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without asking IsInteractable, so a press still ends when the control was
        // blocked in the meantime.
        IsPressed = false;
        RefreshTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHighlighted = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHighlighted = false;
        RefreshTint();
    }

    protected virtual Graphic? DefaultTargetGraphic() => GetComponent<Graphic>();

    internal void RefreshTint()
    {
        var graphic = TargetGraphic;
        if (tinted != null && tinted != graphic)
        {
            tinted.Tint = Color.White;
        }

        tinted = graphic;
        if (graphic == null)
        {
            return;
        }

        // The first match wins: a control both pressed and highlighted shows PressedColor, and one
        // that is not interactable shows DisabledColor whatever its flags.
        graphic.Tint = !IsInteractable() ? DisabledColor
            : IsPressed ? PressedColor
            : IsHighlighted ? HighlightedColor
            : NormalColor;
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
        RefreshTint();
    }
}
