/*
 * Checks the loading panel that is on screen when the game starts. A ScreensScene is stepped
 * through time: the bar fills in about two seconds, then the main screen opens with the top and
 * bottom bars. Two things hold it back, a failed table load, which leaves an error report on the
 * panel, and a lost connection while detectionNetwork is 1. Settings such as missing files,
 * detectionNetwork and Device.Online are made before time is stepped.
 */
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Tests.Data;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Loading;

[Collection(GameCollection.Name)]
public class LoadingTests
{
    [Fact]
    public void The_loading_bar_fills_in_two_seconds_under_a_tip_then_opens_the_main_screen()
    {
        var s = new ScreensScene();
        s.Host.Step();
        var loading = s.Panel<UI_Loading>(UIID.UI_Loading);
        Assert.True(s.IsOpen(UIID.UI_Loading));
        Assert.Equal(UIID.UI_Loading, s.Manager.curUIID);
        // The panel shows translated text, so it is traced back to its key; the tip may be any of
        // the loading texts.
        Assert.StartsWith("txt_loading_info_", FindKey(s, loading.m_LoadingInfo_Text.Value), StringComparison.Ordinal);

        // At 1.9 of 2 seconds the bar stands near 0.95 and the main screen must still be closed.
        s.Host.StepSeconds(1.9f);
        Assert.True(s.IsOpen(UIID.UI_Loading));
        Assert.False(s.IsOpen(UIID.UI_Main));
        Assert.InRange(loading.m_Loading_Slider.NormalizedValue, 0.9f, 1f);

        s.Host.StepSeconds(0.2f);
        Assert.False(s.IsOpen(UIID.UI_Loading));
        Assert.True(s.IsOpen(UIID.UI_Main));
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
        Assert.True(s.IsOpen(UIID.UI_Top));
        Assert.True(s.IsOpen(UIID.UI_Bottom));
    }

    [Fact]
    public void A_failed_load_shows_the_report_on_the_loading_panel_and_stays_there()
    {
        var files = HubTables.Create();
        // The table is removed before the scene is built, since the scene loads from these files.
        files.Remove("Config/EnemyConfig.json");
        var s = new ScreensScene(files);
        s.Host.StepSeconds(5f);

        var loading = s.Panel<UI_Loading>(UIID.UI_Loading);
        Assert.True(s.IsOpen(UIID.UI_Loading));
        Assert.False(s.IsOpen(UIID.UI_Main));
        Assert.True(loading.m_Error_Obj.ActiveSelf);
        Assert.False(loading.m_Loading_Obj.ActiveSelf);
        Assert.Equal(s.Hub.LoadErrorReport, loading.m_Error_Report_Text.Value);
        Assert.Contains("EnemyConfig", loading.m_Error_Report_Text.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_network_check_on_the_bar_waits_behind_the_network_panel_until_the_connection_returns()
    {
        var s = new ScreensScene();
        var loading = s.Panel<UI_Loading>(UIID.UI_Loading);
        loading.detectionNetwork = 1;
        s.Device.Online = false;

        s.Host.StepSeconds(4f);
        Assert.True(s.IsOpen(UIID.UI_Loading));
        Assert.True(s.IsOpen(UIID.UI_Network));
        Assert.False(s.IsOpen(UIID.UI_Main));
        // Four seconds are twice the normal filling time, so a bar still at 0 shows that it waits
        // and does not run on behind the network panel.
        Assert.Equal(0f, loading.curValue);
        Assert.True(s.Panel<UI_NetWork>(UIID.UI_Network).m_Refresh_Btn_Obj.GameObject.ActiveSelf);

        s.Device.Online = true;
        s.Host.Step();
        Assert.False(s.IsOpen(UIID.UI_Network));
        Assert.Equal(UIID.UI_Loading, s.Manager.curUIID);
        // The bar starts from 0 once the connection is back, so it needs its full two seconds
        // again.
        s.Host.StepSeconds(2.1f);
        Assert.True(s.IsOpen(UIID.UI_Main));
    }

    [Fact]
    public void The_network_check_is_off_by_default_so_a_missing_connection_does_not_stop_the_game()
    {
        var s = new ScreensScene();
        s.Device.Online = false;

        s.Host.StepSeconds(2.2f);

        Assert.False(s.IsOpen(UIID.UI_Network));
        Assert.True(s.IsOpen(UIID.UI_Main));
    }

    /// <summary>
    /// Searches the loaded texts by value. The prefix test passes over other keys that share the
    /// same wording; without a match the empty result fails the caller's StartsWith check.
    /// </summary>
    private static string FindKey(ScreensScene s, string text)
    {
        foreach (var (key, value) in s.Hub.langtxt)
        {
            if (value == text && key.StartsWith("txt_loading_info_", StringComparison.Ordinal))
            {
                return key;
            }
        }

        return string.Empty;
    }
}
