namespace MergeBrigade.Platform.Device;

/// <summary>A clock the host moves on by each frame's time, so a run without a window keeps its own calendar.</summary>
public sealed class SteppedClock(DateTime start) : IAdvancingClock
{
    public DateTime Now { get; private set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
