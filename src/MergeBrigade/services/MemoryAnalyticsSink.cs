namespace MergeBrigade.Services;

/// <summary>
/// Keeps events in memory, for tests and simulations. With a capacity it keeps only the latest
/// that many, so a long run's memory stays flat.
/// </summary>
public sealed class MemoryAnalyticsSink(int capacity = int.MaxValue) : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];
    private int oldest;

    /// <summary>The events kept, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => oldest == 0 ? events : [.. events.Skip(oldest), .. events.Take(oldest)];

    /// <summary>Events recorded and no longer kept, past the capacity.</summary>
    public long Dropped { get; private set; }

    public int FlushCount { get; private set; }

    public void Record(in AnalyticsEvent analyticsEvent)
    {
        if (events.Count < capacity)
        {
            events.Add(analyticsEvent);
            return;
        }

        events[oldest] = analyticsEvent;
        oldest = (oldest + 1) % events.Count;
        Dropped++;
    }

    public void Flush() => FlushCount++;

    public void Clear()
    {
        events.Clear();
        oldest = 0;
    }
}
