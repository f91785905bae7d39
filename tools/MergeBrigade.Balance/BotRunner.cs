/*
 * Plays seeds in separate dotnet processes and turns their output into SeedRun objects. RunAsync
 * has PlayAsync collect a seed's JSON lines, saves them to the raw folder and parses them; Load
 * rebuilds the runs from those files without starting a process. Seeds run at once, so writes to
 * the shared log are made under a lock on it.
 */
using System.Diagnostics;

namespace MergeBrigade.Balance;

/// <summary>
/// Runs the game's headless bot once per seed, several processes at a time, and keeps each run's
/// printed lines in the raw folder so a report can be drawn again without playing again.
/// </summary>
public sealed class BotRunner(string gameDll, string rawFolder, TextWriter log)
{
    /// <summary>
    /// Load finds files by this same prefix and ending, so change them together.
    /// </summary>
    public static string RawName(int seed) => $"seed-{seed}.jsonl";

    /// <summary>
    /// Results follow the order of the seeds given, not the order of finishing. A jobs value of 0
    /// throws.
    /// </summary>
    public async Task<IReadOnlyList<SeedRun>> RunAsync(IReadOnlyList<int> seeds, int levels, bool noPanels, int jobs)
    {
        Directory.CreateDirectory(rawFolder);
        // Each seed writes only its own slot, so the array needs no lock.
        var runs = new SeedRun[seeds.Count];
        var clock = Stopwatch.StartNew();
        await Parallel.ForEachAsync(Enumerable.Range(0, seeds.Count), new ParallelOptions { MaxDegreeOfParallelism = jobs }, async (i, token) =>
        {
            var seed = seeds[i];
            var lines = await PlayAsync(seed, levels, noPanels, token);
            // Saved before parsing, so the lines survive a parse that throws.
            await File.WriteAllLinesAsync(Path.Combine(rawFolder, RawName(seed)), lines, token);
            runs[i] = SeedRun.Parse(seed, lines);
            lock (log)
            {
                log.WriteLine($"seed {seed}: reached level {runs[i].Reached}, {runs[i].Fails} fails{(runs[i].Stuck is { } why ? ", stuck: " + why : string.Empty)} ({clock.Elapsed.TotalSeconds:0} s)");
            }
        });
        return runs;
    }

    /// <summary>Reads the runs a former call left in the raw folder.</summary>
    public static IReadOnlyList<SeedRun> Load(string rawFolder)
    {
        var runs = new List<SeedRun>();
        foreach (var file in Directory.GetFiles(rawFolder, "seed-*.jsonl"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // Skips a file whose name has no whole number after the prefix.
            if (int.TryParse(name.AsSpan("seed-".Length), out var seed))
            {
                runs.Add(SeedRun.Parse(seed, File.ReadLines(file)));
            }
        }

        // Sorted by number, since by name seed-10 would come before seed-2.
        return [.. runs.OrderBy(r => r.Seed)];
    }

    private async Task<List<string>> PlayAsync(int seed, int levels, bool noPanels, CancellationToken token)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Added one by one, so a path with spaces stays a single argument.
        foreach (var arg in (string[])[gameDll, "--headless", "--autoplay", "--no-analytics", "--levels", levels.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(arg);
        }

        if (noPanels)
        {
            start.ArgumentList.Add("--no-panels");
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var lines = new List<string>();
        // Started before the output loop: a child blocked on a full error pipe would otherwise
        // never finish its output.
        var errors = process.StandardError.ReadToEndAsync(token);
        while (await process.StandardOutput.ReadLineAsync(token) is { } line)
        {
            // Keeps the JSON objects and drops other printed text.
            if (line.StartsWith('{'))
            {
                lines.Add(line);
            }
        }

        await process.WaitForExitAsync(token);
        var stderr = await errors;
        // A failed run that printed levels is still returned, without its error text being logged.
        if (process.ExitCode != 0 && lines.Count == 0)
        {
            lock (log)
            {
                log.WriteLine($"seed {seed}: the game ended with code {process.ExitCode}: {stderr.Trim()}");
            }
        }

        return lines;
    }
}
