/*
 * Covers the texts UI_Config produces: language lines and their lookup, shortened amounts,
 * durations, clocks and the time since a stored stamp. The constructor boots a hub for each case,
 * which loads the English texts that the duration units and greetings come from. Tests that depend
 * on time set the boot's clock first and then call the static methods, which read it on each call.
 */
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

[Collection(GameCollection.Name)]
public class TextTests
{
    private readonly HubBoot boot = new();

    public TextTests()
    {
        boot.Create();
    }

    [Fact]
    public void Language_lines_split_at_the_first_equals_and_later_lines_win()
    {
        var table = new Dictionary<string, string>();
        // The first line splits into "a" and "b=c", the line without an equals sign is dropped,
        // and the later k replaces the earlier. Carriage returns are not kept in the values, and
        // an empty key is stored like the others, which makes three entries.
        UI_Config.ParseLanguage("a=b=c\nno equals here\nk=first\r\nk=second\r\n=empty key\n", table);
        Assert.Equal("b=c", table["a"]);
        Assert.Equal("second", table["k"]);
        Assert.Equal("empty key", table[""]);
        Assert.Equal(3, table.Count);
    }

    [Fact]
    public void Switching_language_replaces_its_keys_and_keeps_the_others()
    {
        Assert.Equal("Hello %n-friend", UI_Config.GetTxt("greeting"));
        UI_Config.SetLang(UI_Config.Lang.Russian);
        Assert.Equal((int)UI_Config.Lang.Russian, UserData.GetLang());
        Assert.Equal("Привет %n", UI_Config.GetTxt("greeting"));
        // The Russian file has no such key, so the English text loaded before it stays.
        Assert.Equal("kept", UI_Config.GetTxt("only_english"));
    }

    [Fact]
    public void A_language_without_a_file_keeps_the_texts_and_says_why()
    {
        // Without a file there is nothing to replace the texts with; the reason is left in
        // LangError instead of being thrown.
        UI_Config.SetLang(UI_Config.Lang.Japanese);
        Assert.Equal("Hello %n-friend", UI_Config.GetTxt("greeting"));
        Assert.Contains("Language/Japanese", UI_Config.instance!.LangError!.Message);
    }

    [Fact]
    public void Texts_of_missing_keys_are_empty_and_labels_get_line_breaks_and_the_value()
    {
        Assert.Equal(string.Empty, UI_Config.GetTxt("no_such_key"));
        Assert.Equal(string.Empty, UI_Config.GetText("no_such_key", "5"));
        // GetText puts the value in place of %n and turns the dash into a line break, whereas
        // GetTxt returns both as written.
        Assert.Equal("Hello 1.5K\nfriend", UI_Config.GetText("greeting", "1.5K"));
    }

    /// <summary>
    /// Amounts below 10,000 are written out with a separator; above that the digits are cut, not
    /// rounded, and closing zeros dropped. So 12345 is 12.345K and shows 12.34K, while 10001 shows
    /// 10K. From 10^15 up an exponent replaces the letter and moves in steps of three, hence
    /// 18.44E+18.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1,000")]
    [InlineData(1234UL, "1,234")]
    [InlineData(9999UL, "9,999")]
    [InlineData(10000UL, "10K")]
    [InlineData(10001UL, "10K")]
    [InlineData(10010UL, "10.01K")]
    [InlineData(12345UL, "12.34K")]
    [InlineData(100000UL, "100K")]
    [InlineData(999999UL, "999.99K")]
    [InlineData(1000000UL, "1M")]
    [InlineData(1050000UL, "1.05M")]
    [InlineData(1999999UL, "1.99M")]
    [InlineData(2000000000UL, "2B")]
    [InlineData(7500000000000UL, "7.5T")]
    [InlineData(999999999999999UL, "999.99T")]
    [InlineData(1000000000000000UL, "1E+15")]
    [InlineData(1234567890123456789UL, "1.23E+18")]
    [InlineData(18446744073709551615UL, "18.44E+18")]
    public void Short_amount_text(ulong num, string expected)
    {
        Assert.Equal(expected, UI_Config.OnNumConversions(num, 2));
        // The same amount passed as text must give the same result as the number, up to the
        // largest ulong.
        Assert.Equal(expected, UI_Config.OnNumConversions(num.ToString(System.Globalization.CultureInfo.InvariantCulture), 2));
    }

    /// <summary>
    /// Here one digit stands before the point, so the largest ulong reads 1.84e19 and not
    /// 18.44E+18. Amounts below 10,000 look the same in both styles.
    /// </summary>
    [Theory]
    [InlineData(999UL, "999")]
    [InlineData(9999UL, "9,999")]
    [InlineData(10000UL, "1e4")]
    [InlineData(12345UL, "1.23e4")]
    [InlineData(1050000UL, "1.05e6")]
    [InlineData(1999999UL, "1.99e6")]
    [InlineData(2000000000UL, "2e9")]
    [InlineData(1234567890123456789UL, "1.23e18")]
    [InlineData(18446744073709551615UL, "1.84e19")]
    public void Scientific_amount_text_cuts_the_digits_like_the_letters_do(ulong num, string expected)
    {
        UserData.SetScientificNotation(true);
        Assert.Equal(expected, UI_Config.OnNumConversions(num, 2));
        Assert.Equal(expected, UI_Config.OnNumConversions(num.ToString(System.Globalization.CultureInfo.InvariantCulture), 2));
        // A negative amount is cut towards zero like a positive one, and the sign is put in front.
        Assert.Equal("-1.23e4", UI_Config.OnNumConversions(-12345.6, 2));
    }

    /// <summary>
    /// A double is first rounded to two decimals: 999.996 becomes 1000.00 and shows 1,000, while
    /// 999.994 stays below and loses its fraction. NaN counts as 0.
    /// </summary>
    [Theory]
    [InlineData(999.996, "1,000")] // rounded to 1000.00 first
    [InlineData(999.994, "999")]
    [InlineData(12345.678, "12.34K")]
    [InlineData(1e21, "1E+21")]
    [InlineData(0.4, "0")]
    [InlineData(-12345.0, "-12.34K")]
    [InlineData(double.NaN, "0")]
    public void Short_amount_text_of_a_double(double num, string expected) =>
        Assert.Equal(expected, UI_Config.OnNumConversions(num, 2));

    /// <summary>
    /// Text holding a fraction is treated as a double; text that is no number gives "0".
    /// </summary>
    [Theory]
    [InlineData("12345.5", "12.34K")]
    [InlineData("not a number", "0")]
    [InlineData("", "0")]
    public void Short_amount_text_of_other_texts(string num, string expected) =>
        Assert.Equal(expected, UI_Config.OnNumConversions(num, 2));

    /// <summary>
    /// Units that are zero are left out and each one shown ends in a space, so 3600 gives only "1 h
    /// ". Zero and negative times give an empty text. The largest int is 24855 days with 11647
    /// seconds left over, which is 3 h 14 min 7 s.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(59, "59 s ")]
    [InlineData(60, "1 min ")]
    [InlineData(3600, "1 h ")]
    [InlineData(3661, "1 h 1 min 1 s ")]
    [InlineData(86400, "1 day ")]
    [InlineData(90061, "1 day 1 h 1 min 1 s ")]
    [InlineData(172799, "1 day 23 h 59 min 59 s ")]
    [InlineData(int.MaxValue, "24855 day 3 h 14 min 7 s ")]
    public void Duration_text(int seconds, string expected) => Assert.Equal(expected, UI_Config.OnTimeText(seconds));

    /// <summary>
    /// Unlike the full duration, zero is shown here, and only a negative time gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "0 s ")]
    [InlineData(45, "45 s ")]
    public void Seconds_text(int seconds, string expected) => Assert.Equal(expected, UI_Config.OnTimeText_1(seconds));

    /// <summary>
    /// Fractions of a second are dropped, and the leading unit grows instead of wrapping: 3725
    /// seconds are 62:05 in minutes and 01:02:05 in hours.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "07", "00:07", "00:00:07")]
    [InlineData(0f, "00", "00:00", "00:00:00")]
    [InlineData(125.5f, "125", "02:05", "00:02:05")]
    [InlineData(3725f, "3725", "62:05", "01:02:05")]
    [InlineData(6000f, "6000", "100:00", "01:40:00")]
    [InlineData(360000f, "360000", "6000:00", "100:00:00")]
    public void Clock_texts(float seconds, string second, string minute, string hour)
    {
        Assert.Equal(second, UI_Config.GetTimeText_Second(seconds));
        Assert.Equal(minute, UI_Config.GetTimeText_Minute(seconds));
        Assert.Equal(hour, UI_Config.GetTimeText_Hour(seconds));
    }

    /// <summary>
    /// The leading unit has no padding zero. 3599.9 is cut to 3599 and so stays at 59:59 instead of
    /// jumping to an hour. Negative, NaN and infinite times show 0:00.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "0:07")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(21599f, "5:59:59")]
    [InlineData(13245f, "3:40:45")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(-5f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    [InlineData(float.PositiveInfinity, "0:00")]
    public void Countdowns_show_hours_only_from_an_hour_up(float seconds, string expected) =>
        Assert.Equal(expected, UI_Config.GetCountdownText(seconds));

    [Fact]
    public void Dates_and_moments_follow_the_local_clock()
    {
        boot.Clock.Now = new DateTime(2024, 3, 9, 17, 5, 0);
        Assert.Equal("2024-03-09", UI_Config.GetToday());
        Assert.Equal("2024-03-09-17:05:00", UI_Config.GetTodayTime());
    }

    /// <summary>
    /// The result is cut to whole seconds: at 09:59:59.9 a stamp of 09:59:00 is 59.9 seconds old
    /// and gives 59. A stamp in the future gives a negative number, and one that cannot be read
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23-09:59:00", -0.1, 59)] // 59.9 s ago
    [InlineData("2026-12-23-10:00:00", 0, 0)]
    [InlineData("2026-12-23-10:00:30", 0, -30)]
    [InlineData("2026-12-20-10:00:00", 0.5, 259200)]
    [InlineData("2026-13-40-99:00:00", 0, 0)] // damaged stamp
    [InlineData("", 0, 0)]
    public void Seconds_since_a_stamp(string stamp, double extraSeconds, int expected)
    {
        boot.Clock.Now = new DateTime(2026, 12, 23, 10, 0, 0).AddSeconds(extraSeconds);
        Assert.Equal(expected, UI_Config.GetTimeDifference(stamp));
    }

    /// <summary>
    /// A day counts only once 24 full hours have passed: one second short gives 0, the exact hour
    /// gives 1. Stamps in the future count below zero.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22-10:00:01", 0)]
    [InlineData("2026-12-22-10:00:00", 1)]
    [InlineData("2026-11-23-10:00:00", 30)]
    [InlineData("2026-12-25-10:00:00", -2)]
    public void Whole_days_since_a_stamp(string stamp, int expected)
    {
        boot.Clock.Now = new DateTime(2026, 12, 23, 10, 0, 0);
        Assert.Equal(expected, UI_Config.GetTimeDifference_Days(stamp));
    }
}
