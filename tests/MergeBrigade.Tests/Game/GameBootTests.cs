/*
 * Boots the whole game without a window and checks which panels stand open as it starts. One test
 * follows a first launch from the loading panel to the main screen and the starting soldiers. The
 * other breaks a table and expects loading to stop there with a report. Both go through Boot and
 * read the result from static instances such as UIManager and UI_Config, so they look at the game
 * booted last.
 */
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The whole game booted headless on the shipped content, as the window boots it.</summary>
[Collection(GameCollection.Name)]
public class GameBootTests
{
    private static TestHost Boot(MemoryAnalyticsSink analytics, IResourceSource? files = null) => WholeGame.Boot(analytics, files);

    private static bool IsOpen(UIID id) => UIManager._instance!.Uis[(int)id]!.ActiveSelf;

    [Fact]
    public void A_first_launch_loads_then_opens_the_main_screen_over_a_board_with_the_starting_soldiers()
    {
        var analytics = new MemoryAnalyticsSink();
        var host = Boot(analytics);

        Assert.True(host.StepUntil(() => IsOpen(UIID.UI_Loading), 1f));
        Assert.False(IsOpen(UIID.UI_Main));
        // Both conditions are needed, because the main screen may be open while the loading panel
        // still covers it.
        Assert.True(host.StepUntil(() => IsOpen(UIID.UI_Main) && !IsOpen(UIID.UI_Loading), 4f));
        Assert.True(IsOpen(UIID.UI_Top));
        Assert.True(IsOpen(UIID.UI_Bottom));

        // The expected number comes from the save, as the slots holding a soldier id above 0, so a
        // change to the starting board needs no change here.
        var startingSlots = Enumerable.Range(0, UI_Config.compoundItemConfig.datas.Length).Count(i => UserData.GetCompoundItem_Soldier(i) > 0);
        Assert.True(startingSlots > 0);
        Assert.True(host.StepUntil(() => TW_GameTra.instance!.m_Soldier_Tra.ChildCount == startingSlots, 3f));
        Assert.Equal(StaticData.startGold, UserData.GetGold());
    }

    [Fact]
    public void A_broken_table_builds_no_battle_and_the_loading_panel_shows_the_report()
    {
        var files = new MemoryResourceSource();
        foreach (var path in Directory.EnumerateFiles(ShippedContent.Instance.Assets, "*.*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ShippedContent.Instance.Assets, path).Replace('\\', '/');
            if (relative.EndsWith(".json", StringComparison.Ordinal) || relative.EndsWith(".txt", StringComparison.Ordinal))
            {
                // The other tables keep their shipped text, and the weapon table breaks off in the
                // middle of an object, so it cannot be parsed.
                files.Add(relative, relative == "Config/WeaponConfig.json" ? "{ \"weapons\": [ { \"id\": " : File.ReadAllText(path));
            }
        }

        // A start reads the tables once on a worker before the game does: that read keeps nothing.
        var worker = new Thread(() => TableWarmUp.Run(new ResourceLoader(files)));
        worker.Start();
        // Joining makes sure the worker's read is over before the boot begins its own.
        worker.Join();
        var host = Boot(new MemoryAnalyticsSink(), files);
        host.StepSeconds(3f);

        // The main screen staying shut is not enough: no TW_Game may exist either, since a battle
        // would run on tables that did not load.
        Assert.Null(TW_Game.instance);
        Assert.True(IsOpen(UIID.UI_Loading));
        Assert.False(IsOpen(UIID.UI_Main));
        Assert.Contains("Config/WeaponConfig", UI_Config.instance!.LoadErrorReport, StringComparison.Ordinal);
    }
}
