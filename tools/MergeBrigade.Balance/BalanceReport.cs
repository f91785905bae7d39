/*
 * Turns the runs into text: WriteCsv writes one row per finished try of a level, and Markdown
 * builds the report from the runs and the targets already judged by the caller. The block and
 * night tables take their bounds and counting from PacingTargets, so they cut the levels where the
 * targets do. Numbers are formatted with the invariant culture, which keeps a decimal comma out of
 * the CSV. Markdown needs at least one run, because it takes a Max over the list.
 */
using System.Globalization;
using System.Text;

namespace MergeBrigade.Balance;

/// <summary>The written half of the report: every level of every seed as CSV, and the targets and tables as markdown.</summary>
public static class BalanceReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Replaces a file already at the path.
    /// </summary>
    public static void WriteCsv(IReadOnlyList<SeedRun> runs, string path)
    {
        // The column names must stay in the order of the values appended below; nothing checks
        // that they match.
        var csv = new StringBuilder("seed,level,result,game_seconds,run_seconds,gold,buy_price,merges,bought,top_rare,board_dps,wave_hp,earned,spent,away_8h,shop_price,level_up_price\n");
        foreach (var l in runs.SelectMany(r => r.Levels))
        {
            // No quoting is needed, as the values are numbers or the words win and fail. They are
            // rounded, so ratios worked out from the CSV can differ slightly from the report's.
            csv.Append(Inv, $"{l.Seed},{l.Level},{(l.Won ? "win" : "fail")},{l.GameSeconds:0.##},{l.RunSeconds:0.#},{l.Gold},{l.BuyPrice},{l.Merges},{l.Bought},{l.TopRare},{l.BoardDps:0},{l.WaveHp:0},{l.Earned:0},{l.Spent:0},{l.Away8h:0},{l.ShopPrice:0},{l.LevelUpPrice:0}\n");
        }

        File.WriteAllText(path, csv.ToString());
    }

    public static string Markdown(IReadOnlyList<SeedRun> runs, IReadOnlyList<PacingTarget> targets, string title)
    {
        var md = new StringBuilder();
        md.Append(Inv, $"# {title}\n\n");
        md.Append("## Pacing targets\n\n| target | wanted | measured | met |\n|---|---|---|---|\n");
        foreach (var t in targets)
        {
            md.Append(Inv, $"| {t.Name} | {t.Wanted} | {t.Measured} | {(t.Met ? "yes" : "**no**")} |\n");
        }

        // The longest list among the seeds sets the rarity columns, for the header, the separator
        // and the rows alike.
        var rarities = runs.Max(r => r.TopRareLevel.Count);
        md.Append("\n## Seeds\n\n| seed | reached | game hours | fails | worst streak |");
        for (var r = 1; r < rarities; r++)
        {
            md.Append(Inv, $" rarity {r} at |");
        }

        md.Append(" merges | bought | soldier level-ups | upgrades | offline paid |\n|");
        // Five columns stand before the rarities and five after, hence 10; with 5 rarities that
        // makes 14. A new column must be counted here too.
        md.Append(string.Concat(Enumerable.Repeat("---|", 10 + rarities - 1)));
        md.Append('\n');
        foreach (var run in runs)
        {
            // RunSeconds runs on through the seed's levels, so the last line holds the total. A
            // seed without levels has no last line to index.
            var hours = run.Levels.Count == 0 ? 0 : run.Levels[^1].RunSeconds / 3600;
            md.Append(Inv, $"| {run.Seed} | {run.Reached} | {hours:0.0} | {run.Fails} | {run.WorstStreak} |");
            for (var r = 1; r < rarities; r++)
            {
                md.Append(Inv, $" {(run.RarityAt(r) is { } at ? at.ToString(Inv) : "-")} |");
            }

            // The sums include failed tries.
            md.Append(Inv, $" {run.Levels.Sum(l => l.Merges)} | {run.Levels.Sum(l => l.Bought)} | {run.SoldierLevelUps} | {run.Upgrades} | {Short(run.OfflinePaid)} |\n");
        }

        md.Append("\n## Blocks of 50 levels (medians over the seeds that finished the block)\n\n");
        // The buy button's price stops mattering late; the soldier shop is where late gold goes, and
        // spent against earned shows whether it does.
        md.Append("| levels | merges per 10 | bought per 10 | fails | level seconds | gold held / next price | gold held / shop soldier | spent / earned |\n|---|---|---|---|---|---|---|---|\n");
        var levels = runs.Max(r => r.Reached);
        for (var start = 1; start <= levels; start += PacingTargets.Block)
        {
            // The last block may be short: with 120 levels the blocks are 1-50, 51-100 and
            // 101-120.
            var end = Math.Min(start + PacingTargets.Block - 1, levels);
            // A seed that stopped inside the block is left out, so its partial counts don't pull
            // the medians.
            var inBlock = runs.Where(r => r.Reached >= end).ToList();
            if (inBlock.Count == 0)
            {
                continue;
            }

            // Merges, purchases and fails below are medians of one value per seed; seconds and the
            // gold ratios are medians over these pooled lines, where a seed with more tries weighs
            // more.
            var lines = inBlock.SelectMany(r => r.Levels.Where(l => PacingTargets.InBlock(l, start))).ToList();
            var merges = Stats.Median(inBlock.Select(r => PacingTargets.PerTen(r, start, l => l.Merges)));
            var bought = Stats.Median(inBlock.Select(r => PacingTargets.PerTen(r, start, l => l.Bought)));
            var fails = Stats.Median(inBlock.Select(r => (double)r.Levels.Count(l => !l.Won && PacingTargets.InBlock(l, start))));
            var seconds = Stats.Median(lines.Select(l => l.GameSeconds));
            // The cast matters: both amounts are ulong, and 150 / 100 would be cut to 1 instead of
            // 1.5.
            var ratio = Stats.Median(lines.Where(l => l.BuyPrice > 0).Select(l => (double)l.Gold / l.BuyPrice));
            var shop = Stats.Median(lines.Where(l => l.ShopPrice > 0).Select(l => l.Gold / l.ShopPrice));
            var earned = lines.Sum(l => l.Earned);
            // A ratio of totals, not a median: 900 spent of 1000 earned gives 0.90.
            var spent = earned > 0 ? lines.Sum(l => l.Spent) / earned : 0;
            md.Append(Inv, $"| {start}-{end} | {merges:0.0} | {bought:0.0} | {fails:0.#} | {seconds:0} | {ratio:0.0} | {shop:0.00} | {spent:0.00} |\n");
        }

        md.Append("\n## A night away (8 hours), against a won level's gold and the next purchases (medians over the stretch's won levels)\n\n");
        md.Append("| levels | night away pays | a won level earns | in won levels | buy-button soldiers | top-rarity shop soldiers | next level-ups |\n|---|---|---|---|---|---|---|\n");
        foreach (var start in PacingTargets.NightStretches.Where(l => l <= levels))
        {
            var end = Math.Min(levels, start + PacingTargets.NightStretch - 1);
            // Boss levels stay in here, while PacingTargets.Check leaves them out, so the "in won
            // levels" column can differ from the measured target.
            var won = runs.SelectMany(r => r.Levels).Where(l => l.Won && l.Level >= start && l.Level <= end && l.Away8h > 0).ToList();
            if (won.Count == 0)
            {
                continue;
            }

            md.Append(Inv, $"| {start}-{end} | {Short(Stats.Median(won.Select(l => l.Away8h)))} | {Short(Stats.Median(won.Select(l => l.Earned)))} | {Ratio(won, l => l.Earned)} | {Ratio(won, l => l.BuyPrice)} | {Ratio(won, l => l.ShopPrice)} | {Ratio(won, l => l.LevelUpPrice)} |\n");
        }

        return md.ToString();
    }

    /// <summary>The median of what a night away pays over <paramref name="of"/>, over the lines where that is known.</summary>
    private static string Ratio(IEnumerable<LevelLine> lines, Func<LevelLine, double> of)
    {
        // The ratio is taken per line and the median afterwards, so it need not equal the quotient
        // of the two medians in the table.
        var median = Stats.Median(lines.Where(l => of(l) > 0).Select(l => l.Away8h / of(l)));
        // Small ratios keep up to two decimals and larger ones none: 2.5 stays "2.5", 12.4 becomes
        // "12".
        return double.IsNaN(median) ? "-" : median.ToString(median < 10 ? "0.0#" : "0", Inv);
    }

    /// <summary>An amount in the short form the game uses: K, M, B, T, then powers of ten.</summary>
    public static string Short(double value)
    {
        string[] units = ["", "K", "M", "B", "T"];
        var unit = 0;
        // 1,250,000 is divided twice, to 1.25 with unit 2, and prints as "1.25M". Abs lets
        // negative amounts shrink the same way.
        while (Math.Abs(value) >= 1000 && unit < units.Length - 1)
        {
            value /= 1000;
            unit++;
        }

        // Still 1000 or more after T means at least 10^15; the divisions are undone first, so the
        // exponent fits the full amount, as in "2.5E+15".
        return Math.Abs(value) >= 1000 ? (value * Math.Pow(1000, unit)).ToString("0.##E+0", Inv) : value.ToString("0.##", Inv) + units[unit];
    }
}
