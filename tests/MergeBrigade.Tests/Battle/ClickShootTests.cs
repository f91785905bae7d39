/*
 * Checks tap and automatic shooting on an empty field through what a shot leaves behind: live
 * bullets in the object pool, haptic pulses, and the "ClickAttack" and "TapMark" entries recorded
 * by the screens. Hand taps enter through Host.Click, while automatic shots and the burst are
 * switched on by flags on the game and then need only time. Time moves only when the host steps,
 * so frame length decides how many shots fit in a window.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

/// <summary>Tap shots on open ground, the tap rate, automatic shots and the click-attack burst.</summary>
[Collection(GameCollection.Name)]
public sealed class ClickShootTests
{
    private static readonly Vector2 OpenGround = new(540, 700);

    /// <summary>
    /// Counts bullets that are out of the pool at this moment, so it has to be read before they
    /// land.
    /// </summary>
    private static int ClickBullets(BattleBoot boot) => ObjPool.instance!.Pool.LiveCount(BattleTemplatePaths.ClickShootBullet0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taps_closer_than_the_tap_interval_fire_once_and_later_taps_fire_again(bool shipped)
    {
        var boot = BattleBoot.EmptyField(shipped);
        // With frames of 0.01 s a click takes 0.02 s, short enough to fall inside the tap
        // interval.
        boot.Host.Host.FrameDelta = 0.01f;
        var enemy = boot.SpawnEnemy(UI_Config.enemyConfig.enemies[0].id, new Vector3(0, 0, 8));
        // Huge health keeps the enemy alive, so the harm of both shots adds up on it.
        enemy.blood = enemy.curBlood = 1e9f;
        var shot = UI_Config.GetBulletAttack((float)boot.Game.clickBulletData_0!.physicalATK, 0, UserData.GetUpgradeLevel(StaticData.UT_ClickAttack), 1);
        boot.Host.Click(OpenGround);
        Assert.Equal(1, ClickBullets(boot));
        boot.Host.Click(OpenGround); // released 0.02 s after the first
        Assert.Equal(1, ClickBullets(boot));
        // Two idle frames and the click put this release 0.06 s after the first, so the interval
        // must lie above 0.02 s and at most at 0.06 s.
        boot.Host.Step(2);
        boot.Host.Click(OpenGround);
        Assert.Equal(2, ClickBullets(boot));
        Assert.Equal(2, boot.Screens.Haptics.Count(h => h == HapticKind.MediumImpact));
        Assert.Equal(2, boot.Screens.Count("ClickAttack"));

        boot.Host.StepSeconds(1f);
        // A second lets both bullets arrive; the refused tap must have added no harm.
        Assert.Equal(2 * shot, enemy.harm, 3);
    }

    [Fact]
    public void A_tap_with_no_enemy_alive_still_fires_toward_the_far_aim_point_and_a_tap_over_the_interface_does_not()
    {
        var boot = BattleBoot.EmptyField();
        boot.Host.Click(OpenGround);
        var bullet = boot.Tra.m_Bullet_Tra.Children.First(c => c.GameObject.ActiveSelf).GameObject;
        var aim = boot.Tra.m_ClickShootPos_Tra.GetChild(2).Position;
        var start = boot.Tra.m_ClickShootPos_Tra.GetChild(0).Position;
        // A dot product above 0.999 keeps the bullet within about 2.6 degrees of the line from
        // child 0 to child 2.
        Assert.True(Vector3.Dot(bullet.Transform.Forward, Vector3.Normalize(aim - start)) > 0.999f);
        Assert.Equal(1, boot.Game.curShootPos);

        // The wait outlasts the tap interval, so only the interface can be what stops the next
        // tap.
        boot.Host.StepSeconds(0.1f);
        boot.Screens.OverInterface = true;
        var before = boot.Screens.Count("TapMark");
        boot.Host.Click(OpenGround);
        Assert.Equal(before, boot.Screens.Count("TapMark"));
    }

    [Fact]
    public void Automatic_click_shots_come_at_the_boosted_rate_only_while_enemies_live()
    {
        var boot = BattleBoot.EmptyField();
        UserData.AddAutoClickTime(600);
        boot.Game.isAutoClickShoot = true;
        boot.Game.autoClickTimeVar = 10; // with the 0.5 upgrade value: every 1/12 s
        // The flag is on and the time is credited, but with no enemy a whole second must pass
        // without a shot.
        boot.Host.StepSeconds(1f);
        Assert.Equal(0, boot.Screens.Count("TapMark"));

        boot.SpawnEnemy(3, new Vector3(0, 0, 8));
        boot.Host.StepSeconds(1f);
        // Counted down a frame at a time and fired on the frame after it runs out: 8 to 12 a second at 60 fps.
        Assert.InRange(boot.Screens.Count("TapMark"), 8, 12);
        // The medium pulse belongs to hand taps; automatic shots leave the phone still.
        Assert.Equal(0, boot.Screens.Haptics.Count(h => h == HapticKind.MediumImpact));

        // This screen state halts the shots although isAutoClickShoot stays true.
        boot.Screens.LoadingOrUnlockCurrent = true;
        var paused = boot.Screens.Count("TapMark");
        boot.Host.StepSeconds(0.5f);
        Assert.Equal(paused, boot.Screens.Count("TapMark"));
    }

    [Fact]
    public void The_click_attack_burst_fires_a_shell_every_interval_while_it_runs()
    {
        var boot = BattleBoot.EmptyField();
        var enemy = boot.SpawnEnemy(3, new Vector3(0, 0, 6));
        boot.Game.isAutoClickShoot_2 = true;
        boot.Host.StepSeconds(1f);
        boot.Game.isAutoClickShoot_2 = false;
        var shells = boot.Screens.Haptics.Count(h => h == HapticKind.HeavyImpact);
        // Each shell gives one heavy pulse, so 6 to 10 in a second means an interval of roughly
        // 0.1 to 0.17 s.
        Assert.InRange(shells, 6, 10);
        // No shell may start once the flag is down, while those in flight still get time to land.
        boot.Host.StepSeconds(2f);
        Assert.Equal(shells, boot.Screens.Haptics.Count(h => h == HapticKind.HeavyImpact));
        Assert.True(enemy.harm > 0);
    }
}
