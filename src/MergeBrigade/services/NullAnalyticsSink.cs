namespace MergeBrigade.Services;

/// <summary>The sink of a scene that records nothing.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    private NullAnalyticsSink()
    {
    }

    public void Record(in AnalyticsEvent analyticsEvent)
    {
    }

    public void Flush()
    {
    }
}
