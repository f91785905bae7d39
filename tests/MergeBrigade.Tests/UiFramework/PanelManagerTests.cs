/*
 * Exercises opening, closing and stacking of panels through the static UIManager calls, and the
 * choice of the current panel after each. Tests read the outcome through a PanelFixture: active
 * flags, sibling order and Cur. Where call counts or links to the bars matter, Replace puts a
 * CountingPanel into the table, which has to happen before that panel is opened. UIManager and
 * UI_Config hold static instances, so the fixture is disposed after each test and the class joins
 * the game collection, whose tests xUnit does not run in parallel.
 */
using MergeBrigade.Platform.Input;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.UiFramework;

[Collection(GameCollection.Name)]
public sealed class PanelManagerTests : IDisposable
{
    // Not loaded: the entry sequence keeps out of the way.
    private readonly PanelFixture ui = new(loaded: false);

    /// <summary>
    /// xUnit builds a new instance per test, so each one starts a frame in, with no panel opened by
    /// the entry sequence and UI_Main as the current panel.
    /// </summary>
    public PanelManagerTests() => ui.Host.Step();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Opening_by_id_shows_the_panel_in_front_and_records_where_it_came_from()
    {
        var panel = ui.Replace<CountingPanel>(UIID.UI_Upgrade);

        var opened = UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);

        Assert.Same(panel.GameObject, opened);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(ui.Layer.ChildCount - 1, panel.Transform.SiblingIndex);
        Assert.Equal((UIID.UI_Upgrade, UIID.UI_None), (panel.GetUiId(), panel.GetFromUiId()));
        Assert.Equal(UIID.UI_Upgrade, ui.Cur);
        Assert.Equal(1, panel.Opened);

        UIManager.CloseUI(opened);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(UIID.UI_Main, ui.Cur);
    }

    // Steps: "open ID[>FROM]" or "close ID", each followed by "=CUR", the current panel after it.
    [Theory]
    [InlineData("open UI_None=UI_Main")]
    [InlineData("open UI_Result=UI_Main", "close UI_Result=UI_Main")]
    [InlineData("open UI_Tunetable=UI_Tunetable", "open UI_Gain>UI_Tunetable=UI_Gain", "close UI_Gain=UI_Tunetable")]
    [InlineData("open UI_Upgrade=UI_Upgrade", "open UI_Prompt=UI_Upgrade", "close UI_Prompt=UI_Upgrade")]
    [InlineData("open UI_Upgrade=UI_Upgrade", "open UI_Gain=UI_Gain", "close UI_Gain=UI_Upgrade", "close UI_Upgrade=UI_Main")]
    [InlineData("open UI_Shop=UI_Shop", "open UI_PromptFreeBuy=UI_PromptFreeBuy", "close UI_PromptFreeBuy=UI_Shop")]
    [InlineData("open UI_Tunetable=UI_Tunetable", "open UI_Gain>UI_Tunetable=UI_Gain", "close UI_Tunetable=UI_Gain", "close UI_Gain=UI_Main")]
    [InlineData("open UI_Gain=UI_Gain", "open UI_Gain>UI_Gain=UI_Gain", "close UI_Gain=UI_Main")]
    [InlineData("open UI_Shop=UI_Shop", "open UI_Top=UI_Shop", "open UI_Bottom=UI_Shop", "open UI_AchievePrompt=UI_Shop", "close UI_Shop=UI_Main")]
    // The main screen opens behind the loading card: the card keeps attention until it closes.
    [InlineData("open UI_Loading=UI_Loading", "open UI_Main=UI_Loading", "close UI_Loading=UI_Main")]
    public void The_current_panel_follows_opens_and_closes(params string[] steps)
    {
        // The rows fix these rules: UI_Prompt, UI_Top, UI_Bottom and UI_AchievePrompt open without
        // becoming current; closing a panel that is not current keeps the current one; closing the
        // current one goes back to the panel before it if that is still open, else to UI_Main. In
        // the row that closes UI_Tunetable before UI_Gain, UI_Gain stays current and then falls to
        // UI_Main, since its origin is gone.
        foreach (var step in steps)
        {
            var (action, rest) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
            // For "open UI_Gain>UI_Tunetable=UI_Gain" the part before '=' is the target and the
            // part after it the expected id; '>' then splits the target into the id UI_Gain and
            // the origin UI_Tunetable. Without '>' the origin is UI_None. Enum.Parse throws on an
            // unknown name, so a misspelt row fails.
            var (target, expected) = (rest[..rest.IndexOf('=')], Enum.Parse<UIID>(rest[(rest.IndexOf('=') + 1)..]));
            var from = target.Contains('>') ? Enum.Parse<UIID>(target[(target.IndexOf('>') + 1)..]) : UIID.UI_None;
            var id = Enum.Parse<UIID>(target.Contains('>') ? target[..target.IndexOf('>')] : target);
            if (action == "open")
            {
                var obj = UIManager.OpenUI(id, from);
                Assert.Equal(id == UIID.UI_None, obj == null);
            }
            else
            {
                UIManager.CloseUIByID(id);
            }

            Assert.True(expected == ui.Cur, $"after '{step}' the current panel is {ui.Cur}");
        }
    }

    [Fact]
    public void A_prompt_closing_over_the_upgrades_leaves_the_upgrades_open()
    {
        UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);
        UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None);

        // UI_Upgrade is still the current panel while the prompt is up, so a close that went by
        // the current panel instead of the id would shut the wrong one.
        UIManager.CloseUIByID(UIID.UI_Prompt);

        Assert.True(ui.IsOpen(UIID.UI_Upgrade));
        Assert.False(ui.IsOpen(UIID.UI_Prompt));
    }

    [Fact]
    public void An_empty_entry_opens_nothing_and_keeps_the_current_panel()
    {
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        ui.Manager.Uis[(int)UIID.UI_Rate] = null;

        Assert.Null(UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None));
        // The cast makes an id with no place in the table; it has to give null like the empty
        // slot, not an index error.
        Assert.Null(UIManager.OpenUI((UIID)(-1), UIID.UI_None));
        Assert.Equal(UIID.UI_Shop, ui.Cur);
    }

    [Fact]
    public void Reopening_an_open_panel_runs_its_close_and_open_work_once_and_brings_it_to_the_front()
    {
        var panel = ui.Replace<CountingPanel>(UIID.UI_Shop);
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);

        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);

        // The first open gives (1, 0, 1); reopening adds one close, one open and one show.
        Assert.Equal((2, 1, 2), (panel.Opened, panel.Closed, panel.Shown));
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(ui.Layer.ChildCount - 1, panel.Transform.SiblingIndex);
        Assert.Same(panel, ui.Manager.GetFrontPanel());
    }

    [Fact]
    public void A_panel_with_both_bars_ends_in_front_of_them_in_the_order_panel_bottom_top()
    {
        var top = ui.Replace<CountingPanel>(UIID.UI_Top);
        var bottom = ui.Replace<CountingPanel>(UIID.UI_Bottom);
        var main = ui.Replace<CountingPanel>(UIID.UI_Main);
        main.UI_Top_Obj = top.GameObject;
        main.UI_Bottom_Obj = bottom.GameObject;

        // The bars stand before the panel in the layer.
        top.Transform.SetAsFirstSibling();
        // Each of the two calls takes index 0, so the layer now begins bottom, top, panel order
        // that only the open can put right.
        bottom.Transform.SetAsFirstSibling();
        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);

        var n = ui.Layer.ChildCount;
        Assert.Equal(
            [n - 3, n - 2, n - 1],
            new[] { main.Transform.SiblingIndex, bottom.Transform.SiblingIndex, top.Transform.SiblingIndex });
        Assert.True(top.GameObject.ActiveSelf && bottom.GameObject.ActiveSelf);
        Assert.Equal((1, 1), (top.Opened, bottom.Opened));

        UIManager.CloseUI(main.GameObject);
        Assert.True(top.GameObject.ActiveSelf, "the bars stay when the panel that brought them closes");
    }

    [Fact]
    public void Closing_what_is_no_panel_only_logs_its_name()
    {
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        var stray = ui.Host.Create("Stray");

        UIManager.CloseUI(stray);

        // The log must hold this one line, a fixed prefix plus the object's name, so opening the
        // shop beforehand must log nothing.
        Assert.Equal(["关闭的界面的名称:Stray"], ui.Host.LogLines);
        Assert.True(stray.ActiveSelf);
        Assert.Equal(UIID.UI_Shop, ui.Cur);
    }

    [Fact]
    public void FindObj_finds_a_direct_child_by_exact_name_only()
    {
        var panel = ui.Replace<CountingPanel>(UIID.UI_Shop);
        var close = ui.Host.Create("Close_Btn", panel.Transform);
        ui.Host.Create("Deep", close.Transform);

        Assert.Same(close, panel.FindObj("Close_Btn"));
        Assert.Null(panel.FindObj("Deep"));
        Assert.Null(panel.FindObj("close_btn"));
    }

    [Fact]
    public void CloseAllUI_closes_every_panel_and_returns_attention_to_the_main_screen()
    {
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None);

        UIManager.CloseAllUI();

        Assert.DoesNotContain(ui.Manager.Uis, o => o!.ActiveSelf);
        Assert.Equal(UIID.UI_Main, ui.Cur);
        Assert.Empty(ui.Host.LogLines);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Esc_closes_the_front_panel_only_when_it_opts_in(bool frontOptsIn, bool frontStaysOpen)
    {
        var behind = ui.Replace<CountingPanel>(UIID.UI_Upgrade);
        behind.OptIn = true;
        var front = ui.Replace<CountingPanel>(UIID.UI_Shop);
        front.OptIn = frontOptsIn;
        var top = ui.Replace<CountingPanel>(UIID.UI_Top);
        front.UI_Top_Obj = top.GameObject;
        UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);

        // With opt-in, the first press closes the shop, which makes the upgrades the front panel,
        // and the second press closes those. Without it, the shop stays and shields the upgrades
        // from both presses, although they opt in.
        PressEscape();

        Assert.Equal(frontStaysOpen, front.GameObject.ActiveSelf);
        Assert.True(behind.GameObject.ActiveSelf, "only the front panel reacts");
        Assert.True(top.GameObject.ActiveSelf, "the bar in front of the panel is not the front panel");
        Assert.Equal(frontOptsIn ? UIID.UI_Upgrade : UIID.UI_Shop, ui.Cur);

        PressEscape();
        Assert.Equal(frontOptsIn, !behind.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that two calls in a row count as
    /// two separate presses.
    /// </summary>
    private void PressEscape()
    {
        ui.Host.Services.Input.SetKey(Key.Escape, true);
        ui.Host.Step();
        ui.Host.Services.Input.SetKey(Key.Escape, false);
        ui.Host.Step();
    }
}
