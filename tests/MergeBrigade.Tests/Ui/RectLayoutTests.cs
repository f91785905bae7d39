/*
 * Pins down how a RectTransform turns anchors, pivot, offset and size into a rect on the canvas,
 * and how scale and rotation carry over to children and to hit tests. The canvas is 1080 by 1920
 * with y growing downwards, so its centre is (540, 960). Each test places rects through UiFixture,
 * changes one or two settings and compares canvas coordinates worked out by hand, with Near
 * allowing for float rounding.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class RectLayoutTests
{
    // Parent: 400 x 200 at (100, 300) on the canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 250, 375, 100, 50)] // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 110, 320, 100, 50)] // top-left corner, offset down-right
    [InlineData(1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 390, 430, 100, 50)] // bottom-right corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 100, 300, 400, 200)] // stretched
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20, 120, 310, 360, 180)] // stretched with a margin
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 60, 100, 300, 400, 60)] // top strip
    [InlineData(0.5f, 1, 0.5f, 1, 0.5f, 1, 0, 0, 80, 40, 260, 460, 80, 40)] // bottom-centre, pivot bottom
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 300, 400, 100, 50)] // centre anchor, corner pivot
    public void Rect_follows_anchors_pivot_and_offsets(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        var parent = UiFixture.Rect(ui.CanvasObject.Transform, "parent", 100, 300, 400, 200);
        var child = Canvas.CreateRect(parent.Transform, "child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Take the stretched case with a margin: the anchors span 400 by 200, a SizeDelta of (-40,
        // -20) leaves 360 by 180, and the centred pivot splits the gap evenly, giving (120, 310).
        Near(new UiRect(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void Scale_shrinks_a_subtree_about_its_pivot()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Rect(ui.CanvasObject.Transform, "panel", 0, 0, 400, 200);
        // Replaces the top-left placement: centred, the panel covers 340 to 740 by 860 to 1060,
        // and half scale about the centre leaves 440 to 640 by 910 to 1010.
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = UiFixture.Rect(panel.Transform, "child", 0, 0, 100, 100);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Near(new UiRect(440, 910, 200, 100), panel.CanvasRect);
        Near(new UiRect(440, 910, 50, 50), child.CanvasRect);
        // Size is the layout size and ignores scale; CanvasRect is where the scale shows.
        Assert.Equal(new Vector2(400, 200), panel.Size);
        // The child covers 440 to 490 by 910 to 960, so the two points lie 5 inside and 5 outside
        // its far corner.
        Assert.True(child.ContainsCanvasPoint(new Vector2(485, 955)));
        Assert.False(child.ContainsCanvasPoint(new Vector2(495, 965)));
    }

    [Fact]
    public void Rotation_turns_counter_clockwise_and_hits_follow()
    {
        var ui = new UiFixture();
        var bar = UiFixture.Rect(ui.CanvasObject.Transform, "bar", 0, 0, 400, 40);
        bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Near(new UiRect(520, 760, 40, 400), bar.CanvasRect);

        // The bar's right end (+x) now points up the screen.
        var end = Vector2.Transform(new Vector2(200, 0), bar.LocalToCanvas);
        Assert.True(Vector2.Distance(new Vector2(540, 760), end) < 1e-3f, end.ToString());
        // This point is hit only when the bar is upright, and the next one only when it lies flat.
        Assert.True(bar.ContainsCanvasPoint(new Vector2(540, 800)));
        Assert.False(bar.ContainsCanvasPoint(new Vector2(700, 960)));
    }

    [Fact]
    public void Setting_the_canvas_position_moves_the_pivot_there()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Rect(ui.CanvasObject.Transform, "parent", 100, 100, 500, 500);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = UiFixture.Rect(parent.Transform, "child", 10, 10, 20, 20);

        child.CanvasPosition = new Vector2(300, 400);

        Assert.True(Vector2.Distance(new Vector2(300, 400), child.CanvasPosition) < 1e-3f);
        // The parent starts at (100, 100) with scale 2, so the offset is (300 - 100) / 2 = 100 and
        // (400 - 100) / 2 = 150.
        Assert.Equal(new Vector2(100, 150), child.AnchoredPosition);
    }

    /// <summary>
    /// Allows under 0.001 on each field. A NaN fails too, since comparisons with it are false.
    /// </summary>
    private static void Near(UiRect expected, UiRect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
}
