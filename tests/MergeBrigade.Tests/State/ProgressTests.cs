/*
 * Checks the flags and counters that record a player's settings, first game, opened screens,
 * guides and rating prompt. The flags don't share one meaning for zero: sound and shake are on at
 * 0, a screen is still unopened at 0, and a guide is not done at 0. The rating tests follow a
 * countdown that IsRate itself moves, so the number and order of the calls matter.
 */
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class ProgressTests : RecordFixture
{
    [Fact]
    public void Settings_flags_read_zero_as_on()
    {
        UserData.CloseSound();
        UserData.CloseShake();
        Assert.False(UserData.IsOpenSound());
        Assert.False(UserData.IsOpenShake());
        Assert.Equal(1, Store.GetInt("sound"));
        Assert.Equal(1, Store.GetInt("Shake"));

        UserData.OpenSound();
        Assert.True(UserData.IsOpenSound());
    }

    [Fact]
    public void The_first_game_is_the_first_day_only()
    {
        // SetFirstGame counts up: IsFirstGame is false at 0, true at 1 and false again at 2, so
        // the flag holds only between the first and second call.
        Assert.False(UserData.IsFirstGame());
        UserData.SetFirstGame();
        Assert.True(UserData.IsFirstGame());
        UserData.SetFirstGame();
        Assert.False(UserData.IsFirstGame());
        Assert.Equal(2, Store.GetInt("firstGame"));
    }

    [Fact]
    public void Named_flags_use_their_prefixed_keys()
    {
        Assert.True(UserData.IsFirstOpenUI("Shop_1"));
        UserData.SetFirstOpenUI("Shop_1", 1);
        Assert.False(UserData.IsFirstOpenUI("Shop_1"));
        Assert.Equal(1, Store.GetInt("FirstOpenUI_Shop_1"));

        // The guide flag runs the other way from FirstOpenUI: writing 1 turns it true.
        UserData.SetIsNewbieGuide_2("Upgrade_2", 1);
        Assert.True(UserData.IsNewbieGuide_2("Upgrade_2"));
        Assert.False(UserData.IsNewbieGuide_2("Upgrade_1"));
        Assert.Equal(1, Store.GetInt("IsNewbieGuide_2_Upgrade_2"));
    }

    [Fact]
    public void The_rating_countdown_lets_the_third_call_through_and_draws_a_new_countdown()
    {
        // The countdown starts at 3. Two calls return true while it runs down, and the third
        // returns false and draws a new value.
        Assert.True(UserData.IsRate());
        Assert.True(UserData.IsRate());
        Assert.False(UserData.IsRate());

        var odds = UserData.GetRateOdds();
        Assert.InRange(odds, 30, 99);
        // Each call that returns true here takes one off the fresh countdown.
        Assert.True(UserData.IsRate());
        Assert.Equal(odds - 1, UserData.GetRateOdds());
    }

    [Fact]
    public void A_rated_player_never_touches_the_countdown()
    {
        UserData.SetIsRate(1);
        Assert.True(UserData.IsRate());
        Assert.True(UserData.IsRate());
        // 3 is the default for a missing key, and HasKey shows that nothing was written.
        Assert.Equal(3, UserData.GetRateOdds());
        Assert.False(Store.HasKey("RateOdds"));
    }

    [Fact]
    public void Refreshed_countdowns_stay_within_their_bounds()
    {
        // There are 70 values from 30 to 99, so 2000 draws are ample to meet both ends. The
        // fixture seeds the generator with 7, which makes the outcome repeatable.
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            UserData.RefreshRateOdds();
            seen.Add(UserData.GetRateOdds());
        }

        Assert.Equal(30, seen.Min());
        Assert.Equal(99, seen.Max());
    }
}
