/*
 * Runs one pooled beam between two scene objects, from Init until its target is gone or its
 * lifetime is spent. Init must come first: it fixes the damage and timers and sets isStart, which
 * gates both Update and OnDestroyLottomr. Update then redraws the beam, deals the timed hits and
 * ends it through OnDestroyLottomr.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>A beam from a launch point to one enemy, hitting it at a fixed interval while it lasts.</summary>
public sealed class TW_Lottomr : Component, IUpdatable, IPoolable
{
    public readonly BeamVisuals visuals = new();
    public BulletData? buttleData;
    public float attack;
    public float curAttack;
    public float lifeTime;
    public float life_time;
    public GameObject? startObj;
    public GameObject? endObj;
    public float attackInterval;
    public float attackTime;
    public bool isStart;

    public void Init(GameObject _startObj, GameObject _endObj, BulletData _data, int _rare, int _level)
    {
        isStart = false;
        visuals.Create();
        buttleData = _data;
        startObj = _startObj;
        endObj = _endObj;
        attack = curAttack = BattleUpgrades.BulletAttack(Time, (float)_data.physicalATK, _rare, _level, 0);
        // The timer starts full, so the first Update with a live target hits at once instead of
        // waiting an interval.
        attackInterval = attackTime = (float)_data.speed;
        life_time = 0;
        lifeTime = (float)_data.lifeTime;
        isStart = true;
    }

    public void Update()
    {
        if (!isStart)
        {
            return;
        }

        // Battle time, so GameSpeed scales both the hit rate and the lifetime.
        var dt = TW_Game.GetDeltaTimeOf(Time);
        var enemy = endObj?.GetComponent<TW_Enemy>();
        if (endObj == null || endObj.IsDestroyed || !endObj.ActiveInHierarchy || enemy == null || enemy.moveState == EnemyMoveState.Death
            || startObj == null || startObj.IsDestroyed)
        {
            OnDestroyLottomr();
            return;
        }

        visuals.ShootBeamInDir(startObj.Transform.Position, endObj.Transform.Position - new Vector3(0f, 0f, 0.4f));
        attackTime += dt;
        if (attackTime >= attackInterval)
        {
            // Time past the interval is dropped, so a frame gives at most one hit: with interval
            // 0.5 and 0.2 s frames, hits land every third frame.
            attackTime = 0;
            enemy.OnHarm(curAttack);
        }

        life_time += dt;
        if (life_time >= lifeTime)
        {
            OnDestroyLottomr();
        }
    }

    public void OnDestroyLottomr()
    {
        if (!isStart)
        {
            return;
        }

        // Cleared before the despawn, so a repeated call returns early.
        isStart = false;
        visuals.Destroy();
        endObj = null;
        if (ObjPool.instance != null)
        {
            ObjPool.instance.OnDespawn(Transform);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned()
    {
        isStart = false;
        visuals.Destroy();
    }
}
