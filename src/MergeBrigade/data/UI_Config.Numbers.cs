using System.Globalization;
using System.Text;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    private static readonly string[] GroupSuffixes = ["", "K", "M", "B", "T"];

    /// <summary>
    /// The short amount text: 999, 1,234, 12.34K, 1.05M, 2B, 7.5T, 1.23E+18; with the player's
    /// scientific notation chosen, the lettered amounts read 1.23e4, 1.05e6, 2e9 instead.
    /// </summary>
    public static string OnNumConversions(ulong num, int @decimal) =>
        ShortAmount(num.ToString(CultureInfo.InvariantCulture), @decimal);

    /// <summary>The short amount text of a double, first rounded to two decimals (half away from zero).</summary>
    public static string OnNumConversions(double num, int @decimal)
    {
        if (double.IsNaN(num) || double.IsInfinity(num))
        {
            return "0";
        }

        var rounded = Math.Round(num, 2, MidpointRounding.AwayFromZero);
        var digits = Math.Truncate(Math.Abs(rounded)).ToString("F0", CultureInfo.InvariantCulture);
        var text = ShortAmount(digits, @decimal);
        return rounded <= -1 ? "-" + text : text;
    }

    /// <summary>
    /// The short amount text of a decimal amount text. Whole amounts are read exactly; other texts as
    /// a double; a text that is no number reads as 0.
    /// </summary>
    public static string OnNumConversions(string num, int @decimal)
    {
        if (ulong.TryParse(num, NumberStyles.None, CultureInfo.InvariantCulture, out var whole))
        {
            return OnNumConversions(whole, @decimal);
        }

        return double.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? OnNumConversions(value, @decimal)
            : "0";
    }

    private static string ShortAmount(string digits, int @decimal)
    {
        var groups = (digits.Length + 2) / 3;
        if (groups <= 1)
        {
            return digits;
        }

        var leadLength = digits.Length - ((groups - 1) * 3);
        if (groups == 2 && leadLength == 1)
        {
            return digits[..1] + "," + digits[1..];
        }

        if (UserData.IsScientificNotation())
        {
            return Scientific(digits, @decimal);
        }

        var text = new StringBuilder(digits, 0, leadLength, 16);
        var fraction = digits.AsSpan(leadLength, Math.Clamp(@decimal, 0, 3)).TrimEnd('0');
        if (fraction.Length > 0)
        {
            text.Append('.').Append(fraction);
        }

        if (groups <= GroupSuffixes.Length)
        {
            text.Append(GroupSuffixes[groups - 1]);
        }
        else
        {
            text.Append("E+").Append((3 * (groups - 1)).ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    /// <summary>One leading digit, the next digits cut (not rounded) with trailing zeros dropped, and the power of ten.</summary>
    private static string Scientific(string digits, int @decimal)
    {
        var text = new StringBuilder(digits, 0, 1, 16);
        var fraction = digits.AsSpan(1, Math.Clamp(@decimal, 0, digits.Length - 1)).TrimEnd('0');
        if (fraction.Length > 0)
        {
            text.Append('.').Append(fraction);
        }

        return text.Append('e').Append((digits.Length - 1).ToString(CultureInfo.InvariantCulture)).ToString();
    }
}
