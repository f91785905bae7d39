using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>
/// What the battle asks of the soldier panels: the delete confirmation, the unlock presentation
/// and the soldier-arrival card, which flies on <see cref="Layer"/>. Everything else, and these
/// when their panel is missing, goes on to <see cref="Next"/>.
/// </summary>
public sealed class SoldierPanelsLink(Transform layer, IBattleScreens next) : IBattleScreens
{
    public IBattleScreens Next { get; } = next;

    public Transform Layer { get; } = layer;

    public bool IsMainCurrent => Next.IsMainCurrent;

    public bool IsLoadingOrUnlockCurrent => Next.IsLoadingOrUnlockCurrent;

    public bool IsMainActive => Next.IsMainActive;

    /// <summary>Puts the link in front of the battle's screens, once.</summary>
    public static void Link(TW_Game game, Transform layer)
    {
        if (game.screens is not SoldierPanelsLink)
        {
            game.screens = new SoldierPanelsLink(layer, game.screens);
        }
    }

    public void OpenDestroySoldier(TW_Soldier soldier)
    {
        if (UIManager.OpenUI(UIID.UI_DestroySoldier, UIID.UI_None)?.GetComponent<UI_DestroySoldier>() is { } panel)
        {
            panel.Init(soldier);
        }
        else
        {
            Next.OpenDestroySoldier(soldier);
        }
    }

    /// <summary>The promotion offer opens on the tapped soldier's slot; none while the offer has nothing to show.</summary>
    public void OpenFreeSoldier(TW_Soldier soldier)
    {
        if (RealPanels.Open(UIID.UI_FreeSoldier)?.GetComponent<UI_FreeSoldier>() is { } panel)
        {
            panel.Init(soldier.itemID, soldier.soldierID, soldier.soldierLevel);
        }
        else
        {
            Next.OpenFreeSoldier(soldier);
        }
    }

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type)
    {
        if (UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None)?.GetComponent<UI_UnlockAward>() is { } panel)
        {
            panel.Init(soldierID_1, soldierID_2, type);
        }
        else
        {
            Next.OpenUnlockAward(soldierID_1, soldierID_2, type);
        }
    }

    /// <summary>The card starts where the award was won on the canvas.</summary>
    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos)
    {
        if (Layer.GameObject.IsDestroyed)
        {
            Next.StartAddSoldierAnim(comID, level, startPos);
            return;
        }

        StartAddSoldierAnimAt(comID, level, startPos);
    }

    /// <summary>The same card from a canvas point, for a soldier won on a panel (the shop's item).</summary>
    public UI_AddSoldier_Anim StartAddSoldierAnimAt(int comID, int level, Vector2 canvasPoint)
    {
        var card = UI_AddSoldier_Anim.Create(Layer);
        card.Init(comID, level, canvasPoint.X, canvasPoint.Y, 0f, Layer);
        return card;
    }

    public bool IsOverInterface(Vector2 canvasPoint) => Next.IsOverInterface(canvasPoint);

    public bool SubGold(ulong price) => Next.SubGold(price);

    public void OnAddGold(ulong num) => Next.OnAddGold(num);

    public void OnAddJewel(ulong num) => Next.OnAddJewel(num);

    public void OnInit_BuyPrice() => Next.OnInit_BuyPrice();

    public void OnInit_LevelObj() => Next.OnInit_LevelObj();

    public void OpenPrompt(int type) => Next.OpenPrompt(type);

    public void OpenGift(int type, int sum, int isResult) => Next.OpenGift(type, sum, isResult);

    public void ShowWin() => Next.ShowWin();

    public void ShowFail() => Next.ShowFail();

    public void OnShowBossBlood(float blood, float harm) => Next.OnShowBossBlood(blood, harm);

    public void OnShow_BossPanel() => Next.OnShow_BossPanel();

    public void OnAddClickAttackObj() => Next.OnAddClickAttackObj();

    public void ShowClickShootMark(Vector2? canvasPoint) => Next.ShowClickShootMark(canvasPoint);

    public void PlayAwardFlight(AwardData data, Vector2 startPos) => Next.PlayAwardFlight(data, startPos);
}
