using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>Where a widget stands, as the start point of an award's flight.</summary>
public static class UiPoint
{
    /// <summary>The centre of the object's rect on the canvas (z 0); the origin when it has no rect.</summary>
    public static Vector3 Of(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        if (rect == null)
        {
            return Vector3.Zero;
        }

        var at = rect.CanvasRect.Center;
        return new Vector3(at.X, at.Y, 0);
    }
}
