/*
 * Plays shipped levels through the real spawner and game states. The first test lets the starting
 * board do the shooting, while the others use an empty field and cause the win or loss themselves.
 * Boss tests share one path: set the recent level, start the game, kill the wave with KillAll as
 * it spawns, then wait for the boss. Outcomes are read from the game state, the calls noted by the
 * screens and the player's record.
 */
using MergeBrigade.Battle;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>Levels of the game's own level table played out: a win, a loss and a boss.</summary>
[Collection(GameCollection.Name)]
public sealed class ShippedFightTests
{
    private static void KillAll(BattleBoot boot)
    {
        // ToArray takes a copy first, because killing an enemy can change the child list while it
        // is being walked.
        foreach (var e in boot.Tra.m_Enemy_Tra.Children.ToArray())
        {
            // float.MaxValue is more than any finite health, so one call kills whatever the
            // enemy's strength.
            e.GameObject.GetComponent<TW_Enemy>()!.OnHarm(float.MaxValue);
        }
    }

    [Fact]
    public void The_starting_board_shoots_down_the_first_wave_so_the_level_is_won_and_the_next_one_comes()
    {
        var boot = new BattleBoot(shipped: true).Start();
        boot.Settle();
        var row = TW_Game.GetLevelRow(1)!;
        // Read before the fight, so the later comparison sees only what the level earned.
        var gold = UserData.GetGold();
        boot.Game.OnStartGame();
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState != GameState.Playing, 120f), "the first level did not end");

        Assert.Equal(GameState.Win, boot.Game.gameState);
        Assert.Equal((1, 0), (boot.Screens.Count("Win"), boot.Screens.Count("Fail")));
        Assert.Equal(row.enemySum, boot.Spawner.curEnemy);
        Assert.Equal(0, boot.Tra.m_Enemy_Tra.ChildCount);
        Assert.Equal(2, UserData.GetRecentLevel());
        // The state and the level number are checked right at the win, but the gold only after
        // this wait.
        boot.Host.StepSeconds(2.5f);
        Assert.True(UserData.GetGold() > gold);

        boot.Game.OnStartGame();
        Assert.Equal(2, boot.Game.level);
        Assert.Equal(TW_Game.GetLevelRow(2)!.enemySum, boot.Spawner.enemySum);
    }

    [Fact]
    public void An_enemy_reaching_the_front_line_fails_the_level_once_and_the_level_stays()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        boot.Game.OnStartGame();
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState != GameState.Playing, 60f), "no enemy reached the line");
        Assert.Equal(GameState.Fail, boot.Game.gameState);
        // The level has already failed, so a second fail and a late win must both be ignored; the
        // counts below stay at one and zero.
        boot.Game.OnGame_Fail();
        boot.Game.OnGame_Win();
        boot.Host.StepSeconds(1.5f);
        Assert.Equal((1, 0), (boot.Screens.Count("Fail"), boot.Screens.Count("Win")));
        Assert.Equal(1, UserData.GetRecentLevel());
        Assert.Equal(0, boot.Tra.m_Enemy_Tra.ChildCount);
        Assert.False(boot.Spawner.isCreate);
    }

    [Fact]
    public void The_first_boss_level_brings_its_boss_in_at_x_zero_after_the_wave_and_is_won_with_it()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        // Level type 1 marks a boss level, and First takes the earliest such row in the table.
        var row = UI_Config.levelConfig.levels.First(l => l.levelType == 1);
        UserData.SetRecentLevel(row.level);
        boot.Game.OnStartGame();

        // The wave is shot down as it comes; the boss is announced once it is all dead.
        Assert.True(boot.Host.StepUntil(() => { KillAll(boot); return boot.Spawner.curEnemy == row.enemySum; }, 120f));
        // One more sweep, so nothing of the wave is alive when the panel is checked.
        KillAll(boot);
        // No step has run since the sweep, so the kills alone must not have announced the boss;
        // that has to happen within the next two steps.
        Assert.Equal(0, boot.Screens.Count("BossPanel"));
        boot.Host.Step(2);
        Assert.Equal(1, boot.Screens.Count("BossPanel"));
        Assert.True(boot.Host.StepUntil(() => boot.Tra.m_Enemy_Tra.ChildCount == 1, 1.2f));
        var boss = boot.Tra.m_Enemy_Tra.GetChild(0).GameObject.GetComponent<TW_Enemy>()!;
        Assert.Equal((row.bossID, 1), (boss.enemyID, boss.enemyType));
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        // The table value passes through GetEnemyBlood before it becomes health, so the expected
        // number takes the same route.
        Assert.Equal(UI_Config.GetEnemyBlood((ulong)UI_Config.GetEnemyData(row.bossID)!.blood), boss.blood);
        Assert.Equal(GameState.Playing, boot.Game.gameState);

        boss.OnHarm(float.MaxValue);
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Win, 1f));
        // Counted again after the win, to show that the boss was announced only once.
        Assert.Equal(1, boot.Screens.Count("BossPanel"));
        Assert.Equal(row.level + 1, UserData.GetRecentLevel());
    }
    [Fact]
    public void A_boss_level_lost_in_a_row_brings_a_weaker_boss_for_three_losses_and_a_win_restores_it()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var row = UI_Config.levelConfig.levels.First(l => l.levelType == 1);
        UserData.SetRecentLevel(row.level);
        var full = (double)UI_Config.GetEnemyBlood((ulong)UI_Config.GetEnemyData(row.bossID)!.blood);
        // The expected share of full health after 0, 1, 2, 3 and 4 losses. Each of the first three
        // losses halves it, and the fourth changes nothing: a boss of 800 comes with 800, 400,
        // 200, 100 and 100.
        foreach (var kept in (ReadOnlySpan<double>)[1, 0.5, 0.25, 0.125, 0.125])
        {
            var boss = BossOf(boot, row);
            // The tolerance grows with the health, one part in 100,000, because a fixed number of
            // decimals would not suit large float values.
            Assert.Equal(full * kept, boss.blood, full * 1e-5);
            Assert.Equal(boss.blood, boss.curBlood);
            // The loss is called directly, so the boss need not walk to the line. The wait lets
            // the field clear before the next start.
            boot.Game.OnGame_Fail();
            boot.Host.StepSeconds(1.5f);
            Assert.Equal(row.level, UserData.GetRecentLevel());
        }

        BossOf(boot, row).OnHarm(float.MaxValue);
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Win, 1f));
        boot.Host.StepSeconds(2.5f);
        // The win moved the record past this level, so it is set back to meet the same boss again
        // with the losses forgotten.
        UserData.SetRecentLevel(row.level);
        Assert.Equal(full, BossOf(boot, row).blood, full * 1e-5);
    }

    /// <summary>Starts the level, shoots the wave down and returns its boss once it stands on the field.</summary>
    private static TW_Enemy BossOf(BattleBoot boot, LevelData row)
    {
        boot.Game.OnStartGame();
        // KillAll runs inside the condition, so enemies die as they appear and none can reach the
        // line and end the level early.
        Assert.True(boot.Host.StepUntil(() => { KillAll(boot); return boot.Spawner.curEnemy == row.enemySum; }, 120f));
        KillAll(boot);
        Assert.True(boot.Host.StepUntil(() => boot.Tra.m_Enemy_Tra.ChildCount == 1, 5f), "no boss came");
        return boot.Tra.m_Enemy_Tra.GetChild(0).GameObject.GetComponent<TW_Enemy>()!;
    }
}
