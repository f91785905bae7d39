/*
 * Parses the command line, obtains one SeedRun per game and turns the runs into a report folder.
 * The runs come either from BotRunner playing the built game or, with --replot, from the "raw"
 * subfolder of the report folder. Both paths meet at the same check for empty results and then at
 * Write, which needs only the runs, a folder and a title. BuildGame is used only when games must
 * be played and --game was not given. The exit code is 0 once a report is written, and 1 when
 * there is no game to run or no level to report.
 */
using System.CommandLine;
using System.Diagnostics;

namespace MergeBrigade.Balance;

/// <summary>
/// The balance report: plays the game's headless bot over many seeds in parallel processes and
/// writes the levels as CSV, the pacing targets and tables as markdown, and the charts as PNG.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seeds = new Option<int>("--seeds") { Description = "Seeds to play.", HelpName = "N", DefaultValueFactory = _ => 20 };
        var firstSeed = new Option<int>("--first-seed") { Description = "The first seed; the others follow it.", HelpName = "S", DefaultValueFactory = _ => 1 };
        var levels = new Option<int>("--levels") { Description = "Levels each seed plays.", HelpName = "N", DefaultValueFactory = _ => 300 };
        // One game per processor, held between 1 and 8: a 4-core machine plays 4 at once, a
        // 16-core one 8. The limit of 8 binds only this default, not a value given by the user.
        var jobs = new Option<int>("--jobs") { Description = "Games played at once.", HelpName = "N", DefaultValueFactory = _ => Math.Clamp(Environment.ProcessorCount, 1, 8) };
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder for the report.", HelpName = "DIR", DefaultValueFactory = _ => new DirectoryInfo("balance-report") };
        var game = new Option<FileInfo?>("--game") { Description = "The built game (MergeBrigade.Desktop.dll); by default this repository's Release build, built first.", HelpName = "DLL" };
        var noPanels = new Option<bool>("--no-panels") { Description = "The bot only fights, buys and merges." };
        var replot = new Option<bool>("--replot") { Description = "Play nothing: draw the report again from the runs kept in the report folder." };
        foreach (var option in (Option<int>[])[seeds, levels, jobs])
        {
            // One validator serves these three counts, taking the name for its message from the
            // result. An error here keeps the action below from running, so Range gets a count of
            // at least 1. The first seed is left out because it is a starting point, not a count.
            option.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < 1)
                {
                    result.AddError($"{result.Option.Name} must be at least 1.");
                }
            });
        }

        var root = new RootCommand("Merge Brigade balance report: the autoplay bot over many seeds, as tables and charts.");
        root.Options.Add(seeds);
        root.Options.Add(firstSeed);
        root.Options.Add(levels);
        root.Options.Add(jobs);
        root.Options.Add(output);
        root.Options.Add(game);
        root.Options.Add(noPanels);
        root.Options.Add(replot);
        root.SetAction(async (parsed, token) =>
        {
            var folder = parsed.GetValue(output)!.FullName;
            var raw = Path.Combine(folder, "raw");
            IReadOnlyList<SeedRun> runs;
            if (parsed.GetValue(replot))
            {
                runs = BotRunner.Load(raw);
            }
            else
            {
                // A given --game wins and skips the build altogether.
                var dll = parsed.GetValue(game)?.FullName ?? BuildGame();
                if (dll == null)
                {
                    return 1;
                }

                // The range takes a start and a count, not an end: first seed 5 with 3 seeds plays
                // 5, 6 and 7.
                var list = Enumerable.Range(parsed.GetValue(firstSeed), parsed.GetValue(seeds)).ToList();
                Console.WriteLine($"playing {list.Count} seeds x {parsed.GetValue(levels)} levels, {parsed.GetValue(jobs)} at a time");
                runs = await new BotRunner(dll, raw, Console.Out).RunAsync(list, parsed.GetValue(levels), parsed.GetValue(noPanels), parsed.GetValue(jobs));
            }

            // Runs without any level line count as no result. Stopping here also keeps Max below
            // from throwing on an empty list.
            if (runs.Count == 0 || runs.All(r => r.Levels.Count == 0))
            {
                Console.Error.WriteLine("balance: no run reported a level.");
                return 1;
            }

            // Reached counts won levels only, so the title says level 0 when every level played
            // was lost.
            var written = Write(runs, folder, $"Balance report: {runs.Count} seeds, up to level {runs.Max(r => r.Reached)}");
            Console.WriteLine($"wrote {string.Join(", ", written)} to {folder}");
            return 0;
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>Writes the CSV, the markdown and the charts of <paramref name="runs"/> into <paramref name="folder"/>; returns the names written.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<SeedRun> runs, string folder, string title)
    {
        // Must come first, since writing a file fails when its folder is missing.
        Directory.CreateDirectory(folder);
        BalanceReport.WriteCsv(runs, Path.Combine(folder, "levels.csv"));
        var targets = PacingTargets.Check(runs);
        // Drawn before the markdown, which links each chart by the name returned here. The names
        // are relative to the folder, so the report can be moved as a whole.
        var charts = BalanceCharts.WriteAll(runs, folder);
        var markdown = BalanceReport.Markdown(runs, targets, title) + "\n## Charts\n\n" + string.Concat(charts.Select(c => $"![{c}]({c})\n"));
        File.WriteAllText(Path.Combine(folder, "report.md"), markdown);
        return ["levels.csv", "report.md", .. charts];
    }

    /// <summary>Builds this repository's game in Release and returns its dll, or null when it cannot.</summary>
    private static string? BuildGame()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the tool's own folder, not the working directory, until the solution file
        // marks the repository root. Parent is null above the drive root, which ends the search.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MergeBrigade.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir == null)
        {
            Console.Error.WriteLine("balance: the repository was not found above the tool; pass --game.");
            return null;
        }

        var project = Path.Combine(dir.FullName, "src", "MergeBrigade.Desktop");
        // Arguments go as a list, so a path with spaces needs no quoting. Without the shell and
        // with no redirection, build errors appear in this console.
        using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "quiet"]) { UseShellExecute = false });
        build!.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.Error.WriteLine("balance: the game did not build.");
            return null;
        }

        // The path repeats the project's configuration and target framework, so it must change
        // when either does.
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "MergeBrigade.Desktop.dll");
        return File.Exists(dll) ? dll : null;
    }
}
