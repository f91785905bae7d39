/*
 * Moves a pooled bullet and settles its hits against a shrinking damage budget. Init must run for
 * each launch, as it refills the budget, restarts the clock and sets the bullet live; Update then
 * moves it and ends it when its time is up. Trigger contacts arrive through OnContactEnter, which
 * either sends the bullet on or ends it. Both paths finish in OnDestroyObj, which hands the object
 * back once per flight.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Effects;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>
/// A bullet flying straight along its forward axis with a damage budget: it kills what it can
/// afford and flies on, and spends the rest on the first enemy it cannot kill.
/// </summary>
public sealed class TW_Bullet : Component, IUpdatable, IPoolable, ITriggerHandler
{
    public enum ButtleState
    {
        Start = 0,
        Move = 1,
        Collider = 2,
        Die = 3,
    }

    public readonly ProjectileVisuals visuals = new();
    public Vector3 impactNormal;
    public BulletData? buttleData;
    public float speed;
    public float attack;
    /// <summary>
    /// Damage still to be spent; attack keeps the full amount from launch.
    /// </summary>
    public float curAttack;
    public float lifeTime;
    public float life_time;
    public ButtleState buttleState = ButtleState.Start;

    /// <summary>
    /// True from the end of Init until the bullet ends or is despawned. Update, contacts and
    /// OnDestroyObj do nothing while it is false.
    /// </summary>
    private bool isLive;

    public void Init(Vector3 _normal, BulletData _data, int _rare, int _level, int _type, float _damageVar = 1f)
    {
        visuals.OnStart(this);
        buttleState = ButtleState.Start;
        buttleData = _data;
        impactNormal = _normal;
        speed = (float)_data.speed;
        attack = curAttack = BattleUpgrades.BulletAttack(Time, (float)_data.physicalATK, _rare, _level, _type) * _damageVar;
        life_time = 0;
        lifeTime = (float)_data.lifeTime;
        buttleState = ButtleState.Move;
        isLive = true;
    }

    public void Update()
    {
        if (!isLive)
        {
            return;
        }

        var dt = TW_Game.GetDeltaTimeOf(Time);
        // The lifetime is checked before the move, so a bullet whose time is up does not advance
        // another step.
        if (buttleState != ButtleState.Start)
        {
            life_time += dt;
            if (life_time >= lifeTime)
            {
                OnDestroyObj();
                return;
            }
        }

        if (buttleState == ButtleState.Move)
        {
            Transform.Position += Transform.Forward * (speed * dt);
        }
    }

    /// <summary>The bullet touched another collider.</summary>
    public void OnContactEnter(GameObject other)
    {
        if (!isLive || buttleState == ButtleState.Collider)
        {
            return;
        }

        // The clock restarts at each contact, so lifeTime counts from the last touch and not from
        // the launch.
        life_time = 0;
        // While a hit is being settled this state turns further contacts away; only a kill sets it
        // back to Move.
        buttleState = ButtleState.Collider;
        visuals.ShowImpact(this, impactNormal, 2f);
        if (other.Layer == BattleLayers.Enemy)
        {
            var enemy = TW_Enemy.FromCollider(other);
            if (enemy == null)
            {
                OnDestroyObj();
                return;
            }

            // Health is read once, so the damage dealt equals the amount taken from the budget.
            // With 10 left, an enemy with 4 dies and 6 remain; a next one with 8 takes those 6 and
            // the bullet ends. An exact match also flies on, with 0 left.
            var h = enemy.curBlood;
            if (curAttack >= h)
            {
                curAttack -= h;
                enemy.OnHarm(h);
                buttleState = ButtleState.Move;
            }
            else
            {
                enemy.OnHarm(curAttack);
                OnDestroyObj();
            }
        }
        else if (other.Layer is BattleLayers.Wall or BattleLayers.Plane)
        {
            OnDestroyObj();
        }
    }

    /// <summary>Ends the flight: parked at the spawn point and given back to the pool.</summary>
    public void OnDestroyObj()
    {
        if (!isLive)
        {
            return;
        }

        // Cleared first, so a contact or second call during the steps below cannot return the
        // object twice.
        isLive = false;
        visuals.HideFlight();
        var tra = TW_GameTra.instance;
        if (tra != null)
        {
            Transform.Position = tra.m_CreateSoldierPos_Tra.Position;
        }

        BattleEffects.Return(GameObject);
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnContactEnter(other.GameObject);

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned() => isLive = false;
}
