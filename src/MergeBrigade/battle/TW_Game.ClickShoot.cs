/*
 * Fires the player's click shots at random enemies from two alternating launch points, in three
 * independent streams: taps, timed automatic shots and a burst of arcing shells. Each stream keeps
 * its own timer and launch index, and its OnUpdate method must run repeatedly for the timer to
 * advance. Taps arrive from the board's pointer release through OnClickShoot and share
 * FireClickBullet and clickBulletData_0 with the automatic shots. The burst launches its shells
 * itself from clickBulletData_1.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    public float autoClickInterval = 1f;
    public bool isAutoClickShoot;
    /// <summary>
    /// Shots per second added to the upgrade's own rate when the next automatic interval is
    /// computed, so a larger value shortens the wait.
    /// </summary>
    public float autoClickTimeVar = 1f;
    public bool isCanClickShoot = true;
    public float curClickShootTime;
    public int curAutoShootPos;
    /// <summary>
    /// Index of the launch child for the next tap, 0 or 1; child 2 of the same transform is the aim
    /// point when no enemy lives.
    /// </summary>
    public int curShootPos;
    public int clickShootSum;
    public float autoClickInterval_2;
    public bool isAutoClickShoot_2;
    public int curAutoShootPos_2;
    public BulletData? clickBulletData_0;
    public BulletData? clickBulletData_1;

    /// <summary>After a tap shot, taps wait <see cref="StaticData.clickShootInterval_0"/> seconds of battle time.</summary>
    public void OnUpdate_IsCanClickShoot()
    {
        if (isCanClickShoot)
        {
            return;
        }

        // Tested before time is added, so taps reopen on the call after the one in which the sum
        // reaches the interval.
        if (curClickShootTime >= StaticData.clickShootInterval_0)
        {
            isCanClickShoot = true;
        }
        else
        {
            curClickShootTime += GetDeltaTime();
        }
    }

    /// <summary>One tap shot: a bullet from one of the two launch points at a random living enemy.</summary>
    public void OnClickShoot()
    {
        if (!isCanClickShoot)
        {
            return;
        }

        UI_Config.SubMit("clickshoot", 1);
        UI_Config.PlayShakeType(7);
        screens.OnAddClickAttackObj();
        screens.ShowClickShootMark(Scene.Input.PointerPosition);
        curClickShootTime = 0;
        isCanClickShoot = false;

        var launch = TW_GameTra.instance!.m_ClickShootPos_Tra;
        var start = launch.GetChild(curShootPos).Position;
        var target = RandomEnemyPosition() ?? launch.GetChild(2).Position;
        FireClickBullet(start, target);
        curShootPos = 1 - curShootPos;

        // Taps are counted only through login day 7 and reported at 10, 20 and 50; the count then
        // restarts, so a 60th tap reports as 10 again.
        var days = UserData.GetLoginDays();
        if (days <= 7)
        {
            clickShootSum++;
            if (clickShootSum is 10 or 20 or 50)
            {
                StatisticData.instance?.OnStatistic_ClickShoot(days, clickShootSum);
            }

            if (clickShootSum >= 50)
            {
                clickShootSum = 0;
            }
        }
    }

    public void OnUpdate_IsAutoClickShoot()
    {
        // While any of these conditions holds, the countdown freezes and later resumes from where
        // it stood.
        if (screens.IsLoadingOrUnlockCurrent || UserData.GetAutoClickTime() <= 0 || !isAutoClickShoot)
        {
            return;
        }

        if (autoClickInterval > 0)
        {
            autoClickInterval -= Time.UnscaledDeltaTime;
        }
        else
        {
            OnAutoClickShoot();
        }
    }

    /// <summary>One automatic click shot; the interval is recomputed after each.</summary>
    public void OnAutoClickShoot()
    {
        var target = RandomEnemyPosition();
        // Leaves the interval spent, so each later update tries again and the shot goes out once
        // an enemy exists.
        if (target == null)
        {
            return;
        }

        screens.ShowClickShootMark(null);
        // Rates are added, then inverted to seconds: an upgrade value of 0.5 with autoClickTimeVar
        // 1 gives 1 / (2 + 1), about 0.33 s between shots.
        autoClickInterval = 1f / ((1f / UI_Config.GetUpgradeVar(StaticData.UT_ClickAutoHz)) + autoClickTimeVar);
        var start = TW_GameTra.instance!.m_ClickShootPos_Tra.GetChild(curAutoShootPos).Position;
        FireClickBullet(start, target.Value);
        curAutoShootPos = 1 - curAutoShootPos;
    }

    /// <summary>
    /// Counts unscaled time like the other automatic stream, but only its flag gates it: neither
    /// loading screens nor remaining auto-click time matter here.
    /// </summary>
    public void OnUpdate_IsAutoClickShoot_2()
    {
        if (!isAutoClickShoot_2)
        {
            return;
        }

        if (autoClickInterval_2 > 0)
        {
            autoClickInterval_2 -= Time.UnscaledDeltaTime;
        }
        else
        {
            OnAutoClickShoot_2();
        }
    }

    /// <summary>One shell of the click-attack burst, on an arc to a random living enemy.</summary>
    public void OnAutoClickShoot_2()
    {
        var target = RandomEnemyPosition();
        if (target == null || clickBulletData_1 == null)
        {
            return;
        }

        UI_Config.PlayShakeType(8);
        autoClickInterval_2 = StaticData.clickShootInterval_1;
        var start = TW_GameTra.instance!.m_ClickShootPos_Tra.GetChild(curAutoShootPos_2).Position;
        var go = ObjPool.instance!.GetPoolObj(m_ClickShootBullet_Prefab_1, TW_GameTra.instance.m_Bullet_Tra, true);
        // If the pool yields nothing, this shell is skipped, yet the interval and launch point
        // have still moved on.
        if (go != null)
        {
            go.Transform.Position = start;
            go.GetComponent<TW_Cannon>()?.Init(start, target.Value, clickBulletData_1, 0, UserData.GetUpgradeLevel(StaticData.UT_ClickAttack), 1);
        }

        curAutoShootPos_2 = 1 - curAutoShootPos_2;
    }

    /// <summary>True when an interface element lies under the pointer.</summary>
    public bool ClickUIObject() => screens.IsOverInterface(Scene.Input.PointerPosition);

    private void FireClickBullet(Vector3 start, Vector3 target)
    {
        if (clickBulletData_0 == null)
        {
            return;
        }

        var go = ObjPool.instance!.GetPoolObj(m_ClickShootBullet_Prefab_0, TW_GameTra.instance!.m_Bullet_Tra, true);
        if (go == null)
        {
            return;
        }

        go.Transform.Position = start;
        // Points closer than 0.0001 units (squared, 1e-8) give no usable direction to look along,
        // so the bullet keeps its rotation.
        if (Vector3.DistanceSquared(start, target) > 1e-8f)
        {
            go.Transform.LookAt(target);
        }

        go.GetComponent<TW_Bullet>()?.Init(target - start, clickBulletData_0, 0, UserData.GetUpgradeLevel(StaticData.UT_ClickAttack), 1);
    }

    /// <summary>
    /// Null means no enemy is alive: a tap then falls back to the fixed aim point, while both
    /// automatic streams hold their fire.
    /// </summary>
    private Vector3? RandomEnemyPosition()
    {
        var living = TW_GameTra.instance!.m_Enemy_Tra;
        return living.ChildCount == 0 ? null : living.GetChild(Scene.Random.Range(0, living.ChildCount)).Position;
    }
}
