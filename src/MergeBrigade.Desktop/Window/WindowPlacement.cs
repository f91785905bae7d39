using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// The window's size and place kept between runs in the preferences store, and brought back onto
/// a monitor that still exists.
/// </summary>
public static class WindowPlacement
{
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>The fewest pixels the smallest text of the panels may take.</summary>
    public const float MinTextPixels = 12f;

    /// <summary>The smallest window keeps the panels' smallest text at <see cref="MinTextPixels"/> or more.</summary>
    public static readonly int MinWidth = (int)MathF.Ceiling(InputState.CanvasWidth * MinTextPixels / Metrics.FontSmall);

    public static readonly int MinHeight = (int)MathF.Ceiling(InputState.CanvasHeight * MinTextPixels / Metrics.FontSmall);

    /// <summary>The saved place, or null for the size only (let the desktop place a new window).</summary>
    public static (int Width, int Height, (int X, int Y)? Position) Load(IPreferenceStore store)
    {
        var width = Math.Max(MinWidth, store.GetInt(WidthKey, DefaultWidth));
        var height = Math.Max(MinHeight, store.GetInt(HeightKey, DefaultHeight));
        (int, int)? position = store.HasKey(XKey) && store.HasKey(YKey) ? (store.GetInt(XKey), store.GetInt(YKey)) : null;
        return (width, height, position);
    }

    public static void Save(IPreferenceStore store, WindowRect rect)
    {
        if (rect.Width < MinWidth || rect.Height < MinHeight)
        {
            // Minimised windows report a tiny size; keep the last real one.
            return;
        }

        store.SetInt(WidthKey, rect.Width);
        store.SetInt(HeightKey, rect.Height);
        store.SetInt(XKey, rect.X);
        store.SetInt(YKey, rect.Y);
    }

    /// <summary>
    /// Moves and shrinks a window so it lies on the monitor it overlaps most (or the first one when it
    /// overlaps none, as when its monitor has been unplugged).
    /// </summary>
    public static WindowRect KeepOnScreen(WindowRect window, IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0)
        {
            return window;
        }

        var best = monitors[0];
        var bestArea = -1;
        for (var i = 0; i < monitors.Count; i++)
        {
            var area = window.OverlapArea(monitors[i]);
            if (area > bestArea)
            {
                best = monitors[i];
                bestArea = area;
            }
        }

        var width = Math.Clamp(window.Width, Math.Min(MinWidth, best.Width), best.Width);
        var height = Math.Clamp(window.Height, Math.Min(MinHeight, best.Height), best.Height);
        var x = Math.Clamp(window.X, best.X, best.Right - width);
        var y = Math.Clamp(window.Y, best.Y, best.Bottom - height);
        return new WindowRect(x, y, width, height);
    }
}
