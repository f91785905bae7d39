using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// Lets the keyboard work a row of buttons: Tab, Down and Right move the focus on, Up and Left
/// back, Enter and Space press the focused one (or, with none yet, put the focus on the first). The focused button shows a ring behind it. Works
/// only while its object is active, so a page of a panel takes the keys only while it is shown;
/// buttons that are hidden or switched off are passed over.
/// </summary>
public sealed class KeyboardButtons : Component, IUpdatable
{
    private readonly List<Button> buttons = [];
    private readonly List<Image> rings = [];

    /// <summary>Colour of the ring round the focused button.</summary>
    public Color RingColor { get; set; } = Color.FromHex("#FFD54A");

    /// <summary>How far the ring stands out round the button, in canvas units.</summary>
    public float RingWidth { get; set; } = 10f;

    /// <summary>
    /// Whether the keys are this row's now; when it says no they are left alone (another page or
    /// panel is in front). Always, when not set.
    /// </summary>
    public Func<bool>? TakesKeys { get; set; }

    /// <summary>Raised with the button the keys moved the focus to, so a scrolled list can bring it into view.</summary>
    public event Action<Button>? FocusMoved;

    /// <summary>Index of the focused button in the order they were added; -1 before the first key.</summary>
    public int Focused { get; private set; } = -1;

    public Button? FocusedButton => Focused >= 0 && Focused < buttons.Count ? buttons[Focused] : null;

    /// <summary>Adds a button after the others; its ring is made beside it, behind it.</summary>
    public KeyboardButtons Add(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var ringRect = Canvas.CreateRect(button.Transform.Parent!, button.GameObject.Name + "_Focus");
        ringRect.AnchorMin = rect.AnchorMin;
        ringRect.AnchorMax = rect.AnchorMax;
        ringRect.Pivot = rect.Pivot;
        // Centred on the button whatever its pivot: the ring's pivot is the button's, so its offset
        // grows by the extra size on the pivot's side.
        ringRect.AnchoredPosition = rect.AnchoredPosition + new System.Numerics.Vector2((rect.Pivot.X - 0.5f) * RingWidth * 2f, (rect.Pivot.Y - 0.5f) * RingWidth * 2f);
        ringRect.SizeDelta = rect.SizeDelta + new System.Numerics.Vector2(RingWidth * 2f);
        ringRect.Transform.SiblingIndex = button.Transform.SiblingIndex;
        var ring = ringRect.GameObject.AddComponent<Image>();
        ring.Color = RingColor;
        ring.CornerRadius = (button.GetComponent<Image>()?.CornerRadius ?? 0f) + RingWidth;
        ring.RaycastTarget = false;
        ringRect.GameObject.SetActive(false);
        buttons.Add(button);
        rings.Add(ring);
        return this;
    }

    /// <summary>Puts the focus on <paramref name="button"/> (or takes it away with null) and shows the ring there.</summary>
    public void Focus(Button? button)
    {
        Focused = button == null ? -1 : buttons.IndexOf(button);
        ShowRing();
    }

    protected internal override void OnEnable() => ShowRing();

    public void Update()
    {
        if (TakesKeys != null && !TakesKeys())
        {
            return;
        }

        var input = Scene.Input;
        if (input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.Right))
        {
            Move(+1);
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Left))
        {
            Move(-1);
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            // With nothing focused yet the first press only shows where the focus is.
            if (FocusedButton is { } button && Usable(button))
            {
                button.OnClick.Invoke();
            }
            else
            {
                Move(+1);
            }
        }
    }

    private void Move(int step)
    {
        for (var tries = 0; tries < buttons.Count; tries++)
        {
            Focused = Focused < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (Focused + step + buttons.Count) % buttons.Count;
            if (Usable(buttons[Focused]))
            {
                break;
            }
        }

        ShowRing();
        if (FocusedButton is { } button)
        {
            FocusMoved?.Invoke(button);
        }
    }

    private static bool Usable(Button button) => button.GameObject.ActiveInHierarchy && button.IsInteractable();

    private void ShowRing()
    {
        for (var i = 0; i < rings.Count; i++)
        {
            rings[i].GameObject.SetActive(i == Focused && buttons[i].GameObject.ActiveSelf);
        }
    }
}
