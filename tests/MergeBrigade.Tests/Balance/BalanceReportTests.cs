/*
 * Feeds the balance report made-up logs whose figures can be worked out by hand. Level writes one
 * JSON result line, Run strings 60 won levels and a summary together and has SeedRun parse them,
 * and the tests pass such runs to PacingTargets.Check or Program.Write. Expected values follow
 * from the formulas in Level and Run, so changing those means working the asserts out again.
 */
using MergeBrigade.Balance;

namespace MergeBrigade.Tests.Balance;

/// <summary>The balance report on a few short runs made up here: its targets, tables and charts.</summary>
public class BalanceReportTests
{
    /// <summary>
    /// Most amounts grow in step with the level, which keeps their ratios fixed: level 50 earns
    /// 50000 and pays 150000 for a night away, a ratio of 3. Below level 15 that ratio is 12.
    /// </summary>
    private static string Level(int level, bool won, double seconds, int merges, int topRare) =>
        $$"""{"level":{{level}},"result":"{{(won ? "win" : "fail")}}","gameSeconds":{{seconds}},"gold":{{level * 1000}},"merges":{{merges}},"bought":2,"topRare":{{topRare}},"runSeconds":{{level * 45}},"buyPrice":{{level * 400}},"boardDps":{{level * 50}},"waveHp":{{level * 900}},"earned":{{level * 1000}},"away8h":{{level * (level < 15 ? 12000 : 3000)}},"shopPrice":{{level * 2000}}}""";

    /// <summary>
    /// Levels start at 1, so the default of 0 never matches and gives a run without fails.
    /// </summary>
    private static SeedRun Run(int seed, int fourFailsAt = 0)
    {
        // A line that is not JSON comes first, so parsing has to pass over ordinary log output.
        var lines = new List<string> { "HandleAdClosed event received" };
        for (var level = 1; level <= 60; level++)
        {
            if (level == fourFailsAt)
            {
                lines.AddRange(Enumerable.Repeat(Level(level, false, 40, 0, 2), 4));
            }

            // Level 1 is shorter, merges stop after level 50, and top rarity goes from 0 to 1 at
            // level 8 and to 2 at level 30, the same levels the summary's topRareLevel gives.
            lines.Add(Level(level, true, level == 1 ? 35 : 45, level > 50 ? 0 : 1, level < 8 ? 0 : level < 30 ? 1 : 2));
        }

        lines.Add("""{"summary":true,"level":61,"soldierLevelUps":7,"offlinePaid":123456,"upgrades":9,"topRareLevel":[1,8,30]}""");
        return SeedRun.Parse(seed, lines);
    }

    [Fact]
    public void The_targets_read_the_runs_and_name_what_is_missed()
    {
        var runs = new[] { Run(1), Run(2, fourFailsAt: 25), Run(3) };

        Assert.Equal(60, runs[1].Reached);
        Assert.Equal((4, 4), (runs[1].Fails, runs[1].WorstStreak));
        Assert.Equal(30, runs[0].RarityAt(2));
        var targets = PacingTargets.Check(runs).ToDictionary(t => t.Name);
        Assert.True(targets["Level 1 won"].Met);
        Assert.True(targets["First tier jump (rarity 1)"].Met);
        Assert.True(targets["Top rarity (2) on the board"].Met);
        // Seed 2 fails level 25 four times running, one more than the three the target allows.
        Assert.False(targets["Fails in a row"].Met);
        Assert.Contains("seed 2", targets["Fails in a row"].Measured);
        // Missed because Run gives no merges after level 50, so the block that starts there has
        // none.
        Assert.False(targets["Merges in every 50-level block"].Met);
        Assert.False(targets["Fails per 50 levels"].Met);
        Assert.True(targets["Level length"].Met);
        Assert.True(targets["Every run finished"].Met);

        // A night away pays three won levels from level 15 on, but twelve before it.
        Assert.False(targets["A night away (8 h)"].Met);
        Assert.Equal("3.0 (levels 15-24) to 12.0 (levels 5-14)", targets["A night away (8 h)"].Measured);
    }

    [Fact]
    public void The_report_writes_its_table_csv_and_charts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-brigade-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = Program.Write([Run(1), Run(2, fourFailsAt: 25)], folder, "Test report");

            Assert.Contains("report.md", written);
            var md = File.ReadAllText(Path.Combine(folder, "report.md"));
            Assert.Contains("| Fails in a row | no seed > 3 | 4 at most (seed 2) | **no** |", md);
            Assert.Contains("| 2 | 60 |", md);
            // Averages over levels 45 to 54, whose mean is 49.5: 148.5K is the night away and
            // 49.5K the gold earned. The ratios are that night over earned (3000 / 1000), over the
            // buy price (3000 / 400 = 7.5) and over the shop price (3000 / 2000 = 1.5).
            Assert.Contains("| 45-54 | 148.5K | 49.5K | 3.0 | 7.5 | 1.5 | - |", md);
            // One heading line, 60 levels for seed 1, and 60 wins plus 4 fails for seed 2.
            Assert.Equal(1 + 60 + 64, File.ReadAllLines(Path.Combine(folder, "levels.csv")).Length);
            foreach (var png in written.Where(w => w.EndsWith(".png", StringComparison.Ordinal)))
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, png));
                // Bytes 1 to 3 of a PNG spell its name; the size floor is there to catch a chart
                // that came out all but blank.
                Assert.True(bytes.Length > 5000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', png);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
