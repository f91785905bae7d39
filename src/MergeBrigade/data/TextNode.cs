using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Data;

/// <summary>
/// Keeps a label in the current language: the label's object name is its text key. Refreshed by
/// <see cref="UI_Config.SetLang(int)"/> for every node collected under the hub at start-up.
/// </summary>
public class TextNode : Component
{
    public void UpdateText()
    {
        var label = GetComponent<Text>();
        if (label != null)
        {
            label.Value = UI_Config.GetTxt(GameObject.Name).Replace('-', '\n');
        }
    }
}
