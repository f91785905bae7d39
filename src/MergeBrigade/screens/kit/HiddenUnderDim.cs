using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Screens.Kit;

/// <summary>
/// Hides a guide hand's picture while a dimmed card is drawn over it: seen through the dim, the hand
/// would point the player at something the card keeps out of reach.
/// </summary>
public sealed class HiddenUnderDim : Component, IUpdatable
{
    // A panel's dim is its own child, or a child of one of its views: no deeper search is needed.
    private const int DimDepth = 2;

    /// <summary>The picture shown or hidden; the hand itself stays active to keep watching.</summary>
    public GameObject? Picture { get; set; }

    public void Update()
    {
        if (Picture == null)
        {
            return;
        }

        var covered = IsCovered();
        if (Picture.ActiveSelf == covered)
        {
            Picture.SetActive(!covered);
        }
    }

    /// <summary>Whether an open dim is drawn after this object: in a later sibling of it or of any of its parents.</summary>
    public bool IsCovered()
    {
        for (var t = Transform; t.Parent is { } parent; t = parent)
        {
            for (var i = t.SiblingIndex + 1; i < parent.ChildCount; i++)
            {
                if (HoldsOpenDim(parent.GetChild(i), DimDepth))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool HoldsOpenDim(Transform t, int depth)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return false;
        }

        if (t.GameObject.GetComponent<PanelDim>() != null)
        {
            return true;
        }

        for (var i = 0; depth > 0 && i < t.ChildCount; i++)
        {
            if (HoldsOpenDim(t.GetChild(i), depth - 1))
            {
                return true;
            }
        }

        return false;
    }
}
