using System.Numerics;

namespace MergeBrigade.Platform.Ui;

/// <summary>Where a UI object sits: its rect in its own units (origin at its pivot) and the matrix to the canvas.</summary>
internal readonly struct UiFrame(Matrix3x2 toCanvas, UiRect rect)
{
    public static readonly UiFrame Canvas = new(Matrix3x2.Identity, new UiRect(0, 0, Ui.Canvas.ReferenceWidth, Ui.Canvas.ReferenceHeight));

    public Matrix3x2 ToCanvas { get; } = toCanvas;

    public UiRect Rect { get; } = rect;

    public UiRect CanvasBounds => Rect.TransformBounds(ToCanvas);

    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => TryToLocal(canvasPoint, out var local) && Rect.Contains(local);
}
