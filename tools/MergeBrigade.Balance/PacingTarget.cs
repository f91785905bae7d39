namespace MergeBrigade.Balance;

/// <summary>One pacing target: what it asks, what the runs measured, and whether that meets it.</summary>
public sealed record PacingTarget(string Name, string Wanted, string Measured, bool Met);
