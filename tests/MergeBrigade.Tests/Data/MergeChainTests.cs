/*
 * Pins down how UI_Config groups merge chains by rarity, finds a soldier's chain and draws one at
 * random, along with its helpers for weighted draws, sorting, open slots and angles. The
 * constructor boots a hub with a fixed seed before each case, so the draws repeat from run to run.
 * Some tests also write to the player's record through UserData, since unlocked soldiers decide
 * which chains a draw may return and opened slots are remembered there.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Random;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

[Collection(GameCollection.Name)]
public class MergeChainTests
{
    /// <summary>
    /// The hub and the replaying generator must both start from this number, or their draws would
    /// not match.
    /// </summary>
    private const int Seed = 42;
    private readonly UI_Config hub;

    public MergeChainTests()
    {
        hub = new HubBoot(seed: Seed).Create();
    }

    [Fact]
    public void Chains_are_indexed_by_rarity_in_table_order_with_rarities_sorted()
    {
        Assert.Equal([0, 1, 2], hub.rareList);
        Assert.Equal([10, 11], hub.compoundLevel_Dic[0]);
        Assert.Equal([20], hub.compoundLevel_Dic[1]);
        Assert.Equal("101/102", UI_Config.GetCompoundLevelData(10)!.soldierIDs);
    }

    /// <summary>
    /// Levels count from 1 along a chain. Chain 10 is "101/102", so 102 is found at level 2, while
    /// asking for it at level 1 gives 0, the answer for no match.
    /// </summary>
    [Theory]
    [InlineData(101, 0, 1, 10)]
    [InlineData(102, 0, 2, 10)]
    [InlineData(202, 0, 2, 11)]
    [InlineData(102, 0, 1, 0)]
    [InlineData(301, 0, 1, 0)] // right soldier, wrong rarity
    [InlineData(101, 0, 3, 0)] // past the chain's end
    public void Chain_of_a_soldier_at_a_level(int soldierID, int rare, int level, int expected) =>
        Assert.Equal(expected, UI_Config.GetCompoundLevelID(soldierID, rare, level));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)] // above every rarity: the highest
    [InlineData(-3, 0)] // below every rarity: the lowest
    public void Next_chain_comes_from_the_best_rarity_not_above_the_request(int rare, int expectedRare)
    {
        // The draw is random, so it is repeated and checked for membership rather than for one
        // fixed chain.
        for (var i = 0; i < 10; i++)
        {
            Assert.Contains(UI_Config.GetNextCompoundLevelID(rare), hub.compoundLevel_Dic[expectedRare]);
        }
    }

    [Fact]
    public void Draws_among_chains_use_the_scene_random_uniformly()
    {
        // This generator retraces the hub's draws one for one. An extra draw before or inside the
        // loop would put the two out of step.
        var replay = new GameRandom(Seed);
        var ids = hub.compoundLevel_Dic[0];
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(ids[replay.Range(0, ids.Count)], UI_Config.GetNextCompoundLevelID(0));
        }
    }

    [Fact]
    public void Random_chain_keeps_to_chains_whose_first_soldier_is_unlocked()
    {
        // The creation step unlocked 101 and 201; lock 201 again.
        UserData.SetUnlockSoldier(201, 0);
        // Only chain 10 now starts with an unlocked soldier, so each draw must return it although
        // rarity 0 also holds chain 11.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(10, UI_Config.GetrRandomCompoundLevelID(0));
        }

        // With neither first soldier unlocked, the draw falls back to the whole rarity, so both of
        // its chains turn up.
        UserData.SetUnlockSoldier(101, 0);
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            seen.Add(UI_Config.GetrRandomCompoundLevelID(0));
        }

        Assert.Equal([10, 11], seen.Order());
        Assert.Equal(20, UI_Config.GetrRandomCompoundLevelID(1));
        Assert.Equal(30, UI_Config.GetrRandomCompoundLevelID(5));
    }

    /// <summary>
    /// The totals 10, 30 and 60 stand for weights of 10, 20 and 30. The number 10 does not lie
    /// below the first total and so goes to key 1; 60 lies below none and gives -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(59, 2)]
    [InlineData(60, -1)]
    public void Weighted_draw_returns_the_first_key_whose_running_total_exceeds_the_number(int num, int expected)
    {
        var totals = new Dictionary<int, int> { [0] = 10, [1] = 30, [2] = 60 };
        Assert.Equal(expected, UI_Config.GetDicKey(num, totals));
    }

    [Theory]
    [InlineData(new[] { 3, 1, 2, 1 })]
    [InlineData(new[] { 5 })]
    [InlineData(new int[0])]
    [InlineData(new[] { 9, -2, 7, 7, 0, 13, -8, 4, 1, 100, 2 })]
    public void Rank_list_sorts_ascending_in_place(int[] values)
    {
        var list = values.ToList();
        Assert.Same(list, UI_Config.GetRankIntList(list));
        Assert.Equal(values.Order(), list);
    }

    [Fact]
    public void Open_slots_follow_the_board_upgrade_and_never_close()
    {
        // Slots: (0,1), (0,0), (0,3), (1,1).
        Assert.Equal(2, UI_Config.GetSoldierSum(0, 1));
        // The order of these calls matters: level 3 opens a third slot, and the later call with
        // level 1 still counts 3 because opened slots stay in the record.
        Assert.Equal(3, UI_Config.GetSoldierSum(0, 3));
        Assert.Equal(3, UI_Config.GetSoldierSum(0, 1));
        Assert.Equal(1, UserData.GetUnlockCompoundItem(3));
        Assert.Equal(0, UserData.GetUnlockCompoundItem(4));
        Assert.Equal(4, UI_Config.GetSoldierSum(2, 0)); // a higher tier opens every lower tier's slots
    }

    /// <summary>
    /// Turning from z to x is 90 degrees and back again 270, so the result runs round the full
    /// circle instead of going negative. An n of -1 reverses the turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 1, 270f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 1, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 1, 180f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -1, 270f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 1, 0f)] // a zero vector has no angle
    public void Vector_angle_turns_about_the_vertical(float ax, float ay, float az, float bx, float by, float bz, int n, float expected) =>
        Assert.Equal(expected, UI_Config.GetVectorAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), n), 3);
}
