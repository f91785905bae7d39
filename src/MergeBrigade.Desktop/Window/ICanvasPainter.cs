using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Window;

/// <summary>Draws the 2D interface over the 3D world, in canvas coordinates scaled by the letterbox.</summary>
public interface ICanvasPainter
{
    void Paint(GameScene scene, Letterbox box);
}
