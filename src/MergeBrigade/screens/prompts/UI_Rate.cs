using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>
/// The request to rate the game with one to five stars. A low rating thanks the player on a second
/// page; a high one opens the store page (when one is configured) and grants a thank-you award.
/// </summary>
public sealed class UI_Rate : UIParent
{
    public const int StarCount = 5;

    public static UI_Rate? instance;

    public GameObject m_Panel_Obj_1 = null!;
    public Button m_Confirm_Btn_Obj = null!;
    public Transform m_Start_List_Tra = null!;
    public int starNum;
    public Button m_Close_Btn_Obj_1 = null!;
    public GameObject m_Panel_Obj_2 = null!;
    public Button m_Close_Btn_Obj_2 = null!;
    public bool isClick;

    /// <summary>Opens the store page; shown only when <see cref="rateUrl"/> is an https address.</summary>
    public Button m_Evaluate_Btn_Obj = null!;

    /// <summary>The store page of the game; empty when none is configured.</summary>
    public string rateUrl = Data.StaticData.rateUrl;

    /// <summary>The panel opened because the rating countdown said so: a high rating then goes to the store page.</summary>
    public bool isDue;

    private bool bound;

    public override bool ClosesOnBackKey => true;

    /// <summary>After a won level: the rating request, when the player has not rated and its countdown says so.</summary>
    public static bool OpenIfDue()
    {
        if (!RealPanels.Exists(UIID.UI_Rate) || UserData.IsRate())
        {
            return false;
        }

        if (UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None)?.GetComponent<UI_Rate>() is { } panel)
        {
            panel.isDue = true;
        }

        return true;
    }

    public static UI_Rate Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Rate>(layer, UIID.UI_Rate);
        var root = panel.Transform;
        UiKit.Dim(root);

        var page1 = UiKit.Card(root, "m_Panel_Obj_1", UiKit.Center, Vector2.Zero, new Vector2(920, 760));
        panel.m_Panel_Obj_1 = page1.Transform.Parent!.GameObject;
        UiKit.CardTitle(page1, "txt_title_rate");
        UiKit.KeyLabel(page1.Transform, "txt_rate_info", UiKit.Top, new Vector2(0, 160), new Vector2(820, 120), Metrics.FontBody, Palette.TextMuted);
        var stars = UiKit.Place(page1.Transform, "m_Start_List_Tra", UiKit.Top, new Vector2(0, 300), new Vector2(820, 170));
        panel.m_Start_List_Tra = stars.Transform;
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiKit.Box(stars.Transform, "Star", UiKit.Left, new Vector2(12 + (i * 162), 0), new Vector2(146, 146), Color.Clear);
            UiKit.Icon(star.Transform, "Empty", SpriteNames.Star, UiKit.Center, Vector2.Zero, new Vector2(140)).Color = Palette.StarEmpty;
            UiKit.Icon(star.Transform, "Full", SpriteNames.Star, UiKit.Center, Vector2.Zero, new Vector2(140));
            star.GameObject.AddComponent<Button>().TargetGraphic = star.Transform.Children[1].GameObject.GetComponent<Image>();
            star.GameObject.AddComponent<UI_Rate_Star_Item>().owner = panel;
        }

        panel.m_Confirm_Btn_Obj = UiKit.CaptionButton(page1.Transform, "m_Confirm_Btn_Obj", "txt_btn_confirm", UiKit.Bottom, new Vector2(-220, -48), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Primary);
        panel.m_Evaluate_Btn_Obj = UiKit.CaptionButton(page1.Transform, "m_Evaluate_Btn_Obj", "txt_btn_rate", UiKit.Bottom, new Vector2(220, -48), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Accent);
        panel.m_Close_Btn_Obj_1 = UiKit.SpriteButton(page1.Transform.Parent!, "m_Close_Btn_Obj_1", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        var page2 = UiKit.Card(root, "m_Panel_Obj_2", UiKit.Center, Vector2.Zero, new Vector2(920, 640));
        panel.m_Panel_Obj_2 = page2.Transform.Parent!.GameObject;
        UiKit.CardTitle(page2, "txt_title_rate");
        UiKit.KeyLabel(page2.Transform, "txt_rate_thanks", UiKit.Top, new Vector2(0, 170), new Vector2(820, 220), Metrics.FontBody, Palette.Text);
        panel.m_Close_Btn_Obj_2 = UiKit.CaptionButton(page2.Transform, "m_Close_Btn_Obj_2", "txt_btn_confirm", UiKit.Bottom, new Vector2(0, -48), new Vector2(420, Metrics.ButtonHeight), ButtonStyle.Primary);
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        Bind();
        isDue = false;
        m_Confirm_Btn_Obj.GameObject.SetActive(false);
        m_Evaluate_Btn_Obj.GameObject.SetActive(HasStorePage);
        var confirm = m_Confirm_Btn_Obj.GetComponent<RectTransform>()!;
        confirm.AnchoredPosition = confirm.AnchoredPosition with { X = HasStorePage ? -220f : 0f };
        isClick = false;
        m_Panel_Obj_1.SetActive(false);
        m_Panel_Obj_2.SetActive(false);
        m_Panel_Obj_1.SetActive(true);
        m_Panel_Obj_1.Transform.PopIn();
        var stars = m_Start_List_Tra.Children;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.GetComponent<UI_Rate_Star_Item>()?.Init(i);
        }
    }

    /// <summary>Whether a store page is configured that the browser may open.</summary>
    public bool HasStorePage => WebAddress.TryAccept(rateUrl, out _) != null;

    public void OnClickStarItem(int id)
    {
        isClick = true;
        m_Confirm_Btn_Obj.GameObject.SetActive(true);
        starNum = id;
        var stars = m_Start_List_Tra.Children;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.GetComponent<UI_Rate_Star_Item>()?.ShowFill(i <= id);
        }
    }

    public void OnClick_Confirm_Btn()
    {
        if (isClick)
        {
            StatisticData.instance?.OnStatistic_OnClick_Rate(starNum);
        }
        else
        {
            StatisticData.instance?.OnStatistic_NoClickStar();
        }

        if (starNum < 3)
        {
            UserData.SetIsRate(1);
            m_Panel_Obj_1.SetActive(false);
            m_Panel_Obj_2.SetActive(true);
            m_Panel_Obj_2.Transform.PopIn();
        }
        else
        {
            OnClick_Evaluate_Btn();
            m_Panel_Obj_1.SetActive(false);
            m_Panel_Obj_2.SetActive(false);
            UIManager.CloseUI(GameObject);
        }
    }

    /// <summary>Opens the store page when rating is due, records the rating and grants the thank-you award.</summary>
    public void OnClick_Evaluate_Btn()
    {
        // Opened because rating was due, the countdown has been read already: a second reading would say no.
        if ((isDue || !UserData.IsRate()) && HasStorePage)
        {
            Scene.Services.Device.OpenUrl(rateUrl);
        }

        StatisticData.instance?.OnStatistic_OnClick_Rate();
        UserData.SetIsRate(1);
        var award = new AwardData();
        award.SetAwardData(3, 0, "1");
        UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)?.GetComponent<UI_Gain>()?.Init(award);
    }

    public void OnClick_Retrun_Btn() => UIManager.CloseUI(GameObject);

    public void OnClick_Close_Btn_2()
    {
        m_Panel_Obj_1.SetActive(false);
        m_Panel_Obj_2.SetActive(false);
        UIManager.CloseUI(GameObject);
    }

    public override void OnBackKey()
    {
        if (m_Panel_Obj_2.ActiveSelf)
        {
            OnClick_Close_Btn_2();
        }
        else
        {
            OnClick_Retrun_Btn();
        }
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Confirm_Btn_Obj.OnClick.AddListener(OnClick_Confirm_Btn);
        m_Evaluate_Btn_Obj.OnClick.AddListener(OnEvaluatePressed);
        m_Close_Btn_Obj_1.OnClick.AddListener(OnClick_Retrun_Btn);
        m_Close_Btn_Obj_2.OnClick.AddListener(OnClick_Close_Btn_2);
    }

    // The store button rates in the store at once: the page opens whatever the countdown says.
    private void OnEvaluatePressed()
    {
        if (HasStorePage)
        {
            Scene.Services.Device.OpenUrl(rateUrl);
        }

        StatisticData.instance?.OnStatistic_OnClick_Rate();
        UserData.SetIsRate(1);
        UIManager.CloseUI(GameObject);
    }
}
