/*
 * Flies a pooled shell along a computed arc, then turns it into a short-lived growing blast. Init
 * solves the launch velocity and must run for each shot; Update integrates the flight while the
 * state is Move and widens the sphere once it is Collider. OnContactEnter makes that switch and
 * deals the damage, so the same trigger sphere serves as impact detector and as blast. Full growth
 * or the end of the lifetime leads to OnDestroyObj.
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
/// A cannon shell on a ballistic arc to a target point; on impact its blast sphere grows and
/// hits every enemy it reaches, each once.
/// </summary>
public sealed class TW_Cannon : Component, IUpdatable, IPoolable, ITriggerHandler
{
    public enum CannonState
    {
        Start = 0,
        Move = 1,
        Collider = 2,
        Die = 3,
    }

    private const float g = -9.8f;

    public readonly ProjectileVisuals visuals = new();
    public float colliderMinScale = 1f;
    public float colliderMaxScale = 2f;
    public float colliderSpeed = 10f;

    /// <summary>The blast sphere child; its radius is <see cref="curColliderScale"/>.</summary>
    public GameObject m_Collider_obj = null!;

    public float curColliderScale;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 impactNormal = Vector3.UnitY;
    public BulletData? buttleData;
    public float speed;
    public float attack;
    public float lifeTime;
    public float life_time;
    public Vector3 verticalSpeed;
    public Vector3 Gravity;
    public Vector3 currentAngle;
    public float dTime;
    public float time;
    public CannonState cannonState = CannonState.Start;

    private bool isLive;

    /// <summary>The radius the blast sphere's collider should have now.</summary>
    public float BlastRadius => curColliderScale;

    public void Init(Vector3 _startPos, Vector3 _endPos, BulletData _data, int _rare, int _level, int _type, float _damageVar = 1f)
    {
        // The last hit effect must go first, because ShowImpact shows nothing while one is still
        // visible.
        visuals.DropImpact();
        visuals.OnStart(this);
        curColliderScale = colliderMinScale;
        m_Collider_obj.Transform.LocalScale = Vector3.One;
        SetBlastRadius(curColliderScale);

        cannonState = CannonState.Start;
        buttleData = _data;
        startPos = _startPos;
        endPos = _endPos;
        speed = (float)_data.speed;
        attack = BattleUpgrades.BulletAttack(Time, (float)_data.physicalATK, _rare, _level, _type) * _damageVar;
        life_time = 0;
        dTime = 0;
        lifeTime = (float)_data.lifeTime;
        var distance = Vector3.Distance(_startPos, _endPos);
        time = speed > 0 ? distance / speed : 0f;
        // Keeps the divisions below finite when the speed is zero or both points coincide; the
        // time field keeps the unclamped value.
        var t = MathF.Max(time, 1e-3f);
        Transform.Position = _startPos;
        // The 4.9 is half of g, so the rise cancels the fall after t seconds and leaves just the
        // height difference. For 20 units at speed 10 on level ground, t is 2 and the upward speed
        // 9.8: 19.6 up minus 19.6 down is 0.
        verticalSpeed = new Vector3(
            (_endPos.X - _startPos.X) / t,
            (t * 4.9f) + ((_endPos.Y - _startPos.Y) / t),
            (_endPos.Z - _startPos.Z) / t);
        Gravity = Vector3.Zero;
        cannonState = CannonState.Move;
        // Set last, so updates and contacts of a shell taken from the pool are ignored until its
        // flight values are complete.
        isLive = true;
    }

    public void Update()
    {
        if (!isLive)
        {
            return;
        }

        var dt = TW_Game.GetDeltaTimeOf(Time);
        if (cannonState == CannonState.Move)
        {
            dTime += dt;
            // Recomputed from the total flight time, not added up per frame; it is the speed
            // gained by falling, so it joins the launch velocity before the step is scaled by dt.
            Gravity.Y = g * dTime;
            Transform.Position += (verticalSpeed + Gravity) * dt;
            var vz = verticalSpeed.Z;
            // The slope of the current velocity in degrees, negated: equal Y and Z speeds give
            // -45. A Z speed near zero would break the division, so the pitch is then 0.
            var pitch = MathF.Abs(vz) > 1e-6f ? MathF.Atan((verticalSpeed.Y + Gravity.Y) / vz) * -57.29578f : 0f;
            currentAngle = new Vector3(pitch, Transform.EulerAngles.Y, 0f);
            Transform.EulerAngles = currentAngle;
        }
        else if (cannonState == CannonState.Collider)
        {
            // With the default values the radius grows from 1 to 2 at 10 per second, so the blast
            // lasts about 0.1 seconds.
            curColliderScale += dt * colliderSpeed;
            if (curColliderScale >= colliderMaxScale)
            {
                curColliderScale = colliderMaxScale;
                SetBlastRadius(curColliderScale);
                OnDestroyObj();
                return;
            }

            SetBlastRadius(curColliderScale);
        }

        if (cannonState != CannonState.Start)
        {
            // Flight and blast share this clock, which impact does not reset, so a shell that
            // lands late can run out of time before its blast is full size.
            life_time += dt;
            if (life_time >= lifeTime)
            {
                OnDestroyObj();
            }
        }
    }

    /// <summary>A collider entered the shell's sphere.</summary>
    public void OnContactEnter(GameObject other)
    {
        if (!isLive)
        {
            return;
        }

        var layer = other.Layer;
        // Only the first touch sets off the blast. The check below then sees the new state, so an
        // enemy struck directly is harmed in the same call.
        if (cannonState == CannonState.Move && layer is BattleLayers.Wall or BattleLayers.Plane or BattleLayers.Enemy)
        {
            cannonState = CannonState.Collider;
            visuals.ShowImpact(this, impactNormal, 3f);
            visuals.HideFlight();
        }

        if (cannonState == CannonState.Collider && layer == BattleLayers.Enemy)
        {
            // Each enemy takes the full attack value; unlike a bullet's, it is not used up. A
            // collider without an enemy is skipped.
            TW_Enemy.FromCollider(other)?.OnHarm(attack);
        }
    }

    public void OnDestroyObj()
    {
        if (!isLive)
        {
            return;
        }

        // Cleared before the shell is moved and returned, so contacts caused by the move are
        // ignored and a repeated call does nothing.
        isLive = false;
        visuals.HideFlight();
        var tra = TW_GameTra.instance;
        if (tra != null)
        {
            Transform.Position = tra.m_CreateSoldierPos_Tra.Position;
        }

        BattleEffects.Return(GameObject);
    }

    private void SetBlastRadius(float radius) => BattlePhysics.SetSphereRadius(m_Collider_obj, radius);

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnContactEnter(other.GameObject);

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned() => isLive = false;
}
