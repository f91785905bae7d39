/*
 * Boots the whole game on a fixed seed, lets the bot play six levels, and judges the run twice.
 * The JSON summary, which is the last line the bot writes, shows what it visited and earned. The
 * UI manager then shows whether the visited panels were left open.
 */
using System.Text.Json;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The bot on the shipped game, using the progression panels only through presses.</summary>
[Collection(GameCollection.Name)]
public class AutoplayPanelsTests
{
    /// <summary>
    /// One list drives both checks, so a name added here must be one the bot reports in panelsUsed
    /// and also a member of UIID, or Enum.Parse throws.
    /// </summary>
    private static readonly string[] Errands =
    [
        "UI_SignIn", "UI_Upgrade", "UI_SoldierShop", "UI_Tunetable", "UI_OpenGift", "UI_AwardBox",
        "UI_Shop", "UI_Achieve", "UI_AddTime", "UI_OffLine", "UI_Settings",
    ];

    [Fact]
    public void A_short_run_visits_every_progression_panel_closes_them_all_and_raises_upgrades_soldier_levels_and_offline_pay()
    {
        var host = WholeGame.Boot(seed: 1);
        var lines = new List<string>();
        var bot = AutoplayBot.Attach(host.Scene, new AutoplayOptions { Levels = 6, WriteLine = lines.Add });

        Assert.True(host.StepUntil(() => bot.IsDone, 900f));

        Assert.Null(bot.Stuck);
        using var summary = JsonDocument.Parse(lines[^1]);
        var used = summary.RootElement.GetProperty("panelsUsed").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.All(Errands, name => Assert.Contains(name, used));
        Assert.True(summary.RootElement.GetProperty("upgrades").GetInt32() > 0);
        Assert.True(summary.RootElement.GetProperty("soldierLevelUps").GetInt32() > 0);
        Assert.True(summary.RootElement.GetProperty("offlinePaid").GetUInt64() > 0);
        Assert.Equal(1, summary.RootElement.GetProperty("topRareLevel")[0].GetInt32());

        // Nothing was left open behind the main screen.
        var manager = UIManager._instance!;
        // Uis is indexed by the number behind the UIID. The name is passed as the message so that
        // a failure says which panel stayed open.
        foreach (var name in Errands)
        {
            Assert.False(manager.Uis[(int)Enum.Parse<UIID>(name)]!.ActiveSelf, name);
        }
    }
}
