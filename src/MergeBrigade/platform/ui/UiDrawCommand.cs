using System.Numerics;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Platform.Ui;

/// <summary>
/// One step of drawing the UI. Shapes and text are given in their object's own units
/// (<see cref="Rect"/>) with the matrix to canvas units (<see cref="Transform"/>); colours already
/// carry tints and group alpha.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    public Matrix3x2 Transform;

    public UiRect Rect;

    public Color Color;

    public float CornerRadius;

    /// <summary>Sprite name (a resource path without extension), for sprites and sprite pies.</summary>
    public string? Sprite;

    /// <summary>The part of the sprite shown, in 0..1 of its size (y down).</summary>
    public UiRect Uv;

    public float FillAmount;

    public int FillOrigin;

    public bool FillClockwise;

    public string? Text;

    public float FontSize;

    public Color OutlineColor;

    /// <summary>Outline thickness in canvas units; 0 draws no outline.</summary>
    public float OutlineWidth;

    /// <summary>The clip rect of a <see cref="UiDrawKind.PushClip"/>, in canvas units.</summary>
    public UiRect Clip;

    /// <summary>The component that asked for this command (graphic or mask).</summary>
    public object? Source;

    /// <summary>Where a radial fill starts, as a unit direction on the canvas (y down).</summary>
    public readonly Vector2 FillStartDirection => FillOrigin switch
    {
        1 => new Vector2(1, 0),
        2 => new Vector2(0, -1),
        3 => new Vector2(-1, 0),
        _ => new Vector2(0, 1),
    };

    /// <summary>
    /// Whether the two commands draw the same pixels: every field but <see cref="Source"/> is equal
    /// (texts and sprite names by their characters, floats by value).
    /// </summary>
    public readonly bool LooksLike(in UiDrawCommand other) =>
        Kind == other.Kind && Transform == other.Transform && Rect == other.Rect && Color == other.Color
        && CornerRadius == other.CornerRadius && string.Equals(Sprite, other.Sprite, StringComparison.Ordinal)
        && Uv == other.Uv && FillAmount == other.FillAmount && FillOrigin == other.FillOrigin
        && FillClockwise == other.FillClockwise && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && FontSize == other.FontSize && OutlineColor == other.OutlineColor && OutlineWidth == other.OutlineWidth
        && Clip == other.Clip;

    /// <summary>The axis-aligned box the command covers on the canvas.</summary>
    public readonly UiRect Bounds => Kind is UiDrawKind.PushClip or UiDrawKind.PopClip ? Clip : Rect.TransformBounds(Transform);
}
