using System.Globalization;
using MergeBrigade.Tests.Testing;
using Xunit.Abstractions;

namespace MergeBrigade.Tests.Game;

/// <summary>
/// Random input over the whole game, a few short seeds in every run of the suite. A long run is the
/// same test with MONKEY_FRAMES (frames a seed) and MONKEY_SEEDS (a comma list) set; MONKEY_REPORT
/// names a file the figures are appended to.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private static readonly int[] StartLevels = [1, 4, 9, 16, 25, 40, 60, 90];

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        var listed = Environment.GetEnvironmentVariable("MONKEY_SEEDS");
        foreach (var seed in string.IsNullOrEmpty(listed) ? [1, 2, 3] : listed.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)))
        {
            data.Add(seed);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_input_over_every_panel_never_breaks_what_a_player_relies_on(int seed)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_FRAMES"), CultureInfo.InvariantCulture, out var asked) ? asked : 4000;
        var options = new MonkeyOptions(seed, frames, ReopenEvery: Math.Min(20_000, Math.Max(1000, frames / 3)), StartLevel: StartLevels[Math.Abs(seed) % StartLevels.Length]);
        using var monkey = new Monkey(options);

        var report = monkey.Run();

        var panels = "panels seen: " + string.Join(' ', report.Panels.Order());
        output.WriteLine(report.ToString());
        output.WriteLine(panels);
        output.WriteLine("last gestures:\n" + string.Join('\n', report.LastGestures));
        if (Environment.GetEnvironmentVariable("MONKEY_REPORT") is { Length: > 0 } file)
        {
            File.AppendAllLines(file, [report.ToString(), panels, .. report.Violations]);
        }

        var why = string.Join('\n', report.Violations) + "\n" + report.Error + "\nlast gestures:\n" + string.Join('\n', report.LastGestures);
        Assert.True(report.Error == null && report.Violations.Count == 0, why);
        Assert.Equal(frames, report.Frames);
    }
}
