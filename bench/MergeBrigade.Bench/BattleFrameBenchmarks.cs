using BenchmarkDotNet.Attributes;

namespace MergeBrigade.Bench;

/// <summary>One frame (with its physics steps) of the busiest battle: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class BattleFrameBenchmarks
{
    private BusyBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        battle = new BusyBattle();

        // Steady state: every pool, list and pair set has grown to its working size.
        for (var i = 0; i < 3600; i++)
        {
            battle.Frame();
        }
    }

    [Benchmark]
    public void BusyFrame() => battle.Frame();
}
