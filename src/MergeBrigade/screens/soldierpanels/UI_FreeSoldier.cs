/*
 * Promotes one soldier standing on the board, for jewels or after an ad. Build lays out the panel
 * and wires its buttons; Init must then fill the offer fields, because the click handlers work
 * from them. Both handlers first ask FindSoldier whether the soldier still stands on its slot,
 * then take the jewels or show the ad, and finish in OnUpgrade. OnUpgrade swaps the soldier and
 * runs Init again, so the same panel goes on to the next level or to the last-level notice.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>
/// Offers to promote a board soldier to the next level of its merge line, for jewels or for a
/// watched rewarded ad. The promoted soldier takes the old one's slot; the panel stays open on it.
/// </summary>
public sealed class UI_FreeSoldier : UIParent
{
    /// <summary>
    /// Names this offer both in the jewel payment and in the ad request.
    /// </summary>
    public const string AwardName = "FreeSoldier";

    public static UI_FreeSoldier? instance;

    public UI_FreeSoldier_Item m_CurItem_Obj = null!;
    public UI_FreeSoldier_Item m_UpgradeItem_Obj = null!;
    public Button m_JewelUpdate_Btn_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    /// <summary>
    /// The sum OnClick_JewelUpdate_Btn charges; Init also formats the price label from it, so label
    /// and charge agree.
    /// </summary>
    public ulong jewelPrice;
    public Button m_FreeUpdate_Btn_Obj = null!;
    public Button m_Return_Btn_Obj = null!;
    /// <summary>
    /// Slot of the soldier on offer. Together with curSoldierID it identifies the soldier in
    /// FindSoldier and in the ad callback.
    /// </summary>
    public int itemID;
    public int curSoldierID;
    public int curLevel;
    /// <summary>
    /// Stays 0 when the merge line has no next soldier, which hides the offer and stops OnUpgrade.
    /// </summary>
    public int upgradeSoldierID;
    public int upgradeLevel;

    /// <summary>Shown in place of the upgrade card and buttons when the soldier is at its line's last level.</summary>
    public GameObject m_Max_Obj = null!;

    private GameObject card = null!;
    private GameObject arrow = null!;
    private GameObject info = null!;
    /// <summary>
    /// Merge line of the slot, read in Init and handed on when the promoted soldier is created.
    /// </summary>
    private int comID;

    public override bool ClosesOnBackKey => true;

    public static UI_FreeSoldier Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_FreeSoldier>(layer, UIID.UI_FreeSoldier);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, new Vector2(0, -40), new Vector2(940, 1120));
        // UiKit.Card returns the inner body, so its parent is kept as the node that OpenPanel pops
        // in.
        panel.card = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_free_soldier");
        panel.m_Return_Btn_Obj = UiKit.SpriteButton(body.Transform, "m_Return_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(26, -26), new Vector2(110));

        var inset = UiKit.Box(body.Transform, "Inset", UiKit.Top, new Vector2(0, 160), new Vector2(860, 500), Palette.CardInset, 30f);
        inset.RaycastTarget = false;
        panel.m_CurItem_Obj = UI_FreeSoldier_Item.Build(inset.Transform, "m_CurItem_Obj", UiKit.Center, new Vector2(-215, 0));
        var arrow = UiKit.Icon(inset.Transform, "Arrow", "Sprites/Icon/Upgrade", UiKit.Center, Vector2.Zero, new Vector2(110));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        panel.m_UpgradeItem_Obj = UI_FreeSoldier_Item.Build(inset.Transform, "m_UpgradeItem_Obj", UiKit.Center, new Vector2(215, 0));
        panel.arrow = arrow.GameObject;

        var info = UiKit.KeyLabel(body.Transform, "txt_free_soldier_info", UiKit.Top, new Vector2(0, 680), new Vector2(840, 110), Metrics.FontBody, Palette.TextMuted);
        info.OutlineWidth = 2f;
        panel.info = info.GameObject;
        var max = UiKit.KeyLabel(body.Transform, "txt_max_level", UiKit.Top, new Vector2(0, 700), new Vector2(600, 140), Metrics.FontHuge, Palette.Gold);
        max.OutlineWidth = 5f;
        panel.m_Max_Obj = max.GameObject;

        var size = new Vector2(400, Metrics.ButtonHeight + 20);
        panel.m_JewelUpdate_Btn_Obj = UiKit.Button(body.Transform, "m_JewelUpdate_Btn_Obj", UiKit.Bottom, new Vector2(-215, -50), size, ButtonStyle.Primary);
        var face = UiKit.Face(panel.m_JewelUpdate_Btn_Obj);
        UiKit.Icon(face, "Icon", SpriteNames.Jewel, UiKit.Left, new Vector2(40, 0), new Vector2(90));
        panel.m_JewelPrice_Text = UiKit.Label(face, "m_JewelPrice_Text", UiKit.Left, new Vector2(140, 0), new Vector2(230, 100), Metrics.FontLarge, Palette.Text);
        panel.m_JewelPrice_Text.OutlineWidth = 3f;

        panel.m_FreeUpdate_Btn_Obj = UiKit.Button(body.Transform, "m_FreeUpdate_Btn_Obj", UiKit.Bottom, new Vector2(215, -50), size, ButtonStyle.Accent);
        var freeFace = UiKit.Face(panel.m_FreeUpdate_Btn_Obj);
        UiKit.Icon(freeFace, "Icon", "Sprites/Icon/Ad", UiKit.Left, new Vector2(40, 0), new Vector2(90));
        var free = UiKit.KeyLabel(freeFace, "txt_btn_free", UiKit.Left, new Vector2(140, 0), new Vector2(230, 100), Metrics.FontButton, Palette.Text);
        free.OutlineWidth = 3f;

        panel.m_JewelUpdate_Btn_Obj.OnClick.AddListener(panel.OnClick_JewelUpdate_Btn);
        panel.m_FreeUpdate_Btn_Obj.OnClick.AddListener(panel.OnClick_FreeUpdate_Btn);
        panel.m_Return_Btn_Obj.OnClick.AddListener(panel.OnClick_Return_Btn);
        return panel;
    }

    public override void OpenPanel()
    {
        card.Transform.PopIn();
        base.OpenPanel();
    }

    /// <summary>Shows the soldier on slot <paramref name="_itemID"/> beside the next level of its merge line.</summary>
    public void Init(int _itemID, int _soldierID, int _level)
    {
        itemID = _itemID;
        curSoldierID = _soldierID;
        curLevel = _level;
        upgradeLevel = _level + 1;
        // The line comes from the slot's saved record and not from the soldier's ID, so that
        // record must be up to date before Init runs.
        comID = UserData.GetCompoundItem_CompoundID(_itemID);
        var line = UI_Config.GetCompoundLevelData(comID);
        // Levels count from 1 and list entries from 0. A level 2 soldier gives upgradeLevel 3 and
        // reads index 2, the third entry. With three entries, a level 3 soldier asks for index 3,
        // finds nothing and gets 0.
        upgradeSoldierID = line != null && SlashList.TryGetInt(line.soldierIDs, upgradeLevel - 1, out var next) ? next : 0;

        m_CurItem_Obj.Init(curSoldierID, curLevel);
        var canUpgrade = upgradeSoldierID > 0;
        m_UpgradeItem_Obj.GameObject.SetActive(canUpgrade);
        m_Max_Obj.SetActive(!canUpgrade);
        arrow.SetActive(canUpgrade);
        info.SetActive(canUpgrade);
        // Without a next level the current card stands alone, so it moves from the left half to
        // the middle; a later Init with an upgrade moves it back.
        m_CurItem_Obj.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(canUpgrade ? -215 : 0, 0);
        m_JewelUpdate_Btn_Obj.GameObject.SetActive(canUpgrade);
        m_FreeUpdate_Btn_Obj.GameObject.SetActive(canUpgrade);
        if (canUpgrade)
        {
            m_UpgradeItem_Obj.Init(upgradeSoldierID, upgradeLevel);
        }

        jewelPrice = StaticData.freeUpdateSoldier_JewelPrice;
        m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelPrice, 2);
    }

    /// <summary>Pays the jewels, then promotes; short of jewels the top bar says so and nothing changes.</summary>
    public void OnClick_JewelUpdate_Btn()
    {
        // The order matters: SubJewel comes last, so no jewels are taken when the soldier has left
        // its slot or the top bar is missing.
        if (FindSoldier() == null || UI_Top.instance is not { } top || !top.SubJewel(jewelPrice, AwardName))
        {
            return;
        }

        OnUpgrade();
    }

    /// <summary>Promotes after a rewarded ad watched to its reward; an ad closed early changes nothing.</summary>
    public void OnClick_FreeUpdate_Btn()
    {
        if (FindSoldier() == null || GameAdvert.instance is not { } advert)
        {
            return;
        }

        // Copies of the offer as it was when the ad was requested. The callback would otherwise
        // read the fields as they are by then, and a jewel promotion or another Init in between
        // could have changed them.
        var slot = itemID;
        var soldier = curSoldierID;
        advert.ShowRequestRewardBasedVideo(AwardName, () =>
        {
            // The reward comes after the ad: promote only what the offer was made for.
            if (itemID == slot && curSoldierID == soldier)
            {
                OnUpgrade();
            }
        });
    }

    public void OnClick_Return_Btn() => UIManager.CloseUI(GameObject);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // A newer panel may have registered itself already; its reference must survive the end of
        // this one.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Replaces the soldier on the slot by the promoted one and shows the next offer.</summary>
    private void OnUpgrade()
    {
        var game = TW_Game.instance;
        var old = FindSoldier();
        // Checked again here because the ad's reward arrives later, when the soldier may have been
        // moved or merged.
        if (game == null || old == null || upgradeSoldierID <= 0)
        {
            return;
        }

        // The old soldier leaves before the new one is created under the same itemID, so the two
        // do not share the slot.
        old.OnDestroySoldier();
        game.OnCreate_Soldier(itemID, comID, upgradeSoldierID, upgradeLevel);
        // Makes the promoted soldier the current one; without this FindSoldier would keep looking
        // for the removed soldier and further clicks would do nothing.
        Init(itemID, upgradeSoldierID, upgradeLevel);
    }

    /// <summary>The soldier the offer is for, still standing on its slot; none once it has been moved, merged or removed.</summary>
    private TW_Soldier? FindSoldier()
    {
        if (TW_GameTra.instance is not { } tra)
        {
            return null;
        }

        var soldiers = tra.m_Soldier_Tra.Children;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var soldier = soldiers[i].GameObject.GetComponent<TW_Soldier>();
            // Slot and soldier ID must both match, since another soldier may have taken the slot.
            // One that is merging, dying or waiting on the delete question does not count as
            // standing there.
            if (soldier != null && !soldier.GameObject.IsDestroyed && soldier.itemID == itemID && soldier.soldierID == curSoldierID
                && soldier.soldierState is not (SoldierState.Compound or SoldierState.Death or SoldierState.IsDelete))
            {
                return soldier;
            }
        }

        return null;
    }
}
