using BenchmarkDotNet.Running;

namespace MergeBrigade.Bench;

/// <summary>
/// Runs the benchmarks. With no arguments all of them run; otherwise BenchmarkDotNet's own
/// arguments apply, e.g. <c>--filter *Physics*</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length == 0 ? ["--filter", "*"] : args);
        return 0;
    }
}
