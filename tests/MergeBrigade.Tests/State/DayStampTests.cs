/*
 * Checks how UserData turns the clock into date and second stamps, and what hangs on them: day
 * changes, elapsed time, the daily advertisement count and signing in. Each test moves the
 * fixture's clock, which starts at 10:00 on 23 December 2026, and then reads the stamps back
 * through UserData or the store. Stamps are compared as text, so a day counts as passed when the
 * text differs, in whichever direction the clock went. The wheel stock test also depends on the
 * static UI_Config, which it sets before use and replaces at the end.
 */
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class DayStampTests : RecordFixture
{
    [Fact]
    public void Stamps_are_written_in_local_date_and_moment_text()
    {
        Clock.Now = new DateTime(2024, 3, 9, 17, 5, 0);
        Assert.Equal("2024-03-09", UserData.Today);
        Assert.Equal("2024-03-09-17:05:00", UserData.Now);
    }

    [Fact]
    public void A_day_passes_on_any_change_of_the_date_text_including_a_clock_moved_back()
    {
        // With no stamp written yet, the empty text differs from today's date, so a new record
        // counts as a passed day.
        Assert.Equal(string.Empty, UserData.GetToday());
        Assert.True(UserData.IsPassDay());

        UserData.SetToday();
        Assert.Equal("2026-12-23", UserData.GetToday());
        Assert.False(UserData.IsPassDay());

        // 10:00 plus 13 hours is 23:00 on the same date; one more hour reaches midnight and
        // changes the date text.
        Clock.Advance(TimeSpan.FromHours(13));
        Assert.False(UserData.IsPassDay());
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.True(UserData.IsPassDay());

        UserData.SetToday();
        // Three days earlier is still a different date, so it passes as well.
        Clock.Now = new DateTime(2026, 12, 20, 9, 0, 0);
        Assert.True(UserData.IsPassDay());
    }

    [Fact]
    public void A_moment_stamp_starts_at_the_default_and_is_rewritten_only_when_the_second_changes()
    {
        Assert.Equal("2021-05-01-00:00:00", UserData.GetTodayTime("OffLine"));

        UserData.SetTodayTime("OffLine");
        Assert.Equal("2026-12-23-10:00:00", UserData.GetTodayTime("OffLine"));
        Assert.False(UserData.IsPassDayTime("OffLine"));

        // 900 ms stays inside second 10:00:00. Another 200 ms makes 1.1 s, and the new stamp drops
        // the fraction to read 10:00:01.
        Clock.Advance(TimeSpan.FromMilliseconds(900));
        Assert.False(UserData.IsPassDayTime("OffLine"));
        Clock.Advance(TimeSpan.FromMilliseconds(200));
        UserData.SetTodayTime("OffLine");
        Assert.Equal("2026-12-23-10:00:01", Store.GetString("time_OffLine"));
    }

    [Fact]
    public void Moments_measure_the_time_between_stamps()
    {
        UserData.SetTodayTime("tunetable");
        // 3725.6 s is 1 h 2 min 5.6 s, and the difference comes out in whole seconds.
        Clock.Advance(TimeSpan.FromSeconds(3725.6));

        Assert.Equal(3725, UI_Config.GetTimeDifference(UserData.GetTodayTime("tunetable")));

        // A clock behind the stamp gives a negative difference, so callers can't assume zero or
        // more.
        Clock.Advance(TimeSpan.FromDays(-2));
        Assert.True(UI_Config.GetTimeDifference(UserData.GetTodayTime("tunetable")) < 0);
    }

    [Fact]
    public void The_wheel_stock_starts_full_and_never_goes_below_empty()
    {
        // The configuration is static and outlives the test, so it is swapped for a new one on the
        // last line.
        UI_Config.tunetableConfig = new TunetableConfig { maxDialNum = 2 };
        Assert.Equal(2, UserData.GetTunetableNum());
        // Three uses against a stock of two: the third must leave it at 0, not -1.
        for (var i = 0; i < 3; i++)
        {
            UserData.UseTunetableNum();
        }

        Assert.Equal(0, UserData.GetTunetableNum());
        UserData.SetTunetableNum();
        Assert.Equal(2, UserData.GetTunetableNum());
        UI_Config.tunetableConfig = new TunetableConfig();
    }

    [Fact]
    public void A_date_stamp_of_a_name_starts_at_the_default()
    {
        Assert.Equal("2021-05-01", UserData.GetToday_1("AD_Shop"));
        Assert.True(UserData.IsPassDay_1("AD_Shop"));
        UserData.SetToday_1("AD_Shop");
        Assert.Equal("2026-12-23", Store.GetString("today_AD_Shop"));
        Assert.False(UserData.IsPassDay_1("AD_Shop"));
    }

    [Fact]
    public void Rewarded_advertisements_count_up_to_three_a_day_and_start_again_the_next_day()
    {
        // The fourth call must not lift the count past 3. By then the flag under IsStatisticADSum_
        // is 1, and counts are kept by name, so "Jewel" stays at 0.
        for (var i = 0; i < 4; i++)
        {
            UserData.AddDayLookADSum("Gold");
        }

        Assert.Equal(3, UserData.GetDayLookADSum("Gold"));
        Assert.Equal(1, Store.GetInt("IsStatisticADSum_Gold"));
        Assert.Equal(0, UserData.GetDayLookADSum("Jewel"));

        // The first call on a new day restarts the count at 1 instead of 4 and puts the flag back
        // to 0.
        Clock.Advance(TimeSpan.FromDays(1));
        UserData.AddDayLookADSum("Gold");
        Assert.Equal(1, UserData.GetDayLookADSum("Gold"));
        Assert.Equal(0, Store.GetInt("IsStatisticADSum_Gold"));
    }

    [Fact]
    public void Signing_in_counts_the_day_and_marks_today()
    {
        Assert.False(UserData.IsSign());
        UserData.AddSignIndex();
        Assert.Equal(1, UserData.GetSignIndex());
        Assert.True(UserData.IsSign());
    }
}
