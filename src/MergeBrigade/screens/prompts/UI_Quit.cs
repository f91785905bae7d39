/*
 * Asks the player to confirm leaving the game. Build lays out the card, and OpenPanel binds the
 * buttons on first use and then plays the card's pop-in. Yes only files a quit request with the
 * scene's services and leaves the panel open, while No and the back key share one path that closes
 * it.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>
/// "Quit?", asked when the back key reaches the main screen. Yes asks the host to stop after this
/// frame (the record is written as every frame is); no, or the back key again, goes back to the battle.
/// </summary>
public sealed class UI_Quit : UIParent
{
    public static UI_Quit? instance;

    public GameObject m_Main_Obj = null!;
    public Button m_Yes_Btn_Obj = null!;
    public Button m_No_Btn_Obj = null!;

    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_Quit Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Quit>(layer, UIID.UI_Quit);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "m_Main_Obj", UiKit.Center, Vector2.Zero, new Vector2(880, 640));
        // Card hands back the inner body, so its parent is taken here: the pop-in then moves the
        // body and all it holds, but not the dimmed background, which hangs from the root.
        panel.m_Main_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_quit");
        UiKit.KeyLabel(body.Transform, "txt_quit_info", UiKit.Top, new Vector2(0, 160), new Vector2(780, 260), Metrics.FontBody, Palette.Text);
        // Centres 410 apart and widths of 370 leave 40 between the buttons, 780 in all on a card
        // 880 wide.
        panel.m_No_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_No_Btn_Obj", "txt_quit_no", UiKit.Bottom, new Vector2(-205, -48), new Vector2(370, Metrics.ButtonHeight), ButtonStyle.Primary);
        panel.m_Yes_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Yes_Btn_Obj", "txt_quit_yes", UiKit.Bottom, new Vector2(205, -48), new Vector2(370, Metrics.ButtonHeight), ButtonStyle.Danger);
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        m_Main_Obj.Transform.PopIn();
        base.OpenPanel();
    }

    public void OnClick_Yes_Btn() => Scene.Services.Requests.RequestQuit();

    public void OnClick_No_Btn() => UIManager.CloseUI(GameObject);

    public override void OnBackKey() => OnClick_No_Btn();

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a panel that woke later keeps its
        // place.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Bind()
    {
        // Openings after the first stop here; a repeated binding would run each handler more than
        // once per press.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Yes_Btn_Obj.OnClick.AddListener(OnClick_Yes_Btn);
        m_No_Btn_Obj.OnClick.AddListener(OnClick_No_Btn);
    }
}
