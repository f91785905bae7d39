/*
 * Runs a gun's firing cycle for one soldier. Init loads the weapon and bullet rows, and SetLevel
 * scales the timings; Update then counts curTime down while the soldier is shooting and starts a
 * volley at zero. A volley goes through BeginShot and Launch to the method for its attack type,
 * which takes projectiles from the pool and ends in ShootCooling. That state counts the volley
 * and, when the magazine is spent, sends the soldier to reload. Bullets and shells are only
 * recorded, while beams are also tracked by generation, since a pooled beam may since have been
 * started by another weapon.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Effects;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;

namespace MergeBrigade.Battle.Weapons;

/// <summary>
/// A soldier's gun: counts down its launch interval while the soldier shoots, launches volleys
/// of its attack type spread by its deflection rule, and sends the soldier to reload after a magazine.
/// </summary>
public sealed class TW_Weapon : Component, IUpdatable
{
    public int weaponID;
    public AttackType attackType = AttackType.Bullet;
    public Transform m_Launch_Pos = null!;
    public float delayLaunchTime;
    public string? m_ShootEffect_Prefab;
    public float shootEffectTime = 1f;
    public WeaponState weaponState = WeaponState.StopShoot;
    public string? bulletPrefabName;
    public BulletData? bulletData;
    public float attackScope;
    public int rare;
    public int level;
    /// <summary>
    /// Magazine size in volleys, not projectiles: curBulletNum is compared with it and rises by one
    /// per volley.
    /// </summary>
    public int bulletSum;
    public int eachBulletNum;
    public int deflectionType;
    public float deflection;
    public float launchInterval = 1f;

    /// <summary>The soldier-shop level's factors: damage of each projectile, and shots per second.</summary>
    public float damageVar = 1f;
    public float rateVar = 1f;
    /// <summary>
    /// Volleys fired since the last reload; it also picks the block of bulletObj_List that the next
    /// volley writes.
    /// </summary>
    public int curBulletNum;
    /// <summary>
    /// Time left until the next volley. It runs down only in Update, so it stands still while the
    /// soldier is not shooting.
    /// </summary>
    public float curTime;
    public TW_Soldier m_Soldier_Obj = null!;
    public readonly List<GameObject?> bulletObj_List = [];

    // The use each beam of bulletObj_List was started as (see BeamBase.Generation), index for index.
    private readonly List<int> beamGenerations = [];
    public bool isStart;

    /// <summary>
    /// Scratch list for one volley's angles or target points, refilled by each launch to avoid a
    /// new allocation.
    /// </summary>
    private readonly List<Vector3> spread = [];
    private WaitForSecondsRealtime? launchDelay;

    public void Init(int _weaponID, TW_Soldier _obj, Transform _LaunchPosTra, int _rare, int _level)
    {
        // Keeps Update idle until every field below belongs to the new weapon.
        isStart = false;
        weaponID = _weaponID;
        m_Soldier_Obj = _obj;
        m_Launch_Pos = _LaunchPosTra;
        rare = _rare;
        level = _level;

        var row = UI_Config.GetWeaponData(_weaponID)!;
        curBulletNum = 0;
        attackType = (AttackType)row.type;
        bulletSum = row.bulletSum;
        eachBulletNum = row.eachBulletNum;
        deflectionType = row.deflectionType;
        deflection = (float)row.deflection;
        attackScope = _obj.attackScope;

        bulletData = UI_Config.GetBulletData(row.bulletID);
        // Without a bullet row the prefab name stays null, so Spawn returns null and the launch
        // loops skip the projectile before they use bulletData.
        bulletPrefabName = bulletData == null ? null : UI_Config.LoadObj(bulletData.prefab);
        ObjPool.instance!.OnAddPool(bulletPrefabName);

        // Must follow the assignments of weaponID and m_Soldier_Obj, as SetLevel reads both.
        SetLevel(_obj.updateLevel);
        weaponState = WeaponState.StopShoot;
        isStart = true;
    }

    /// <summary>Takes the factors of soldier-shop level <paramref name="updateLevel"/>: damage, trigger and reload.</summary>
    public void SetLevel(int updateLevel)
    {
        var row = UI_Config.GetWeaponData(weaponID);
        if (row == null)
        {
            return;
        }

        damageVar = SoldierLevelUp.Damage(updateLevel);
        rateVar = SoldierLevelUp.FireRate(updateLevel);
        attackScope = m_Soldier_Obj.attackScope;
        // A higher rate shortens both waits: a row interval of 1 at rateVar 2 becomes 0.5. A
        // countdown already running keeps its old curTime; the new interval counts from the next
        // reset.
        launchInterval = (float)row.launchInterval / rateVar;
        m_Soldier_Obj.SetKreloadTime((float)row.kreloadTime / rateVar);
        m_Soldier_Obj.SetLaunchInterval(launchInterval);
    }

    /// <summary>
    /// Applies a state with its side effects. Code that assigns weaponState directly skips them, so
    /// no volley is counted and curTime is not reset.
    /// </summary>
    public void SetWeaponState(WeaponState _state)
    {
        switch (_state)
        {
            case WeaponState.StopShoot:
                weaponState = WeaponState.StopShoot;
                break;
            case WeaponState.StartShoot:
                // Readies the gun without counting a volley or touching curTime, unlike a request
                // for ShootCooling.
                weaponState = WeaponState.ShootCooling;
                break;
            case WeaponState.Shooting:
                curTime = launchInterval;
                weaponState = WeaponState.Shooting;
                break;
            case WeaponState.ShootCooling:
                curBulletNum++;
                curTime = launchInterval;
                // With bulletSum 3, the third volley raises the count to 3 and triggers the
                // reload, which sets it back to 0.
                if (curBulletNum >= bulletSum)
                {
                    SetWeaponState(WeaponState.Kreload);
                }

                // Also runs after the nested reload call and replaces its Kreload value. Update
                // fires from ShootCooling but not from Kreload, so the gun can resume as soon as
                // the soldier is back in Shoot; until then the soldier's state holds fire.
                weaponState = WeaponState.ShootCooling;
                break;
            case WeaponState.Kreload:
                curBulletNum = 0;
                curTime = launchInterval;
                m_Soldier_Obj.SetSoldierState(SoldierState.Kreload, 0);
                weaponState = WeaponState.Kreload;
                break;
        }
    }

    public void Update()
    {
        // Shooting is left out of the accepted states so that a volley waiting on its launch delay
        // is not started again.
        if (!isStart || m_Soldier_Obj == null || m_Soldier_Obj.soldierState != SoldierState.Shoot
            || (weaponState != WeaponState.StopShoot && weaponState != WeaponState.ShootCooling))
        {
            return;
        }

        curTime -= TW_Game.GetDeltaTimeOf(Time);
        if (curTime <= 0)
        {
            OnState_StartShoot();
        }
    }

    /// <summary>
    /// Starts a volley if the soldier has an active target, at once or after delayLaunchTime.
    /// </summary>
    public void OnState_StartShoot()
    {
        var target = m_Soldier_Obj.enemyObj;
        if (target != null && target.ActiveInHierarchy)
        {
            if (delayLaunchTime > 0)
            {
                StartCoroutine(IShoot());
            }
            else
            {
                BeginShot();
                Launch();
            }
        }
        else
        {
            // Assigned directly, so no round is used up and curTime stays at or below zero: Update
            // tries again on its next run.
            weaponState = WeaponState.ShootCooling;
        }
    }

    private IEnumerator IShoot()
    {
        // Comes before the wait so that the state is Shooting for the whole delay, and the
        // animation and muzzle effect lead the projectile.
        BeginShot();
        // Created at the first delayed shot and reused for later ones.
        launchDelay ??= new WaitForSecondsRealtime(delayLaunchTime);
        yield return launchDelay;
        Launch();
    }

    private void BeginShot()
    {
        SetWeaponState(WeaponState.Shooting);
        m_Soldier_Obj.OnPlayAnim_Shoot();
        if (!string.IsNullOrEmpty(m_ShootEffect_Prefab))
        {
            var effect = BattleEffects.Show(m_ShootEffect_Prefab, m_Launch_Pos.Position, m_Launch_Pos.Rotation);
            if (effect != null)
            {
                (effect.GetComponent<Cube_DieAnim>() ?? effect.AddComponent<Cube_DieAnim>()).Restart(shootEffectTime);
            }
        }
    }

    private void Launch()
    {
        switch (attackType)
        {
            case AttackType.Cannon:
                OnStartLaunch_Cannon();
                break;
            case AttackType.Lottomr:
                OnStartLaunch_Lottomr();
                break;
            case AttackType.Lottomr_2:
                OnStartLaunch_Lottomr_2();
                break;
            // Takes AttackType.Bullet and any value without a case of its own.
            default:
                OnStartLaunch_Buttle();
                break;
        }
    }

    public void OnStartLaunch_Buttle()
    {
        var start = m_Launch_Pos.Position;
        var t = m_Soldier_Obj.enemyPos;
        var d = t - start;
        // Height is dropped for the yaw, so the fan lies flat; Init below still gets the full
        // direction d.
        var yaw = UI_Config.GetVectorAngle(Vector3.UnitZ, new Vector3(d.X, 0f, d.Z), 1);
        GetRotationVector3(yaw, deflectionType, deflection, eachBulletNum, spread);
        for (var i = 0; i < eachBulletNum; i++)
        {
            var go = Spawn(start);
            if (go == null)
            {
                continue;
            }

            go.Transform.EulerAngles = spread[i];
            go.GetComponent<TW_Bullet>()?.Init(d, bulletData!, rare, level, 0, damageVar);
            // Each volley has its own block of slots: with 3 projectiles per volley and 2 volleys
            // fired, this one writes 6, 7 and 8. The count restarts after a reload, so old entries
            // are overwritten and the list stays within one magazine.
            Store(go, i + (curBulletNum * eachBulletNum));
        }

        SetWeaponState(WeaponState.ShootCooling);
    }

    public void OnStartLaunch_Cannon()
    {
        var p = m_Launch_Pos.Position;
        // Here the spread holds landing points, not angles; every shell starts from the same
        // muzzle position.
        GetPositionVector3(m_Soldier_Obj.enemyPos, deflectionType, deflection, eachBulletNum, spread);
        for (var i = 0; i < eachBulletNum; i++)
        {
            var go = Spawn(p);
            if (go == null)
            {
                continue;
            }

            go.GetComponent<TW_Cannon>()?.Init(p, spread[i], bulletData!, rare, level, 0, damageVar);
            Store(go, i + (curBulletNum * eachBulletNum));
        }

        SetWeaponState(WeaponState.ShootCooling);
    }

    public void OnStartLaunch_Lottomr() => LaunchBeams(fixedBeam: false);

    public void OnStartLaunch_Lottomr_2() => LaunchBeams(fixedBeam: true);

    /// <summary>
    /// Keeps up to eachBulletNum beams going. A volley restarts only slots whose beam has ended, so
    /// beams still running are left alone, yet the volley counts against the magazine either way.
    /// </summary>
    private void LaunchBeams(bool fixedBeam)
    {
        var target = m_Soldier_Obj.enemyObj;
        if (target == null)
        {
            return;
        }

        for (var i = 0; i < eachBulletNum; i++)
        {
            var full = bulletObj_List.Count >= eachBulletNum;
            if (full && IsOwnBeam(i))
            {
                continue;
            }

            var go = Spawn(m_Launch_Pos.Position);
            if (go == null)
            {
                continue;
            }

            go.Transform.LookAt(target.Transform.Position);
            if (fixedBeam)
            {
                go.GetComponent<TW_Lottomr_2>()?.Init(m_Launch_Pos.GameObject, target, bulletData!, attackScope, rare, level, damageVar);
            }
            else
            {
                go.GetComponent<TW_Lottomr>()?.Init(m_Launch_Pos.GameObject, target, bulletData!, rare, level, damageVar);
            }

            // Read after Init has started the beam, and stored at the same index as the object so
            // that IsOwnBeam can compare the two.
            var generation = go.GetComponent<BeamBase>()?.Generation ?? 0;
            if (bulletObj_List.Count < eachBulletNum)
            {
                bulletObj_List.Add(go);
                beamGenerations.Add(generation);
            }
            else if (!IsOwnBeam(i))
            {
                bulletObj_List[i] = go;
                beamGenerations[i] = generation;
            }
        }

        SetWeaponState(WeaponState.ShootCooling);
    }

    /// <summary>Ends this weapon's beams and forgets its projectiles; flying bullets and shells go on.</summary>
    public void OnDestroyProjectile()
    {
        if (attackType is AttackType.Lottomr or AttackType.Lottomr_2)
        {
            for (var i = 0; i < bulletObj_List.Count; i++)
            {
                // Only beams still this weapon's: one that ended and was taken by another soldier goes on.
                if (IsOwnBeam(i))
                {
                    bulletObj_List[i]!.GetComponent<BeamBase>()!.OnDestroyLottomr();
                }
            }
        }

        // Both lists are cleared together because their entries are matched by index.
        bulletObj_List.Clear();
        beamGenerations.Clear();
        SetWeaponState(WeaponState.StopShoot);
    }

    /// <summary>Euler triples (0, yaw, 0) of one volley: an even fan for type 1, else random within the width.</summary>
    public List<Vector3> GetRotationVector3(float angle, int _deflectionType, float _deflection, int sum, List<Vector3> into)
    {
        into.Clear();
        for (var i = 0; i < sum; i++)
        {
            // For type 1, angle 0, width 10 and sum 3 give -15, -5 and 5. Otherwise the width is
            // the whole spread, so 10 draws each yaw between -5 and 5, whatever the sum.
            var y = _deflectionType == 1
                ? angle - (sum * _deflection / 2f) + (i * _deflection)
                : angle + Scene.Random.Range(-_deflection / 2f, _deflection / 2f);
            into.Add(new Vector3(0f, y, 0f));
        }

        return into;
    }

    /// <summary>Target points of one cannon volley around endPos: a row for type 1, else scattered.</summary>
    public List<Vector3> GetPositionVector3(Vector3 endPos, int _deflectionType, float _deflection, int sum, List<Vector3> into)
    {
        into.Clear();
        for (var i = 0; i < sum; i++)
        {
            if (_deflectionType == 1)
            {
                // The row runs along world X whatever the firing direction: X 4, spacing 0.5 and
                // sum 4 give 3, 3.5, 4 and 4.5.
                into.Add(new Vector3(endPos.X - (sum * _deflection / 2f) + (i * _deflection), endPos.Y, endPos.Z));
            }
            else
            {
                // Separate draws for X and Z scatter the points over a square with sides of
                // _deflection, not a circle.
                var u = Scene.Random.Range(-_deflection / 2f, _deflection / 2f);
                var v = Scene.Random.Range(-_deflection / 2f, _deflection / 2f);
                into.Add(new Vector3(endPos.X + u, endPos.Y, endPos.Z + v));
            }
        }

        return into;
    }

    /// <summary>
    /// Takes a projectile from the pool and places it, or returns null when there is no prefab or
    /// the pool gives none; callers skip that projectile.
    /// </summary>
    private GameObject? Spawn(Vector3 at)
    {
        if (bulletPrefabName == null)
        {
            return null;
        }

        var go = ObjPool.instance!.GetPoolObj(bulletPrefabName, TW_GameTra.instance!.m_Bullet_Tra, true);
        if (go != null)
        {
            go.Transform.Position = at;
        }

        return go;
    }

    /// <summary>
    /// Overwrites an existing slot or appends. If earlier spawns failed, the append lands at the
    /// list's end, which may be below the index asked for.
    /// </summary>
    private void Store(GameObject go, int index)
    {
        if (index < bulletObj_List.Count)
        {
            bulletObj_List[index] = go;
        }
        else
        {
            bulletObj_List.Add(go);
        }
    }

    /// <summary>Entry <paramref name="i"/> is a beam this weapon started and that is still running as that use.</summary>
    private bool IsOwnBeam(int i) =>
        i < bulletObj_List.Count && i < beamGenerations.Count && bulletObj_List[i] is { } go && IsLive(go)
        && go.GetComponent<BeamBase>() is { } beam && beam.IsRunningAs(beamGenerations[i]);

    /// <summary>
    /// The destroyed check comes first so that the others only see an existing object. A pooled
    /// object can exist without being in use, hence the question to the pool as well.
    /// </summary>
    private static bool IsLive(GameObject go) => !go.IsDestroyed && go.ActiveSelf && ObjPool.instance != null && ObjPool.instance.Pool.IsSpawned(go);
}
