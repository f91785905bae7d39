using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>
/// What the battle asks of the screens, answered by the panels that exist: the current panel from
/// the panel manager, money through the top bar, the buy price on the bottom bar, messages through
/// the prompt. (The battle feeds the ad manager and the haptics itself.) Everything else goes on to <see cref="Next"/> (the screens built later wrap this link
/// again, or the battle's direct answers stay in place).
/// </summary>
public sealed class BattleScreensLink(GameScene scene, IBattleScreens next) : IBattleScreens
{
    private readonly UiRaycaster raycaster = new(scene);

    public IBattleScreens Next { get; } = next;

    public bool IsMainCurrent => UIManager._instance is not { } m || m.curUIID == UIID.UI_Main;

    public bool IsLoadingOrUnlockCurrent => UIManager._instance is { } m && m.curUIID is UIID.UI_Loading or UIID.UI_UnLockAward;

    public bool IsMainActive => UIManager.GetUi(UIID.UI_Main) is { ActiveInHierarchy: true } || Next.IsMainActive;

    public bool IsOverInterface(Vector2 canvasPoint) => raycaster.Cast(canvasPoint).Count > 0;

    public bool SubGold(ulong price) => UI_Top.instance is { } top ? top.SubGold(price) : Next.SubGold(price);

    public void OnAddGold(ulong num)
    {
        if (UI_Top.instance is { } top)
        {
            top.OnAddGold(num);
        }
        else
        {
            Next.OnAddGold(num);
        }
    }

    public void OnAddJewel(ulong num)
    {
        if (UI_Top.instance is { } top)
        {
            top.OnAddJewel(num);
        }
        else
        {
            Next.OnAddJewel(num);
        }
    }

    public void OnInit_BuyPrice()
    {
        UI_Bottom.instance?.OnInit_BuyPrice();
        Next.OnInit_BuyPrice();
    }

    public void OnInit_LevelObj() => Next.OnInit_LevelObj();

    public void OpenPrompt(int type)
    {
        if (UI_Prompt.Show(type) == null)
        {
            Next.OpenPrompt(type);
        }
    }

    public void OpenDestroySoldier(TW_Soldier soldier) => Next.OpenDestroySoldier(soldier);

    public void OpenFreeSoldier(TW_Soldier soldier) => Next.OpenFreeSoldier(soldier);

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type) => Next.OpenUnlockAward(soldierID_1, soldierID_2, type);

    public void OpenGift(int type, int sum, int isResult)
    {
        if (UI_OpenGift.Open(type, sum, isResult) == null)
        {
            Next.OpenGift(type, sum, isResult);
        }
    }

    public void ShowWin() => Next.ShowWin();

    public void ShowFail() => Next.ShowFail();

    public void OnShowBossBlood(float blood, float harm) => Next.OnShowBossBlood(blood, harm);

    public void OnShow_BossPanel() => Next.OnShow_BossPanel();

    public void OnAddClickAttackObj() => Next.OnAddClickAttackObj();

    public void ShowClickShootMark(Vector2? canvasPoint) => Next.ShowClickShootMark(canvasPoint);

    public void PlayAwardFlight(AwardData data, Vector2 startPos) => Next.PlayAwardFlight(data, startPos);

    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos) => Next.StartAddSoldierAnim(comID, level, startPos);
}
