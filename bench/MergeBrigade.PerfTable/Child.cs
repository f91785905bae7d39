/*
 * Starts a process with both output streams redirected, gathers what it prints and times it to its
 * end. Standard output is read on the calling thread while standard error arrives through an
 * event, so both add to one list under a lock. The watcher receives the process id with each line
 * of standard output, and can pass it to ResidentKb to sample memory as the child goes.
 */
using System.Diagnostics;

namespace MergeBrigade.PerfTable;

/// <summary>Runs a child process to its end, timing it and handing each line it prints to a watcher.</summary>
public static class Child
{
    public static (int Code, List<string> Lines, double Seconds) Run(string file, IEnumerable<string> args, Action<string, int>? onLine = null, IDictionary<string, string>? environment = null, int timeoutSeconds = 600)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The child starts from this process's own variables; the entries given here add to them
        // or replace them.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var lines = new List<string>();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Draining standard error in the background keeps a talkative child from blocking on a
        // full pipe while the loop below waits on standard output.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            // The watcher runs before the next line is read, so a slow one holds up the reading.
            onLine?.Invoke(line, process.Id);
            lock (lines)
            {
                lines.Add(line);
            }
        }

        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
        }

        // The wait without a limit also lets the redirected error stream reach its end, so the
        // list is complete before it is returned.
        process.WaitForExit();
        watch.Stop();
        return (process.ExitCode, lines, watch.Elapsed.TotalSeconds);
    }

    /// <summary>The resident memory of a running process in kilobytes; 0 when it cannot be read.</summary>
    public static long ResidentKb(int pid)
    {
        try
        {
            foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            {
                if (l.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    // Dropping the empty entries puts the number at index 1: a line with 123456 kB
                    // gives 123456.
                    return long.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }

        // A process that has already gone ends up here through the caught exception, as does a
        // status without that line.
        return 0;
    }
}
