/*
 * Checks which draw command an image produces for its type and fill settings. Tests place an image
 * with a UiFixture, set its fill properties or let tweens drive them, and then inspect the single
 * command that Draw returns, or the absence of one. Linear fills are judged by the cut rect and
 * texture coordinates, radial fills by the fill values passed along in the command.
 */
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class ImageFillTests
{
    // Image: 200 x 100 at (100, 100).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 100, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 100, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 100, 160, 200, 40, 0, 0.6f, 1, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 100, 100, 200, 40, 0, 0, 1, 0.4f)]
    public void Linear_fills_cut_the_rect_and_the_sprite_from_their_origin(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var ui = new UiFixture();
        var image = ui.Box("bar", 100, 100, 200, 100);
        image.Sprite = "UI/bar";
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var cmd = Assert.Single(ui.Draw().Commands.ToArray());

        Assert.Equal(UiDrawKind.Sprite, cmd.Kind);
        // Screen rect and texture rect are cut by the same share, so the sprite is cropped and not
        // squeezed. A quarter from origin 1 keeps 50 of 200 units at X = 250 and starts at u =
        // 0.75. Vertical origin 0 fills from the bottom: 0.4 keeps 40 of 100 units, from Y = 160
        // and v = 0.6.
        Assert.Equal(new UiRect(x, y, w, h), Round(cmd.Bounds));
        Assert.Equal(new UiRect(u, v, uw, vh), Round(cmd.Uv));
    }

    [Fact]
    public void A_radial_fill_is_one_pie_command_and_empty_or_simple_images_behave()
    {
        var ui = new UiFixture();
        var dial = ui.Box("dial", 100, 100, 200, 200);
        dial.CornerRadius = 100;
        dial.Type = ImageType.Filled;
        // No fill method is set, so this also covers the default one, which is radial and
        // clockwise.
        dial.FillOrigin = 2;
        dial.FillAmount = 0.3f;

        var cmd = Assert.Single(ui.Draw().Commands.ToArray());
        Assert.Equal(UiDrawKind.RadialFill, cmd.Kind);
        Assert.Equal((0.3f, 2, true), (cmd.FillAmount, cmd.FillOrigin, cmd.FillClockwise));

        // An empty fill gives no command instead of a pie with no area.
        dial.FillAmount = 0;
        Assert.Equal(0, ui.Draw().Count);

        // A simple image ignores the fill amount, which is still 0 here, and is drawn whole with
        // its rounded corners.
        dial.Type = ImageType.Simple;
        Assert.Equal(UiDrawKind.RoundedRect, Assert.Single(ui.Draw().Commands.ToArray()).Kind);

        // The property limits what it is given, so 7 reads back as 1.
        dial.FillAmount = 7;
        Assert.Equal(1, dial.FillAmount);
    }

    [Fact]
    public void Fill_and_colour_tweens_drive_what_is_drawn()
    {
        var ui = new UiFixture();
        var dial = ui.Box("dial", 100, 100, 200, 200);
        dial.Type = ImageType.Filled;
        dial.FillAmount = 0;
        ui.Host.Scene.Tweens.FillTo(dial, 1f, 1f);
        ui.Host.Scene.Tweens.ColorTo(dial, Color.Red, 1f);

        // Halfway through both tweens. The ranges are wide, so the test asks only that the values
        // are on their way and does not depend on the easing.
        ui.Host.StepSeconds(0.5f);
        var mid = Assert.Single(ui.Draw().Commands.ToArray());
        Assert.Equal(UiDrawKind.RadialFill, mid.Kind);
        Assert.InRange(mid.FillAmount, 0.05f, 0.95f);
        Assert.InRange(mid.Color.G, 0.05f, 0.45f);

        // 1.1 s in all, past the end of both tweens. A full fill is drawn as a plain rect, so the
        // kind of command changes as well.
        ui.Host.StepSeconds(0.6f);
        var end = Assert.Single(ui.Draw().Commands.ToArray());
        Assert.Equal(UiDrawKind.Rect, end.Kind);
        Assert.Equal(Color.Red, end.Color);
    }

    /// <summary>
    /// Rounds to three decimals so that shares such as 1 - 0.4, which floats do not hold exactly,
    /// can be compared as whole rects.
    /// </summary>
    private static UiRect Round(UiRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
