using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Services;

namespace MergeBrigade.State;

public static partial class UserData
{
    public const string LangKey = "lang";

    public static int GetRecentMode() => store.GetInt("recentmode", StaticData.startMode);

    public static void SetRecentMode(int mode) => store.SetInt("recentmode", mode);

    public static bool IsRecentMode(int mode) => GetRecentMode() == mode;

    public static int GetRecentLevel() => store.GetInt("recentlevel", StaticData.startLevel);

    /// <summary>The level of a record that is not the one being played (a backup, a save to import).</summary>
    public static int GetRecentLevel(IPreferenceStore save) => save.GetInt("recentlevel", StaticData.startLevel);

    public static bool IsRecentLevel(int level) => GetRecentLevel() == level;

    /// <summary>Every store of the level counts once towards the "level" achievements and tasks.</summary>
    public static void SetRecentLevel(int level)
    {
        SubmitAchievement("level", 1);
        store.SetInt("recentlevel", level);
        NoteStatDayLevel(level);
    }

    public static void SetIsAgainChallengeLevel(int isAgain) => store.SetInt("IsAgainChallengeLevel", isAgain);

    public static bool IsAgainChallengeLevel() => store.GetInt("IsAgainChallengeLevel") == 1;

    /// <summary>Notes a loss of <paramref name="level"/>: losses of the same level in a row count up, another level starts again at one.</summary>
    public static void AddLevelLoss(int level)
    {
        var losses = GetLevelLosses(level);
        store.SetInt("LostLevel", level);
        store.SetInt("LostLevelTimes", losses == int.MaxValue ? losses : losses + 1);
    }

    /// <summary>How many times in a row <paramref name="level"/> was lost since it was last won.</summary>
    public static int GetLevelLosses(int level) => store.GetInt("LostLevel") == level ? Math.Max(0, store.GetInt("LostLevelTimes")) : 0;

    /// <summary>A won <paramref name="level"/> forgets its losses.</summary>
    public static void ClearLevelLosses(int level)
    {
        if (store.GetInt("LostLevel") == level)
        {
            store.SetInt("LostLevelTimes", 0);
        }
    }

    public static void SetLang(int langid) => store.SetInt(LangKey, langid);

    /// <summary>Chooses the language of a save before the game has bound the record to it.</summary>
    public static void SetLang(IPreferenceStore save, int langid) => save.SetInt(LangKey, langid);

    public static int GetLang() => store.GetInt(LangKey, StaticData.defaultLang);

    public static void OpenSound() => store.SetInt("sound", 0);

    public static void CloseSound() => store.SetInt("sound", 1);

    public static bool IsOpenSound() => store.GetInt("sound") == 0;

    public static void OpenShake() => store.SetInt("Shake", 0);

    public static void CloseShake() => store.SetInt("Shake", 1);

    public static bool IsOpenShake() => store.GetInt("Shake") == 0;

    public static void SetFirstLoginGame(int num) => store.SetInt("FirstLoginGame", num);

    public static int GetFirstLoginGame() => store.GetInt("FirstLoginGame");

    /// <summary>One more day on which the game was started.</summary>
    public static void SetFirstGame() => store.SetInt("firstGame", AddSaturated(GetFirstGame(), 1));

    public static int GetFirstGame() => store.GetInt("firstGame");

    /// <summary>True on the first day of play only (the count is exactly 1).</summary>
    public static bool IsFirstGame() => GetFirstGame() == 1;

    public static bool IsFirstOpenUI(string name) => store.GetInt(Key("FirstOpenUI_", name)) == 0;

    public static void SetFirstOpenUI(string name, int isOpen) => store.SetInt(Key("FirstOpenUI_", name), isOpen);

    public static void SetPlayerType(int type) => store.SetInt("GamePlayerType", type);

    public static int GetPlayerType() => store.GetInt("GamePlayerType");

    public static void SetIsNewbieGuide(int isNewbieGuide) => store.SetInt("IsNewbieGuide", isNewbieGuide);

    public static bool IsNewbieGuide() => store.GetInt("IsNewbieGuide") == 1;

    public static int GetNewbieGuideRecentStep() => store.GetInt("NewbieGuideRecentStep");

    public static void SetNewbieGuideRecentStep(int step) => store.SetInt("NewbieGuideRecentStep", step);

    public static bool IsNewbieGuide_2(string name) => store.GetInt(Key("IsNewbieGuide_2_", name)) == 1;

    public static void SetIsNewbieGuide_2(string name, int isFinish)
    {
        StatisticData.instance?.OnStatistic_NewbieGuide(name);
        store.SetInt(Key("IsNewbieGuide_2_", name), isFinish);
    }

    /// <summary>How many times the "different soldier" hint has shown over a swap (it stops after a few).</summary>
    public static int GetSwapHintCount() => store.GetInt("SwapHintCount");

    public static void AddSwapHintCount() => store.SetInt("SwapHintCount", AddSaturated(GetSwapHintCount(), 1));

    public static void SetIsRate(int isRate) => store.SetInt("IsRate", isRate);

    public static int GetRateOdds() => store.GetInt("RateOdds", StaticData.firstRateOdds);

    public static void SetRateOdds(int odds) => store.SetInt("RateOdds", odds);

    /// <summary>A new countdown drawn uniformly from [StaticData.minRateOdds, StaticData.maxRateOdds).</summary>
    public static void RefreshRateOdds() => SetRateOdds(random.Range(StaticData.minRateOdds, StaticData.maxRateOdds));

    /// <summary>Counts the rating countdown down; true (and a new countdown) when it runs out.</summary>
    public static bool IsCanRate()
    {
        var odds = GetRateOdds();
        if (odds - 1 <= 0)
        {
            RefreshRateOdds();
            return true;
        }

        SetRateOdds(odds - 1);
        return false;
    }

    /// <summary>True when already rated; otherwise advances the countdown and is false when it runs out.</summary>
    public static bool IsRate() => store.GetInt("IsRate") == 1 || !IsCanRate();
}
