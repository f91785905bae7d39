/*
 * Puts impossible values into a save and plays the whole game on it, checking that each is brought
 * into range and that play goes on from there. The first test starts a game to get an ordinary
 * record, spoils one key and starts again on the same store. The second spoils a time stamp while
 * the game runs.
 */
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Values a damaged or edited save holds, played in the whole game: brought into range once, never trusted raw.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveValuesTests
{
    [Theory]
    [InlineData("recentlevel", 0, 1)]
    [InlineData("recentlevel", -40, 1)]
    [InlineData("recentlevel", 1_000_000_000, SaveRanges.MaxLevel)]
    [InlineData("recentmode", 9, 1)]
    [InlineData("BuySoldierSum_0", -3, 0)]
    [InlineData("UpgradeLevel_soldier_attack", 500, 5)]
    [InlineData("RecentUpgradeRare_award_var", -2, 0)]
    public void A_stored_value_out_of_range_is_repaired_once_and_the_level_plays(string key, int stored, int repaired)
    {
        var store = new MemoryPreferenceStore();
        PlayingGame.Start(store);
        store.SetInt(key, stored);

        var game = PlayingGame.Start(store);
        Assert.Equal(repaired, store.GetInt(key));
        // Exactly one log line for the key. The space after it keeps a longer key with the same
        // beginning from matching.
        Assert.Single(game.Host.LogLines, l => l.StartsWith("Save repaired: " + key + " ", StringComparison.Ordinal));
        Assert.True(game.Host.StepUntil(() => TW_GameTra.instance!.m_Enemy_Tra.ChildCount > 0, 15f));
        var gold = UserData.GetGold();
        game.Host.StepSeconds(20f);
        // Gold may not fall, and the ceiling of about 1.8e16 would catch an amount that wrapped
        // around below zero to near the top of ulong.
        Assert.InRange(UserData.GetGold(), gold, ulong.MaxValue / 1000);
        Assert.True(TW_Game.GetBuySoldierPrice(0) < ulong.MaxValue / 1000);

        // A third start on the same store finds nothing to repair, so the corrected value was
        // written back and not just used in memory.
        var again = PlayingGame.Start(store);
        Assert.DoesNotContain(again.Host.LogLines, l => l.StartsWith("Save repaired", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wheel_refill_stamped_in_the_future_waits_no_longer_than_its_own_length()
    {
        var game = PlayingGame.Start();
        UserData.SetIsLotto(1);
        // Using one turn takes the stock below full, which gives the refill something to wait for.
        UserData.UseTunetableNum();
        var full = UI_Config.tunetableConfig.maxDialNum;
        var future = game.Host.Clock.Now.AddYears(2).ToString(UI_Config.MomentFormat, CultureInfo.InvariantCulture);
        UserData.Store.SetString("time_" + UI_Tunetable.PeriodStamp, future);

        var wheel = UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None)!.GetComponent<UI_Tunetable>()!;
        // Taken literally the stamp would mean a two-year wait; it is cut to one dialTime, with a
        // second of slack.
        Assert.InRange(wheel.time_1, UI_Config.tunetableConfig.dialTime - 1, UI_Config.tunetableConfig.dialTime);
        UIManager.CloseUI(wheel.GameObject);

        // The wait runs while the wheel is closed: past its length, the stock is full again.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(UI_Config.tunetableConfig.dialTime + 1));
        UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None);
        game.Host.Step();
        Assert.Equal(full, UserData.GetTunetableNum());
    }
}
