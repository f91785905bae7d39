/*
 * Checks when a button turns pointer input into a click. A test sets up a UiFixture, places
 * buttons by position and size, attaches counting listeners to OnClick and drives the pointer
 * through the fixture's host. It then looks at the counts, the pressed state and the tint. Press,
 * DragTo and Release are used one by one where the moment between them matters, and Click where
 * only the outcome does.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// Inside the button that the tests put at (100, 100) with size 200 x 100.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    /// <summary>
    /// Outside that button but inside the second one, which the press and release test places from
    /// 600 to 800 on both axes.
    /// </summary>
    private static readonly Vector2 OffButton = new(700, 700);

    [Fact]
    public void A_click_fires_once_when_released_over_the_same_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Press(OnButton);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // Holding the pointer down for some frames must not click by itself; the click belongs to
        // the release.
        ui.Host.Step(5);
        Assert.Equal(0, clicks);

        ui.Host.Release();
        ui.Host.Step(5);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_label_on_the_button_does_not_stop_the_click()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        // The label is a child of the button and takes raycasts, so it is what the pointer hits.
        // The click has to reach the button through its child.
        var label = Canvas.CreateRect(button.Transform, "label").GameObject.AddComponent<Text>();
        label.Value = "OK";
        label.RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(OnButton);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, false)] // pressed on the button, released elsewhere
    [InlineData(false, true)] // pressed elsewhere, released on the button
    public void No_click_unless_press_and_release_are_both_on_the_button(bool pressOn, bool releaseOn)
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        var other = ui.Button("other", 600, 600, 200, 200);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Adding 100 instead of 1 makes a failure readable: the total tells which of the two
        // buttons clicked by mistake.
        other.OnClick.AddListener(() => clicks += 100);

        // The button that was pressed and the one under the release differ in both cases, so
        // neither may click, and the first must not keep its pressed look.
        ui.Host.Press(pressOn ? OnButton : OffButton);
        ui.Host.DragTo(releaseOn ? OnButton : OffButton);
        ui.Host.Release();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.NotEqual(button.PressedColor, button.TargetGraphic!.Tint);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("group")]
    public void A_switched_off_button_ignores_clicks(string how)
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (how)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "inactive":
                button.GameObject.SetActive(false);
                break;
            case "disabled":
                button.Enabled = false;
                break;
            // The "group" case: the button stays interactable itself and is switched off by a
            // CanvasGroup on the canvas above it.
            default:
                ui.CanvasObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
        }

        ui.Host.Click(OnButton);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        // The disabled tint is checked only for the two cases where the button is still active and
        // enabled but may not be used.
        if (how is "not interactable" or "group")
        {
            Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        }
    }

    [Fact]
    public void A_button_covered_by_a_later_sibling_gets_no_click()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        // Created after the button under the same parent, so it lies on top. It is half
        // transparent, which must not let the pointer through.
        var cover = ui.Box("cover", 0, 0, 1080, 1920);
        cover.Color = Color.Black.WithAlpha(0.5f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(OnButton);
        Assert.Equal(0, clicks);

        // The same click works once the cover is inactive, which shows that the cover was the only
        // thing in the way.
        cover.GameObject.SetActive(false);
        ui.Host.Click(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click()
    {
        var ui = new UiFixture();
        var button = ui.Button("ok", 100, 100, 200, 100);
        var calls = new List<string>();
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            button.OnClick.AddListener(() => calls.Add("late"));
        });

        ui.Host.Click(OnButton);
        Assert.Equal(["first"], calls);

        // The second click runs "first" again and the "late" added by the first click. It also
        // adds another "late", which has to wait for a third click, so only one shows up here.
        ui.Host.Click(OnButton);
        Assert.Equal(["first", "first", "late"], calls);
    }
}
