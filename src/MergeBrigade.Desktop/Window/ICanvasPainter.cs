using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Window;

/// <summary>Draws the 2D interface over the 3D world, in canvas coordinates scaled by the letterbox.</summary>
public interface ICanvasPainter
{
    /// <summary>Builds this frame's interface; true when it looks different from the frame painted last.</summary>
    bool Prepare(GameScene scene, Letterbox box);

    /// <summary>Paints the interface (prepared this frame, or built now).</summary>
    void Paint(GameScene scene, Letterbox box);
}
