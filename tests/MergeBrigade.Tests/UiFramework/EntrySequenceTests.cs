/*
 * Checks when the panel manager opens the loading panel by itself: on a frame where
 * UI_Config.instance exists and its isloadeddone is true. Each test builds a PanelFixture, changes
 * the hub, steps frames and reads which panels are active.
 */
using MergeBrigade.Data;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.UiFramework;

[Collection(GameCollection.Name)]
public sealed class EntrySequenceTests
{
    [Fact]
    public void The_loading_panel_opens_once_the_hub_is_loaded_and_not_before()
    {
        using var ui = new PanelFixture(loaded: false);

        ui.Host.Step(30);
        Assert.False(ui.IsOpen(UIID.UI_Loading));
        Assert.Equal(UIID.UI_Main, ui.Cur);

        // The flag is polled, so a single frame after it turns true is enough.
        ui.Hub.isloadeddone = true;
        ui.Host.Step();

        Assert.True(ui.IsOpen(UIID.UI_Loading));
        Assert.Equal(UIID.UI_Loading, ui.Cur);
        var loading = ui.Manager.Uis[(int)UIID.UI_Loading]!.GetComponent<UIParent>()!;
        Assert.Equal(UIID.UI_None, loading.GetFromUiId());

        // Once only: closing it does not bring it back.
        UIManager.CloseUIByID(UIID.UI_Loading);
        ui.Host.Step(5);
        Assert.False(ui.IsOpen(UIID.UI_Loading));
    }

    [Fact]
    public void With_no_hub_at_all_the_manager_keeps_waiting()
    {
        using var ui = new PanelFixture(loaded: true);
        // The fixture's hub is loaded, but the manager goes by the static instance, so without one
        // it counts as not loaded.
        UI_Config.instance = null;

        ui.Host.Step(10);

        Assert.False(ui.Manager.HasEntered);
        Assert.DoesNotContain(ui.Manager.Uis, o => o!.ActiveSelf);
    }
}
