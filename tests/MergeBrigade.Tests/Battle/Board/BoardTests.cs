/*
 * Checks the rules of the soldier board: the slot grid, buying, merging, swapping, choosing a slot
 * on release, and rebuilding from the saved record. Pointer input is left out; the tests call
 * TW_Game or a soldier directly, so a failure here concerns the board rather than the picking.
 * Each test starts a BattleBoot and then acts, in most cases after Settle has given the soldiers
 * time to reach their slots. The results are read from views that have to agree: the live
 * soldiers, the saved slot record and the sorted list of free slots.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Board;

/// <summary>
/// The running battle and the saved data are reached through statics such as TW_Game.instance and
/// UserData. Tests in one xunit collection do not run in parallel, which keeps two battles from
/// overwriting each other.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoardTests
{
    [Fact]
    public void A_first_launch_lays_the_staggered_grid_and_walks_the_starting_soldiers_onto_their_slots()
    {
        var boot = new BattleBoot().Start();
        var slots = boot.Tra.m_SoldierPos_List;
        Assert.Equal(8, slots.Count);
        Assert.Equal(1f, boot.Tra.length, 4);

        // Row 0 fans out from x = 0: -0.5, +0.5, -1.5, +1.5, -2.5, +2.5; row 1 is staggered: 0, +1.
        float[] xs = [-0.5f, 0.5f, -1.5f, 1.5f, -2.5f, 2.5f, 0f, 1f];
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(xs[i], slots[i].X, 4);
            // Slots 0 to 5 fill the row at z = -5.5, and slots 6 and 7 start the next row one cell
            // length back, so slot 6 is at (0, -6.5).
            Assert.Equal(i < 6 ? -5.5f : -6.5f, slots[i].Z, 4);
        }

        boot.Settle();
        Assert.Equal(8, boot.Game.SoldierSum);
        Assert.Equal([0, 1], boot.Soldiers().Select(s => s.itemID).Order());
        // Shoot is the state a soldier reaches once it stands on its slot, even with no enemy in
        // the test. The next check would fail for one still walking.
        Assert.All(boot.Soldiers(), s => Assert.Equal(SoldierState.Shoot, s.soldierState));
        Assert.All(boot.Soldiers(), s => Assert.Equal(BattleMath.Flat(slots[s.itemID]), BattleMath.Flat(s.Transform.Position)));
        Assert.Equal([2, 3, 4, 5, 6, 7], boot.Game.m_NoHasItem_List);
        Assert.Equal(8, boot.Tra.m_Wall_Tra.ChildCount);
    }

    [Fact]
    public void Buying_puts_a_level_one_soldier_on_the_lowest_free_slot_at_a_rising_price_and_a_full_board_refuses()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        UserData.SetGold(100_000);
        var paid = new List<ulong>();
        // The starting soldiers hold slots 0 and 1, so six purchases fill slots 2 to 7 in order.
        // The price is read again each time because it depends on how many were bought before.
        for (var slot = 2; slot < 8; slot++)
        {
            var price = TW_Game.GetBuySoldierPrice(0);
            var before = UserData.GetGold();
            boot.Game.OnBuySoldier(price, 0);
            Assert.Equal(before - price, UserData.GetGold());
            // No frame has run since the purchase, so the slot is saved at once and not when the
            // soldier arrives.
            Assert.Equal((10, 101, 1), BattleBoot.Saved(slot));
            paid.Add(price);
        }

        // The prices follow 100 + 30 × n², where n is the number already bought: n = 2 gives 220
        // and n = 5 gives 850.
        Assert.Equal([100UL, 130UL, 220UL, 370UL, 580UL, 850UL], paid);
        Assert.Equal(6, UserData.GetBuySoldierSum(0));
        boot.Settle();
        Assert.Equal(8, boot.Soldiers().Count);
        Assert.Empty(boot.Game.m_NoHasItem_List);

        // The six purchases cost 2250 of 100000 gold, so this refusal can only come from the full
        // board. It must take no gold and leave the purchase count, and with it the price, as it
        // was.
        var gold = UserData.GetGold();
        boot.Game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
        Assert.Equal(gold, UserData.GetGold());
        Assert.Equal(6, UserData.GetBuySoldierSum(0));
        Assert.Equal(1, boot.Screens.Count("Prompt:3"));
    }

    [Fact]
    public void Buying_without_the_gold_changes_nothing()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        UserData.SetGold(50);
        boot.Game.OnBuySoldier(100, 0);
        Assert.Equal(50UL, UserData.GetGold());
        Assert.Equal(0, UserData.GetBuySoldierSum(0));
        Assert.Equal(2, boot.Soldiers().Count);
        // An empty slot reads as zero for line, soldier and level, so this shows that slot 2 was
        // never filled.
        Assert.Equal((0, 0, 0), BattleBoot.Saved(2));
    }

    [Fact]
    public void Merging_two_equal_soldiers_makes_the_next_level_on_the_target_slot_and_frees_the_source()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var source = boot.SoldierOn(0)!;
        var target = boot.SoldierOn(1)!;
        // Setting Drop by hand takes the place of a drag and release, and OnTouchSoldier then
        // reports the contact. The soldier it is called on is the source, and the argument is the
        // target whose slot receives the result.
        source.SetSoldierState(SoldierState.Drop, 0);
        source.OnTouchSoldier(target);
        boot.Host.Step();

        var merged = Assert.Single(boot.Soldiers());
        Assert.Equal((1, 102, 2), (merged.itemID, merged.soldierID, merged.soldierLevel));
        Assert.Equal((10, 102, 2), BattleBoot.Saved(1));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(0));
        // The freed slot 0 goes to the front of the list rather than the end, so it is the next
        // one to be filled.
        Assert.Equal(0, boot.Game.m_NoHasItem_List[0]);
        Assert.Equal(StaticData.Fail_CompoundVar, boot.Game.failOdds);
        boot.Settle(1f);
        Assert.Equal(BattleMath.Flat(boot.Tra.m_SoldierPos_List[1]), BattleMath.Flat(merged.Transform.Position));
    }

    [Fact]
    public void A_merge_past_the_end_of_a_line_gives_level_one_of_the_next_tier_and_opens_the_unlock_panel()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var soldier = boot.Game.OnCreate_Soldier(2, 10, 4, Vector3.Zero)!;
        Assert.Equal((20, 201, 1), (soldier.comID, soldier.soldierID, soldier.soldierLevel));
        Assert.True(UserData.IsUnlockSoldier(201));
        boot.Host.StepSeconds(0.6f);
        Assert.Equal(1, boot.Screens.Count("Unlock:201"));
    }

    [Fact]
    public void A_drop_on_a_different_soldier_swaps_their_slots_and_saves_both()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var a = boot.SoldierOn(0)!;
        var b = boot.Game.OnCreate_Soldier(1, 10, 102, 2)!;
        // For a moment two soldiers have slot 1. SoldierOn returns the first match in child order,
        // so this line relies on the older soldier coming first.
        boot.SoldierOn(1)!.OnDestroySoldier(); // the level-1 soldier that stood there
        boot.Settle();
        b = boot.SoldierOn(1)!;

        a.SetSoldierState(SoldierState.Drop, 0);
        a.OnTouchSoldier(b);
        Assert.Equal((1, 0), (a.itemID, b.itemID));
        Assert.Equal(SoldierState.Move, b.soldierState);
        Assert.Equal((10, 101, 1), BattleBoot.Saved(1));
        Assert.Equal((10, 102, 2), BattleBoot.Saved(0));
        // Except removes slots 0 and 1, so an empty result means the swap marked no other slot as
        // taken.
        Assert.Empty(boot.Game.m_HasItem_List.Except([0, 1]));
    }

    [Fact]
    public void At_the_highest_rarity_and_last_level_a_drop_neither_merges_nor_swaps()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var a = boot.Game.OnCreate_Soldier(2, 30, 301, 1)!;
        var b = boot.Game.OnCreate_Soldier(3, 30, 301, 1)!;
        boot.Settle();
        Assert.True(a.isMaxRare && a.isMaxLevel);
        a.SetSoldierState(SoldierState.Drop, 0);
        a.OnTouchSoldier(b);
        boot.Host.Step();
        Assert.Equal((2, 3), (a.itemID, b.itemID));
        Assert.Equal(4, boot.Soldiers().Count);
    }

    /// <summary>
    /// Slot 0 is at (-0.5, -5.5). At x = 0.4 it is 0.9 away, while the nearest free slot, 6, is
    /// about 1.08 away, so the soldier keeps its own. At (3.4, -6.5) slot 5 is about 1.35 away and
    /// its own about 4.03, so slot 5 wins.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -5.5f, 0, 2, 0)] // next to a taken slot: no free slot is nearer than its own
    [InlineData(-1.4f, -5.5f, 0, 2, 2)] // within half a cell of free slot 2
    [InlineData(-0.55f, -5.5f, 0, 2, 0)] // its own slot is nearer than any free one
    [InlineData(-1.0f, -5.5f, 0, 2, 0)] // a tie with free slot 2 keeps its own
    [InlineData(3.4f, -6.5f, 0, 2, 5)] // the nearest free slot, though not within half a cell
    public void A_release_on_open_ground_settles_on_a_free_slot_only_when_strictly_nearer(float x, float z, int own, int firstFree, int expected)
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        Assert.Equal(firstFree, boot.Game.m_NoHasItem_List[0]);
        Assert.Equal(expected, boot.Game.GetNoHasItemID(new Vector3(x, 2.2f, z), own));
    }

    [Fact]
    public void The_slot_lists_stay_sorted_and_the_first_free_slot_is_taken_first()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        var game = boot.Game;
        // The free list starts as 2 to 7, and these five calls leave only 5. Slot 6 is then freed
        // before slot 3, so a list that merely appended would read 5, 6, 3.
        game.OnAddHasItemList(2);
        game.OnAddHasItemList(3);
        game.OnAddHasItemList(4);
        game.OnAddHasItemList(6);
        game.OnAddHasItemList(7);
        game.OnRemoveHasItemList(6);
        game.OnRemoveHasItemList(3);
        Assert.Equal([3, 5, 6], game.m_NoHasItem_List);
        // Without arguments the method also takes the slot it returns off the free list, so
        // calling it just to look would lose a slot.
        Assert.Equal(3, game.GetNoHasItemID());
        Assert.Equal([5, 6], game.m_NoHasItem_List);
    }

    [Fact]
    public void The_board_comes_back_after_a_restart_from_the_store_one_soldier_every_quarter_second()
    {
        var store = new MemoryPreferenceStore();
        var first = new BattleBoot(store).Start();
        first.Settle();
        UserData.SetGold(10_000);
        first.Game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
        first.Game.OnCompoundSoldier(first.SoldierOn(0)!, first.SoldierOn(1)!);
        first.Settle();
        // With this flag set, the second start rebuilds the board from the store instead of laying
        // out the starting soldiers.
        UserData.SetFirstLoginGame(1);
        // The record is copied into an array now because the second battle works on the same
        // store. Comparing it later shows that the rebuild changed nothing.
        var saved = Enumerable.Range(0, 8).Select(BattleBoot.Saved).ToArray();
        Assert.Equal((10, 102, 2), saved[1]);
        Assert.Equal((10, 101, 1), saved[2]);

        var second = new BattleBoot(store).Start();
        Assert.Single(second.Soldiers()); // slot 1 at once, slot 2 a quarter second later
        second.Host.StepSeconds(0.3f);
        Assert.Equal(2, second.Soldiers().Count);
        second.Settle();
        Assert.Equal(saved, Enumerable.Range(0, 8).Select(BattleBoot.Saved).ToArray());
        Assert.Equal([(1, 102), (2, 101)], second.Soldiers().Select(s => (s.itemID, s.soldierID)).Order());
        Assert.Equal([0, 3, 4, 5, 6, 7], second.Game.m_NoHasItem_List);
    }

    [Fact]
    public void The_automatic_mode_merges_a_pair_each_interval_while_its_time_lasts()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        UserData.AddAutomaticMode(60);
        boot.Host.StepSeconds(2f);
        var merged = Assert.Single(boot.Soldiers());
        // The automatic merge keeps the lower slot: 0 and 1 become soldier 102 on slot 0. One
        // soldier is then left, so no further pair can form.
        Assert.Equal((0, 102), (merged.itemID, merged.soldierID));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(1));
    }

    [Fact]
    public void A_damaged_board_record_loses_nothing_else_and_frees_the_slots_it_cannot_fill()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstLoginGame", 1);
        var boot = new BattleBoot(store);
        // Start runs this callback after the hub exists and before the battle is built, so the
        // rebuild already finds these records.
        boot.Start(() =>
        {
            UserData.SetCompoundItem(0, 10, 101, 0, Vector3.Zero); // level 0
            UserData.SetCompoundItem(1, 999, 5, 1, Vector3.Zero); // no such line
            UserData.SetCompoundItem(2, 10, 102, 2, Vector3.Zero);
        });
        boot.Settle();
        // Slot 0 comes back at level 1, since its line and soldier are known, and the repaired
        // level is saved. Slot 1 names a line that does not exist, so its record is cleared and
        // the slot is free again.
        Assert.Equal([(0, 101), (2, 102)], boot.Soldiers().Select(s => (s.itemID, s.soldierID)).Order());
        Assert.Equal((0, 0, 0), BattleBoot.Saved(1));
        Assert.Equal(1, boot.Game.m_NoHasItem_List[0]);
        Assert.Equal((10, 101, 1), BattleBoot.Saved(0));
    }
}
