using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    private static readonly WaitForSecondsRealtime WinPause = new(2f);
    private static readonly WaitForSecondsRealtime FailPause = new(1f);
    private static readonly WaitForSecondsRealtime AwardFlight = new(0.7f);

    /// <summary>The level is cleared; ignored once the level has ended.</summary>
    public void OnGame_Win()
    {
        if (gameState is GameState.Win or GameState.Fail)
        {
            return;
        }

        StartCoroutine(IOnGame_Win());
    }

    /// <summary>An enemy reached the front line; ignored once the level has ended.</summary>
    public void OnGame_Fail()
    {
        if (gameState is GameState.Win or GameState.Fail)
        {
            return;
        }

        StartCoroutine(IOnGame_Fail());
    }

    private IEnumerator IOnGame_Win()
    {
        gameState = GameState.Win;
        if (TW_CreateEnemy.instance != null)
        {
            TW_CreateEnemy.instance.isCreate = false;
        }

        var tra = TW_GameTra.instance!;
        tra.OnInit_Enemy_Tra();
        StatisticData.instance?.OnStatistic_LevelWin(UserData.GetRecentLevel());
        UserData.ClearLevelLosses(UserData.GetRecentLevel());
        if (!UserData.IsAgainChallengeLevel())
        {
            UserData.SetRecentLevel(UserData.GetRecentLevel() + 1);
        }

        screens.ShowWin();
        yield return WinPause;
        tra.Init();
    }

    private IEnumerator IOnGame_Fail()
    {
        gameState = GameState.Fail;
        if (TW_CreateEnemy.instance != null)
        {
            TW_CreateEnemy.instance.isCreate = false;
        }

        var tra = TW_GameTra.instance!;
        tra.OnInit_Enemy_Tra();
        StatisticData.instance?.OnStatistic_LevelFail(UserData.GetRecentLevel());
        UserData.AddLevelLoss(UserData.GetRecentLevel());
        screens.ShowFail();
        yield return FailPause;
        tra.Init();
    }

    public void Open_UnlockAward(int _id_1, int _id_2, int _type) => StartCoroutine(IOpen_UnlockAward(_id_1, _id_2, _type));

    /// <summary>Half a second after a first soldier of a rarity, the unlock panel opens.</summary>
    public IEnumerator IOpen_UnlockAward(int _id_1, int _id_2, int _type)
    {
        yield return HalfSecond;
        screens.OpenUnlockAward(_id_1, _id_2, _type);
    }

    /// <summary>
    /// Where the awards of a list without places start: the middle of the canvas, where the main
    /// screen's panels stand.
    /// </summary>
    public static Vector2 MainScreenPoint => Canvas.ReferenceSize / 2f;

    /// <summary>
    /// Grants an award with its flight from a canvas point (the panel's icon of the award); it is
    /// counted 0.7 s later (a gift at once). Until then it is kept owed in the record, so a game
    /// closed mid-flight offers it again at the next start; a soldier's card keeps its own.
    /// </summary>
    public void OnAddAwardAnim(AwardData data, Vector2 startPos)
    {
        var award = new AwardData();
        var paid = ChipAwards.Resolve(data);
        award.SetAwardData(paid.type, paid.id, paid.num);
        if (award.type == 100)
        {
            screens.StartAddSoldierAnim(award.id, ParseInt(award.num), startPos);
            return;
        }

        var ticket = IsGranted(award.type) ? UserData.AddOwedAward(award.type, award.id, award.num) : -1;
        StartCoroutine(IOnAddAwardAnim(award, startPos, ticket));
    }

    /// <summary>Grants every award of a list, all starting at the main screen's middle.</summary>
    public void OnAddAwardListAnim(IReadOnlyList<AwardData> dataList)
    {
        foreach (var data in dataList)
        {
            OnAddAwardAnim(data, MainScreenPoint);
        }
    }

    /// <summary>Grants award i from canvas point i.</summary>
    public void OnAddAwardListAnim(IReadOnlyList<AwardData> dataList, IReadOnlyList<Vector2> posList)
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            OnAddAwardAnim(dataList[i], i < posList.Count ? posList[i] : MainScreenPoint);
        }
    }

    private IEnumerator IOnAddAwardAnim(AwardData data, Vector2 startPos, int ticket)
    {
        if (data.type is (>= 0 and <= 8) or 300)
        {
            screens.PlayAwardFlight(data, startPos);
        }

        if (data.type != 10)
        {
            yield return AwardFlight;
        }

        // Credited and no longer owed in the same frame, so the record never holds both or neither.
        GrantAward(data);
        UserData.RemoveOwedAward(ticket);
    }

    /// <summary>Whether an award of this type is credited by <see cref="GrantAward"/> (others show and grant nothing).</summary>
    public static bool IsGranted(int type) => type is (>= 0 and <= 8) or 10 or 100 or 300;

    /// <summary>Counts an award into the player record (through the top bar for gold and jewels).</summary>
    public void GrantAward(AwardData data)
    {
        if (data.type == 300)
        {
            // The type may have reached its top while the chips flew.
            data = ChipAwards.Resolve(data);
        }

        switch (data.type)
        {
            case 0:
                screens.OnAddGold(ParseULong(data.num));
                break;
            case 1:
                screens.OnAddJewel(ParseULong(data.num));
                break;
            case 2:
                screens.OnAddGold(GoldOffers.OfSeconds(ParseFloat(data.num)));
                break;
            case 3:
                UserData.AddAutomaticMode(ParseFloat(data.num));
                break;
            case 4:
                UserData.AddSteedUpTime(ParseFloat(data.num));
                break;
            case 5:
                UserData.AddDoubleGoldTime(ParseFloat(data.num));
                break;
            case 6:
                UserData.AddDoubleCritTime(ParseFloat(data.num));
                break;
            case 7:
                UserData.AddAutoClickTime(ParseFloat(data.num));
                break;
            case 8:
                UserData.AddDoubleHarmTime(ParseFloat(data.num));
                break;
            case 10:
                screens.OpenGift(data.id, ParseInt(data.num), 0);
                break;
            case 300:
                if (data.id >= 0 && data.id < UI_Config.upgradeTypeList.Count)
                {
                    UserData.AddUpgradeChip(UI_Config.upgradeTypeList[data.id], ParseInt(data.num));
                }

                break;
        }
    }

    private static ulong ParseULong(string num) =>
        ulong.TryParse(num, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : Saturate(ParseFloat(num));

    private static int ParseInt(string num) =>
        int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int)Math.Clamp(ParseFloat(num), int.MinValue, int.MaxValue);

    private static float ParseFloat(string num) =>
        float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;

    private static ulong Saturate(double value) => value <= 0 || double.IsNaN(value) ? 0 : value >= ulong.MaxValue ? ulong.MaxValue : (ulong)value;
}
