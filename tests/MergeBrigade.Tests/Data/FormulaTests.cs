using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

// Expected values were worked out apart from the code: by hand where the numbers are small, and
// otherwise in double arithmetic rounded to 32-bit after every step of the game's float order.
[Collection(GameCollection.Name)]
public class FormulaTests
{
    public FormulaTests()
    {
        new HubBoot().Boot();
    }

    [Theory]
    [InlineData(100UL, 0UL, 1, 100UL)]
    [InlineData(100UL, 1UL, 1, 130UL)]
    [InlineData(100UL, 2UL, 1, 220UL)]
    [InlineData(100UL, 3UL, 1, 370UL)]
    [InlineData(100UL, 10UL, 1, 3100UL)]
    [InlineData(100UL, 10000UL, 1, 2999999744UL)] // not 3000000100: the float steps lose the tail
    [InlineData(1000UL, 123456UL, 1, 4572415262720UL)]
    [InlineData(7UL, 8589934592UL, 1, 7UL)] // 7 × 2^33 × 2^33 × 5 wraps to 0
    [InlineData(100UL, 0UL, 2, 110UL)] // price level 2 multiplies by 1.1
    [InlineData(100UL, 7UL, 2, 1727UL)]
    public void Buy_price_follows_the_float_order(ulong basicPrice, ulong buyNum, int priceLevel, ulong expected)
    {
        UserData.SetUpgradeLevel(StaticData.UT_SoldierPrice, priceLevel);
        Assert.Equal(expected, UI_Config.GetBuyPrice(basicPrice, buyNum, 3));
    }

    [Fact]
    public void Buy_price_reads_the_tier_row_of_the_upgrade()
    {
        UserData.SetRecentUpgradeRare(StaticData.UT_SoldierPrice, 1);
        UserData.SetUpgradeLevel(StaticData.UT_SoldierPrice, 2);
        Assert.Equal(300UL, UI_Config.GetBuyPrice(100, 0, 0));
    }

    [Theory]
    [InlineData(10f, 1, 0, 1, 10f)]
    [InlineData(10f, 2, 0, 1, 22f)]
    [InlineData(10f, 3, 0, 1, 48.400002f)]
    [InlineData(10f, 10, 0, 1, 12072.694f)]
    [InlineData(10f, 30, 0, 1, 85164384256f)]
    [InlineData(7.5f, 5, 0, 2, 193.26122f)] // soldier attack level 2: × 1.1
    [InlineData(10f, 4, 1, 1, 15f)] // click-shoot: × 1.5, no level factor
    [InlineData(3.3f, 4, 1, 2, 6.6f)] // click attack level 2: × 2
    [InlineData(10f, 4, 2, 2, 11f)] // other kinds: × soldier attack, no level factor
    public void Bullet_attack_by_kind(float attack, int level, int type, int upgradeLevel, float expected)
    {
        UserData.SetUpgradeLevel(StaticData.UT_SoldierAttack, upgradeLevel);
        UserData.SetUpgradeLevel(StaticData.UT_ClickAttack, upgradeLevel);
        Assert.Equal(expected, UI_Config.GetBulletAttack(attack, 9, level, type));
    }

    [Theory]
    [InlineData(1000UL, 0, 1, 2000UL)]
    [InlineData(1000UL, 0, 5, 6000UL)]
    [InlineData(1000UL, 1, 1, 12000UL)]
    [InlineData(1000UL, 2, 3, 109000UL)]
    [InlineData(9223372036854775808UL, 0, 1, 0UL)] // 2^63 × 2 wraps
    public void Upgrade_price(ulong basicPrice, int rare, int level, ulong expected) =>
        Assert.Equal(expected, UI_Config.GetUpgradePrice(basicPrice, "any", rare, level));

    [Theory]
    [InlineData(1, 100UL, 100UL)]
    [InlineData(9, 100UL, 900UL)]
    [InlineData(10, 100UL, 1100UL)]
    [InlineData(25, 100UL, 3500UL)]
    [InlineData(100, 100UL, 110000UL)]
    [InlineData(19, 7UL, 133UL)] // 7 × 1 × 1 div 10 = 0, so only 7 × 19
    [InlineData(30, 15UL, 840UL)] // 15 × 9 div 10 = 13; 13 × 30 + 15 × 30
    public void Enemy_health_at_the_recent_level(int level, ulong blood, ulong expected)
    {
        UserData.SetRecentLevel(level);
        Assert.Equal(expected, UI_Config.GetEnemyBlood(blood));
    }

    [Theory]
    [InlineData(1, 1, 20UL)]
    [InlineData(4, 1, 80UL)]
    [InlineData(5, 1, 150UL)]
    [InlineData(12, 1, 720UL)]
    [InlineData(100, 1, 402000UL)]
    [InlineData(100, 2, 442000UL)]
    [InlineData(999, 2, 435195360UL)]
    public void Offline_gold_rate(int level, int awardLevel, ulong expected)
    {
        UserData.SetRecentLevel(level);
        UserData.SetUpgradeLevel(StaticData.UT_AwardVar, awardLevel);
        Assert.Equal(expected, UI_Config.GetOfflineGold());
    }

    [Theory]
    [InlineData(12345UL, 1, 12345UL)]
    [InlineData(16777217UL, 1, 16777216UL)] // past 2^24 a float holds even numbers only
    [InlineData(9007199254740993UL, 1, 9007199254740992UL)]
    [InlineData(1000UL, 2, 1100UL)]
    [InlineData(123456789UL, 2, 135802480UL)]
    public void Kill_gold(ulong blood, int awardLevel, ulong expected)
    {
        UserData.SetUpgradeLevel(StaticData.UT_AwardVar, awardLevel);
        Assert.Equal(expected, UI_Config.GetEnemyGold(blood));
    }

    [Theory]
    [InlineData(9, 100UL)]
    [InlineData(10, 200UL)]
    [InlineData(35, 400UL)]
    public void Lucky_wheel_gold_grows_every_ten_levels(int level, ulong expected)
    {
        UserData.SetRecentLevel(level);
        Assert.Equal(expected, UI_Config.GetTunetableGoldNum(100));
    }

    [Theory]
    [InlineData("crit_var", 0, 1, 1f)] // no rows for the type
    [InlineData("soldier_price", 0, 1, 1f)]
    [InlineData("soldier_price", 0, 3, 1.25f)]
    [InlineData("soldier_price", 0, 9, 1.25f)] // past the list: its last multiplier
    [InlineData("soldier_price", 4, 1, 1f)] // a tier the table lacks
    public void Upgrade_multiplier(string type, int rare, int level, float expected)
    {
        UserData.SetRecentUpgradeRare(type, rare);
        UserData.SetUpgradeLevel(type, level);
        Assert.Equal(expected, UI_Config.GetUpgradeVar(type));
    }

    [Fact]
    public void Upgrade_readiness_needs_the_chips_of_the_next_level_and_a_level_above()
    {
        Assert.False(UI_Config.IsCanUpgrade());
        UserData.SetUpgradeChipSum(StaticData.UT_AwardVar, 4);
        Assert.False(UI_Config.IsCanUpgrade());
        UserData.SetUpgradeChipSum(StaticData.UT_AwardVar, 5);
        Assert.True(UI_Config.IsCanUpgrade());

        // The last level of the last row it has: nothing to raise it to, whatever the chips.
        UserData.SetUpgradeLevel(StaticData.UT_AwardVar, 2);
        UserData.SetUpgradeChipSum(StaticData.UT_AwardVar, 10);
        Assert.False(UI_Config.IsCanUpgrade());

        // The last level of a row with a rarity above moves on to it.
        UserData.SetUpgradeLevel(StaticData.UT_SoldierPrice, 3);
        UserData.SetUpgradeChipSum(StaticData.UT_SoldierPrice, 20);
        Assert.True(UI_Config.IsCanUpgrade());
    }

    [Theory]
    [InlineData(1800f, 5)]
    [InlineData(1800.5f, 10)]
    [InlineData(0f, 5)]
    public void Two_stage_boosts_switch_past_their_middle_time(float remaining, int expected) =>
        Assert.Equal(expected, StaticData.GetStageVar(remaining, StaticData.doubleGoldTime_1, StaticData.doubleGoldVar));
}
