using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Window;

/// <summary>Draws the 2D interface over the 3D world, in canvas coordinates scaled by the letterbox.</summary>
public interface ICanvasPainter
{
    /// <summary>Builds this frame's interface; true when it looks different from the frame painted last.</summary>
    bool Prepare(GameScene scene, Letterbox box);

    /// <summary>Paints the interface (prepared this frame, or built now).</summary>
    void Paint(GameScene scene, Letterbox box);

    /// <summary>
    /// Where the prepared interface differs from the one painted last, in window pixels; null when
    /// the painter cannot tell, and the window then draws whole frames.
    /// </summary>
    IReadOnlyList<WindowRect>? Changes { get; }

    /// <summary>
    /// Paints the prepared interface only inside <paramref name="places"/>, over what the window
    /// shows there now; <paramref name="beneath"/> first puts back what lies under the interface.
    /// </summary>
    void PaintWithin(IReadOnlyList<WindowRect> places, Action<WindowRect> beneath);

    /// <summary>
    /// The few places where the scene shows through the prepared interface, in window pixels; null
    /// when the painter cannot tell or they are too many or too large to be worth drawing alone.
    /// </summary>
    IReadOnlyList<WindowRect>? SceneShowsThrough();
}
