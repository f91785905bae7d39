using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Ui;

/// <summary>Where the 1080 × 1920 canvas lands on a target: an offset and a uniform scale.</summary>
public readonly record struct UiViewport(Vector2 Offset, float Scale)
{
    /// <summary>The canvas drawn 1:1 onto a render target of the canvas's size.</summary>
    public static UiViewport Identity => new(Vector2.Zero, 1f);

    /// <summary>The largest canvas that fits the target, centred, with bars on the sides or top and bottom.</summary>
    public static UiViewport Letterbox(int width, int height)
    {
        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var size = Canvas.ReferenceSize * scale;
        return new UiViewport(new Vector2(MathF.Floor((width - size.X) / 2), MathF.Floor((height - size.Y) / 2)), scale);
    }

    /// <summary>
    /// Where a colour filling the whole canvas (a panel's dim, a full backdrop) is drawn instead, in
    /// target pixels: the whole width of a window that shows the field beside the canvas. None: the canvas.
    /// </summary>
    public UiRect? Backdrop { get; init; }

    /// <summary>The canvas's rectangle on the target.</summary>
    public UiRect Bounds => new(Offset.X, Offset.Y, Canvas.ReferenceWidth * Scale, Canvas.ReferenceHeight * Scale);

    public Matrix3x2 Matrix => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas * Scale) + Offset;

    /// <summary>A window point (the mouse) in canvas units; outside the canvas when in a bar.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Scale <= 0 ? Vector2.Zero : (screen - Offset) / Scale;
}
