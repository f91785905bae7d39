/*
 * Checks the order in which UI elements are drawn and hit, and how texts are laid out in their
 * rects. Tests build boxes and texts with a UiFixture, then read the command list from Draw and
 * the names from Hits. Commands come from back to front and hits from front to back, so for
 * elements that overlap at the tested point one list is the reverse of the other. Changes to the
 * hierarchy or to a component show up in the next Draw or Hits call, without a frame being run in
 * between.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Tests.Ui;

public class DrawOrderTests
{
    /// <summary>
    /// Lists the source names in drawing order, one per command, so a graphic that needs several
    /// commands appears several times. Commands whose source is not a Graphic are left out.
    /// </summary>
    private static List<string> DrawnNames(UiFixture ui)
    {
        var names = new List<string>();
        foreach (var c in ui.Draw().Commands)
        {
            if (c.Source is Graphic g)
            {
                names.Add(g.Name);
            }
        }

        return names;
    }

    [Fact]
    public void Sibling_order_decides_what_is_drawn_on_top_and_hit_first()
    {
        var ui = new UiFixture();
        var back = ui.Box("back", 0, 0, 500, 500);
        ui.Box("child", 10, 10, 100, 100, back.Transform);
        ui.Box("front", 50, 50, 500, 500);

        Assert.Equal(["back", "child", "front"], DrawnNames(ui));
        // The point (60, 60) lies inside all three boxes, so the full order can be seen. A child
        // comes after its parent but before the parent's next sibling.
        Assert.Equal(["front", "child", "back"], ui.Hits(new Vector2(60, 60)));

        // Moving a parent takes its subtree along: the child ends up above the front box too,
        // although its own place under the parent has not changed.
        back.Transform.SetAsLastSibling();

        Assert.Equal(["front", "back", "child"], DrawnNames(ui));
        Assert.Equal(["child", "back", "front"], ui.Hits(new Vector2(60, 60)));
    }

    [Fact]
    public void Later_canvases_cover_earlier_ones()
    {
        var ui = new UiFixture();
        ui.Box("first", 0, 0, 100, 100);
        // A second canvas, made after the fixture's own one. Its box has the same rect as the
        // first, so only the order of the canvases can decide.
        var second = ui.Host.Create("Overlay").AddComponent<Canvas>();
        ui.Box("second", 0, 0, 100, 100, second.Transform);

        Assert.Equal(["first", "second"], DrawnNames(ui));
        Assert.Equal(["second", "first"], ui.Hits(new Vector2(50, 50)));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_non_targets_are_skipped()
    {
        var ui = new UiFixture();
        var hidden = ui.Box("hidden", 0, 0, 100, 100);
        ui.Box("under hidden", 0, 0, 100, 100, hidden.Transform);
        var disabled = ui.Box("disabled", 0, 0, 100, 100);
        ui.Box("under disabled", 0, 0, 100, 100, disabled.Transform);
        var decoration = ui.Box("decoration", 0, 0, 100, 100);

        // Three different switches: an inactive object takes its children with it, a disabled
        // graphic hides only itself, and a graphic that is no raycast target is still drawn but
        // never hit.
        hidden.GameObject.SetActive(false);
        disabled.Enabled = false;
        decoration.RaycastTarget = false;

        Assert.Equal(["under disabled", "decoration"], DrawnNames(ui));
        Assert.Equal(["under disabled"], ui.Hits(new Vector2(50, 50)));
        // No box reaches (500, 500), and the canvas itself does not count as something under the
        // pointer.
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(500, 500)));
        Assert.True(ui.Events.IsPointerOverUi(new Vector2(50, 50)));
    }

    [Fact]
    public void A_group_fades_its_subtree_and_can_let_the_pointer_through()
    {
        var ui = new UiFixture();
        var panel = ui.Box("panel", 0, 0, 100, 100);
        ui.Box("inner", 0, 0, 50, 50, panel.Transform);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;

        var list = ui.Draw();
        Assert.Equal(2, list.Count);
        // The group sits on the panel, and its alpha applies to the panel's own graphic as well as
        // to the child.
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(0.5f, c.Color.A, 3));

        group.BlocksRaycasts = false;
        // (10, 10) lies in both boxes, so an empty result means that the group opens its whole
        // subtree to the pointer.
        Assert.Empty(ui.Hits(new Vector2(10, 10)));

        // A fully transparent group yields no commands at all, rather than commands with alpha 0.
        group.Alpha = 0;
        Assert.Equal(0, ui.Draw().Count);
    }

    [Fact]
    public void Texts_wrap_into_lines_that_fit_and_align_in_their_rect()
    {
        var ui = new UiFixture();
        var text = UiFixture.Rect(ui.CanvasObject.Transform, "caption", 100, 100, 100, 200).GameObject.AddComponent<Text>();
        text.FontSize = 20; // 10 units a Latin letter, 20 a CJK one, 24 a line
        text.Alignment = TextAnchor.MiddleCenter;
        // In a width of 100, "aaaa bbbb" takes 90 and a third word would make it 140. The 22
        // letters without a space are cut into 10, 10 and 2. Five CJK characters would fill a line
        // exactly, but the full stop would then start the next, so the character before it moves
        // down as well.
        text.Value = "aaaa bbbb cccc dddddddddddddddddddddd\n日本語の文。です";

        var lines = new List<UiDrawCommand>();
        foreach (var c in ui.Draw().Commands)
        {
            lines.Add(c);
        }

        // Long words break where they must; a full stop never starts a line.
        Assert.Equal(["aaaa bbbb", "cccc", "dddddddddd", "dddddddddd", "dd", "日本語の", "文。です"], text.Lines);
        Assert.Equal(7, lines.Count);
        // Seven lines of 24 take 168 of the 200 units, so half of the remaining 32 lies above the
        // first line, at Y = 116. Each line is centred by its own width: 90 units start at X = 105
        // and 40 units at 130.
        Assert.Equal(100 + ((200 - (7 * 24f)) / 2), lines[0].Bounds.Y, 3);
        Assert.Equal(100 + ((100 - 90) / 2f), lines[0].Bounds.X, 3);
        Assert.Equal(100 + ((100 - 40) / 2f), lines[1].Bounds.X, 3);
        Assert.Equal(lines[0].Bounds.Y + 24, lines[1].Bounds.Y, 3);
    }

    /// <summary>
    /// The size falls in steps of a tenth. "aaaa bbbb cccc" is 140 wide at size 20 and needs six
    /// steps to get below 80, as five still leave about 82.7. The wrapped text needs four: at 13.1
    /// it takes three lines of about 15.7, which fit into 50, while three steps still give about
    /// 52.5. With a floor of 16 the third step would go to 14.58, so it stops at 16.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "aaaa bbbb cccc", 20f)] // no floor: it overflows at its size
    [InlineData(false, 8f, "aaaa bbbb cccc", 20f * 0.9f * 0.9f * 0.9f * 0.9f * 0.9f * 0.9f)] // one line shrinks to its width
    [InlineData(true, 8f, "aaaa bbbb cccc dddd eeee", 20f * 0.9f * 0.9f * 0.9f * 0.9f)] // wrapped lines shrink to the height
    [InlineData(false, 16f, "aaaa bbbb cccc dddd eeee", 16f)] // never below the floor
    [InlineData(false, 8f, "ok", 20f)] // a text that fits keeps its size
    public void A_text_with_a_floor_shrinks_until_it_fits_its_rect(bool wrap, float min, string value, float expected)
    {
        var ui = new UiFixture();
        var text = UiFixture.Rect(ui.CanvasObject.Transform, "badge", 0, 0, 80, 50).GameObject.AddComponent<Text>();
        text.FontSize = 20; // 10 units a letter, 24 a line
        text.Wrap = wrap;
        text.MinFontSize = min;
        text.Value = value;

        var commands = ui.Draw().Commands.ToArray();

        Assert.Equal(expected, text.DrawnFontSize, 3);
        Assert.All(commands, c => Assert.Equal(expected, c.FontSize, 3));
        // The extent is checked only where shrinking is on and did not end at the floor, since a
        // text held at its floor may still overflow. The half unit leaves room for rounding.
        if (min > 0 && expected > min)
        {
            Assert.All(commands, c => Assert.InRange(c.Rect.Width, 0, 80.5f));
            Assert.InRange(commands.Length * commands[0].Rect.Height, 0, 50.5f);
        }
    }
}
