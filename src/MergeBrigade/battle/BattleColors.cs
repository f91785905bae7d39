using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle;

/// <summary>The colours that tell rarities, levels and factions apart on the field.</summary>
public static class BattleColors
{
    /// <summary>By rarity: grey, green, blue, purple, orange, red.</summary>
    public static readonly Color[] Rarity =
    [
        new(0.62f, 0.64f, 0.66f),
        new(0.30f, 0.75f, 0.35f),
        new(0.25f, 0.55f, 0.95f),
        new(0.65f, 0.35f, 0.90f),
        new(0.98f, 0.62f, 0.15f),
        new(0.92f, 0.25f, 0.25f),
    ];

    public static Color OfRarity(int rare) => Rarity[Math.Clamp(rare, 0, Rarity.Length - 1)];
}
