using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's screens when there are none (the battle played alone, and the battle's own tests):
/// the current panel comes from the panel manager (with none, the board counts as in front), the
/// panels the battle opens are opened through it, money goes straight through the player record
/// and a soldier award lands at once on the first free slot. With no canvas of panels there is no
/// price, level strip, offer, result, boss bar, charge, tap mark or award flight to show: each of
/// those is logged once as not shown.
/// </summary>
public sealed class BattleAloneScreens(TW_Game game) : IBattleScreens
{
    private readonly NotShownLog notShown = new();

    public bool IsMainCurrent => UIManager._instance == null || UIManager._instance.curUIID == UIID.UI_Main;

    public bool IsLoadingOrUnlockCurrent => UIManager._instance?.curUIID is UIID.UI_Loading or UIID.UI_UnLockAward;

    public bool IsMainActive => UIManager.GetUi(UIID.UI_Main)?.ActiveInHierarchy ?? false;

    // No canvas of panels: nothing lies over the board.
    public bool IsOverInterface(Vector2 canvasPoint) => false;

    public bool SubGold(ulong price) => UserData.SubGold(price);

    public void OnAddGold(ulong num) => UserData.AddGold(num);

    public void OnAddJewel(ulong num) => UserData.AddJewel(num);

    public void OnInit_BuyPrice() => Drop("the buy price");

    public void OnInit_LevelObj() => Drop("the level strip");

    public void OpenPrompt(int type) => UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None);

    public void OpenDestroySoldier(TW_Soldier soldier) => UIManager.OpenUI(UIID.UI_DestroySoldier, UIID.UI_None);

    public void OpenFreeSoldier(TW_Soldier soldier) => Drop("the promotion offer");

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type) => UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None);

    public void OpenGift(int type, int sum, int isResult) => UIManager.OpenUI(UIID.UI_OpenGift, UIID.UI_None);

    public void ShowWin() => Drop("the level result");

    public void ShowFail() => Drop("the level result");

    public void OnShowBossBlood(float blood, float harm) => Drop("the boss bar");

    public void OnShow_BossPanel() => Drop("the boss banner");

    public void OnAddClickAttackObj() => Drop("the click-attack charge");

    public void ShowClickShootMark(Vector2? canvasPoint) => Drop("the tap mark");

    public void PlayAwardFlight(AwardData data, Vector2 startPos) => Drop("the award flight");

    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos) => game.LandSoldierAtOnce(comID, level);

    private void Drop(string what) => notShown.Say(game.GameObject?.Scene, what);
}
