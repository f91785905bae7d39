using System.Numerics;
using MergeBrigade.Platform.Input;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// Where the 1080 × 1920 canvas sits in a window of any size: as large as fits, centred. A window
/// wider than the canvas shows the battlefield on across its whole width (<see cref="Field"/>); a
/// taller one has bars above and below.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale)
{
    public float Width => InputState.CanvasWidth * Scale;

    public float Height => InputState.CanvasHeight * Scale;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / InputState.CanvasWidth, h / InputState.CanvasHeight);
        return new Letterbox((w - (InputState.CanvasWidth * scale)) * 0.5f, (h - (InputState.CanvasHeight * scale)) * 0.5f, scale);
    }

    /// <summary>
    /// The span of the window the 3D field is drawn over: all of its width when the canvas leaves
    /// room at the sides, else the canvas's own. Its height is always the canvas's.
    /// </summary>
    public (float X, float Width) Field(int windowWidth) => X > 0.5f ? (0f, MathF.Max(1, windowWidth)) : (X, Width);

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(X + (canvas.X * Scale), Y + (canvas.Y * Scale));
}
