using MergeBrigade.Desktop.Logging;
using MergeBrigade.Tests.Storage;

namespace MergeBrigade.Tests.Desktop;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_are_stamped_and_appended_across_runs_and_echoed_when_asked()
    {
        using (var first = LogFile.Open(folder.Path, "game.log"))
        {
            first.Write("one");
        }

        var echo = new StringWriter();
        using (var second = LogFile.Open(folder.Path, "game.log", echo))
        {
            second.Write("two");
        }

        var lines = File.ReadAllLines(folder.File("game.log"));
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} one$", lines[0]);
        Assert.EndsWith(" two", lines[1], StringComparison.Ordinal);
        Assert.Equal("two\n", echo.ToString());
    }

    [Fact]
    public void A_full_log_becomes_the_previous_one_so_at_most_two_small_files_are_kept()
    {
        using var log = LogFile.Open(folder.Path, "game.log", maxBytes: 1000);
        for (var i = 0; i < 200; i++)
        {
            log.Write("line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var current = new FileInfo(folder.File("game.log"));
        var previous = new FileInfo(folder.File("game.log.1"));
        Assert.InRange(current.Length, 1, 1100);
        Assert.InRange(previous.Length, 1000, 1100);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 199", File.ReadAllLines(current.FullName)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_cannot_be_written_loses_its_lines_not_the_run()
    {
        // A file stands where the folder should be.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "x");
        var echo = new StringWriter();
        using var log = LogFile.Open(blocked, "game.log", echo);

        log.Write("still told");

        Assert.NotNull(log.Problem);
        Assert.Equal("still told\n", echo.ToString());
    }
}
