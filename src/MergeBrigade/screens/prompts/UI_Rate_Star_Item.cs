/*
 * Passes a press on one star to the owning UI_Rate as that star's index, and switches the star's
 * fill when told to.
 */
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>One star of the rating: child 1 is its filled look.</summary>
public sealed class UI_Rate_Star_Item : Component
{
    public int id;

    public UI_Rate? owner;

    private bool bound;

    public void Init(int index)
    {
        id = index;
        ShowFill(false);
        // Init may run again with a new index; binding once keeps one press from reporting twice.
        if (!bound)
        {
            bound = true;
            GetComponent<Button>()?.OnClick.AddListener(OnClick_StarItem_Btn);
        }
    }

    public void ShowFill(bool filled) => Transform.Children[1].GameObject.SetActive(filled);

    public void OnClick_StarItem_Btn() => owner?.OnClickStarItem(id);
}
