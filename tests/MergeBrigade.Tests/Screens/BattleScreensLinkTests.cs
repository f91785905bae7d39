/*
 * Checks that BattleScreensLink keeps serving the battle when the main screen or top bar is
 * absent: missing marks are logged, and gold still reaches UserData.
 */
using MergeBrigade.Battle;
using MergeBrigade.Screens;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Screens;

/// <summary>The screens' one answer to the battle when a panel it needs is gone.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleScreensLinkTests
{
    [Fact]
    public void Without_the_main_screen_its_marks_are_logged_once_each_and_without_the_top_bar_money_still_counts()
    {
        var s = new ScreensScene(mainScreen: false);
        var screens = Assert.IsType<BattleScreensLink>(TW_Game.instance!.screens);
        // Each mark is requested three times, yet one log line for each is allowed, so a battle
        // cannot flood the log.
        for (var i = 0; i < 3; i++)
        {
            screens.ShowClickShootMark(null);
            screens.OnShowBossBlood(0.5f, 10f);
        }

        Assert.Single(s.Host.LogLines, NotShownLog.Prefix + "the tap mark (no main screen)");
        Assert.Single(s.Host.LogLines, NotShownLog.Prefix + "the boss bar (no main screen)");

        UI_Top.instance = null;
        var gold = UserData.GetGold();
        screens.OnAddGold(500);
        Assert.Equal(gold + 500, UserData.GetGold());
        Assert.True(screens.SubGold(200));
        // A sum above the balance is refused and takes nothing, so the total is 500 - 200 = 300
        // up.
        Assert.False(screens.SubGold(ulong.MaxValue));
        Assert.Equal(gold + 300, UserData.GetGold());
    }
}
