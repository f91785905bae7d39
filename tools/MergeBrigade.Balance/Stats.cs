namespace MergeBrigade.Balance;

/// <summary>Medians and percentiles of small samples.</summary>
public static class Stats
{
    /// <summary>The median (mean of the middle two for an even count); NaN for no values.</summary>
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>Percentile <paramref name="p"/> (0 to 1) by linear interpolation between ranks; NaN for no values.</summary>
    public static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        var rank = Math.Clamp(p, 0, 1) * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = (int)Math.Ceiling(rank);
        return low == high || double.IsInfinity(sorted[high]) ? sorted[high] : sorted[low] + ((sorted[high] - sorted[low]) * (rank - low));
    }
}
