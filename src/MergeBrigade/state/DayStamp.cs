using System.Globalization;

namespace MergeBrigade.State;

/// <summary>The texts the record compares days and moments by: local "yyyy-MM-dd" and "yyyy-MM-dd-HH:mm:ss".</summary>
public static class DayStamp
{
    public const string DateFormat = "yyyy-MM-dd";
    public const string MomentFormat = "yyyy-MM-dd-HH:mm:ss";

    public static string Date(DateTime time) => time.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static string Moment(DateTime time) => time.ToString(MomentFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a moment stamp; false for a damaged or empty text.</summary>
    public static bool TryParseMoment(string text, out DateTime moment) =>
        DateTime.TryParseExact(text, MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
}
