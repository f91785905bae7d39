using System.Collections;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Achieve;

/// <summary>
/// The achievements panel: a tab of daily tasks and a tab of achievements, claimable rows first.
/// Claiming a row records it, opens the gains with its award and slides the row out and back in
/// at its next stage; the list takes no presses while a row slides.
/// </summary>
public sealed class UI_Achieve : UIParent, IUpdatable
{
    /// <summary>How often the open list reads the counts again.</summary>
    public const float RefreshSeconds = 0.2f;

    public const float RowStep = 232f;
    public const float SlideX = 1200f;
    public const float SlideTime = 0.5f;

    /// <summary>How far below a tab's centre its highlight sits (the highlight is a bar under the label).</summary>
    public const float HighlightDrop = 51f;

    public static UI_Achieve? instance;

    /// <summary>The rows; child 0 is the row template.</summary>
    public Transform m_Content_Tra = null!;
    public ScrollView m_Scroll = null!;

    /// <summary>Tab buttons; child 0 of each is its label.</summary>
    public Button m_Task_Btn_Obj = null!;
    public Button m_Achieve_Btn_Obj = null!;

    /// <summary>0 daily tasks, 1 achievements; kept between openings.</summary>
    public int btnType;
    public GameObject m_ClickBtn_Img_Obj = null!;
    public Button m_Close_Btn_Obj = null!;

    /// <summary>Takes every press while a claimed row slides.</summary>
    public GameObject m_Panel_Obj = null!;
    public Color m_Btn_Color = Palette.TextMuted;
    public GameObject m_Empty_Obj = null!;
    public GameObject m_DailyInfo_Obj = null!;

    /// <summary>The container lays its rows out; off while a row slides, so it keeps its place.</summary>
    public bool isLayout = true;

    private static readonly WaitForSeconds SlidePause = new(SlideTime);

    private bool bound;
    private float sinceRefresh;
    private Text title = null!;

    public override bool ClosesOnBackKey => true;

    public static UI_Achieve Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Achieve>(layer, UIID.UI_Achieve);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Top, new Vector2(0, 206), new Vector2(1040, Metrics.CardHeightFrom(206)));
        panel.title = UiKit.CardTitle(body, "txt_title_achieve");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(24, -24), new Vector2(110));

        var tabs = UiKit.Box(body.Transform, "Tabs", UiKit.Top, new Vector2(0, 150), new Vector2(960, 116), Palette.CardInset, 40f);
        tabs.RaycastTarget = false;
        var highlight = UiKit.Box(tabs.Transform, "m_ClickBtn_Img_Obj", UiKit.Center, new Vector2(-240, HighlightDrop), new Vector2(420, 12), Palette.CardRim, 6f);
        highlight.RaycastTarget = false;
        panel.m_ClickBtn_Img_Obj = highlight.GameObject;
        panel.m_Task_Btn_Obj = Tab(tabs.Transform, "m_Task_Btn_Obj", "txt_achieve_tab_task", "Sprites/Icon/Task", -240f);
        panel.m_Achieve_Btn_Obj = Tab(tabs.Transform, "m_Achieve_Btn_Obj", "txt_achieve_tab_achieve", SpriteNames.Achieve, 240f);

        var info = UiKit.KeyLabel(body.Transform, "txt_achieve_daily_info", UiKit.Top, new Vector2(0, 276), new Vector2(960, 52), 30f, Palette.TextMuted);
        panel.m_DailyInfo_Obj = info.GameObject;
        var view = UiKit.Box(body.Transform, "Viewport", UiKit.Top, new Vector2(0, 334), new Vector2(1000, Metrics.CardHeightFrom(206) - 334 - 24), Palette.CardInset, 30f);
        var content = UiKit.Place(view.Transform, "m_Content_Tra", UiKit.Top, new Vector2(0, 16), new Vector2(UI_Achieve_Item.Size.X, 100));
        panel.m_Content_Tra = content.Transform;
        UI_Achieve_Item.Build(content.Transform).GameObject.SetActive(false);
        panel.m_Scroll = view.GameObject.AddComponent<ScrollView>();
        panel.m_Scroll.Content = content;
        panel.m_Scroll.Horizontal = false;
        var empty = UiKit.KeyLabel(view.Transform, "txt_achieve_empty", UiKit.Center, Vector2.Zero, new Vector2(900, 200), Metrics.FontBody, Palette.TextMuted);
        panel.m_Empty_Obj = empty.GameObject;

        var overlay = UiKit.Fill(root, "m_Panel_Obj", Color.Clear);
        panel.m_Panel_Obj = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return panel;
    }

    public override void OpenPanel()
    {
        UI_Top_Obj ??= UIManager.GetUi(UIID.UI_Top);
        Init();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenAchieveVar);
        base.OpenPanel();
    }

    /// <summary>Shows the tab used last.</summary>
    public void Init()
    {
        Bind();
        StopAllCoroutines();
        isLayout = true;
        m_Panel_Obj.SetActive(false);
        if (btnType == 1)
        {
            OnCreateList_Achieves();
        }
        else
        {
            OnCreateList_Task();
        }
    }

    /// <summary>Rows follow the counts while the panel is open; a row sliding after a claim is left alone.</summary>
    public void Update()
    {
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh < RefreshSeconds || m_Panel_Obj.ActiveSelf)
        {
            return;
        }

        sinceRefresh = 0f;
        var rows = m_Content_Tra.Children;
        var changed = false;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].GameObject.GetComponent<UI_Achieve_Item>();
            if (row != null && rows[i].GameObject.ActiveSelf && row.IsStale())
            {
                row.OnRefresh();
                changed = true;
            }
        }

        if (changed)
        {
            LayOut();
        }
    }

    public void OnClick_Return_Btn()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseAchieveVar);
        UIManager.CloseUI(GameObject);
        if (UI_Bottom.instance is { } bottom)
        {
            // The bar's dot follows what is left to claim at its next step rather than in five seconds.
            bottom.redDotTime_Achieve = 0.001f;
        }
    }

    public override void OnBackKey()
    {
        if (!m_Panel_Obj.ActiveSelf)
        {
            OnClick_Return_Btn();
        }
    }

    public void OnClick_Task_Btn() => OnCreateList_Task();

    public void OnClick_Achieve_Btn() => OnCreateList_Achieves();

    public void OnCreateList_Task() => OnCreateList(UI_Config.taskList, 0);

    public void OnCreateList_Achieves() => OnCreateList(UI_Config.achievesList, 1);

    /// <summary>
    /// Records the claim of stage <paramref name="targetid"/> of <paramref name="data"/>, opens the
    /// gains with the award (they return here and grant it on confirm) and slides the row. False,
    /// and nothing happens, when the stage cannot be claimed.
    /// </summary>
    public bool OnDraw(GameObject itemObj, AchieveData data, int targetid, AwardData awardData)
    {
        if (m_Panel_Obj.ActiveSelf || !UI_Config.OnDrawAchieve(data, targetid))
        {
            return false;
        }

        UIManager.OpenUI(UIID.UI_Gain, UIID.UI_Achieve)?.GetComponent<UI_Gain>()?.Init(awardData);
        OnRefreshList(itemObj);
        return true;
    }

    /// <summary>Slides the row out to the right and back in from the left at its next stage.</summary>
    public void OnRefreshList(GameObject obj) => StartCoroutine(IOnRefreshList(obj));

    /// <summary>Stacks the shown rows from the top and sizes the container to them.</summary>
    public void LayOut()
    {
        if (!isLayout)
        {
            return;
        }

        var rows = m_Content_Tra.Children;
        var shown = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!rows[i].GameObject.ActiveSelf)
            {
                continue;
            }

            rows[i].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, shown * RowStep);
            shown++;
        }

        var rect = m_Content_Tra.GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = Math.Max(1, (shown * RowStep) + 16) };
        m_Empty_Obj.SetActive(shown == 0);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnCreateList(List<AchieveData> list, int type)
    {
        btnType = type;
        title.GameObject.Name = type == 0 ? "txt_title_task" : "txt_title_achieve";
        title.GameObject.GetComponent<TextNode_2>()?.UpdateText();
        Label(m_Task_Btn_Obj).Color = type == 0 ? Palette.Text : m_Btn_Color;
        Label(m_Achieve_Btn_Obj).Color = type == 1 ? Palette.Text : m_Btn_Color;
        var tab = (type == 0 ? m_Task_Btn_Obj : m_Achieve_Btn_Obj).GetComponent<RectTransform>()!;
        m_ClickBtn_Img_Obj.GetComponent<RectTransform>()!.Slide(m_ClickBtn_Img_Obj.GetComponent<RectTransform>()!.AnchoredPosition, tab.AnchoredPosition + new Vector2(0, HighlightDrop), SlideTime);
        m_DailyInfo_Obj.SetActive(type == 0);

        var rows = m_Content_Tra.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(false);
            rows[i].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var row = i < m_Content_Tra.Children.Count
                ? m_Content_Tra.Children[i].GameObject.GetComponent<UI_Achieve_Item>()!
                : UI_Achieve_Item.Build(m_Content_Tra);
            row.GameObject.SetActive(true);
            row.Init(list[i], i, type);
            if (row.isDraw && row.GameObject.ActiveSelf)
            {
                row.Transform.SetAsFirstSibling();
            }
        }

        // Finished tasks go to the end, after everything still to do.
        var count = m_Content_Tra.Children.Count;
        for (int seen = 0, at = 0; seen < count; seen++)
        {
            var child = m_Content_Tra.Children[at];
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<UI_Achieve_Item>() is { isDone: true })
            {
                child.SetAsLastSibling();
            }
            else
            {
                at++;
            }
        }

        LayOut();
        m_Scroll.VerticalNormalizedPosition = 0f;
    }

    private IEnumerator IOnRefreshList(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        var row = obj.GetComponent<UI_Achieve_Item>()!;
        m_Panel_Obj.SetActive(true);
        isLayout = false;
        var y = rect.AnchoredPosition.Y;
        rect.Slide(new Vector2(0, y), new Vector2(SlideX, y), SlideTime);
        yield return SlidePause;
        obj.SetActive(false);
        rect.AnchoredPosition = new Vector2(-SlideX, y);
        obj.SetActive(true);
        row.OnRefresh();
        rect.Slide(new Vector2(-SlideX, y), new Vector2(0, y), SlideTime);
        yield return SlidePause;
        isLayout = true;
        LayOut();
        m_Panel_Obj.SetActive(false);
    }

    private static Text Label(Button tab) => tab.Transform.Children[0].GameObject.GetComponent<Text>()!;

    private static Button Tab(Transform tabs, string name, string key, string sprite, float x)
    {
        var hit = UiKit.Box(tabs, name, UiKit.Center, new Vector2(x, -4), new Vector2(440, 96), Color.Clear, 30f);
        var label = UiKit.KeyLabel(hit.Transform, key, UiKit.Center, new Vector2(36, 0), new Vector2(340, 90), Metrics.FontLarge, Palette.Text);
        label.OutlineWidth = 3f;
        label.Wrap = false;
        UiKit.Icon(hit.Transform, "Icon", sprite, UiKit.Left, new Vector2(24, 0), new Vector2(76));
        var button = hit.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        return button;
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Return_Btn);
        m_Task_Btn_Obj.OnClick.AddListener(OnClick_Task_Btn);
        m_Achieve_Btn_Obj.OnClick.AddListener(OnClick_Achieve_Btn);
    }
}
