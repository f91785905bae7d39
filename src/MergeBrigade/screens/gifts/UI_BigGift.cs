/*
 * Draws one weighted offer from a free-gift table and sells it for a rewarded ad, for jewels, or
 * for either. Open shows the panel and calls Init, which picks a row, fills awardData and
 * jewelNum, and shows only the buttons that the row allows. Both ways of paying end in OnBuy,
 * which passes the award to UI_Gain and closes this panel. Nothing is credited here: the gains
 * list does that when the player confirms.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Gifts;

/// <summary>
/// One offer drawn from the free-gift table (the flying-object gifts for type 2, the big gifts
/// otherwise), taken by a rewarded ad and/or for jewels; what it gives is shown by the gains list.
/// </summary>
public sealed class UI_BigGift : UIParent
{
    public const string JewelUseName = "BigGift";

    public static UI_BigGift? instance;

    public Text m_Title_Obj = null!;
    public Image m_Item_Img_Obj = null!;
    public Text m_Info_Obj = null!;
    public Button m_FreeBuy_Btn = null!;

    /// <summary>Its first child (the face) holds the price text.</summary>
    public Button m_JewelBuy_Btn = null!;
    public Text m_JewelPrice_Text = null!;
    public Button m_Return_Btn = null!;
    /// <summary>
    /// Index of the drawn row within the table used by Init, not an id from the data; -1 when no
    /// row could be drawn.
    /// </summary>
    public int id;
    public AwardData awardData = new();
    public ulong jewelNum;
    public int odds;
    /// <summary>
    /// Maps a row's index to the sum of the odds up to and including that row. Rows without
    /// positive odds have no entry.
    /// </summary>
    public Dictionary<int, int> itemDic = [];
    public int UIType;

    private Transform card = null!;
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_BigGift Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_BigGift>(layer, UIID.UI_BigGift);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(900, 1000));
        panel.card = body.Transform.Parent!;
        panel.m_Title_Obj = TitleBand.Build(body, "m_Title_Obj");
        var rays = UiKit.Icon(body.Transform, "Rays", SpriteNames.Rays, UiKit.Top, new Vector2(0, 120), new Vector2(520));
        rays.Color = Palette.Flash with { A = 0.3f };
        rays.Transform.TweenScaleLoop(1.08f, 1.2f);
        panel.m_Item_Img_Obj = UiKit.Icon(body.Transform, "m_Item_Img_Obj", SpriteNames.Gift, UiKit.Top, new Vector2(0, 190), new Vector2(300));
        panel.m_Info_Obj = UiKit.Label(body.Transform, "m_Info_Obj", UiKit.Top, new Vector2(0, 540), new Vector2(800, 150), Metrics.FontLarge, Palette.Gold);
        panel.m_FreeBuy_Btn = UI_AwardBox.AdButton(body.Transform, "m_FreeBuy_Btn", "txt_btn_free", UiKit.Bottom, new Vector2(-210, -48), new Vector2(380, Metrics.ButtonHeight));
        panel.m_JewelBuy_Btn = UiKit.Button(body.Transform, "m_JewelBuy_Btn", UiKit.Bottom, new Vector2(210, -48), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Secondary);
        var face = UiKit.Face(panel.m_JewelBuy_Btn);
        UiKit.Icon(face, "Jewel", SpriteNames.Jewel, UiKit.Left, new Vector2(40, 0), new Vector2(84));
        panel.m_JewelPrice_Text = UiKit.Label(face, "m_JewelPrice_Text", UiKit.Left, new Vector2(130, 0), new Vector2(220, 110), Metrics.FontButton, Palette.Text);
        panel.m_JewelPrice_Text.OutlineWidth = 3f;
        panel.m_JewelPrice_Text.Wrap = false;
        panel.m_Return_Btn = UiKit.SpriteButton(panel.card, "m_Return_Btn", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));
        return panel;
    }

    /// <summary>Opens the panel on a fresh offer of <paramref name="uitype"/>; none when there is no such panel.</summary>
    public static UI_BigGift? Open(int uitype)
    {
        // The offer is drawn here and not in OpenPanel, so code that opens this panel in another
        // way must call Init itself.
        var panel = UIManager.OpenUI(UIID.UI_BigGift, UIID.UI_None)?.GetComponent<UI_BigGift>();
        panel?.Init(uitype);
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenBigGiftVar);
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseBigGiftVar);
        base.ClosePanel();
    }

    /// <summary>Draws an offer from the table of <paramref name="uitype"/> (2 the flying-object gifts) and shows it.</summary>
    public void Init(int uitype)
    {
        Bind();
        UIType = uitype;
        var rows = (UIType == 2 ? UI_Config.freeGiftConfig.freeGifts_UFO : UI_Config.freeGiftConfig.freeGifts_Super) ?? [];
        itemDic.Clear();
        odds = 0;
        // Builds the running sums for the draw. Odds of 5, 0 and 3 give the entries 0 to 5 and 2
        // to 8 with a total of 8, so row 0 weighs 5, row 2 weighs 3 and row 1 cannot come up.
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].odds > 0)
            {
                odds += rows[i].odds;
                itemDic[i] = odds;
            }
        }

        // With no odds at all the draw is skipped, and an empty row stands in so that the rest of
        // Init can run with both buttons hidden.
        id = odds > 0 ? GetEquipDicKey(Scene.Random.Range(0, odds), itemDic) : -1;
        var row = id >= 0 ? rows[id] : new FreeGiftData();
        awardData = new AwardData();
        awardData.SetAwardData(row.awardType, row.awardID, row.awardNum);
        // A negative price is raised to zero first, since an unchecked cast to ulong would turn it
        // into a huge one.
        jewelNum = (ulong)Math.Max(0, row.jewelPrice);

        // A drawType of 1 offers the ad, 2 the jewels and 3 both. The jewel button also needs a
        // price above zero.
        m_FreeBuy_Btn.GameObject.SetActive(id >= 0 && row.drawType is 1 or 3);
        m_JewelBuy_Btn.GameObject.SetActive(id >= 0 && row.drawType is 2 or 3 && jewelNum != 0);
        m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelNum, 2);
        LayOutButtons();

        m_Title_Obj.Value = UI_Config.GetTxt(row.title);
        OnShowItem(row);
        card.PopIn();
    }

    public void OnClick_FreeBuy_Btn() =>
        GameAdvert.instance?.ShowRequestRewardBasedVideo("BigGift/giftType_" + awardData.type.ToString(CultureInfo.InvariantCulture), OnBuy);

    public void OnClick_JewelBuy_Btn()
    {
        // The award follows only when SubJewel reports success; without the top bar nothing is
        // charged or given.
        if (UI_Top.instance is { } top && top.SubJewel(jewelNum, JewelUseName))
        {
            OnBuy();
        }
    }

    /// <summary>Grants the offer without payment.</summary>
    public void OnClick_Draw_Btn() => OnBuy();

    public void OnClick_Return_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>Shows the award in the gains list, which grants it when confirmed, and closes.</summary>
    public void OnBuy()
    {
        // UI_Gain takes its own copy of the award, or adds it to a card already shown, so a later
        // draw here cannot change what is owed.
        if (UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)?.GetComponent<UI_Gain>() is { } gain)
        {
            gain.Init(awardData);
        }

        UIManager.CloseUI(GameObject);
    }

    /// <summary>The weighted draw of <see cref="UI_Config.GetDicKey"/>.</summary>
    public static int GetEquipDicKey(int num, Dictionary<int, int> dic) => UI_Config.GetDicKey(num, dic);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnShowItem(FreeGiftData row)
    {
        var info = UI_Config.GetTxt(row.info);
        string? sprite;
        string amount;
        switch (row.awardType)
        {
            case 0 or 1:
                sprite = row.awardType == 0 ? SpriteNames.Gold : SpriteNames.Jewel;
                amount = UI_Config.OnNumConversions(ParseDouble(row.awardNum), 2);
                break;
            // The row's number is in seconds here and is turned into gold for display only;
            // awardData keeps the number as the table has it.
            case 2:
                sprite = SpriteNames.Gold;
                amount = UI_Config.OnNumConversions(GoldOffers.OfSeconds(ParseDouble(row.awardNum)), 2);
                break;
            case >= 3 and <= 6:
                sprite = SpriteNames.Boost(row.awardType);
                // Clamped before the cast, because a double outside the range of int has no
                // defined result: -5 shows as 0 seconds.
                amount = UI_Config.OnTimeText_1((int)Math.Clamp(ParseDouble(row.awardNum), 0, int.MaxValue));
                break;
            case 10:
                sprite = SpriteNames.GiftOf(row.awardID);
                amount = row.awardNum;
                break;
            // A type with no picture here, such as 100, hides the image and blanks the text, while
            // its award can still be bought.
            default:
                sprite = null;
                amount = string.Empty;
                info = string.Empty;
                break;
        }

        m_Item_Img_Obj.GameObject.SetActive(sprite != null);
        m_Item_Img_Obj.Sprite = sprite;
        // Puts the amount into the translated text: "Get %n" with 500 becomes "Get 500".
        m_Info_Obj.Value = info.Replace("%n", amount.Trim(), StringComparison.Ordinal);
    }

    private void LayOutButtons()
    {
        // Two buttons stand 210 units either side of the middle; a lone one moves to the middle.
        // It reads their active state, so Init must set that first.
        var both = m_FreeBuy_Btn.GameObject.ActiveSelf && m_JewelBuy_Btn.GameObject.ActiveSelf;
        var free = m_FreeBuy_Btn.GetComponent<RectTransform>()!;
        var jewel = m_JewelBuy_Btn.GetComponent<RectTransform>()!;
        free.AnchoredPosition = free.AnchoredPosition with { X = both ? -210 : 0 };
        jewel.AnchoredPosition = jewel.AnchoredPosition with { X = both ? 210 : 0 };
    }

    /// <summary>
    /// Gives 0 for text that is no number, for NaN and for infinity. It serves the display alone,
    /// so the rounding of a double does not touch the award itself.
    /// </summary>
    private static double ParseDouble(string num) =>
        double.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0;

    /// <summary>
    /// Called by both OpenPanel and Init, since either may run first; the flag keeps the listeners
    /// single.
    /// </summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_FreeBuy_Btn.OnClick.AddListener(OnClick_FreeBuy_Btn);
        m_JewelBuy_Btn.OnClick.AddListener(OnClick_JewelBuy_Btn);
        m_Return_Btn.OnClick.AddListener(OnClick_Return_Btn);
    }
}
