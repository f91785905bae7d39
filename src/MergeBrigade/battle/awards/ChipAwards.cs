using System.Globalization;
using MergeBrigade.Data;

namespace MergeBrigade.Battle.Awards;

/// <summary>
/// Chips for an upgrade type that can rise no more would be a reward that does nothing: they go to
/// the next type in the list that can still use them, and once every type is at its top they are
/// paid as gold, a minute of offline earnings a chip.
/// </summary>
public static class ChipAwards
{
    /// <summary>Seconds of offline earnings one chip is worth once no upgrade type can use it.</summary>
    public const int GoldSecondsPerChip = 60;

    /// <summary>
    /// What <paramref name="award"/> pays now: itself unless it is chips for a type at its top, else
    /// a new award (chips of another type, or gold). The caller's record is never changed.
    /// </summary>
    public static AwardData Resolve(AwardData award)
    {
        var types = UI_Config.upgradeTypeList;
        if (award.type != 300 || award.id < 0 || award.id >= types.Count || !UI_Config.IsUpgradeAtTop(types[award.id]))
        {
            return award;
        }

        var resolved = new AwardData();
        for (var step = 1; step < types.Count; step++)
        {
            var id = (award.id + step) % types.Count;
            if (!UI_Config.IsUpgradeAtTop(types[id]))
            {
                resolved.SetAwardData(300, id, award.num);
                return resolved;
            }
        }

        var chips = ulong.TryParse(award.num, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0UL;
        resolved.SetAwardData(0, 1, GoldOffers.OfSeconds((double)chips * GoldSecondsPerChip).ToString(CultureInfo.InvariantCulture));
        return resolved;
    }

}
