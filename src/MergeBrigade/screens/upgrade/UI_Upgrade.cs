/*
 * Runs the upgrades panel as two views that swap places: Init fills and shows the list, and a tap
 * on an entry calls OnShow_ClickItemPanel, which copies that entry's state into the panel's fields
 * and shows the detail view. The gold button works from those fields: SubGold takes the gold,
 * OnUpgradeItem takes the chips and saves the new rarity and level, and IOnUpgradeLevel plays on
 * the entries. Each animation ends by opening the detail view again, which renews the fields and
 * lifts the input blocker m_Panle_Obj. Build must have wired the controls before OpenPanel or Init
 * runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Upgrade;

/// <summary>
/// The upgrades: a list of every upgrade type with its chips, and a detail view of one type with
/// its current and next effect and the gold button that spends the chips and raises it.
/// </summary>
public sealed class UI_Upgrade : UIParent, IUpgradePanel
{
    /// <summary>
    /// The two guide flags are stored in UserData: this one is set when a detail view opens past
    /// level 3, ButtonGuideFlag when an upgrade is carried out past level 3.
    /// </summary>
    public const string ListGuideFlag = "Upgrade_2";
    public const string ButtonGuideFlag = "Upgrade_3";
    public const string FreeChipAdName = "BuyUpgradeChip";
    public const string FreeUpgradeAdName = "Upgrade_";

    /// <summary>Icons exist for rarities 0 … 5.</summary>
    public const int MaxIconRare = 5;

    /// <summary>
    /// Entries per row; OnInit_UpgradeList takes the column from the remainder and the row from the
    /// quotient of the index.
    /// </summary>
    public const int Columns = 2;

    private static readonly Vector2 ListOrigin = new(40, 156);
    /// <summary>
    /// Distance between the corners of neighbouring entries, so it follows the tile size: 440 + 24
    /// = 464 across and 290 + 22 = 312 down.
    /// </summary>
    private static readonly Vector2 ListStep = new(UI_Upgrade_Item.Size.X + 24, UI_Upgrade_Item.Size.Y + 22);
    private static readonly WaitForSeconds RefreshDelay = new(0.8f);

    /// <summary>
    /// The live panel, set in Awake and cleared in OnDestroy; null while no panel exists.
    /// </summary>
    public static UI_Upgrade? instance;

    /// <summary>
    /// Transparent full-screen blocker that also serves as the "upgrade is playing" flag: the
    /// upgrade buttons and the back key do nothing while it is active.
    /// </summary>
    public GameObject m_Panle_Obj = null!;
    public Transform m_UpgradeList_Tra = null!;
    public Button m_Close_Btn_Obj = null!;
    public Button m_CloseClickItem_Btn_Obj = null!;
    /// <summary>
    /// The list view; Init and the return button show it and hide m_ClickItem_Panel_Obj, and
    /// OnShow_ClickItemPanel does the reverse.
    /// </summary>
    public GameObject m_Gift_Panel_Obj = null!;
    public GameObject m_ClickItem_Panel_Obj = null!;
    /// <summary>
    /// Frame around the entry opened last. It lives in the list view, so it becomes visible on
    /// returning from the detail view.
    /// </summary>
    public GameObject m_PromptClick_Obj = null!;
    /// <summary>
    /// The enlarged entry in the detail view. It gets its type and data from OnShow_ClickItemPanel
    /// instead of from its own Init.
    /// </summary>
    public UI_Upgrade_Item m_ClickItem_Obj = null!;
    public GameObject m_CurInfo_Obj = null!;
    public GameObject m_NextInfo_Obj = null!;
    public Button m_FreeUpgrade_Btn_Obj = null!;
    public Button m_GoldUpgrade_Btn_Obj = null!;
    public Text m_GoldUpgradePrice_Text = null!;

    /// <summary>Offers free chips for a rewarded ad (a gift of chips opens).</summary>
    public Button m_FreeBuyChip_Btn_Obj = null!;

    /// <summary>Says where chips come from when the chosen entry is short of them.</summary>
    public GameObject m_ChipShort_Obj = null!;

    /// <summary>Stands in for the next effect once the type is fully raised.</summary>
    public GameObject m_MaxInfo_Obj = null!;

    /// <summary>
    /// Set when the gold button is shown and charged unchanged on the click, so the player pays the
    /// price on the button.
    /// </summary>
    public ulong goldUpgradePrice = 100;
    /// <summary>
    /// From here to clickItemObj the fields are a copy of the chosen entry's state, taken in
    /// OnShow_ClickItemPanel. OnUpgradeItem relies on them, so they must be renewed after each
    /// upgrade.
    /// </summary>
    public string type = string.Empty;
    public int rare;
    public int level;
    /// <summary>
    /// Chips needed for the next step; int.MaxValue when the row has no entry for the level.
    /// </summary>
    public int upgradeNum;
    public bool isMaxLevel;
    public UI_Upgrade_Item? clickItemObj;
    /// <summary>
    /// The entries read these four colours through their owner: the 01 pair while chips are short,
    /// the 02 pair once there are enough.
    /// </summary>
    public Color m_Upgrade_Color_01 = Palette.CardInset;
    public Color m_Upgrade_Color_02 = Color.FromHex("#1F4A3A");
    public Color m_Slider_Sprite_01 = Palette.Chip;
    public Color m_Slider_Sprite_02 = Palette.Fill;
    /// <summary>
    /// Highest rarity a type can reach; entries compare against it to decide isMaxRare.
    /// </summary>
    public int maxRare = UI_Config.UpgradeTopRare;
    /// <summary>
    /// The guide hand, created on demand by ShowHand and shared by the list guide and the button
    /// guide.
    /// </summary>
    public GameObject? handObj;

    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_Upgrade Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Upgrade>(layer, UIID.UI_Upgrade);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, new Vector2(0, 10), new Vector2(1000, 1640));
        UiKit.CardTitle(body, "txt_title_upgrade");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        BuildListView(panel, body);
        BuildDetailView(panel, body);

        // Built after the card so that it lies over it and catches taps while an upgrade plays.
        var blocker = UiKit.Fill(root, "m_Panle_Obj", Color.Clear);
        panel.m_Panle_Obj = blocker.GameObject;
        blocker.GameObject.SetActive(false);
        return panel;
    }

    public override void OpenPanel()
    {
        // The entries are filled before the panel is opened, so it appears with current levels and
        // chip counts.
        Init();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenUpgradeVar);
        base.OpenPanel();
        FindObj("Card")?.Transform.PopIn();
    }

    public void Init()
    {
        Bind();
        // Puts the panel back to the list with input free, whatever view or state it was left in.
        m_Gift_Panel_Obj.SetActive(true);
        m_ClickItem_Panel_Obj.SetActive(false);
        m_Panle_Obj.SetActive(false);
        OnInit_UpgradeList();
    }

    /// <summary>Runs <see cref="Init"/> again 0.8 s later (after a gift of chips has been counted).</summary>
    public void OnRefresh()
    {
        // A hidden panel needs no refresh, because OpenPanel runs Init itself.
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(IOnRefresh());
        }
    }

    public void OnInit_UpgradeList()
    {
        var types = UI_Config.upgradeTypeList;
        for (var i = 0; i < types.Count; i++)
        {
            // Entries from an earlier Init are reused and missing ones are built, so opening the
            // panel again does not add duplicates. Child order must match the order of
            // upgradeTypeList.
            var item = i < m_UpgradeList_Tra.Children.Count
                ? m_UpgradeList_Tra.Children[i].GameObject.GetComponent<UI_Upgrade_Item>()!
                : UI_Upgrade_Item.Build(m_UpgradeList_Tra, "UI_Upgrade_Item", this);
            // Entry 3, for example, is in column 1 and row 1, at (40 + 464, 156 + 312) = (504,
            // 468).
            item.GetComponent<RectTransform>()!.AnchoredPosition = ListOrigin + new Vector2(i % Columns * ListStep.X, i / Columns * ListStep.Y);
            item.Init(i, types[i]);
        }

        // Has to follow the loop, since the guide looks at isUpgrade, which each entry works out
        // in its Init.
        IsShow_NewbieGuide_Upgrade();
    }

    /// <summary>Points at the first entry that can be raised, once the player is past level 3, until the detail view was seen.</summary>
    public void IsShow_NewbieGuide_Upgrade()
    {
        if (UserData.GetRecentLevel() < 4 || UserData.IsNewbieGuide_2(ListGuideFlag))
        {
            return;
        }

        var children = m_UpgradeList_Tra.Children;
        for (var i = 0; i < children.Count && i < UI_Config.upgradeTypeList.Count; i++)
        {
            // isUpgrade is false for a fully raised type and for one short of chips, so the hand
            // never points at an entry without an upgrade. If none qualifies, no hand appears and
            // the flag stays unset for the next try.
            if (children[i].GameObject.GetComponent<UI_Upgrade_Item>() is { isUpgrade: true } item)
            {
                ShowHand(item.GameObject);
                return;
            }
        }
    }

    public void OnClick_Close_Btn()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseUpgradeVar);
        UIManager.CloseUI(GameObject);
        // Upgrades may have changed the soldier figures and which types can be raised, so the game
        // and the red dot on the bottom bar are updated on leaving.
        TW_Game.instance?.OnRefreshSoldierSum();
        UI_Bottom.instance?.OnShowRedDot_Upgrade();
        DestroyHand();
    }

    public void OnClick_CloseClickItem_Btn()
    {
        // The hand may point at the gold button, which is about to disappear with the detail view.
        DestroyHand();
        m_Gift_Panel_Obj.SetActive(true);
        m_ClickItem_Panel_Obj.SetActive(false);
    }

    public void OnClick_GoldUpgrade_Btn()
    {
        // The blocker check stops a second payment while the first upgrade is still playing.
        if (m_Panle_Obj.ActiveSelf || clickItemObj == null || UI_Top.instance is not { } top)
        {
            return;
        }

        // SubGold both tests and takes the gold; when it returns false, nothing is upgraded and no
        // chips are spent.
        if (top.SubGold(goldUpgradePrice))
        {
            OnUpgradeItem();
        }
    }

    /// <summary>
    /// The chips are granted in the callback handed to the ad call, not by the click itself.
    /// </summary>
    public void OnClick_FreeBuyChip_Btn() => GameAdvert.instance?.ShowRequestRewardBasedVideo(FreeChipAdName, OnBuyUpgradeChip);

    /// <summary>One gift of the chip gift type opens (not from a level result).</summary>
    public void OnBuyUpgradeChip() => TW_Game.instance?.screens.OpenGift(2, 1, 0);

    public void OnClick_FreeUpgrade_Btn()
    {
        if (m_Panle_Obj.ActiveSelf || clickItemObj == null)
        {
            return;
        }

        GameAdvert.instance?.ShowRequestRewardBasedVideo(FreeUpgradeAdName + type, OnUpgradeItem);
    }

    /// <summary>
    /// Opens the detail view for an entry. It is called on a tap and again at the end of each
    /// level-up animation, so it must set every part of the view afresh and leave nothing from the
    /// previous state.
    /// </summary>
    public void OnShow_ClickItemPanel(UI_Upgrade_Item _itemObj, UpgradeData _data, int _upgradeNum, int _curLevel, bool _isMaxRare, bool _isMaxLevel)
    {
        var pastLevel3 = UserData.GetRecentLevel() > 3;
        if (pastLevel3 && !UserData.IsNewbieGuide_2(ListGuideFlag))
        {
            // Opening any entry completes the list guide. The hand is hidden rather than
            // destroyed, so ShowHand can reuse it further down for the gold button.
            UserData.SetIsNewbieGuide_2(ListGuideFlag, 1);
            handObj?.SetActive(false);
        }

        // Ends the lock that OnUpgradeItem set; the reopening after the animation is what makes
        // the buttons usable again.
        m_Panle_Obj.SetActive(false);
        clickItemObj = _itemObj;
        type = _data.type;
        rare = _data.rare;
        level = _curLevel;
        upgradeNum = _upgradeNum;
        isMaxLevel = _isMaxLevel;

        m_Gift_Panel_Obj.SetActive(false);
        m_ClickItem_Panel_Obj.SetActive(true);
        // The enlarged copy calls this method too after its animation, but its position belongs to
        // the detail view and would put the frame in the wrong place in the list.
        if (_itemObj != m_ClickItem_Obj)
        {
            var frame = m_PromptClick_Obj.GetComponent<RectTransform>()!;
            // The frame is 20 larger than a tile in both directions, so moving it by 10 leaves an
            // even rim on all sides.
            frame.AnchoredPosition = _itemObj.GetComponent<RectTransform>()!.AnchoredPosition - new Vector2(10);
            m_PromptClick_Obj.SetActive(true);
        }

        // OnInit_Item draws from data and does not look the row up, so both fields must be set
        // before the call.
        m_ClickItem_Obj.type = _data.type;
        m_ClickItem_Obj.data = _data;
        m_ClickItem_Obj.OnInit_Item();
        InfoText(m_CurInfo_Obj).Value = GetUpgradeDataInfo(_data.upgradeVars, _data.type, _curLevel, _data.info);

        // Everything that depends on chips starts hidden; the early returns below rely on this and
        // show just what applies.
        m_FreeUpgrade_Btn_Obj.GameObject.SetActive(false);
        m_GoldUpgrade_Btn_Obj.GameObject.SetActive(false);
        m_ChipShort_Obj.SetActive(false);
        // Both limits are needed: at the top level of a lower rarity there is still a step to the
        // next rarity.
        if (_isMaxRare && _isMaxLevel)
        {
            m_NextInfo_Obj.SetActive(false);
            m_MaxInfo_Obj.SetActive(true);
            return;
        }

        m_MaxInfo_Obj.SetActive(false);
        m_NextInfo_Obj.SetActive(true);
        // At level 4 of 10 the next effect is level 5 of the same row; at level 10 of 10 in rarity
        // 2 it is level 1 of the rarity 3 row.
        var next = _isMaxLevel ? UI_Config.GetUpgradeData(type, rare + 1) : _data;
        InfoText(m_NextInfo_Obj).Value = next == null
            ? string.Empty
            : GetUpgradeDataInfo(next.upgradeVars, next.type, _isMaxLevel ? 1 : level + 1, next.info);

        // At the top level of a rarity, upgradeNum is the price of the step to the next rarity, so
        // the same test covers both kinds of upgrade.
        if (UserData.GetUpgradeChipSum(type) < upgradeNum)
        {
            m_ChipShort_Obj.SetActive(true);
            return;
        }

        m_GoldUpgrade_Btn_Obj.GameObject.SetActive(true);
        goldUpgradePrice = GoldOffers.UpgradePrice(type, rare, level);
        m_GoldUpgradePrice_Text.Value = UI_Config.OnNumConversions(goldUpgradePrice, 2);
        // Lack of gold changes the colours alone; the button stays clickable and SubGold decides
        // on the click.
        SetAffordable(m_GoldUpgrade_Btn_Obj, UserData.GetGold() >= goldUpgradePrice);

        // The hand waits for a button to point at.
        if (pastLevel3 && !UserData.IsNewbieGuide_2(ButtonGuideFlag))
        {
            ShowHand(m_GoldUpgrade_Btn_Obj.GameObject);
        }
    }

    /// <summary>Spends the chips, raises the level (or the rarity) and plays the level-up on both entries.</summary>
    public void OnUpgradeItem()
    {
        // Callers must have checked the chips: this method takes upgradeNum of them without
        // comparing it to the amount held.
        if (clickItemObj == null || UI_Config.GetUpgradeData(type, rare) is null)
        {
            return;
        }

        if (UserData.GetRecentLevel() > 3 && !UserData.IsNewbieGuide_2(ButtonGuideFlag))
        {
            UserData.SetIsNewbieGuide_2(ButtonGuideFlag, 1);
            DestroyHand();
        }

        // Set before anything is spent, so no further click can start a second upgrade from the
        // same fields.
        m_Panle_Obj.SetActive(true);
        UserData.SubUpgradeChip(type, upgradeNum);
        int newRare;
        int newLevel;
        // At the top level the rarity rises and the level starts over: rarity 1 at its top level
        // becomes rarity 2, level 1.
        if (isMaxLevel)
        {
            newRare = rare + 1;
            newLevel = 1;
        }
        else
        {
            newRare = rare;
            newLevel = level + 1;
        }

        // Saved before the animation starts, because IOnUpgradeLevel reads the new rarity and
        // level back from UserData.
        UserData.SetRecentUpgradeRare(type, newRare);
        UserData.SetUpgradeLevel(type, newLevel);
        // Reported as rarity and level joined by an underscore, such as "2_1".
        StatisticData.instance?.OnStatistic_UpgradeSum(type, newRare.ToString(CultureInfo.InvariantCulture) + "_" + newLevel.ToString(CultureInfo.InvariantCulture));

        // Run by the panel: the list entry sits in the hidden list view, where it could run nothing itself.
        StartCoroutine(m_ClickItem_Obj.IOnUpgradeLevel());
        // After an upgrade the chosen entry can be the enlarged copy itself; without this test its
        // animation would run twice at once.
        if (clickItemObj != m_ClickItem_Obj)
        {
            StartCoroutine(clickItemObj.IOnUpgradeLevel());
        }
    }

    /// <summary>
    /// The effect line of an upgrade type at a level: its text followed by the value, or the value put
    /// into the text. The soldier price shows what a soldier costs against its base price.
    /// </summary>
    public static string GetUpgradeDataInfo(string _infos, string _type, int _level, string _text)
    {
        // Levels count from 1 and list entries from 0, so level 3 reads entry 2. A missing or
        // unreadable entry counts as 0 instead of failing.
        var v = SlashList.TryGetEntry(_infos, _level - 1, out var entry)
            && decimal.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0m;
        // Scaling depends on the type: 1.15 becomes "115%" in the first group, while critical odds
        // of 25 become "0.25%". For ClickAutoHz the value is inverted, so 0.4 gives "2.50", and 0
        // is caught first because a decimal division by zero throws. An unknown type gives an
        // empty line.
        return _type switch
        {
            StaticData.UT_SoldierAttack or StaticData.UT_SoldierPrice or StaticData.UT_AwardVar or StaticData.UT_CritVar or StaticData.UT_ClickAttack =>
                UI_Config.GetTxt(_text) + Plain(v * 100m) + "%",
            StaticData.UT_CritOdds => UI_Config.GetTxt(_text) + Plain(v * 0.01m) + "%",
            StaticData.UT_ClickAutoHz => UI_Config.GetTxt(_text).Replace("%n", v == 0m ? "0.00" : (1m / v).ToString("0.00", CultureInfo.InvariantCulture), StringComparison.Ordinal),
            StaticData.UT_ComItemLevel => UI_Config.GetTxt(_text).Replace("%n", Plain(v), StringComparison.Ordinal),
            _ => string.Empty,
        };
    }

    /// <summary>
    /// Goes back one step at a time: detail view to list, then list to closed. During an upgrade
    /// the key is swallowed so the view stays until the animation has finished.
    /// </summary>
    public override void OnBackKey()
    {
        if (m_Panle_Obj.ActiveSelf)
        {
            return;
        }

        if (m_ClickItem_Panel_Obj.ActiveSelf)
        {
            OnClick_CloseClickItem_Btn();
        }
        else
        {
            OnClick_Close_Btn();
        }
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // A newer panel may already have registered itself, and its reference must survive the end
        // of this one.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The shortest decimal form: 115, 132.2, 0.25.</summary>
    private static string Plain(decimal value) => (value / 1.000000000000000000000000000000000m).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Depends on InfoBox adding the heading first and the text second; another child in front of
    /// the text would break the lookup.
    /// </summary>
    private static Text InfoText(GameObject info) => info.Transform.Children[1].GameObject.GetComponent<Text>()!;

    private static void BuildListView(UI_Upgrade panel, RectTransform body)
    {
        var view = UiKit.Node(body.Transform, "m_Gift_Panel_Obj");
        panel.m_Gift_Panel_Obj = view.GameObject;
        // Added before the list, so it lies behind the entries and just its rim shows around the
        // chosen one.
        var frame = UiKit.Box(view.Transform, "m_PromptClick_Obj", UiKit.TopLeft, Vector2.Zero, UI_Upgrade_Item.Size + new Vector2(20), Palette.CardRim, 38f);
        frame.RaycastTarget = false;
        panel.m_PromptClick_Obj = frame.GameObject;
        frame.GameObject.SetActive(false);
        var list = UiKit.Node(view.Transform, "m_UpgradeList_Tra");
        panel.m_UpgradeList_Tra = list.Transform;
        // A first entry exists from the start; OnInit_UpgradeList fills it as entry 0 and adds the
        // others.
        UI_Upgrade_Item.Build(list.Transform, "UI_Upgrade_Item", panel);

        var free = UiKit.Button(view.Transform, "m_FreeBuyChip_Btn_Obj", UiKit.Bottom, new Vector2(0, -36), new Vector2(520, Metrics.ButtonHeight), ButtonStyle.Accent);
        var face = UiKit.Face(free);
        UiKit.Icon(face, "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(24, 0), new Vector2(76));
        UiKit.Icon(face, "Chip", SpriteNames.Chip, UiKit.Left, new Vector2(96, 0), new Vector2(76));
        var caption = UiKit.KeyLabel(face, "txt_upgrade_free_chips", UiKit.Right, new Vector2(-20, 0), new Vector2(320, 100), Metrics.FontButton, Palette.Text);
        caption.OutlineWidth = 3f;
        caption.Wrap = false;
        panel.m_FreeBuyChip_Btn_Obj = free;
    }

    /// <summary>
    /// Builds boxes that share places: next effect and "maxed" both at 790, chip notice and buttons
    /// at about 1010 to 1030. OnShow_ClickItemPanel must therefore keep the members of each group
    /// exclusive.
    /// </summary>
    private static void BuildDetailView(UI_Upgrade panel, RectTransform body)
    {
        var view = UiKit.Node(body.Transform, "m_ClickItem_Panel_Obj");
        panel.m_ClickItem_Panel_Obj = view.GameObject;
        var shown = UI_Upgrade_Item.Build(view.Transform, "m_ClickItem_Obj", panel);
        shown.GetComponent<RectTransform>()!.Place(UiKit.Top, new Vector2(0, 170), UI_Upgrade_Item.Size);
        shown.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        // The copy is for display, so it takes no taps; the white disabled colour keeps it from
        // being tinted.
        shown.GetComponent<Button>()!.Interactable = false;
        shown.GetComponent<Button>()!.DisabledColor = Color.White;
        panel.m_ClickItem_Obj = shown;

        panel.m_CurInfo_Obj = InfoBox(view.Transform, "m_CurInfo_Obj", "txt_upgrade_cur", 590, Palette.CardInset, Palette.TextMuted);
        panel.m_NextInfo_Obj = InfoBox(view.Transform, "m_NextInfo_Obj", "txt_upgrade_next", 790, Color.FromHex("#1F4A3A"), Palette.FillGlow);
        var max = UiKit.Box(view.Transform, "m_MaxInfo_Obj", UiKit.Top, new Vector2(0, 790), new Vector2(860, 170), Color.FromHex("#4A3F1E"), 30f);
        max.RaycastTarget = false;
        UiKit.KeyLabel(max.Transform, "txt_upgrade_maxed", Metrics.FontLarge, Palette.Gold).OutlineWidth = 3f;
        panel.m_MaxInfo_Obj = max.GameObject;

        var shortInfo = UiKit.Box(view.Transform, "m_ChipShort_Obj", UiKit.Top, new Vector2(0, 1010), new Vector2(860, 200), Palette.Track with { A = 0.6f }, 30f);
        shortInfo.RaycastTarget = false;
        UiKit.Icon(shortInfo.Transform, "Chip", SpriteNames.Chip, UiKit.Left, new Vector2(24, 0), new Vector2(110));
        UiKit.KeyLabel(shortInfo.Transform, "txt_upgrade_chip_short", UiKit.Right, new Vector2(-24, 0), new Vector2(680, 180), Metrics.FontSmall, Palette.Text);
        panel.m_ChipShort_Obj = shortInfo.GameObject;

        var gold = UiKit.Button(view.Transform, "m_GoldUpgrade_Btn_Obj", UiKit.Top, new Vector2(0, 1030), new Vector2(560, 170), ButtonStyle.Primary, 40f);
        var goldFace = UiKit.Face(gold);
        UiKit.KeyLabel(goldFace, "txt_btn_upgrade", UiKit.Top, new Vector2(0, 8), new Vector2(540, 70), Metrics.FontButton, Palette.Text).OutlineWidth = 3f;
        var pill = UiKit.Box(goldFace, "Price", UiKit.Bottom, new Vector2(0, -14), new Vector2(340, 70), Palette.Pill, 35f);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.Transform, "Icon", SpriteNames.Gold, UiKit.Left, new Vector2(8, 0), new Vector2(60));
        panel.m_GoldUpgradePrice_Text = UiKit.Label(pill.Transform, "m_GoldUpgradePrice_Text", UiKit.Left, new Vector2(76, 0), new Vector2(250, 70), Metrics.FontBody, Palette.Gold);
        panel.m_GoldUpgradePrice_Text.Wrap = false;
        panel.m_GoldUpgrade_Btn_Obj = gold;

        var free = UiKit.Button(view.Transform, "m_FreeUpgrade_Btn_Obj", UiKit.Top, new Vector2(0, 1030), new Vector2(560, 170), ButtonStyle.Accent, 40f);
        UiKit.Icon(UiKit.Face(free), "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(30, 0), new Vector2(90));
        UiKit.KeyLabel(UiKit.Face(free), "txt_btn_free", Metrics.FontButton, Palette.Text).OutlineWidth = 3f;
        free.GameObject.SetActive(false);
        panel.m_FreeUpgrade_Btn_Obj = free;

        panel.m_CloseClickItem_Btn_Obj = UiKit.CaptionButton(view.Transform, "m_CloseClickItem_Btn_Obj", "txt_btn_return", UiKit.Bottom, new Vector2(0, -36), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Quiet);
        view.GameObject.SetActive(false);
    }

    /// <summary>An effect box: child 0 its heading, child 1 the effect text.</summary>
    private static GameObject InfoBox(Transform parent, string name, string headingKey, float y, Color back, Color headingColor)
    {
        var box = UiKit.Box(parent, name, UiKit.Top, new Vector2(0, y), new Vector2(860, 170), back, 30f);
        box.RaycastTarget = false;
        UiKit.KeyLabel(box.Transform, headingKey, UiKit.TopLeft, new Vector2(30, 12), new Vector2(800, 50), Metrics.FontSmall, headingColor, TextAnchor.MiddleLeft);
        UiKit.Label(box.Transform, "Info", UiKit.TopLeft, new Vector2(30, 64), new Vector2(800, 96), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        return box.GameObject;
    }

    /// <summary>
    /// Recolours the two layers of the button: its own image is the edge, the image on its face is
    /// the front.
    /// </summary>
    private static void SetAffordable(Button button, bool affordable)
    {
        var (face, edge) = affordable ? (Palette.Primary, Palette.PrimaryEdge) : (Palette.Quiet, Palette.QuietEdge);
        if (button.GetComponent<Image>() is { } hit)
        {
            hit.Color = edge;
        }

        if (UiKit.Face(button).GameObject.GetComponent<Image>() is { } faceImage)
        {
            faceImage.Color = face;
        }
    }

    private IEnumerator IOnRefresh()
    {
        // The wait comes first, so Init reads the chip counts as they stand after the delay.
        yield return RefreshDelay;
        Init();
    }

    /// <summary>
    /// Moves the one hand to the target and shows it, building it if there is none or the old one
    /// was destroyed.
    /// </summary>
    private void ShowHand(GameObject target)
    {
        if (handObj == null || handObj.IsDestroyed)
        {
            handObj = UiKit.Hand(Transform);
        }

        // Upright, the fingertip touches the target from below, right of its middle so its text stays readable.
        var rect = handObj.GetComponent<RectTransform>()!;
        // Resets the anchoring to the centre and keeps the hand's size, before the position on the
        // canvas is set.
        rect.Place(UiKit.Center, Vector2.Zero, rect.SizeDelta);
        var targetRect = target.GetComponent<RectTransform>()!.CanvasRect;
        var centre = targetRect.Center;
        // The sideways shift is 30% of the target's width, at most 150: a width of 440 gives 132,
        // and 560 would give 168 but is held at 150.
        rect.CanvasPosition = centre + new Vector2(Math.Min(150f, targetRect.Width * 0.3f), 70);
        handObj.Transform.LocalEulerAngles = Vector3.Zero;
        handObj.Transform.SiblingIndex = m_Panle_Obj.Transform.SiblingIndex;
        handObj.SetActive(true);
    }

    private void DestroyHand()
    {
        handObj?.Destroy();
        // Cleared so that ShowHand builds a new hand next time.
        handObj = null;
    }

    /// <summary>
    /// Init runs on each opening and refresh, so the listeners are added just once; a second set
    /// would make one click pay twice.
    /// </summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
        m_CloseClickItem_Btn_Obj.OnClick.AddListener(OnClick_CloseClickItem_Btn);
        m_GoldUpgrade_Btn_Obj.OnClick.AddListener(OnClick_GoldUpgrade_Btn);
        m_FreeUpgrade_Btn_Obj.OnClick.AddListener(OnClick_FreeUpgrade_Btn);
        m_FreeBuyChip_Btn_Obj.OnClick.AddListener(OnClick_FreeBuyChip_Btn);
    }
}
