using BenchmarkDotNet.Attributes;

namespace MergeBrigade.Bench;

/// <summary>One physics step of a full battle; <see cref="MoveOnly"/> is the cost of moving the objects, without physics.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class PhysicsBenchmarks
{
    private BattleScene scene = null!;

    /// <summary>Range spheres on their own layer (touching enemies only), or on the soldiers' layer.</summary>
    [Params(true, false)]
    public bool RangeLayer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new BattleScene(RangeLayer);

        // Reach steady state: every pair list and set has grown to its working size.
        for (var i = 0; i < 2000; i++)
        {
            scene.Move();
            scene.Step();
        }
    }

    [Benchmark(Baseline = true)]
    public void MoveOnly() => scene.Move();

    [Benchmark]
    public void MoveAndStep()
    {
        scene.Move();
        scene.Step();
    }
}
