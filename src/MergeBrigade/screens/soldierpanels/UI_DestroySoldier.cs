using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>
/// Asks before a soldier dropped on the delete zone is removed. Yes clears its slot and removes
/// it, refunding nothing; no (or closing the panel any other way) hands it back to the battle.
/// </summary>
public sealed class UI_DestroySoldier : UIParent
{
    public Button m_No_Btn_Obj = null!;
    public Button m_Yes_Btn_Obj = null!;
    public TW_Soldier? soldierObj;
    public int itemID;

    /// <summary>The soldier's card, so the player sees whom they are removing.</summary>
    public SoldierCard m_Soldier_Card = null!;

    private GameObject card = null!;

    public override bool ClosesOnBackKey => true;

    public static UI_DestroySoldier Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_DestroySoldier>(layer, UIID.UI_DestroySoldier);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, new Vector2(0, -40), new Vector2(900, 1020));
        panel.card = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_delete_soldier");
        var inset = UiKit.Box(body.Transform, "Inset", UiKit.Top, new Vector2(0, 160), new Vector2(820, 470), Palette.CardInset, 30f);
        inset.RaycastTarget = false;
        UiKit.Icon(inset.Transform, "Glow", SpriteNames.Glow, UiKit.Center, Vector2.Zero, new Vector2(520)).Color = Palette.Danger with { A = 0.35f };
        panel.m_Soldier_Card = SoldierCard.Build(inset.Transform, "m_Soldier_Card", UiKit.Center, Vector2.Zero);
        panel.m_Soldier_Card.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        var mark = UiKit.Icon(inset.Transform, "Delete", "Sprites/Icon/Delete", UiKit.Center, new Vector2(250, 120), new Vector2(120));
        mark.Color = Palette.Danger;
        var info = UiKit.KeyLabel(body.Transform, "txt_delete_soldier_info", UiKit.Top, new Vector2(0, 650), new Vector2(800, 120), Metrics.FontBody, Palette.TextMuted);
        info.OutlineWidth = 2f;
        var buttonSize = new Vector2(360, Metrics.ButtonHeight);
        panel.m_No_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_No_Btn_Obj", "txt_btn_keep", UiKit.Bottom, new Vector2(-200, -44), buttonSize, ButtonStyle.Secondary);
        panel.m_Yes_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Yes_Btn_Obj", "txt_btn_remove", UiKit.Bottom, new Vector2(200, -44), buttonSize, ButtonStyle.Danger);
        panel.m_No_Btn_Obj.OnClick.AddListener(panel.OnClick_No_Btn);
        panel.m_Yes_Btn_Obj.OnClick.AddListener(panel.OnClick_Yes_Btn);
        return panel;
    }

    public override void OpenPanel()
    {
        card.Transform.PopIn();
        base.OpenPanel();
    }

    /// <summary>A panel closed without an answer keeps the soldier: it must not hang in the air for good.</summary>
    public override void ClosePanel()
    {
        HandBack();
        base.ClosePanel();
    }

    public override void OnBackKey() => OnClick_No_Btn();

    /// <summary>Takes the soldier dropped on the delete zone, which hangs in state <see cref="SoldierState.IsDelete"/> meanwhile.</summary>
    public void Init(TW_Soldier obj)
    {
        soldierObj = obj;
        itemID = obj.itemID;
        m_Soldier_Card.Fill(obj.soldierID, obj.soldierLevel);
    }

    public void OnClick_No_Btn()
    {
        HandBack();
        UIManager.CloseUI(GameObject);
    }

    public void OnClick_Yes_Btn()
    {
        // Only the soldier still waiting for this answer goes: one merged or removed meanwhile
        // left its slot to someone else, whose record and slot must stay.
        if (IsWaiting(soldierObj) && TW_Game.instance is { } game)
        {
            UserData.SetCompoundItem(itemID, 0, 0, 0, Vector3.Zero);
            game.OnRemoveHasItemList(itemID);
            soldierObj!.OnDestroySoldier();
        }

        soldierObj = null;
        UIManager.CloseUI(GameObject);
    }

    private void HandBack()
    {
        if (IsWaiting(soldierObj))
        {
            soldierObj!.SetSoldierState(SoldierState.Drop, 0);
        }

        soldierObj = null;
    }

    private static bool IsWaiting(TW_Soldier? soldier) =>
        soldier != null && !soldier.GameObject.IsDestroyed && soldier.soldierState == SoldierState.IsDelete;
}
