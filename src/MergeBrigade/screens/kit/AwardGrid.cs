/*
 * Centres views around the list's origin in rows of up to the given column count, which must be
 * above zero, then scales the whole list down if the rows are too tall.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>Lays award views out in centred rows, shrinking the block when it would not fit its list.</summary>
public static class AwardGrid
{
    public const float Gap = 24f;

    public static void LayOut(List<GameObject> views, Vector2 cell, int columns, RectTransform list)
    {
        var rows = (views.Count + columns - 1) / columns;
        var step = cell + new Vector2(Gap);
        for (var i = 0; i < views.Count; i++)
        {
            var row = i / columns;
            // A short last row is centred by its own count: 7 views in 3 columns leave one, at x
            // 0.
            var inRow = Math.Min(columns, views.Count - (row * columns));
            var x = ((i % columns) - ((inRow - 1) / 2f)) * step.X;
            var y = (row - ((rows - 1) / 2f)) * step.Y;
            var rect = views[i].GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(x, y);
            }
        }

        // The last row has no gap below it; with no views this is -24 and the scale stays 1.
        var height = (rows * step.Y) - Gap;
        var room = list.SizeDelta.Y;
        var scale = height > room && height > 0 ? room / height : 1f;
        list.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
