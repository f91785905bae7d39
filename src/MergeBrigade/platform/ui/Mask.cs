using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Ui;

/// <summary>Clips the object's children to its rect, for drawing and for the pointer alike.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own graphic is drawn (it is hit either way).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    internal override bool ShapesUi => true;
}
