/*
 * Stands in for the real screens in battle tests. Calls with a money effect go to UserData, so
 * prices and rewards really change the player's record, while most others only append a text to
 * Calls for a test to count. Properties with setters let a test choose what the battle is told
 * about the current screen.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.State;

namespace MergeBrigade.Tests.Battle;

/// <summary>Screens that spend and pay through the player record and note what the battle asked of them.</summary>
public sealed class RecordingScreens : IBattleScreens
{
    /// <summary>
    /// Entries keep the order of the calls. Some carry their arguments after a colon, such as
    /// "Prompt:2" or "Gift:1x3".
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<AwardData> Flights { get; } = [];

    public bool MainCurrent { get; set; } = true;

    public bool LoadingOrUnlockCurrent { get; set; }

    public bool OverInterface { get; set; }

    public bool IsMainCurrent => MainCurrent;

    public bool IsLoadingOrUnlockCurrent => LoadingOrUnlockCurrent;

    public bool IsMainActive => true;

    public List<HapticKind> Haptics { get; } = [];

    /// <summary>
    /// Matches the whole text, so "Gift" does not count an entry such as "Gift:1x3".
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;

    /// <summary>
    /// The point is ignored; the answer is whatever the test has set.
    /// </summary>
    public bool IsOverInterface(Vector2 canvasPoint) => OverInterface;

    public bool SubGold(ulong price) => UserData.SubGold(price);

    public void OnAddGold(ulong num)
    {
        Calls.Add("AddGold:" + num);
        UserData.AddGold(num);
    }

    /// <summary>
    /// Changes the record without leaving an entry in Calls, unlike OnAddGold.
    /// </summary>
    public void OnAddJewel(ulong num) => UserData.AddJewel(num);

    public void OnInit_BuyPrice() => Calls.Add("BuyPrice");

    public void OnInit_LevelObj() => Calls.Add("LevelObj");

    public void OpenPrompt(int type) => Calls.Add("Prompt:" + type);

    public void OpenDestroySoldier(TW_Soldier soldier) => Calls.Add("DestroySoldier");

    public void OpenFreeSoldier(TW_Soldier soldier) => Calls.Add("FreeSoldier:" + soldier.itemID);

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type) => Calls.Add("Unlock:" + soldierID_1);

    public void OpenGift(int type, int sum, int isResult) => Calls.Add("Gift:" + type + "x" + sum);

    public void ShowWin() => Calls.Add("Win");

    public void ShowFail() => Calls.Add("Fail");

    public void OnShowBossBlood(float blood, float harm) => Calls.Add("BossBlood");

    public void OnShow_BossPanel() => Calls.Add("BossPanel");

    public void OnAddClickAttackObj() => Calls.Add("ClickAttack");

    public void ShowClickShootMark(Vector2? canvasPoint) => Calls.Add("TapMark");

    public void PlayAwardFlight(AwardData data, Vector2 startPos) => Flights.Add(data);

    /// <summary>
    /// Skips the animation and lands the soldier within the call, so TW_Game.instance must already
    /// exist.
    /// </summary>
    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos) => TW_Game.instance!.LandSoldierAtOnce(comID, level);
}
