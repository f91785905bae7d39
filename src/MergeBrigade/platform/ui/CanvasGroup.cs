using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>Fades a whole subtree, and can switch its controls or its hits off.</summary>
public sealed class CanvasGroup : Component
{
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha { get; set; } = 1f;

    /// <summary>False greys out and disables every control below.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            var selectables = new List<Selectable>();
            GameObject.GetComponentsInChildren(selectables);
            foreach (var s in selectables)
            {
                s.RefreshTint();
            }
        }
    }

    /// <summary>False lets the pointer pass through the whole subtree.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts != value)
            {
                blocksRaycasts = value;
                GameObject?.Scene.UiChanges.Reshaped();
            }
        }
    }

    internal override bool ShapesUi => true;
}
