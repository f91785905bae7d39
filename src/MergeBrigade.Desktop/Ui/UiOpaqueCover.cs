using System.Numerics;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// Where an interface hides the scene completely (squares of the window under an opaque colour
/// rect), and the few places left open, where the scene shows through. A panel left open over a
/// battle hides most of the field: the battle then needs drawing only in those places.
/// </summary>
public sealed class UiOpaqueCover
{
    /// <summary>Side of the squares, in window pixels.</summary>
    public const int TileSize = 16;

    /// <summary>More open places than this are not worth drawing one by one.</summary>
    public const int MostPlaces = 12;

    private readonly UiClipStack clips = new();
    private readonly List<WindowRect> open = new(MostPlaces + 1);
    private bool[] hidden = [];
    private int columns;
    private int rows;

    /// <summary>
    /// The places of a <paramref name="width"/> × <paramref name="height"/> window where the scene
    /// shows through <paramref name="list"/> drawn at <paramref name="at"/>; null when they are more
    /// than <see cref="MostPlaces"/> or cover more than half the window.
    /// </summary>
    public IReadOnlyList<WindowRect>? Open(UiDrawList list, UiViewport at, int width, int height)
    {
        columns = (width + TileSize - 1) / TileSize;
        rows = (height + TileSize - 1) / TileSize;
        if (hidden.Length != columns * rows)
        {
            hidden = new bool[columns * rows];
        }

        Array.Clear(hidden);
        clips.Clear();
        foreach (ref readonly var cmd in list.Commands)
        {
            if (!clips.Take(cmd) && cmd.Kind is UiDrawKind.Rect or UiDrawKind.RoundedRect && cmd.Color.A >= 1f && Straight(cmd.Transform))
            {
                // A rounded rect is opaque inside its corners' radius.
                var inset = cmd.Kind == UiDrawKind.RoundedRect ? MathF.Max(0, cmd.CornerRadius) : 0;
                var r = cmd.Rect.TransformBounds(cmd.Transform);
                var sx = MathF.Abs(cmd.Transform.M11);
                var sy = MathF.Abs(cmd.Transform.M22);
                r = new UiRect(r.X + (inset * sx), r.Y + (inset * sy), r.Width - (2 * inset * sx), r.Height - (2 * inset * sy));
                Hide(r.Intersect(clips.Current), at, width, height);
            }
        }

        return Places(width, height);
    }

    /// <summary>True when the square at column <paramref name="column"/>, row <paramref name="row"/> was found hidden.</summary>
    public bool IsHidden(int column, int row) => hidden[(row * columns) + column];

    // Scaled and moved only: its bounds are exactly what it covers.
    private static bool Straight(Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0 && m.M22 > 0;

    private void Hide(UiRect canvas, UiViewport at, int width, int height)
    {
        if (canvas.IsEmpty)
        {
            return;
        }

        // A pixel in from each edge, where drawing blends with what lies beneath; an edge on or past
        // the window's own has nothing beneath it to blend with.
        var left = (canvas.X * at.Scale) + at.Offset.X;
        var top = (canvas.Y * at.Scale) + at.Offset.Y;
        var right = (canvas.Right * at.Scale) + at.Offset.X;
        var bottom = (canvas.Bottom * at.Scale) + at.Offset.Y;
        var c0 = left <= 0 ? 0 : (int)MathF.Ceiling((left + 1) / TileSize);
        var r0 = top <= 0 ? 0 : (int)MathF.Ceiling((top + 1) / TileSize);
        var c1 = right >= width ? columns : Math.Min(columns, (int)MathF.Floor((right - 1) / TileSize));
        var r1 = bottom >= height ? rows : Math.Min(rows, (int)MathF.Floor((bottom - 1) / TileSize));
        for (var r = r0; r < r1; r++)
        {
            for (var c = c0; c < c1; c++)
            {
                hidden[(r * columns) + c] = true;
            }
        }
    }

    /// <summary>The open squares joined into rects: runs along each row, a run the same as the one above extending it.</summary>
    private List<WindowRect>? Places(int width, int height)
    {
        open.Clear();
        long area = 0;
        for (var r = 0; r < rows; r++)
        {
            var y = r * TileSize;
            var h = Math.Min(height, y + TileSize) - y;
            var c = 0;
            while (c < columns)
            {
                if (hidden[(r * columns) + c])
                {
                    c++;
                    continue;
                }

                var start = c;
                while (c < columns && !hidden[(r * columns) + c])
                {
                    c++;
                }

                var x = start * TileSize;
                var w = Math.Min(width, c * TileSize) - x;
                area += (long)w * h;
                var joined = false;
                for (var i = 0; i < open.Count; i++)
                {
                    var p = open[i];
                    if (p.X == x && p.Width == w && p.Bottom == y)
                    {
                        open[i] = p with { Height = p.Height + h };
                        joined = true;
                        break;
                    }
                }

                if (!joined)
                {
                    open.Add(new WindowRect(x, y, w, h));
                    if (open.Count > MostPlaces)
                    {
                        return null;
                    }
                }
            }
        }

        return area * 2 > (long)width * height ? null : open;
    }
}
