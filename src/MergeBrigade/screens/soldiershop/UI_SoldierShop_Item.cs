/*
 * Draws one soldier card and sells its soldier. Build creates the child objects and binds the two
 * buttons; Init then fills the card for a list position and a soldier id, and can run again on the
 * same card when the player record changes. Init caches the unlock state, chain and jewel price
 * and ends in OnInit_Buy, which picks the currency. A buy click pays that way and goes on to
 * OnBuy_Success, which sends the soldier to the board. A click on the face hands the card to
 * UI_SoldierShop's detail view.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Screens.SoldierShop;

/// <summary>
/// One soldier card of the soldier shop. Unlocked: the portrait on its rarity's card, stars, name,
/// its shop level with a bar towards the maximum, and a jewel price that buys one onto the board. Locked: a black silhouette
/// under a lock, not for sale.
/// </summary>
public sealed class UI_SoldierShop_Item : Component
{
    /// <summary>
    /// The face takes 360 of the height and the buy button 84 at the bottom edge, which leaves 8
    /// between them. UI_SoldierShop.CardStep must stay larger in both directions.
    /// </summary>
    public static readonly Vector2 Size = new(300, 452);

    /// <summary>Card backs: index 0 for a locked card, rarity + 1 for an unlocked one.</summary>
    public static readonly string[] m_SoldierItemBG_Sprites =
        ["Sprites/Ui/SoldierCard_0", "Sprites/Ui/SoldierCard_1", "Sprites/Ui/SoldierCard_2", "Sprites/Ui/SoldierCard_3", "Sprites/Ui/SoldierCard_4", "Sprites/Ui/SoldierCard_5"];

    /// <summary>
    /// Shares its index with m_SoldierItemBG_Sprites. Init clamps the index to the length of that
    /// array, so this one and m_SoldierGlow_Colors need at least as many entries or a high rarity
    /// would run past their end.
    /// </summary>
    public static readonly Color[] m_SoldierBackGlow_Colors =
    [
        new(0.3f, 0.32f, 0.4f, 0.25f), new(1f, 1f, 1f, 0.35f), new(0.45f, 1f, 0.5f, 0.45f), new(0.4f, 0.7f, 1f, 0.5f), new(0.8f, 0.5f, 1f, 0.55f), new(1f, 0.65f, 0.3f, 0.6f),
    ];

    /// <summary>
    /// Colours of the thin line under the portrait. UI_SoldierShop tints its rarity titles from the
    /// same array, also at rarity + 1.
    /// </summary>
    public static readonly Color[] m_SoldierGlow_Colors =
    [
        Color.FromHex("#4A5068"), Color.FromHex("#C9CED8"), Color.FromHex("#52D46B"), Color.FromHex("#3E8FE6"), Color.FromHex("#B58CFF"), Color.FromHex("#FF9433"),
    ];

    /// <summary>The level badge: index 0 below the maximum level, 1 at it.</summary>
    public static readonly string[] m_LevelImg_Sprites = ["Sprites/Ui/RareBadge_1", "Sprites/Ui/RareBadge_3"];

    public const int MaxStars = Metrics.RarityStars;

    /// <summary>
    /// Position in the shop's list, by which UI_SoldierShop finds the card again; the soldier's own
    /// id is soldierID.
    /// </summary>
    public int itemID;
    public int soldierID;
    /// <summary>
    /// The soldier's merge chain; at 0 OnClick_Buy_Btn refuses the purchase before anything is
    /// paid.
    /// </summary>
    public int comID;

    /// <summary>The soldier's merge level in its chain: the level a bought one arrives at.</summary>
    public int comLevel;
    /// <summary>
    /// Counted from 0, so rarity 0 shows one star.
    /// </summary>
    public int rare;
    public SoldierData? soldierData;
    /// <summary>
    /// Read from the player record in Init, so a new unlock shows after the next Init or
    /// OnRefreshItem.
    /// </summary>
    public bool isUnlock;

    /// <summary>0 gold, 1 jewels, 2 rewarded ad.</summary>
    public int buyType;
    /// <summary>
    /// Set by OnInit_Buy for an unlocked card; 0 stands for no usable gold price.
    /// </summary>
    public ulong goldPrice;
    public ulong jewelPrice;

    public Image m_ItemBG_Img = null!;
    public Image m_BackGlow_Img = null!;
    public Image m_Soldier_Img = null!;
    public Image m_Glow_Img = null!;
    public Text m_Name_Text = null!;

    /// <summary>Child 1 is the level badge image.</summary>
    public GameObject m_Level_Obj = null!;
    public Text m_Level_Text = null!;

    /// <summary>The shop level towards the maximum; child 0 is its fill.</summary>
    public Slider m_LevelBar_Slider = null!;
    public Text m_LevelNum_Text = null!;

    /// <summary>The level bar with its icon and rim.</summary>
    public GameObject m_LevelArea_Obj = null!;
    public GameObject m_MaxLevelText_Obj = null!;
    public Transform m_Star_List_Tra = null!;
    /// <summary>
    /// The lock overlay, in spite of its name: Init shows it while the soldier is locked.
    /// </summary>
    public GameObject m_UnlockImg_Obj = null!;
    public GameObject m_GoldBuy_Obj = null!;
    public Text m_GoldPrice_Text = null!;
    public GameObject m_JewelBuy_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    public GameObject m_FreeBuy_Obj = null!;

    /// <summary>The card's own button: buys.</summary>
    public Button m_Buy_Btn = null!;

    /// <summary>The card face: opens the detail view.</summary>
    public Button m_Item_Btn = null!;

    /// <summary>
    /// Creates the card at the top left of its parent, without any soldier's data; the caller has
    /// to run Init, and to move the card where it belongs.
    /// </summary>
    public static UI_SoldierShop_Item Build(Transform list)
    {
        var root = UiKit.Place(list, "UI_SoldierShop_Item", UiKit.TopLeft, Vector2.Zero, Size);
        var item = root.GameObject.AddComponent<UI_SoldierShop_Item>();
        var t = root.Transform;

        item.m_ItemBG_Img = UiKit.Icon(t, "m_ItemBG_Img", m_SoldierItemBG_Sprites[0], UiKit.Top, Vector2.Zero, new Vector2(300, 360));
        // The face is what m_Item_Btn is clicked on, so it has to take pointer hits, unlike the
        // glow line and the badge shadow.
        item.m_ItemBG_Img.RaycastTarget = true;
        item.m_Item_Btn = item.m_ItemBG_Img.GameObject.AddComponent<Button>();
        item.m_Item_Btn.TargetGraphic = item.m_ItemBG_Img;
        var bg = item.m_ItemBG_Img.Transform;
        item.m_BackGlow_Img = UiKit.Icon(bg, "m_BackGlow_Img", SpriteNames.Glow, UiKit.Top, new Vector2(0, 20), new Vector2(260));
        item.m_Soldier_Img = UiKit.Icon(bg, "m_Soldier_Img", SpriteNames.Soldier, UiKit.Top, new Vector2(0, 56), new Vector2(188));
        var stars = UiKit.Place(bg, "m_Star_List_Tra", UiKit.Top, new Vector2(0, 12), new Vector2(MaxStars * 44, 44));
        item.m_Star_List_Tra = stars.Transform;
        // The full number of stars is built once; ShowUnlocked then just switches them on and off.
        for (var i = 0; i < MaxStars; i++)
        {
            UiKit.Icon(stars.Transform, "Star", SpriteNames.Star, UiKit.Left, new Vector2(i * 44, 0), new Vector2(44));
        }

        item.m_Glow_Img = UiKit.Box(bg, "m_Glow_Img", UiKit.Top, new Vector2(0, 248), new Vector2(236, 6), m_SoldierGlow_Colors[0], 3f);
        item.m_Glow_Img.RaycastTarget = false;
        item.m_Name_Text = UiKit.Label(bg, "m_Name_Text", UiKit.Top, new Vector2(0, 254), new Vector2(284, 46), 30f, Palette.Text);
        item.m_Name_Text.OutlineWidth = 2f;
        item.m_Name_Text.Wrap = false;

        var level = UiKit.Place(bg, "m_Level_Obj", UiKit.TopLeft, new Vector2(10, 10), new Vector2(72));
        UiKit.Box(level.Transform, "Shadow", UiKit.Center, new Vector2(0, 4), new Vector2(64), Palette.Shadow, 32f).RaycastTarget = false;
        // Has to stay the second child, after the shadow: ShowUnlocked changes the badge sprite
        // through Children[1].
        UiKit.Icon(level.Transform, "Badge", m_LevelImg_Sprites[0], UiKit.Center, Vector2.Zero, new Vector2(72));
        item.m_Level_Text = UiKit.Label(level.Transform, "m_Level_Text", UiKit.Center, new Vector2(0, -4), new Vector2(72), 34f, Palette.Text);
        item.m_Level_Text.OutlineWidth = 2f;
        item.m_Level_Obj = level.GameObject;

        var levelArea = UiKit.Place(bg, "LevelArea", UiKit.Top, new Vector2(0, 300), new Vector2(300, 50));
        item.m_LevelArea_Obj = levelArea.GameObject;
        item.m_LevelBar_Slider = UiKit.Bar(levelArea.Transform, "m_LevelBar_Slider", UiKit.Center, new Vector2(8, 0), new Vector2(236, 34));
        item.m_LevelBar_Slider.FillRect!.GameObject.GetComponent<Image>()!.Color = Palette.Gold;
        UiKit.Icon(levelArea.Transform, "LevelIcon", SpriteNames.Star, UiKit.Left, new Vector2(6, 0), new Vector2(50));
        item.m_LevelNum_Text = UiKit.Label(item.m_LevelBar_Slider.Transform, "m_LevelNum_Text", 26f, Palette.Text);
        item.m_LevelNum_Text.OutlineWidth = 2f;
        item.m_LevelNum_Text.Wrap = false;
        // Lies on the same bar as m_LevelNum_Text; ShowUnlocked shows one of the two, depending on
        // whether the maximum is reached.
        var max = UiKit.KeyLabel(item.m_LevelBar_Slider.Transform, "txt_max_level", 28f, Palette.Gold);
        max.OutlineWidth = 2f;
        item.m_MaxLevelText_Obj = max.GameObject;

        var locked = UiKit.Place(t, "m_UnlockImg_Obj", UiKit.Top, Vector2.Zero, new Vector2(300, 452));
        UiKit.Icon(locked.Transform, "Lock", "Sprites/Icon/Lock", UiKit.Top, new Vector2(0, 110), new Vector2(120));
        var lockText = UiKit.KeyLabel(locked.Transform, "txt_soldier_shop_locked", UiKit.Bottom, new Vector2(0, -10), new Vector2(296, 70), 28f, Palette.TextMuted);
        lockText.OutlineWidth = 2f;
        item.m_UnlockImg_Obj = locked.GameObject;

        item.m_Buy_Btn = UiKit.Button(t, "m_Buy_Btn", UiKit.Bottom, Vector2.Zero, new Vector2(270, 84), ButtonStyle.Primary, 26f);
        var face = UiKit.Face(item.m_Buy_Btn);
        (item.m_GoldBuy_Obj, item.m_GoldPrice_Text) = BuyArea(face, "m_GoldBuy_Obj", SpriteNames.Gold, Palette.Gold);
        (item.m_JewelBuy_Obj, item.m_JewelPrice_Text) = BuyArea(face, "m_JewelBuy_Obj", SpriteNames.Jewel, Palette.Text);
        var free = UiKit.Place(face, "m_FreeBuy_Obj", UiKit.Center, Vector2.Zero, new Vector2(270, 74));
        UiKit.Icon(free.Transform, "Icon", "Sprites/Icon/Ad", UiKit.Left, new Vector2(18, 0), new Vector2(56));
        UiKit.KeyLabel(free.Transform, "txt_btn_free", UiKit.Left, new Vector2(80, 0), new Vector2(176, 74), Metrics.FontBody, Palette.Text).OutlineWidth = 2f;
        item.m_FreeBuy_Obj = free.GameObject;
        // Bound here and not in Init, which can run many times on one card; a second listener
        // would make one click buy twice.
        item.Bind();
        return item;
    }

    /// <summary>Fills the card from soldier row <paramref name="_soldierID"/> and the player record.</summary>
    public void Init(int _itemID, int _soldierID)
    {
        itemID = _itemID;
        soldierID = _soldierID;
        soldierData = UI_Config.GetSoldierData(_soldierID);
        // An id without a row in the table hides the card and leaves the remaining fields as they
        // were.
        if (soldierData == null)
        {
            GameObject.SetActive(false);
            return;
        }

        rare = soldierData.rare;
        (comID, comLevel) = SoldierFigures.ChainOf(_soldierID);
        // A negative price counts as 0; cast directly, it would wrap round to a huge ulong.
        jewelPrice = (ulong)Math.Max(0, soldierData.buyJewelPrice);
        isUnlock = UserData.IsUnlockSoldier(_soldierID);
        // A locked card takes 0. Unlocked, rarity 2 takes 3, rarity 7 would take 8 and is held at
        // 5, the last entry, and a negative rarity is raised to 1 so that the card does not look
        // locked.
        var look = isUnlock ? Math.Clamp(rare + 1, 1, m_SoldierItemBG_Sprites.Length - 1) : 0;
        m_ItemBG_Img.Sprite = m_SoldierItemBG_Sprites[look];
        m_BackGlow_Img.Color = m_SoldierBackGlow_Colors[look];
        m_Glow_Img.Color = m_SoldierGlow_Colors[look];
        m_Soldier_Img.Sprite = soldierData.sprite;
        m_Star_List_Tra.GameObject.SetActive(isUnlock);
        m_Name_Text.GameObject.SetActive(isUnlock);
        m_UnlockImg_Obj.SetActive(!isUnlock);
        m_LevelArea_Obj.SetActive(isUnlock);
        m_Level_Obj.SetActive(isUnlock);
        if (isUnlock)
        {
            ShowUnlocked();
        }
        else
        {
            // The black tint turns the normal portrait into the silhouette, so no second image is
            // needed.
            m_Soldier_Img.Color = Color.Black;
        }

        // Comes last because it reads isUnlock, soldierData and jewelPrice, which are set above.
        OnInit_Buy();
    }

    /// <summary>
    /// Only the buy area: an unlocked card sells for gold when its row has a gold price the player's
    /// gold covers, otherwise for jewels; a locked one not at all.
    /// </summary>
    public void OnInit_Buy()
    {
        // The three areas lie on top of each other, so all are turned off before one is chosen.
        m_GoldBuy_Obj.SetActive(false);
        m_JewelBuy_Obj.SetActive(false);
        m_FreeBuy_Obj.SetActive(false);
        m_Buy_Btn.GameObject.SetActive(isUnlock);
        if (!isUnlock)
        {
            return;
        }

        // NumberStyles.None takes plain digits: "1500" gives 1500, while "1,500", "-5" or a number
        // too large for ulong gives 0, and the card then sells for jewels.
        goldPrice = soldierData != null && ulong.TryParse(soldierData.buyGoldPrice, System.Globalization.NumberStyles.None, CultureInfo.InvariantCulture, out var gold) ? gold : 0;
        // Exactly enough is enough: at a price of 1000, a player with 1000 gold is offered gold
        // and one with 999 is offered jewels.
        if (goldPrice > 0 && UserData.GetGold() >= goldPrice)
        {
            buyType = 0;
            m_GoldBuy_Obj.SetActive(true);
            m_GoldPrice_Text.Value = UI_Config.OnNumConversions(goldPrice, 2);
            return;
        }

        // Jewels are offered without a look at the player's balance; the payment in
        // OnClick_Buy_Btn decides.
        buyType = 1;
        m_JewelBuy_Obj.SetActive(true);
        m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelPrice, 2);
    }

    /// <summary>
    /// Reads the player record again for the position and soldier the card already has, for example
    /// after a level-up.
    /// </summary>
    public void OnRefreshItem() => Init(itemID, soldierID);

    /// <summary>Opens the detail view of an unlocked card.</summary>
    public void OnClick_Item()
    {
        if (isUnlock && soldierData != null)
        {
            UI_SoldierShop.instance?.OnClick_Item(itemID, soldierData);
        }
    }

    /// <summary>Buys one of the soldier when the board has room and the player pays.</summary>
    public void OnClick_Buy_Btn()
    {
        // These checks stand before the payment, so nothing is taken for a locked card, a soldier
        // without a chain, or when there is no game or no free place on its board.
        if (!isUnlock || comID == 0 || TW_Game.instance == null || !TW_Game.IsHasComPos())
        {
            return;
        }

        // buyType is the choice made at the last OnInit_Buy, and the balance may have changed
        // since. The result of the payment call therefore decides, and anything but true buys
        // nothing.
        switch (buyType)
        {
            case 2:
                // No currency is taken here: OnBuy_Success is handed over as the callback instead
                // of being called directly.
                GameAdvert.instance?.ShowRequestRewardBasedVideo("SoldierShop", OnBuy_Success);
                break;
            case 1:
                if (UI_Top.instance?.SubJewel(jewelPrice, "SoldierShop_BuySoldier") == true)
                {
                    OnBuy_Success();
                }

                break;
            default:
                if (UI_Top.instance?.SubGold(goldPrice) == true)
                {
                    OnBuy_Success();
                }

                break;
        }
    }

    /// <summary>Counts the purchase and sends a soldier of this card's chain and level to the board, its card starting at this card.</summary>
    public void OnBuy_Success()
    {
        var game = TW_Game.instance;
        // Checked again because the video's callback can arrive later than the click, when the
        // game found by OnClick_Buy_Btn may be gone.
        if (game == null)
        {
            return;
        }

        StatisticData.instance?.OnStatistic_BuySoldierLevel_Sum(comID);
        // The count is kept per rarity, not per soldier, so two different soldiers of rarity 2
        // raise the same sum.
        UserData.SetBuySoldierSum(rare, UserData.GetBuySoldierSum(rare) + 1);
        var award = new AwardData();
        // Passes the merge level and not the shop level, as text because the award takes it so.
        award.SetAwardData(100, comID, comLevel.ToString(CultureInfo.InvariantCulture));
        game.OnAddAwardAnim(award, UiPoint.Of(m_Soldier_Img.GameObject));
        // The payment may have used up the gold for another one: from 1500 gold at a price of
        // 1000, 500 remain and the button changes to jewels.
        OnInit_Buy();
        UI_Bottom.instance?.OnInit_BuyPrice();
    }

    private void ShowUnlocked()
    {
        // Init returns early when the row is missing, so soldierData is set by the time this runs.
        var data = soldierData!;
        var stars = m_Star_List_Tra.Children;
        // Limited to the stars that exist, so that the row's width fits what is visible: rarity 2
        // gives 3 stars and a width of 3 * 44 = 132.
        var shown = Math.Min(rare + 1, stars.Count);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.SetActive(i <= rare);
        }

        // The stars stay centred over the card whatever their number.
        var row = m_Star_List_Tra.GameObject.GetComponent<RectTransform>()!;
        row.SizeDelta = row.SizeDelta with { X = shown * 44 };
        m_Name_Text.Value = UI_Config.GetTxt(data.name);

        // Long names (some languages run to twenty letters and more) get a smaller size to stay on the card.
        m_Name_Text.FontSize = m_Name_Text.Value.Length > 16 ? 24f : 30f;
        // Clears the black tint left on a card that was locked when it was last filled.
        m_Soldier_Img.Color = Color.White;
        var level = UserData.GetUpdateSoldierLevel(soldierID);
        var atMax = level >= data.maxUpdateLevel;
        m_Level_Text.Value = level.ToString(CultureInfo.InvariantCulture);
        m_Level_Obj.Transform.Children[1].GameObject.GetComponent<Image>()!.Sprite = m_LevelImg_Sprites[atMax ? 1 : 0];
        // At least 1, so that the slider's range is not empty for a soldier whose maximum is 0.
        var top = Math.Max(1, data.maxUpdateLevel);
        m_LevelBar_Slider.MinValue = 0;
        m_LevelBar_Slider.MaxValue = top;
        // A stored level above the maximum just fills the bar: level 12 with a maximum of 10 is
        // drawn as 10.
        m_LevelBar_Slider.Value = Math.Clamp(level, 0, top);
        m_LevelNum_Text.GameObject.SetActive(!atMax);
        m_LevelNum_Text.Value = level.ToString(CultureInfo.InvariantCulture) + " / " + top.ToString(CultureInfo.InvariantCulture);
        m_MaxLevelText_Obj.SetActive(atMax);
    }

    /// <summary>
    /// The icon and price label of one currency. The areas share the centre of the button face,
    /// which works because OnInit_Buy shows one at a time.
    /// </summary>
    private static (GameObject Area, Text Price) BuyArea(Transform face, string name, string sprite, Color color)
    {
        var area = UiKit.Place(face, name, UiKit.Center, Vector2.Zero, new Vector2(270, 74));
        UiKit.Icon(area.Transform, "Icon", sprite, UiKit.Left, new Vector2(14, 0), new Vector2(62));
        var price = UiKit.Label(area.Transform, "Price", UiKit.Left, new Vector2(80, 0), new Vector2(176, 74), Metrics.FontBody, color);
        price.OutlineWidth = 3f;
        price.Wrap = false;
        return (area.GameObject, price);
    }

    private void Bind()
    {
        m_Buy_Btn.OnClick.AddListener(OnClick_Buy_Btn);
        m_Item_Btn.OnClick.AddListener(OnClick_Item);
    }
}
