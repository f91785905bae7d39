using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Screens.Kit;

/// <summary>The tiles of a list of awards: an icon on a tinted disc, the amount and the kind.</summary>
public static class GainEntry
{
    public static readonly Vector2 Size = new(236, 300);

    /// <summary>A tile for any award but a soldier.</summary>
    public static GameObject Build(Transform list, AwardData award) => Tile(list, "Item_1", award, soldier: false);

    /// <summary>Stars over a soldier tile: one per rarity step, as on the soldier cards, so the rarity reads without its colour.</summary>
    public const int MaxStars = Metrics.RarityStars;

    /// <summary>A tile for a soldier award, the soldier's name and level under its badge, its rarity in stars over it.</summary>
    public static GameObject BuildSoldier(Transform list, AwardData award) => Tile(list, "Item_Soldier", award, soldier: true);

    private static GameObject Tile(Transform list, string name, AwardData award, bool soldier)
    {
        var tile = UiKit.Box(list, name, UiKit.Center, Vector2.Zero, Size, Palette.CardInset, 30f);
        tile.RaycastTarget = false;
        var tint = AwardLook.Tint(award.type);
        var disc = UiKit.Box(tile.Transform, "Back", UiKit.Top, new Vector2(0, 22), new Vector2(150), tint with { A = 0.28f }, 75f);
        disc.RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Icon", AwardLook.Sprite(award), UiKit.Center, Vector2.Zero, new Vector2(118));
        var amount = UiKit.Label(tile.Transform, "Num", UiKit.Top, new Vector2(0, 180), new Vector2(Size.X - 16, 56), soldier ? Metrics.FontSmall : Metrics.FontBody, soldier ? Palette.Text : tint);
        amount.Value = AwardLook.Amount(award);
        amount.Wrap = false;
        var kind = UiKit.Label(tile.Transform, "Name", UiKit.Top, new Vector2(0, 236), new Vector2(Size.X - 16, 56), 28f, Palette.TextMuted);
        kind.Value = AwardLook.Name(award);
        if (soldier)
        {
            var stars = Math.Min(MaxStars, AwardLook.Rarity(award) + 1);
            for (var i = 0; i < stars; i++)
            {
                var star = UiKit.Icon(tile.Transform, "Star", SpriteNames.Star, UiKit.Top, new Vector2((i - ((stars - 1) / 2f)) * 36f, 2f), new Vector2(36));
                star.Color = Palette.StarFull;
                star.RaycastTarget = false;
            }
        }

        return tile.GameObject;
    }
}
