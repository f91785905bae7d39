using MergeBrigade.Data;
namespace MergeBrigade.State;

public static partial class UserData
{
    private static int MaxDialNum => UI_Config.tunetableConfig?.maxDialNum ?? 0;

    /// <summary>The current local date, "yyyy-MM-dd".</summary>
    public static string Today => UI_Config.GetToday();

    /// <summary>The current local moment, "yyyy-MM-dd-HH:mm:ss".</summary>
    public static string Now => UI_Config.GetTodayTime();

    /// <summary>The date of the last daily refresh; empty before the first.</summary>
    public static string GetToday() => store.GetString("today", string.Empty);

    /// <summary>True when the date text differs from today's, so a clock moved back counts as a new day too.</summary>
    public static bool IsPassDay() => !string.Equals(GetToday(), Today, StringComparison.Ordinal);

    public static void SetToday()
    {
        if (IsPassDay())
        {
            store.SetString("today", Today);
        }
    }

    public static string GetTodayTime(string name) => store.GetString(Key("time_", name), StaticData.startTime_2);

    public static bool IsPassDayTime(string name) => !string.Equals(GetTodayTime(name), Now, StringComparison.Ordinal);

    public static void SetTodayTime(string name)
    {
        if (IsPassDayTime(name))
        {
            store.SetString(Key("time_", name), Now);
        }
    }

    public static string GetToday_1(string name) => store.GetString(Key("today_", name), StaticData.startTime_1);

    public static bool IsPassDay_1(string name) => !string.Equals(GetToday_1(name), Today, StringComparison.Ordinal);

    public static void SetToday_1(string name)
    {
        if (IsPassDay_1(name))
        {
            store.SetString(Key("today_", name), Today);
        }
    }

    public static int GetLoginDays() => store.GetInt("LoginDays");

    public static void SetLoginDays(int num) => store.SetInt("LoginDays", num);

    /// <summary>One more login day; days 2, 3, 5 and 7 are reported with the current level.</summary>
    public static void AddLoginDays()
    {
        var days = AddSaturated(GetLoginDays(), 1);
        SetLoginDays(days);
        NoteStatDayLevel(GetRecentLevel());
        if (days is 2 or 3 or 5 or 7)
        {
            Services.StatisticData.instance?.OnStatistic_LoginDays(days, GetRecentLevel());
        }
    }

    public static int GetSignIndex() => store.GetInt("signs");

    public static void AddSignIndex()
    {
        store.SetInt("signs", AddSaturated(GetSignIndex(), 1));
        store.SetString(SignDateKey, Today);
        SetIsSign(1);
    }

    public static void SetIsSign(int isSign) => store.SetInt("isSign", isSign);

    /// <summary>
    /// Today's sign-in is taken, or the clock stands on or before the last date signed: turning the
    /// clock back and forth opens no day's sign-in twice.
    /// </summary>
    public static bool IsSign() => store.GetInt("isSign") == 1 || string.CompareOrdinal(Today, store.GetString(SignDateKey, string.Empty)) <= 0;

    private const string SignDateKey = "signDate";

    /// <summary>Advertisement turns left in the lucky wheel's stock; a full stock by default.</summary>
    public static int GetTunetableNum() => store.GetInt("tunetable_num", MaxDialNum);

    /// <summary>Refills the stock.</summary>
    public static void SetTunetableNum() => store.SetInt("tunetable_num", MaxDialNum);

    /// <summary>Takes one turn from the stock; an empty stock stays at 0.</summary>
    public static void UseTunetableNum() => store.SetInt("tunetable_num", Math.Max(GetTunetableNum() - 1, 0));

    public static void SetIsLotto(int isLotto) => store.SetInt("isLotto", isLotto);

    public static int GetIsLotto() => store.GetInt("isLotto");

    /// <summary>True while today's free lucky-wheel turn has not been taken.</summary>
    public static bool IsTunetableLotto() => GetIsLotto() == 0;

    public static int GetDayLookADSum(string name) => store.GetInt(Key("DayLookADSum_", name));

    /// <summary>Counts a paid-out rewarded advertisement of a placement; the count stops at 3 each day.</summary>
    public static void AddDayLookADSum(string name)
    {
        if (IsPassDay_1(Key("AD_", name)))
        {
            store.SetInt(Key("IsStatisticADSum_", name), 0);
            store.SetInt(Key("DayLookADSum_", name), 0);
            SetToday_1(Key("AD_", name));
        }

        if (store.GetInt(Key("IsStatisticADSum_", name)) > 0)
        {
            return;
        }

        var count = AddSaturated(GetDayLookADSum(name), 1);
        if (count == 3)
        {
            store.SetInt(Key("IsStatisticADSum_", name), 1);
        }

        store.SetInt(Key("DayLookADSum_", name), count);
    }
}
