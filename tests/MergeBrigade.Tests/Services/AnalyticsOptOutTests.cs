/*
 * Lets a bot play two levels of a whole game that reports into a real file, and turns statistics
 * off from inside the bot's line callback. The file length taken at that moment is compared with
 * the length at the end, so a later write would show.
 */
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Game;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Services;

/// <summary>The local analytics file of a whole game, with the player's statistics switch.</summary>
[Collection(GameCollection.Name)]
public sealed class AnalyticsOptOutTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Once_the_player_turns_statistics_off_the_file_stops_growing_while_play_goes_on()
    {
        var sink = new JsonLinesAnalyticsSink(folder.Path);
        var host = WholeGame.Boot(sink, seed: 1);
        Assert.True(UserData.IsAnalyticsOn());
        // Stays at -1 if the callback never runs, which the check for a positive length catches.
        long lengthWhenOff = -1;
        var lines = 0;
        var bot = AutoplayBot.Attach(host.Scene, new AutoplayOptions
        {
            Levels = 2,
            UsePanels = false,
            WriteLine = _ =>
            {
                // The button is a toggle, so acting on a second line would turn statistics on
                // again.
                if (++lines == 1)
                {
                    // Off right after the first level, while the game plays on.
                    UIManager.OpenUI(UIID.UI_Settings, UIID.UI_None);
                    UI_Settings.instance!.OnClick_Analytics_Btn();
                    UIManager.CloseUIByID(UIID.UI_Settings);
                    lengthWhenOff = new FileInfo(sink.FilePath).Length;
                }
            },
        });

        Assert.True(host.StepUntil(() => bot.IsDone, 400f), "the run did not end");
        Assert.Null(bot.Stuck);
        // Runs past a full flush interval and then flushes by hand, so an event wrongly kept in
        // the buffer would reach the file before the lengths are compared.
        host.StepSeconds(StatisticData.FlushInterval + 1f);
        sink.Flush();

        Assert.False(UserData.IsAnalyticsOn());
        var text = File.ReadAllText(sink.FilePath);
        Assert.Contains("\"level_1\"", text, StringComparison.Ordinal);
        Assert.True(lengthWhenOff > 0);
        Assert.Equal(lengthWhenOff, new FileInfo(sink.FilePath).Length);
        Assert.DoesNotContain("\"level_2\"", text, StringComparison.Ordinal);

        // On again, the next report is written.
        UI_Settings.instance!.OnClick_Analytics_Btn();
        StatisticData.instance!.OnStatistic_LevelWin(2);
        sink.Flush();
        Assert.Contains("\"level_2\"", File.ReadAllText(sink.FilePath), StringComparison.Ordinal);
    }
}
