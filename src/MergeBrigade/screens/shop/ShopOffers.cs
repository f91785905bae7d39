using MergeBrigade.Data;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// What the shop offers: every item's award, price, period, gift types, record name and ranges.
/// The record names key the items' stamps in the save, so they must stay unique and unchanged.
/// </summary>
public static class ShopOffers
{
    public static readonly GiftOffer[] Gifts =
    [
        new("OpenGift_0", FreeOpenTime: 1800, GiftType: 2, JewelPrice: 20, IsFirstFree: true),
        new("OpenGift_1", FreeOpenTime: 14400, GiftType: 4, JewelPrice: 60, IsFirstFree: false),
    ];

    /// <summary>Gold packs pay seconds of offline earnings, so they keep pace with what a level pays.</summary>
    public static readonly PackOffer[] Gold =
    [
        new("DrawGold_0", DrawType: 0, AwardType: 2, AwardNum: "3600", JewelPrice: 0, RefreshTime: 1800),
        new("DrawGold_1", DrawType: 1, AwardType: 2, AwardNum: "14400", JewelPrice: 40, RefreshTime: 0),
        new("DrawGold_2", DrawType: 1, AwardType: 2, AwardNum: "54000", JewelPrice: 120, RefreshTime: 0),
    ];

    public static readonly PackOffer[] Jewels =
    [
        new("DrawJewel_0", DrawType: 0, AwardType: 1, AwardNum: "5", JewelPrice: 0, RefreshTime: 1800),
        new("DrawJewel_1", DrawType: 0, AwardType: 1, AwardNum: "12", JewelPrice: 0, RefreshTime: 7200),
        new("DrawJewel_2", DrawType: 0, AwardType: 1, AwardNum: "30", JewelPrice: 0, RefreshTime: 21600),
    ];

    public static readonly SoldierOffer[] Soldiers =
    [
        new("DrawSoldier_0", new Vector2Int(0, 1), new Vector2Int(3, 5), UnlockRare: 0, UnlockLevel: 3, RefreshTime: 1800, IsRandom: false),
        new("DrawSoldier_1", new Vector2Int(1, 2), new Vector2Int(1, 3), UnlockRare: 1, UnlockLevel: 1, RefreshTime: 3600, IsRandom: false),
        new("DrawSoldier_2", new Vector2Int(2, 3), new Vector2Int(1, 2), UnlockRare: 2, UnlockLevel: 1, RefreshTime: 7200, IsRandom: true),
    ];

    /// <summary>A gift box opened for jewels, or by ad every <paramref name="FreeOpenTime"/> seconds.</summary>
    public sealed record GiftOffer(string Name, int FreeOpenTime, int GiftType, ulong JewelPrice, bool IsFirstFree)
    {
        public void ApplyTo(UI_Shop_Item_Gift item)
        {
            item.freeOpenName = Name;
            item.freeOpenTime = FreeOpenTime;
            item.freeOpenGiftType = GiftType;
            item.jewelOpenGiftType = GiftType;
            item.ADOpenGiftType = GiftType;
            item.jewelDrawPrice = JewelPrice;
            item.isFirstFree = IsFirstFree;
            item.isFreeTime = true;
        }
    }

    /// <summary>A gold or jewel pack: 0 free by ad with a cool-down, 1 for jewels.</summary>
    public sealed record PackOffer(string Name, int DrawType, int AwardType, string AwardNum, ulong JewelPrice, int RefreshTime)
    {
        public void ApplyTo(UI_Shop_Item_Award item)
        {
            item.refreshName = Name;
            item.DrawType = DrawType;
            item.awardType = AwardType;
            item.awardID = 0;
            item.awardNum = AwardNum;
            item.jewelPrice = JewelPrice;
            item.refreshTime = RefreshTime;
        }
    }

    /// <summary>A soldier by ad, drawn from the rarity and level ranges (upper bounds excluded).</summary>
    public sealed record SoldierOffer(string Name, Vector2Int RandomRare, Vector2Int RandomLevel, int UnlockRare, int UnlockLevel, int RefreshTime, bool IsRandom)
    {
        public void ApplyTo(UI_Shop_Item_Soldier item)
        {
            item.refreshName = Name;
            item.randomRare = RandomRare;
            item.randomLevel = RandomLevel;
            item.unlockRare = UnlockRare;
            item.unlockLevel = UnlockLevel;
            item.refreshTime = RefreshTime;
            item.isRandom = IsRandom;
        }
    }
}
