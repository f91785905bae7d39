using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// Draws one lit primitive shape with its object's transform (offset, rotation and scale).
/// A model is a tree of objects carrying these.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Adds light of its own colour on top of the lighting (for glowing parts).</summary>
    public float Emission { get; set; }
}
