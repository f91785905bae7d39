using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.State;

namespace MergeBrigade.Screens.SoldierShop;

/// <summary>
/// What the soldier shop has for gold that would make the board stronger: the next level-up of a
/// soldier standing on the board, a soldier at least as strong as the weakest one there, or a twin
/// of one there that can still merge. Late in
/// the game this is where gold buys strength (the buy button's common soldiers no longer do), so the
/// bottom bar lights the shop's red dot with it.
/// </summary>
public static class SoldierShopOffers
{
    /// <summary>The gold covers a level-up of a soldier on the board, or, with a slot free, a soldier worth a place there.</summary>
    public static bool HasWorthwhile(ulong gold) =>
        LevelUpFor(gold) || (TW_Game.instance is { m_NoHasItem_List.Count: > 0 } && SoldierFor(gold, replacing: false));

    /// <summary>Some soldier on the board has a next gold level-up that costs at most <paramref name="gold"/>.</summary>
    public static bool LevelUpFor(ulong gold)
    {
        if (TW_GameTra.instance is not { } tra)
        {
            return false;
        }

        foreach (var child in tra.m_Soldier_Tra.Children)
        {
            if (child.GameObject.GetComponent<TW_Soldier>() is { } soldier && !soldier.GameObject.IsDestroyed
                && LevelUpPrice(soldier.soldierID) is > 0 and var price && price <= gold)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An unlocked soldier sells for at most <paramref name="gold"/> and is at least as strong as the
    /// weakest soldier on the board (rarity first, then merge level), or stronger when it would be
    /// <paramref name="replacing"/> that one; on an empty board any soldier for gold counts.
    /// </summary>
    public static bool SoldierFor(ulong gold, bool replacing)
    {
        var (rare, level) = Weakest();
        foreach (var data in UI_Config.soldierConfig.soldiers)
        {
            if (data.rare < rare || !ulong.TryParse(data.buyGoldPrice, NumberStyles.None, CultureInfo.InvariantCulture, out var price)
                || price == 0 || price > gold || !UserData.IsUnlockSoldier(data.id))
            {
                continue;
            }

            var at = data.rare > rare ? int.MaxValue : SoldierFigures.ChainOf(data.id).Level;
            if (at > level || (at == level && !replacing) || TwinOnBoard(data.id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The gold price of the next soldier-shop level of <paramref name="soldierID"/>; 0 at its top level or without a gold price.</summary>
    public static ulong LevelUpPrice(int soldierID)
    {
        if (UI_Config.GetSoldierData(soldierID) is not { } data)
        {
            return 0;
        }

        var level = UserData.GetUpdateSoldierLevel(soldierID);
        return level >= data.maxUpdateLevel ? 0 : SoldierFigures.UpdatePrice(data.updateGoldPrice, level);
    }

    /// <summary>A soldier of <paramref name="soldierID"/> stands on the board and can still merge: one more makes a pair.</summary>
    private static bool TwinOnBoard(int soldierID)
    {
        var (comID, level) = SoldierFigures.ChainOf(soldierID);
        if (TW_GameTra.instance is not { } tra || UI_Config.GetCompoundLevelData(comID) is not { } chain || level >= SlashList.Count(chain.soldierIDs))
        {
            return false;
        }

        foreach (var child in tra.m_Soldier_Tra.Children)
        {
            if (child.GameObject.GetComponent<TW_Soldier>() is { } s && !s.GameObject.IsDestroyed && s.soldierID == soldierID)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rarity and merge level of the weakest soldier on the board; (−1, 0) when it has none.</summary>
    private static (int Rare, int Level) Weakest()
    {
        var rare = int.MaxValue;
        var level = int.MaxValue;
        if (TW_GameTra.instance is { } tra)
        {
            foreach (var child in tra.m_Soldier_Tra.Children)
            {
                if (child.GameObject.GetComponent<TW_Soldier>() is { } s && !s.GameObject.IsDestroyed
                    && (s.soldierRare < rare || (s.soldierRare == rare && s.soldierLevel < level)))
                {
                    (rare, level) = (s.soldierRare, s.soldierLevel);
                }
            }
        }

        return rare == int.MaxValue ? (-1, 0) : (rare, level);
    }
}
