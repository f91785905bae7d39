/*
 * Plays the merge board on the shipped tables through purchases, a merge, a swap, releases on open
 * ground and a restart. Each test gets a settled battle from Started, then acts through
 * OnBuySoldier, OnCompoundSoldier or DragSoldier. A result shows in the soldiers standing in the
 * scene, in the lists of held and free slots, and in the saved record of a slot, so the tests
 * compare these with one another. Expected soldier ids are looked up in the tables, not written as
 * literals.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Board;

/// <summary>Buying, dragging and the saved board, played on the game's own tables.</summary>
[Collection(GameCollection.Name)]
public sealed class ShippedBoardTests
{
    /// <summary>
    /// A store passed in outlives the boot, which is how the restart test hands one saved board to
    /// two battles. Settling comes before the return because callers read slots and positions at
    /// once.
    /// </summary>
    private static BattleBoot Started(IPreferenceStore? store = null)
    {
        var boot = new BattleBoot(store, shipped: true).Start();
        boot.Settle();
        return boot;
    }

    /// <summary>
    /// Levels count from 1 and the id list from 0, so level 2 reads entry 1. A level outside the
    /// list fails the assert here instead of yielding a wrong id.
    /// </summary>
    private static int SoldierOfLine(int comID, int level)
    {
        Assert.True(SlashList.TryGetInt(UI_Config.GetCompoundLevelData(comID)!.soldierIDs, level - 1, out var id));
        return id;
    }

    [Fact]
    public void Bought_soldiers_take_the_lowest_free_slot_at_a_rising_price_until_the_board_refuses()
    {
        var boot = Started();
        // Buying empties this list, so a copy keeps the order in which the slots should fill.
        var free = boot.Game.m_NoHasItem_List.ToArray();
        Assert.NotEmpty(free);
        // Enough gold that a full board, not an empty purse, ends the buying.
        UserData.SetGold(ulong.MaxValue / 4);
        var last = 0UL;
        foreach (var slot in free)
        {
            var price = TW_Game.GetBuySoldierPrice(0);
            Assert.True(price > last, $"price {price} after {last}");
            var gold = UserData.GetGold();
            boot.Game.OnBuySoldier(price, 0);
            Assert.Equal(gold - price, UserData.GetGold());
            // Reading the slot at the same position in the copied list ties each purchase to one
            // slot; a soldier placed anywhere else leaves this record wrong.
            var (comID, soldierID, level) = BattleBoot.Saved(slot);
            Assert.Equal(0, UI_Config.GetCompoundLevelData(comID)!.rare);
            Assert.Equal((SoldierOfLine(comID, 1), 1), (soldierID, level));
            last = price;
        }

        boot.Settle();
        Assert.Empty(boot.Game.m_NoHasItem_List);
        Assert.Equal(boot.Game.SoldierSum, boot.Soldiers().Count);

        // A refused purchase must leave both the gold and the purchase count alone. The single
        // "Prompt:3" also shows that no earlier purchase raised it.
        var before = (UserData.GetGold(), UserData.GetBuySoldierSum(0));
        boot.Game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
        Assert.Equal(before, (UserData.GetGold(), UserData.GetBuySoldierSum(0)));
        Assert.Equal(1, boot.Screens.Count("Prompt:3"));
        Assert.Equal(boot.Game.SoldierSum, boot.Soldiers().Count);
    }

    [Fact]
    public void Dragging_a_soldier_onto_its_equal_merges_them_on_the_target_slot_and_frees_the_source()
    {
        var boot = Started();
        // The pair is searched for, since the starting soldiers come from the tables. Id and level
        // must both match, and First throws if the start deals no such pair.
        var pair = boot.Soldiers().GroupBy(s => (s.soldierID, s.soldierLevel)).First(g => g.Count() >= 2).ToArray();
        var (source, target) = (pair[0], pair[1]);
        // Copied before the drag, because the merge changes what stands on both slots and the
        // expected values must be the old ones.
        var (from, to, comID, level) = (source.itemID, target.itemID, target.comID, target.soldierLevel);
        var count = boot.Soldiers().Count;

        boot.DragSoldier(source, boot.PixelOf(target.Transform.Position));
        Assert.True(boot.Host.StepUntil(() => boot.Soldiers().Count == count - 1, 2f));
        var merged = boot.SoldierOn(to)!;
        Assert.Equal((comID, SoldierOfLine(comID, level + 1), level + 1), (merged.comID, merged.soldierID, merged.soldierLevel));
        Assert.Equal((comID, merged.soldierID, level + 1), BattleBoot.Saved(to));
        Assert.Equal((0, 0, 0), BattleBoot.Saved(from));
        Assert.Null(boot.SoldierOn(from));
        // The freed slot heads the free list, ahead of those already empty. Purchases follow that
        // list, so the next one would land here.
        Assert.Equal(from, boot.Game.m_NoHasItem_List[0]);
    }

    [Fact]
    public void Dragging_a_soldier_onto_a_different_one_exchanges_their_slots()
    {
        var boot = Started();
        var a = boot.Soldiers()[0];
        // A different soldier id is enough to rule out a merge, so the drop has to swap.
        var b = boot.Soldiers().First(s => s.soldierID != a.soldierID);
        var (ia, ib) = (a.itemID, b.itemID);
        var (ra, rb) = (BattleBoot.Saved(ia), BattleBoot.Saved(ib));

        boot.DragSoldier(a, boot.PixelOf(b.Transform.Position));
        boot.Settle(2f);
        // The same two objects live on with their slot numbers crossed, and the saved records
        // cross with them.
        Assert.Equal((ib, ia), (a.itemID, b.itemID));
        Assert.Equal((ra, rb), (BattleBoot.Saved(ib), BattleBoot.Saved(ia)));
        // Slot numbers could change while the bodies stayed put, so the positions are checked as
        // well.
        Assert.True(Vector3.Distance(boot.Tra.m_SoldierPos_List[ib], BattleMath.Flat(a.Transform.Position)) < 0.2f);
        Assert.True(Vector3.Distance(boot.Tra.m_SoldierPos_List[ia], BattleMath.Flat(b.Transform.Position)) < 0.2f);
    }

    // Offsets from the grabbed soldier's own slot, in cells of the grid.
    [Theory]
    [InlineData(-2f, 0f, 4)] // onto free slot 4
    [InlineData(0f, 0.8f, 0)] // out in front: no free slot is nearer than its own
    [InlineData(0.9f, -1.5f, 6)] // past half a cell from free slot 6, yet nearer than its own or slot 7
    [InlineData(4.1f, 0f, 5)] // far out on the right: free slot 5 is the nearest
    public void A_release_on_open_ground_settles_on_the_nearest_free_slot_only_when_it_is_strictly_nearer(float dx, float dz, int expected)
    {
        var boot = Started();
        var s = boot.SoldierOn(0)!;
        var slots = boot.Tra.m_SoldierPos_List;
        // Slot 0 is appended because it is the soldier's own and therefore not free, yet it is the
        // right answer when no free slot is nearer.
        Assert.Contains(expected, boot.Game.m_NoHasItem_List.Append(0));
        var length = boot.Tra.length;
        // Offsets scale with the cell length: (0.9, -1.5) is 0.9 of a cell toward +x and 1.5 cells
        // toward -z from slot 0.
        var ground = slots[0] + new Vector3(dx * length, 0, dz * length);

        // The finger keeps its grip on the body: the feet come down where the grip puts them.
        boot.DragSoldier(s, boot.BodyOf(s) + boot.PixelOf(ground) - boot.PixelOf(s.Transform.Position));
        boot.Settle(2.5f);
        Assert.Equal(expected, s.itemID);
        Assert.True(Vector3.Distance(slots[expected], BattleMath.Flat(s.Transform.Position)) < 0.2f);
        Assert.Equal(SoldierOfLine(s.comID, 1), BattleBoot.Saved(expected).SoldierID);
        // Slot 0 stays occupied only when the soldier returns to it; after any other landing it
        // must have left the held list.
        Assert.Equal(expected == 0, boot.Game.m_HasItem_List.Contains(0));
    }

    [Fact]
    public void The_board_comes_back_slot_by_slot_after_a_restart_from_the_store()
    {
        var store = new MemoryPreferenceStore();
        var first = Started(store);
        UserData.SetGold(1_000_000);
        first.Game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
        var pair = first.Soldiers().GroupBy(s => s.soldierID).First(g => g.Count() >= 2).ToArray();
        first.Game.OnCompoundSoldier(pair[0], pair[1]);
        first.Settle();
        UserData.SetFirstLoginGame(1);
        var slots = first.Game.SoldierSum;
        // ToArray matters here: Saved reads the current state, so a lazy query would run after the
        // restart and compare the second board with itself.
        var saved = Enumerable.Range(0, slots).Select(BattleBoot.Saved).ToArray();
        // Sorted, so that the order in which soldiers are listed plays no part in the comparison.
        var standing = first.Soldiers().Select(s => (s.itemID, s.soldierID, s.soldierLevel)).Order().ToArray();
        // Makes sure the save holds a merged soldier, so the restart is tried on more than level 1
        // records.
        Assert.Contains(saved, r => r.Level == 2);

        var second = Started(store);
        Assert.Equal(slots, second.Game.SoldierSum);
        Assert.Equal(saved, Enumerable.Range(0, slots).Select(BattleBoot.Saved).ToArray());
        Assert.Equal(standing, second.Soldiers().Select(s => (s.itemID, s.soldierID, s.soldierLevel)).Order().ToArray());
        // A ComID of 0 marks an empty slot. The sequences are compared in order, so the free list
        // must come back ascending.
        Assert.Equal(Enumerable.Range(0, slots).Where(i => saved[i].ComID == 0), second.Game.m_NoHasItem_List);
    }
}
