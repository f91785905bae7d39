using System.Globalization;

namespace MergeBrigade.Screens.Kit;

/// <summary>A count toward a target, as the bars show it.</summary>
public static class ProgressText
{
    /// <summary>"have / target"; once the target is reached it reads "target / target", never "16 / 3".</summary>
    public static string Of(long have, long target, string separator = " / ") =>
        Math.Clamp(have, 0, Math.Max(target, 0)).ToString(CultureInfo.InvariantCulture) + separator + target.ToString(CultureInfo.InvariantCulture);
}
