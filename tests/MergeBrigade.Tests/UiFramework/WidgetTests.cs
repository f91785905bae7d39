/*
 * Covers two widgets: ScrollPageTool, which moves a ScrollView page by page, and LoadText_Anim,
 * which cuts a caption short and reveals it step by step. PagedView and Caption build the objects
 * under one canvas; the tests then swipe or let time pass on the host and read the page index, the
 * scroll position or the text. Scroll positions are normalized: 0 is the first page and 1 the
 * last.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.UiFramework;

public sealed class WidgetTests
{
    private readonly TestHost host = new();
    private readonly RectTransform root;

    public WidgetTests()
    {
        var canvas = host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiEventSystem>();
        root = canvas.AddComponent<RectTransform>();
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void Pages_sit_evenly_from_0_to_1(int pages, float[] positions)
    {
        // Page i stands at i / (pages - 1), so five pages are 0.25 apart; a single page gets 0 and
        // must not lead to a division by zero.
        var tool = PagedView(pages);
        Assert.Equal(pages, tool.GetTotalPages());
        Assert.Equal(positions, tool.pageArray);
    }

    // Swipes start at x 600; a swipe of 70 or less keeps the page.
    [Theory]
    [InlineData(0, -70, 0)]
    [InlineData(0, -71, 1)]
    [InlineData(2, 71, 1)]
    [InlineData(2, 70, 2)]
    [InlineData(0, 200, 0)]
    [InlineData(4, -200, 4)]
    public void A_swipe_longer_than_70_turns_one_page_and_the_view_snaps_to_it(int startPage, float swipe, int endPage)
    {
        var tool = PagedView(5);
        tool.SetCurrentPageIndex(startPage);
        // Lets the glide settle: each frame covers 8/60 of what is left, so after 180 frames the
        // remainder is far below the two decimals checked.
        host.StepSeconds(3);
        var view = tool.scrollRect!;
        Assert.Equal(startPage * 0.25f, view.HorizontalNormalizedPosition, 2);

        host.Press(new Vector2(600, 400));
        // This first move begins the drag, and the swipe is counted from 580, not from the press.
        // With 71 the pointer ends at 651, only 51 from the press, and the page still turns.
        host.DragTo(new Vector2(580, 400), frames: 1);
        host.DragTo(new Vector2(580 + swipe, 400), frames: 3);
        host.Release();
        Assert.False(tool.isDrag);
        host.StepSeconds(3);

        Assert.Equal(endPage, tool.GetCurrentPageIndex());
        Assert.Equal(endPage * 0.25f, view.HorizontalNormalizedPosition, 2);
    }

    [Fact]
    public void The_glide_covers_scrollSpeed_times_the_frame_time_of_the_distance_each_frame()
    {
        var tool = PagedView(5);
        tool.SetCurrentPageIndex(4);
        host.Step();
        // From the first page to the last is a distance of 1, so one frame at scrollSpeed 8 covers
        // 8/60, about 0.133.
        Assert.Equal(8f / 60f, tool.scrollRect!.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_pages_stay_in_the_first_and_last_place()
    {
        var tool = PagedView(3);
        tool.ToLeft();
        Assert.Equal(0, tool.GetCurrentPageIndex());
        tool.ToRight();
        tool.ToRight();
        tool.ToRight();
        Assert.Equal(2, tool.GetCurrentPageIndex());
        // An index past the end is cut to the last page, and the target follows at once, before
        // any frame.
        tool.SetCurrentPageIndex(7);
        Assert.Equal((2, 1f), (tool.GetCurrentPageIndex(), tool.targetPagePosition));
    }

    [Fact]
    public void A_caption_reveals_one_more_character_every_5_seconds_and_never_shows_its_last()
    {
        var text = Caption("Loading...");
        var anim = text.GameObject.AddComponent<LoadText_Anim>();
        var lengths = new List<int>();
        // 40 samples, half a second apart, cover 20 s: one whole cycle and the start of the next,
        // where the length drops from 9 back to 7.
        for (var i = 0; i < 40; i++)
        {
            host.StepSeconds(0.5f);
            lengths.Add(text.Value.Length);
        }

        Assert.Equal("Loading...", anim.words);
        Assert.Equal(7, lengths[0]);
        Assert.DoesNotContain(10, lengths);
        Assert.Equal([7, 8, 9], lengths.Distinct().Order());

        // One cycle is 15 s: 7 characters for 5 s, 8 for 5 s, 9 for 5 s.
        Assert.Equal(10, lengths.Take(30).Count(n => n == 8));
        Assert.StartsWith(text.Value, "Loading...", StringComparison.Ordinal);
    }

    [Fact]
    public void The_reveal_stands_still_while_game_time_does()
    {
        var text = Caption("Loading...");
        text.GameObject.AddComponent<LoadText_Anim>();
        host.Scene.Time.TimeScale = 0;

        host.StepSeconds(30);

        // The cut to 7 characters needs no game time; only the reveal does.
        Assert.Equal("Loading", text.Value);
    }

    [Fact]
    public void A_caption_of_exactly_the_shown_characters_stays_whole()
    {
        var text = Caption("加载中，请稍候");
        text.GameObject.AddComponent<LoadText_Anim>();

        for (var i = 0; i < 20; i++)
        {
            host.StepSeconds(1);
            // The caption is 7 characters long, the least that is shown, so nothing is ever
            // hidden; 20 s is longer than a full cycle.
            Assert.Equal("加载中，请稍候", text.Value);
        }
    }

    private Text Caption(string value)
    {
        var text = Canvas.CreateRect(root.Transform, "Caption").GameObject.AddComponent<Text>();
        // Callers attach LoadText_Anim after this, so it finds the full caption to keep in words.
        text.Value = value;
        return text;
    }

    /// <summary>A 500-wide horizontal view at (300, 200) over a row of 500-wide pages.</summary>
    private ScrollPageTool PagedView(int pages)
    {
        var viewport = Canvas.CreateRect(root.Transform, "Pages").Place(Vector2.Zero, new Vector2(300, 200), new Vector2(500, 400));
        viewport.GameObject.AddComponent<Image>();
        var view = viewport.GameObject.AddComponent<ScrollView>();
        view.Vertical = false;
        var content = Canvas.CreateRect(viewport.Transform, "Grid").Place(Vector2.Zero, Vector2.Zero, new Vector2(500 * pages, 400));
        view.Content = content;
        for (var i = 0; i < pages; i++)
        {
            Canvas.CreateRect(content.Transform, "Page " + i).Place(Vector2.Zero, new Vector2(500 * i, 0), new Vector2(500, 400));
        }

        var tool = viewport.GameObject.AddComponent<ScrollPageTool>();
        tool.uUIGrid = content;
        return tool;
    }
}
