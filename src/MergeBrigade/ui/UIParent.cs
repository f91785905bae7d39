using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Ui;

/// <summary>
/// Base of every panel. A panel is open while its object is active; <see cref="UIManager"/> opens
/// and closes it by its <see cref="UIID"/>. An override of <see cref="OpenPanel"/> or
/// <see cref="ClosePanel"/> does its own work first and then calls the base.
/// </summary>
public abstract class UIParent : Component
{
    /// <summary>The shared top bar to bring up with this panel, or none.</summary>
    public GameObject? UI_Top_Obj;

    /// <summary>The shared bottom bar to bring up with this panel, or none.</summary>
    public GameObject? UI_Bottom_Obj;

    public UIID siruiid;

    public UIID fromuiid;

    /// <summary>
    /// Whether the back key (Esc) closes this panel when it is the front one. Panels with a close or
    /// return button opt in; the key then does what that button does, through <see cref="OnBackKey"/>.
    /// </summary>
    public virtual bool ClosesOnBackKey => false;

    /// <summary>When this panel was last opened, in the manager's count of openings; the latest is in front.</summary>
    internal long OpenStamp { get; set; }

    public virtual void UpdateUi()
    {
    }

    public virtual void ResetUiData()
    {
    }

    /// <summary>Brings up the bars this panel shows with itself: the bottom bar right behind it, the top bar after that.</summary>
    public virtual void OpenPanel()
    {
        ShowBar(UI_Top_Obj);
        ShowBar(UI_Bottom_Obj);
    }

    /// <summary>Hides the panel; the bars it brought stay as they are.</summary>
    public virtual void ClosePanel() => GameObject.SetActive(false);

    public virtual void OnHubDataLoaded(int code, IReadOnlyDictionary<string, object> datax, int act)
    {
    }

    /// <summary>What the back key does on an opted-in panel: by default what a close button does.</summary>
    public virtual void OnBackKey() => UIManager.CloseUI(GameObject);

    /// <summary>The first direct child of the panel with exactly this name, or none.</summary>
    public GameObject? FindObj(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i].GameObject;
            }
        }

        return null;
    }

    public void SetUiId(UIID id) => siruiid = id;

    public UIID GetUiId() => siruiid;

    public void SetFromUiId(UIID id) => fromuiid = id;

    public UIID GetFromUiId() => fromuiid;

    private void ShowBar(GameObject? bar)
    {
        if (bar == null || bar == GameObject)
        {
            return;
        }

        bar.SetActive(true);
        bar.GetComponent<UIParent>()?.OpenPanel();
        PlaceRightAfterThis(bar.Transform);
    }

    private void PlaceRightAfterThis(Transform bar)
    {
        if (bar.Parent != Transform.Parent)
        {
            return;
        }

        // Taking the bar out first shifts this panel down by one when the bar stood before it.
        var mine = Transform.SiblingIndex;
        bar.SiblingIndex = bar.SiblingIndex < mine ? mine : mine + 1;
    }
}
