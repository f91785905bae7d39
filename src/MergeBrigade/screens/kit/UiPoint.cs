using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>Where a widget stands, as the start or end point of an award's flight.</summary>
public static class UiPoint
{
    /// <summary>The centre of the object's rect on the canvas; the canvas middle when it has no rect.</summary>
    public static Vector2 Of(GameObject obj) =>
        obj.GetComponent<RectTransform>() is { } rect ? rect.CanvasRect.Center : Canvas.ReferenceSize / 2f;
}
