using System.Globalization;
using System.Text;

namespace MergeBrigade.Balance;

/// <summary>The written half of the report: every level of every seed as CSV, and the targets and tables as markdown.</summary>
public static class BalanceReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void WriteCsv(IReadOnlyList<SeedRun> runs, string path)
    {
        var csv = new StringBuilder("seed,level,result,game_seconds,run_seconds,gold,buy_price,merges,bought,top_rare,board_dps,wave_hp\n");
        foreach (var l in runs.SelectMany(r => r.Levels))
        {
            csv.Append(Inv, $"{l.Seed},{l.Level},{(l.Won ? "win" : "fail")},{l.GameSeconds:0.##},{l.RunSeconds:0.#},{l.Gold},{l.BuyPrice},{l.Merges},{l.Bought},{l.TopRare},{l.BoardDps:0},{l.WaveHp:0}\n");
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

        var rarities = runs.Max(r => r.TopRareLevel.Count);
        md.Append("\n## Seeds\n\n| seed | reached | game hours | fails | worst streak |");
        for (var r = 1; r < rarities; r++)
        {
            md.Append(Inv, $" rarity {r} at |");
        }

        md.Append(" merges | bought | soldier level-ups | upgrades | offline paid |\n|");
        md.Append(string.Concat(Enumerable.Repeat("---|", 10 + rarities - 1)));
        md.Append('\n');
        foreach (var run in runs)
        {
            var hours = run.Levels.Count == 0 ? 0 : run.Levels[^1].RunSeconds / 3600;
            md.Append(Inv, $"| {run.Seed} | {run.Reached} | {hours:0.0} | {run.Fails} | {run.WorstStreak} |");
            for (var r = 1; r < rarities; r++)
            {
                md.Append(Inv, $" {(run.RarityAt(r) is { } at ? at.ToString(Inv) : "-")} |");
            }

            md.Append(Inv, $" {run.Levels.Sum(l => l.Merges)} | {run.Levels.Sum(l => l.Bought)} | {run.SoldierLevelUps} | {run.Upgrades} | {Short(run.OfflinePaid)} |\n");
        }

        md.Append("\n## Blocks of 50 levels (medians over the seeds that finished the block)\n\n");
        md.Append("| levels | merges per 10 | bought per 10 | fails | level seconds | gold held / next price |\n|---|---|---|---|---|---|\n");
        var levels = runs.Max(r => r.Reached);
        for (var start = 1; start <= levels; start += PacingTargets.Block)
        {
            var end = Math.Min(start + PacingTargets.Block - 1, levels);
            var inBlock = runs.Where(r => r.Reached >= end).ToList();
            if (inBlock.Count == 0)
            {
                continue;
            }

            var lines = inBlock.SelectMany(r => r.Levels.Where(l => PacingTargets.InBlock(l, start))).ToList();
            var merges = Stats.Median(inBlock.Select(r => PacingTargets.PerTen(r, start, l => l.Merges)));
            var bought = Stats.Median(inBlock.Select(r => PacingTargets.PerTen(r, start, l => l.Bought)));
            var fails = Stats.Median(inBlock.Select(r => (double)r.Levels.Count(l => !l.Won && PacingTargets.InBlock(l, start))));
            var seconds = Stats.Median(lines.Select(l => l.GameSeconds));
            var ratio = Stats.Median(lines.Where(l => l.BuyPrice > 0).Select(l => (double)l.Gold / l.BuyPrice));
            md.Append(Inv, $"| {start}-{end} | {merges:0.0} | {bought:0.0} | {fails:0.#} | {seconds:0} | {ratio:0.0} |\n");
        }

        return md.ToString();
    }

    /// <summary>An amount in the short form the game uses: K, M, B, T, then powers of ten.</summary>
    public static string Short(double value)
    {
        string[] units = ["", "K", "M", "B", "T"];
        var unit = 0;
        while (Math.Abs(value) >= 1000 && unit < units.Length - 1)
        {
            value /= 1000;
            unit++;
        }

        return Math.Abs(value) >= 1000 ? (value * Math.Pow(1000, unit)).ToString("0.##E+0", Inv) : value.ToString("0.##", Inv) + units[unit];
    }
}
