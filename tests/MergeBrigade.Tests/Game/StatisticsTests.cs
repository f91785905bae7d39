/*
 * Checks that the statistics agree with what was really played. The main test lets an autoplay bot
 * play on a real save, compares the counters with the bot's own summary and the analytics events,
 * then reopens the save a day later and compares the counters, the chart and the panel. The others
 * cover a record that has no counters yet, and soldiers that arrive by award or by advert.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The player's statistics, counted by a whole game played through the pointer and read back after a restart.</summary>
[Collection(GameCollection.Name)]
public sealed class StatisticsTests : IDisposable
{
    /// <summary>
    /// A fixed start, so that the second boot is exactly one day later and the chart gains exactly
    /// one day.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 12, 23, 10, 0, 0);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_counters_follow_the_play_they_count_and_the_panel_shows_them_after_a_restart_on_the_next_day()
    {
        var store = SaveStoreOpener.Open(folder.Path).Store!;
        var analytics = new MemoryAnalyticsSink();
        var host = WholeGame.Boot(analytics, store: store, now: FirstDay);
        var lines = new List<JsonElement>();
        // Three levels with a loss at level 2, so that both wins and losses are counted. Panels
        // stay unused, which keeps the run to plain play.
        var bot = AutoplayBot.Attach(host.Scene, new AutoplayOptions
        {
            Levels = 3,
            LoseLevel = 2,
            UsePanels = false,
            WriteLine = line => lines.Add(JsonDocument.Parse(line).RootElement.Clone()),
        });
        Assert.True(host.StepUntil(() => bot.IsDone, 600f), "the run did not end");
        // The last line the bot writes is its summary; the figures in it are counted apart from
        // UserData.
        var summary = lines[^1];
        var wins = summary.GetProperty("wins").GetInt32();
        Assert.Equal(1, summary.GetProperty("fails").GetInt32());

        Assert.Equal(wins, UserData.GetStatLevelsWon());
        Assert.Equal(1, UserData.GetStatLevelsLost());
        // The recent level is the one to play next, so the highest level won is one below it: a
        // record at 4 means 3.
        Assert.Equal(UserData.GetRecentLevel() - 1, UserData.GetStatHighestLevel());
        Assert.Equal(summary.GetProperty("merges").GetInt32(), UserData.GetStatMerges());
        Assert.Equal(Reported(analytics, "BuyLevel"), UserData.GetStatSoldiersBought());
        // The bot's own figure is only a lower bound here; the exact comparison is the one with
        // the analytics events above.
        Assert.InRange(UserData.GetStatSoldiersBought(), summary.GetProperty("bought").GetInt32(), int.MaxValue);
        Assert.True(UserData.GetStatEnemies() > 10);
        // No soldier costs less than 100, so the gold spent is at least 100 times the number
        // bought: five soldiers mean 500 or more.
        Assert.True(UserData.GetStatGoldSpent() >= 100UL * (ulong)UserData.GetStatSoldiersBought());

        // Every coin in and out went through the counters: what is held is the start plus the difference.
        Assert.Equal(StaticData.startGold + UserData.GetStatGoldEarned() - UserData.GetStatGoldSpent(), UserData.GetGold());
        // Play time is kept in whole seconds and may lag the scene's clock by up to two.
        Assert.InRange(UserData.GetStatPlaySeconds(), (ulong)(host.Scene.Time.UnscaledTime - 2), (ulong)host.Scene.Time.UnscaledTime);
        // Taken before the store closes, to be compared with what the reopened save gives back.
        var counted = (UserData.GetStatLevelsWon(), UserData.GetStatLevelsLost(), UserData.GetStatMerges(), UserData.GetStatEnemies(), UserData.GetStatGoldEarned(), UserData.GetStatGoldSpent());
        var played = UserData.GetStatPlaySeconds();
        var firstDayLevel = UserData.GetRecentLevel();
        host.Step();
        store.Dispose();

        using var again = SaveStoreOpener.Open(folder.Path).Store!;
        var next = WholeGame.Boot(store: again, now: FirstDay.AddDays(1));
        Assert.True(next.StepUntil(() => UIManager._instance!.Uis[(int)UIID.UI_Main]!.ActiveSelf, 5f));
        Assert.Equal(counted, (UserData.GetStatLevelsWon(), UserData.GetStatLevelsLost(), UserData.GetStatMerges(), UserData.GetStatEnemies(), UserData.GetStatGoldEarned(), UserData.GetStatGoldSpent()));
        // Play time goes on counting in the second run, so it may have grown a little but must not
        // have started again from zero.
        Assert.InRange(UserData.GetStatPlaySeconds(), played, played + 10);
        // The second day has its own entry although no level was won on it, so it repeats the
        // level the first day ended on.
        Assert.Equal([(1, firstDayLevel), (2, firstDayLevel)], UI_Statistics.ChartData());

        var panel = UIManager.OpenUI(UIID.UI_Statistics, UIID.UI_None)!.GetComponent<UI_Statistics>()!;
        var shown = panel.m_Value_Text_List;
        // The panel shows shortened numbers, so the expected value goes through the same
        // conversion. The row is found by its key, which keeps the test independent of the order
        // of rows.
        Assert.Equal(UI_Config.OnNumConversions((ulong)wins, 2), shown[Array.IndexOf(UI_Statistics.RowKeys, "txt_stat_won")].Value);
        Assert.Equal(UI_Config.OnNumConversions(UserData.GetStatGoldEarned(), 2), shown[Array.IndexOf(UI_Statistics.RowKeys, "txt_stat_gold_earned")].Value);
        Assert.Equal(2, panel.m_Bar_List.Count(b => b.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Counts matching events, not their values, so each purchase has to be reported as one event.
    /// </summary>
    private static int Reported(MemoryAnalyticsSink analytics, string parameter) =>
        analytics.Events.Count(e => e.Service == StatisticData.AnalyticsService && e.Parameter == parameter);

    [Fact]
    public void A_save_from_before_the_counters_reads_what_the_rest_of_the_record_already_knows()
    {
        // Holds none of the counters, only older keys from which some of them can be derived.
        var store = new MemoryPreferenceStore();
        store.SetInt("recentlevel", 31);
        store.SetInt("BuySoldierSum_0", 57);
        store.SetInt("LoginDays", 9);
        UserData.Bind(store, new FixedClock(FirstDay));

        // At level 31, thirty levels must have been won. Gold earned cannot be derived from
        // anything, so it starts at 0.
        Assert.Equal(30, UserData.GetStatLevelsWon());
        Assert.Equal(30, UserData.GetStatHighestLevel());
        Assert.Equal(57, UserData.GetStatSoldiersBought());
        Assert.Equal(0UL, UserData.GetStatGoldEarned());
        // The level is known only for the current login day, the ninth; an earlier day reads 0.
        Assert.Equal(31, UserData.GetStatDayLevel(9));
        Assert.Equal(0, UserData.GetStatDayLevel(8));

        UserData.AddStatLevelWon(31);
        UserData.AddStatSoldierBought();
        // Counting goes on from the derived values: 30 wins become 31 and 57 soldiers become 58,
        // instead of both starting at 1.
        Assert.Equal((31, 31, 58), (UserData.GetStatLevelsWon(), UserData.GetStatHighestLevel(), UserData.GetStatSoldiersBought()));
    }

    [Theory]
    [InlineData(1, 2, "Rare, level 2")]
    [InlineData(4, 1, "Mythic, level 1")]
    public void A_soldier_from_the_shop_or_a_gift_counts_as_the_best_soldier(int rare, int level, string expected)
    {
        var game = PlayingGame.Start();
        var comID = UI_Config.GetNextCompoundLevelID(rare);
        var award = new AwardData();
        // For a type 100 award the number is the soldier's level and the id is its comID, which is
        // what the board is searched for below.
        award.SetAwardData(100, comID, level.ToString(CultureInfo.InvariantCulture));

        game.Game.OnAddAwardAnim(award, new Vector2(540, 1500));

        // The award travels to the board first, so the panel is opened only once the soldier
        // stands there.
        Assert.True(game.Host.StepUntil(() => game.Soldiers().Exists(s => s.comID == comID && s.soldierLevel == level), 10f), "the soldier never reached the board");
        var panel = UIManager.OpenUI(UIID.UI_Statistics, UIID.UI_None)!.GetComponent<UI_Statistics>()!;
        Assert.Equal(expected, panel.m_Value_Text_List[Array.IndexOf(UI_Statistics.RowKeys, "txt_stat_best_soldier")].Value);
    }

    [Fact]
    public void A_recruit_from_the_shop_paid_with_an_ad_counts_as_a_soldier_bought()
    {
        var game = PlayingGame.Start();
        UserData.SetSoldierMaxRareAndLevel(4, 10);
        var ads = GameAdvert.instance!;
        // An advert has to be ready before the recruit is clicked, or there would be nothing to
        // pay with.
        Assert.True(game.Host.StepUntil(() => ads.IsLookAD(), 30f));
        var shop = UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None)!;
        game.Host.StepSeconds(0.5f);
        var recruits = new List<UI_Shop_Item_Soldier>();
        shop.GetComponentsInChildren(recruits);
        var recruit = recruits.First(r => r.buyState is 1 or 3);
        // Both counts are taken before the click, so the recruit has to add exactly one to each.
        var bought = UserData.GetStatSoldiersBought();
        var count = game.Soldiers().Count;

        recruit.OnClick_Item_Btn();
        var card = ((HouseAdsSdk)ads.Sdk!).Card!;
        // The card is closed only after the reward has been earned, since it is the reward that
        // pays for the recruit.
        Assert.True(game.Host.StepUntil(() => card.IsRewardEarned, 30f));
        game.Host.Click(PlayingGame.CenterOf(card.CloseButton.GameObject));

        Assert.True(game.Host.StepUntil(() => game.Soldiers().Count == count + 1, 10f), "the recruit never reached the board");
        Assert.Equal(bought + 1, UserData.GetStatSoldiersBought());
        UIManager.CloseUI(shop);
        var panel = UIManager.OpenUI(UIID.UI_Statistics, UIID.UI_None)!.GetComponent<UI_Statistics>()!;
        Assert.Equal((bought + 1).ToString(CultureInfo.InvariantCulture), panel.m_Value_Text_List[Array.IndexOf(UI_Statistics.RowKeys, "txt_stat_bought")].Value);
    }
}
