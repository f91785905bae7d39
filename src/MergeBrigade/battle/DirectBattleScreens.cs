using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's screens while none are built: money goes straight through the player record, a
/// soldier award lands at once on the first free slot, and nothing is shown. The main panel
/// counts as current, so the board takes input.
/// </summary>
public sealed class DirectBattleScreens : IBattleScreens
{
    public bool IsMainCurrent => true;

    public bool IsLoadingOrUnlockCurrent => false;

    public bool IsMainActive => false;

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

    public void OpenPrompt(int type)
    {
    }

    public void OpenDestroySoldier(TW_Soldier soldier)
    {
    }

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type)
    {
    }

    public void OpenGift(int type, int sum, int isResult)
    {
    }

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

    public void IsShowInterstitial_3(float weight)
    {
    }

    public void PlayShakeType(int type)
    {
    }

    public void PlayAwardFlight(AwardData data, Vector3 startPos)
    {
    }

    public void StartAddSoldierAnim(int comID, int level, Vector3 startPos)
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
