using System.Globalization;
using System.Text;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    public const string DateFormat = "yyyy-MM-dd";
    public const string MomentFormat = "yyyy-MM-dd-HH:mm:ss";

    /// <summary>Days, hours, minutes and seconds, each present part as "n unit ".</summary>
    public static string OnTimeText(int time)
    {
        var text = new StringBuilder();
        var rest = time % 86400;
        if (time >= 86400)
        {
            AppendPart(text, time / 86400, "txt_unit_day");
        }

        if (rest >= 3600)
        {
            AppendPart(text, rest / 3600, "txt_unit_hour");
        }

        rest %= 3600;
        if (rest >= 60)
        {
            AppendPart(text, rest / 60, "txt_unit_minute");
        }

        if (rest % 60 > 0)
        {
            AppendPart(text, rest % 60, "txt_unit_second");
        }

        return text.ToString();
    }

    /// <summary>A number of seconds with its unit word; empty when negative.</summary>
    public static string OnTimeText_1(int time)
    {
        if (time < 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        AppendPart(text, time, "txt_unit_second");
        return text.ToString();
    }

    /// <summary>Whole seconds, two digits at least: 7.9 gives 07.</summary>
    public static string GetTimeText_Second(float time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}", (int)time);

    /// <summary>Minutes and seconds: 125.5 gives 02:05.</summary>
    public static string GetTimeText_Minute(float time)
    {
        var m = (int)(time / 60f);
        var s = (int)(time - (60f * m));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", m, s);
    }

    /// <summary>Hours, minutes and seconds: 3725 gives 01:02:05.</summary>
    public static string GetTimeText_Hour(float time)
    {
        var h = (int)(time / 3600f);
        var rest = time - (3600f * h);
        var m = (int)(rest / 60f);
        var s = (int)(rest - (60f * m));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, s);
    }

    /// <summary>
    /// The one clock text of every countdown the player reads: "h:mm:ss" from an hour up, else
    /// "m:ss" (3:40:45, 59:59, 0:07). Negative, NaN or endless times read as 0:00.
    /// </summary>
    public static string GetCountdownText(float time)
    {
        var whole = float.IsFinite(time) && time > 0f ? (long)MathF.Min(time, int.MaxValue) : 0L;
        var h = whole / 3600;
        var m = whole / 60 % 60;
        var s = whole % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", m, s);
    }

    /// <summary>The local date, "yyyy-MM-dd".</summary>
    public static string GetToday() => Format(ref lastDay, TimeSpan.TicksPerDay, DateFormat);

    /// <summary>The local moment, "yyyy-MM-dd-HH:mm:ss" on a 24-hour clock.</summary>
    public static string GetTodayTime() => Format(ref lastMoment, TimeSpan.TicksPerSecond, MomentFormat);

    // The stamps are read every step: each text is formatted again only once its day or second has passed.
    private static StampText lastDay = new(-1, string.Empty);
    private static StampText lastMoment = new(-1, string.Empty);

    private static string Format(ref StampText last, long unit, string format)
    {
        var now = UserData.Clock.Now;
        var slot = now.Ticks / unit;
        var known = last;
        if (known.Slot == slot)
        {
            return known.Text;
        }

        var text = now.ToString(format, CultureInfo.InvariantCulture);
        last = new StampText(slot, text);
        return text;
    }

    private sealed record StampText(long Slot, string Text);

    /// <summary>Whole seconds from a moment stamp to now (negative for a future stamp); 0 for a damaged stamp.</summary>
    public static int GetTimeDifference(string time) =>
        TryParseMoment(time, out var moment) ? (int)Math.Clamp((UserData.Clock.Now - moment).TotalSeconds, int.MinValue, int.MaxValue) : 0;

    /// <summary>
    /// Seconds left of a wait of <paramref name="seconds"/> that started at the moment stamped under
    /// <paramref name="stamp"/>. A stamp in the future (the clock was turned back) or a damaged one
    /// counts as now and is stamped again, so no wait ever lasts longer than itself.
    /// </summary>
    public static int GetWaitLeft(int seconds, string stamp)
    {
        var text = UserData.GetTodayTime(stamp);
        if (!TryParseMoment(text, out var moment) || moment > UserData.Clock.Now)
        {
            UserData.SetTodayTime(stamp);
            return seconds;
        }

        return seconds - GetTimeDifference(text);
    }

    /// <summary>Whole days from a moment stamp to now; 0 for a damaged stamp.</summary>
    public static int GetTimeDifference_Days(string time) =>
        TryParseMoment(time, out var moment) ? (int)(UserData.Clock.Now - moment).TotalDays : 0;

    private static bool TryParseMoment(string time, out DateTime moment) =>
        DateTime.TryParseExact(time, MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);

    private static void AppendPart(StringBuilder text, int amount, string unitKey) =>
        text.Append(amount.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(GetTxt(unitKey)).Append(' ');
}
