/*
 * Runs the chosen measurements in a fixed order; they start child processes, boil the output down
 * to text and add finished rows to a shared list that is printed once at the end. Window
 * measurements go through Measure, which starts this same program with another argument and parses
 * the line it prints. The others use the child's running time, its level lines or its log. Paired
 * rows run the reference just before the game in each round, so that both sides meet much the same
 * machine load.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace MergeBrigade.PerfTable;

/// <summary>
/// Measures each row of the performance table against its reference in the same run: the two
/// sides of a row run one after the other, round after round, and a row's ratio is the median of
/// its rounds. Run it in a display (xvfb-run) so every window shares one X server.
/// </summary>
public sealed partial class Table(int rounds, int longLevels, string only)
{
    private static readonly string Here = AppContext.BaseDirectory;
    /// <summary>
    /// A row has five cells in the order of the head in Print, which indexes each row by the head's
    /// columns; a shorter row would throw there.
    /// </summary>
    private readonly List<string[]> rows = [];

    public int Run()
    {
        // Checked before any child starts, since the window rows cannot open a window without a
        // display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Run the table in a display: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet MergeBrigade.PerfTable.dll");
            return 2;
        }

        var parts = new (string Name, Action Run)[] { ("cpu", WindowCpu), ("start", ColdStart), ("headless", HeadlessSpeed), ("memory", Memory), ("busy", BusyFrame), ("minimised", Minimised), ("pacer", Pacer) };
        foreach (var (name, run) in parts)
        {
            // An empty filter runs every part. Otherwise names must match exactly: "cpu,start"
            // runs two parts, while "cpu, start" runs only the first because of the space.
            if (only.Length == 0 || only.Split(',').Contains(name))
            {
                run();
            }
        }

        Print();
        return 0;
    }

    private static string Dll(string name) => Path.Combine(Here, name + ".dll");

    /// <summary>
    /// The game as a player runs it: the desktop project's own build output, which holds the
    /// precompiled assemblies (the copy beside this table has only their IL); this copy when it is missing.
    /// </summary>
    private static string GameDll()
    {
        var here = new DirectoryInfo(Here);
        // The last two folders of this table's output path, such as Release and net10.0, are
        // reused under the desktop project, so the game comes from the same configuration and
        // framework as the table.
        var built = Root() is { } root ? Path.Combine(root.FullName, "src", "MergeBrigade.Desktop", "bin", here.Parent!.Name, here.Name, "MergeBrigade.Desktop.dll") : null;
        return built != null && File.Exists(built) ? built : Dll("MergeBrigade.Desktop");
    }

    /// <summary>The repository's root folder, above this table's build output; null when run from elsewhere.</summary>
    private static DirectoryInfo? Root()
    {
        var root = new DirectoryInfo(Here);
        // Climbs one folder at a time until the solution file is found; the parent of the file
        // system's root is null, which ends the search.
        while (root != null && !File.Exists(Path.Combine(root.FullName, "MergeBrigade.slnx")))
        {
            root = root.Parent;
        }

        return root;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, so its round order is lost. The values 3, 1, 2 give 2;
        // 4, 1, 2, 3 give the mean of the middle pair, 2.5; an empty list gives NaN.
        values.Sort();
        return values.Count == 0 ? double.NaN : values.Count % 2 == 1 ? values[values.Count / 2] : (values[(values.Count / 2) - 1] + values[values.Count / 2]) / 2;
    }

    private static string F(double v, string format = "F1") => v.ToString(format, CultureInfo.InvariantCulture);

    private static (double Cpu, double Fps) Measure(params string[] args)
    {
        var (_, lines, _) = Child.Run("dotnet", [Dll("MergeBrigade.PerfTable"), .. args]);
        // The first line that parses wins, and whatever else the child printed is passed over.
        foreach (var line in lines)
        {
            if (Measurement.TryParse(line, out var cpu, out var fps))
            {
                return (cpu, fps);
            }
        }

        // A child without a result does not stop the table: its last five lines go to standard
        // error and the NaN pair travels on into the row.
        Console.Error.WriteLine($"no measurement from {string.Join(' ', args)}:\n  {string.Join("\n  ", lines.TakeLast(5))}");
        return (double.NaN, double.NaN);
    }

    private void WindowCpu()
    {
        foreach (var state in new[] { "battle", "panel" })
        {
            var ratios = new List<double>();
            var game = new List<double>();
            var bare = new List<double>();
            var fps = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                var b = Measure("bare-window", "8");
                var g = Measure("game-window", state, "8");
                bare.Add(b.Cpu);
                game.Add(g.Cpu);
                fps.Add(g.Fps);
                // The ratio is taken within a round and the median after that, so it need not
                // equal the ratio of the two medians shown. Game 20, 30, 40 against bare 10, 10,
                // 40 gives ratios 2, 3, 1 and a median of 2, although the medians are 30 and 10.
                ratios.Add(g.Cpu / b.Cpu);
                Console.Error.WriteLine($"  {state} round {r + 1}: game {F(g.Cpu)} % at {F(g.Fps)} fps, bare {F(b.Cpu)} % at {F(b.Fps)} fps");
            }

            // The goal is only printed beside the ratio; nothing compares the two, and the exit
            // code does not depend on it.
            var goal = state == "battle" ? 3.0 : 1.5;
            rows.Add([$"CPU in a window, {state}", $"{F(Median(game))} % at {F(Median(fps))} fps", $"bare 60 fps window {F(Median(bare))} %", $"{F(Median(ratios), "F2")}×", $"≤ {F(goal)}×"]);
        }
    }

    private void ColdStart()
    {
        var ratios = new List<double>();
        var game = new List<double>();
        var bare = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // The time spans the whole child, from its start to its exit after one frame, so
            // runtime start-up and shutdown count on both sides.
            var b = Child.Run("dotnet", [Dll("MergeBrigade.BareWindow"), "--frames", "1"]).Seconds;
            // Each round hands the game a new empty folder, so nothing saved in one round is there
            // in the next. It is made and deleted outside the timed runs.
            var data = Directory.CreateTempSubdirectory("mb-perf-start-");
            try
            {
                var g = Child.Run("dotnet", [GameDll(), "--frames", "1"], environment: new Dictionary<string, string> { ["MERGE_BRIGADE_DATA"] = data.FullName }).Seconds;
                bare.Add(b);
                game.Add(g);
                ratios.Add(g / b);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        rows.Add(["cold start to the first drawn frame", $"{F(Median(game), "F2")} s", $"bare Raylib-cs window {F(Median(bare), "F2")} s", $"{F(Median(ratios), "F2")}×", "≤ 2×"]);
    }

    private static double GameSeconds(List<string> lines)
    {
        var total = 0.0;
        foreach (var line in lines)
        {
            // The list also holds log and error lines; only those that open with the level key are
            // parsed as JSON.
            if (line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                total += JsonDocument.Parse(line).RootElement.GetProperty("gameSeconds").GetDouble();
            }
        }

        return total;
    }

    private void HeadlessSpeed()
    {
        var speeds = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            var (_, lines, seconds) = Child.Run("dotnet", [GameDll(), "--headless", "--autoplay", "--levels", "30", "--seed", "1"]);
            // Game seconds per real second, with process start-up included: 3000 game seconds in a
            // 5 s run give 600.
            speeds.Add(GameSeconds(lines) / seconds);
        }

        rows.Add(["headless autoplay (30 levels, whole run)", $"{F(Median(speeds), "F0")}× real time", "—", "—", "≥ 500×"]);
    }

    private void Memory()
    {
        var rss = new List<long>();
        // The watcher takes one sample as each level line is read, so the list follows the order
        // of the levels. The long autoplay gets an hour in place of the default timeout.
        Child.Run("dotnet", [GameDll(), "--headless", "--autoplay", "--levels", longLevels.ToString(CultureInfo.InvariantCulture), "--seed", "1"], (line, pid) =>
        {
            if (line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                rss.Add(Child.ResidentKb(pid));
            }
        }, timeoutSeconds: 3600);

        // The slope of a straight line through the second half: growth per level after warm-up.
        var half = rss.Skip(rss.Count / 2).Select((kb, i) => (X: (double)i, Y: (double)kb)).ToList();
        // An ordinary least-squares fit, with the sample's position in the second half as X. For
        // 100, 110 and 120 KB the means are 1 and 110, the sums are 20 and 2, and the slope is 10
        // KB per level.
        var mx = half.Average(p => p.X);
        var my = half.Average(p => p.Y);
        // With a single sample both sums are zero; the tiny floor then makes the slope 0 where a
        // plain division would give NaN.
        var slope = half.Sum(p => (p.X - mx) * (p.Y - my)) / Math.Max(1e-9, half.Sum(p => (p.X - mx) * (p.X - mx)));
        // With eleven samples or fewer, both sides of the arrow show the last one. The
        // whole-number division drops the fraction of a megabyte.
        rows.Add([$"memory over {rss.Count} levels of autoplay", $"RSS {rss[Math.Min(rss.Count - 1, 10)] / 1024} → {rss[^1] / 1024} MB (level 10 → last)", "—", $"{F(slope, "F1")} KB per level (second half)", "flat"]);
    }

    private void BusyFrame()
    {
        var root = Root();

        // The path names the Release build whatever configuration the table itself was built in;
        // without that build the row says how to make it.
        var bench = root == null ? null : Path.Combine(root.FullName, "bench", "MergeBrigade.Bench", "bin", "Release", "net10.0", "MergeBrigade.Bench.dll");
        if (bench == null || !File.Exists(bench))
        {
            rows.Add(["busy battle frame headless", "not built (dotnet build bench/MergeBrigade.Bench -c Release)", "—", "—", "0 B per frame"]);
            return;
        }

        var results = new List<string>();
        for (var r = 0; r < rounds; r++)
        {
            var line = Child.Run("dotnet", [bench, "--busy-battle"]).Lines.LastOrDefault(l => l.Contains("per frame", StringComparison.Ordinal)) ?? "?";
            // Keeps the text after the first colon. Without a colon IndexOf gives -1, the slice
            // starts at 0 and the "?" of a missing line stays whole.
            results.Add(line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim());
        }

        rows.Add(["busy battle frame headless (25 soldiers, 40 enemies, ~300 shots)", string.Join("; ", results), "—", "—", "keep the time, 0 B per frame"]);
    }

    private void Minimised()
    {
        var twm = FindOnPath("twm");
        var xdotool = FindOnPath("xdotool");
        if (twm == null || xdotool == null)
        {
            rows.Add(["minimised window", "not measured: needs twm and xdotool", "10 fps", "—", "ticks, notices"]);
            return;
        }

        var folder = Directory.CreateTempSubdirectory("mb-perf-min-");
        var rc = Path.Combine(folder.FullName, "twmrc");
        // RandomPlacement makes twm place new windows by itself; otherwise it would wait for a
        // mouse click that never comes here.
        File.WriteAllText(rc, "RandomPlacement\nNoTitle\nTitleFont \"fixed\"\nResizeFont \"fixed\"\nMenuFont \"fixed\"\nIconFont \"fixed\"\nIconManagerFont \"fixed\"\n");
        using var wm = Process.Start(new ProcessStartInfo(twm, ["-f", rc]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            // Gives the window manager a moment to take over the display before the game's window
            // opens.
            Thread.Sleep(500);
            // Seconds spent minimised. The script sleeps this long and the frame count is divided
            // by it, so both must use the same value.
            const int Away = 4;
            // The game runs in the shell's background so that the script can act on its window.
            // The search waits for the window to appear, and the second after mapping it leaves
            // time for the return notice. The high frame count keeps the game from ending first,
            // so the script ends it and waits for it.
            var script = $"""
                dotnet "{GameDll()}" --verbose --frames 100000 &
                game=$!
                window=$(xdotool search --sync --name "Merge Brigade" | head -1)
                xdotool mousemove --window "$window" 200 200
                sleep 4
                xdotool windowminimize "$window"
                sleep {Away}
                xdotool windowmap "$window"
                sleep 1
                kill $game
                wait $game
                """;
            var (_, lines, _) = Child.Run("bash", ["-c", script], environment: new Dictionary<string, string> { ["MERGE_BRIGADE_DATA"] = Path.Combine(folder.FullName, "data") });
            var went = lines.Any(l => l.Contains("The window was minimised", StringComparison.Ordinal));
            var back = lines.Select(l => BackLine().Match(l)).FirstOrDefault(m => m.Success);
            // A notice of 40 frames over 4 seconds gives 10 fps and a ratio of 1.00; with no
            // return notice the rate is shown as 0.
            var fps = back == null ? 0 : int.Parse(back.Groups[1].Value, CultureInfo.InvariantCulture) / (double)Away;
            rows.Add(["minimised window", $"{F(fps)} fps while minimised; notices: background {(went ? "yes" : "no")}, return {(back != null ? "yes" : "no")}", "the window's claim 10 fps", $"{F(fps / 10, "F2")}×", "ticks at low rate, both notices"]);
        }
        finally
        {
            // The window manager does not end by itself, so it is stopped here even when the
            // measurement throws.
            wm.Kill();
            folder.Delete(recursive: true);
        }
    }

    private void Pacer()
    {
        var cpu = new List<double>();
        var fps = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            // There is no reference run for this row; the children simply follow one another.
            var m = Measure("pacer-window", "8");
            cpu.Add(m.Cpu);
            fps.Add(m.Fps);
        }

        rows.Add(["the frame pacer alone (a window that only polls input and waits)", $"{F(Median(cpu))} % at {F(Median(fps))} fps", "—", "—", "small"]);
    }

    private void Print()
    {
        string[] head = ["what", "measured", "reference (same run)", "ratio", "goal"];
        // Each column is as wide as its longest cell, head included, so the bars line up.
        var widths = Enumerable.Range(0, head.Length).Select(i => rows.Append(head).Max(r => r[i].Length)).ToArray();
        Console.WriteLine($"Rounds per paired row: {rounds} (interleaved: reference, then game, each round); medians shown.");
        foreach (var row in rows.Prepend(head))
        {
            Console.WriteLine("| " + string.Join(" | ", row.Select((c, i) => c.PadRight(widths[i]))) + " |");
        }
    }

    /// <summary>
    /// Gives the first PATH folder's file of that name, or null when no folder has one.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// The group captures the frame count. The pattern must follow the wording of the game's log
    /// line, or Minimised reports no return.
    /// </summary>
    [GeneratedRegex(@"The window is back after (\d+) frames in the background")]
    private static partial Regex BackLine();
}
