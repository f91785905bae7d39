/*
 * Builds the images and labels the house ads are made of, each on a new rect under the given
 * parent. Box and Label set only the look, so the caller must still lay out the rect, by Place or
 * by its anchors. TagLabel builds on Label and does its own layout, stretching the word over its
 * tag.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Services.Ads;

/// <summary>Small builders for the house ads' widgets.</summary>
internal static class HouseAdWidgets
{
    public static readonly Color Ink = Color.FromHex("#F4EBD9");
    public static readonly Color Accent = Color.FromHex("#E8833A");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    public static readonly Color Night = Color.FromHex("#1F2A44");

    /// <summary>
    /// Ignores the pointer unless blocks is true; the banner strip relies on that default to let
    /// presses through.
    /// </summary>
    public static Image Box(Transform parent, string name, Color color, float radius = 0f, bool blocks = false)
    {
        var rect = Canvas.CreateRect(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = blocks;
        return image;
    }

    public static Text Label(Transform parent, string name, float size, TextAnchor alignment, Color color)
    {
        var rect = Canvas.CreateRect(parent, name);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.OutlineColor = new Color(0, 0, 0, 0.6f);
        // Only large text gets an outline: size 60 gives width 3, the banner's 36 gives 0.
        text.OutlineWidth = size >= 60 ? 3f : 0f;
        return text;
    }

    /// <summary>
    /// The "AD" word on its tag, filling the tag less a small inset, on one line in every language:
    /// a long word ("РЕКЛАМА", "ANUNCIO") shrinks rather than breaking in two.
    /// </summary>
    public static Text TagLabel(Image tag, float size)
    {
        var text = Label(tag.Transform, "Text", size, TextAnchor.MiddleCenter, Color.White);
        var rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors stretched, this is an offset from the tag's size: the banner's 120 by
        // 52 tag leaves 104 by 48.
        rect.SizeDelta = new Vector2(-16, -4);
        text.Wrap = false;
        // The word may shrink to half its size, 30 to 15 on the banner.
        text.MinFontSize = size / 2f;
        return text;
    }

    public static RectTransform Place(Component widget, Vector2 anchor, Vector2 position, Vector2 size) =>
        widget.GetComponent<RectTransform>()!.Place(anchor, position, size);
}
