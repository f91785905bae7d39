using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// Walks UI trees in draw order: a parent before its children, earlier siblings before later ones,
/// so later siblings cover earlier ones and are hit first.
/// </summary>
public static class UiTree
{
    /// <summary>Appends the draw commands of every canvas on the scene's root objects, back to front.</summary>
    public static void BuildDrawList(GameScene scene, UiDrawList list)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                BuildDrawList(canvas, list);
            }
        }
    }

    /// <summary>Adds the raycast targets under the point on every canvas, topmost first.</summary>
    public static void Raycast(GameScene scene, Vector2 canvasPoint, List<Graphic> results)
    {
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i].GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                Raycast(canvas, canvasPoint, results);
            }
        }
    }

    /// <summary>Whether any active object of the subtree (its own rect or a child's) covers the canvas point.</summary>
    internal static bool SubtreeCovers(Transform transform, Vector2 canvasPoint) =>
        transform.GameObject.ActiveInHierarchy && Covers(transform.GameObject, UiLayout.FrameOf(transform), canvasPoint);

    internal static void BuildDrawList(Canvas canvas, UiDrawList list)
    {
        var clip = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        DrawNode(canvas.GameObject, UiFrame.Canvas, 1f, clip, list, canvas.TextMeasurer, isCanvas: true);
    }

    internal static void Raycast(Canvas canvas, Vector2 point, List<Graphic> results) =>
        HitNode(canvas.GameObject, UiFrame.Canvas, point, results, isCanvas: true);

    private static void DrawNode(GameObject go, in UiFrame parent, float alpha, UiRect clip, UiDrawList list, ITextMeasurer measurer, bool isCanvas)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var frame = isCanvas ? parent : FrameIn(go, parent);
        Mask? mask = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled && (mask == null || mask.ShowMaskGraphic))
            {
                graphic.Populate(list, frame, alpha, measurer);
            }
        }

        var children = go.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        if (mask != null)
        {
            clip = clip.Intersect(frame.CanvasBounds);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Clip = clip, Source = mask });
        }

        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i].GameObject, frame, alpha, clip, list, measurer, isCanvas: false);
        }

        if (mask != null)
        {
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Clip = clip, Source = mask });
        }
    }

    private static void HitNode(GameObject go, in UiFrame parent, Vector2 point, List<Graphic> results, bool isCanvas)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var frame = isCanvas ? parent : FrameIn(go, parent);
        var components = go.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { BlocksRaycasts: false } group when group.IsActiveAndEnabled:
                    return;
                case Mask m when m.IsActiveAndEnabled:
                    masked = true;
                    break;
            }
        }

        var inside = frame.ContainsCanvasPoint(point);
        if (!masked || inside)
        {
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                HitNode(children[i].GameObject, frame, point, results, isCanvas: false);
            }
        }

        if (!inside)
        {
            return;
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
            {
                results.Add(graphic);
            }
        }
    }

    private static bool Covers(GameObject go, in UiFrame frame, Vector2 point)
    {
        if (frame.ContainsCanvasPoint(point))
        {
            return true;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && Covers(child, FrameIn(child, frame), point))
            {
                return true;
            }
        }

        return false;
    }

    private static UiFrame FrameIn(GameObject go, in UiFrame parent)
    {
        var rect = go.GetComponent<RectTransform>();
        return rect == null ? parent : rect.Resolve(parent);
    }
}
