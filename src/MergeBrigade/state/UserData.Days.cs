namespace MergeBrigade.State;

public static partial class UserData
{
    private const string startTime_1 = "2021-05-01";
    private const string startTime_2 = "2021-05-01-00:00:00";

    /// <summary>The current local date, "yyyy-MM-dd".</summary>
    public static string Today => DayStamp.Date(clock.Now);

    /// <summary>The current local moment, "yyyy-MM-dd-HH:mm:ss".</summary>
    public static string Now => DayStamp.Moment(clock.Now);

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

    public static string GetTodayTime(string name) => store.GetString("time_" + name, startTime_2);

    public static bool IsPassDayTime(string name) => !string.Equals(GetTodayTime(name), Now, StringComparison.Ordinal);

    public static void SetTodayTime(string name)
    {
        if (IsPassDayTime(name))
        {
            store.SetString("time_" + name, Now);
        }
    }

    public static string GetToday_1(string name) => store.GetString("today_" + name, startTime_1);

    public static bool IsPassDay_1(string name) => !string.Equals(GetToday_1(name), Today, StringComparison.Ordinal);

    public static void SetToday_1(string name)
    {
        if (IsPassDay_1(name))
        {
            store.SetString("today_" + name, Today);
        }
    }

    public static int GetLoginDays() => store.GetInt("LoginDays");

    public static void SetLoginDays(int num) => store.SetInt("LoginDays", num);

    /// <summary>One more login day; days 2, 3, 5 and 7 are reported with the current level.</summary>
    public static void AddLoginDays()
    {
        var days = AddSaturated(GetLoginDays(), 1);
        SetLoginDays(days);
        if (days is 2 or 3 or 5 or 7)
        {
            Services.StatisticData.instance?.OnStatistic_LoginDays(days, GetRecentLevel());
        }
    }

    public static int GetSignIndex() => store.GetInt("signs");

    public static void AddSignIndex()
    {
        store.SetInt("signs", AddSaturated(GetSignIndex(), 1));
        SetIsSign(1);
    }

    public static void SetIsSign(int isSign) => store.SetInt("isSign", isSign);

    public static bool IsSign() => store.GetInt("isSign") == 1;

    public static void SetIsLotto(int isLotto) => store.SetInt("isLotto", isLotto);

    public static int GetIsLotto() => store.GetInt("isLotto");

    /// <summary>True while today's free lucky-wheel turn has not been taken.</summary>
    public static bool IsTunetableLotto() => GetIsLotto() == 0;

    public static int GetDayLookADSum(string name) => store.GetInt("DayLookADSum_" + name);

    /// <summary>Counts a paid-out rewarded advertisement of a placement; the count stops at 3 each day.</summary>
    public static void AddDayLookADSum(string name)
    {
        if (IsPassDay_1("AD_" + name))
        {
            store.SetInt("IsStatisticADSum_" + name, 0);
            store.SetInt("DayLookADSum_" + name, 0);
            SetToday_1("AD_" + name);
        }

        if (store.GetInt("IsStatisticADSum_" + name) > 0)
        {
            return;
        }

        var count = AddSaturated(GetDayLookADSum(name), 1);
        if (count == 3)
        {
            store.SetInt("IsStatisticADSum_" + name, 1);
        }

        store.SetInt("DayLookADSum_" + name, count);
    }
}
