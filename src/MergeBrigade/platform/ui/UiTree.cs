/*
 * Turns the object tree into a flat draw list and finds which graphics lie under a canvas point,
 * both starting from the scene's root canvases. Drawing resolves each frame afresh on the way down
 * and hands alpha and clip from parent to child. Raycasting instead relies on layouts cached on
 * the transforms: a refresh pass must update them first, then the hit pass reads them in the
 * reverse of draw order. The two subtree checks serve the raycaster, which uses them to decide
 * whether a move makes its remembered hits outdated.
 */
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
        // Roots run backwards here because the last one is drawn on top, so its hits have to come
        // first in the results.
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i].GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                Raycast(canvas, canvasPoint, results);
            }
        }
    }

    /// <summary>Whether the subtree holds a raycast target a cast could hit: only such a subtree changes what a cast finds when it moves.</summary>
    internal static bool HoldsTarget(Transform transform) => transform.GameObject.ActiveInHierarchy && Holds(transform);

    /// <summary>Whether any active object of the subtree (its own rect or a child's) covers the canvas point.</summary>
    internal static bool SubtreeCovers(Transform transform, Vector2 canvasPoint) =>
        transform.GameObject.ActiveInHierarchy && Covers(transform.GameObject, UiLayout.FrameOf(transform), canvasPoint);

    internal static void BuildDrawList(Canvas canvas, UiDrawList list)
    {
        // Clipping starts as the whole reference canvas and only shrinks by intersection further
        // down.
        var clip = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        DrawNode(canvas.GameObject, UiFrame.Canvas, 1f, clip, list, canvas.TextMeasurer, isCanvas: true);
    }

    /// <summary>
    /// Hits are appended and the list is not cleared, so a caller reusing one must empty it first.
    /// </summary>
    internal static void Raycast(Canvas canvas, Vector2 point, List<Graphic> results)
    {
        var root = canvas.Transform;
        if (!root.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Must run before HitNode, which reads the cache of each active child without checking for
        // null.
        Refresh(root, UiFrame.Canvas.Rect, parentResized: false, isCanvas: true);
        HitNode(root, UiFrame.Canvas, point, results);
    }

    private static void DrawNode(GameObject go, in UiFrame parent, float alpha, UiRect clip, UiDrawList list, ITextMeasurer measurer, bool isCanvas)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // The canvas object takes the given frame as it is, so a RectTransform on it has no say,
        // matching UiLayout.FrameOf for a root.
        var frame = isCanvas ? parent : FrameIn(go, parent);
        Mask? mask = null;
        var components = go.Components;
        // Groups and masks are gathered before anything is drawn, since they may stand after the
        // graphics in the component list yet still affect them.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    // Alphas multiply down the tree: a 0.5 group inside another 0.5 group draws at
                    // 0.25. The parameter is this call's own copy, so siblings are unaffected.
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }

        // Leaving here skips the whole subtree before any clip is pushed, so pushes and pops stay
        // paired.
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
            // With an outer clip spanning x 100 to 300 and mask bounds 250 to 400, children are
            // clipped to 250 to 300. If they don't meet, the clip has zero size but is still
            // pushed. The mask's own graphic was added earlier, so this clip doesn't cut it.
            clip = clip.Intersect(frame.CanvasBounds);
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Clip = clip, Source = mask });
        }

        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i].GameObject, frame, alpha, clip, list, measurer, isCanvas: false);
        }

        if (mask != null)
        {
            // Clip here is the one being ended, not the outer one that becomes current again.
            list.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Clip = clip, Source = mask });
        }
    }

    // Brings the cached layouts up to date along the marked paths, gathering each subtree's box.
    private static void Refresh(Transform transform, UiRect parentRect, bool parentResized, bool isCanvas)
    {
        // A parent's change forces a resolve even when this transform isn't marked, because its
        // rect is worked out from the parent's.
        var resolve = parentResized || transform.UiLayoutStale;
        if (!resolve && !transform.UiReachStale)
        {
            return;
        }

        var layout = transform.UiCache ??= new UiCachedLayout();
        var resized = resolve && layout.Resolve(transform.GameObject, parentRect, isCanvas);
        // Children are revisited when Resolve reports a change or something below is marked;
        // otherwise the child boxes already collected are kept.
        if (resized || transform.UiReachStale)
        {
            layout.ClearChildren();
            var children = transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                // Inactive children are left out of the box and keep their stale marks for a later
                // refresh.
                if (child.GameObject.ActiveInHierarchy)
                {
                    Refresh(child, layout.Rect, resized, isCanvas: false);
                    // A child returning early from Refresh must already have a cache, so a
                    // transform without one has to arrive marked stale.
                    layout.AddChild(child.UiCache!);
                }
            }
        }

        // Runs after the children are refreshed, so their boxes are current when combined.
        layout.Gather();
        transform.UiLayoutStale = false;
        transform.UiReachStale = false;
    }

    private static void HitNode(Transform transform, in UiFrame frame, Vector2 point, List<Graphic> results)
    {
        var components = transform.GameObject.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { BlocksRaycasts: false } group when group.IsActiveAndEnabled:
                    // Drops the whole subtree; a nested group that does block raycasts can't bring
                    // it back.
                    return;
                case Mask m when m.IsActiveAndEnabled:
                    masked = true;
                    break;
            }
        }

        var inside = frame.ContainsCanvasPoint(point);
        var children = transform.Children;
        // A mask limits its children to points inside it. Without one they are tried even when the
        // point misses this object, since a child may extend beyond its parent.
        if ((!masked || inside) && children.Count > 0)
        {
            var stretch = UiCachedLayout.StretchOf(frame.ToCanvas);
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (child.GameObject.ActiveInHierarchy)
                {
                    var layout = child.UiCache!;
                    // Skips a child's whole subtree when the point is beyond its gathered reach.
                    if (!layout.OutOfReach(frame.ToCanvas, stretch, point))
                    {
                        HitNode(child, layout.FrameIn(frame), point, results);
                    }
                }
            }
        }

        if (!inside)
        {
            return;
        }

        // Own graphics follow the children, last component first, because they were drawn beneath
        // them.
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
            {
                results.Add(graphic);
            }
        }
    }

    /// <summary>
    /// Groups above the starting transform aren't consulted, so a yes may cost an unneeded cast.
    /// </summary>
    private static bool Holds(Transform transform)
    {
        var components = transform.GameObject.Components;
        var target = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { BlocksRaycasts: false } group when group.IsActiveAndEnabled:
                    return false;
                case Graphic { RaycastTarget: true } graphic when graphic.IsActiveAndEnabled:
                    // The loop goes on after a target is found, as a later non-blocking group
                    // still rules out the subtree.
                    target = true;
                    break;
            }
        }

        if (target)
        {
            return true;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveInHierarchy && Holds(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Masks and raycast targets are ignored, so this can say yes where a cast would hit nothing.
    /// Frames are resolved directly rather than read from the cache, which only a raycast updates.
    /// </summary>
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
