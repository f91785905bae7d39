using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// The root of a UI tree, on a root object of the scene: a portrait reference canvas of
/// 1080 × 1920 units, origin top left, that the host scales into its window. Later roots draw on
/// top of earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public ITextMeasurer TextMeasurer => Scene.Services.TextMeasurer;

    internal override bool ShapesUi => true;

    /// <summary>Appends this canvas's draw commands, in draw order.</summary>
    public void BuildDrawList(UiDrawList list) => UiTree.BuildDrawList(this, list);

    /// <summary>Adds the raycast targets under the point, topmost first.</summary>
    public void Raycast(Vector2 canvasPoint, List<Graphic> results) => UiTree.Raycast(this, canvasPoint, results);

    /// <summary>A new object under <paramref name="parent"/> with a rect that fills it.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.Scene, name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }
}
