/*
 * Checks that a full sink drops its oldest events, keeps the rest in order of arrival and counts
 * the losses.
 */
using MergeBrigade.Services;

namespace MergeBrigade.Tests.Services;

public class MemoryAnalyticsSinkTests
{
    [Theory]
    [InlineData(3, 2, new[] { "e0", "e1" })]
    [InlineData(3, 3, new[] { "e0", "e1", "e2" })]
    [InlineData(3, 8, new[] { "e5", "e6", "e7" })]
    public void A_bounded_sink_keeps_the_latest_events_in_order(int capacity, int recorded, string[] kept)
    {
        var sink = new MemoryAnalyticsSink(capacity);
        for (var i = 0; i < recorded; i++)
        {
            sink.Record(new AnalyticsEvent("a", "e" + i, "", "", false, DateTime.UnixEpoch));
        }

        Assert.Equal(kept, sink.Events.Select(e => e.Name));
        // With capacity 3, 8 records lose 5. Max keeps the count at 0 for 2 records.
        Assert.Equal(Math.Max(0, recorded - capacity), sink.Dropped);
    }
}
