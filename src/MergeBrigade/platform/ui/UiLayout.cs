using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>Resolves frames on demand by walking up to the root; the tree walks pass frames down instead.</summary>
internal static class UiLayout
{
    /// <summary>A root object (the canvas) is the reference canvas; an object without a rect takes its parent's frame.</summary>
    public static UiFrame FrameOf(Transform transform)
    {
        if (transform.Parent == null)
        {
            return UiFrame.Canvas;
        }

        var parent = FrameOf(transform.Parent);
        var rect = transform.GameObject.GetComponent<RectTransform>();
        return rect == null ? parent : rect.Resolve(parent);
    }

    public static UiFrame ParentFrameOf(Transform transform) =>
        transform.Parent == null ? UiFrame.Canvas : FrameOf(transform.Parent);
}
