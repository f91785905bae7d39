/*
 * Counts down by frame time and asks the emitter on the same object for Count particles whenever
 * the wait runs out.
 */
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>Fires its emitter's burst every few seconds (merge flashes, coin tosses).</summary>
public sealed class PeriodicBurst : Component, IUpdatable
{
    private ParticleEmitter? emitter;
    private float wait;

    public float Interval { get; set; } = 1.5f;

    public int Count { get; set; } = 20;

    public float FirstDelay { get; set; }

    protected override void Start()
    {
        emitter = GetComponent<ParticleEmitter>();
        wait = FirstDelay;
    }

    void IUpdatable.Update()
    {
        wait -= Time.DeltaTime;
        if (wait <= 0 && emitter != null)
        {
            emitter.Emit(Count);
            // Adding instead of resetting keeps the overrun: a wait of -0.02 becomes 1.48 with the
            // default interval, so the rhythm does not drift.
            wait += Interval;
        }
    }
}
