/*
 * Creates the result panel's objects in code: the notice with its two ribbons, the win card with
 * gold, multiplier bar and ad offer, the fail card with its boost, and a guard against early
 * presses. Build runs the part builders first, since they fill the m_ fields that the button
 * binding, the text lookup and OnInit_DoubleVar then read. The views are left hidden until Init
 * shows the one asked for. OnInit_DoubleVar also fills doubleVar_List, the segment bounds by which
 * InitWin and MoveMarker place the marker and pick the multiplier. Positive Y offsets run downward
 * in these layouts.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Result;

public sealed partial class UI_Result
{
    /// <summary>
    /// Segments, rim and marker are all sized from this: at 86 the rim is 102 high, 8 beyond the
    /// bar above and below, and the marker is 142.
    /// </summary>
    private const float BarHeight = 86f;

    private static readonly Color WinRibbon = Color.FromHex("#2E9E4F");
    private static readonly Color FailRibbon = Color.FromHex("#B8342F");

    /// <summary>Builds the closed panel under <paramref name="layer"/>, its buttons bound and its bar laid out.</summary>
    public static UI_Result Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Result>(layer, UIID.UI_Result);
        instance = panel;
        var root = panel.Transform;
        BuildPrompt(panel, root);
        BuildWin(panel, root);
        BuildFail(panel, root);

        // Held presses during the first moments of a view go nowhere, so a tap meant for the board
        // does not collect by accident.
        var guard = UiKit.Fill(root, "m_Panel_Obj", new Color(0, 0, 0, 0.01f));
        // IOverlay switches this on for 1.5 seconds when the win or fail view opens. Unlike the
        // decorations, it does not have RaycastTarget turned off, since it has to catch presses.
        panel.m_Panel_Obj = guard.GameObject;
        guard.GameObject.SetActive(false);

        Bind(panel.m_DoubleDraw_Btn_Obj, panel.OnClick_DoubleDraw_Btn);
        Bind(panel.m_Draw_Btn_Obj, panel.OnClick_Draw_Btn);
        Bind(panel.m_No_Btn_Obj, panel.OnClick_No_Btn);
        Bind(panel.m_Yes_Btn_Obj, panel.OnClick_Yes_Btn);
        Bind(panel.m_ADsDraw_Btn_Obj, panel.OnClick_ADsDraw_Btn);
        Bind(panel.m_Return_Btn_Obj, panel.OnClick_Return_Btn);
        // The label's object name is also its text key. The pattern is kept in info because
        // OnUpdate_ADsUI fills in its %n anew for each second shown.
        panel.info = UI_Config.GetTxt(panel.m_YesBtnInfo_Text.GameObject.Name);
        // Needs the bar from BuildWin and must run before Init(2): InitWin reads
        // doubleVar_List[curVarID + 1], which throws on an empty list.
        panel.OnInit_DoubleVar();
        return panel;
    }

    /// <summary>Lays the segments out from the settings, centred on 0, and rebuilds their bounds.</summary>
    public void OnInit_DoubleVar()
    {
        var bar = m_DoubleVar_List_Tra;
        bar.GameObject.SetActive(false);
        var template = bar.Children[0];
        var height = template.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y;
        var total = 0f;
        for (var i = 0; i < doubleVarLengths.Length; i++)
        {
            total += doubleVarLengths[i];
        }

        doubleVar_List.Clear();
        // There is one more bound than segments, and segment i spans entries i to i + 1. Lengths
        // of 150, 140, 120, 140 and 150 total 700 and give the bounds -350, -200, -60, 60, 200 and
        // 350.
        doubleVar_List.Add(-total / 2f);
        for (var i = 0; i < doubleVarLengths.Length; i++)
        {
            // Children are reused by index, so a second run with the same lengths moves the
            // segments instead of adding more. This relies on the bar holding nothing but
            // segments, in order.
            var segment = i < bar.Children.Count ? bar.Children[i] : CopySegment(bar, template, i);
            var width = doubleVarLengths[i];
            var left = doubleVar_List[i];
            // The position is the segment's centre, hence the half width: the first segment starts
            // at -350, is 150 wide and sits at -275.
            segment.GameObject.GetComponent<RectTransform>()!.Place(UiKit.Center, new Vector2(left + (width / 2f), 0), new Vector2(width, height));
            // Colours and multipliers are indexed by segment, so both arrays must be at least as
            // long as doubleVarLengths or this throws. InitWin draws its starting segment from
            // doubleVars.Length, so a longer doubleVars would reach past the bounds.
            segment.GameObject.GetComponent<Image>()!.Color = doubleVarColors[i];
            segment.Children[0].GameObject.GetComponent<Text>()!.Value = "x" + doubleVars[i].ToString(CultureInfo.InvariantCulture);
            doubleVar_List.Add(left + width);
        }

        bar.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(total, height);
        bar.GameObject.SetActive(true);
    }

    /// <summary>
    /// Takes the corner radius, font size, text colour and outline from the template. Position,
    /// width, fill colour and text are provisional, as OnInit_DoubleVar sets them straight after.
    /// </summary>
    private static Transform CopySegment(Transform bar, Transform template, int index)
    {
        var size = template.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        var source = template.GameObject.GetComponent<Image>()!;
        var segment = UiKit.Box(bar, "Segment_" + index.ToString(CultureInfo.InvariantCulture), UiKit.Center, Vector2.Zero, size, source.Color, source.CornerRadius);
        segment.RaycastTarget = false;
        var label = template.Children[0].GameObject.GetComponent<Text>()!;
        // The label must be the segment's first child, because OnInit_DoubleVar writes the
        // multiplier through Children[0].
        var copy = UiKit.Label(segment.Transform, "Text", label.FontSize, label.Color);
        copy.RaycastTarget = false;
        copy.OutlineWidth = label.OutlineWidth;
        return segment.Transform;
    }

    /// <summary>
    /// Both ribbons occupy the same spot in the notice; ShowPrompt switches one on and the other
    /// off, then pops the whole notice in.
    /// </summary>
    private static void BuildPrompt(UI_Result panel, Transform root)
    {
        var prompt = UiKit.Place(root, "m_Prompt_Obj", UiKit.Center, new Vector2(0, -180), new Vector2(Canvas.ReferenceWidth, 260));
        panel.m_PromptWin_Text_Obj = Ribbon(prompt.Transform, "m_PromptWin_Text_Obj", "txt_result_prompt_win", WinRibbon);
        panel.m_PromptFail_Text_Obj = Ribbon(prompt.Transform, "m_PromptFail_Text_Obj", "txt_result_prompt_fail", FailRibbon);
        // As a child of the fail ribbon, this line can appear only with the defeat notice.
        // ShowPrompt turns it on when WeakensBossNextTry holds for the level.
        var weaker = UiKit.KeyLabel(panel.m_PromptFail_Text_Obj.Transform, BossWeakerKey, UiKit.Bottom, new Vector2(0, -22), new Vector2(1000, 60), Metrics.FontBody, Palette.Gold);
        weaker.RaycastTarget = false;
        weaker.OutlineWidth = 3f;
        weaker.GameObject.SetActive(false);
        panel.m_BossWeaker_Text = weaker;
        // Ribbon returns only the band, so the caption is found again by its key, which must match
        // the one passed to Ribbon. ShowPrompt raises it by 32 while the weaker-boss line shows
        // and otherwise sets it back to 0.
        panel.m_PromptFail_Caption = panel.m_PromptFail_Text_Obj.Transform.Find("txt_result_prompt_fail")!.GameObject.GetComponent<RectTransform>()!;
        panel.m_Prompt_Obj = prompt.GameObject;
        prompt.GameObject.SetActive(false);
    }

    private static GameObject Ribbon(Transform parent, string name, string key, Color color)
    {
        // The notice lets presses through to the board.
        var band = UiKit.Box(parent, name, UiKit.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 230), color with { A = 0.93f });
        band.RaycastTarget = false;
        UiKit.Box(band.Transform, "EdgeTop", UiKit.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 10), Palette.CardRim).RaycastTarget = false;
        UiKit.Box(band.Transform, "EdgeLow", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 10), Palette.CardRim).RaycastTarget = false;
        var caption = UiKit.KeyLabel(band.Transform, key, UiKit.Center, Vector2.Zero, new Vector2(1000, 200), Metrics.FontHuge, Palette.Text);
        caption.RaycastTarget = false;
        caption.OutlineWidth = 5f;
        caption.ShadowOffset = new Vector2(0, 6);
        return band.GameObject;
    }

    private static void BuildWin(UI_Result panel, Transform root)
    {
        var win = UiKit.Node(root, "m_WinUI_Obj");
        // The backdrop goes in before the card because InitWin pops in Children[1] of this view,
        // which has to be the card.
        Backdrop(win.Transform);
        var body = UiKit.Card(win.Transform, "Card", UiKit.Center, new Vector2(0, -40), new Vector2(Metrics.CardWidth, 1180));
        var band = UiKit.Box(body.Transform, "TitleBand", UiKit.Top, Vector2.Zero, new Vector2(body.Size.X, 140), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        panel.m_WinTitle_Obj = Title(band.Transform, "txt_title_win");
        panel.m_FailTitle_Obj = Title(band.Transform, "txt_title_fail");

        var rays = UiKit.Icon(body.Transform, "Rays", SpriteNames.Rays, UiKit.Top, new Vector2(0, 150), new Vector2(380));
        rays.Color = Palette.Gold with { A = 0.55f };
        var gold = UiKit.Icon(body.Transform, "m_Gold_Obj", SpriteNames.Gold, UiKit.Top, new Vector2(0, 210), new Vector2(240));
        // Grant takes this icon as the starting point of the collected gold's flight.
        panel.m_Gold_Obj = gold.GameObject;
        var goldNum = UiKit.Label(body.Transform, "m_GoldNum_Text", UiKit.Top, new Vector2(0, 470), new Vector2(800, 110), Metrics.FontHuge, Palette.Gold);
        goldNum.OutlineWidth = 5f;
        goldNum.RaycastTarget = false;
        panel.m_GoldNum_Text = goldNum;

        var barArea = UiKit.Place(body.Transform, "DoubleVarBar", UiKit.Top, new Vector2(0, 640), new Vector2(760, 150));
        // Rim, bar and marker share the offset (0, 10) in barArea. MoveMarker compares the
        // marker's own X with the bar's bounds, so shifting one of them alone would make the
        // needle point at a different segment than the one paid. The rim's width is fixed: 776
        // leaves 38 on each side of a 700 bar.
        var rim = UiKit.Box(barArea.Transform, "Rim", UiKit.Center, new Vector2(0, 10), new Vector2(776, BarHeight + 16), Palette.CardInset, 24f);
        rim.RaycastTarget = false;
        var bar = UiKit.Place(barArea.Transform, "m_DoubleVar_List_Tra", UiKit.Center, new Vector2(0, 10), new Vector2(700, BarHeight));
        // The bar needs this child before OnInit_DoubleVar runs: it becomes the first segment and
        // lends its height and style to the others.
        var template = UiKit.Box(bar.Transform, "Segment_0", UiKit.Center, Vector2.Zero, new Vector2(140, BarHeight), Palette.Primary, 8f);
        template.RaycastTarget = false;
        var segmentText = UiKit.Label(template.Transform, "Text", Metrics.FontBody, Palette.Text);
        segmentText.RaycastTarget = false;
        segmentText.OutlineWidth = 3f;
        panel.m_DoubleVar_List_Tra = bar.Transform;
        var marker = UiKit.Place(barArea.Transform, "m_CurDoubleVar_Obj", UiKit.Center, new Vector2(0, 10), new Vector2(34, BarHeight + 56));
        var needle = UiKit.Box(marker.Transform, "Needle", UiKit.Center, Vector2.Zero, new Vector2(14, BarHeight + 44), Palette.Text, 7f);
        needle.RaycastTarget = false;
        var cap = UiKit.Box(marker.Transform, "Cap", UiKit.Top, Vector2.Zero, new Vector2(34), Palette.CardRim, 17f);
        cap.RaycastTarget = false;
        panel.m_CurDoubleVar_Obj = marker.GameObject;

        // Groups the multiplied amount with both collect buttons, so InitWin can hide them
        // together while it resets the view.
        var buttons = UiKit.Node(body.Transform, "m_Btn_List_Obj");
        var multiplied = UiKit.Label(buttons.Transform, "m_DoubleVar_Text", UiKit.Top, new Vector2(0, 800), new Vector2(700, 80), Metrics.FontLarge, Palette.Gold);
        multiplied.RaycastTarget = false;
        multiplied.OutlineWidth = 4f;
        panel.m_DoubleVar_Text = multiplied;
        var doubleDraw = UiKit.Button(buttons.Transform, "m_DoubleDraw_Btn_Obj", UiKit.Top, new Vector2(0, 890), new Vector2(560, Metrics.ButtonHeight), ButtonStyle.Accent);
        UiKit.Icon(UiKit.Face(doubleDraw), "Icon", "Sprites/Icon/Ad", UiKit.Left, new Vector2(34, 0), new Vector2(84));
        var doubleCaption = UiKit.KeyLabel(UiKit.Face(doubleDraw), "txt_result_double_draw", UiKit.Center, new Vector2(40, 0), new Vector2(420, 100), Metrics.FontButton, Palette.Text);
        doubleCaption.OutlineWidth = 3f;
        panel.m_DoubleDraw_Btn_Obj = doubleDraw.GameObject;
        var draw = UiKit.CaptionButton(buttons.Transform, "m_Draw_Btn_Obj", "txt_btn_collect", UiKit.Top, new Vector2(0, 1040), new Vector2(360, 100), ButtonStyle.Quiet);
        panel.m_Draw_Btn_Obj = draw.GameObject;
        panel.m_Btn_List_Obj = buttons.GameObject;
        panel.m_PromptClose_Text_1 = Countdown(body.Transform, "m_PromptClose_Text_1");

        BuildAdOffer(panel, body.Transform);
        panel.m_WinUI_Obj = win.GameObject;
        win.GameObject.SetActive(false);
    }

    /// <summary>
    /// The offer spans 600 to 1140 below the card's top, over the multiplier bar and the collect
    /// buttons, so it starts hidden. Yes multiplies goldNum by adDoubleVar before asking for the
    /// ad; No only hides the offer.
    /// </summary>
    private static void BuildAdOffer(UI_Result panel, Transform body)
    {
        var offer = UiKit.Box(body, "m_ADsUI_Obj", UiKit.Top, new Vector2(0, 600), new Vector2(820, 540), Palette.CardInset, 36f);
        UiKit.Icon(offer.Transform, "Gold", SpriteNames.Gold, UiKit.Top, new Vector2(-150, 40), new Vector2(140));
        panel.m_GoldNum_Text_2 = UiKit.Label(offer.Transform, "m_GoldNum_Text_2", UiKit.Top, new Vector2(60, 60), new Vector2(300, 100), Metrics.FontLarge, Palette.Gold);
        panel.m_DoubleVar_Text_2 = UiKit.Label(offer.Transform, "m_DoubleVar_Text_2", UiKit.Top, new Vector2(0, 200), new Vector2(600, 110), Metrics.FontHuge, Palette.Accent);
        var yes = UiKit.Button(offer.Transform, "m_Yes_Btn_Obj", UiKit.Bottom, new Vector2(150, -40), new Vector2(400, Metrics.ButtonHeight), ButtonStyle.Accent);
        panel.m_YesBtnInfo_Text = UiKit.Label(UiKit.Face(yes), YesInfoKey, Metrics.FontButton, Palette.Text);
        panel.m_Yes_Btn_Obj = yes.GameObject;
        panel.m_No_Btn_Obj = UiKit.CaptionButton(offer.Transform, "m_No_Btn_Obj", "txt_btn_later", UiKit.Bottom, new Vector2(-230, -40), new Vector2(260, Metrics.ButtonHeight), ButtonStyle.Quiet).GameObject;
        panel.m_ADsUI_Obj = offer.GameObject;
        offer.GameObject.SetActive(false);
    }

    private static void BuildFail(UI_Result panel, Transform root)
    {
        var fail = UiKit.Node(root, "m_FailUI_Obj");
        // The same order as in the win view, since InitFail also pops in Children[1].
        Backdrop(fail.Transform);
        var body = UiKit.Card(fail.Transform, "Card", UiKit.Center, new Vector2(0, -40), new Vector2(Metrics.CardWidth, 1040));
        UiKit.CardTitle(body, "txt_title_fail", 140f);
        // The object's name is the stem of a text key: InitFail appends the boost number, so boost
        // 7 reads txt_result_fail_award_7.
        var hint = UiKit.Label(body.Transform, AwardInfoKey, UiKit.Top, new Vector2(0, 170), new Vector2(800, 150), Metrics.FontBody, Palette.Text);
        hint.RaycastTarget = false;
        panel.m_AwardInfo_Text = hint;

        // Radii of half the size give circles, and the 280 disc inside this 300 one leaves a rim
        // 10 wide. Grant starts the boost's flight from here.
        var disc = UiKit.Box(body.Transform, "m_Award_Obj", UiKit.Top, new Vector2(0, 350), new Vector2(300), Palette.CardRim, 150f);
        disc.RaycastTarget = false;
        var inner = UiKit.Box(disc.Transform, "Inner", UiKit.Center, Vector2.Zero, new Vector2(280), Palette.CardHeader, 140f);
        inner.RaycastTarget = false;
        panel.m_Award_Img = UiKit.Icon(disc.Transform, "m_Award_Img", SpriteNames.Boost(6), UiKit.Center, Vector2.Zero, new Vector2(200));
        panel.m_Award_Obj = disc.GameObject;
        var num = UiKit.Label(body.Transform, "m_AwardNum_Text", UiKit.Top, new Vector2(0, 670), new Vector2(700, 90), Metrics.FontLarge, Palette.Gold);
        num.RaycastTarget = false;
        num.OutlineWidth = 4f;
        panel.m_AwardNum_Text = num;

        var ads = UiKit.Button(body.Transform, "m_ADsDraw_Btn_Obj", UiKit.Top, new Vector2(0, 780), new Vector2(560, Metrics.ButtonHeight), ButtonStyle.Accent);
        UiKit.Icon(UiKit.Face(ads), "Icon", "Sprites/Icon/Ad", UiKit.Left, new Vector2(34, 0), new Vector2(84));
        var adsCaption = UiKit.KeyLabel(UiKit.Face(ads), "txt_result_ad_boost", UiKit.Center, new Vector2(40, 0), new Vector2(420, 100), Metrics.FontButton, Palette.Text);
        adsCaption.OutlineWidth = 3f;
        panel.m_ADsDraw_Btn_Obj = ads.GameObject;
        panel.m_Return_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Return_Btn_Obj", "txt_btn_return", UiKit.Top, new Vector2(0, 930), new Vector2(360, 100), ButtonStyle.Quiet).GameObject;
        panel.m_PromptClose_Text_2 = Countdown(body.Transform, "m_PromptClose_Text_2");
        panel.m_FailUI_Obj = fail.GameObject;
        fail.GameObject.SetActive(false);
    }

    /// <summary>The darkened field behind a view; the board around the card stays usable.</summary>
    private static void Backdrop(Transform view) => UiKit.Dim(view).RaycastTarget = false;

    private static GameObject Title(Transform band, string key)
    {
        var title = UiKit.KeyLabel(band, key, Metrics.FontTitle, Palette.Gold);
        title.OutlineWidth = 4f;
        title.RaycastTarget = false;
        return title.GameObject;
    }

    /// <summary>The seconds left, in a round badge at the card's top-right corner.</summary>
    private static Text Countdown(Transform body, string name)
    {
        // ShowCountdown writes the same text to the badges of both views, so it need not know
        // which one is open.
        var badge = UiKit.Box(body, name + "_Badge", UiKit.TopRight, new Vector2(-24, 24), new Vector2(92), Palette.Pill, 46f);
        badge.RaycastTarget = false;
        UiKit.Icon(badge.Transform, "Clock", "Sprites/Icon/Clock", UiKit.Center, Vector2.Zero, new Vector2(86)).Color = new Color(1, 1, 1, 0.25f);
        var text = UiKit.Label(badge.Transform, name, Metrics.FontBody, Palette.Text);
        text.RaycastTarget = false;
        text.OutlineWidth = 3f;
        return text;
    }

    /// <summary>
    /// Listeners are added and not removed, so binding a button twice would run its action twice
    /// per press. The object itself must carry the Button, or this throws.
    /// </summary>
    private static void Bind(GameObject obj, Action action) => obj.GetComponent<Button>()!.OnClick.AddListener(action);
}
