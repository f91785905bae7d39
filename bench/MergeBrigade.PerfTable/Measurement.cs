/*
 * Writes and reads back the single line that carries a result from a measuring child to the table,
 * in the invariant culture both ways so that the decimal point agrees.
 */
using System.Globalization;

namespace MergeBrigade.PerfTable;

/// <summary>The one line a measuring child prints: its CPU (percent of one core) and frames a second.</summary>
public static class Measurement
{
    private const string Prefix = "measured cpu ";

    public static string Format(double cpuPercent, double fps) =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{cpuPercent:F1} fps {fps:F1}");

    public static bool TryParse(string line, out double cpuPercent, out double fps)
    {
        cpuPercent = fps = 0;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return false;
        }

        // For "measured cpu 12.5 fps 60.0" the rest splits into 12.5, fps and 60.0, so the numbers
        // are parts 0 and 2.
        var parts = line[Prefix.Length..].Split(' ');
        return parts.Length == 3
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out cpuPercent)
            && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out fps);
    }
}
