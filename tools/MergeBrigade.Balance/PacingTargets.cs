using System.Globalization;

namespace MergeBrigade.Balance;

/// <summary>
/// The pacing a long game should have, checked over many seeds: a quick first win, rarities reached
/// in good time, merging and buying that never stop, boss levels that fail now and then without
/// walling a player in, and levels of a sensible length.
/// </summary>
public static class PacingTargets
{
    public const int Block = 50;

    /// <summary>The first levels of the stretches the report shows a night away in.</summary>
    public static readonly int[] NightStretches = [5, 15, 25, 45, 75, 95, 145, 195, 245, 285];

    /// <summary>What a night away should pay, in won levels' gold, at every level from <see cref="NightFrom"/>.</summary>
    public const double NightLeast = 1;
    public const double NightMost = 4;
    public const int NightFrom = 5;
    public const int NightStretch = 10;

    /// <summary>Every this many levels is a boss level in the shipped tables.</summary>
    public const int BossEvery = 5;

    public static IReadOnlyList<PacingTarget> Check(IReadOnlyList<SeedRun> runs)
    {
        var targets = new List<PacingTarget>();
        var firstWin = Stats.Median(runs.Select(r => r.Levels.FirstOrDefault(l => l.Level == 1 && l.Won)?.RunSeconds ?? double.NaN));
        targets.Add(new("Level 1 won", "< 60 s of game time", Seconds(firstWin), firstWin < 60));

        var top = runs.Max(r => r.TopRareLevel.Count) - 1;
        var checkedRares = new HashSet<int>();
        foreach (var (rare, by) in (ReadOnlySpan<(int, int)>)[(1, 10), (2, 40), (top, 150)])
        {
            // With few rarities the top one is also one of the first: the earlier, stricter target holds.
            if (rare < 1 || !checkedRares.Add(rare))
            {
                continue;
            }

            var at = Stats.Median(runs.Select(r => (double?)r.RarityAt(rare) ?? double.PositiveInfinity));
            var missing = runs.Count(r => r.RarityAt(rare) == null);
            var label = rare == top ? $"Top rarity ({rare}) on the board" : rare == 1 ? "First tier jump (rarity 1)" : $"Rarity {rare} on the board";
            targets.Add(new(label, $"median level <= {by}", Level(at) + (missing > 0 ? $" ({missing} seeds never)" : string.Empty), at <= by));
        }

        var levels = runs.Max(r => r.Reached);
        var worstMerges = double.PositiveInfinity;
        var worstBought = double.PositiveInfinity;
        for (var start = 1; start <= levels; start += Block)
        {
            var inBlock = runs.Where(r => r.Reached >= Math.Min(start + Block - 1, levels)).ToList();
            if (inBlock.Count == 0)
            {
                continue;
            }

            worstMerges = Math.Min(worstMerges, Stats.Median(inBlock.Select(r => PerTen(r, start, l => l.Merges))));
            worstBought = Math.Min(worstBought, Stats.Median(inBlock.Select(r => PerTen(r, start, l => l.Bought))));
        }

        targets.Add(new("Merges in every 50-level block", "median >= 3 per 10 levels", Per(worstMerges) + " in the leanest block", worstMerges >= 3));
        targets.Add(new("Purchases in every 50-level block", "median > 0", Per(worstBought) + " in the leanest block", worstBought > 0));
        var failRate = Stats.Median(runs.Select(r => r.Reached == 0 ? 0 : r.Fails * (double)Block / r.Reached));
        targets.Add(new("Fails per 50 levels", "median seed >= 1", Format(failRate), failRate >= 1));
        var streak = runs.Max(r => r.WorstStreak);
        targets.Add(new("Fails in a row", "no seed > 3", $"{streak} at most (seed {runs.MaxBy(r => r.WorstStreak)!.Seed})", streak <= 3));

        var seconds = runs.SelectMany(r => r.Levels).Select(l => l.GameSeconds).ToList();
        var median = Stats.Median(seconds);
        targets.Add(new("Level length", "median 30-90 s", $"{Seconds(median)} (10th-90th percentile {Seconds(Stats.Percentile(seconds, 0.1))}-{Seconds(Stats.Percentile(seconds, 0.9))})", median is >= 30 and <= 90));

        // A night away, by stretches of ten levels: the median over the won ordinary levels of what it
        // pays in won levels' gold (a boss level, every fifth, also pays for its boss; a short last
        // stretch would be mostly boss levels).
        var stretches = new List<(int Start, double Levels)>();
        for (var start = NightFrom; start <= levels; start += NightStretch)
        {
            var ratio = Stats.Median(runs.SelectMany(r => r.Levels)
                .Where(l => l.Won && l.Level % BossEvery != 0 && l.Level >= start && l.Level < start + NightStretch && l.Away8h > 0 && l.Earned > 0)
                .Select(l => l.Away8h / l.Earned));
            if (!double.IsNaN(ratio))
            {
                stretches.Add((start, ratio));
            }
        }

        if (stretches.Count > 0)
        {
            var least = stretches.MinBy(s => s.Levels);
            var most = stretches.MaxBy(s => s.Levels);
            targets.Add(new(
                "A night away (8 h)",
                $"pays {NightLeast:0}-{NightMost:0} won levels' gold, every 10 levels from {NightFrom}",
                $"{least.Levels:0.0#} (levels {least.Start}-{least.Start + NightStretch - 1}) to {most.Levels:0.0#} (levels {most.Start}-{most.Start + NightStretch - 1})",
                least.Levels >= NightLeast && most.Levels <= NightMost));
        }

        var stuck = runs.Where(r => r.Stuck != null || !r.HasSummary).Select(r => r.Seed).ToList();
        targets.Add(new("Every run finished", "no seed stuck", stuck.Count == 0 ? "all finished" : "stuck: " + string.Join(", ", stuck), stuck.Count == 0));
        return targets;
    }

    /// <summary>Count per 10 levels of the block starting at <paramref name="start"/>, over the levels the seed played in it.</summary>
    public static double PerTen(SeedRun run, int start, Func<LevelLine, int> count)
    {
        var lines = run.Levels.Where(l => InBlock(l, start)).ToList();
        var played = lines.Select(l => l.Level).Distinct().Count();
        return played == 0 ? double.NaN : lines.Sum(count) * 10.0 / played;
    }

    public static bool InBlock(LevelLine line, int start) => line.Level >= start && line.Level < start + Block;

    private static string Seconds(double s) => double.IsNaN(s) ? "-" : s.ToString("0", CultureInfo.InvariantCulture) + " s";

    private static string Level(double level) => double.IsPositiveInfinity(level) ? "never" : "level " + level.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Per(double value) => double.IsInfinity(value) ? "-" : value.ToString("0.0", CultureInfo.InvariantCulture) + " per 10 levels";

    private static string Format(double value) => double.IsInfinity(value) ? "-" : value.ToString("0.#", CultureInfo.InvariantCulture);
}
