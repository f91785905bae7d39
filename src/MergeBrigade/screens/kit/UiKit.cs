using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>
/// Builds the pieces every panel is made of — backdrops, cards, buttons, labels, icons, counters,
/// bars, red dots — so all panels share one look. Positions are canvas units, y down; an anchor is
/// also the pivot, as in <see cref="RectTransform.Place"/>.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A closed panel object filling <paramref name="layer"/>, carrying a new <typeparamref name="T"/>.</summary>
    public static T PanelRoot<T>(Transform layer, UIID id)
        where T : UIParent, new()
    {
        var rect = Canvas.CreateRect(layer, id.ToString());
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<T>();
    }

    public static RectTransform Node(Transform parent, string name) => Canvas.CreateRect(parent, name);

    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Canvas.CreateRect(parent, name).Place(anchor, position, size);

    /// <summary>A plain colour box, rounded when <paramref name="radius"/> is above 0.</summary>
    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var image = Place(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A colour filling the parent.</summary>
    public static Image Fill(Transform parent, string name, Color color, float radius = 0f)
    {
        var image = Node(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>The darkened screen behind a dialog; it takes every press, so nothing under it is hit.</summary>
    public static Image Dim(Transform panel, Color? color = null)
    {
        var alone = color ?? Palette.Dim;
        var dim = Fill(panel, "Dim", alone);
        dim.GameObject.AddComponent(new PanelDim { Alone = alone });
        return dim;
    }

    /// <summary>
    /// A dialog card: a drop shadow, a gold rim and the navy body. Returns the body, whose rect is
    /// where the card's content goes.
    /// </summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Place(parent, name, anchor, position, size);
        var shadow = Box(card.Transform, "Shadow", Center, new Vector2(0, 14), size, Palette.Shadow, Metrics.CardRadius);
        shadow.RaycastTarget = false;
        Fill(card.Transform, "Rim", Palette.CardRim, Metrics.CardRadius);
        var inner = size - new Vector2(Metrics.CardRim * 2);
        var body = Box(card.Transform, "Body", Center, Vector2.Zero, inner, Palette.CardBody, Metrics.CardRadius - Metrics.CardRim);
        return body.GetComponent<RectTransform>()!;
    }

    /// <summary>A title band across the top of a card body, with the text of <paramref name="key"/>.</summary>
    public static Text CardTitle(RectTransform body, string key, float height = 130f)
    {
        var band = Box(body.Transform, "TitleBand", Top, Vector2.Zero, new Vector2(body.Size.X, height), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        var label = KeyLabel(band.Transform, key, Metrics.FontTitle, Palette.Gold);
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>A text filling <paramref name="parent"/>, centred, in the panels' outline style.</summary>
    public static Text Label(Transform parent, string name, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(parent, name).GameObject.AddComponent<Text>();
        Style(text, fontSize, color, alignment);
        return text;
    }

    /// <summary>A text with its own rect.</summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Place(parent, name, anchor, position, size).GameObject.AddComponent<Text>();
        Style(text, fontSize, color, alignment);
        return text;
    }

    /// <summary>
    /// A caption that shows the text of <paramref name="key"/>: the object is named after the key and
    /// carries a <see cref="TextNode_2"/>, so it follows the language every time it is shown.
    /// </summary>
    public static Text KeyLabel(Transform parent, string key, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, key, fontSize, color, alignment);
        text.GameObject.AddComponent<TextNode_2>().UpdateText();
        return text;
    }

    /// <inheritdoc cref="KeyLabel(Transform, string, float, Color, TextAnchor)"/>
    public static Text KeyLabel(Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, key, anchor, position, size, fontSize, color, alignment);
        text.GameObject.AddComponent<TextNode_2>().UpdateText();
        return text;
    }

    /// <summary>
    /// A raised button: a darker edge under a coloured face. The returned button's object is the
    /// face's parent; its child 0 is the face, so callers add their captions and icons to the face.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style, float radius = Metrics.ButtonRadius)
    {
        var (face, edge) = Colors(style);
        var root = Place(parent, name, anchor, position, size);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = edge;
        hit.CornerRadius = radius;
        var faceImage = Box(root.Transform, "Face", Top, Vector2.Zero, size - new Vector2(0, Metrics.ButtonDepth), face, radius);
        faceImage.RaycastTarget = false;
        var shine = Box(faceImage.Transform, "Shine", Top, new Vector2(0, 8), new Vector2(size.X - (radius * 1.2f), (size.Y - Metrics.ButtonDepth) * 0.28f), new Color(1, 1, 1, 0.13f), radius * 0.5f);
        shine.RaycastTarget = false;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        return button;
    }

    /// <summary>The face of a <see cref="Button(Transform, string, Vector2, Vector2, Vector2, ButtonStyle, float)"/>.</summary>
    public static Transform Face(Button button) => button.Transform.Children[0];

    /// <summary>A button with a caption of <paramref name="key"/> on its face.</summary>
    public static Button CaptionButton(Transform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style)
    {
        var button = Button(parent, name, anchor, position, size, style);
        var caption = KeyLabel(Face(button), key, Metrics.FontButton, Palette.Text);
        caption.OutlineWidth = 3f;
        return button;
    }

    /// <summary>A round icon button: a raised disc with a sprite on it.</summary>
    public static Button IconButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, ButtonStyle style = ButtonStyle.Quiet)
    {
        var button = Button(parent, name, anchor, position, new Vector2(size), style, size / 2f);
        Icon(Face(button), "Icon", sprite, Center, Vector2.Zero, new Vector2(size * 0.62f));
        return button;
    }

    /// <summary>A sprite, not hit by the pointer.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Place(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button that is just its sprite (a close cross, a star), darkening when pressed.</summary>
    public static Button SpriteButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Place(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A red dot at the top-right corner of <paramref name="parent"/>, hidden.</summary>
    public static GameObject RedDot(Transform parent, string name = "RedDot")
    {
        var dot = Box(parent, name, TopRight, new Vector2(6, -6), new Vector2(Metrics.RedDotSize), Palette.RedDot, Metrics.RedDotSize / 2f);
        dot.RaycastTarget = false;
        var ring = Box(dot.Transform, "Ring", Center, Vector2.Zero, new Vector2(Metrics.RedDotSize * 0.42f), new Color(1, 1, 1, 0.85f), Metrics.RedDotSize * 0.21f);
        ring.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>
    /// A currency counter: a dark pill with an icon at its left end and the amount beside it.
    /// The returned object is the pill.
    /// </summary>
    public static CounterParts Counter(Transform parent, string name, string sprite, Color amountColor, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Box(parent, name, anchor, position, size, Palette.Pill, size.Y / 2f);
        Icon(pill.Transform, "Icon", sprite, Left, new Vector2(-18, 0), new Vector2(size.Y + 24));
        var amount = Label(pill.Transform, "Num", Left, new Vector2(size.Y + 22, 0), new Vector2(size.X - size.Y - 40, size.Y), Metrics.FontLarge, amountColor, TextAnchor.MiddleLeft);
        amount.Wrap = false;
        return new CounterParts(pill.GameObject, amount);
    }

    /// <summary>A horizontal bar: a dark track and a green fill the slider stretches. Not pressable.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rim = Box(parent, name + "_Rim", anchor, position + ((anchor - Center) * 12f), size + new Vector2(12), Palette.CardHeader, (size.Y + 12) / 2f);
        rim.RaycastTarget = false;
        var track = Box(parent, name, anchor, position, size, Palette.Track, size.Y / 2f);
        var area = Place(track.Transform, "FillArea", Center, Vector2.Zero, size - new Vector2(12));
        var fill = Node(area.Transform, "Fill");
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = Palette.Fill;
        fillImage.CornerRadius = (size.Y - 12) / 2f;
        var glow = Box(fill.Transform, "Glow", Top, new Vector2(0, 4), new Vector2(0, (size.Y - 12) * 0.3f), new Color(1, 1, 1, 0.25f), (size.Y - 12) * 0.15f);
        var glowRect = glow.GetComponent<RectTransform>()!;
        glowRect.AnchorMin = new Vector2(0.04f, 0f);
        glowRect.AnchorMax = new Vector2(0.96f, 0f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The colour first: a bar built on a shown object takes its tint at once.
        slider.DisabledColor = Color.White;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// The pointing hand of the guides, pulsing. Its finger points up; turned by 180° about z it
    /// points down at what lies under it.
    /// </summary>
    public static GameObject Hand(Transform parent, string name = "UI_HandAnim")
    {
        var hand = Place(parent, name, Center, Vector2.Zero, new Vector2(150));
        hand.GameObject.AddComponent<UI_HandAnim>();
        var picture = Icon(hand.Transform, "Image", SpriteNames.Hand, Center, Vector2.Zero, new Vector2(150));
        hand.GameObject.AddComponent<HiddenUnderDim>().Picture = picture.GameObject;
        hand.Transform.TweenScaleLoop(1.15f, 0.45f);
        return hand.GameObject;
    }

    private static void Style(Text text, float fontSize, Color color, TextAnchor alignment)
    {
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.OutlineColor = Palette.TextOutline;
        text.OutlineWidth = fontSize >= Metrics.FontBody ? 2f : 0f;
    }

    private static (Color Face, Color Edge) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Palette.Primary, Palette.PrimaryEdge),
        ButtonStyle.Secondary => (Palette.Secondary, Palette.SecondaryEdge),
        ButtonStyle.Accent => (Palette.Accent, Palette.AccentEdge),
        ButtonStyle.Danger => (Palette.Danger, Palette.DangerEdge),
        _ => (Palette.Quiet, Palette.QuietEdge),
    };
}
