using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>Opens panels that may still be placeholders without leaving an empty panel in charge.</summary>
public static class RealPanels
{
    /// <summary>
    /// Opens <paramref name="id"/>; a placeholder is closed again at once (it would hold the player's
    /// attention while showing nothing), and none is returned for it.
    /// </summary>
    public static GameObject? Open(UIID id)
    {
        var obj = UIManager.OpenUI(id, UIID.UI_None);
        if (obj?.GetComponent<PlaceholderPanel>() != null)
        {
            UIManager.CloseUI(obj);
            return null;
        }

        return obj;
    }

    /// <summary>Whether <paramref name="id"/> is a built panel.</summary>
    public static bool Exists(UIID id) => UIManager.GetUi(id) is { } obj && obj.GetComponent<PlaceholderPanel>() == null;
}
