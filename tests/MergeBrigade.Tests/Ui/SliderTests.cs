/*
 * Checks how a Slider turns a pointer position into a value and shows it through its fill and
 * handle. Bar builds the widget, 400 long and starting at (100, 500), so 4 units of pointer travel
 * are one percent of the range. The tests then press and drag through the host or set Value
 * directly, and look at clamping, rounding, change events and the disabled state.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class SliderTests
{
    /// <summary>A bar 400 wide at (100, 500), 40 high, with a fill and a handle.</summary>
    private static Slider Bar(UiFixture ui, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var vertical = direction is SliderDirection.TopToBottom or SliderDirection.BottomToTop;
        var bar = ui.Box("bar", 100, 500, vertical ? 40 : 400, vertical ? 400 : 40);
        // Created with no size because Stretch ties it to the bar, and the slider then sets its
        // extent through the anchors.
        var fill = ui.Box("fill", 0, 0, 0, 0, bar.Transform).GameObject.GetComponent<RectTransform>()!.Stretch();
        var handle = ui.Box("handle", 0, 0, 30, 30, bar.Transform).GameObject.GetComponent<RectTransform>()!;
        // With a centred pivot the middle of the handle, not its edge, marks the value.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200, 520, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 200, 520, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 120, 600, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 120, 600, 0.75f)]
    public void Pressing_on_the_bar_sets_the_value_at_that_point(SliderDirection direction, float x, float y, float expected)
    {
        var ui = new UiFixture();
        var slider = Bar(ui, direction);
        slider.MinValue = 0;
        slider.MaxValue = 200;

        // Each point lies 100 along a length of 400, a quarter of the way from the left or top;
        // the reversed directions count from the other end and give 0.75.
        ui.Host.Press(new Vector2(x, y));

        Assert.Equal(expected * 200, slider.Value, 3);
        Assert.Equal(expected, slider.NormalizedValue, 3);
    }

    [Fact]
    public void Dragging_moves_the_value_the_fill_and_the_handle_and_reports_each_change()
    {
        var ui = new UiFixture();
        var slider = Bar(ui);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The left end means 0, the value the slider already has, so this press reports no change
        // and seen starts with the first drag frame.
        ui.Host.Press(new Vector2(100, 520));
        ui.Host.DragTo(new Vector2(300, 530), frames: 4);

        Assert.Equal(0.5f, slider.Value, 3);
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        // Half of 400 from the bar's left edge at 100 is 300, where both the fill's edge and the
        // handle's centre belong.
        Assert.Equal(300, slider.FillRect.CanvasRect.Right, 3);
        Assert.Equal(300, slider.HandleRect!.CanvasRect.Center.X, 3);
        // Four frames of 50 each, or 0.125 of the length a frame.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f], seen);

        ui.Host.DragTo(new Vector2(2000, 530), frames: 2);
        ui.Host.Release();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Whole_numbers_round_and_set_values_clamp_to_the_range()
    {
        var ui = new UiFixture();
        var slider = Bar(ui);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // A third of the way gives 3.3, which rounds to 3.
        ui.Host.Press(new Vector2(100 + (400 * 0.33f), 520));
        Assert.Equal(3f, slider.Value);

        slider.Value = 25;
        Assert.Equal(10f, slider.Value);
        // NaN has no place in the range, so the slider keeps its previous value.
        slider.Value = float.NaN;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_non_interactable_slider_keeps_its_value()
    {
        var ui = new UiFixture();
        var slider = Bar(ui);
        slider.Value = 0.8f;
        slider.Interactable = false;

        // On an enabled slider this press would set 0.125.
        ui.Host.Press(new Vector2(150, 520));
        ui.Host.DragTo(new Vector2(200, 520));

        Assert.Equal(0.8f, slider.Value);
    }
}
