/*
 * Checks the records kept per slot, soldier, upgrade and offer, whose keys are made from a prefix
 * and an id or name. The tests write through the setters of UserData and read back through its
 * getters, or through the fixture's store where the key text itself matters. Other cases cover the
 * rule for the best soldier, the limits on chip counts and the defaults of entries that were never
 * written.
 */
using System.Numerics;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class RosterTests : RecordFixture
{
    [Fact]
    public void A_slot_record_writes_its_six_keys_and_clears_to_empty()
    {
        // The argument order is slot, compound id, soldier, level and position. Compound id and
        // soldier are both ints, so swapping them would compile.
        UserData.SetCompoundItem(4, 12, 1203, 3, new Vector3(1.5f, 0f, -2f));

        Assert.Equal(1203, UserData.GetCompoundItem_Soldier(4));
        Assert.Equal(12, UserData.GetCompoundItem_CompoundID(4));
        Assert.Equal(3, UserData.GetCompoundItem_Level(4));
        Assert.Equal(1.5f, Store.GetFloat("CompoundItem_PosX_4"));
        Assert.Equal(-2f, Store.GetFloat("CompoundItem_PosZ_4"));
        Assert.Equal(0, UserData.GetCompoundItem_Soldier(5));

        // Writing zeros is how a slot is emptied; a cleared slot then reads like slot 5, which was
        // never written.
        UserData.SetCompoundItem(4, 0, 0, 0, Vector3.Zero);
        Assert.Equal(0, UserData.GetCompoundItem_Soldier(4));
        Assert.Equal(0, UserData.GetCompoundItem_CompoundID(4));
        Assert.Equal(0, UserData.GetCompoundItem_Level(4));
    }

    [Fact]
    public void Negative_ids_keep_their_sign_in_the_key()
    {
        // -3 and 3 must give different keys, or unlocking one would unlock the other.
        UserData.SetUnlockSoldier(-3, 1);
        Assert.Equal(1, Store.GetInt("UnlockSoldier_-3"));
        Assert.True(UserData.IsUnlockSoldier(-3));
        Assert.False(UserData.IsUnlockSoldier(3));
    }

    /// <summary>
    /// The pair (1, 3) is offered to what is stored. It replaces (1, 2) on level and (0, 9) on
    /// rarity, but loses to (1, 5) on level and to (2, 1) on rarity, whatever the level.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, 5)]
    [InlineData(1, 2, 1, 3)]
    [InlineData(0, 9, 1, 3)]
    [InlineData(2, 1, 2, 1)]
    public void The_best_soldier_keeps_the_higher_rarity_then_level(int storedRare, int storedLevel, int rare, int level)
    {
        UserData.SetSoldierMaxRareAndLevel(storedRare, storedLevel);
        UserData.SetSoldierMaxRareAndLevel(1, 3);

        Assert.Equal(rare, UserData.GetSoldierMaxRare());
        Assert.Equal(level, UserData.GetSoldierMaxLevel());
    }

    /// <summary>
    /// A price equal to the chips held is paid. A price of -1 is refused, since subtracting it
    /// would add a chip.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, 0)]
    [InlineData(4, 5, false, 4)]
    [InlineData(4, -1, false, 4)]
    public void Spending_upgrade_chips_needs_enough_held(int held, int price, bool paid, int left)
    {
        UserData.SetUpgradeChipSum("crit_odds", held);
        Assert.Equal(paid, UserData.SubUpgradeChip("crit_odds", price));
        Assert.Equal(left, UserData.GetUpgradeChipSum("crit_odds"));
    }

    [Fact]
    public void Never_seen_upgrades_offers_and_soldiers_read_their_defaults()
    {
        // Levels default to 1 and not 0, an offer is available until it is switched off, and the
        // award amount is the text "0".
        Assert.Equal(1, UserData.GetUpgradeLevel("nothing"));
        Assert.Equal(0, UserData.GetRecentUpgradeRare("nothing"));
        Assert.True(UserData.IsADsBuySoldier("never"));
        Assert.Equal(1, UserData.GetADsBuySoldierData_Level("never"));
        Assert.Equal(1, UserData.GetUpdateSoldierLevel(77));
        Assert.Equal(1, UserData.GetSoldierMaxLevel());
        Assert.Equal("0", UserData.GetRecentAwardBoxData_Num());
    }

    [Fact]
    public void Chip_counts_hold_at_the_int_range()
    {
        // Adding 10 would overflow to a negative count, so the sum stops at int.MaxValue.
        UserData.SetUpgradeChipSum("soldier_attack", int.MaxValue - 1);
        UserData.AddUpgradeChip("soldier_attack", 10);
        Assert.Equal(int.MaxValue, UserData.GetUpgradeChipSum("soldier_attack"));
    }

    [Fact]
    public void Award_box_and_offer_records_round_trip()
    {
        // The amount travels as text because 12,000,000,000 does not fit in an int.
        UserData.SetRecentAwardBoxData(1, 0, "12000000000", 7);
        UserData.SetADsBuySoldierData("ShopItem_2", 31, 4);
        UserData.SetIsADsBuySoldier("ShopItem_2", 0);

        Assert.Equal(1, UserData.GetRecentAwardBoxData_Type());
        Assert.Equal("12000000000", UserData.GetRecentAwardBoxData_Num());
        Assert.Equal(7, UserData.GetRecentAwardBoxData_DataID());
        Assert.Equal(31, UserData.GetADsBuySoldierData_ID("ShopItem_2"));
        Assert.Equal(4, UserData.GetADsBuySoldierData_Level("ShopItem_2"));
        Assert.False(UserData.IsADsBuySoldier("ShopItem_2"));
    }
}
