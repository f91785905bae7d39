namespace MergeBrigade.Services;

/// <summary>Keeps events in memory, for tests and simulations.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public int FlushCount { get; private set; }

    public void Record(in AnalyticsEvent analyticsEvent) => events.Add(analyticsEvent);

    public void Flush() => FlushCount++;

    public void Clear() => events.Clear();
}
