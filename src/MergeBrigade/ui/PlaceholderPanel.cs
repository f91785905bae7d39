using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Ui;

/// <summary>
/// Holds the place of a panel that is not built yet, so every identifier has its object in the
/// table. It opens and closes like any panel and shows nothing of its own.
/// </summary>
public sealed class PlaceholderPanel : UIParent
{
    /// <summary>A closed, full-screen panel object named after <paramref name="id"/>.</summary>
    public static PlaceholderPanel Create(Transform layer, UIID id)
    {
        var rect = Canvas.CreateRect(layer, id.ToString());
        rect.GameObject.SetActive(false);
        return rect.GameObject.AddComponent<PlaceholderPanel>();
    }
}
