/*
 * Builds and runs the loading panel, which ends either in the main screen or in an error card that
 * stays. Build creates the widgets once and leaves the panel closed; each OpenPanel then calls
 * Init, which picks the loading view or the error view. While isStart is set, Update moves
 * curValue toward maxValue frame by frame, and the frame after it gets there OnClose swaps this
 * panel for the main one. A lost connection can hold the bar where it is.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Loading;

/// <summary>
/// The first panel of a run: a bar that fills in <see cref="maxValue"/> / <see cref="loadingSpeed"/>
/// seconds under a random tip, then the main screen. When the game's tables could not be read it
/// shows what went wrong instead, and stays.
/// </summary>
public sealed class UI_Loading : UIParent, IUpdatable
{
    /// <summary>
    /// Followed by an index counted from 0; CountTips and Init must form the key the same way.
    /// </summary>
    public const string InfoKeyPrefix = "txt_loading_info_";

    public GameObject m_Panel_Obj = null!;
    public Slider m_Loading_Slider = null!;
    public Text m_LoadingInfo_Text = null!;
    /// <summary>
    /// The number of tips, counted once in Build; at 0, Init leaves the tip text alone.
    /// </summary>
    public int infoSum;
    /// <summary>
    /// Bar units per second: at 5, a maxValue of 10 takes 2 seconds.
    /// </summary>
    public float loadingSpeed = 5f;
    public float maxValue = 10f;
    public float curValue;
    /// <summary>
    /// True only while the bar is running. Init sets it last, and it is cleared before closing so
    /// that OnClose runs once per opening.
    /// </summary>
    public bool isStart;

    /// <summary>1: the bar waits while the device has no connection (and says so). Off by default; the player's network check turns it on too.</summary>
    public int detectionNetwork = StaticData.detectionNetwork;

    /// <summary>
    /// The loading view and the error card below are alternatives: Init shows one and hides the
    /// other.
    /// </summary>
    public GameObject m_Loading_Obj = null!;
    public LoadText_Anim m_LoadingCaption_Anim = null!;
    public GameObject m_Error_Obj = null!;
    public Text m_Error_Report_Text = null!;

    public static UI_Loading Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Loading>(layer, UIID.UI_Loading);
        var root = panel.Transform;
        var back = UiKit.Fill(root, "m_Panel_Obj", Palette.LoadingBackdrop);
        var low = UiKit.Box(back.Transform, "Low", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 760), Palette.LoadingBackdropLow);
        low.RaycastTarget = false;
        // Six fading stripes, 26 units apart: their tops run from 1160, the upper edge of the low
        // box on a 1920 canvas, to 1290, and their alpha from 0.5 down to 0.15.
        for (var i = 0; i < 6; i++)
        {
            var stripe = UiKit.Box(back.Transform, "Stripe", UiKit.Top, new Vector2(0, 1160 + (i * 26)), new Vector2(Canvas.ReferenceWidth, 8), Palette.CardHeader with { A = 0.5f - (i * 0.07f) });
            stripe.RaycastTarget = false;
        }

        panel.m_Panel_Obj = back.GameObject;

        var emblemRim = UiKit.Box(root, "Emblem", UiKit.Top, new Vector2(0, 380), new Vector2(440), Palette.CardRim, 220f);
        var emblem = UiKit.Box(emblemRim.Transform, "Body", UiKit.Center, Vector2.Zero, new Vector2(404), Palette.CardHeader, 202f);
        UiKit.Icon(emblem.Transform, "Icon", SpriteNames.Soldier, UiKit.Center, Vector2.Zero, new Vector2(300));
        var title = UiKit.KeyLabel(root, "txt_game_title", UiKit.Top, new Vector2(0, 870), new Vector2(1000, 130), Metrics.FontHuge, Palette.Gold);
        title.OutlineWidth = 5f;
        title.ShadowOffset = new Vector2(0, 8);

        // Caption, bar and tip share this parent, so one SetActive hides them together when the
        // error card is shown.
        var loading = UiKit.Node(root, "m_Loading_Obj");
        panel.m_Loading_Obj = loading.GameObject;
        var caption = UiKit.KeyLabel(loading.Transform, "txt_loading", UiKit.Bottom, new Vector2(0, -430), new Vector2(820, 70), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        caption.Wrap = false;
        var anim = caption.GameObject.AddComponent<LoadText_Anim>();
        anim.speed = 4f;
        panel.m_LoadingCaption_Anim = anim;
        panel.m_Loading_Slider = UiKit.Bar(loading.Transform, "m_Loading_Slider", UiKit.Bottom, new Vector2(0, -340), new Vector2(820, 64));
        var tipBack = UiKit.Box(loading.Transform, "Tip", UiKit.Bottom, new Vector2(0, -120), new Vector2(900, 170), Palette.CardInset, 36f);
        tipBack.RaycastTarget = false;
        panel.m_LoadingInfo_Text = UiKit.Label(tipBack.Transform, "m_LoadingInfo_Text", UiKit.Center, Vector2.Zero, new Vector2(840, 150), Metrics.FontBody, Palette.TextMuted);
        panel.infoSum = CountTips();

        var error = UiKit.Card(root, "m_Error_Obj", UiKit.Bottom, new Vector2(0, -80), new Vector2(960, 780));
        UiKit.CardTitle(error, "txt_load_error_title");
        var report = UiKit.Label(error.Transform, "m_Error_Report_Text", UiKit.Top, new Vector2(0, 160), new Vector2(860, 440), Metrics.FontSmall, Palette.ErrorText, TextAnchor.UpperLeft);
        report.OutlineWidth = 0f;
        UiKit.KeyLabel(error.Transform, "txt_load_error_hint", UiKit.Bottom, new Vector2(0, -40), new Vector2(860, 150), Metrics.FontSmall, Palette.TextMuted);
        // Card returns its body, so the parent is taken here: hiding the body alone would leave
        // the rim and shadow on screen.
        panel.m_Error_Obj = error.Transform.Parent!.GameObject;
        panel.m_Error_Report_Text = report;
        panel.m_Error_Obj.SetActive(false);
        return panel;
    }

    public override void OpenPanel()
    {
        // The view is chosen before the base class opens the panel.
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        // Cleared first, so the early return on a failed load leaves the bar stopped and the main
        // screen is not opened from Update.
        isStart = false;
        var hub = UI_Config.instance;
        if (hub != null && hub.IsLoadFailed)
        {
            ShowLoadError(hub.LoadErrorReport);
            return;
        }

        m_Error_Obj.SetActive(false);
        m_Loading_Obj.SetActive(true);
        if (infoSum > 0)
        {
            var k = Scene.Random.Range(0, infoSum);
            m_LoadingInfo_Text.Value = UI_Config.GetTxt(InfoKeyPrefix + k.ToString(CultureInfo.InvariantCulture));
        }

        m_LoadingCaption_Anim.SetWords(UI_Config.GetTxt("txt_loading"));
        m_Loading_Slider.MaxValue = maxValue;
        curValue = 0f;
        m_Loading_Slider.Value = curValue;
        m_Loading_Slider.GameObject.SetActive(true);
        isStart = true;
    }

    public void Update()
    {
        // Tested before isStart, so it also applies while the error card is up. Returning here
        // leaves curValue untouched, and the bar goes on from the same point once the connection
        // is back.
        if ((detectionNetwork == 1 || UserData.IsNetworkCheck()) && !Scene.Services.Device.IsNetworkReachable)
        {
            OpenNetworkPanel();
            return;
        }

        if (!isStart)
        {
            return;
        }

        // Tested before adding, so the full bar is drawn for one frame before the panel closes.
        // With steps of 0.5, a value of 9.5 becomes 10 and is shown, and the next Update closes.
        if (curValue >= maxValue)
        {
            isStart = false;
            OnClose();
        }
        else
        {
            curValue += Time.DeltaTime * loadingSpeed;
        }

        m_Loading_Slider.Value = curValue;
    }

    public void OnClose()
    {
        // This panel closes before the main one opens, and the interstitial is asked for last,
        // over the main screen; with no GameAdvert instance that step is skipped.
        UIManager.CloseUI(GameObject);
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_LoginVar);
    }

    /// <summary>The tips are the language keys "txt_loading_info_0", "_1", … up to the first missing one.</summary>
    private static int CountTips()
    {
        // Indexes must run without a gap: with keys 0, 1 and 3 the count is 2 and tip 3 is left
        // out. An empty text ends the count just as a missing one does.
        var n = 0;
        while (UI_Config.GetTxt(InfoKeyPrefix + n.ToString(CultureInfo.InvariantCulture)).Length > 0)
        {
            n++;
        }

        return n;
    }

    private void ShowLoadError(string report)
    {
        // Replaces the whole loading view; Init has already cleared isStart.
        m_Loading_Obj.SetActive(false);
        m_Error_Obj.SetActive(true);
        m_Error_Report_Text.Value = report;
    }

    private void OpenNetworkPanel()
    {
        // Reached on every frame without a connection, so the ActiveSelf test keeps an already
        // open panel from being opened again.
        var network = UIManager.GetUi(UIID.UI_Network);
        if (network != null && !network.ActiveSelf)
        {
            // Opened from the loading panel, so closing it hands attention back here.
            UIManager.OpenUI(UIID.UI_Network, UIID.UI_Loading);
        }
    }
}
