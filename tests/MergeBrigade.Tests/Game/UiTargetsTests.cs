/*
 * Builds one panel with several buttons named Go, each unpressable for a different reason, and
 * removes the obstacles one by one to see which button the search returns next. The steps build on
 * each other, so their order matters.
 */
using System.Numerics;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Tests.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The bot's button search: the first pressable button of a name, depth first, as a player could press it.</summary>
public sealed class UiTargetsTests
{
    [Fact]
    public void The_first_shown_enabled_uncovered_button_of_the_name_is_found_depth_first()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 0, 0, 1000, 1800).Transform;
        var hidden = ui.Button("Go", 0, 0, 100, 100, panel);
        var group = ui.Box("Group", 200, 0, 300, 300, panel).Transform;
        var covered = ui.Button("Go", 0, 0, 100, 100, group);
        // Created after the group, so it lies over it: it spans x 200 to 350 and y 0 to 150, which
        // takes in the covered button's centre at (250, 50).
        var cover = ui.Box("Cover", 200, 0, 150, 150, panel);
        var deep = ui.Box("Deep", 0, 600, 400, 400, panel).Transform;
        var inner = ui.Box("Inner", 10, 10, 300, 300, deep).Transform;
        var nested = ui.Button("Go", 0, 0, 100, 100, inner);
        ui.Button("Go", 0, 1200, 100, 100, panel);
        ui.Button("Stop", 0, 1400, 100, 100, panel);
        hidden.GameObject.SetActive(false);
        ui.Host.Step();
        var targets = new UiTargets(ui.Host.Scene);

        Assert.True(targets.TryFind(panel.GameObject, "Go", out var found, out var at));
        Assert.Same(nested, found);
        // The point is the button's centre on the canvas: 10 + 50 across and 600 + 10 + 50 down.
        Assert.Equal(new Vector2(60, 660), at);

        cover.GameObject.SetActive(false);
        Assert.True(targets.TryFind(panel.GameObject, "Go", out found, out _));
        Assert.Same(covered, found);

        covered.Interactable = false;
        nested.GameObject.SetActive(false);
        Assert.True(targets.TryFind(panel.GameObject, "Go", out found, out at));
        // With one Go disabled and another hidden, the last one is left, centred at (50, 1200 +
        // 50).
        Assert.Equal(new Vector2(50, 1250), at);

        Assert.False(targets.TryFind(panel.GameObject, "Missing", out _, out _));
        panel.GameObject.SetActive(false);
        // A hidden root yields nothing, though the Stop button itself is still active.
        Assert.False(targets.TryFind(panel.GameObject, "Stop", out _, out _));
    }
}
