using System.Globalization;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.Services;

/// <summary>
/// Reports what the player does to the analytics service (an event with one parameter) and the
/// attribution service (an in-app event with a one-entry value map). On the desktop both are the
/// local <see cref="IAnalyticsSink"/>; nothing leaves the machine. The reports that count something
/// for the player's own statistics panel add to it first, whether play statistics are recorded or not.
/// </summary>
public sealed class StatisticData : Component, IUpdatable
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";

    /// <summary>Seconds between two writes of the buffered events.</summary>
    public const float FlushInterval = 5f;

    public static StatisticData? instance;

    /// <summary>Attribution developer key: a setting, never logged, recorded or shown.</summary>
    public string appKey = string.Empty;

    /// <summary>Application identifier given to the attribution service: a setting.</summary>
    public string appID_Android = string.Empty;

    /// <summary>Store identifier of the other mobile platform: a setting, not used here.</summary>
    public string appID_IOS = string.Empty;

    private float flushTimer;
    private float playTime;

    public StatisticData(IAnalyticsSink? sink = null)
    {
        Sink = sink ?? NullAnalyticsSink.Instance;
    }

    public IAnalyticsSink Sink { get; }

    /// <summary>True once the attribution service was started with the settings.</summary>
    public bool IsAttributionStarted { get; private set; }

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        // The key and identifier stay with the (local) attribution service; they are not recorded.
        IsAttributionStarted = true;
        UserData.SeedStatistics();
        if (UserData.IsFirstGame())
        {
            OnStatistic_FirstEvent("Game");
        }
    }

    public void Update()
    {
        // The player's own clock of play, written in whole seconds.
        playTime += Time.UnscaledDeltaTime;
        if (playTime >= 1f)
        {
            var whole = MathF.Floor(playTime);
            playTime -= whole;
            UserData.AddStatPlaySeconds((ulong)whole);
        }

        flushTimer += Time.UnscaledDeltaTime;
        if (flushTimer >= FlushInterval)
        {
            flushTimer = 0f;
            Sink.Flush();
        }
    }

    protected internal override void OnDestroy()
    {
        Sink.Flush();
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The attribution half of every report: event <paramref name="eventName_1"/> with the map {eventName_2: info}.</summary>
    public void SendAttributionEvent(string eventName_1, string eventName_2, string info) =>
        Record(new AnalyticsEvent(AttributionService, eventName_1, eventName_2, info, false, LocalNow()));

    public void OnStatistic_FirstEvent(string name) => ReportOne(name: "FirstEvent", parameter: name);

    public void OnStatistic_LevelFail(int level)
    {
        UserData.AddStatLevelLost();
        Report("GameLevel", "Fail", "level_" + Text(level));
    }

    public void OnStatistic_LevelWin(int level)
    {
        UserData.AddStatLevelWon(level);
        Report("GameLevel", "Win", "level_" + Text(level));
        if (level == 5)
        {
            Report("PassLevel_" + Text(level), "Pass", "1");
        }

        if (UserData.GetLoginDays() == 1)
        {
            OnStatistic_EverydayLevel(1, level);
        }
    }

    public void OnStatistic_EverydayLevel(int day, int level) => Report("EverydayLevel_" + Text(day), "Day", "level_" + Text(level));

    public void OnStatistic_GetJewelSum(string name, ulong num) => Report("GetJewel", "GetJewel", name + "_" + Text(num));

    public void OnStatistic_UseJewelSum(string name, ulong num) => Report("UseJewel", "UseJewel", name + "_" + Text(num));

    public void OnStatistic_OnClick(string name) => Report("OnClick", "OpenUI", name);

    public void OnStatistic_OnClick_Button(string name) => Report("OnClick", "Button", name);

    public void OnStatistic_FinishAchieve(string name) => Report("Achieve", "Finish", name);

    /// <summary>0 is the advertisement spin ("freeLotto"); the jewel spin and the daily free spin both report "jewelLotto".</summary>
    public void OnStatistic_TunetableLotto(int type) => ReportOne("TunetableLotto", type == 0 ? "freeLotto" : "jewelLotto");

    public void OnStatistic_BuySoldierLevel_Sum(int comID)
    {
        UserData.AddStatSoldierBought();
        Report("Soldier", "BuyLevel", "comID_" + Text(comID));
    }

    public void OnStatistic_CompoundLevel(int comID, int level)
    {
        UserData.AddStatMerge();
        Report("Soldier", "CompoundLevel", "comID_" + Text(comID) + "_" + Text(level));
    }

    public void OnStatistic_OnClick_Rate() => Report("OnClick_Rate", "Rate", "Rate");

    public void OnStatistic_OnClick_Rate(int star) => Report("OnClick_Rate", "Rate", "Rate_" + Text(star));

    public void OnStatistic_NoClickStar() => Report("OnClick_Rate", "Rate", "NoClickStar");

    public void OnStatistic_Interstitial()
    {
        UserData.AddStatAdWatched();
        Report("Show_Interstitial", "Interstitial", "1");
    }

    public void OnStatistic_BannerView() => Report("Show_BannerView", "BannerView", "1");

    public void OnStatistic_RewardAd_Show(string name) => Report("Show_Advert", "Advert", name);

    public void OnStatistic_RewardAd_PlayComplete(string name)
    {
        UserData.AddStatAdWatched();
        Report("Advert_Reward", "Advert", name);
    }

    public void OnStatistic_RewardAd_FailShow(string name) => Report("Advert_FailShow", "Advert", name);

    public void OnStatistic_RewardAd_NoAD(string name) => Report("Advert_NoAD", "Advert", name);

    public void OnStatistic_RewardedInterstitialAd(string name) => Report("Show_AwardInterstitial", "AwardInterstitial", name);

    /// <summary>Reports nothing.</summary>
    public void OnStatistic_Event(string name_1, string name_2)
    {
    }

    public void OnStatistic_LookADSum(string name_1, string name_2) => Report("LookADSum", name_1, name_2);

    public void OnStatistic_UpgradeSum(string type, string rare_level) => Report("UpgradeSum", "Sum", type + "_" + rare_level);

    public void OnStatistic_LoginDays(int day, int level) => Report("LoginDays_" + Text(day), "Day", "level_" + Text(level));

    public void OnStatistic_NewbieGuide(int step) => Report("NewbieGuide", "Step", "Step_" + Text(step));

    public void OnStatistic_NewbieGuide(string name) => Report("NewbieGuide", "Step", "Step_" + name);

    public void OnStatistic_ClickShoot(int day, int num) => Report("ClickShoot", "Day_" + Text(day), "Num_" + Text(num));

    /// <summary>The analytics service gets "Num_" + id, the attribution service "ID_" + id.</summary>
    public void OnStatistic_AwardBox(int id)
    {
        Record(new AnalyticsEvent(AnalyticsService, "AwardBox", "Award", "Num_" + Text(id), false, LocalNow()));
        SendAttributionEvent("AwardBox", "Award", "ID_" + Text(id));
    }

    public void OnStatistic_ABFunction(string name_1, string name_2) => Report("ABFunction", name_1, name_2);

    private void Report(string name, string parameter, string value)
    {
        Record(new AnalyticsEvent(AnalyticsService, name, parameter, value, false, LocalNow()));
        SendAttributionEvent(name, parameter, value);
    }

    /// <summary>The events whose analytics value is the integer 1 (the attribution service gets the text "1").</summary>
    private void ReportOne(string name, string parameter)
    {
        Record(new AnalyticsEvent(AnalyticsService, name, parameter, "1", true, LocalNow()));
        SendAttributionEvent(name, parameter, "1");
    }

    /// <summary>Hands the event on, unless the player has turned play statistics off.</summary>
    private void Record(in AnalyticsEvent analyticsEvent)
    {
        if (UserData.IsAnalyticsOn())
        {
            Sink.Record(analyticsEvent);
        }
    }

    private DateTime LocalNow() => GameObject != null ? Scene.Clock.Now : UserData.Clock.Now;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(ulong value) => value.ToString(CultureInfo.InvariantCulture);
}
