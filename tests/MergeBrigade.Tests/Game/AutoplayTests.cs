/*
 * Play boots a game, attaches a bot that leaves the optional panels alone, and steps the host
 * until the bot is done. The bot's output is collected as parsed JSON: one line for each level
 * attempt, in order, then a summary. The tests read those lines by position, so they depend on
 * that order.
 */
using System.Text.Json;
using MergeBrigade.Battle;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>The bot plays the whole game through the pointer, from a fresh save.</summary>
[Collection(GameCollection.Name)]
public class AutoplayTests
{
    /// <summary>
    /// Levels are reported from 1, so the default loseLevel of 0 matches none of them.
    /// </summary>
    private static (AutoplayBot Bot, List<JsonElement> Lines, TestHost Host) Play(int levels, int loseLevel = 0)
    {
        var host = WholeGame.Boot();
        var lines = new List<JsonElement>();
        // The clone detaches the element from its JsonDocument, which is not kept, so the lines
        // stay readable after the run.
        var bot = AutoplayBot.Attach(host.Scene, new AutoplayOptions
        {
            Levels = levels,
            LoseLevel = loseLevel,
            UsePanels = false,
            WriteLine = line => lines.Add(JsonDocument.Parse(line).RootElement.Clone()),
        });
        // The allowance grows with the run: two levels may take 400 seconds of stepped time, three
        // may take 600.
        Assert.True(host.StepUntil(() => bot.IsDone, 200f * levels), "the run did not end");
        return (bot, lines, host);
    }

    [Fact]
    public void A_fresh_game_is_played_through_loading_the_guide_and_results_and_each_level_is_reported()
    {
        var (bot, lines, host) = Play(levels: 2);

        Assert.Null(bot.Stuck);
        Assert.True(host.Services.Requests.IsQuitRequested);
        Assert.Equal(3, lines.Count);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(i + 1, lines[i].GetProperty("level").GetInt32());
            Assert.Equal("win", lines[i].GetProperty("result").GetString());
            Assert.True(lines[i].GetProperty("gameSeconds").GetDouble() > 5);
        }

        // The first level's gold is spent on soldiers that are merged; what is left is what the results paid.
        Assert.True(lines[0].GetProperty("bought").GetInt32() > 0);
        Assert.True(lines[0].GetProperty("merges").GetInt32() > 0);
        Assert.True(lines[1].GetProperty("gold").GetUInt64() > 0);

        var summary = lines[2];
        Assert.True(summary.GetProperty("summary").GetBoolean());
        // The summary names the level to be played next, so two wins starting from level 1 give 3.
        Assert.Equal(3, summary.GetProperty("level").GetInt32());
        var panels = summary.GetProperty("panelsUsed").EnumerateArray().Select(e => e.GetString()).ToList();
        // Assert.Subset takes the superset first: the four names must be among the panels used,
        // and further panels are allowed.
        Assert.Subset(panels.ToHashSet(), new HashSet<string?> { "UI_Loading", "UI_NewbieGuide", "UI_Main", "UI_Result" });

        // Every mark, bar, flight and result the battle asked for had a panel to show it.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith(NotShownLog.Prefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_given_up_through_the_delete_confirmation_is_reported_as_failed_and_replayed()
    {
        var (bot, lines, host) = Play(levels: 3, loseLevel: 2);

        Assert.Null(bot.Stuck);
        // Three attempts are played here: level 1 is won, level 2 is given up, and level 2 comes
        // again because a failure does not advance the level.
        Assert.Equal(["win", "fail"], lines.Take(2).Select(l => l.GetProperty("result").GetString()));
        Assert.Equal(2, lines[1].GetProperty("level").GetInt32());
        Assert.Equal(2, lines[2].GetProperty("level").GetInt32());
        Assert.Contains("UI_DestroySoldier", lines[^1].GetProperty("panelsUsed").EnumerateArray().Select(e => e.GetString()));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith(NotShownLog.Prefix, StringComparison.Ordinal));
    }
}
