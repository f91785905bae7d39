using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>The scene's one directional light, its ambient light and the colour behind everything.</summary>
public sealed class SceneLighting : Component
{
    private Vector3 direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>The way the light travels (unit length).</summary>
    public Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    public Color LightColor { get; set; } = new(1f, 0.96f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    public Color BackgroundColor { get; set; } = new(0.12f, 0.14f, 0.2f);

    /// <summary>Distance from the camera at which colours have faded halfway into the background; 0 for none.</summary>
    public float FogDistance { get; set; }
}
