/*
 * Draws the runs as six PNG charts for the balance report. WriteAll calls one builder per chart,
 * saves each result at the shared size and returns the file names. The builders keep no shared
 * state: each takes the run list and returns a new Plot, so they can be called alone and in any
 * order. The per-level charts pool the lines of the seeds, group them by level and reduce each
 * group with Stats. The run list must not be empty, because two builders take a Max over it, which
 * throws on an empty sequence.
 */
using ScottPlot;

namespace MergeBrigade.Balance;

/// <summary>The pictures of the report: progress over time, rarity milestones, fails by level, gold against prices, level lengths.</summary>
public static class BalanceCharts
{
    /// <summary>
    /// Pixels, used for every chart WriteAll saves.
    /// </summary>
    private const int Width = 1100;
    private const int Height = 650;

    /// <summary>Writes every chart into <paramref name="folder"/> and returns the file names written.</summary>
    public static IReadOnlyList<string> WriteAll(IReadOnlyList<SeedRun> runs, string folder)
    {
        // Holds bare names in the order saved, so a caller has to join them with the folder again.
        var written = new List<string>();
        // The name is added only after SavePng returns; an exception there ends WriteAll with the
        // earlier pictures already on disk.
        void Save(Plot plot, string name)
        {
            plot.SavePng(Path.Combine(folder, name), Width, Height);
            written.Add(name);
        }

        Save(LevelOverTime(runs), "level-over-time.png");
        Save(RarityMilestones(runs), "rarity-milestones.png");
        Save(FailsPerLevel(runs), "fails-per-level.png");
        Save(GoldAgainstPrice(runs), "gold-vs-price.png");
        Save(LevelSeconds(runs), "level-seconds.png");
        Save(PowerAgainstWave(runs), "power-vs-wave.png");
        return written;
    }

    /// <summary>One line per seed: the level reached against hours of game time.</summary>
    public static Plot LevelOverTime(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        foreach (var run in runs.Where(r => r.Levels.Count > 0))
        {
            // Failed tries are dropped, so a level stands at the time it was won: a win at 5400
            // run seconds is drawn at x = 1.5 hours.
            var wins = run.Levels.Where(l => l.Won).ToList();
            var line = plot.Add.ScatterLine(wins.Select(l => l.RunSeconds / 3600).ToArray(), wins.Select(l => (double)l.Level).ToArray());
            line.LineWidth = 1.5f;
            // Ten seeds is the limit both here and for ShowLegend below; change the two together.
            line.LegendText = runs.Count <= 10 ? $"seed {run.Seed}" : string.Empty;
        }

        plot.Title("Level reached over game time");
        plot.XLabel("game hours");
        plot.YLabel("level won");
        if (runs.Count <= 10)
        {
            plot.ShowLegend(Alignment.UpperLeft);
        }

        return plot;
    }

    /// <summary>For each rarity, the level at which every seed first had it on the board, with the median and the target.</summary>
    public static Plot RarityMilestones(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        // Index 0 is not drawn, so a longest list of 5 entries gives the columns 1 to 4.
        var rarities = runs.Max(r => r.TopRareLevel.Count);
        // Levels by which the median seed should have the rarity. PacingTargets.Check holds the
        // same numbers for its verdicts, so a change has to be made in both.
        var targets = new Dictionary<int, int> { [1] = 10, [2] = 40, [rarities - 1] = 150 };
        // The fixed seed makes the sideways scatter repeat, so the same runs place their dots
        // identically each time.
        var random = new Random(1);
        for (var rare = 1; rare < rarities; rare++)
        {
            // OfType drops the nulls of seeds that never had this rarity, so the array can be
            // shorter than the run list.
            var levels = runs.Select(r => r.RarityAt(rare)).OfType<int>().Select(l => (double)l).ToArray();
            if (levels.Length > 0)
            {
                // Moves each dot sideways by up to 0.15 so seeds with equal levels don't cover
                // each other: a draw of 0.9 gives +0.12. The dots stay within the median bar's
                // width of 0.25 either side.
                var xs = levels.Select(_ => rare + ((random.NextDouble() - 0.5) * 0.3)).ToArray();
                var dots = plot.Add.ScatterPoints(xs, levels);
                dots.MarkerSize = 7;
                dots.Color = Colors.SteelBlue.WithAlpha(0.6);
                // A seed that never got there counts as later than any that did.
                var median = Stats.Median(runs.Select(r => (double?)r.RarityAt(rare) ?? double.PositiveInfinity));
                // An infinite median means too many seeds never got there for the bar to have a
                // height.
                if (!double.IsInfinity(median))
                {
                    var bar = plot.Add.Line(rare - 0.25, median, rare + 0.25, median);
                    bar.LineWidth = 4;
                    bar.Color = Colors.Navy;
                }

                // With 20 runs and 17 dots the label reads "3 never". It is placed 8 levels above
                // the highest dot, which is why it needs at least one dot.
                var never = runs.Count - levels.Length;
                if (never > 0)
                {
                    plot.Add.Text($"{never} never", rare - 0.2, levels.Max() + 8);
                }
            }

            // Outside the check for dots, so the target is drawn even for a rarity no seed
            // reached.
            if (targets.TryGetValue(rare, out var by))
            {
                var goal = plot.Add.Line(rare - 0.35, by, rare + 0.35, by);
                goal.LineWidth = 2;
                goal.Color = Colors.OrangeRed;
                goal.LinePattern = LinePattern.Dashed;
            }
        }

        plot.Title("First level with each rarity on the board (dots: seeds, bar: median, dashed: target)");
        plot.XLabel("rarity");
        plot.YLabel("level");
        // One whole-number tick per rarity. Math.Max keeps the count at 1 or more, since
        // Enumerable.Range throws on a negative count.
        plot.Axes.Bottom.SetTicks([.. Enumerable.Range(1, Math.Max(1, rarities - 1)).Select(r => (double)r)], [.. Enumerable.Range(1, Math.Max(1, rarities - 1)).Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        return plot;
    }

    /// <summary>Fails summed over all seeds, by level.</summary>
    public static Plot FailsPerLevel(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        // Counts tries, not seeds: one seed failing level 35 twice and another failing it once
        // make a bar of 3. A level without fails has no group and so no bar.
        var fails = runs.SelectMany(r => r.Levels).Where(l => !l.Won).GroupBy(l => l.Level).OrderBy(g => g.Key).ToList();
        if (fails.Count > 0)
        {
            var bars = plot.Add.Bars(fails.Select(g => (double)g.Key).ToArray(), fails.Select(g => (double)g.Count()).ToArray());
            foreach (var bar in bars.Bars)
            {
                // Levels are 1 apart, so 0.9 leaves a thin gap between neighbouring bars.
                bar.Size = 0.9;
                bar.LineWidth = 0;
            }
        }

        plot.Title($"Fails per level, summed over {runs.Count} seeds");
        plot.XLabel("level");
        plot.YLabel("fails");
        // Reaches past the highest level any seed got to, so a stretch without fails shows as
        // empty space.
        plot.Axes.SetLimitsX(0, runs.Max(r => r.Reached) + 2);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    /// <summary>
    /// The median gold held at the end of each level, what a won level earns and what a night away
    /// pays, against the median prices of the next purchases, on a log scale.
    /// </summary>
    public static Plot GoldAgainstPrice(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        // These groups fix the x values for all the lines below; each line must give exactly one y
        // per group.
        var byLevel = runs.SelectMany(r => r.Levels).Where(l => l.Won).GroupBy(l => l.Level).OrderBy(g => g.Key).ToList();
        var xs = byLevel.Select(g => (double)g.Key).ToArray();
        void Line(Func<LevelLine, double> of, string label, Color color, float width, LinePattern pattern)
        {
            // Zero stands for an absent or unreported amount, so it is left out before the median:
            // 0, 10, 100 and 1000 give 100, drawn at y = 2. A level with no known amount stays in
            // place as NaN, keeping ys as long as xs.
            var ys = byLevel.Select(g => Log(Stats.Median(g.Where(l => of(l) > 0).Select(of)))).ToArray();
            // True also when there are no won levels. Returning before the line is added keeps an
            // unreported amount out of the legend.
            if (ys.All(double.IsNaN))
            {
                return;
            }

            var line = plot.Add.ScatterLine(xs, ys);
            line.LegendText = label;
            line.LineWidth = width;
            line.Color = color;
            line.LinePattern = pattern;
        }

        Line(l => l.Gold, "gold held", Colors.DarkGoldenRod, 2.5f, LinePattern.Solid);
        Line(l => l.Earned, "a won level earns", Colors.SeaGreen, 1.5f, LinePattern.Solid);
        Line(l => l.Away8h, "a night away pays", Colors.MediumPurple, 2f, LinePattern.Dashed);
        Line(l => l.BuyPrice, "buy button's price", Colors.SteelBlue, 1.5f, LinePattern.Solid);
        Line(l => l.ShopPrice, "top-rarity shop soldier", Colors.OrangeRed, 1.5f, LinePattern.Solid);
        Line(l => l.LevelUpPrice, "cheapest next level-up", Colors.Gray, 1.5f, LinePattern.Solid);
        // The y values are already powers of ten, so the axis itself is linear: whole ticks fall
        // on 1, 10, 100 and so on, and the label for y = 3 is turned back into 1000 and printed as
        // "1K".
        var ticks = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => BalanceReport.Short(Math.Pow(10, y)),
        };
        plot.Axes.Left.TickGenerator = ticks;
        plot.Title("Gold held, earned and paid for a night away, against the next purchases (medians)");
        plot.XLabel("level");
        plot.YLabel("gold (log scale)");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>How long levels last: the median and the 10th to 90th percentile by level, with the wanted band.</summary>
    public static Plot LevelSeconds(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        var band = plot.Add.HorizontalSpan(30, 90);
        band.FillStyle.Color = Colors.Green.WithAlpha(0.08);
        band.LegendText = "30-90 s";
        // Failed tries count here too, unlike in the gold chart, so one seed can add several
        // lengths to a level.
        var byLevel = runs.SelectMany(r => r.Levels).GroupBy(l => l.Level).OrderBy(g => g.Key).ToList();
        var xs = byLevel.Select(g => (double)g.Key).ToArray();
        var high = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Percentile(g.Select(l => l.GameSeconds), 0.9)).ToArray());
        high.LegendText = "90th percentile";
        high.Color = Colors.Gray;
        var median = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Median(g.Select(l => l.GameSeconds))).ToArray());
        median.LegendText = "median";
        median.LineWidth = 2;
        var low = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Percentile(g.Select(l => l.GameSeconds), 0.1)).ToArray());
        low.LegendText = "10th percentile";
        low.Color = Colors.Gray;
        plot.Title("Game seconds a level lasts");
        plot.XLabel("level");
        plot.YLabel("seconds");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>The board's damage per second against the health of the level's wave, as seconds of fire the wave needs, by level.</summary>
    public static Plot PowerAgainstWave(IReadOnlyList<SeedRun> runs)
    {
        var plot = new Plot();
        // BoardDps is the divisor below and reads 0 when the bot didn't report it, so those lines
        // must go first.
        var byLevel = runs.SelectMany(r => r.Levels).Where(l => l.BoardDps > 0).GroupBy(l => l.Level).OrderBy(g => g.Key).ToList();
        var xs = byLevel.Select(g => (double)g.Key).ToArray();
        // Divides line by line before taking the median, so each board meets its own wave: 6000
        // health against 200 damage per second is 30 seconds.
        var median = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Median(g.Select(l => l.WaveHp / l.BoardDps))).ToArray());
        median.LegendText = "median";
        median.LineWidth = 2;
        // More seconds mean less damage, so the high percentile belongs to the weak boards.
        var high = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Percentile(g.Select(l => l.WaveHp / l.BoardDps), 0.9)).ToArray());
        high.LegendText = "90th percentile (the weakest boards)";
        high.Color = Colors.OrangeRed;
        var low = plot.Add.ScatterLine(xs, byLevel.Select(g => Stats.Percentile(g.Select(l => l.WaveHp / l.BoardDps), 0.1)).ToArray());
        low.LegendText = "10th percentile (the strongest boards)";
        low.Color = Colors.Gray;
        plot.Title("Seconds of the whole board's fire the level's wave needs");
        plot.XLabel("level");
        plot.YLabel("wave health / board damage per second");
        // Takes the 95th percentile of the upper line, plus a tenth, so a few extreme levels run
        // off the top instead of flattening the rest. A value of 40 gives a top of 44; a value of
        // 5 gives 10, the least allowed.
        plot.Axes.SetLimitsY(0, Math.Max(10, Stats.Percentile(byLevel.Select(g => Stats.Percentile(g.Select(l => l.WaveHp / l.BoardDps), 0.9)), 0.95) * 1.1));
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// NaN marks a value that has no logarithm, and a NaN median passes through as NaN too. The
    /// all-NaN check in GoldAgainstPrice relies on this.
    /// </summary>
    private static double Log(double value) => value > 0 ? Math.Log10(value) : double.NaN;
}
