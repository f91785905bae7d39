/*
 * Builds a canvas of sample widgets in code: a top card with a title, status line, two buttons, a
 * radial dial driven by a slider and a scrolling list, and a bottom card with the language lines.
 * Build calls small helpers that create a child rect, add its components and hand back whatever
 * the caller still has to place or wire. The status text is shared: the buttons and the list rows
 * write to it from click listeners, while the slider's listener updates the dial and its caption.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>A canvas that shows every widget once, and a line in each language the font must cover.</summary>
public static class ShowcasePanel
{
    /// <summary>One line in each of the game's languages: English, Simplified and Traditional Chinese, Japanese, Russian, Spanish, Portuguese.</summary>
    public static IReadOnlyList<string> Lines { get; } =
    [
        "Merge soldiers and hold the line!",
        "合并士兵，守住防线！",
        "合併士兵，守住防線！",
        "兵士を合体させて防衛線を守れ！",
        "Объединяйте солдат и держите оборону!",
        "¡Fusiona soldados y defiende la línea!",
        "Junte soldados e defenda a linha — ação!",
    ];

    private static readonly Color Panel = Color.FromHex("#F4EBD9");
    private static readonly Color Accent = Color.FromHex("#E8833A");
    private static readonly Color Ink = Color.FromHex("#2B2B2B");
    private static readonly Color Row = Color.FromHex("#E3D5BC");

    /// <summary>
    /// Two cards over the field: the controls at the top, over the far end of the lane, and the
    /// languages at the bottom, below the board, so the 3D scene stays in view between them.
    /// </summary>
    public static GameObject Build(GameScene scene)
    {
        var root = new GameObject(scene, "Showcase");
        root.AddComponent<Canvas>();
        root.AddComponent<UiEventSystem>();

        var top = Box(root.Transform, "Controls", Panel.WithAlpha(0.92f), radius: 40);
        top.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1020, 520));
        // The pivot matches the anchor at the top centre, so the offset of 30 is the gap between
        // the canvas's top edge and the card's. The bottom card mirrors this with 1 and -30.
        top.Pivot = new Vector2(0.5f, 0);

        var title = Label(top.Transform, "Title", "Merge Brigade", 64, Ink, TextAnchor.MiddleLeft);
        // On the 1020 wide card these margins leave 1020 - 40 - 520 = 460, so the title ends at x
        // = 500, clear of the list that starts at 600.
        Strip(title, 20, 80, 40, 520);
        title.GetComponent<Text>()!.ShadowOffset = new Vector2(3, 3);

        var status = Label(top.Transform, "Status", "Tap a button", 36, Ink, TextAnchor.MiddleLeft);
        Strip(status, 100, 50, 40, 520);
        var statusText = status.GetComponent<Text>()!;

        var left = MakeButton(top.Transform, "Attack_Btn", "Attack", new Vector2(40, 170));
        var right = MakeButton(top.Transform, "Upgrade_Btn", "Upgrade", new Vector2(300, 170));
        // The listeners capture these locals, so the counts last as long as the buttons do and
        // start again for each panel built. They go on counting when something else overwrites the
        // status: Attack, Upgrade, Attack ends on "Attack × 2".
        var attacks = 0;
        var upgrades = 0;
        left.OnClick.AddListener(() => statusText.Value = "Attack × " + (++attacks).ToString(CultureInfo.InvariantCulture));
        right.OnClick.AddListener(() => statusText.Value = "Upgrade × " + (++upgrades).ToString(CultureInfo.InvariantCulture));

        // The radius is half the side of 140, which rounds the square into a circle.
        var dialBack = Box(top.Transform, "Charge_Bg", Row, radius: 70);
        dialBack.Place(Vector2.Zero, new Vector2(40, 340), new Vector2(140, 140));
        var dial = Box(dialBack.Transform, "Charge", Accent, radius: 70).GetComponent<Image>()!;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0.65f;
        var dialCaption = Label(dial.Transform, "Charge_Text", "65%", 38, Ink, TextAnchor.MiddleCenter);
        dialCaption.Stretch();

        var slider = MakeSlider(top.Transform, new Vector2(220, 390));
        // Set before the listener is attached, so this assignment does not reach the dial. The
        // dial's fill and its "65%" caption are given the same start by hand; change all three
        // together.
        slider.Value = 0.65f;
        slider.OnValueChanged.AddListener(v =>
        {
            dial.FillAmount = v;
            // Rounds before the cast, which alone would cut the fraction off: 0.658 gives 65.8 and
            // shows 66%, not 65%.
            dialCaption.GetComponent<Text>()!.Value = ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        });

        MakeList(top.Transform, statusText, new Vector2(600, 30), new Vector2(380, 460));

        var bottom = Box(root.Transform, "Languages", Panel.WithAlpha(0.92f), radius: 40);
        bottom.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1020, 420));
        bottom.Pivot = new Vector2(0.5f, 1);
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Label(bottom.Transform, "Lang_" + i.ToString(CultureInfo.InvariantCulture), Lines[i], 38, Ink, TextAnchor.MiddleLeft);
            // Lines are 54 apart and 52 high. The seventh starts at 24 + 6 * 54 = 348 and ends at
            // 400, inside the card's 420; an eighth would end at 454, so a new language needs a
            // taller card or tighter rows.
            Strip(line, 24 + (i * 54), 52, 40, 40);
        }

        return root;
    }

    /// <summary>
    /// Returns the rect without placing it; the caller sets its position and size.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Color color, float radius = 0)
    {
        var rect = Canvas.CreateRect(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return rect;
    }

    private static RectTransform Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment)
    {
        var rect = Canvas.CreateRect(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return rect;
    }

    /// <summary>A strip across the card, <paramref name="y"/> from its top, with left and right margins.</summary>
    private static void Strip(RectTransform rect, float y, float height, float leftMargin, float rightMargin)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(leftMargin, y);
        // The anchors span the parent's width, so the x size is a difference from that width and
        // must be negative to leave margins. Both anchors share the same y, so the height is taken
        // as it stands.
        rect.SizeDelta = new Vector2(-(leftMargin + rightMargin), height);
    }

    private static Button MakeButton(Transform parent, string name, string caption, Vector2 at)
    {
        var rect = Box(parent, name, Accent, radius: 36);
        rect.Place(Vector2.Zero, at, new Vector2(240, 120));
        var label = Label(rect.Transform, "Label", caption, 52, Color.White, TextAnchor.MiddleCenter).Stretch();
        var text = label.GetComponent<Text>()!;
        text.OutlineWidth = 2;
        text.OutlineColor = Color.FromHex("#7A3A10");
        // The button sits on the same object as the box's image, with the caption as a stretched
        // child.
        var button = rect.GameObject.AddComponent<Button>();
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        return button;
    }

    private static Slider MakeSlider(Transform parent, Vector2 at)
    {
        var bar = Box(parent, "Volume_Slider", Row, radius: 20);
        bar.Place(Vector2.Zero, at, new Vector2(330, 40));
        var fill = Box(bar.Transform, "Fill", Accent, radius: 20).Stretch();
        var handle = Box(bar.Transform, "Handle", Color.White, radius: 35);
        handle.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(70, 70));
        // Centres the handle on its anchor point, so at 70 high it reaches 15 past the 40 high bar
        // above and below.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var slider = bar.GameObject.AddComponent<Slider>();
        // Both parts are assigned before the slider is returned, so they are in place when the
        // caller sets its value.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    private static void MakeList(Transform parent, Text status, Vector2 at, Vector2 size)
    {
        var viewport = Box(parent, "List", Color.FromHex("#D9C7A7"), radius: 24);
        viewport.Place(Vector2.Zero, at, size);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = Canvas.CreateRect(viewport.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        const int rows = 20;
        const float rowHeight = 100;
        // Twenty rows of 100 plus 10 make 2010, far taller than the 460 viewport, so there is
        // something to scroll.
        content.SizeDelta = new Vector2(0, (rows * rowHeight) + 10);
        view.Content = content;

        for (var i = 0; i < rows; i++)
        {
            // Declared inside the loop so each row's listener captures its own text; capturing i
            // instead would make every row report the loop's final value.
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var row = Box(content.Transform, "Row_" + number, i % 2 == 0 ? Panel : Row, radius: 16);
            row.AnchorMin = Vector2.Zero;
            row.AnchorMax = new Vector2(1, 0);
            row.Pivot = Vector2.Zero;
            row.AnchoredPosition = new Vector2(10, 10 + (i * rowHeight));
            // Each row is 10 narrower than the content on either side and 10 shorter than its
            // step, which leaves the gaps. The last one starts at 1910 and ends at 2000, with 10
            // left below it.
            row.SizeDelta = new Vector2(-20, rowHeight - 10);
            var label = Label(row.Transform, "Label", "Soldier " + number + "  ·  Lv " + number, 36, Ink, TextAnchor.MiddleLeft).Stretch();
            label.AnchoredPosition = new Vector2(30, 0);
            var button = row.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => status.Value = "Row " + number);
        }
    }

}
