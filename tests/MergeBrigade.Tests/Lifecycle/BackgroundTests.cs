/*
 * Checks what going to the background, returning and quitting do to the boosts, the daily refresh,
 * the sound and the stored time stamp. The tests raise the device events by hand and move the
 * clock between them, so time away passes without stepping frames. The key rule is order: the time
 * away is measured from the stored stamp, so it must be used before anything renews that stamp.
 * Tests that span two runs pass the same store to a second AdScene with a later clock.
 */
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Ads;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Lifecycle;

/// <summary>
/// UserData and UI_Config are static, so these tests share a collection, which xUnit does not run
/// in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BackgroundTests
{
    /// <summary>
    /// The order is part of the check: the boosts must be written back in this sequence.
    /// </summary>
    private static readonly string[] BoostKeys = ["AutomaticMode", "SteedUpTime", "DoubleGoldTime", "DoubleCritTime", "AutoClickTime", "DoubleHarmTime"];

    [Fact]
    public void Returning_takes_the_time_away_off_every_boost_once_and_in_order_before_the_main_screen_renews_the_stamp()
    {
        var store = new WriteOrderStore();
        var game = new AdScene(store: store, withAds: false);
        game.Step();
        SetBoosts(1500f, 600f);

        // The main screen's part: it renews the stamp going away and on its return check.
        var boostsSeenOnReturn = -1f;
        game.Hub.AppWentToBackground += () => UserData.SetTodayTime(UI_Config.OffLineStamp);
        game.Hub.AppReturned += () =>
        {
            boostsSeenOnReturn = UserData.GetDoubleGoldTime();
            UserData.SetTodayTime(UI_Config.OffLineStamp);
        };
        // Handlers run in the order they were added, so this one follows any that the scene
        // attached to the event while it was built.
        game.Device.ReturnedFromBackground += () => UserData.SetTodayTime(UI_Config.OffLineStamp);

        game.Device.RaiseBackground();
        game.Clock.Advance(TimeSpan.FromSeconds(1000));
        // Drops the writes made so far, so the list holds only what the return writes.
        store.Writes.Clear();
        game.Device.RaiseReturn();

        // 1500 less the 1000 seconds away leaves 500; 600 less 1000 stops at 0 instead of going
        // negative.
        Assert.Equal(500f, UserData.GetAutomaticMode());
        Assert.Equal(500f, UserData.GetSteedUpTime());
        Assert.Equal(0f, UserData.GetDoubleGoldTime());
        Assert.Equal(0f, UserData.GetDoubleCritTime());
        Assert.Equal(0f, UserData.GetAutoClickTime());
        Assert.Equal(0f, UserData.GetDoubleHarmTime());
        Assert.Equal(0f, boostsSeenOnReturn);
        // Equal sequences mean one write for each boost key; a second deduction would add keys to
        // the list.
        Assert.Equal(BoostKeys, store.Writes.Where(BoostKeys.Contains));
        // IndexOf gives -1 for a missing key, which would pass too; the check above has already
        // proved the boost key is there.
        Assert.True(store.Writes.IndexOf("DoubleHarmTime") < store.Writes.IndexOf("time_" + UI_Config.OffLineStamp));

        // A second return with no background before it, then a round trip with no time passing,
        // must both take nothing more.
        game.Device.RaiseReturn();
        game.Step();
        game.Device.RaiseBackground();
        game.Device.RaiseReturn();
        Assert.Equal(500f, UserData.GetAutomaticMode());
        Assert.Equal(500f, UserData.GetSteedUpTime());
    }

    [Fact]
    public void Returning_on_a_new_day_runs_the_daily_refresh_once()
    {
        var game = new AdScene(withAds: false);
        game.Step();
        var days = UserData.GetLoginDays();
        UserData.SetIsSign(1);

        game.Device.RaiseBackground();
        // Twenty hours are enough, so the refresh does not wait for a full 24 hours.
        game.Clock.Advance(TimeSpan.FromHours(20));
        game.Device.RaiseReturn();
        game.Device.RaiseBackground();
        game.Device.RaiseReturn();

        // Two returns follow the jump but only one day is added, and the sign-in flag set above is
        // cleared.
        Assert.Equal(days + 1, UserData.GetLoginDays());
        Assert.False(UserData.IsSign());
    }

    [Fact]
    public void The_sound_pauses_in_the_background_and_an_ad_closing_meanwhile_does_not_resume_it()
    {
        var game = new AdScene(withAds: false);
        game.Step();

        game.Device.RaiseBackground();
        Assert.True(game.Audio.IsPaused);
        // This pair stands for an ad opening and closing; its end must not lift the pause the
        // background holds.
        UI_Config.IsPauseSound_True();
        UI_Config.IsPauseSound_False();
        Assert.True(game.Audio.IsPaused);
        UI_Config.PlaySound(SoundEffect.Coin);

        game.Device.RaiseReturn();
        Assert.False(game.Audio.IsPaused);
        // The coin sound asked for while away is dropped, not kept and played on return.
        Assert.Empty(game.Audio.Effects);
    }

    [Fact]
    public void Quitting_stamps_the_moment_so_the_next_start_measures_the_time_away()
    {
        var store = new WriteOrderStore();
        var game = new AdScene(store: store, withAds: false);
        game.StepSeconds(2f);
        UserData.SetFirstLoginGame(1);
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        // Moves the clock past the stamp just written, so the assertion can tell whether quitting
        // wrote a newer one.
        game.Clock.Advance(TimeSpan.FromSeconds(45));

        UI_Config.OnApplicationQuit();
        Assert.Equal(UI_Config.GetTodayTime(), UserData.GetTodayTime(UI_Config.OffLineStamp));

        _ = new AdScene(store: store, now: game.Clock.Now.AddHours(3), withAds: false);
        // The new run starts three hours after the quit, so the difference is 10800 seconds,
        // without the 45 before it.
        Assert.Equal(3 * 3600, UI_Config.GetTimeDifference(UserData.GetTodayTime(UI_Config.OffLineStamp)));
    }

    [Fact]
    public void Quitting_before_the_run_renewed_the_stamp_keeps_the_absence_it_measures()
    {
        var store = new WriteOrderStore();
        var first = new AdScene(store: store, withAds: false);
        first.Step();
        UserData.SetFirstLoginGame(1);
        UserData.SetTodayTime(UI_Config.OffLineStamp);
        var stamp = UserData.GetTodayTime(UI_Config.OffLineStamp);

        // A week later the game starts and is closed again while still loading.
        var second = new AdScene(store: store, now: first.Clock.Now.AddDays(7), withAds: false);
        second.StepSeconds(1f);
        // This run never renewed the stamp, so quitting must leave the week-old one; overwriting
        // it would lose the absence.
        UI_Config.OnApplicationQuit();

        Assert.Equal(stamp, UserData.GetTodayTime(UI_Config.OffLineStamp));
    }

    /// <summary>
    /// The first value goes to both AutomaticMode and SteedUpTime, the second to the other four
    /// boosts.
    /// </summary>
    private static void SetBoosts(float automatic, float others)
    {
        UserData.SetAutomaticMode(automatic);
        UserData.SetSteedUpTime(automatic);
        UserData.SetDoubleGoldTime(others);
        UserData.SetDoubleCritTime(others);
        UserData.SetAutoClickTime(others);
        UserData.SetDoubleHarmTime(others);
    }
}
