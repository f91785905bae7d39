/*
 * Drives a ScrollView with simulated presses, drags and wheel turns and checks where its content
 * ends up, what is clipped and which rows get clicks. The tests share one layout from List: 2000
 * of content in a viewport 500 high, so the content's y runs from 0 at the start to -1500 at the
 * end. VerticalNormalizedPosition is that offset as a share of 1500, from 0 to 1. Row i starts at
 * canvas y 200 + 100 * i until the list is scrolled.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A viewport 600 x 500 at (100, 200) over a column of 20 rows of 100, each row a button.</summary>
    private static (ScrollView View, RectTransform Content, List<Button> Rows) List(UiFixture ui)
    {
        var viewport = ui.Box("viewport", 100, 200, 600, 500);
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        var content = Canvas.CreateRect(viewport.Transform, "content");
        // Anchored along the viewport's top edge with a top-left pivot: the width follows the
        // viewport, the height is SizeDelta.Y, and an anchored y of 0 means the list is at its
        // start.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 2000);
        view.Content = content;
        var rows = new List<Button>();
        for (var i = 0; i < 20; i++)
        {
            rows.Add(ui.Button("row " + i, 0, i * 100, 600, 100, content.Transform));
        }

        return (view, content, rows);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_both_ends()
    {
        var ui = new UiFixture();
        var (view, content, _) = List(ui);
        // With inertia off the content follows the pointer and nothing glides on, so the offsets
        // below can be exact.
        view.Inertia = false;

        ui.Host.Press(new Vector2(400, 600));
        ui.Host.DragTo(new Vector2(400, 300));
        Assert.Equal(-300, content.AnchoredPosition.Y, 3);
        // 300 of the 1500 that can be scrolled.
        Assert.Equal(0.2f, view.VerticalNormalizedPosition, 3);

        // The pointer has now travelled 3600 up from the press, far beyond the 1500 there is to
        // scroll.
        ui.Host.DragTo(new Vector2(400, -3000));
        Assert.Equal(-1500, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        ui.Host.Release();

        ui.Host.Press(new Vector2(400, 300));
        ui.Host.DragTo(new Vector2(400, 4000));
        ui.Host.Release();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_never_leaves_the_clamps()
    {
        var ui = new UiFixture();
        var (view, content, _) = List(ui);

        ui.Host.Press(new Vector2(400, 650));
        // 200 upwards over 4 frames, about 50 a frame, which is the speed the release hands on to
        // the glide.
        ui.Host.DragTo(new Vector2(400, 450), frames: 4);
        ui.Host.Release();
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y < 0, view.Velocity.ToString());

        ui.Host.Step(10);
        var gliding = content.AnchoredPosition.Y;
        Assert.True(gliding < atRelease - 50, $"{gliding} vs {atRelease}");

        // Long enough for the glide to die out; the velocity must then be exactly zero, not merely
        // small.
        ui.Host.StepSeconds(10);
        Assert.Equal(Vector2.Zero, view.Velocity);
        // Scrolling on makes y more negative, so the earlier glide position is the upper bound and
        // the end of the list the lower.
        Assert.InRange(content.AnchoredPosition.Y, -1500, gliding);

        // A hard flick towards the end stops dead at the end.
        ui.Host.Press(new Vector2(400, 690));
        // 480 in two frames, with both ends of the drag inside the viewport's 200 to 700.
        ui.Host.DragTo(new Vector2(400, 210), frames: 2);
        ui.Host.Release();
        ui.Host.StepSeconds(5);
        Assert.Equal(-1500, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_clamps()
    {
        var ui = new UiFixture();
        var (view, content, _) = List(ui);
        view.ScrollSensitivity = 100;
        // The pointer is put over the viewport before the wheel turns.
        ui.Host.Services.Input.MovePointer(new Vector2(400, 400));

        ui.Host.Services.Input.AddScroll(-3);
        ui.Host.Step();
        Assert.Equal(-300, content.AnchoredPosition.Y, 3);

        // Ten notches back would be 1000, taking the content from -300 to 700; it stops at 0.
        ui.Host.Services.Input.AddScroll(10);
        ui.Host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Short_content_stays_at_the_start()
    {
        var ui = new UiFixture();
        var (view, content, _) = List(ui);
        // Shorter than the 500 viewport, so there is no distance to scroll and the position has to
        // read 0 instead of dividing by nothing.
        content.SizeDelta = new Vector2(0, 300);

        ui.Host.Press(new Vector2(400, 600));
        ui.Host.DragTo(new Vector2(400, 300));
        ui.Host.Release();
        ui.Host.Step(30);

        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_for_drawing_and_for_the_pointer()
    {
        var ui = new UiFixture();
        var (view, _, rows) = List(ui);
        var clicked = new List<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            // A for loop has one variable shared by all the lambdas; without this copy each
            // listener would report 20.
            var row = i;
            rows[i].OnClick.AddListener(() => clicked.Add(row));
        }

        var list = ui.Draw();
        var push = -1;
        var pop = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.PushClip)
            {
                push = i;
                Assert.Equal(new UiRect(100, 200, 600, 500), list[i].Clip);
            }
            else if (list[i].Kind == UiDrawKind.PopClip)
            {
                pop = i;
            }
        }

        // The pop must be the last command, so nothing is drawn after the clip ends.
        Assert.True(push > 0 && pop == list.Count - 1, $"push {push}, pop {pop}, count {list.Count}");
        // The viewport's own image comes just before the push, so it is not clipped by itself.
        Assert.Equal("viewport", ((Graphic)list[push - 1].Source!).Name);
        for (var i = push + 1; i < pop; i++)
        {
            Assert.StartsWith("row ", ((Graphic)list[i].Source!).Name);
        }

        // Row 6 lies below the viewport: a click there goes nowhere, and nothing is over the UI.
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(400, 850)));
        ui.Host.Click(new Vector2(400, 850));
        // (450 - 200) / 100 falls in row 2.
        ui.Host.Click(new Vector2(400, 450));
        Assert.Equal([2], clicked);

        // Scrolled, row 6 comes into view and takes the click.
        view.VerticalNormalizedPosition = 600 / 1500f;
        ui.Host.Click(new Vector2(400, 250));
        Assert.Equal([2, 6], clicked);
    }

    [Fact]
    public void Dragging_the_list_does_not_click_the_row_it_started_on()
    {
        var ui = new UiFixture();
        var (_, content, rows) = List(ui);
        var clicks = 0;
        rows[2].OnClick.AddListener(() => clicks++);

        ui.Host.Press(new Vector2(400, 450));
        Assert.True(rows[2].IsPressed);
        // A move of 30 is enough to turn the press into a drag, which takes the pressed state from
        // the row.
        ui.Host.DragTo(new Vector2(400, 420), frames: 3);
        Assert.False(rows[2].IsPressed);
        // The pointer returns to the row it started on, so a click decided by the release point
        // alone would fire here.
        ui.Host.DragTo(new Vector2(400, 450), frames: 3);
        ui.Host.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }
}
