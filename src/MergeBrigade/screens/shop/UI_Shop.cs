/*
 * Builds the shop panel as one scrolling column of four headed sections, then handles its opening
 * and closing. Build makes a tile for each ShopOffers entry, copies the offer's values into it and
 * keeps it in the list for its kind. From then on the tiles handle their own clicks, prices and
 * timers, so the panel holds no offer state. OpenPanel hooks up the close button, asks for an
 * interstitial and resets the scroll before the base class opens the panel.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// The shop: two gift boxes, three gold packs, three jewel packs and three soldiers, each offer
/// set up by <see cref="ShopOffers"/> and refreshing itself whenever the shop is shown.
/// </summary>
public sealed class UI_Shop : UIParent
{
    public const float CardTop = 200f;

    /// <summary>The card ends above the banner strip, so its last row is never under it.</summary>
    public static readonly Vector2 CardSize = new(1048, Metrics.CardHeightFrom(CardTop));

    public static UI_Shop? instance;

    public List<UI_Shop_Item_Gift> m_Gift_List = [];
    public List<UI_Shop_Item_Gold> m_Gold_List = [];
    public List<UI_Shop_Item_Jewel> m_Jewel_List = [];
    public List<UI_Shop_Item_Soldier> m_Soldier_List = [];
    public Button m_Close_Btn_Obj = null!;

    /// <summary>The offers scroll under the title, by drag and by the mouse wheel.</summary>
    public ScrollView m_Scroll = null!;

    /// <summary>
    /// The outer object of the card, parent of the body that holds the title and the list;
    /// OpenPanel animates this one so that frame, content and close button move together.
    /// </summary>
    private Transform card = null!;
    /// <summary>
    /// Set by the first Bind, so that reopening the shop does not add the close listener again.
    /// </summary>
    private bool bound;

    public override bool ClosesOnBackKey => true;

    /// <summary>
    /// Lays the panel out from top to bottom with a running y, so a section's place follows from
    /// the heights of those above it. Entries added to ShopOffers lengthen a row, not the column: a
    /// row never wraps.
    /// </summary>
    public static UI_Shop Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Shop>(layer, UIID.UI_Shop);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Top, new Vector2(0, CardTop), CardSize);
        panel.card = body.Transform.Parent!;
        UiKit.CardTitle(body, "txt_title_shop", 116f);
        var viewTop = 128f;
        // Clear but hit, so a drag that starts between the offers scrolls too.
        var view = UiKit.Box(body.Transform, "Viewport", UiKit.Top, new Vector2(0, viewTop), new Vector2(ListWidth, CardSize.Y - viewTop - 24f), Color.Clear);
        var content = UiKit.Place(view.Transform, "Content", UiKit.Top, Vector2.Zero, new Vector2(ListWidth, 100));
        var list = content.Transform;

        // With a gift tile 370 high and a pack tile 306, the headings land at y = 8, 448, 824 and
        // 1200, and each row starts 54 below its heading (62, 502, 878, 1254).
        var y = 8f;
        Section(list, "txt_shop_section_gift", y);
        y += 54f;
        for (var i = 0; i < ShopOffers.Gifts.Length; i++)
        {
            // Column centres the row on x = 0: two gifts 486 wide with a gap of 18 stand at -252
            // and 252, three packs 318 wide at -336, 0 and 336. Both rows span 990 of the 1008
            // list width.
            var item = UI_Shop_Item_Gift.Build(list, "Item_Gift_" + i, new Vector2(Column(i, ShopOffers.Gifts.Length, UI_Shop_Item_Gift.Size.X), y));
            // ApplyTo only writes fields; the tile turns them into pictures, prices and timers in
            // its Init, which runs when it is enabled.
            ShopOffers.Gifts[i].ApplyTo(item);
            panel.m_Gift_List.Add(item);
        }

        y += UI_Shop_Item_Gift.Size.Y + 16f;
        Section(list, "txt_shop_section_gold", y);
        y += 54f;
        for (var i = 0; i < ShopOffers.Gold.Length; i++)
        {
            var item = UI_Shop_Item_Award.Build<UI_Shop_Item_Gold>(list, "Item_Gold_" + i, new Vector2(Column(i, ShopOffers.Gold.Length, UI_Shop_Item_Award.Size.X), y));
            ShopOffers.Gold[i].ApplyTo(item);
            panel.m_Gold_List.Add(item);
        }

        y += UI_Shop_Item_Award.Size.Y + 16f;
        Section(list, "txt_shop_section_jewel", y);
        y += 54f;
        for (var i = 0; i < ShopOffers.Jewels.Length; i++)
        {
            var item = UI_Shop_Item_Award.Build<UI_Shop_Item_Jewel>(list, "Item_Jewel_" + i, new Vector2(Column(i, ShopOffers.Jewels.Length, UI_Shop_Item_Award.Size.X), y));
            ShopOffers.Jewels[i].ApplyTo(item);
            panel.m_Jewel_List.Add(item);
        }

        y += UI_Shop_Item_Award.Size.Y + 16f;
        Section(list, "txt_shop_section_soldier", y);
        y += 54f;
        for (var i = 0; i < ShopOffers.Soldiers.Length; i++)
        {
            var item = UI_Shop_Item_Soldier.Build(list, "Item_Soldier_" + i, new Vector2(Column(i, ShopOffers.Soldiers.Length, UI_Shop_Item_Soldier.Size.X), y));
            ShopOffers.Soldiers[i].ApplyTo(item);
            panel.m_Soldier_List.Add(item);
        }

        // The placeholder height of 100 is replaced once y is known: the last row's top plus a
        // soldier tile and a margin of 24. Without this the scroll range would not match the rows.
        content.SetSize(new Vector2(ListWidth, y + UI_Shop_Item_Soldier.Size.Y + 24f));
        panel.m_Scroll = view.GameObject.AddComponent<ScrollView>();
        panel.m_Scroll.Content = content;
        panel.m_Scroll.Horizontal = false;
        // Hung on the outer card rather than the list, so it stays in its corner while the offers
        // scroll.
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(panel.card, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(20, -20), new Vector2(104));
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        // Skipped when no advert service exists; the shop opens either way.
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenShopVar);
        card.PopIn();
        // Ends any scroll still running from the last visit before the position is set, so
        // leftover motion cannot carry the list away from it.
        m_Scroll.StopMovement();
        m_Scroll.VerticalNormalizedPosition = 0f;
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseShopVar);
        base.ClosePanel();
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    protected internal override void Awake() => instance = this;

    /// <summary>
    /// Clears the shared reference only if it still points here, so destroying an older panel does
    /// not drop a newer one that has taken its place.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The x of item <paramref name="i"/> of a centred row of <paramref name="count"/>.</summary>
    private static float Column(int i, int count, float width) => (i - ((count - 1) / 2f)) * (width + 18f);

    private const float ListWidth = 1008f;

    /// <summary>
    /// Draws a heading as a thin line with a 420 wide plate centred over it, which leaves 284 of
    /// the 988 wide line showing on each side.
    /// </summary>
    private static void Section(Transform list, string key, float y)
    {
        var band = UiKit.Place(list, "Section", UiKit.Top, new Vector2(0, y), new Vector2(ListWidth - 20, 50));
        var rule = UiKit.Box(band.Transform, "Rule", UiKit.Center, Vector2.Zero, new Vector2(ListWidth - 20, 4), Palette.CardRim with { A = 0.35f });
        rule.RaycastTarget = false;
        var plate = UiKit.Box(band.Transform, "Plate", UiKit.Center, Vector2.Zero, new Vector2(420, 50), Palette.CardHeader, 25f);
        plate.RaycastTarget = false;
        UiKit.KeyLabel(plate.Transform, key, Metrics.FontSmall, Palette.Gold).OutlineWidth = 2f;
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
