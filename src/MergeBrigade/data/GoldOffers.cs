using MergeBrigade.State;

namespace MergeBrigade.Data;

/// <summary>
/// Gold gifts and gold prices reckoned in seconds of offline earnings at the level to play. The
/// offline rate alone is a fixed cubic of the level while a level pays along the health curve;
/// the level row's offline factor brings it back in step, so a gift of an hour's earnings is
/// worth about the same share of a level's pay at level 1 and at level 300.
/// </summary>
public static class GoldOffers
{
    /// <summary>Gold of one second of offline earnings at the level to play.</summary>
    public static double PerSecond()
    {
        var factor = UI_Config.GetPlayedLevelData(UserData.GetRecentLevel())?.offlineVar ?? 1.0;
        return UI_Config.GetOfflineGold() * (double.IsFinite(factor) && factor > 0 ? factor : 1.0);
    }

    /// <summary>Gold of <paramref name="seconds"/> of offline earnings, rounded; the most gold can be rather than a wrapped sum.</summary>
    public static ulong OfSeconds(double seconds)
    {
        var gold = Math.Round(PerSecond() * seconds);
        return !(gold > 0) ? 0 : gold >= ulong.MaxValue ? ulong.MaxValue : (ulong)gold;
    }

    /// <summary>
    /// Gold price of an upgrade's next level: the fixed formula's price, or, once the level pays
    /// more, <see cref="StaticData.upgradeGoldSeconds"/> of offline earnings for each tier and level,
    /// so the gold half of the price keeps mattering.
    /// </summary>
    public static ulong UpgradePrice(string type, int rare, int level)
    {
        var fixedPrice = UI_Config.GetUpgradePrice(StaticData.upgradeBasicPrice, type, rare, level);
        return Math.Max(fixedPrice, OfSeconds((double)StaticData.upgradeGoldSeconds * (Math.Max(0, rare) + Math.Max(1, level))));
    }
}
