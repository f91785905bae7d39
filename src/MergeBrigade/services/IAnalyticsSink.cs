namespace MergeBrigade.Services;

/// <summary>Where the analytics and attribution services deliver their events on this machine.</summary>
public interface IAnalyticsSink
{
    /// <summary>Takes an event; must return at once (no disk work).</summary>
    void Record(in AnalyticsEvent analyticsEvent);

    /// <summary>Writes what has been recorded since the last flush.</summary>
    void Flush();
}
