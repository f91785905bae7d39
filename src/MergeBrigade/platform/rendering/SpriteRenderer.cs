using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>A sprite lying in its object's local XY plane (turn the object to lay it on the ground).</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>A sprite name, or null for a plain colour.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>World units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
