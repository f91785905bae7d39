/*
 * Drives a pooled coin through three phases: a physics throw, a short rest and a tween to the
 * soldier spawn point, where the gold is credited. Init starts the throw; contacts or a timeout in
 * Update set isCollision, and FlyHome sets isMove, after which Update and contacts are ignored.
 * isLive spans the whole run and guards the payment.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Battle.Awards;

/// <summary>
/// A gold coin thrown up by a killed enemy: it bounces, lies for a moment, flies to the spawn
/// point and pays its gold there.
/// </summary>
public sealed class TW_GameGlod_Anim : Component, IUpdatable, IPoolable, ICollisionHandler
{
    public Vector3 endPos;
    public Vector3 force = new(1.5f, 6f, 1.5f);
    public float collisionTime = 0.1f;
    public float collision_time;
    public int collisionNum;
    public bool isCollision;
    public bool isMove;
    public float curTime;
    public ulong addGold;

    private bool isLive;
    private Action? payAction;

    public void Init(ulong _addGold, Vector3 _starPos)
    {
        isCollision = isMove = false;
        addGold = _addGold;
        // Needs a live TW_GameTra, since the target is read here once and kept for the flight.
        endPos = TW_GameTra.instance!.m_CreateSoldierPos_Tra.Position;
        Transform.Position = _starPos;
        var random = Scene.Random;
        // Sideways force may go either way, but the upward part stays between half and full force,
        // 3 to 6 by default.
        var impulse = new Vector3(
            random.Range(-force.X, force.X),
            random.Range(0.5f * force.Y, force.Y),
            random.Range(-force.Z, force.Z));
        var spin = new Vector3(random.Range(1f, 6f), 0f, random.Range(1f, 6f));
        BattlePhysics.Throw(GameObject, impulse, spin);
        curTime = 0;
        isLive = true;
    }

    public void Update()
    {
        if (!isLive || isMove)
        {
            return;
        }

        var dt = TW_Game.GetDeltaTimeOf(Time);
        // A coin that has dropped below the board skips the rest and flies home directly.
        if (Transform.Position.Y < -1)
        {
            FlyHome();
            return;
        }

        if (isCollision)
        {
            collision_time += dt;
            if (collision_time >= collisionTime)
            {
                FlyHome();
            }

            return;
        }

        curTime += dt;
        // Fallback for a coin without enough contacts: it counts as down after 0.5 s, then rests
        // collisionTime (0.1 s), so it leaves about 0.6 s after the throw.
        if (curTime >= 0.5f)
        {
            isCollision = true;
            collision_time = 0;
        }
    }

    /// <summary>A physics contact: from the second on, the coin counts as down.</summary>
    public void OnContactEnter(GameObject other)
    {
        if (!isLive || isMove)
        {
            return;
        }

        collisionNum++;
        if (collisionNum >= 2)
        {
            isCollision = true;
            // A further contact during the rest restarts the wait.
            collision_time = 0;
        }
    }

    private void FlyHome()
    {
        isMove = true;
        // Physics must let go before the tween moves the transform.
        BattlePhysics.Stop(GameObject);
        payAction ??= Pay;
        Transform.TweenMove(endPos, 0.5f).OnComplete(payAction);
    }

    private void Pay()
    {
        if (!isLive)
        {
            return;
        }

        // Cleared before paying, so a second call cannot credit the gold again.
        isLive = false;
        TW_Game.instance?.screens.OnAddGold(addGold);
        ObjPool.instance?.OnDespawn(Transform);
        GameObject.SetActive(false);
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision) => OnContactEnter(collision.GameObject);

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned()
    {
        isLive = false;
        BattlePhysics.Stop(GameObject);
    }
}
