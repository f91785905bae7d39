using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Game.Autoplay;

/// <summary>
/// Finds what a player could press: a shown, enabled button whose centre is not covered by
/// anything drawn over it. The check goes through the same raycast the pointer events use.
/// </summary>
public sealed class UiTargets(GameScene scene)
{
    private readonly UiRaycaster raycaster = new(scene);
    private readonly List<Button> buttons = new(4);

    /// <summary>The first pressable button named <paramref name="name"/> under <paramref name="root"/>, and where to press it.</summary>
    public bool TryFind(GameObject? root, string name, out Button button, out Vector2 point)
    {
        button = null!;
        point = default;
        if (root == null || !root.ActiveInHierarchy)
        {
            return false;
        }

        return Search(root, name, out button, out point);
    }

    // Depth first through the shown objects, as a list of every button below the root would be
    // read, but looking at the buttons of the named objects only.
    private bool Search(GameObject go, string name, out Button button, out Vector2 point)
    {
        if (go.Name == name)
        {
            buttons.Clear();
            go.GetComponents(buttons);
            foreach (var candidate in buttons)
            {
                if (IsPressable(candidate, out point))
                {
                    button = candidate;
                    return true;
                }
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && Search(child, name, out button, out point))
            {
                return true;
            }
        }

        button = null!;
        point = default;
        return false;
    }

    /// <summary>Shown, enabled and on top at its centre.</summary>
    public bool IsPressable(Button button, out Vector2 point)
    {
        point = default;
        if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }

        point = rect.CanvasRect.Center;
        return IsOnTop(button.GameObject, point);
    }

    /// <summary>Whether a press at <paramref name="point"/> lands on <paramref name="target"/> or something inside it.</summary>
    public bool IsOnTop(GameObject target, Vector2 point)
    {
        var hits = raycaster.Cast(point);
        if (hits.Count == 0)
        {
            return false;
        }

        for (var t = hits[0].Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether anything of the interface is drawn at <paramref name="point"/> to catch a press.</summary>
    public bool IsOverInterface(Vector2 point)
    {
        return raycaster.Cast(point).Count > 0;
    }
}
