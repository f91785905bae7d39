/*
 * Checks which events StatisticData sends for each report, in which order, and when it flushes
 * them. The component writes into a memory sink, and Sent turns the recorded events into tuples
 * the tests can compare whole. A report goes first to the analytics service and then to the
 * attribution service. The constructor adds the component without stepping, so a test can prepare
 * the player's record before its start runs on the first host.Step.
 */
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Services;

[Collection(GameCollection.Name)]
public class StatisticDataTests
{
    private readonly TestHost host = new();
    private readonly MemoryAnalyticsSink sink = new();
    private readonly StatisticData statistic;

    public StatisticDataTests()
    {
        // The record is bound first because the component reads login days and the first-game
        // count from it.
        UserData.Bind(host.Store, host.Clock);
        statistic = host.Create("StatisticData").AddComponent(new StatisticData(sink));
    }

    /// <summary>
    /// Evaluated anew on each read, so it follows the sink. It leaves out Time and IsNumber, which
    /// are checked apart.
    /// </summary>
    private IEnumerable<(string Service, string Name, string Parameter, string Value)> Sent =>
        sink.Events.Select(e => (e.Service, e.Name, e.Parameter, e.Value));

    [Fact]
    public void Winning_level_5_on_the_first_login_day_sends_three_events_to_both_services()
    {
        UserData.SetLoginDays(1);
        statistic.OnStatistic_LevelWin(5);

        // Level 5 adds PassLevel_5, and login day 1 adds EverydayLevel_1. The two events of each
        // pair stand together, analytics first.
        Assert.Equal(
            [
                ("analytics", "GameLevel", "Win", "level_5"),
                ("attribution", "GameLevel", "Win", "level_5"),
                ("analytics", "PassLevel_5", "Pass", "1"),
                ("attribution", "PassLevel_5", "Pass", "1"),
                ("analytics", "EverydayLevel_1", "Day", "level_5"),
                ("attribution", "EverydayLevel_1", "Day", "level_5"),
            ],
            Sent);
    }

    [Fact]
    public void Winning_another_level_on_a_later_day_sends_one_event()
    {
        // Day 2 and level 6 miss both extra cases, so the plain GameLevel pair remains.
        UserData.SetLoginDays(2);
        statistic.OnStatistic_LevelWin(6);
        Assert.Equal([("analytics", "GameLevel", "Win", "level_6"), ("attribution", "GameLevel", "Win", "level_6")], Sent);
    }

    /// <summary>
    /// Each row holds a call and the name, parameter and value it must produce. The member is
    /// static because MemberData requires it. The jewel row uses 12,000,000,000, more than 32 bits
    /// can hold, so a narrowed amount would show.
    /// </summary>
    public static TheoryData<Action<StatisticData>, string, string, string> Reports => new()
    {
        { s => s.OnStatistic_LevelFail(12), "GameLevel", "Fail", "level_12" },
        { s => s.OnStatistic_GetJewelSum("Game", 12_000_000_000UL), "GetJewel", "GetJewel", "Game_12000000000" },
        { s => s.OnStatistic_UseJewelSum("lotto", 30), "UseJewel", "UseJewel", "lotto_30" },
        { s => s.OnStatistic_OnClick("UI_Shop"), "OnClick", "OpenUI", "UI_Shop" },
        { s => s.OnStatistic_OnClick_Button("Buy"), "OnClick", "Button", "Buy" },
        { s => s.OnStatistic_FinishAchieve("targetID_2"), "Achieve", "Finish", "targetID_2" },
        { s => s.OnStatistic_BuySoldierLevel_Sum(3), "Soldier", "BuyLevel", "comID_3" },
        { s => s.OnStatistic_CompoundLevel(12, 4), "Soldier", "CompoundLevel", "comID_12_4" },
        { s => s.OnStatistic_OnClick_Rate(), "OnClick_Rate", "Rate", "Rate" },
        { s => s.OnStatistic_OnClick_Rate(4), "OnClick_Rate", "Rate", "Rate_4" },
        { s => s.OnStatistic_NoClickStar(), "OnClick_Rate", "Rate", "NoClickStar" },
        { s => s.OnStatistic_Interstitial(), "Show_Interstitial", "Interstitial", "1" },
        { s => s.OnStatistic_BannerView(), "Show_BannerView", "BannerView", "1" },
        { s => s.OnStatistic_RewardAd_Show("DoubleGold"), "Show_Advert", "Advert", "DoubleGold" },
        { s => s.OnStatistic_RewardAd_PlayComplete("DoubleGold"), "Advert_Reward", "Advert", "DoubleGold" },
        { s => s.OnStatistic_RewardAd_FailShow("DoubleGold"), "Advert_FailShow", "Advert", "DoubleGold" },
        { s => s.OnStatistic_RewardAd_NoAD("DoubleGold"), "Advert_NoAD", "Advert", "DoubleGold" },
        { s => s.OnStatistic_RewardedInterstitialAd("x"), "Show_AwardInterstitial", "AwardInterstitial", "x" },
        { s => s.OnStatistic_LookADSum("Gold", "3"), "LookADSum", "Gold", "3" },
        { s => s.OnStatistic_UpgradeSum("crit_odds", "1_3"), "UpgradeSum", "Sum", "crit_odds_1_3" },
        { s => s.OnStatistic_LoginDays(3, 8), "LoginDays_3", "Day", "level_8" },
        { s => s.OnStatistic_NewbieGuide(2), "NewbieGuide", "Step", "Step_2" },
        { s => s.OnStatistic_NewbieGuide("Upgrade_1"), "NewbieGuide", "Step", "Step_Upgrade_1" },
        { s => s.OnStatistic_ClickShoot(2, 50), "ClickShoot", "Day_2", "Num_50" },
        { s => s.OnStatistic_ABFunction("OpenUI", "A_Win"), "ABFunction", "OpenUI", "A_Win" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_goes_to_analytics_then_attribution_with_the_same_texts(Action<StatisticData> report, string name, string parameter, string value)
    {
        report(statistic);
        Assert.Equal([("analytics", name, parameter, value), ("attribution", name, parameter, value)], Sent);
        // These reports send their value as text, even where it reads "1".
        Assert.All(sink.Events, e => Assert.False(e.IsNumber));
    }

    /// <summary>
    /// Type 0 has its own parameter text, while 1 and 2 share one.
    /// </summary>
    [Theory]
    [InlineData(0, "freeLotto")]
    [InlineData(1, "jewelLotto")]
    [InlineData(2, "jewelLotto")]
    public void Wheel_spins_report_the_integer_one_to_analytics(int type, string parameter)
    {
        statistic.OnStatistic_TunetableLotto(type);
        Assert.Equal([("analytics", "TunetableLotto", parameter, "1"), ("attribution", "TunetableLotto", parameter, "1")], Sent);
        // Both services get "1", but only the analytics event is marked as a number. Sent does not
        // show this difference.
        Assert.True(sink.Events[0].IsNumber);
        Assert.False(sink.Events[1].IsNumber);
    }

    [Fact]
    public void The_award_box_sends_different_values_to_the_two_services()
    {
        statistic.OnStatistic_AwardBox(7);
        // The same box id gets the prefix Num_ for analytics and ID_ for attribution.
        Assert.Equal([("analytics", "AwardBox", "Award", "Num_7"), ("attribution", "AwardBox", "Award", "ID_7")], Sent);
    }

    [Fact]
    public void The_empty_event_reports_nothing()
    {
        statistic.OnStatistic_Event("a", "b");
        Assert.Empty(sink.Events);
    }

    [Fact]
    public void Start_on_the_first_day_sends_the_first_event_and_flushes_on_a_timer_and_at_the_end()
    {
        // Each call counts one day, so a single call makes this the first day.
        UserData.SetFirstGame();
        host.Step();

        Assert.Same(statistic, StatisticData.instance);
        Assert.True(statistic.IsAttributionStarted);
        Assert.Equal([("analytics", "FirstEvent", "Game", "1"), ("attribution", "FirstEvent", "Game", "1")], Sent);
        // The component starts before the clock moves on within the step, so the event's time lies
        // one frame behind the current time.
        Assert.Equal(host.Clock.Now.AddSeconds(-host.Host.FrameDelta), sink.Events[0].Time);

        Assert.Equal(0, sink.FlushCount);
        // The extra 0.1 s passes the first interval but stays well short of a second one, so
        // exactly one flush is due.
        host.StepSeconds(StatisticData.FlushInterval + 0.1f);
        Assert.Equal(1, sink.FlushCount);

        // Destroy takes effect on the next step. The component then flushes a last time and clears
        // the static instance.
        statistic.GameObject.Destroy();
        host.Step();
        Assert.Equal(2, sink.FlushCount);
        Assert.Null(StatisticData.instance);
    }

    [Fact]
    public void Later_days_start_without_the_first_event()
    {
        // Two calls make the count 2, so the start no longer falls on the first day.
        UserData.SetFirstGame();
        UserData.SetFirstGame();
        host.Step();
        Assert.Empty(sink.Events);
    }

    [Fact]
    public void Record_operations_report_jewel_gains_login_days_and_guide_names()
    {
        // SetFirstGame was not called, so this step adds no FirstEvent to the list below.
        host.Step();
        UserData.AddJewel(25);
        UserData.SetIsNewbieGuide_2("Upgrade_3", 1);
        // Raises the login days from 1 to 7. Only days 2, 3, 5 and 7 are reported; 1, 4 and 6 pass
        // silently.
        for (var i = 0; i < 7; i++)
        {
            UserData.AddLoginDays();
        }

        // Attribution receives the same texts, so one service is enough to compare.
        var analytics = Sent.Where(e => e.Service == "analytics").Select(e => (e.Name, e.Parameter, e.Value));
        Assert.Equal(
            [
                ("GetJewel", "GetJewel", "Game_25"),
                ("NewbieGuide", "Step", "Step_Upgrade_3"),
                ("LoginDays_2", "Day", "level_1"),
                ("LoginDays_3", "Day", "level_1"),
                ("LoginDays_5", "Day", "level_1"),
                ("LoginDays_7", "Day", "level_1"),
            ],
            analytics);
    }
}
