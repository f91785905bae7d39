using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.State;

namespace MergeBrigade.Battle.Enemies;

/// <summary>
/// One enemy of a wave: walks backwards toward the soldiers' front line, wandering a little and
/// turning away from walls; takes hits (critical by chance), drops coins when it dies, and loses
/// the level if it reaches the front line.
/// </summary>
public sealed class TW_Enemy : Component, IUpdatable, IFixedUpdatable, IPoolable
{
    public const string ENEMYSTATE = "EnemyState";

    public EnemyCollider enemyCollider = EnemyCollider.SphereCollider;
    public float height = 0.5f;
    public bool isHasDeathAnim = true;
    public float deathTime = 1f;
    public float deathHeight = 0.5f;
    public EnemyMoveState moveState = EnemyMoveState.Idle;
    public GameObject? m_BloodUI_Obj;
    public int enemyID;
    public int enemyType;
    public float blood;
    public float curBlood;
    public float harm;
    public float armor;
    public float magicRes;
    public float moveSpeed;
    public Vector2 moveTimeRange = new(2f, 4f);
    public float moveTime = 3f;
    public float curTime;
    public float curTime_2;
    public Animator? animator;
    public float lineLen = 1f;

    /// <summary>Half the body's width: how near its centre comes to a wall's face.</summary>
    public float halfWidth = 0.45f;

    /// <summary>The object holding the collider of kind <see cref="enemyCollider"/>.</summary>
    public GameObject? m_Collider_Obj;

    /// <summary>The hit flash and death puff of the model.</summary>
    public EnemyFx? m_Fx;

    private TW_Blood? bloodBar;
    private GameObject? critMark;

    public bool IsColliderOn { get; private set; }

    /// <summary>The enemy a collider belongs to: on the collider's own object, or else on its parent.</summary>
    public static TW_Enemy? FromCollider(GameObject collider) =>
        collider.GetComponent<TW_Enemy>() ?? collider.Transform.Parent?.GameObject.GetComponent<TW_Enemy>();

    public void Init(int _enemyID, Vector3 _pos)
    {
        Transform.Position = _pos + new Vector3(0f, height, 0f);
        enemyID = _enemyID;
        var row = UI_Config.GetEnemyData(_enemyID)!;
        enemyType = row.type;
        blood = UI_Config.GetEnemyBlood(row.blood <= 0 ? 0UL : (ulong)row.blood);
        armor = (float)row.armor;
        magicRes = (float)row.magicRes;
        curBlood = blood;
        harm = 0;
        moveSpeed = (float)row.moveSpeed;
        m_Fx?.ResetLook();
        ShowBlood();
        OnCollider_Enabled_True();
        SetMoveState(EnemyMoveState.Move);
    }

    /// <summary>Starts with <paramref name="share"/> of its health (at least one point).</summary>
    public void Weaken(double share)
    {
        if (!(share < 1.0) || !(share > 0.0))
        {
            return;
        }

        blood = Math.Max(1f, (float)(blood * share));
        curBlood = blood;
        ShowBlood();
    }

    public void SetMoveState(EnemyMoveState _state)
    {
        moveState = _state;
        var value = _state switch
        {
            EnemyMoveState.Move => 1,
            EnemyMoveState.Death => 3,
            _ => 0,
        };
        if (_state == EnemyMoveState.Death)
        {
            curTime = 0;
        }

        if (animator != null)
        {
            animator.SetInteger(ENEMYSTATE, value);
            animator.Speed = 1f;
        }
    }

    public void Update()
    {
        var game = TW_Game.instance;
        if (moveState == EnemyMoveState.Move)
        {
            var dt = TW_Game.GetDeltaTimeOf(Time);
            Transform.Position += Transform.Forward * (-moveSpeed * dt);
            var tra = TW_GameTra.instance!;
            if (Transform.Position.Z <= tra.SoldierPos_Z.Y)
            {
                moveState = EnemyMoveState.Idle;
                game?.OnGame_Fail();
            }
            else
            {
                var spawner = TW_CreateEnemy.instance;
                var x = Transform.Position.X;
                if (spawner != null && (x < spawner.sceneScopeX.X || x > spawner.sceneScopeX.Y))
                {
                    spawner.curEnemy = Math.Max(spawner.curEnemy - 1, 0);
                    OnDestroyObj();
                }
                else
                {
                    HoldInsideWalls();
                }
            }
        }
        else if (moveState == EnemyMoveState.Death)
        {
            curTime += Time.UnscaledDeltaTime;
            if (curTime >= deathTime + 1)
            {
                curTime = 0;
                moveState = EnemyMoveState.Idle;
                OnDespawn();
            }
        }
    }

    public void FixedUpdate()
    {
        if (moveState != EnemyMoveState.Move)
        {
            return;
        }

        if (curTime_2 >= 0.2f)
        {
            curTime_2 = 0;
            var direction = GetRotationPos(Transform.EulerAngles, -lineLen);
            if (BattlePhysics.Raycast(Scene, Transform.Position, direction, lineLen, BattleLayers.Wall, out var wall, out var point))
            {
                OnRefreshMove_Wall(wall, point);
            }
        }
        else
        {
            curTime_2 += Time.DeltaTime;
        }

        if (moveTime <= curTime)
        {
            OnRefreshMove_Time();
        }
        else
        {
            curTime += Time.DeltaTime * (TW_Game.instance?.GameSpeed ?? 1f);
        }
    }

    /// <summary>
    /// The probe looks only a step ahead and only now and then, so a fast or shallow walk, or a probe
    /// cut short by another enemy, can carry the body into a wall: stop it at the face and mirror its
    /// heading back into the field.
    /// </summary>
    private void HoldInsideWalls()
    {
        var limit = BattleScene.WallX - BattleScene.WallHalfThickness - halfWidth;
        var p = Transform.Position;
        if (MathF.Abs(p.X) <= limit)
        {
            return;
        }

        Transform.Position = p with { X = MathF.CopySign(limit, p.X) };
        if (-Transform.Forward.X * p.X > 0f)
        {
            var e = Transform.EulerAngles;
            Transform.EulerAngles = e with { Y = -e.Y };
        }
    }

    /// <summary>Turns away from a wall until its walking probe clears it, then 15 to 30 degrees more.</summary>
    public void OnRefreshMove_Wall(GameObject _wallObj, Vector3 _pos)
    {
        SetMoveState(EnemyMoveState.Rotate);
        var step = _pos.X < Transform.Position.X ? -2f : 2f;
        var sum = 0f;
        var angles = Transform.EulerAngles;

        // Bounded to one full turn: a wall all around would otherwise hold the search forever.
        for (var tries = 0; tries < 180; tries++)
        {
            sum += step;
            var probe = GetRotationPos(angles + new Vector3(0f, sum, 0f), -lineLen);
            if (!BattlePhysics.Raycast(Scene, Transform.Position, probe, float.PositiveInfinity, -1, out var hit, out _) || hit != _wallObj)
            {
                break;
            }
        }

        var r = Scene.Random.Range(15f, 30f);
        Transform.EulerAngles = angles + new Vector3(0f, sum < 0 ? sum - r : sum + r, 0f);
        SetMoveState(EnemyMoveState.Move);
    }

    /// <summary>Picks a new heading within 30 degrees of straight ahead, now and then switching side.</summary>
    public void OnRefreshMove_Time()
    {
        SetMoveState(EnemyMoveState.Rotate);
        var random = Scene.Random;
        moveTime = random.Range(moveTimeRange.X, moveTimeRange.Y);
        curTime = 0;
        var a = UI_Config.GetVectorAngle(Vector3.UnitZ, GetRotationPos(Transform.EulerAngles, lineLen), 1);
        if (a <= 90)
        {
            var yaw = a < 20 && random.Range(0, 100) < 50 ? random.Range(0, 30) : random.Range(330, 360);
            Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }

        if (a >= 270)
        {
            var yaw = a < 350 && random.Range(0, 100) < 50 ? random.Range(330, 360) : random.Range(0, 30);
            Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }

        SetMoveState(EnemyMoveState.Move);
    }

    /// <summary>(0, 0, dis) turned by Euler angles in degrees.</summary>
    public static Vector3 GetRotationPos(Vector3 _rotation, float _dis) =>
        Vector3.Transform(new Vector3(0f, 0f, _dis), Euler.FromEuler(_rotation));

    /// <summary>One hit; critical by chance, the double-damage boost applying to critical hits.</summary>
    public void OnHarm(float _harm)
    {
        if (moveState == EnemyMoveState.Death)
        {
            return;
        }

        var game = TW_Game.instance!;
        var c = (int)BattleUpgrades.CritOdds(Time);
        var r = Scene.Random.Range(0, 10000);
        if (r < c + game.doubleCritVar)
        {
            harm += BattleUpgrades.CritVar(Time) * _harm * game.doubleHarmVar;
            ShowCrit();
        }
        else
        {
            harm += _harm;
        }

        curBlood = blood - harm;
        if (curBlood < 1)
        {
            curBlood = 0;
            OnEnemyState_Die();
        }
        else
        {
            m_Fx?.Flash();
        }

        ShowBlood();
    }

    public void OnEnemyState_Die()
    {
        if (moveState == EnemyMoveState.Death)
        {
            return;
        }

        UI_Config.SubMit("vanishEnemy", 1);
        UserData.AddStatEnemyDefeated(enemyType == 1);
        var game = TW_Game.instance!;
        var tra = TW_GameTra.instance!;
        var gold = UI_Config.GetEnemyGold((ulong)blood);
        for (var i = 0; i < game.doubleGoldVar; i++)
        {
            var coin = ObjPool.instance!.GetPoolObj(game.m_SceneAnim_Gold_Prefab, tra.m_Other_Tra, true);
            coin?.GetComponent<TW_GameGlod_Anim>()?.Init(gold, Transform.Position);
        }

        m_Fx?.Die(deathTime);
        OnDestroyObj();
    }

    /// <summary>Leaves the fight: off the living list, collider off, sinking (or straight back to the pool).</summary>
    public void OnDestroyObj()
    {
        curTime = 0;
        OnCollider_Enabled_False();
        Transform.SetParent(TW_GameTra.instance!.m_DeathEnemy_Tra);
        m_BloodUI_Obj?.SetActive(false);
        SetMoveState(EnemyMoveState.Death);
        if (!isHasDeathAnim)
        {
            OnDespawn();
            return;
        }

        var p = Transform.Position;
        Transform.TweenMove(new Vector3(p.X, deathHeight, p.Z), deathTime);
    }

    public void OnDespawn()
    {
        if (TW_CreateEnemy.instance != null)
        {
            Transform.Position = TW_CreateEnemy.instance.startPos;
        }

        ObjPool.instance?.OnDespawn(Transform);
        GameObject.SetActive(false);
    }

    public void OnCollider_Enabled_True() => SetCollider(true);

    public void OnCollider_Enabled_False() => SetCollider(false);

    private void SetCollider(bool on)
    {
        IsColliderOn = on;
        if (m_Collider_Obj != null)
        {
            BattlePhysics.SetColliderEnabled(m_Collider_Obj, on);
        }
    }

    private void ShowBlood()
    {
        if (enemyType == 1)
        {
            m_BloodUI_Obj?.SetActive(false);
            TW_Game.instance!.screens.OnShowBossBlood(blood, harm);
            return;
        }

        // A dead enemy's bar goes with it: no empty bar over a sinking body.
        if (m_BloodUI_Obj == null || moveState == EnemyMoveState.Death)
        {
            return;
        }

        m_BloodUI_Obj.SetActive(true);
        bloodBar ??= m_BloodUI_Obj.GetComponent<TW_Blood>();
        bloodBar?.SetBlood(blood, harm);
    }

    private void ShowCrit()
    {
        // One mark per enemy, shown again from the start: marks stacked on one spot look like one,
        // and a stack grows the pool and the enemy's children at every new peak of crits.
        var pool = ObjPool.instance!.Pool;
        if (critMark != null && pool.IsSpawned(critMark) && critMark.Transform.Parent == Transform)
        {
            pool.Despawn(critMark);
        }

        critMark = ObjPool.instance.GetPoolObj(TW_Game.instance!.m_CritAnim_Prefab, Transform, false);
        if (critMark != null)
        {
            critMark.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.5f);
            pool.Despawn(critMark, 0.5f);
        }
    }

    void IPoolable.OnSpawned()
    {
    }

    void IPoolable.OnDespawned()
    {
    }
}
