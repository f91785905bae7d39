using MergeBrigade.Data;
using MergeBrigade.Screens;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Game seconds between two rounds of free chips for an ad.</summary>
    private const float FreeChipsEvery = 120f;

    private readonly List<UI_Upgrade_Item> upgradeItems = new(16);
    private readonly List<UI_SoldierShop_Item> shopCards = new(64);
    private double freeChipsAt = 60.0;

    /// <summary>Some upgrade has its chips and the gold its next level costs.</summary>
    private static bool CanAffordUpgrade()
    {
        var gold = UserData.GetGold();
        foreach (var type in UI_Config.upgradeTypeList)
        {
            var rare = UserData.GetRecentUpgradeRare(type);
            var level = UserData.GetUpgradeLevel(type);
            var row = UI_Config.GetUpgradeData(type, rare);
            if (row == null || !SlashList.TryGetInt(row.upgradeNums, level - 1, out var need) || UserData.GetUpgradeChipSum(type) < need
                || (level >= row.maxLevel && UI_Config.GetUpgradeData(type, rare + 1) == null))
            {
                continue;
            }

            if (gold >= UI_Config.GetUpgradePrice(StaticData.upgradeBasicPrice, type, rare, level))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Raises every entry whose chips and gold suffice, one detail view at a time, then takes the free chips.</summary>
    private bool DriveUpgrade(UI_Upgrade upgrade)
    {
        if (upgrade.m_Panle_Obj.ActiveSelf)
        {
            // The level-up is playing.
            return true;
        }

        if (upgrade.m_ClickItem_Panel_Obj.ActiveSelf)
        {
            if (UserData.GetGold() >= upgrade.goldUpgradePrice && PressCounted(upgrade.m_GoldUpgrade_Btn_Obj, 0.5f))
            {
                return true;
            }

            visitDone.Add("upgrade-" + upgrade.type);
            return PressCounted(upgrade.m_CloseClickItem_Btn_Obj);
        }

        upgradeItems.Clear();
        upgrade.m_UpgradeList_Tra.GameObject.GetComponentsInChildren(upgradeItems);
        foreach (var item in upgradeItems)
        {
            if (item.isUpgrade && !visitDone.Contains("upgrade-" + item.type) && item.GetComponent<Platform.Ui.Button>() is { } button
                && PressCounted(button))
            {
                return true;
            }
        }

        if (Time.Time >= freeChipsAt && Once("free-chips") && PressCounted(upgrade.m_FreeBuyChip_Btn_Obj, 0.6f))
        {
            freeChipsAt = Time.Time + FreeChipsEvery;
            return true;
        }

        return false;
    }

    /// <summary>Levels raised over all upgrade types since the start, a rarity step counting as one.</summary>
    private static int UpgradeSteps()
    {
        var steps = 0;
        foreach (var type in UI_Config.upgradeTypeList)
        {
            var rare = UserData.GetRecentUpgradeRare(type);
            for (var r = 0; r < rare; r++)
            {
                steps += UI_Config.GetUpgradeData(type, r)?.maxLevel ?? 0;
            }

            steps += UserData.GetUpgradeLevel(type) - 1;
        }

        return steps;
    }

    /// <summary>The lowest jewel price of a soldier the player has unlocked, or the most a price can be when none is.</summary>
    private static ulong CheapestShopSoldier()
    {
        var cheapest = ulong.MaxValue;
        foreach (var soldier in UI_Config.soldierConfig.soldiers)
        {
            if (soldier.buyJewelPrice > 0 && (ulong)soldier.buyJewelPrice < cheapest && UserData.IsUnlockSoldier(soldier.id))
            {
                cheapest = (ulong)soldier.buyJewelPrice;
            }
        }

        return cheapest;
    }

    /// <summary>Buys the dearest unlocked soldier the jewels cover, once a visit, while a slot is free.</summary>
    private bool DriveSoldierShop(UI_SoldierShop shop)
    {
        if (shop.m_ClickPanel_Obj.ActiveSelf || !HasFreeSlot() || visitDone.Contains("soldier"))
        {
            return false;
        }

        shopCards.Clear();
        shop.m_SoldierItem_List_Tra.GameObject.GetComponentsInChildren(shopCards);
        var jewels = UserData.GetJewel();
        UI_SoldierShop_Item? best = null;
        foreach (var card in shopCards)
        {
            if (card.isUnlock && card.buyType == 1 && card.jewelPrice <= jewels && targets.IsPressable(card.m_Buy_Btn, out _)
                && (best == null || card.jewelPrice > best.jewelPrice))
            {
                best = card;
            }
        }

        if (best == null || !PressCounted(best.m_Buy_Btn, 0.6f))
        {
            return false;
        }

        visitDone.Add("soldier");
        var sum = UserData.GetBuySoldierSum(best.rare);
        var rare = best.rare;
        Verify(() =>
        {
            if (UserData.GetBuySoldierSum(rare) > sum)
            {
                totalBought++;
                levelBought++;
            }
        });
        return true;
    }
}
