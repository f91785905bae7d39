using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>A card's title band whose text the panel sets itself (it follows no caption key).</summary>
public static class TitleBand
{
    public static Text Build(RectTransform body, string name, float height = 130f)
    {
        var band = UiKit.Box(body.Transform, "TitleBand", UiKit.Top, Vector2.Zero, new Vector2(body.Size.X, height), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        var label = UiKit.Label(band.Transform, name, Metrics.FontTitle, Palette.Gold);
        label.OutlineWidth = 3f;
        return label;
    }
}
