using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>The shipped levels far into the game keep climbing: their own rows, tougher waves, bigger pay.</summary>
[Collection(GameCollection.Name)]
public class LongGameCurveTests
{
    [Theory]
    [InlineData(250)]
    [InlineData(300)]
    public void A_late_level_plays_its_own_row_and_its_wave_boss_and_pay_follow_the_curve(int level)
    {
        new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))).Boot();

        var row = RowAt(level);
        Assert.Equal(level, row.level);

        // Each level's wave is tougher than any before it, the boss of each boss level tougher than
        // the one before, and the win pays more: no wrap to an easier row.
        var (wave, pay) = Figures(level);
        foreach (var earlier in (ReadOnlySpan<int>)[level - 1, level - 10, level - 20, level - 50])
        {
            var (earlierWave, earlierPay) = Figures(earlier);
            Assert.True(wave > earlierWave, $"level {level}'s wave ({wave}) is no tougher than level {earlier}'s ({earlierWave})");
            Assert.True(pay > earlierPay, $"level {level} pays {pay}, level {earlier} {earlierPay}");
        }

        var boss = level - (level % 5);
        // Every 25th boss is a grand one: each climbs over the boss of its kind before it.
        Assert.True(BossHp(boss) > BossHp(boss - 25) && BossHp(boss - 5) > BossHp(boss - 10) && BossHp(boss - 5) > BossHp(boss - 30));
        var top = UI_Config.instance!.rareList[^1];
        Assert.True(top >= 4, "a fifth rarity to reach");
    }

    [Fact]
    public void Past_the_last_row_the_levels_still_climb_on_the_looped_rows()
    {
        new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))).Boot();
        var rows = UI_Config.levelConfig.levels.Length;

        var (last, _) = Figures(rows);
        var (looped, _) = Figures(rows + 25);
        Assert.Equal(rows - 5, RowAt(rows + 5).level);
        Assert.True(looped > last);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(40)]
    [InlineData(100)]
    [InlineData(160)]
    [InlineData(250)]
    [InlineData(300)]
    public void A_night_away_pays_a_handful_of_plain_won_levels_early_and_late_never_a_pile_and_never_nothing(int level)
    {
        new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))).Boot();

        // An ordinary level's gold there without boosts: its wave's coins and its result (a boss or gift
        // level pays more, and a player's own levels more again with the double gold and the result's ad).
        var ordinary = Enumerable.Range(level, 5).First(l => RowAt(l).levelType == 0);
        var (wave, pay) = Figures(ordinary);
        UserData.SetRecentLevel(level);
        var night = (double)MergeBrigade.Screens.Loading.UI_Offline.PayFor(8 * 3600);

        var levels = night / (wave + pay);
        Assert.InRange(levels, 3.0, 20.0);
    }

    private static LevelData RowAt(int level)
    {
        UserData.SetRecentLevel(level);
        return TW_Game.GetLevelRow(level)!;
    }

    /// <summary>The mean health of the level's ordinary wave and the gold its win pays, at that level.</summary>
    private static (double Wave, double Pay) Figures(int level)
    {
        var row = RowAt(level);
        double weights = 0, health = 0;
        for (var i = 0; i < SlashList.Count(row.enemyIDs); i++)
        {
            SlashList.TryGetInt(row.enemyIDs, i, out var id);
            SlashList.TryGetInt(row.randomEnemyOdds, i, out var odds);
            weights += odds;
            health += odds * (double)UI_Config.GetEnemyBlood((ulong)UI_Config.GetEnemyData(id)!.blood);
        }

        var pay = double.Parse(row.passAwardNum, System.Globalization.CultureInfo.InvariantCulture) * UI_Config.GetOfflineGold();
        return (health / weights * row.enemySum, pay);
    }

    private static double BossHp(int level)
    {
        var row = RowAt(level);
        Assert.Equal(1, row.levelType);
        return UI_Config.GetEnemyBlood((ulong)UI_Config.GetEnemyData(row.bossID)!.blood);
    }
}
