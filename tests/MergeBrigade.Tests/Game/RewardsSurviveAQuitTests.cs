/*
 * Plays the whole game on a real save file, closes it while a reward is still unpaid, and checks
 * that the next boot offers the reward once and that collecting it pays once. Reach plays up to
 * the chosen moment and returns the debt as (type, id, num) tuples; Shown reads the same tuples
 * from the gains panel, and Sorted makes the two lists comparable. SavedGame owns the file and the
 * clock. Its Close destroys the running scene, so a test has to go on with the PlayingGame that
 * the next Boot returns.
 */
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>
/// A reward shown or promised and not yet paid, with the game closed at that moment (quit or
/// crash) on a real save: at the next start the gains panel holds it, exactly once, and paying it
/// leaves nothing owed.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RewardsSurviveAQuitTests
{
    /// <summary>
    /// Used both to fill the board and as the id of the owed soldier, so the award expected by the
    /// test matches the one put in flight.
    /// </summary>
    private const int Line = 101;

    /// <summary>
    /// A value without its own case in Reach falls into the default branch there, which plays the
    /// waiting soldier.
    /// </summary>
    public enum Moment
    {
        GainsShown,
        AwardInFlight,
        WheelSpinning,
        GiftBeingRevealed,
        WinNotice,
        WinViewBeforeCollect,
        SoldierWaitingForASlot,
    }

    /// <summary>
    /// Pairs each moment with a quit and a crash, so the seven values give fourteen runs. A value
    /// added to the enum is picked up here by itself.
    /// </summary>
    public static TheoryData<Moment, bool> Moments()
    {
        var data = new TheoryData<Moment, bool>();
        foreach (var moment in Enum.GetValues<Moment>())
        {
            data.Add(moment, false);
            data.Add(moment, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_reward_not_yet_paid_when_the_game_closes_is_offered_once_at_the_next_start(Moment moment, bool crash)
    {
        using var save = new SavedGame();
        var game = save.Start();
        var owed = Reach(moment, game);

        save.Close(crash, TimeSpan.FromSeconds(30));
        game = save.Boot();
        // Both sides are sorted because the panel may merge what Reach lists apart: two awards of
        // the same type and id worth 5 and 7 compare equal to one of 12.
        Assert.Equal(Sorted(owed), Sorted(Shown()));

        // Closed again before collecting, it is still offered once, not twice.
        save.Close(crash: true, TimeSpan.FromSeconds(30));
        game = save.Boot();
        Assert.Equal(Sorted(owed), Sorted(Shown()));

        if (moment == Moment.SoldierWaitingForASlot)
        {
            // Reach left the board full at this moment, so without a free slot the collected
            // soldier would have nowhere to land.
            FreeSlot(game, 0);
        }

        // Read just before the click, so the differences checked below start from the booted game
        // and not from the one that was closed.
        var gold = UserData.GetGold();
        var soldiers = game.Soldiers().Count;
        game.Host.Click(PlayingGame.CenterOf(UI_Gain.instance!.m_Confirm_Btn_Obj.GameObject));
        game.Host.StepSeconds(2f);
        Assert.False(game.IsOpen(UIID.UI_Gain));
        Assert.Empty(UserData.GetOwedAwards());
        Assert.Equal(gold + GoldOf(owed), UserData.GetGold());
        // A type 100 award adds one soldier whatever its Num says, since Num is the level: (100,
        // 101, "3") counts as one, not three.
        Assert.Equal(soldiers + owed.Count(a => a.Type == 100), game.Soldiers().Count);

        // Paid is paid: the next start offers nothing.
        save.Close(crash, TimeSpan.FromSeconds(30));
        // Boot stops at the first step of the main screen's chain; the extra second gives a
        // wrongly repeated offer time to appear.
        save.Boot().Host.StepSeconds(1f);
        Assert.False(save.Game.IsOpen(UIID.UI_Gain));
        Assert.Empty(UserData.GetOwedAwards());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Offline_earnings_on_screen_when_the_game_closes_are_paid_once_at_the_next_start(bool crash, bool fromTheBackground)
    {
        using var save = new SavedGame();
        var game = save.Start();
        if (fromTheBackground)
        {
            // Back from two hours minimised: the running game renews the stamp under the panel.
            var device = (FixedDevice)game.Host.Services.Device;
            device.RaiseBackground();
            game.Host.Clock.Advance(TimeSpan.FromHours(2));
            device.RaiseReturn();
        }
        else
        {
            // The close that earns the offline gold is a plain quit in both cases. The crash flag
            // belongs to the second close, made while the panel is up.
            save.Close(crash: false, TimeSpan.FromHours(2));
            game = save.Boot();
        }

        Assert.True(game.IsOpen(UIID.UI_OffLine));
        game.Host.StepSeconds(1f);
        var owed = UI_Offline.instance!.awardData.num;
        // Guards the test itself: with nothing earned, the comparison after the restart would
        // prove nothing.
        Assert.NotEqual("0", owed);

        save.Close(crash, TimeSpan.FromSeconds(30));
        game = save.Boot();
        // Thirty seconds away opens no offline panel of its own. The earlier earnings come back
        // through the gains panel instead, as a single award with id 2.
        Assert.False(game.IsOpen(UIID.UI_OffLine));
        Assert.Equal([(0, 2, owed)], Shown());
    }

    [Fact]
    public void Coming_back_from_the_background_over_the_offline_panel_adds_the_new_absence_to_what_it_shows()
    {
        using var save = new SavedGame();
        var game = save.Start();
        var device = (FixedDevice)game.Host.Services.Device;
        device.RaiseBackground();
        game.Host.Clock.Advance(TimeSpan.FromHours(1));
        device.RaiseReturn();
        var panel = UI_Offline.instance!;
        var first = ulong.Parse(panel.awardData.num, CultureInfo.InvariantCulture);

        device.RaiseBackground();
        game.Host.Clock.Advance(TimeSpan.FromHours(1));
        device.RaiseReturn();

        // Both absences last one hour, so the sum has to be exactly twice the first amount. The
        // panel object is the one fetched before the second absence, which shows that it is
        // updated in place.
        Assert.Equal(2 * first, ulong.Parse(panel.awardData.num, CultureInfo.InvariantCulture));
        // The debt is one record that grew, not a second record beside the first; two would be
        // paid separately from what the panel shows.
        Assert.Equal(panel.awardData.num, Assert.Single(UserData.GetOwedAwards()).Num);
        game.Host.Click(PlayingGame.CenterOf(panel.m_Draw_Btn_Obj.GameObject));
        Assert.Equal([(0, 2, (2 * first).ToString(CultureInfo.InvariantCulture))], Shown());
    }

    /// <summary>Plays up to the moment; returns what is owed then, as the player was shown it.</summary>
    private static List<(int Type, int Id, string Num)> Reach(Moment moment, PlayingGame game)
    {
        switch (moment)
        {
            case Moment.GainsShown:
            case Moment.AwardInFlight:
                var award = new AwardData();
                award.SetAwardData(0, 1, "12345");
                UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!.Init(award);
                game.Host.StepSeconds(0.5f);
                if (moment == Moment.AwardInFlight)
                {
                    game.Host.Click(PlayingGame.CenterOf(UI_Gain.instance!.m_Confirm_Btn_Obj.GameObject));
                    game.Host.StepSeconds(0.3f);
                    // The panel is already gone but the award is still on its way, so it is owed
                    // although nothing on screen offers it.
                    Assert.Empty(Shown());
                }

                return [(0, 1, "12345")];

            case Moment.WheelSpinning:
                var wheel = UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None)!.GetComponent<UI_Tunetable>()!;
                game.Host.StepSeconds(0.5f);
                game.Host.Click(PlayingGame.CenterOf(wheel.m_FreeLotto_Btn_Obj.GameObject));
                game.Host.StepSeconds(1f);
                Assert.True(wheel.IsSpinning);
                // The prize is fixed as soon as the spin starts, so the debt can be read from
                // lastDrawn while the wheel still turns.
                var prize = UI_Tunetable.PayoutOf(UI_Config.GetTunetableData(wheel.lastDrawn)!);
                return [(prize.type, prize.id, prize.num)];

            case Moment.GiftBeingRevealed:
                var gift = UI_OpenGift.Open(1, 1, 0)!;
                game.Host.StepSeconds(0.5f);
                game.Host.Click(PlayingGame.CenterOf(gift.m_Open_Btn_Obj.GameObject));
                game.Host.StepSeconds(1.2f);
                // The reveal must not have run past the list yet: with three awards, openNum may
                // be 0 to 2. The whole list is owed, including what has not been turned over.
                Assert.InRange(gift.openNum, 0, gift.awardData_List.Count - 1);
                return gift.awardData_List.ConvertAll(a => (a.type, a.id, a.num));

            case Moment.WinNotice:
            case Moment.WinViewBeforeCollect:
                game.Game.OnGame_Win();
                game.Host.Step();
                // The win has already moved the recent level on, so the level just passed is one
                // below it: after winning level 1 the record says 2 and row 1 holds the award.
                var row = LevelRows.Of(UserData.GetRecentLevel() - 1)!;
                var pass = ulong.Parse(row.passAwardNum, CultureInfo.InvariantCulture) * UI_Config.GetOfflineGold();
                if (moment == Moment.WinViewBeforeCollect)
                {
                    Assert.True(game.Host.StepUntil(() => UI_Result.instance is { type: 2, isStart: true }, 10f));
                }

                return [(0, 1, pass.ToString(CultureInfo.InvariantCulture))];

            default:
                // Fills each free slot so that the next soldier has to wait. The loop runs over a
                // copy, which stays valid if placing a soldier changes the list.
                foreach (var slot in game.Game.m_NoHasItem_List.ToArray())
                {
                    game.Game.OnCreate_Soldier(slot, Line, 10101, 1);
                }

                game.Settle();
                game.Game.screens.StartAddSoldierAnim(Line, 3, TW_Game.MainScreenPoint);
                game.Host.StepSeconds(2f);
                return [(100, Line, "3")];
        }
    }

    /// <summary>
    /// Gives an empty list both when the panel does not exist and when it is inactive, so empty
    /// means that nothing is offered.
    /// </summary>
    private static List<(int Type, int Id, string Num)> Shown() =>
        UI_Gain.instance is { GameObject.ActiveSelf: true } gain ? gain.m_AwardData_List.ConvertAll(a => (a.type, a.id, a.num)) : [];

    /// <summary>Awards of one kind as one sum (the gains panel shows them so; soldiers one each), in a fixed order.</summary>
    private static List<(int Type, int Id, string Num)> Sorted(List<(int Type, int Id, string Num)> awards) =>
        [.. awards.Where(a => a.Type == 100)
            .Concat(awards.Where(a => a.Type != 100).GroupBy(a => (a.Type, a.Id))
                .Select(g => (g.Key.Type, g.Key.Id, g.Sum(a => decimal.Parse(a.Num, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture))))
            .Order()];

    /// <summary>
    /// Adds up type 0 awards whatever their id. The amounts go through decimal because Sum has no
    /// overload for ulong.
    /// </summary>
    private static ulong GoldOf(List<(int Type, int Id, string Num)> awards) =>
        (ulong)awards.Where(a => a.Type == 0).Sum(a => decimal.Parse(a.Num, CultureInfo.InvariantCulture));

    /// <summary>Takes the soldier off a slot as the delete zone's yes does.</summary>
    private static void FreeSlot(PlayingGame game, int slot)
    {
        game.Settle();
        var soldier = game.SoldierOn(slot)!;
        // The stored item, the board's list and the soldier object are separate records of the
        // same slot; leaving one behind would make them disagree about whether it is free.
        UserData.SetCompoundItem(slot, 0, 0, 0, soldier.Transform.Position);
        game.Game.OnRemoveHasItemList(slot);
        soldier.OnDestroySoldier();
        game.Host.Step();
    }
}
