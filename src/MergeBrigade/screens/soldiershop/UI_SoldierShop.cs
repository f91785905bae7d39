/*
 * Lays out the soldier shop, refills it when it opens and runs soldier level-ups from it.
 * OpenPanel calls Init, which hides the existing cards and rarity titles and lays them out again
 * from the soldier table and the player record, building more when the lists run short. A card
 * click arrives at OnClick_Item, which stores the soldier's id, level and prices in fields. The
 * two level-up buttons charge those stored prices, and OnUpdateSoldier then goes through
 * OnClick_Item again to bring the fields up to the new level. A card is addressed by its list
 * position, which is its child index and not the soldier id.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.SoldierShop;

/// <summary>
/// The soldier shop: every soldier of the soldier table as a card, grouped by rarity. Unlocked
/// soldiers sell for jewels; a card opens a detail view with the soldier's figures and its
/// level-ups for jewels or gold, which every soldier of that id on the board fights at.
/// </summary>
public sealed class UI_SoldierShop : UIParent
{
    public const int Columns = 3;
    /// <summary>
    /// Distance from one card's left and top edges to the next card's. A card is 300 by 452, so
    /// gaps of 30 and 24 remain; a larger UI_SoldierShop_Item.Size needs a larger step or the cards
    /// overlap.
    /// </summary>
    public static readonly Vector2 CardStep = new(330, 476);
    public const float RareTitleHeight = 84f;

    /// <summary>The names of the three effect rows, in row order.</summary>
    public static readonly string[] InfoNameKeys = ["txt_soldier_shop_damage", "txt_soldier_shop_range", "txt_soldier_shop_rate"];

    /// <summary>
    /// Set in Awake and cleared in OnDestroy. Cards reach the detail view through it, so a click on
    /// a card face does nothing while it is null.
    /// </summary>
    public static UI_SoldierShop? instance;

    public Button m_Close_Btn_Obj = null!;

    /// <summary>The cards; child 0 is the template card.</summary>
    public Transform m_SoldierItem_List_Tra = null!;

    /// <summary>One title per rarity over its cards.</summary>
    public Transform m_RareTitle_List_Tra = null!;
    public RectTransform m_Content_Rect = null!;
    public ScrollView m_Scroll = null!;
    public GameObject m_ClickPanel_Obj = null!;
    public Button m_ClosePanel_Btn_Obj = null!;
    public Transform m_ItemPos_Tra = null!;
    /// <summary>
    /// The card copy shown in the detail view, owned by this panel: OnClick_Item replaces it and
    /// OnClick_ClosePanel_Btn destroys it.
    /// </summary>
    public GameObject? curItemObj;
    /// <summary>
    /// List position of the card whose detail view was opened last, not a soldier id; at -1 ItemAt
    /// finds no card.
    /// </summary>
    public int clickItemID = -1;

    /// <summary>Effect rows below the maximum level; child 0 is the template row.</summary>
    public Transform m_InfoList_Tra = null!;

    /// <summary>Effect rows at the maximum level; child 0 is the template row.</summary>
    public Transform m_MaxInfoList_Tra = null!;
    public Button m_JewelUpdate_Btn_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    public Button m_GoldUpdate_Btn_Obj = null!;
    public Text m_GoldPrice_Text = null!;
    public GameObject m_MaxLevelText_Obj = null!;
    public Text m_Name_Text = null!;

    /// <summary>What a level-up reaches: every soldier of this kind on the board.</summary>
    public Text m_LevelInfo_Text = null!;
    /// <summary>
    /// Soldier id behind the detail view. This and the four fields below are a snapshot taken by
    /// OnClick_Item; the level-up buttons work from it without reading the player's level again.
    /// </summary>
    public int updateSoldierID;
    public ulong jewelPrice;
    public ulong goldPrice;
    public int curLevel;
    public int maxLevel;

    /// <summary>Row icons: damage, range, shots per second.</summary>
    public string[] m_Info_Sprites = ["Sprites/Icon/soldier_attack", "Sprites/Icon/Crit", "Sprites/Icon/click_autohz"];

    /// <summary>Rarity to its soldier ids, in table order.</summary>
    public readonly SortedDictionary<int, List<int>> soldierDic = [];

    /// <summary>
    /// Init runs at each opening, so this keeps Bind from adding the click listeners twice; with
    /// two of them, one click would try to pay for two levels.
    /// </summary>
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_SoldierShop Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_SoldierShop>(layer, UIID.UI_SoldierShop);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Top, new Vector2(0, 206), new Vector2(1040, Metrics.CardHeightFrom(206)));
        UiKit.CardTitle(body, "txt_title_soldier_shop");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(24, -24), new Vector2(110));
        UiKit.KeyLabel(body.Transform, "txt_soldier_shop_info", UiKit.Top, new Vector2(0, 136), new Vector2(960, 70), Metrics.FontSmall, Palette.TextMuted);

        // The viewport starts 212 below the card's top, under the title and the info line, so its
        // height is the card's less that 212 and a margin of 24 at the bottom.
        var view = UiKit.Box(body.Transform, "Viewport", UiKit.Top, new Vector2(0, 212), new Vector2(1000, Metrics.CardHeightFrom(206) - 212 - 24), Palette.CardInset, 30f);
        // Three columns of 330 make 990 across. The height of 100 holds until Init sets it from
        // the groups it has laid out.
        var content = UiKit.Place(view.Transform, "Content", UiKit.Top, Vector2.Zero, new Vector2(Columns * CardStep.X, 100));
        panel.m_Content_Rect = content;
        panel.m_RareTitle_List_Tra = UiKit.Place(content.Transform, "m_RareTitle_List_Tra", UiKit.TopLeft, Vector2.Zero, Vector2.Zero).Transform;
        panel.m_SoldierItem_List_Tra = UiKit.Place(content.Transform, "m_SoldierItem_List_Tra", UiKit.TopLeft, Vector2.Zero, Vector2.Zero).Transform;
        // The template stays hidden until Init uses it as the card at position 0.
        UI_SoldierShop_Item.Build(panel.m_SoldierItem_List_Tra).GameObject.SetActive(false);
        panel.m_Scroll = view.GameObject.AddComponent<ScrollView>();
        panel.m_Scroll.Content = content;
        panel.m_Scroll.Horizontal = false;

        BuildDetail(panel, root);
        return panel;
    }

    public override void OpenPanel()
    {
        UI_Top_Obj ??= UIManager.GetUi(UIID.UI_Top);
        // Reads the player record as it is now, before the base class opens the panel, so unlocks
        // and levels gained since the last visit are already on the cards.
        Init();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenSoldierShopVar);
        base.OpenPanel();
    }

    /// <summary>Rebuilds every card from the player record, ascending by rarity, in table order within one.</summary>
    public void Init()
    {
        Bind();
        // The dictionary just groups the ids. The order of the groups comes from rareList below,
        // and a rarity missing from that list gets no cards.
        FillSoldierDic();
        m_ClickPanel_Obj.SetActive(false);
        var cards = m_SoldierItem_List_Tra.Children;
        // Cards are reused, not destroyed. Hiding them all first keeps leftovers of a longer list
        // out of sight and makes ItemAt ignore them.
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].GameObject.SetActive(false);
        }

        var titles = m_RareTitle_List_Tra.Children;
        for (var i = 0; i < titles.Count; i++)
        {
            titles[i].GameObject.SetActive(false);
        }

        // position runs on across the groups and matches the card's child index, while group
        // counts the titles shown, so a skipped rarity leaves no hole in either. y grows
        // downwards.
        var position = 0;
        var y = 0f;
        var group = 0;
        var topUnlocked = 0f;
        foreach (var rare in UI_Config.instance?.rareList ?? [])
        {
            if (!soldierDic.TryGetValue(rare, out var ids) || ids.Count == 0)
            {
                continue;
            }

            // Overwritten by each later group that has an unlocked soldier, so it ends as the top
            // of the last such group, title included.
            if (ids.Exists(UserData.IsUnlockSoldier))
            {
                topUnlocked = y;
            }

            RareTitle(group++, rare, y);
            // The title is drawn 6 below y and is 84 high, so it ends at y + 90 and the cards
            // start at y + 96.
            y += RareTitleHeight + 12;
            for (var i = 0; i < ids.Count; i++)
            {
                var card = CardAt(position);
                // Activated before Init, because Init hides the card again when its soldier has no
                // data row.
                card.GameObject.SetActive(true);
                card.Init(position, ids[i]);
                // The column is i % 3 and the row i / 3: the fifth card, i = 4, lands in column 1
                // of row 1, at x = 330 + 15 = 345 and 476 below the group's first row.
                card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(((i % Columns) * CardStep.X) + 15, y + ((i / Columns) * CardStep.Y));
                position++;
            }

            // The integer division rounds up to whole rows: 7 cards give (7 + 2) / 3 = 3 rows, so
            // y moves on by 3 * 476 + 20 = 1448.
            y += ((ids.Count + Columns - 1) / Columns * CardStep.Y) + 20;
        }

        // The list opens at the highest rarity the player has unlocked: late in the game that is
        // where the gold goes, at the far end of a long list.
        m_Content_Rect.SizeDelta = m_Content_Rect.SizeDelta with { Y = y };
        // The distance that can be scrolled is the content height less the viewport's. With 3500
        // to scroll, a group at 2800 gives 0.8, and one at 4000 is clamped to 1, the end of the
        // list. Content that fits stays at 0, which also avoids a division by zero.
        var range = y - m_Scroll.GetComponent<RectTransform>()!.SizeDelta.Y;
        m_Scroll.VerticalNormalizedPosition = range > 0 ? Math.Clamp(topUnlocked / range, 0f, 1f) : 0f;
    }

    public void OnClick_Close_Btn()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseSoldierShopVar);
        UIManager.CloseUI(GameObject);
        // Purchases and level-ups made here change the player's gold and what it can still buy, so
        // the red dot is worked out again on leaving.
        UI_Bottom.instance?.OnShowRedDot_SoldierShop();
    }

    public override void OnBackKey()
    {
        // One press leaves one layer: the detail view first, the shop itself on the next press.
        if (m_ClickPanel_Obj.ActiveSelf)
        {
            OnClick_ClosePanel_Btn();
        }
        else
        {
            OnClick_Close_Btn();
        }
    }

    /// <summary>Back to the list, the chosen card showing what changed.</summary>
    public void OnClick_ClosePanel_Btn()
    {
        m_ClickPanel_Obj.SetActive(false);
        curItemObj?.Destroy();
        curItemObj = null;
        ItemAt(clickItemID)?.OnRefreshItem();
    }

    /// <summary>Opens the detail view of card <paramref name="_itemID"/>.</summary>
    public void OnClick_Item(int _itemID, SoldierData _data)
    {
        // OnUpdateSoldier calls this again while the view is open, so the previous copy has to go
        // first or copies would pile up under m_ItemPos_Tra.
        curItemObj?.Destroy();
        clickItemID = _itemID;
        var copy = UI_SoldierShop_Item.Build(m_ItemPos_Tra);
        // Build anchors a card at the top left, as the list needs it; here it is centred on its
        // holder instead.
        copy.GetComponent<RectTransform>()!.Place(UiKit.Center, Vector2.Zero, UI_SoldierShop_Item.Size);
        copy.Init(_itemID, _data.id);
        // Init switches the buy button on for an unlocked soldier, so hiding it has to come after
        // that call. With both buttons disabled the copy is a picture and neither buys nor reopens
        // the view.
        copy.m_Buy_Btn.Interactable = false;
        copy.m_Buy_Btn.GameObject.SetActive(false);
        copy.m_Item_Btn.Interactable = false;
        curItemObj = copy.GameObject;

        updateSoldierID = _data.id;
        curLevel = UserData.GetUpdateSoldierLevel(_data.id);
        maxLevel = _data.maxUpdateLevel;
        // Prices of the step from curLevel to curLevel + 1. The labels show a converted text,
        // while the buttons charge these exact values.
        jewelPrice = SoldierFigures.UpdatePrice(_data.updateJewelPrice, curLevel);
        goldPrice = SoldierFigures.UpdatePrice(_data.updateGoldPrice, curLevel);
        m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelPrice, 2);
        m_GoldPrice_Text.Value = UI_Config.OnNumConversions(goldPrice, 2);
        m_Name_Text.Value = UI_Config.GetTxt(_data.name) + " " + UI_Config.GetText("txt_soldier_shop_level", curLevel.ToString(CultureInfo.InvariantCulture));

        // With a maximum of 10, level 9 still shows the now-and-next rows and both buttons; level
        // 10 shows the maximum rows and text.
        var atMax = curLevel >= maxLevel;
        m_InfoList_Tra.GameObject.SetActive(!atMax);
        m_JewelUpdate_Btn_Obj.GameObject.SetActive(!atMax);
        m_GoldUpdate_Btn_Obj.GameObject.SetActive(!atMax);
        m_LevelInfo_Text.GameObject.SetActive(!atMax);
        m_MaxInfoList_Tra.GameObject.SetActive(atMax);
        m_MaxLevelText_Obj.SetActive(atMax);
        FillInfoRows(atMax ? m_MaxInfoList_Tra : m_InfoList_Tra, _data, atMax);
        m_ClickPanel_Obj.SetActive(true);
        // The index relies on BuildDetail adding the dim to this node before the card; in another
        // order a different child would be animated.
        m_ClickPanel_Obj.Transform.Children[1].PopIn();
    }

    public void OnClick_JewelUpdate_Btn()
    {
        // The level check stands before the payment: && stops at the first false, so nothing is
        // taken at the maximum level. A refused payment or a missing UI_Top does not compare equal
        // to true, and the level stays.
        if (CanLevelUp() && UI_Top.instance?.SubJewel(jewelPrice, "SoldierShop_Update") == true)
        {
            OnUpdateSoldier();
        }
    }

    public void OnClick_GoldUpdate_Btn()
    {
        // Same order as for jewels: check, pay, and raise the level after the payment went
        // through.
        if (CanLevelUp() && UI_Top.instance?.SubGold(goldPrice) == true)
        {
            OnUpdateSoldier();
        }
    }

    /// <summary>Raises the level, sends every soldier of the id on the board to fight at it, and refreshes the detail view and the card.</summary>
    public void OnUpdateSoldier()
    {
        // Stored first, because the card and the detail view read the level back from UserData.
        // Reopening the view also renews curLevel and both prices; without that, a second click
        // would pay the old price and store the same level again.
        UserData.SetUpdateSoldierLevel(updateSoldierID, curLevel + 1);
        TW_Game.instance?.OnRefreshSoldierLevel(updateSoldierID);
        var card = ItemAt(clickItemID);
        card?.OnRefreshItem();
        if (card?.soldierData is { } data)
        {
            OnClick_Item(clickItemID, data);
        }
    }

    /// <summary>The card at list position <paramref name="itemID"/>, when it is shown.</summary>
    public UI_SoldierShop_Item? ItemAt(int itemID)
    {
        var cards = m_SoldierItem_List_Tra.Children;
        // A card hidden by Init is left from an earlier fill and counts as absent, like an index
        // of -1 or one past the end.
        return itemID >= 0 && itemID < cards.Count && cards[itemID].GameObject.ActiveSelf
            ? cards[itemID].GameObject.GetComponent<UI_SoldierShop_Item>()
            : null;
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // When another panel has already taken instance in its own Awake, destroying this one must
        // not clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Builds the detail view as a hidden child of the panel root; OnClick_Item fills and shows it.
    /// </summary>
    private static void BuildDetail(UI_SoldierShop panel, Transform root)
    {
        var detail = UiKit.Node(root, "m_ClickPanel_Obj");
        UiKit.Dim(detail.Transform);
        var body = UiKit.Card(detail.Transform, "Card", UiKit.Center, new Vector2(0, 70), new Vector2(940, 1480));
        var band = UiKit.Box(body.Transform, "TitleBand", UiKit.Top, Vector2.Zero, new Vector2(body.Size.X, 120), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        panel.m_Name_Text = UiKit.Label(band.Transform, "m_Name_Text", Metrics.FontLarge, Palette.Gold);
        panel.m_Name_Text.OutlineWidth = 3f;
        panel.m_Name_Text.Wrap = false;
        panel.m_ClosePanel_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_ClosePanel_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(24, -24), new Vector2(110));
        panel.m_ItemPos_Tra = UiKit.Place(body.Transform, "m_ItemPos_Tra", UiKit.Top, new Vector2(0, 170), UI_SoldierShop_Item.Size).Transform;

        panel.m_InfoList_Tra = UiKit.Place(body.Transform, "m_InfoList_Tra", UiKit.Top, new Vector2(0, 600), new Vector2(820, 380)).Transform;
        UI_SoldierShop_InfoItem.Build(panel.m_InfoList_Tra, withNext: true);
        // Lies in the same place as m_InfoList_Tra, since OnClick_Item shows one of the two.
        // Separate lists are needed because withNext fixes a row's layout when the row is built.
        panel.m_MaxInfoList_Tra = UiKit.Place(body.Transform, "m_MaxInfoList_Tra", UiKit.Top, new Vector2(0, 600), new Vector2(820, 380)).Transform;
        UI_SoldierShop_InfoItem.Build(panel.m_MaxInfoList_Tra, withNext: false);

        panel.m_LevelInfo_Text = UiKit.KeyLabel(body.Transform, "txt_soldier_shop_level_info", UiKit.Top, new Vector2(0, 1010), new Vector2(820, 110), Metrics.FontSmall, Palette.TextMuted);
        var max = UiKit.KeyLabel(body.Transform, "txt_soldier_shop_max_info", UiKit.Top, new Vector2(0, 1100), new Vector2(820, 120), Metrics.FontLarge, Palette.Gold);
        max.OutlineWidth = 3f;
        panel.m_MaxLevelText_Obj = max.GameObject;
        (panel.m_JewelUpdate_Btn_Obj, panel.m_JewelPrice_Text) = UpdateButton(body.Transform, "m_JewelUpdate_Btn_Obj", SpriteNames.Jewel, Palette.Jewel, -214f, ButtonStyle.Secondary);
        (panel.m_GoldUpdate_Btn_Obj, panel.m_GoldPrice_Text) = UpdateButton(body.Transform, "m_GoldUpdate_Btn_Obj", SpriteNames.Gold, Palette.Gold, 214f, ButtonStyle.Primary);
        panel.m_ClickPanel_Obj = detail.GameObject;
        detail.GameObject.SetActive(false);
    }

    /// <summary>
    /// A button with a caption and a price pill; the price label is returned so that OnClick_Item
    /// can write to it. With the callers' x of -214 and 214 and a width of 400, 28 remain between
    /// the two buttons.
    /// </summary>
    private static (Button Button, Text Price) UpdateButton(Transform body, string name, string sprite, Platform.Graphics.Color color, float x, ButtonStyle style)
    {
        var button = UiKit.Button(body, name, UiKit.Bottom, new Vector2(x, -44), new Vector2(400, 170), style);
        var face = UiKit.Face(button);
        var caption = UiKit.KeyLabel(face, "txt_soldier_shop_level_up", UiKit.Top, new Vector2(0, 10), new Vector2(380, 64), Metrics.FontButton, Palette.Text);
        caption.OutlineWidth = 3f;
        caption.Wrap = false;
        var pill = UiKit.Box(face, "Price", UiKit.Bottom, new Vector2(0, -12), new Vector2(300, 72), Palette.Pill, 36f);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.Transform, "Icon", sprite, UiKit.Left, new Vector2(6, 0), new Vector2(64));
        var price = UiKit.Label(pill.Transform, "Price", UiKit.Left, new Vector2(72, 0), new Vector2(216, 72), Metrics.FontBody, color);
        price.Wrap = false;
        return (button, price);
    }

    // A level-up needs only its price; no flow of the game grants soldier chips.
    private bool CanLevelUp() => curLevel < maxLevel && UI_Config.GetSoldierData(updateSoldierID) != null;

    /// <summary>Rows 0, 1, 2: damage per shot, range, shots per second, now and after the next level-up.</summary>
    private void FillInfoRows(Transform list, SoldierData data, bool atMax)
    {
        var rows = list.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(false);
        }

        for (var index = 0; index < InfoNameKeys.Length; index++)
        {
            // A list starts with the single row from BuildDetail; the missing rows are built at
            // first use and reused later. Children is read afresh in each round because Build adds
            // to it.
            var row = index < list.Children.Count
                ? list.Children[index].GameObject.GetComponent<UI_SoldierShop_InfoItem>()!
                : UI_SoldierShop_InfoItem.Build(list, withNext: !atMax);
            row.GameObject.SetActive(true);
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, index * (UI_SoldierShop_InfoItem.Size.Y + 14));
            // The figures for curLevel + 1 are worked out at the maximum level too, but the rows
            // of that list keep their next value hidden.
            var (now, next) = index switch
            {
                0 => (SoldierFigures.DamagePerShot(data, curLevel), SoldierFigures.DamagePerShot(data, curLevel + 1)),
                1 => (SoldierFigures.Range(data, curLevel), SoldierFigures.Range(data, curLevel + 1)),
                _ => (SoldierFigures.ShotsPerSecond(data, curLevel), SoldierFigures.ShotsPerSecond(data, curLevel + 1)),
            };
            row.SetName(InfoNameKeys[index]);
            row.Init(m_Info_Sprites[index], SoldierFigures.Show(now), SoldierFigures.Show(next));
        }
    }

    private void FillSoldierDic()
    {
        // Without this, each opening would add every soldier to its group once more.
        soldierDic.Clear();
        foreach (var row in UI_Config.soldierConfig.soldiers)
        {
            if (!soldierDic.TryGetValue(row.rare, out var ids))
            {
                ids = [];
                soldierDic[row.rare] = ids;
            }

            ids.Add(row.id);
        }
    }

    private UI_SoldierShop_Item CardAt(int position)
    {
        // Init asks for positions 0, 1, 2 and on without gaps, so a card built here becomes the
        // last child and its index equals its position, as ItemAt expects.
        var cards = m_SoldierItem_List_Tra.Children;
        return position < cards.Count
            ? cards[position].GameObject.GetComponent<UI_SoldierShop_Item>()!
            : UI_SoldierShop_Item.Build(m_SoldierItem_List_Tra);
    }

    private void RareTitle(int group, int rare, float y)
    {
        var titles = m_RareTitle_List_Tra.Children;
        Text label;
        if (group < titles.Count)
        {
            // A reused title is reached through its child named "Text", the name given in the
            // branch below, so both have to change together.
            label = titles[group].Find("Text")!.GameObject.GetComponent<Text>()!;
        }
        else
        {
            var band = UiKit.Box(m_RareTitle_List_Tra, "RareTitle", UiKit.TopLeft, Vector2.Zero, new Vector2((Columns * CardStep.X) - 30, RareTitleHeight), Palette.CardHeader, RareTitleHeight / 2f);
            band.RaycastTarget = false;
            label = UiKit.Label(band.Transform, "Text", Metrics.FontBody, Palette.Gold);
            label.OutlineWidth = 2f;
        }

        // On both paths the title band is the label's parent, so new and reused titles are placed
        // and coloured alike.
        var title = label.Transform.Parent!;
        title.GameObject.SetActive(true);
        title.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(15, y + 6);
        // Rarity 0 takes colour 1, because colour 0 belongs to locked cards; rarity 4 takes 5, and
        // anything higher stays at 5.
        var look = Math.Clamp(rare + 1, 1, UI_SoldierShop_Item.m_SoldierGlow_Colors.Length - 1);
        title.GameObject.GetComponent<Image>()!.Color = UI_SoldierShop_Item.m_SoldierGlow_Colors[look] with { A = 0.35f };
        label.Value = UI_Config.GetTxt("txt_rare_" + rare.ToString(CultureInfo.InvariantCulture));
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
        m_ClosePanel_Btn_Obj.OnClick.AddListener(OnClick_ClosePanel_Btn);
        m_JewelUpdate_Btn_Obj.OnClick.AddListener(OnClick_JewelUpdate_Btn);
        m_GoldUpdate_Btn_Obj.OnClick.AddListener(OnClick_GoldUpdate_Btn);
    }
}
