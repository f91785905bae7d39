using System.Collections;
using System.Runtime.InteropServices;

namespace MergeBrigade.Desktop;

/// <summary>
/// A headless run is a few seconds of throughput, so it starts again in place (same process,
/// same command line, on Linux) with the JIT set for that: hot code is optimised as soon as it is
/// hot rather than after start-up has been quiet for a while, and without the profiling tier in
/// between. The window keeps the runtime's defaults. Where exec is not at hand, or the variables
/// are already set, the run goes on as it is: only its speed differs, never its results.
/// </summary>
internal static partial class HeadlessJit
{
    private static readonly (string Name, string Value)[] Settings =
    [
        ("DOTNET_TC_CallCountingDelayMs", "0"),
        ("DOTNET_TieredPGO", "0"),

        // The precompiled code is good enough for what runs a few hundred times: re-JIT only what
        // stays hot, so the compiler thread works ~0.6 s of a run instead of ~1.6 s and the game
        // thread swaps code versions less (30 levels: 3.03 s to 2.50 s, medians, loaded machine).
        ("DOTNET_TC_CallCountThreshold", "1000"),
    ];

    /// <summary>Replaces the process with itself under the tuned JIT when <paramref name="args"/> ask for a headless run; returns only when it does not.</summary>
    public static void RestartTuned(string[] args)
    {
        if (!OperatingSystem.IsLinux() || !args.Contains("--headless") || Array.Exists(Settings, s => Environment.GetEnvironmentVariable(s.Name) != null))
        {
            return;
        }

        // Only as the program's own entry point: a host calling Main with other arguments keeps its process.
        if (!Environment.GetCommandLineArgs().AsSpan(1).SequenceEqual(args))
        {
            return;
        }

        string[] argv;
        try
        {
            argv = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0');
        }
        catch (IOException)
        {
            return;
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        var environment = new List<string?>();
        foreach (DictionaryEntry variable in Environment.GetEnvironmentVariables())
        {
            environment.Add($"{variable.Key}={variable.Value}");
        }

        foreach (var (name, value) in Settings)
        {
            environment.Add($"{name}={value}");
        }

        environment.Add(null);
        RemoveDiagnosticsSocket();
        Exec("/proc/self/exe", [.. argv, null], [.. environment]);
    }

    // The runtime's diagnostics socket is named after the process id and start time, which exec
    // keeps: the runtime started in its place opens its own under that name and removes it at exit.
    private static void RemoveDiagnosticsSocket()
    {
        try
        {
            foreach (var socket in Directory.GetFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
            {
                File.Delete(socket);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Exec(string path, string?[] argv, string?[] envp);
}
