using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// A flat rectangle at its object's position that always faces the camera: level badges, health
/// bars. The filled part runs left to right over <see cref="FillAmount"/> of the width; the rest
/// shows <see cref="BackgroundColor"/>. A short <see cref="Text"/> is drawn centred on it.
/// </summary>
public sealed class Billboard : Component
{
    private float fillAmount = 1f;

    /// <summary>World units, width and height.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>A sprite name, or null for a plain colour.</summary>
    public string? Sprite { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public string? Text { get; set; }

    public Color TextColor { get; set; } = Color.White;

    /// <summary>A ring drawn round the text's letters (clear: a soft shadow only).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Text height as a share of the billboard's height.</summary>
    public float TextScale { get; set; } = 0.8f;

    /// <summary>Seen over everything else (health bars stay readable behind a model).</summary>
    public bool AlwaysOnTop { get; set; }
}
