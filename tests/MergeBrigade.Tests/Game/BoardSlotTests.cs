/*
 * Puts soldiers on the board by purchase, award, merge, drop and rebuild, often two at once, and
 * checks that none is lost, doubled or placed on a taken slot. Most tests follow one pattern:
 * start a game, take a count or a field, act, let the board settle, then compare and check the
 * save. Several start a second game on the same store, which shows what was really saved.
 * FreeSlots picks where to create soldiers, and Field gives a board in a form that can be
 * compared.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>Slot occupancy in the whole game: one soldier a slot, and the save always names the field.</summary>
[Collection(GameCollection.Name)]
public sealed class BoardSlotTests
{
    private const int Line = 101;

    [Fact]
    public void Soldiers_bought_while_an_awarded_soldier_is_on_its_way_never_take_its_slot()
    {
        var game = PlayingGame.Start();
        UserData.SetGold(ulong.MaxValue / 4);
        var count = game.Soldiers().Count;
        // The award and the two purchases need a slot each, so with fewer than three the test
        // could not tell a clash from a full board.
        Assert.True(game.Game.m_NoHasItem_List.Count >= 3);

        // The award is started first and the purchases are made while it travels, when its slot is
        // still empty to look at.
        game.Game.screens.StartAddSoldierAnim(Line, 2, TW_Game.MainScreenPoint);
        var buy = UI_Bottom.instance!.m_BuySoldier_Btn_Obj.GameObject;
        game.Host.Click(PlayingGame.CenterOf(buy));
        game.Host.Step(3);
        game.Host.Click(PlayingGame.CenterOf(buy));

        // One award and two purchases make exactly three more.
        Assert.True(game.Host.StepUntil(() => game.Soldiers().Count == count + 3, 4f));
        game.Settle();
        game.AssertBoardIsSaved();
    }

    [Fact]
    public void An_awarded_soldier_still_on_its_way_when_the_game_closes_is_on_the_board_after()
    {
        var store = new MergeBrigade.Platform.Storage.MemoryPreferenceStore();
        var game = PlayingGame.Start(store);
        var count = game.Soldiers().Count;
        game.Game.screens.StartAddSoldierAnim(Line, 3, TW_Game.MainScreenPoint);
        game.Host.Step(10);
        // Shows that the award had not landed after ten steps; otherwise the restart would only
        // prove that a landed soldier is saved.
        Assert.Equal(count, game.Soldiers().Count);

        var again = PlayingGame.Start(store);
        Assert.Equal(count + 1, again.Soldiers().Count);
        Assert.Single(again.Soldiers(), s => s.comID == Line && s.soldierLevel == 3);
        again.AssertBoardIsSaved();
    }

    [Fact]
    public void A_held_soldier_keeps_its_slot_through_a_merge_elsewhere_and_an_award_landing()
    {
        var game = PlayingGame.Start();
        var pair = FreeSlots(game, 2);
        // Two equal soldiers give the automatic merge something to do away from the held one.
        game.Game.OnCreate_Soldier(pair[0], Line, 10103, 3);
        game.Game.OnCreate_Soldier(pair[1], Line, 10103, 3);
        game.Settle();
        var held = game.Soldiers().Find(s => s.soldierLevel == 1)!;
        var home = game.BodyOf(held);
        var count = game.Soldiers().Count;

        game.Host.Press(home);
        game.Host.DragTo(home + new Vector2(0, -200), 6);
        // Switched on just long enough for one merge, then off again, so that further merges do
        // not disturb the count that the award is measured by.
        UserData.SetAutomaticMode(30f);
        Assert.True(game.Host.StepUntil(() => game.Soldiers().Count == count - 1, 4f));
        UserData.SetAutomaticMode(0f);
        game.Game.screens.StartAddSoldierAnim(Line, 2, TW_Game.MainScreenPoint);
        // The merge took one away and the award adds one, so the count is back where it started.
        // The held soldier's slot has looked empty all this time.
        Assert.True(game.Host.StepUntil(() => game.Soldiers().Count == count, 4f));
        // Returning to the old place is the real test: if the award had taken that slot, the board
        // and the save would no longer agree.
        game.Host.DragTo(home, 6);
        game.Host.Release();

        game.Settle();
        game.AssertBoardIsSaved();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_soldier_dropped_on_one_that_merges_in_the_same_step_neither_swaps_nor_merges_with_it(bool otherFirst)
    {
        var store = new MergeBrigade.Platform.Storage.MemoryPreferenceStore();
        var game = PlayingGame.Start(store);
        var slots = FreeSlots(game, 3);
        // The first two are alike and can merge into 10103; the third is two levels higher and
        // cannot merge with either.
        var a = game.Game.OnCreate_Soldier(slots[0], Line, 10102, 2)!;
        var b = game.Game.OnCreate_Soldier(slots[1], Line, 10102, 2)!;
        var e = game.Game.OnCreate_Soldier(slots[2], Line, 10104, 4)!;
        game.Settle();
        var count = game.Soldiers().Count;

        // Two soldiers released over the same one fall onto it together.
        foreach (var s in otherFirst ? new[] { e, a } : [a, e])
        {
            // The states are set directly because two soldiers have to fall at once, while the
            // battle keeps a single current object for the pointer. Both are lifted to the same
            // point above the target and dropped before the host steps again.
            s.SetSoldierState(SoldierState.Click, 0);
            s.Transform.Position = b.Transform.Position + new Vector3(0, 0.6f, 0);
            s.endPos = s.Transform.Position;
            s.SetSoldierState(SoldierState.Drop, 0);
        }

        game.Host.Step(2);
        game.Settle();
        // The pair became one; the other soldier landed (beside it, or swapped with the new one): none lost, none doubled.
        Assert.Equal(count - 1, game.Soldiers().Count);
        // The merge result must appear once. Two of them would mean that the target was used
        // twice.
        Assert.Single(game.Soldiers(), s => s.soldierID == 10103);
        Assert.Contains(e, game.Soldiers());
        game.AssertBoardIsSaved();
        var field = game.Soldiers().Select(s => (s.itemID, s.soldierID)).OrderBy(t => t).ToList();

        var again = PlayingGame.Start(store);
        Assert.Equal(field, again.Soldiers().Select(s => (s.itemID, s.soldierID)).OrderBy(t => t).ToList());
    }

    [Fact]
    public void A_board_rebuilt_from_the_save_comes_back_exactly_as_saved()
    {
        var store = new MergeBrigade.Platform.Storage.MemoryPreferenceStore();
        var game = PlayingGame.Start(store);

        // The last level of a line has the highest tier-jump odds of all.
        foreach (var slot in FreeSlots(game, game.Game.m_NoHasItem_List.Count))
        {
            game.Game.OnCreate_Soldier(slot, Line, 10108, 8);
        }

        game.Settle();
        game.AssertBoardIsSaved();
        var field = Field(game);
        // If loading rolled for a tier jump, different seeds would sooner or later bring back
        // different soldiers. One seed could pass by luck.
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            Assert.Equal(field, Field(PlayingGame.Start(store, seed)));
        }
    }

    [Fact]
    public void A_soldier_moved_while_the_board_comes_back_onto_a_slot_not_yet_reached_comes_back_once()
    {
        var store = new MergeBrigade.Platform.Storage.MemoryPreferenceStore();
        var game = PlayingGame.Start(store);
        // Sorted, so that the first two slots are neighbours in slot order and the last one lies
        // far behind them. That leaves time to act between the first soldier's return and the
        // last's.
        var slots = game.Game.m_NoHasItem_List.Order().ToList();
        var (first, empty, last) = (slots[0], slots[1], slots[^1]);
        game.Game.OnCreate_Soldier(first, Line, 10103, 3);
        game.Game.OnCreate_Soldier(last, Line, 10103, 3);
        game.Settle();
        // The saved board with one change: the soldier of the first slot stands on the empty one.
        var expected = Field(game).Select(t => t.Slot == first ? (empty, t.SoldierID, t.Level) : t).Order().ToList();

        // The next start: the soldier of the first slot is back, the slot after it not yet reached.
        var again = PlayingGame.Attach(WholeGame.Boot(store: store));
        Assert.True(again.Host.StepUntil(() => TW_Game.instance is { IsRebuilding: true } && again.Soldiers().Exists(s => s.itemID == first), 10f));
        again.Game.OnRefreshSoldierSum(); // as a panel does: empty slots not yet reached are free
        // The rebuild has yet to reach this slot. When it does, it must not create the soldier
        // that now stands there a second time.
        again.Soldiers().Find(s => s.itemID == first)!.SetItemID(empty);

        Assert.True(again.Host.StepUntil(() => !again.Game.IsRebuilding, 20f));
        again.Settle();
        Assert.Equal(expected, Field(again));
        again.AssertBoardIsSaved();
    }

    [Fact]
    public void The_automatic_merge_leaves_alone_what_the_player_could_not_merge_by_hand()
    {
        var game = PlayingGame.Start();
        var slots = FreeSlots(game, 4);
        // Two pairs that look mergeable: one at level 8, the last of its line, and one at level 1
        // of which a soldier will be waiting on the delete question.
        var kept = new List<TW_Soldier>
        {
            game.Game.OnCreate_Soldier(slots[0], 501, 50108, 8)!,
            game.Game.OnCreate_Soldier(slots[1], 501, 50108, 8)!,
            game.Game.OnCreate_Soldier(slots[2], 402, 40201, 1)!,
            game.Game.OnCreate_Soldier(slots[3], 402, 40201, 1)!,
        };
        var asked = kept[2];
        game.Settle();
        var count = game.Soldiers().Count;

        // One of the lower pair waits on the delete question.
        game.Host.Press(game.BodyOf(asked));
        game.Host.DragTo(game.PixelOf(game.Game.m_DestroySoldier_Obj!.Transform.Position), 12);
        game.Host.Release();
        Assert.Equal(SoldierState.IsDelete, asked.soldierState);

        // The starting pair merges; the top pair and the pair with the waiting soldier do not.
        UserData.SetAutomaticMode(30f);
        // One merge shows that the automatic mode is at work. The four further seconds give it
        // time to touch the kept pairs, still well within its 30 seconds.
        Assert.True(game.Host.StepUntil(() => game.Soldiers().Count == count - 1, 4f));
        game.Host.StepSeconds(4f);
        Assert.Equal(count - 1, game.Soldiers().Count);
        Assert.All(kept, s => Assert.Contains(s, game.Soldiers()));
        Assert.Equal(SoldierState.IsDelete, asked.soldierState);
    }

    [Fact]
    public void Soldiers_won_with_no_screens_on_a_full_board_wait_owed_and_land_as_slots_free()
    {
        var game = PlayingGame.Start();
        // Copied first, because creating a soldier changes the list of free slots.
        foreach (var slot in game.Game.m_NoHasItem_List.ToList())
        {
            game.Game.OnCreate_Soldier(slot, Line, 10101, 1);
        }

        game.Settle();
        Assert.Empty(game.Game.m_NoHasItem_List);
        // Replaced only once the board is full, so both awards find no slot and no flight to carry
        // them.
        game.Game.screens = new BattleAloneScreens(game.Game);
        var count = game.Soldiers().Count;

        game.Game.screens.StartAddSoldierAnim(Line, 4, TW_Game.MainScreenPoint);
        game.Game.screens.StartAddSoldierAnim(Line, 5, TW_Game.MainScreenPoint);
        game.Host.StepSeconds(1f);
        Assert.Equal(count, game.Soldiers().Count);
        // An owed soldier is kept as type 100, its line as the id and its level as text, in the
        // order won.
        Assert.Equal([(100, Line, "4"), (100, Line, "5")], UserData.GetOwedAwards().Select(o => (o.Type, o.Id, o.Num)));

        var pair = game.Soldiers().FindAll(s => s.soldierLevel == 1).Take(2).ToList();
        // Merging two soldiers frees a single slot, so just one owed soldier may land. It is the
        // level 4 one, owed first, and level 5 goes on waiting.
        game.Game.OnCompoundSoldier(pair[0], pair[1]);
        game.Settle();
        Assert.Single(game.Soldiers(), s => s.soldierLevel == 4);
        Assert.DoesNotContain(game.Soldiers(), s => s.soldierLevel == 5);
        Assert.Equal([(100, Line, "5")], UserData.GetOwedAwards().Select(o => (o.Type, o.Id, o.Num)));
        game.AssertBoardIsSaved();
    }

    /// <summary>
    /// Sorted by slot first, so that equal boards give equal lists whatever the order of the
    /// soldiers.
    /// </summary>
    private static List<(int Slot, int SoldierID, int Level)> Field(PlayingGame game) =>
        game.Soldiers().Select(s => (s.itemID, s.soldierID, s.soldierLevel)).OrderBy(t => t).ToList();

    /// <summary>
    /// Fails at once when there are too few slots. The slots are not reserved, so they must be used
    /// before anything else can fill them.
    /// </summary>
    private static List<int> FreeSlots(PlayingGame game, int n)
    {
        Assert.True(game.Game.m_NoHasItem_List.Count >= n);
        return game.Game.m_NoHasItem_List.Take(n).ToList();
    }
}
