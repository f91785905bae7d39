/*
 * Lays out and runs the bar along the bottom of the main screen. Build creates the object tree and
 * fills the panel's fields; OpenPanel then goes through Init, which attaches the click handlers
 * once and refreshes the guide hand and the buy price. From then on FixedUpdate keeps two red dots
 * and the occupancy figure current by polling, while the upgrade dot and the price change only
 * when their own methods are called. The static instance is set in Awake and cleared in OnDestroy,
 * so it can be null at either end of the panel's life.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

/// <summary>
/// The bottom bar: the buy-soldier button with its rising price, the board occupancy, and the
/// buttons to the upgrades, the soldier shop, the achievements and the shop, with their red dots.
/// </summary>
public sealed class UI_Bottom : UIParent, IFixedUpdatable
{
    /// <summary>
    /// The check that shows the hand and the click that retires it both use this key, so they have
    /// to keep sharing it.
    /// </summary>
    public const string UpgradeGuideFlag = "Upgrade_1";

    public static UI_Bottom? instance;

    /// <summary>Child 1 is its red dot; the end point of chip flights.</summary>
    public Button m_Upgrade_Btn_Obj = null!;

    /// <summary>Child 1 is its red dot: the gold buys something there that makes the board stronger.</summary>
    public Button m_SoldierShop_Btn_Obj = null!;

    /// <summary>Child 1 is its red dot.</summary>
    public Button m_Achieve_Btn_Obj = null!;
    public Button m_Shop_Btn_Obj = null!;
    public Button m_BuySoldier_Btn_Obj = null!;
    public Text m_BuyPrice_Text = null!;
    /// <summary>
    /// Selects both the purchase count and the price. After changing it, call OnInit_BuyPrice, or
    /// buyPrice still belongs to the old value.
    /// </summary>
    public int buyRare;
    /// <summary>
    /// The price handed over on a press. It is a cached figure: 100 until the first
    /// OnInit_BuyPrice, and afterwards whatever that method last worked out.
    /// </summary>
    public ulong buyPrice = 100;
    public GameObject m_SoldierNum_Obj = null!;
    public Text m_SoldierNum_Text = null!;
    /// <summary>
    /// Seconds to the next achievement check. It starts at 0, so the first FixedUpdate checks at
    /// once; a negative value set from outside would switch the check off.
    /// </summary>
    public float redDotTime_Achieve;
    /// <summary>
    /// Seconds to the next soldier shop check. Unlike the achievement timer, a negative value here
    /// simply makes the next FixedUpdate check.
    /// </summary>
    public float redDotTime_SoldierShop;
    public GameObject? handObj;

    private bool bound;
    /// <summary>
    /// No count can be -1, so the first OnShow_SoldierNum always writes the text, even for 0 / 0.
    /// </summary>
    private int shownSoldiers = -1;
    private int shownSlots = -1;

    public static UI_Bottom Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Bottom>(layer, UIID.UI_Bottom);

        // The bar stands on the house banner strip rather than under it.
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -HouseBannerStrip.Height);
        var root = panel.Transform;
        var strip = UiKit.Box(root, "Strip", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 250), Palette.BarStrip);
        var edge = UiKit.Box(strip.Transform, "Edge", UiKit.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 6), Palette.CardRim with { A = 0.6f });
        edge.RaycastTarget = false;

        // The offsets mirror each other around the buy button. With buttons 164 wide, 258 and 438
        // leave 16 units between neighbours, and the inner edge at 176 leaves the same 16 to the
        // buy button, whose half width is 160.
        panel.m_Upgrade_Btn_Obj = MenuButton(root, "m_Upgrade_Btn_Obj", "txt_btn_upgrade", SpriteNames.Upgrade, -438f, withDot: true);
        panel.m_SoldierShop_Btn_Obj = MenuButton(root, "m_SoldierShop_Btn_Obj", "txt_btn_soldiers", SpriteNames.Soldier, -258f, withDot: true);
        panel.m_Achieve_Btn_Obj = MenuButton(root, "m_Achieve_Btn_Obj", "txt_btn_achieve", SpriteNames.Achieve, 258f, withDot: true);
        panel.m_Shop_Btn_Obj = MenuButton(root, "m_Shop_Btn_Obj", "txt_btn_shop", SpriteNames.Shop, 438f, withDot: false);

        var buy = UiKit.Button(root, "m_BuySoldier_Btn_Obj", UiKit.Bottom, new Vector2(0, -36), new Vector2(320, 200), ButtonStyle.Primary, 40f);
        var face = UiKit.Face(buy);
        var caption = UiKit.KeyLabel(face, "txt_btn_buy", UiKit.Top, new Vector2(0, 18), new Vector2(300, 70), Metrics.FontButton, Palette.Text);
        caption.OutlineWidth = 3f;
        var pricePill = UiKit.Box(face, "Price", UiKit.Bottom, new Vector2(0, -18), new Vector2(270, 80), Palette.Pill, 40f);
        pricePill.RaycastTarget = false;
        UiKit.Icon(pricePill.Transform, "Icon", SpriteNames.Gold, UiKit.Left, new Vector2(10, 0), new Vector2(62));
        panel.m_BuyPrice_Text = UiKit.Label(pricePill.Transform, "m_BuyPrice_Text", UiKit.Left, new Vector2(80, 0), new Vector2(180, 80), Metrics.FontBody, Palette.Gold, TextAnchor.MiddleCenter);
        panel.m_BuyPrice_Text.Wrap = false;
        panel.m_BuySoldier_Btn_Obj = buy;

        // Right of the back row's slots, which a full board fills up to just above the bar.
        var occupancy = UiKit.Box(root, "m_SoldierNum_Obj", UiKit.Bottom, new Vector2(220, -258), new Vector2(230, 66), Palette.Pill, 33f);
        // The pill stands above the 250-high strip, over the battlefield, so it must let presses
        // through.
        occupancy.RaycastTarget = false;
        UiKit.Icon(occupancy.Transform, "Icon", SpriteNames.Soldier, UiKit.Left, new Vector2(10, 0), new Vector2(50));
        panel.m_SoldierNum_Text = UiKit.Label(occupancy.Transform, "m_SoldierNum_Text", UiKit.Left, new Vector2(64, 0), new Vector2(156, 66), Metrics.FontSmall, Palette.Text);
        panel.m_SoldierNum_Text.Wrap = false;
        panel.m_SoldierNum_Obj = occupancy.GameObject;
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    /// <summary>The upgrade guide check and the buy price, without the base open.</summary>
    public void Init()
    {
        // Comes first so that the buttons work from the first opening; later calls to Init pass
        // straight through it.
        Bind();
        IsShow_NewbieGuide_Upgrade();
        OnInit_BuyPrice();
    }

    /// <summary>
    /// Works the price out again from the number bought so far, so it has to run after each
    /// purchase for the price to rise.
    /// </summary>
    public void OnInit_BuyPrice()
    {
        buyPrice = UI_Config.GetBuyPrice(StaticData.buySoldierPrice, (ulong)UserData.GetBuySoldierSum(buyRare), buyRare);
        // Only the label gets the converted form; buyPrice keeps the exact amount for the
        // purchase, so never read the price back from the text.
        m_BuyPrice_Text.Value = UI_Config.OnNumConversions(buyPrice, 2);
    }

    /// <summary>
    /// FixedUpdate does not call this, so the dot is only as fresh as the last call. It also runs
    /// the guide check, which lets the hand appear without the panel being opened again.
    /// </summary>
    public void OnShowRedDot_Upgrade()
    {
        IsShow_NewbieGuide_Upgrade();
        RedDotOf(m_Upgrade_Btn_Obj).SetActive(UI_Config.IsCanUpgrade());
    }

    /// <summary>Shows the pointing hand on the upgrade button once the player is past level 3, until it is pressed.</summary>
    public void IsShow_NewbieGuide_Upgrade()
    {
        // Level 3 returns here and level 4 goes on. OnClick_Upgrade_Btn tests the same limit as ">
        // 3", so change both together.
        if (UserData.GetRecentLevel() < 4 || UserData.IsNewbieGuide_2(UpgradeGuideFlag))
        {
            return;
        }

        // A destroyed object can still be referenced, so null alone is not enough. Reusing a live
        // hand keeps repeated calls from stacking several.
        if (handObj == null || handObj.IsDestroyed)
        {
            handObj = UiKit.Hand(Transform);
        }

        // Turned (almost) over, the hand stands above the button with its finger pointing down at it.
        var rect = handObj.GetComponent<RectTransform>()!;
        var target = m_Upgrade_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect;
        // Passing its own SizeDelta back in resets the anchor to the centre while the hand keeps
        // its size.
        rect.Place(UiKit.Center, Vector2.Zero, rect.SizeDelta);
        // Y grows downwards, so subtracting 70 lifts the hand: a button whose top is at 1700 puts
        // it at 1630.
        rect.CanvasPosition = new Vector2(target.Center.X + 20f, target.Y - 70f);
        handObj.Transform.LocalEulerAngles = new Vector3(0, 0, 165);
        handObj.SetActive(true);
    }

    public void OnClick_Upgrade_Btn()
    {
        // A press before level 4 leaves the flag alone; otherwise an early look at the upgrades
        // would use up the guide before it was ever shown.
        if (UserData.GetRecentLevel() > 3 && !UserData.IsNewbieGuide_2(UpgradeGuideFlag))
        {
            UserData.SetIsNewbieGuide_2(UpgradeGuideFlag, 1);
            handObj?.Destroy();
            handObj = null;
        }

        UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);
    }

    public void OnClick_SoldierShop_Btn() => UIManager.OpenUI(UIID.UI_SoldierShop, UIID.UI_None);

    /// <summary>Shows the soldier shop's red dot exactly when the gold held buys something there that makes the board stronger.</summary>
    public void OnShowRedDot_SoldierShop()
    {
        RedDotOf(m_SoldierShop_Btn_Obj).SetActive(SoldierShopOffers.HasWorthwhile(UserData.GetGold()));
        // Every call restarts the wait, including one made from outside, so the next timed check
        // comes a full second after the latest refresh.
        redDotTime_SoldierShop = 1f;
    }

    /// <summary>
    /// Does nothing while no game exists. The price is not refreshed here.
    /// </summary>
    public void OnClick_BuySoldier_Btn() => TW_Game.instance?.OnBuySoldier(buyPrice, buyRare);

    public void OnClick_Achieve_Btn() => UIManager.OpenUI(UIID.UI_Achieve, UIID.UI_None);

    public void OnClick_Shop_Btn() => UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);

    public void FixedUpdate()
    {
        if (redDotTime_Achieve >= 0)
        {
            redDotTime_Achieve -= Time.DeltaTime;
            if (redDotTime_Achieve <= 0)
            {
                RedDotOf(m_Achieve_Btn_Obj).SetActive(UI_Config.IsDrawAchieve());
                // Resetting to 5 also lifts the timer back above zero, which keeps the outer test
                // passing on later steps.
                redDotTime_Achieve = 5f;
            }
        }

        redDotTime_SoldierShop -= Time.DeltaTime;
        if (redDotTime_SoldierShop <= 0)
        {
            OnShowRedDot_SoldierShop();
        }

        OnShow_SoldierNum();
    }

    /// <summary>Soldiers on the board over usable slots; the text is rebuilt only when a figure changes.</summary>
    public void OnShow_SoldierNum()
    {
        // Either object may be missing, in which case its figure counts as 0. The soldiers are the
        // direct children of m_Soldier_Tra, so anything else parented there would be counted too.
        var tra = TW_GameTra.instance;
        var game = TW_Game.instance;
        var soldiers = tra != null ? tra.m_Soldier_Tra.Children.Count : 0;
        var slots = game != null ? game.SoldierSum : 0;
        if (soldiers == shownSoldiers && slots == shownSlots)
        {
            return;
        }

        shownSoldiers = soldiers;
        shownSlots = slots;
        m_SoldierNum_Text.Value = soldiers.ToString(CultureInfo.InvariantCulture) + " / " + slots.ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // A newer panel may already have taken over the instance in its Awake; destroying the
        // older one must not clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Relies on the dot being child 1, so nothing may be inserted before it on the button. The
    /// shop button is built without a dot and must not be passed in.
    /// </summary>
    private static GameObject RedDotOf(Button button) => button.Transform.Children[1].GameObject;

    private static Button MenuButton(Transform root, string name, string key, string sprite, float x, bool withDot)
    {
        var button = UiKit.Button(root, name, UiKit.Bottom, new Vector2(x, -40), new Vector2(164, 164), ButtonStyle.Secondary, 36f);
        var face = UiKit.Face(button);
        UiKit.Icon(face, "Icon", sprite, UiKit.Top, new Vector2(0, 12), new Vector2(92));
        var caption = UiKit.KeyLabel(face, key, UiKit.Bottom, new Vector2(0, -6), new Vector2(164, 48), 30f, Palette.Text);
        caption.OutlineWidth = 2f;
        caption.Wrap = false;
        if (withDot)
        {
            // Goes on the button itself and not on its face, because RedDotOf looks among the
            // button's direct children.
            UiKit.RedDot(button.Transform);
        }

        return button;
    }

    private void Bind()
    {
        // Listeners add up, so a second pass would make one press buy two soldiers.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Upgrade_Btn_Obj.OnClick.AddListener(OnClick_Upgrade_Btn);
        m_SoldierShop_Btn_Obj.OnClick.AddListener(OnClick_SoldierShop_Btn);
        m_BuySoldier_Btn_Obj.OnClick.AddListener(OnClick_BuySoldier_Btn);
        m_Achieve_Btn_Obj.OnClick.AddListener(OnClick_Achieve_Btn);
        m_Shop_Btn_Obj.OnClick.AddListener(OnClick_Shop_Btn);
    }
}
