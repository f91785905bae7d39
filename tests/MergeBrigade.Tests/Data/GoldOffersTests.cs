/*
 * Compares gold gifts and upgrade prices with what one won level pays, at several stages of the
 * game. Each test boots a hub on the shipped tables and then sets the recent level; that order
 * matters because the offers, prices and LevelPay read the tables and the level from static state.
 * The first test gathers gifts from the prompts, shop, wheel and daily tasks and checks each
 * ratio, and the second covers damaged factors and extreme sums.
 */
using System.Globalization;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>Every gold gift is worth having and every gold price matters, early and late: each stays within a band of what a won level pays.</summary>
[Collection(GameCollection.Name)]
public class GoldOffersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(50)]
    [InlineData(150)]
    [InlineData(250)]
    public void Gold_gifts_and_prices_keep_in_step_with_a_won_levels_pay(int level)
    {
        new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))).Boot();
        UserData.SetRecentLevel(level);
        var pay = LevelPay(level);

        var gifts = new List<(string Name, double Gold)>
        {
            ("short on gold, ad", GoldOffers.OfSeconds(Seconds(UI_PromptFreeBuy.AdGoldSeconds))),
            ("short on gold, jewels", GoldOffers.OfSeconds(Seconds(UI_PromptFreeBuy.JewelGoldSeconds))),
        };
        gifts.AddRange(ShopOffers.Gold.Select(p => ("shop " + p.Name, (double)GoldOffers.OfSeconds(Seconds(p.AwardNum)))));
        // The wheel is measured by the amount its screen would pay out, not by the raw number in
        // the table row.
        gifts.AddRange(UI_Config.tunetableConfig.awardPool.Where(r => r.awardType is 0 or 2)
            .Select(r => ("wheel sector " + r.id, (double)UI_Tunetable.ParseAmount(UI_Tunetable.PayoutOf(r).num))));
        foreach (var task in UI_Config.achieveConfig.achieves.Where(a => a.daily == 1))
        {
            // The reward lists run in parallel and the loop ends where the types run out. Types
            // "1/2" with nums "10/600" would give one gift, worth 600 seconds of gold.
            for (var i = 0; SlashList.TryGetInt(task.rewardTypes, i, out var type); i++)
            {
                if (type == 2 && SlashList.TryGetInt(task.rewardNums, i, out var seconds))
                {
                    gifts.Add(("daily task " + task.id, GoldOffers.OfSeconds(seconds)));
                }
            }
        }

        // Assert.All passes on an empty list, so this guards against a band check that looked at
        // nothing.
        Assert.True(gifts.Count >= 8, "the gold offers were found");
        // From a tenth of a level's pay (a small daily task) to a day's play (the dearest jewel pack).
        Assert.All(gifts, g => Assert.True(g.Gold / pay is >= 0.1 and <= 30, $"{g.Name} pays {g.Gold / pay:0.###} levels' gold at level {level}"));

        // An upgrade's first gold level-up costs a share of a level's pay, not dust.
        Assert.All(UI_Config.upgradeTypeList, type =>
            Assert.True(GoldOffers.UpgradePrice(type, 0, 1) / pay is >= 0.02 and <= 5, $"{type} costs {GoldOffers.UpgradePrice(type, 0, 1) / pay:0.###} levels' gold at level {level}"));
    }

    [Fact]
    public void A_damaged_offline_factor_prices_at_the_plain_rate_and_a_huge_sum_saturates()
    {
        new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))).Boot();
        UserData.SetRecentLevel(40);
        var row = UI_Config.GetPlayedLevelData(40)!;
        // Each bad factor is written into the row of the level being played, and 100 seconds must
        // still pay 100 times the offline rate, as with a factor of 1.
        foreach (var bad in (ReadOnlySpan<double>)[double.NaN, -3, 0])
        {
            row.offlineVar = bad;
            Assert.Equal(UI_Config.GetOfflineGold() * 100UL, GoldOffers.OfSeconds(100));
        }

        // 1e30 is far above the ulong maximum of about 1.8e19.
        Assert.Equal(ulong.MaxValue, GoldOffers.OfSeconds(1e30));
        Assert.Equal(0UL, GoldOffers.OfSeconds(-5));
        Assert.Equal(0UL, GoldOffers.OfSeconds(double.NaN));
    }

    private static double Seconds(string num) => double.Parse(num, CultureInfo.InvariantCulture);

    /// <summary>What an ordinary won level pays without boosts: its wave's coins and the result's gold.</summary>
    private static double LevelPay(int level)
    {
        // The caller must have set the recent level to the same level, because enemy health and
        // the offline rate read it from UserData.
        var row = UI_Config.GetPlayedLevelData(level)!;
        double weights = 0, coins = 0;
        for (var i = 0; SlashList.TryGetInt(row.enemyIDs, i, out var id); i++)
        {
            SlashList.TryGetInt(row.randomEnemyOdds, i, out var odds);
            weights += odds;
            coins += odds * (double)UI_Config.GetEnemyGold(UI_Config.GetEnemyBlood((ulong)UI_Config.GetEnemyData(id)!.blood));
        }

        // The wave pays the weighted mean coin value times the enemy count: odds 70 and 30 with
        // coins 100 and 200 give 13000 / 100 = 130, so 10 enemies pay 1300.
        var result = double.Parse(row.passAwardNum, CultureInfo.InvariantCulture) * UI_Config.GetOfflineGold();
        return (coins / weights * row.enemySum) + result;
    }
}
