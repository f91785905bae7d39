using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's screens when there are none (the battle played alone, and the battle's own tests):
/// the current panel comes from the panel manager (with none, the board counts as in front), the
/// panels the battle opens are opened through it, money goes straight through the player record
/// and a soldier award lands at once on the first free slot. With no canvas of panels there is no
/// price, level strip, result, boss bar, charge, tap mark or award flight to show, so those calls
/// show nothing; the game with its screens answers them in front of this.
/// </summary>
public sealed class DirectBattleScreens : IBattleScreens
{
    public bool IsMainCurrent => UIManager._instance == null || UIManager._instance.curUIID == UIID.UI_Main;

    public bool IsLoadingOrUnlockCurrent => UIManager._instance?.curUIID is UIID.UI_Loading or UIID.UI_UnLockAward;

    public bool IsMainActive => UIManager.GetUi(UIID.UI_Main)?.ActiveInHierarchy ?? false;

    public bool IsOverInterface(Vector2 canvasPoint) => false;

    public bool SubGold(ulong price) => UserData.SubGold(price);

    public void OnAddGold(ulong num) => UserData.AddGold(num);

    public void OnAddJewel(ulong num) => UserData.AddJewel(num);

    public void OnInit_BuyPrice()
    {
    }

    public void OnInit_LevelObj()
    {
    }

    public void OpenPrompt(int type) => UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None);

    public void OpenDestroySoldier(TW_Soldier soldier) => UIManager.OpenUI(UIID.UI_DestroySoldier, UIID.UI_None);

    public void OpenFreeSoldier(TW_Soldier soldier)
    {
    }

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type) => UIManager.OpenUI(UIID.UI_UnLockAward, UIID.UI_None);

    public void OpenGift(int type, int sum, int isResult) => UIManager.OpenUI(UIID.UI_OpenGift, UIID.UI_None);

    public void ShowWin()
    {
    }

    public void ShowFail()
    {
    }

    public void OnShowBossBlood(float blood, float harm)
    {
    }

    public void OnShow_BossPanel()
    {
    }

    public void OnAddClickAttackObj()
    {
    }

    public void ShowClickShootMark(Vector2? canvasPoint)
    {
    }

    public void PlayAwardFlight(AwardData data, Vector2 startPos)
    {
    }

    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos)
    {
        var game = TW_Game.instance;
        var line = UI_Config.GetCompoundLevelData(comID);
        if (game == null || line == null || game.m_NoHasItem_List.Count == 0
            || !SlashList.TryGetInt(line.soldierIDs, level - 1, out var soldierID))
        {
            return;
        }

        game.OnCreate_Soldier(game.GetNoHasItemID(), comID, soldierID, level);
    }
}
