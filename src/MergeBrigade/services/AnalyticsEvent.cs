namespace MergeBrigade.Services;

/// <summary>
/// One reported event as a service received it. <see cref="IsNumber"/> marks the events whose value
/// the analytics service takes as the integer 1 rather than as text.
/// </summary>
public readonly record struct AnalyticsEvent(
    string Service,
    string Name,
    string Parameter,
    string Value,
    bool IsNumber,
    DateTime Time);
