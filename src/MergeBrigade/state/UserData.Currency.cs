using MergeBrigade.Data;
using MergeBrigade.Services;

namespace MergeBrigade.State;

public static partial class UserData
{
    public static ulong GetGold() => GetAmount("Gold", StaticData.startGold);

    public static void SetGold(ulong num) => SetAmount("Gold", num);

    /// <summary>Adds gold; an amount past the 64-bit range stops at the largest value instead of wrapping to nothing.</summary>
    public static void AddGold(ulong num)
    {
        SetGold(AddAmount(GetGold(), num));
        AddStatAmount(StatGoldEarnedKey, num);
    }

    /// <summary>Spends gold; false and nothing changes when the player holds less than <paramref name="num"/>.</summary>
    public static bool SubGold(ulong num)
    {
        var gold = GetGold();
        if (gold < num)
        {
            return false;
        }

        SetGold(gold - num);
        AddStatAmount(StatGoldSpentKey, num);
        return true;
    }

    public static ulong GetJewel() => GetAmount("jewel", StaticData.startJewel);

    public static void SetJewel(ulong jewel) => SetAmount("jewel", jewel);

    public static void AddJewel(ulong jewel)
    {
        StatisticData.instance?.OnStatistic_GetJewelSum("Game", jewel);
        SetJewel(AddAmount(GetJewel(), jewel));
    }

    public static bool SubJewel(ulong jewel)
    {
        var held = GetJewel();
        if (held < jewel)
        {
            return false;
        }

        SetJewel(held - jewel);
        AddStatAmount(StatJewelsSpentKey, jewel);
        return true;
    }

    private static ulong AddAmount(ulong held, ulong num) => ulong.MaxValue - held < num ? ulong.MaxValue : held + num;
}
