namespace MergeBrigade.Platform.Device;

/// <summary>A clock that its owner moves on by hand: a run without a window, or a test.</summary>
public interface IAdvancingClock : IClock
{
    void Advance(TimeSpan span);
}
