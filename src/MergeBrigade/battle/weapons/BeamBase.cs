using MergeBrigade.Battle.Effects;
using MergeBrigade.Data;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>
/// What both beam kinds share: damage set once at the start, a hit every interval while the
/// target lasts, a lifetime, and the end that gives the visuals and the beam back.
/// </summary>
public abstract class BeamBase : Component, IUpdatable, IPoolable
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

    /// <summary>
    /// Counts the beam's uses: a pooled beam taken again by another weapon has a new number, so the
    /// weapon that started it before never takes it for its own.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>Still the beam that was started as use <paramref name="generation"/>, and running.</summary>
    public bool IsRunningAs(int generation) => isStart && Generation == generation && !GameObject.IsDestroyed && GameObject.ActiveSelf;

    public void Update()
    {
        if (!isStart)
        {
            return;
        }

        var dt = TW_Game.GetDeltaTimeOf(Time);
        if (endObj == null || endObj.IsDestroyed || !endObj.ActiveInHierarchy || startObj == null || startObj.IsDestroyed || !IsTargetAlive(endObj))
        {
            OnDestroyLottomr();
            return;
        }

        Draw();
        attackTime += dt;
        if (attackTime >= attackInterval)
        {
            attackTime = 0;
            Hit();
        }

        life_time += dt;
        if (life_time >= lifeTime)
        {
            OnDestroyLottomr();
        }
    }

    /// <summary>Ends the beam: its visuals and the beam go back to the pool.</summary>
    public void OnDestroyLottomr()
    {
        if (!isStart)
        {
            return;
        }

        isStart = false;
        visuals.Destroy();
        OnEnd();
        endObj = null;
        BattleEffects.Return(GameObject);
    }

    /// <summary>Takes the visuals and works out the damage (times the soldier's shop level); the first hit comes at the first frame.</summary>
    protected void Begin(GameObject start, GameObject end, BulletData data, int rare, int level, float damageVar)
    {
        isStart = false;
        Generation++;
        visuals.Create();
        buttleData = data;
        startObj = start;
        endObj = end;
        attack = curAttack = BattleUpgrades.BulletAttack(Time, (float)data.physicalATK, rare, level, 0) * damageVar;
        attackInterval = attackTime = (float)data.speed;
        life_time = 0;
        lifeTime = (float)data.lifeTime;
    }

    protected virtual bool IsTargetAlive(GameObject target) => true;

    protected abstract void Draw();

    protected abstract void Hit();

    protected virtual void OnEnd()
    {
    }

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned()
    {
        isStart = false;
        visuals.Destroy();
        OnEnd();
    }
}
