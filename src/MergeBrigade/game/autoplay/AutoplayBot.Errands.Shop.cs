/*
 * Judges whether the shop has an offer worth a visit, and works the open shop and achievement
 * panels one press at a time. `ShopHasSomething` reads the offer tables and saved times, so it
 * needs no open panel, while `DriveShop` goes through the live items: gifts, then packs, then
 * soldiers. A drive method returns true when it pressed something or is waiting, and false when it
 * found nothing to do.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Shop;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private readonly List<UI_Shop_Item_Gift> shopGifts = new(4);
    private readonly List<UI_Shop_Item_Award> shopPacks = new(8);
    private readonly List<UI_Shop_Item_Soldier> shopSoldiers = new(4);

    /// <summary>A free pack or gift is due, or there are jewels to spare for a pack.</summary>
    private static bool ShopHasSomething()
    {
        var jewels = UserData.GetJewel();
        foreach (var gift in ShopOffers.Gifts)
        {
            if ((gift.IsFirstFree && UserData.IsFirstOpenUI(gift.Name)) || SecondsSince(gift.Name) >= gift.FreeOpenTime)
            {
                return true;
            }
        }

        foreach (var packs in (ReadOnlySpan<ShopOffers.PackOffer[]>)[ShopOffers.Gold, ShopOffers.Jewels])
        {
            foreach (var pack in packs)
            {
                // Draw type 0 waits on a timer, while type 1 costs jewels and must leave the
                // reserve whole: a price of 50 needs `JewelReserve` plus 50.
                if ((pack.DrawType == 0 && (UserData.IsFirstOpenUI(pack.Name) || SecondsSince(pack.Name) >= pack.RefreshTime))
                    || (pack.DrawType == 1 && jewels >= JewelReserve + pack.JewelPrice))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Takes each free offer once a visit, and a pack for jewels when plenty are spare.</summary>
    private bool DriveShop(UI_Shop shop)
    {
        var root = shop.GameObject;
        shopGifts.Clear();
        root.GetComponentsInChildren(shopGifts);
        foreach (var gift in shopGifts)
        {
            if (Once("gift-" + gift.freeOpenName) && PressCounted(gift.m_ADDraw_Btn_Obj, 0.6f))
            {
                return true;
            }
        }

        var jewels = UserData.GetJewel();
        shopPacks.Clear();
        root.GetComponentsInChildren(shopPacks);
        foreach (var pack in shopPacks)
        {
            var affordable = pack.DrawType == 0 ? !pack.isRefresh : pack.DrawType == 1 && jewels >= JewelReserve + pack.jewelPrice;
            // `Once` is asked only after the price and button tests, so a pack that is too dear
            // now is not used up for the visit.
            if (affordable && pack.GetComponent<Platform.Ui.Button>() is { } button && Once("pack-" + pack.refreshName) && PressCounted(button, 0.6f))
            {
                return true;
            }
        }

        // Soldiers are considered only with a free slot to put them in.
        if (HasFreeSlot())
        {
            shopSoldiers.Clear();
            root.GetComponentsInChildren(shopSoldiers);
            foreach (var soldier in shopSoldiers)
            {
                if (soldier.buyState is 1 or 3 && soldier.GetComponent<Platform.Ui.Button>() is { } button
                    && Once("soldier-" + soldier.refreshName) && PressCounted(button, 0.6f))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Claims every reached target on both tabs.</summary>
    private bool DriveAchieve(UI_Achieve achieve)
    {
        if (achieve.m_Panel_Obj.ActiveSelf)
        {
            // A claimed row is sliding out and back.
            return true;
        }

        var root = achieve.GameObject;
        if (PressCounted(root, "m_Draw_Btn_Obj", 0.5f))
        {
            return true;
        }

        // Reached only when the tab on show has nothing to claim; `btnType` 0 leads to the
        // achievement tab, any other value to the task tab.
        return Once("other-tab") && PressCounted(root, achieve.btnType == 0 ? "m_Achieve_Btn_Obj" : "m_Task_Btn_Obj", 0.6f);
    }

    /// <summary>
    /// Callers compare this with an offer's waiting time, and an exact match already counts as due.
    /// </summary>
    private static int SecondsSince(string stamp) => UI_Config.GetTimeDifference(UserData.GetTodayTime(stamp));
}
