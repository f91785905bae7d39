using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Platform.Ui;

/// <summary>Something the UI draws: an image or a text. Drawn and hit only while active and enabled.</summary>
public abstract class Graphic : Component, IColorTarget
{
    private bool raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the controls above it in the tree).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                GameObject?.Scene.UiChanges.Reshaped();
            }
        }
    }

    internal override bool ShapesUi => true;

    /// <summary>The state colour a button or slider lays over <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    internal Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    internal abstract void Populate(UiDrawList list, in UiFrame frame, float alpha, ITextMeasurer measurer);
}
