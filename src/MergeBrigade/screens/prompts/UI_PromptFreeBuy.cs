using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>
/// The offer that comes up when the player is short of gold: gold for a rewarded ad, or more of
/// it for jewels. <see cref="m_Panel_Obj"/> tells the player when no ad is ready; it is hidden at
/// every opening.
/// </summary>
public sealed class UI_PromptFreeBuy : UIParent
{
    /// <summary>Seconds of offline earnings the ad's offer pays: about a won level's gold.</summary>
    public const string AdGoldSeconds = "3600";

    /// <summary>Seconds of offline earnings the jewels' offer pays.</summary>
    public const string JewelGoldSeconds = "10800";

    public static UI_PromptFreeBuy? instance;

    public GameObject m_Panel_Obj = null!;
    public List<UI_PromptFreeBuy_Item> m_Item_List = [];
    public Button m_Return_Btn_Obj = null!;

    private Transform card = null!;
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_PromptFreeBuy Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_PromptFreeBuy>(layer, UIID.UI_PromptFreeBuy);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(940, 940));
        panel.card = body.Transform.Parent!;
        UiKit.CardTitle(body, "txt_title_freebuy");
        UiKit.KeyLabel(body.Transform, "txt_freebuy_info", UiKit.Top, new Vector2(0, 140), new Vector2(860, 70), Metrics.FontBody, Palette.TextMuted);

        var byAd = UI_PromptFreeBuy_Item.Build(body.Transform, "Item_AD", new Vector2(-215, 230), getType: 1);
        byAd.awardType = 2;
        byAd.awardNum = AdGoldSeconds;
        var byJewel = UI_PromptFreeBuy_Item.Build(body.Transform, "Item_Jewel", new Vector2(215, 230), getType: 0);
        byJewel.awardType = 2;
        byJewel.awardNum = JewelGoldSeconds;
        byJewel.jewelPrice = 30;
        foreach (var item in new[] { byAd, byJewel })
        {
            item.owner = panel;
            panel.m_Item_List.Add(item);
        }

        var note = UiKit.Box(body.Transform, "m_Panel_Obj", UiKit.Bottom, new Vector2(0, -40), new Vector2(860, 100), Palette.Pill, 30f);
        note.RaycastTarget = false;
        UiKit.KeyLabel(note.Transform, "txt_freebuy_no_ad", Metrics.FontSmall, Palette.ErrorText);
        panel.m_Panel_Obj = note.GameObject;
        panel.m_Return_Btn_Obj = UiKit.SpriteButton(panel.card, "m_Return_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        m_Panel_Obj.SetActive(false);
        card.PopIn();
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_ClosePromptFreeBuyVar);
        base.ClosePanel();
    }

    public void OnClick_Return_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>An ad offer was pressed with no ad ready.</summary>
    public void OnShowNoAd() => m_Panel_Obj.SetActive(true);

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
        m_Return_Btn_Obj.OnClick.AddListener(OnClick_Return_Btn);
    }
}
