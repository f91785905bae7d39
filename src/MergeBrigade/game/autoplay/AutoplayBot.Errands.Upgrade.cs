using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Game seconds between two rounds of free chips for an ad.</summary>
    private const float FreeChipsEvery = 120f;

    /// <summary>A soldier level-up for gold is taken when it costs at most this share of the gold held.</summary>
    private const ulong LevelUpGoldShare = 3;

    /// <summary>A soldier from the shop for gold is bought when it costs at most this share of the gold held.</summary>
    private const ulong ShopGoldShare = 2;

    /// <summary>Soldiers bought in the soldier shop in one visit, at most.</summary>
    private const int ShopBuysPerVisit = 5;

    /// <summary>Drags of the shop's list towards one card before the bot gives up on it for the visit.</summary>
    private const int ScrollDrags = 12;

    private readonly List<UI_Upgrade_Item> upgradeItems = new(16);
    private string? scrollFor;
    private int scrollDrags;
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

            if (gold >= GoldOffers.UpgradePrice(type, rare, level))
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

    /// <summary>
    /// In the soldier shop: first the level-ups worth having for the soldiers on the board, then the
    /// dearest unlocked soldier the jewels cover, once a visit, while a slot is free.
    /// </summary>
    private bool DriveSoldierShop(UI_SoldierShop shop)
    {
        if (shop.m_ClickPanel_Obj.ActiveSelf)
        {
            return DriveSoldierDetail(shop);
        }

        // A soldier for the free slot first (late, that is where the gold buys the most), then the level-ups.
        return BuyShopSoldier(shop) || (LevelUpTarget() is { } target && !visitDone.Contains("levelup-" + target.Data.id) && OpenCard(shop, target.Data.id));
    }

    /// <summary>Buys the best card the bot would pay for while a slot is free, scrolling the list to it first.</summary>
    private bool BuyShopSoldier(UI_SoldierShop shop)
    {
        if (!HasFreeSlot() || visitDone.Contains("soldier-" + ShopBuysPerVisit))
        {
            return false;
        }

        UI_SoldierShop_Item? best = null;
        foreach (var card in ShownCards(shop))
        {
            // The highest rarity on offer, gold before jewels, and in it the first level: prices
            // grow faster per level than merges double, so first levels merged up buy the most.
            if (CanBuy(card) && (best == null || Rank(card).CompareTo(Rank(best)) > 0))
            {
                best = card;
            }
        }

        if (best == null)
        {
            return false;
        }

        if (!PressCounted(best.m_Buy_Btn, 0.6f))
        {
            return ScrollTo(shop, best, "soldier-" + ShopBuysPerVisit);
        }

        for (var i = 1; i <= ShopBuysPerVisit; i++)
        {
            if (visitDone.Add("soldier-" + i))
            {
                break;
            }
        }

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

    private static (int Rare, int Gold, int Level) Rank(UI_SoldierShop_Item card) =>
        (card.rare, card.buyType == 0 ? 1 : 0, -card.comLevel);

    /// <summary>A card the bot would pay for: gold it can spare, or the jewels it asks.</summary>
    private static bool CanBuy(UI_SoldierShop_Item card) =>
        card.isUnlock && (card.buyType == 0 ? card.goldPrice <= UserData.GetGold() / ShopGoldShare : card.buyType == 1 && card.jewelPrice <= UserData.GetJewel());

    /// <summary>
    /// Whether some unlocked soldier sells for gold the bot can spare: it keeps a slot for it, since
    /// first levels of the highest rarity, merged up, are where late gold buys the most strength.
    /// </summary>
    private static bool HasGoldSoldier()
    {
        var spare = UserData.GetGold() / ShopGoldShare;
        foreach (var soldier in UI_Config.soldierConfig.soldiers)
        {
            if (ulong.TryParse(soldier.buyGoldPrice, out var price) && price > 0 && price <= spare && UserData.IsUnlockSoldier(soldier.id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The detail view of a card: level it up while it is the one worth it and the price is spare; then back to the list.</summary>
    private bool DriveSoldierDetail(UI_SoldierShop shop)
    {
        if (Shoot("soldier-detail"))
        {
            pause = ShotPause;
            return true;
        }

        var id = shop.updateSoldierID;
        if (LevelUpTarget() is { } target && target.Data.id == id && shop.curLevel < shop.maxLevel)
        {
            var button = target.ForGold ? shop.m_GoldUpdate_Btn_Obj : shop.m_JewelUpdate_Btn_Obj;
            var before = UserData.GetUpdateSoldierLevel(id);
            if (PressCounted(button, 0.4f))
            {
                Verify(() =>
                {
                    if (UserData.GetUpdateSoldierLevel(id) > before)
                    {
                        soldierLevelUps++;
                    }
                });
                return true;
            }
        }

        visitDone.Add("levelup-" + id);
        return PressCounted(shop.m_ClosePanel_Btn_Obj);
    }

    /// <summary>Presses the card of <paramref name="soldierID"/>, scrolling the list towards it first when it is out of sight.</summary>
    private bool OpenCard(UI_SoldierShop shop, int soldierID)
    {
        UI_SoldierShop_Item? card = null;
        foreach (var shown in ShownCards(shop))
        {
            if (shown.soldierID == soldierID && shown.isUnlock)
            {
                card = shown;
                break;
            }
        }

        if (card == null)
        {
            visitDone.Add("levelup-" + soldierID);
            return false;
        }

        return PressCounted(card.m_Item_Btn, 0.5f) || ScrollTo(shop, card, "levelup-" + soldierID);
    }

    /// <summary>The cards the shop's list shows, in list order.</summary>
    private List<UI_SoldierShop_Item> ShownCards(UI_SoldierShop shop)
    {
        // The cards are the list's own children: looking only at them spares a walk through
        // every card's insides each frame the shop stands open.
        shopCards.Clear();
        var list = shop.m_SoldierItem_List_Tra.GameObject;
        if (!list.ActiveInHierarchy)
        {
            return shopCards;
        }

        list.GetComponents(shopCards);
        var children = list.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy)
            {
                children[i].GameObject.GetComponents(shopCards);
            }
        }

        return shopCards;
    }

    /// <summary>Drags the shop's list towards <paramref name="card"/>; after a dozen drags for it, it gives up and marks <paramref name="giveUp"/> done.</summary>
    private bool ScrollTo(UI_SoldierShop shop, UI_SoldierShop_Item card, string giveUp)
    {
        var view = shop.m_Scroll.GetComponent<Platform.Ui.RectTransform>()!.CanvasRect;
        var at = card.GetComponent<Platform.Ui.RectTransform>()!.CanvasRect.Center;
        if (scrollFor != giveUp)
        {
            scrollFor = giveUp;
            scrollDrags = 0;
        }

        if (++scrollDrags > ScrollDrags)
        {
            visitDone.Add(giveUp);
            return false;
        }

        // A drag on the list, as far as the card is from the middle, and no further than the view is tall.
        var reach = Math.Clamp(at.Y - view.Center.Y, -view.Height * 0.4f, view.Height * 0.4f);
        var start = new System.Numerics.Vector2(view.Center.X, view.Center.Y + (reach / 2f));
        script.Drag(start, start with { Y = start.Y - reach }, moveFrames: 14, holdFrames: 2);
        pause = 0.5f;
        visitPresses++;
        return true;
    }

    /// <summary>
    /// The soldier on the board whose next shop level adds the most damage per second for a price
    /// the player can spare: gold up to a third of what is held, or jewels above the reserve.
    /// </summary>
    private (SoldierData Data, bool ForGold)? LevelUpTarget()
    {
        if (TW_GameTra.instance is not { } tra)
        {
            return null;
        }

        CollectSoldiers(tra);
        var gold = UserData.GetGold();
        var jewels = UserData.GetJewel();
        (SoldierData Data, bool ForGold)? best = null;
        var bestGain = 0f;
        foreach (var soldier in soldiers)
        {
            var data = UI_Config.GetSoldierData(soldier.soldierID);
            var level = UserData.GetUpdateSoldierLevel(soldier.soldierID);
            if (data == null || level >= data.maxUpdateLevel)
            {
                continue;
            }

            var goldPrice = SoldierFigures.UpdatePrice(data.updateGoldPrice, level);
            var jewelPrice = SoldierFigures.UpdatePrice(data.updateJewelPrice, level);
            var forGold = goldPrice > 0 && goldPrice <= gold / LevelUpGoldShare;
            if (!forGold && (jewelPrice == 0 || jewels < JewelReserve + jewelPrice))
            {
                continue;
            }

            var now = SoldierFigures.DamagePerShot(data, level) * SoldierFigures.ShotsPerSecond(data, level);
            var gain = (SoldierFigures.DamagePerShot(data, level + 1) * SoldierFigures.ShotsPerSecond(data, level + 1)) - now;
            var count = 0;
            foreach (var other in soldiers)
            {
                count += other.soldierID == soldier.soldierID ? 1 : 0;
            }

            if (gain * count > bestGain)
            {
                bestGain = gain * count;
                best = (data, forGold);
            }
        }

        return best;
    }
}
