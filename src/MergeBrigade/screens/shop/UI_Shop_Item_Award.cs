/*
 * Shows one gold or jewel pack as a tile that is itself the button, and carries a claim from the
 * click to the grant. Init is the one place that decides what the tile shows: it reads the
 * cool-down, rebuilds the award and switches on the part that fits DrawType. A click either spends
 * jewels or asks for a rewarded ad, and both ways meet in OnDrawAward, which grants and calls Init
 * again. While a cool-down runs, FixedUpdate re-reads it through ShopCooldown and calls Init when
 * it ends. Offer values must be in the fields before Init runs.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// A pack of the shop (gold or jewels): free by rewarded ad with a cool-down (<see cref="DrawType"/> 0),
/// bought with jewels (1), or a price label only (2). The cool-down is measured between stamps in
/// the player record under <see cref="refreshName"/>.
/// </summary>
public abstract class UI_Shop_Item_Award : Component, IFixedUpdatable
{
    public static readonly Vector2 Size = new(318, 306);

    /// <summary>
    /// Chosen by the offer, and decides both what the pill shows and what a click does; Init and
    /// OnClick_Item_Btn must agree on its values.
    /// </summary>
    public int DrawType;
    public ulong jewelPrice = 20;
    public int awardType = 10;
    public int awardID;
    /// <summary>
    /// Kept as text because SetAwardData takes it so; a gold pack carries seconds of earnings here,
    /// such as "3600", not an amount of gold.
    /// </summary>
    public string awardNum = "1500";
    /// <summary>
    /// One name serves as the key of the claim stamp, the key of the first-use flag and the name
    /// given to the ad request, so it must differ from pack to pack.
    /// </summary>
    public string refreshName = string.Empty;
    public int refreshTime = 1800;
    /// <summary>
    /// Seconds left of the cool-down as last read; only Init and FixedUpdate set it, and only for
    /// DrawType 0.
    /// </summary>
    public float curTime;
    public Image m_Award_Img = null!;
    public Text m_AwardNum_Text = null!;
    public GameObject m_JewelDraw_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    public GameObject m_FreeDraw_Obj = null!;
    public GameObject m_PriceText_Obj = null!;
    public Text m_RefreshTime_Text = null!;
    public AwardData awardData = new();
    /// <summary>
    /// True while the cool-down blocks a claim; it gates the click, the button and the polling in
    /// FixedUpdate.
    /// </summary>
    public bool isRefresh;

    private Button button = null!;
    /// <summary>
    /// The whole second last written to the countdown; -1 forces the next write, since no running
    /// countdown shows it.
    /// </summary>
    private int shownSeconds = -1;
    private float sinceCheck;
    private bool bound;

    /// <summary>The spender name reported when the pack is bought with jewels.</summary>
    public abstract string JewelUseName { get; }

    /// <summary>Builds a pack tile carrying a <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T Build<T>(Transform parent, string name, Vector2 position)
        where T : UI_Shop_Item_Award, new()
    {
        // The tile's background doubles as the button's graphic, so the whole tile takes the
        // click; the boxes laid on it have RaycastTarget off to let the pointer through.
        var tile = UiKit.Box(parent, name, UiKit.Top, position, Size, Palette.CardInset, 30f);
        var item = tile.GameObject.AddComponent<T>();
        item.button = tile.GameObject.AddComponent<Button>();
        item.button.TargetGraphic = tile;
        var disc = UiKit.Box(tile.Transform, "Back", UiKit.Top, new Vector2(0, 18), new Vector2(140), Palette.Accent with { A = 0.25f }, 70f);
        disc.RaycastTarget = false;
        item.m_Award_Img = UiKit.Icon(disc.Transform, "m_Award_Img", SpriteNames.Gold, UiKit.Center, Vector2.Zero, new Vector2(124));
        item.m_AwardNum_Text = UiKit.Label(tile.Transform, "m_AwardNum_Text", UiKit.Top, new Vector2(0, 160), new Vector2(Size.X - 16, 56), Metrics.FontBody, Palette.Gold);
        item.m_AwardNum_Text.Wrap = false;

        var pill = new Vector2(250, 76);
        // The free, jewel and price pills and the countdown share this one spot at the bottom,
        // which works because Init shows just one of them at a time.
        var at = new Vector2(0, -16);
        var free = UiKit.Box(tile.Transform, "m_FreeDraw_Obj", UiKit.Bottom, at, pill, Palette.Accent, 38f);
        free.RaycastTarget = false;
        item.m_FreeDraw_Obj = free.GameObject;
        UiKit.Icon(free.Transform, "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(14, 0), new Vector2(56));
        UiKit.KeyLabel(free.Transform, "txt_btn_free", UiKit.Left, new Vector2(74, 0), new Vector2(164, 76), Metrics.FontSmall, Palette.Text).OutlineWidth = 3f;

        var jewel = UiKit.Box(tile.Transform, "m_JewelDraw_Obj", UiKit.Bottom, at, pill, Palette.Secondary, 38f);
        jewel.RaycastTarget = false;
        item.m_JewelDraw_Obj = jewel.GameObject;
        UiKit.Icon(jewel.Transform, "Jewel", SpriteNames.Jewel, UiKit.Left, new Vector2(14, 0), new Vector2(56));
        item.m_JewelPrice_Text = UiKit.Label(jewel.Transform, "m_JewelPrice_Text", UiKit.Left, new Vector2(74, 0), new Vector2(164, 76), Metrics.FontBody, Palette.Text);
        item.m_JewelPrice_Text.OutlineWidth = 3f;
        item.m_JewelPrice_Text.Wrap = false;

        var price = UiKit.Box(tile.Transform, "m_PriceText_Obj", UiKit.Bottom, at, pill, Palette.Pill, 38f);
        price.RaycastTarget = false;
        item.m_PriceText_Obj = price.GameObject;
        UiKit.KeyLabel(price.Transform, "txt_shop_price_label", Metrics.FontSmall, Palette.TextMuted);

        // Reads as the taken recruit's card does: when to come back, on two lines if it must.
        item.m_RefreshTime_Text = UiKit.Label(tile.Transform, "m_RefreshTime_Text", UiKit.Bottom, at, pill + new Vector2(20, 10), Metrics.FontSmall, Palette.TextMuted);
        item.m_RefreshTime_Text.LineSpacing = 0.9f;
        item.m_RefreshTime_Text.MinFontSize = 20f;
        return item;
    }

    /// <summary>Refreshes the award shown and the offer: free, cooling down, for jewels or a label.</summary>
    public void Init()
    {
        Bind();
        // Cleared first because only DrawType 0 can cool down.
        isRefresh = false;
        if (DrawType == 0)
        {
            curTime = UI_Config.GetWaitLeft(refreshTime, refreshName);

            // A pack whose first-use flag is still set is free whatever its stamp says; after the
            // first claim the time left alone decides.
            isRefresh = !UserData.IsFirstOpenUI(refreshName) && curTime > 0;
        }

        // A fresh object each time, so an award already handed to the grant animation is not
        // rewritten by a later refresh.
        awardData = new AwardData();
        awardData.SetAwardData(awardType, awardID, awardNum);
        m_Award_Img.Sprite = AwardLook.Sprite(awardData);
        m_AwardNum_Text.Value = AwardLook.Amount(awardData);
        m_AwardNum_Text.Color = AwardLook.Tint(awardType);

        m_JewelDraw_Obj.SetActive(false);
        m_FreeDraw_Obj.SetActive(false);
        m_PriceText_Obj.SetActive(false);
        m_RefreshTime_Text.GameObject.SetActive(false);
        switch (DrawType)
        {
            case 2:
                m_PriceText_Obj.SetActive(true);
                break;
            case 1:
                m_JewelDraw_Obj.SetActive(true);
                m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelPrice, 2);
                break;
            case 0:
                m_FreeDraw_Obj.SetActive(!isRefresh);
                m_RefreshTime_Text.GameObject.SetActive(isRefresh);
                // Reset so that the countdown is written even if its second equals the one shown
                // before; otherwise ShowLeft would skip it and a changed caption text would stay
                // old.
                shownSeconds = -1;
                OnShowRefreshTime();
                break;
        }

        // Jewel packs stay clickable even when the player has too few jewels; SubJewel settles
        // that on the click.
        button.Interactable = DrawType == 1 || (DrawType == 0 && !isRefresh);
    }

    public void FixedUpdate()
    {
        // Jewel packs, labels and packs ready to claim have no clock to follow.
        if (DrawType != 0 || !isRefresh)
        {
            return;
        }

        // False until 0.2 seconds have gathered in sinceCheck, so most steps end here without
        // touching the record.
        if (!ShopCooldown.TryRead(ref sinceCheck, Time.DeltaTime, refreshTime, refreshName, out var left))
        {
            return;
        }

        curTime = left;
        if (left <= 0)
        {
            // Init reads the time again, clears isRefresh and brings back the free pill, which
            // also stops this polling.
            Init();
            return;
        }

        OnShowRefreshTime();
    }

    public void OnClick_Item_Btn()
    {
        if (DrawType == 1)
        {
            // The grant hangs on SubJewel returning true, so a refused payment, or no top bar to
            // pay from, gives nothing.
            if (UI_Top.instance is { } top && top.SubJewel(jewelPrice, JewelUseName))
            {
                OnDrawAward();
            }
        }
        else if (DrawType == 0 && !isRefresh)
        {
            // Nothing is granted here: the claim is stamped and paid out only when the ad service
            // calls OnBuy_Success.
            GameAdvert.instance?.ShowRequestRewardBasedVideo(refreshName, OnBuy_Success);
        }
    }

    /// <summary>After the reward: stamps the claim and grants.</summary>
    public void OnBuy_Success()
    {
        // Both the stamp and the flag must be written before OnDrawAward, whose Init reads them;
        // with the flag still set, the pack would be offered free again at once.
        UserData.SetTodayTime(refreshName);
        if (UserData.IsFirstOpenUI(refreshName))
        {
            UserData.SetFirstOpenUI(refreshName, 1);
        }

        OnDrawAward();
    }

    /// <summary>Grants the pack with its flight from the item, then refreshes.</summary>
    public void OnDrawAward()
    {
        // The award goes out before Init, which replaces awardData.
        TW_Game.instance?.OnAddAwardAnim(awardData, UiPoint.Of(GameObject));
        Init();
    }

    /// <summary>
    /// Runs each time the tile is shown, so a cool-down that ended meanwhile is noticed without
    /// waiting for a poll.
    /// </summary>
    protected internal override void OnEnable() => Init();

    private void OnShowRefreshTime() => ShopCooldown.ShowLeft(m_RefreshTime_Text, curTime, ref shownSeconds, "txt_shop_come_back");

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        button.OnClick.AddListener(OnClick_Item_Btn);
    }
}
