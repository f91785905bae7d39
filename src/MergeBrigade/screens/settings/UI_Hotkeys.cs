/*
 * Builds a card that lists the rows of Hotkeys.Sheet, and opens and closes it as a panel. Build
 * creates the objects once and sizes the card from the sheet's length, so a new shortcut needs no
 * layout change here. OpenPanel wires the close button on first use and then shows the card. The
 * static instance lets the shortcut code close the open panel without searching the scene.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Settings;

/// <summary>The keyboard's keys and what each does, over the game; F1, "?" or Esc closes it again.</summary>
public sealed class UI_Hotkeys : UIParent
{
    public const float RowHeight = 80f;

    public static UI_Hotkeys? instance;

    public GameObject m_Main_Obj = null!;
    public Button m_Close_Btn_Obj = null!;

    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_Hotkeys Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Hotkeys>(layer, UIID.UI_Hotkeys);
        var root = panel.Transform;
        UiKit.Dim(root);
        // The card grows with the sheet: nine rows of 80 plus 200 give 920. The list starts 150
        // down and is 720 high, which leaves 50 below the last row.
        var height = 200f + (Hotkeys.Sheet.Length * RowHeight);
        var body = UiKit.Card(root, "m_Main_Obj", UiKit.Center, Vector2.Zero, new Vector2(960, height));
        // The card's parent is kept, not its body, because the close button hangs on that parent
        // too and so pops in together with the card.
        panel.m_Main_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_hotkeys");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));
        var list = UiKit.Place(body.Transform, "m_List_Tra", UiKit.Top, new Vector2(0, 150), new Vector2(880, Hotkeys.Sheet.Length * RowHeight));
        BuildList(list.Transform, 0f, 880f);
        return panel;
    }

    /// <summary>One row per key under <paramref name="rows"/> from <paramref name="y"/> down: the key on a cap, then what it does. Returns the y below.</summary>
    public static float BuildList(Transform rows, float y, float width)
    {
        for (var i = 0; i < Hotkeys.Sheet.Length; i++)
        {
            var (cap, action) = Hotkeys.Sheet[i];
            var row = UiKit.Place(rows, "Hotkey_" + i.ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(0, y), new Vector2(width, RowHeight));
            var key = UiKit.Box(row.Transform, "Cap", UiKit.Left, new Vector2(20, 0), new Vector2(200, 64), Palette.Quiet, 16f);
            key.RaycastTarget = false;
            UiKit.Box(key.Transform, "Edge", UiKit.Bottom, Vector2.Zero, new Vector2(200, 8), Palette.QuietEdge, 4f).RaycastTarget = false;
            // A "txt_" caption such as "txt_key_space" is handed to KeyLabel as a text key; one
            // such as "F11" is a literal, which has to be filled in below.
            var caption = cap.StartsWith("txt_", StringComparison.Ordinal)
                ? UiKit.KeyLabel(key.Transform, cap, Metrics.FontSmall, Palette.Text)
                : UiKit.Label(key.Transform, "Key", Metrics.FontSmall, Palette.Text);
            if (!cap.StartsWith("txt_", StringComparison.Ordinal))
            {
                caption.Value = cap;
            }

            caption.Wrap = false;
            // Starting at 250 and taking width - 270 leaves 20 free on the right: with a width of
            // 880 the text runs from 250 to 860.
            UiKit.KeyLabel(row.Transform, action, UiKit.Left, new Vector2(250, 0), new Vector2(width - 270, RowHeight), Metrics.FontSmall, Palette.Text, TextAnchor.MiddleLeft);
            y += RowHeight;
        }

        return y;
    }

    public override void OpenPanel()
    {
        Bind();
        m_Main_Obj.Transform.PopIn();
        base.OpenPanel();
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Only the registered panel clears the reference, so a newer panel that has already
        // registered itself keeps its place.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Bind()
    {
        // OpenPanel comes through here at each opening; without the flag the close listener would
        // be added again each time.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
