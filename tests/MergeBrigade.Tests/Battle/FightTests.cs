/*
 * Plays levels from OnStartGame to a win or a fail, with the starting soldiers shooting or with
 * them removed so that the test controls every hit. The recent level in UserData picks the level,
 * so it has to be set before the start. The spawner counts in curEnemy what it has brought in,
 * while living enemies are the children of m_Enemy_Tra. The last test leaves play aside and checks
 * only how a level number maps to a table row.
 */
using MergeBrigade.Battle;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>Levels played out: soldiers find targets and shoot, waves spawn, levels end once.</summary>
[Collection(GameCollection.Name)]
public sealed class FightTests
{
    [Fact]
    public void Soldiers_shoot_down_a_wave_so_the_level_is_won_and_the_next_one_comes()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // Without the added critical odds the fight depends less on chance.
        boot.Game.doubleCritVar = 0;
        var gold = UserData.GetGold();
        boot.Game.OnStartGame();
        Assert.Equal(GameState.Playing, boot.Game.gameState);
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Win, 30f));

        Assert.Equal(1, boot.Screens.Count("Win"));
        Assert.Equal(0, boot.Screens.Count("Fail"));
        Assert.Equal(2, UserData.GetRecentLevel());
        // The count covers enemies brought in, not those alive: it stays at 3 although none is
        // left.
        Assert.Equal(3, boot.Spawner.curEnemy);
        Assert.Equal(0, boot.Tra.m_Enemy_Tra.ChildCount);
        // The coins of the last kills are still in the air at the win, so the gold is read only
        // after they have landed.
        boot.Host.StepSeconds(2.5f);
        Assert.Equal(gold + (3 * 30UL), UserData.GetGold());
        Assert.Equal(0, boot.Live<TW_Bullet>(boot.Tra.m_Bullet_Tra));

        boot.Game.OnStartGame();
        // The win has already moved the recent level to 2, so a plain start picks up the next
        // level.
        Assert.Equal(2, boot.Game.level);
        Assert.True(boot.Spawner.isBoss);
    }

    [Fact]
    public void A_replayed_level_won_leaves_the_recent_level_alone()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // With this flag set before the start, the win must not advance the recent level, which
        // otherwise would become 2.
        UserData.SetIsAgainChallengeLevel(1);
        boot.Game.OnStartGame();
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Win, 30f));
        Assert.Equal(1, UserData.GetRecentLevel());
    }

    [Fact]
    public void An_enemy_reaching_the_front_line_fails_the_level_once_and_the_level_stays()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        UserData.SetRecentLevel(4);
        boot.Game.OnStartGame();
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Fail, 10f));
        // The level has already ended, so a second fail and a late win must both be ignored; the
        // wait then gives any delayed screen time to appear.
        boot.Game.OnGame_Fail();
        boot.Game.OnGame_Win();
        boot.Host.StepSeconds(1.5f);
        Assert.Equal(1, boot.Screens.Count("Fail"));
        Assert.Equal(0, boot.Screens.Count("Win"));
        Assert.Equal(4, UserData.GetRecentLevel());
        Assert.Equal(0, boot.Tra.m_Enemy_Tra.ChildCount);
        Assert.False(boot.Spawner.isCreate);
    }

    [Fact]
    public void A_boss_level_announces_its_boss_after_the_wave_and_brings_it_in_at_x_zero()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        // With the soldiers gone, only the test's own hits can kill.
        foreach (var s in boot.Soldiers())
        {
            s.OnDestroySoldier();
        }

        UserData.SetRecentLevel(2);
        boot.Game.OnStartGame();
        Assert.True(boot.Host.StepUntil(() => boot.Spawner.curEnemy == 2, 5f));
        // A death moves the enemy to another parent, so the children are copied before the loop
        // changes them.
        foreach (var e in boot.Tra.m_Enemy_Tra.Children.ToArray())
        {
            e.GameObject.GetComponent<TW_Enemy>()!.OnHarm(1e9f);
        }

        boot.Host.Step(2);
        Assert.Equal(1, boot.Screens.Count("BossPanel"));
        // The announcement comes first, while the field is still empty; the boss follows within
        // 1.2 s.
        Assert.Equal(0, boot.Tra.m_Enemy_Tra.ChildCount);
        Assert.True(boot.Host.StepUntil(() => boot.Tra.m_Enemy_Tra.ChildCount == 1, 1.2f));
        var boss = boot.Tra.m_Enemy_Tra.GetChild(0).GameObject.GetComponent<TW_Enemy>()!;
        Assert.Equal((9, 1), (boss.enemyID, boss.enemyType));
        Assert.Equal(0f, boss.Transform.Position.X, 3);
        // The boss has no visible bar of its own; its health goes to the "BossBlood" screen entry
        // instead.
        Assert.False(boss.m_BloodUI_Obj != null && boss.m_BloodUI_Obj.ActiveSelf);
        Assert.Equal(GameState.Playing, boot.Game.gameState);

        // Counted from here, because entries may exist before the first hit.
        var bars = boot.Screens.Count("BossBlood");
        boss.OnHarm(10);
        Assert.Equal(bars + 1, boot.Screens.Count("BossBlood"));
        boss.OnHarm(1e9f);
        Assert.True(boot.Host.StepUntil(() => boot.Game.gameState == GameState.Win, 1f));
        Assert.Equal(1, boot.Screens.Count("BossPanel"));
    }

    [Fact]
    public void A_wave_comes_in_batches_until_its_count_and_a_zero_weight_kind_never_comes()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        foreach (var s in boot.Soldiers())
        {
            s.OnDestroySoldier();
        }

        UserData.SetRecentLevel(3);
        boot.Game.OnStartGame();
        var seen = new List<int>();
        var counts = new List<int>();
        // The limit of 600 frames ends the loop if the wave never fills, and the sum below then
        // fails.
        for (var i = 0; i < 600 && boot.Spawner.curEnemy < 5; i++)
        {
            var before = boot.Spawner.curEnemy;
            boot.Host.Step();
            if (boot.Spawner.curEnemy != before)
            {
                // Only frames that bring enemies are recorded, so each entry is one batch: a count
                // going 0, 2, 4, 5 gives 2, 2, 1.
                counts.Add(boot.Spawner.curEnemy - before);
            }
        }

        Assert.Equal(5, counts.Sum());
        Assert.All(counts, c => Assert.InRange(c, 1, 2));
        foreach (var e in boot.Tra.m_Enemy_Tra.Children)
        {
            seen.Add(e.GameObject.GetComponent<TW_Enemy>()!.enemyID);
        }

        // Only kind 1 may appear, as the other kind in this level has no weight.
        Assert.All(seen, id => Assert.Equal(1, id));
        // More time must bring no sixth enemy.
        boot.Host.StepSeconds(2.5f);
        Assert.Equal(5, boot.Spawner.curEnemy);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(23, 22)]
    [InlineData(24, 23)]
    [InlineData(25, 22)]
    [InlineData(43, 4)]
    [InlineData(44, 23)]
    public void Levels_past_the_end_of_the_table_repeat_its_last_rows_backwards(int level, int tableIndex)
    {
        var boot = new BattleBoot().Start();
        var levels = UI_Config.levelConfig.levels;
        // Each row's index is its level minus one, and the check below is for the very same
        // object, so equal contents can't hide a wrong row.
        var table = Enumerable.Range(0, 24).Select(i => new LevelData { mode = 1, level = i + 1, enemySum = i }).ToArray();
        UI_Config.levelConfig.levels = table;
        try
        {
            UserData.SetRecentLevel(level);
            // Levels up to 24 use index level - 1. Beyond that the index steps back from 23 to 4
            // and starts over every 20 levels: level 43 is 19 steps past 24 and gives 4, level 44
            // is 20 steps past and gives 23 again.
            Assert.Same(table[tableIndex], TW_Game.GetLevelRow(level));
        }
        finally
        {
            // The config is shared static state, so the real table goes back even when the assert
            // fails; other tests would otherwise play on these rows.
            UI_Config.levelConfig.levels = levels;
        }

        _ = boot;
    }
}
