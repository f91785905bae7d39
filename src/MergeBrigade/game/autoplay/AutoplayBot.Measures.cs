using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// The damage per second the board can deal, as the soldier shop counts it for each soldier
    /// (damage per shot times shots per second at its shop level), with the critical hits' average share.
    /// </summary>
    private static double BoardDps()
    {
        if (TW_GameTra.instance is not { } tra)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var child in tra.m_Soldier_Tra.Children)
        {
            if (child.GameObject.GetComponent<TW_Soldier>() is { } s && !s.GameObject.IsDestroyed && UI_Config.GetSoldierData(s.soldierID) is { } data)
            {
                var level = UserData.GetUpdateSoldierLevel(s.soldierID);
                sum += SoldierFigures.DamagePerShot(data, level) * SoldierFigures.ShotsPerSecond(data, level);
            }
        }

        var crit = Math.Clamp(UI_Config.GetUpgradeVar(StaticData.UT_CritOdds) / 10000.0, 0, 1);
        return sum * (1 + (crit * (UI_Config.GetUpgradeVar(StaticData.UT_CritVar) - 1)));
    }

    /// <summary>The health of the whole wave of the level about to be played, its boss included, on average.</summary>
    private static double WaveHp(int level)
    {
        var row = TW_Game.GetLevelRow(level);
        if (row == null)
        {
            return 0;
        }

        var count = SlashList.Count(row.enemyIDs);
        double weights = 0, weighted = 0;
        for (var i = 0; i < count; i++)
        {
            if (SlashList.TryGetInt(row.enemyIDs, i, out var id) && SlashList.TryGetInt(row.randomEnemyOdds, i, out var odds)
                && UI_Config.GetEnemyData(id) is { } enemy)
            {
                weights += odds;
                weighted += odds * (double)UI_Config.GetEnemyBlood((ulong)Math.Max(0, enemy.blood));
            }
        }

        var wave = weights > 0 ? weighted / weights * row.enemySum : 0;
        if (row.levelType == 1 && UI_Config.GetEnemyData(row.bossID) is { } boss)
        {
            wave += UI_Config.GetEnemyBlood((ulong)Math.Max(0, boss.blood));
        }

        return wave;
    }

    /// <summary>The gold price of the cheapest soldier-shop soldier of the highest rarity unlocked that sells for gold; 0 when none does.</summary>
    private static ulong NextShopPrice()
    {
        var rare = -1;
        var price = 0UL;
        foreach (var soldier in UI_Config.soldierConfig.soldiers)
        {
            if (soldier.rare >= rare && UserData.IsUnlockSoldier(soldier.id)
                && ulong.TryParse(soldier.buyGoldPrice, out var gold) && gold > 0
                && (soldier.rare > rare || gold < price))
            {
                rare = soldier.rare;
                price = gold;
            }
        }

        return price;
    }

    /// <summary>The cheapest next gold level-up of a soldier standing on the board; 0 when none is left.</summary>
    private ulong NextLevelUpPrice()
    {
        if (TW_GameTra.instance is not { } tra)
        {
            return 0;
        }

        CollectSoldiers(tra);
        var cheapest = 0UL;
        foreach (var soldier in soldiers)
        {
            var level = UserData.GetUpdateSoldierLevel(soldier.soldierID);
            if (UI_Config.GetSoldierData(soldier.soldierID) is { } data && level < data.maxUpdateLevel
                && SoldierFigures.UpdatePrice(data.updateGoldPrice, level) is > 0 and var price && (cheapest == 0 || price < cheapest))
            {
                cheapest = price;
            }
        }

        return cheapest;
    }
}
