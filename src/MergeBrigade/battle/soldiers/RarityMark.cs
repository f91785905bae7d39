using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// The ring a soldier stands on: its rarity in the ring's colour and, for a player who cannot tell
/// the colours apart, in the number of studs on its camera side (one per rarity step, as the stars
/// on the soldier's cards). The last levels of a line add a gold rim.
/// </summary>
public static class RarityMark
{
    public const float StudSpacing = 26f;

    public static readonly Color Stud = Color.FromHex("#fff3d6");
    public static readonly Color Gold = Color.FromHex("#ffc531");

    public static GameObject Build(GameObject root, int rare, bool goldRim)
    {
        var mark = ModelBuilder.Empty(root, "RarityMark", Vector3.Zero);
        var colour = BattleColors.OfRarity(rare);
        if (goldRim)
        {
            ModelBuilder.Part(mark, "GoldRim", PrimitiveShape.Cylinder, Gold, new Vector3(0, 0.025f, 0), new Vector3(1.06f, 0.03f, 1.06f), emission: 0.35f);
        }

        ModelBuilder.Part(mark, "Ring", PrimitiveShape.Cylinder, colour, new Vector3(0, 0.035f, 0), new Vector3(0.96f, 0.03f, 0.96f), emission: 0.25f);
        ModelBuilder.Part(mark, "Inner", PrimitiveShape.Cylinder, ModelBuilder.Shade(colour, 0.45f), new Vector3(0, 0.04f, 0), new Vector3(0.68f, 0.03f, 0.68f));
        var studs = Studs(rare);
        for (var i = 0; i < studs; i++)
        {
            // Centred on -z, the side that faces the battle camera.
            var angle = (-90f + ((i - ((studs - 1) * 0.5f)) * StudSpacing)) * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(angle) * 0.41f, 0.07f, MathF.Sin(angle) * 0.41f);
            ModelBuilder.Part(mark, "Stud", PrimitiveShape.Box, Stud, at, new Vector3(0.12f, 0.06f, 0.12f), new Vector3(0, 45, 0), emission: 0.5f);
        }

        return mark;
    }

    /// <summary>Studs on the ring of a rarity: one for the first rarity, one more per step.</summary>
    public static int Studs(int rare) => Math.Clamp(rare, 0, BattleColors.Rarity.Length - 1) + 1;
}
