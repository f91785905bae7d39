/*
 * Opens each panel that holds a list in the whole game, scrolls the list to its end with the wheel
 * and drags it back. It checks that the window stays clear of the banner, that the last row can be
 * reached, and that both ways of scrolling move the content.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The panels' lists in the whole game: each ends above the banner and scrolls by the wheel and by a drag.</summary>
[Collection(GameCollection.Name)]
public class ScrollListTests
{
    /// <summary>
    /// Y grows downward, so the banner's top edge is the canvas height less the height of the
    /// strip.
    /// </summary>
    private const float BannerTop = Canvas.ReferenceHeight - HouseBannerStrip.Height;

    [Theory]
    [InlineData(UIID.UI_Shop)]
    [InlineData(UIID.UI_SoldierShop)]
    [InlineData(UIID.UI_Achieve)]
    [InlineData(UIID.UI_Settings)]
    [InlineData(UIID.UI_Statistics)]
    public void A_list_scrolls_by_the_wheel_and_by_a_drag_and_its_last_row_shows_above_the_banner(UIID id)
    {
        var host = WholeGame.Boot();
        UserData.SetIsNewbieGuide(1);
        Assert.True(host.StepUntil(() => UIManager.GetUi(UIID.UI_Main)!.ActiveSelf && !UIManager.GetUi(UIID.UI_Loading)!.ActiveSelf, 8f), "the main screen never came");
        var panel = UIManager.OpenUI(id, UIID.UI_Main)!;
        host.StepSeconds(0.5f);
        var lists = new List<ScrollView>();
        panel.GetComponentsInChildren(lists);
        var scroll = lists[0];
        var view = scroll.Viewport!.CanvasRect;
        var content = scroll.Content!;
        Assert.True(view.Bottom <= BannerTop + 1f, $"the list of {id} runs under the banner ({view.Bottom} > {BannerTop})");

        // The wheel, toward the end, until the list stops: its end then shows in the window.
        var input = host.Services.Input;
        input.SetPointer(view.Center, false);
        var top = content.CanvasRect.Y;
        // Stops at the first frame that moves the content less than half a unit; 600 turns is only
        // a cap against an endless list.
        for (var i = 0; i < 600; i++)
        {
            var before = content.CanvasRect.Y;
            input.AddScroll(-1f);
            host.Step();
            if (MathF.Abs(content.CanvasRect.Y - before) < 0.5f)
            {
                break;
            }
        }

        host.StepSeconds(0.5f);
        Assert.True(content.CanvasRect.Bottom <= view.Bottom + 1f, $"the end of {id}'s list stays below its window: content {content.CanvasRect.Y}..{content.CanvasRect.Bottom} (was at {top}), window {view.Y}..{view.Bottom}");
        // A list shorter than its window has nowhere to go, so movement is demanded only when the
        // content is taller.
        var scrolls = content.CanvasRect.Height > view.Height + 1f;
        if (scrolls)
        {
            Assert.True(content.CanvasRect.Y < top - 1f, $"the wheel did not move {id}'s list");
        }

        // A drag downward brings the start back.
        var atEnd = content.CanvasRect.Y;
        host.Press(view.Center);
        // Dragging down by 700 pulls the content along, so its Y has to grow again from the end
        // position.
        host.DragTo(view.Center + new Vector2(0, 700), 12);
        host.Release();
        host.StepSeconds(1f);
        if (scrolls)
        {
            Assert.True(content.CanvasRect.Y > atEnd + 1f, $"a drag did not move {id}'s list");
        }
    }
}
