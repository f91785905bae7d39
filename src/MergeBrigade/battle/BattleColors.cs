using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle;

/// <summary>The colours that tell rarities, levels and factions apart on the field.</summary>
public static class BattleColors
{
    /// <summary>By rarity: grey, green, blue, purple, orange, red (the portraits' own colours).</summary>
    public static readonly Color[] Rarity =
    [
        Color.FromHex("#a3acb8"),
        Color.FromHex("#58c451"),
        Color.FromHex("#3d8ee6"),
        Color.FromHex("#a45ce6"),
        Color.FromHex("#ff9433"),
        Color.FromHex("#ef4d4a"),
    ];

    /// <summary>The level badge's shape by rarity (white, tinted by the rarity's colour); the last shape serves the rarities above it.</summary>
    public static readonly string?[] RarityBadges =
    [
        "Sprites/Ui/RareBadge_0",
        "Sprites/Ui/RareBadge_1",
        "Sprites/Ui/RareBadge_2",
        "Sprites/Ui/RareBadge_3",
        "Sprites/Ui/RareBadge_4",
        "Sprites/Ui/RareBadge_4",
    ];

    public static Color OfRarity(int rare) => Rarity[Math.Clamp(rare, 0, Rarity.Length - 1)];
}
