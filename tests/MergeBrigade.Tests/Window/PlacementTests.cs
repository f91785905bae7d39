/*
 * Checks the window geometry: Letterbox.Fit, which scales and centres the canvas in a window, and
 * WindowPlacement, which loads, saves and corrects the window's place and size. The legibility
 * test joins the two by passing a loaded size to Fit. A MemoryPreferenceStore takes the place of
 * stored preferences, and monitors are plain rectangles.
 */
using System.Numerics;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Window;

public sealed class PlacementTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]
    [InlineData(1000, 960, 230, 0, 0.5f)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 0.5f)] // tall: bars above and below
    public void CanvasFitsTheWindowCentred(int width, int height, float x, float y, float scale)
    {
        // The scale is the smaller of width / 1080 and height / 1920. For 1000x960 that is 0.5, so
        // the canvas is 540 wide and (1000 - 540) / 2 = 230 is left on each side.
        var box = Letterbox.Fit(width, height);

        Assert.Equal(new Letterbox(x, y, scale), box);
        Assert.Equal(new Vector2(540, 960), box.WindowToCanvas(new Vector2(x + 270, y + 480)));
        Assert.Equal(new Vector2(x, y), box.CanvasToWindow(Vector2.Zero));
    }

    [Theory]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(1280, 720, 0f, 1280f)] // wide: the field runs under the side space
    [InlineData(1920, 1080, 0f, 1920f)]
    [InlineData(540, 1200, 0f, 540f)] // tall: the field keeps to the canvas
    public void TheFieldSpansAWideWindowAndOnlyTheCanvasOfATallOne(int width, int height, float x, float span)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal((x, span), box.Field(width));
        // For 540x1200 the width decides: 540 * 16 / 9 = 960. For 1280x720 the height does, and
        // the box is 720 high.
        Assert.Equal(Math.Min(height, width * 16f / 9f), box.Height, 0.01f);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(300, 500)]
    [InlineData(2000, 500)]
    [InlineData(300, 2000)]
    public void EvenTheSmallestWindowKeepsThePanelsSmallestTextLegible(int savedWidth, int savedHeight)
    {
        var store = new MemoryPreferenceStore();
        // Written by key and not through Save, so the test covers what becomes of a size that is
        // already stored. One short side is enough to shrink the scale, so each side is tried
        // alone too.
        store.SetInt(WindowPlacement.WidthKey, savedWidth);
        store.SetInt(WindowPlacement.HeightKey, savedHeight);
        var (width, height, _) = WindowPlacement.Load(store);

        var box = Letterbox.Fit(width, height);
        Assert.True(box.Scale * MergeBrigade.Screens.Kit.Metrics.FontSmall >= 12f, $"{width}x{height}: {box.Scale * MergeBrigade.Screens.Kit.Metrics.FontSmall} px");
    }

    [Fact]
    public void PlaceAndSizeSurviveARestartButNotAMinimisedWindow()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal((540, 960, null), WindowPlacement.Load(store));

        WindowPlacement.Save(store, new WindowRect(100, 50, 600, 1000));
        // Such a report must leave the saved values alone, or the next start would open a window
        // of one pixel.
        WindowPlacement.Save(store, new WindowRect(0, 0, 1, 1)); // minimised report

        Assert.Equal((600, 1000, ((int, int)?)(100, 50)), WindowPlacement.Load(store));
    }

    /// <summary>
    /// Pairs of saved and expected rectangles. A window is moved only as far as needed: 1920 - 540
    /// = 1380 puts it against the right edge, with y unchanged.
    /// </summary>
    public static TheoryData<WindowRect, WindowRect> Placements => new()
    {
        // On the second monitor and still there: untouched.
        { new WindowRect(2000, 100, 540, 960), new WindowRect(2000, 100, 540, 960) },

        // Its monitor was unplugged: brought back onto the first one.
        { new WindowRect(5000, 100, 540, 960), new WindowRect(1380, 100, 540, 960) },

        // Hanging off the top left.
        { new WindowRect(-300, -200, 540, 960), new WindowRect(0, 0, 540, 960) },

        // Taller than the small monitor it is mostly on: shrunk to fit.
        { new WindowRect(1950, 0, 540, 1400), new WindowRect(1950, 0, 540, 1200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WindowIsKeptOnAMonitorThatExists(WindowRect saved, WindowRect expected)
    {
        WindowRect[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1920, 1200)];
        // An X of 5000 marks the row whose second monitor is gone, so changing that number in the
        // table means changing it here too.
        if (saved.X == 5000)
        {
            monitors = [new(0, 0, 1920, 1080)];
        }

        Assert.Equal(expected, WindowPlacement.KeepOnScreen(saved, monitors));
    }
}
