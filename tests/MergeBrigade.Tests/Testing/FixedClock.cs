using MergeBrigade.Platform.Device;

namespace MergeBrigade.Tests.Testing;

/// <summary>A clock that only moves when the test says so.</summary>
public sealed class FixedClock(DateTime now) : IAdvancingClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan span) => Now += span;
}
