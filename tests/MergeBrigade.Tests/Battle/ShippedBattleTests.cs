/*
 * Checks that the shipped tables and the registered templates fit together, then plays on them as
 * a simple player would. The first test follows each path from its table row to a template. The
 * second repeats a cycle of buying, settling, fighting and waiting, where each level depends on
 * the gold and soldiers left by the one before.
 */
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>The battle on the game's own tables: every path they name has a template, and the first levels play.</summary>
[Collection(GameCollection.Name)]
public sealed class ShippedBattleTests
{
    [Fact]
    public void Every_soldier_enemy_and_projectile_path_of_the_tables_has_a_template()
    {
        var boot = new BattleBoot(shipped: true).Start();
        // Checked first, so a table that failed to load shows its own report instead of a
        // confusing missing path.
        Assert.True(UI_Config.IsLoadedDone(), UI_Config.instance!.LoadErrorReport);
        var templates = boot.Scene.Services.Templates;
        Assert.All(UI_Config.soldierConfig.soldiers, s => Assert.True(templates.Contains(s.prefab), s.prefab));
        Assert.All(UI_Config.enemyConfig.enemies, e => Assert.True(templates.Contains(e.prefab), e.prefab));
        foreach (var w in UI_Config.weaponConfig.weapons)
        {
            // A weapon reaches its projectile in two steps: its bulletID selects a bullet row, and
            // that row names the prefab.
            var bullet = UI_Config.GetBulletData(w.bulletID);
            Assert.NotNull(bullet);
            Assert.True(templates.Contains(bullet.prefab), bullet.prefab);
        }

        Assert.NotNull(UI_Config.GetBulletData(StaticData.clickShootBulletID_0));
        Assert.NotNull(UI_Config.GetBulletData(StaticData.clickShootBulletID_1));
    }

    [Fact]
    public void A_player_who_buys_and_merges_wins_the_first_levels_in_a_row()
    {
        var boot = new BattleBoot(shipped: true).Start();
        boot.Settle();
        Assert.NotEmpty(boot.Soldiers());
        UserData.AddAutomaticMode(StaticData.autoModeMaxTime);
        for (var level = 1; level <= 3; level++)
        {
            // Between levels: buy what the gold allows, and let the automatic mode merge pairs.
            while (boot.Game.m_NoHasItem_List.Count > 0 && UserData.GetGold() >= TW_Game.GetBuySoldierPrice(0))
            {
                // The price is read again on every pass. The wait gives the soldier time to land
                // and pairs time to merge, which can free a slot for the next purchase.
                boot.Game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
                boot.Host.StepSeconds(1.5f);
            }

            boot.Settle();
            // Holds on later passes only if the win before moved the record on by exactly one
            // level.
            Assert.Equal(level, UserData.GetRecentLevel());
            boot.Game.OnStartGame();
            Assert.True(boot.Host.StepUntil(() => boot.Game.gameState != GameState.Playing, 120f), $"level {level} did not end");
            Assert.Equal(GameState.Win, boot.Game.gameState);
            boot.Host.StepSeconds(2.5f);
        }

        Assert.Equal(3, boot.Screens.Count("Win"));
        Assert.True(UserData.GetGold() > 0);
    }
}
