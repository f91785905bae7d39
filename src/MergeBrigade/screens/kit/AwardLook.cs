using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Screens.Kit;

/// <summary>How an award is shown: its icon, its colour, its name and its amount text.</summary>
public static class AwardLook
{
    // Each view shows what the award pays now (chips for a type at its top show where they go).

    /// <summary>The award's icon; a soldier award shows the soldier's own portrait.</summary>
    public static string Sprite(AwardData award) => SpriteOf(ChipAwards.Resolve(award));

    private static string SpriteOf(AwardData award) => award.type switch
    {
        0 or 2 => SpriteNames.Gold,
        1 => SpriteNames.Jewel,
        >= 3 and <= 8 => SpriteNames.Boost(award.type),
        10 => SpriteNames.GiftOf(award.id),
        100 => SoldierOf(award)?.sprite is { Length: > 0 } portrait ? portrait : SpriteNames.Soldier,
        300 => SpriteNames.Chip,
        _ => SpriteNames.Gift,
    };

    public static Color Tint(int type) => type switch
    {
        0 or 2 => Palette.Gold,
        1 => Palette.Jewel,
        300 => Palette.Chip,
        100 => Palette.Fill,
        _ => Palette.Accent,
    };

    /// <summary>The award's kind in the current language.</summary>
    public static string Name(AwardData given)
    {
        var award = ChipAwards.Resolve(given);
        if (award.type == 100 && SoldierName(award) is { Length: > 0 } soldier)
        {
            return soldier;
        }

        if (award.type == 300 && award.id >= 0 && award.id < UI_Config.upgradeTypeList.Count
            && UI_Config.GetUpgradeData(UI_Config.upgradeTypeList[award.id], 0) is { name.Length: > 0 } upgrade)
        {
            // Which upgrade the chips are for, so chips sent on to another type read as such.
            return UI_Config.GetTxt("txt_award_chips_of").Replace("%n", UI_Config.GetTxt(upgrade.name), StringComparison.Ordinal);
        }

        return UI_Config.GetTxt("txt_result_award_info_" + award.type.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The amount: a gain for gold, a short number for counts, a duration for boosts, the level for a soldier.</summary>
    public static string Amount(AwardData given)
    {
        var award = ChipAwards.Resolve(given);
        switch (award.type)
        {
            case >= 3 and <= 8:
                var seconds = double.TryParse(award.num, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) ? s : 0;
                var text = UI_Config.OnTimeText((int)Math.Clamp(Math.Ceiling(seconds), 0, int.MaxValue)).Trim();
                return text.Length > 0 ? "+" + text : "+0";
            case 100:
                return UI_Config.GetTxt("txt_level") + " " + award.num;
            case 0:
                // Gold is a gain, not a count.
                return "+" + UI_Config.OnNumConversions(award.num, 2);
            case 2:
                // Seconds of offline earnings: the player sees the gold they are worth now.
                var factor = double.TryParse(award.num, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && double.IsFinite(f) ? f : 0;
                return "+" + UI_Config.OnNumConversions(GoldOffers.OfSeconds(factor), 2);
            default:
                return "x" + UI_Config.OnNumConversions(award.num, 2);
        }
    }

    /// <summary>The rarity of a soldier award's merge line, or -1 for any other award or an unknown line.</summary>
    public static int Rarity(AwardData award) =>
        award.type == 100 && UI_Config.GetCompoundLevelData(award.id) is { } chain ? Math.Max(0, chain.rare) : -1;

    private static string SoldierName(AwardData award) => SoldierOf(award) is { } soldier ? UI_Config.GetTxt(soldier.name) : string.Empty;

    /// <summary>The soldier of a soldier award: entry level − 1 of the merge chain <c>id</c>.</summary>
    private static SoldierData? SoldierOf(AwardData award)
    {
        var chain = UI_Config.GetCompoundLevelData(award.id);
        if (chain == null || !int.TryParse(award.num, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || !SlashList.TryGetInt(chain.soldierIDs, level - 1, out var soldierID))
        {
            return null;
        }

        return UI_Config.GetSoldierData(soldierID);
    }
}
