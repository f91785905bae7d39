using BenchmarkDotNet.Running;

namespace MergeBrigade.Bench;

/// <summary>
/// Runs the benchmarks. With no arguments all of them run; otherwise BenchmarkDotNet's own
/// arguments apply, e.g. <c>--filter *Physics*</c>; <c>--busy-battle</c> takes a quick look at a busy battle frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--busy-battle")
        {
            BusyBattle.Measure(warmup: 3600, frames: 6000);
            return 0;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
        return 0;
    }
}
