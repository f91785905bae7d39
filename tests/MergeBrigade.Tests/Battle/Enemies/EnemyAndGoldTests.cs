/*
 * Hits enemies directly with OnHarm on an empty field and follows the consequences. Harm builds up
 * on the enemy, a death moves it under m_DeathEnemy_Tra and throws coins under m_Other_Tra, and
 * gold reaches UserData only once a coin has finished its flight. The factors on the game
 * (doubleCritVar, doubleHarmVar, doubleGoldVar) must be set before the hit they should affect. The
 * last two tests let enemies walk instead, to check the field's edges.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Enemies;

/// <summary>Hits, critical hits, deaths, coins and the gold they pay.</summary>
[Collection(GameCollection.Name)]
public sealed class EnemyAndGoldTests
{
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 10000, 1)]
    [InlineData(false, 5000, 1)]
    [InlineData(false, 10000, 3)]
    [InlineData(true, 1, 1)] // the upgrade's own odds
    [InlineData(true, 5000, 1)]
    [InlineData(true, 10000, 3)]
    public void Critical_hits_follow_their_odds_and_double_damage_only_raises_them(bool shipped, int doubleCrit, int doubleHarm)
    {
        var boot = BattleBoot.EmptyField(shipped);
        boot.Game.doubleCritVar = doubleCrit;
        boot.Game.doubleHarmVar = doubleHarm;
        var enemy = boot.SpawnEnemy(UI_Config.enemyConfig.enemies[0].id, new Vector3(0, 0, 5));
        enemy.blood = enemy.curBlood = 1e9f;
        // Odds are parts of ten thousand. The extra is added to the upgrade's own odds and the sum
        // is capped, so an extra of 10000 makes each hit critical.
        var odds = Math.Clamp((BattleUpgrades.CritOdds(boot.Scene.Time) + doubleCrit) / 10000.0, 0, 1);
        // The harm factor multiplies critical hits only; a plain hit stays at 1 even with a factor
        // of 3.
        var crit = BattleUpgrades.CritVar(boot.Scene.Time) * doubleHarm;
        Assert.True(crit > 1f);
        const int hits = 1000;
        var crits = 0;
        for (var i = 0; i < hits; i++)
        {
            var before = enemy.harm;
            enemy.OnHarm(1f);
            var dealt = enemy.harm - before;
            Assert.True(dealt == 1f || Math.Abs(dealt - crit) < 1e-3f, $"a hit dealt {dealt}");
            crits += dealt > 1f ? 1 : 0;
        }

        // Five standard deviations either side of the expected count.
        var spread = 5 * Math.Sqrt(hits * odds * (1 - odds));
        // At odds of 0 or 1 the spread is 0 and the count must be exact. At odds of 0.5 it is
        // about 79, allowing 421 to 579 critical hits.
        Assert.InRange(crits, (hits * odds) - spread, (hits * odds) + spread);
        // Floats near 1e9 lie 64 apart, so taking 1 off curBlood at each hit would change nothing.
        // The equality holds only if it is worked out from the total harm.
        Assert.Equal(enemy.blood - enemy.harm, enemy.curBlood);
    }

    [Fact]
    public void A_burst_of_critical_hits_shows_one_mark_per_enemy_until_half_a_second_after_the_last()
    {
        var boot = BattleBoot.EmptyField();
        boot.Game.doubleCritVar = 10000;
        var first = boot.SpawnEnemy(1, new Vector3(-1, 0, 5));
        var second = boot.SpawnEnemy(1, new Vector3(1, 0, 5));
        first.blood = first.curBlood = second.blood = second.curBlood = 1e9f;
        // Twelve hits at 0.1 s spacing last longer than one mark does, so each hit has to prolong
        // the same mark instead of adding another.
        for (var i = 0; i < 12; i++)
        {
            first.OnHarm(1f);
            boot.Host.StepSeconds(0.1f);
        }

        second.OnHarm(1f);
        Assert.Equal(1, boot.Live<Billboard>(first.Transform));
        Assert.Equal(1, boot.Live<Billboard>(second.Transform));
        // The first enemy's last hit is now 0.4 s old and its mark still shows; another 0.3 s puts
        // both enemies past half a second.
        boot.Host.StepSeconds(0.3f);
        Assert.Equal(1, boot.Live<Billboard>(first.Transform));
        boot.Host.StepSeconds(0.3f);
        Assert.Equal(0, boot.Live<Billboard>(first.Transform));
        Assert.Equal(0, boot.Live<Billboard>(second.Transform));
    }

    [Fact]
    public void A_hit_that_leaves_less_than_one_health_kills_and_later_hits_are_ignored()
    {
        var boot = BattleBoot.EmptyField();
        boot.Game.doubleCritVar = 0;
        var enemy = boot.SpawnEnemy(1, new Vector3(0, 0, 5));
        enemy.OnHarm(29.5f);
        Assert.Equal(EnemyMoveState.Death, enemy.moveState);
        // The remaining fraction is dropped to 0 here, while harm keeps the 29.5 really dealt.
        Assert.Equal(0f, enemy.curBlood);
        Assert.Same(boot.Tra.m_DeathEnemy_Tra, enemy.Transform.Parent);
        enemy.OnHarm(100f);
        // Harm stays put and there is still just one coin, so a dead enemy can't be paid for
        // twice.
        Assert.Equal(29.5f, enemy.harm);
        Assert.Equal(1, boot.Live<TW_GameGlod_Anim>(boot.Tra.m_Other_Tra));
        boot.Host.StepSeconds(2.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    [InlineData(true, 10)]
    public void A_kill_drops_one_coin_per_gold_factor_and_every_coin_pays_the_full_value(bool shipped, int doubleGold)
    {
        var boot = BattleBoot.EmptyField(shipped);
        boot.Game.doubleGoldVar = doubleGold;
        var gold = UserData.GetGold();
        var enemy = boot.SpawnEnemy(UI_Config.enemyConfig.enemies[0].id, new Vector3(1, 0, 2));
        // The coin's value comes from the enemy's full health, so it is worked out before the
        // kill.
        var value = UI_Config.GetEnemyGold((ulong)enemy.blood);
        Assert.True(value > 0);
        enemy.OnHarm(enemy.blood);
        Assert.Equal(doubleGold, boot.Live<TW_GameGlod_Anim>(boot.Tra.m_Other_Tra));
        // The kill itself pays nothing; the gold waits for the coins.
        Assert.Equal(gold, UserData.GetGold());

        boot.Host.StepSeconds(1.3f);
        // The value is not split: with a factor of 5, five coins each pay it in full, five times
        // the value in all.
        Assert.Equal(gold + (value * (ulong)doubleGold), UserData.GetGold());
        Assert.Equal(doubleGold, boot.Screens.Count("AddGold:" + value));
        Assert.Equal(0, boot.Live<TW_GameGlod_Anim>(boot.Tra.m_Other_Tra));
    }

    [Fact]
    public void A_thrown_coin_bounces_on_the_ground_and_flies_to_the_spawn_point()
    {
        var boot = BattleBoot.EmptyField();
        boot.Game.doubleCritVar = 0;
        boot.SpawnEnemy(1, new Vector3(2, 0, 0)).OnHarm(1000);
        var coin = boot.Tra.m_Other_Tra.GetChild(0).GameObject.GetComponent<TW_GameGlod_Anim>()!;
        var peak = 0f;
        for (var i = 0; i < 30; i++)
        {
            boot.Host.Step();
            // The height is sampled every frame because the top of the arc falls somewhere inside
            // the loop.
            peak = MathF.Max(peak, coin.Transform.Position.Y);
        }

        Assert.True(peak > 1f);
        Assert.True(coin.isCollision);
        // The coin touches the ground first (isCollision) and only later sets off for the spawn
        // point (isMove).
        Assert.True(boot.Host.StepUntil(() => coin.isMove, 1f));
        boot.Host.StepSeconds(0.45f);
        Assert.True(Vector3.Distance(coin.Transform.Position, boot.Tra.m_CreateSoldierPos_Tra.Position) < 0.5f);
    }

    [Fact]
    public void An_enemy_walking_off_the_field_sideways_counts_as_gone_and_pays_nothing()
    {
        var boot = BattleBoot.EmptyField();
        var gold = UserData.GetGold();
        // Set by hand so that the fall to 2 shows one enemy being taken off the count.
        boot.Spawner.curEnemy = 3;
        var enemy = boot.SpawnEnemy(1, new Vector3(0, 0, 5), still: false);
        // Placed straight outside the side wall, since walking there would be turned back.
        enemy.Transform.Position = new Vector3(7f, 0.5f, 5f);
        boot.Host.Step();
        Assert.Equal(EnemyMoveState.Death, enemy.moveState);
        Assert.Equal(2, boot.Spawner.curEnemy);
        Assert.Equal(0, boot.Live<TW_GameGlod_Anim>(boot.Tra.m_Other_Tra));
        Assert.Equal(gold, UserData.GetGold());
    }

    [Fact]
    public void Enemies_keep_heading_roughly_forward_and_turn_away_from_walls()
    {
        var boot = BattleBoot.EmptyField();
        var enemy = boot.SpawnEnemy(1, new Vector3(3f, 0, 12), still: false);
        enemy.moveSpeed = 3;
        enemy.Transform.LocalEulerAngles = new Vector3(0, 300, 0); // walking toward +x, into the right wall
        boot.Host.StepSeconds(4f);
        Assert.InRange(enemy.Transform.Position.X, -5.4f, 5.1f);
        var yaw = enemy.Transform.EulerAngles.Y;
        // Yaw wraps at 360, so 10 and 350 both count as near forward. The starting 300 would fail,
        // which proves that the enemy turned.
        Assert.True(yaw <= 45 || yaw >= 315, $"yaw {yaw}");
        Assert.Equal(EnemyMoveState.Move, enemy.moveState);
    }
}
