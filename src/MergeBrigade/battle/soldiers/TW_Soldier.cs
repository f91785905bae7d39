/*
 * Runs one soldier as a state machine: SetSoldierState does the entry work of a state, and
 * FixedUpdate does its step and picks the next one. Init has to run after the template has set the
 * scene parts; it ends in Move, which leads to Idle and on to Shoot. In Shoot a range sphere grows
 * until OnContactEnter reports a living enemy, and SetEnemyObj then starts the weapons. A released
 * soldier falls in Drop, where OnContactEnter decides between merge, exchange and the walk home.
 * The steps share endPos, curTime and enemyObj.
 */
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Animation;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// A soldier on a board slot: walks to its slot, finds a target with its growing range sphere,
/// shoots and reloads with its two weapons, follows the finger while held and drops when released.
/// Its state machine runs on physics steps.
/// </summary>
public sealed class TW_Soldier : Component, IFixedUpdatable, IUpdatable, ITriggerHandler
{
    /// <summary>
    /// The animator parameter SetAnim writes; the template's rules map 0 to Idle, 1 to Walk, 2 to
    /// Held, 5 to Die and 6 to Cheer.
    /// </summary>
    public const string ANIMSTATE = "AnimState";

    public static float clickSpeed = 60f;

    public static float dropSpeed = 4f;

    public int itemID;
    public int comID;
    public int soldierID;
    public int soldierRare;
    public int soldierLevel;
    public bool isMaxRare;
    public bool isMaxLevel;
    public SoldierState soldierState = SoldierState.Move;
    /// <summary>
    /// Where the soldier is heading now: its slot while it walks, the point to follow while held,
    /// the ground below while it drops. itemPos keeps the slot's own place, so the way home is not
    /// lost when endPos changes.
    /// </summary>
    public Vector3 endPos;
    public Vector3 itemPos;
    public float runSpeed = 2f;
    /// <summary>
    /// Counts down in Idle, as the wait before shooting, and up from 0 in Kreload. One field serves
    /// both, so entering either state has to set it again.
    /// </summary>
    public float curTime;
    public float attackScope;

    /// <summary>The soldier-shop level of this soldier id, which every soldier of the id fights at.</summary>
    public int updateLevel = 1;
    /// <summary>
    /// The longest reload time reported so far, through SetKreloadTime; launchInterval works the
    /// same way through SetLaunchInterval.
    /// </summary>
    public float kreloadTime;
    public float kreloadSpeed = 1f;
    public float launchInterval;
    public float shootSpeed = 1f;
    /// <summary>
    /// True while the soldier searches: OnShootStep then grows the range sphere instead of checking
    /// the current target.
    /// </summary>
    public bool isRefreshTarget;
    /// <summary>
    /// Scale of the range object, whose sphere has radius 0.5 in the template, so the radius in the
    /// world is half this value.
    /// </summary>
    public float colliderScale = 1f;
    public float colliderScaleSpeed = 100f;
    public GameObject? enemyObj;
    public Vector3 enemyPos;
    public Vector3 m_UI_Pos = new(0f, 2.5f, 0f);

    // Scene parts, set by the soldier's template.
    public GameObject m_Collider_Obj = null!;
    public Animator? animator;
    public GameObject m_Soldier_Obj = null!;
    public GameObject? m_SoldierAnim_Obj;
    public Transform? m_LeftWeapon_Tra;
    public Transform? m_RightWeapon_Tra;
    public TW_Weapon? m_LeftWeapon_Obj;
    public TW_Weapon? m_RightWeapon_Obj;
    public Transform? m_LeftLaunchPos_Tra;
    public Transform? m_RightLaunchPos_Tra;

    /// <summary>The soldier's own capsule; on while it stands, off while held or merging.</summary>
    public CapsuleCollider? m_Body_Collider;

    /// <summary>Lights the soldier up while a held soldier would merge with it.</summary>
    public SoldierGlow? m_Glow;

    public GameObject? m_UI_Obj;
    public Billboard? m_LevelBG_Img;
    public Billboard? m_Level_Text;
    public GameObject? m_ClickAnim_Obj;

    /// <summary>Where the held marker shows: where a release would land the soldier (the drag handler aims it).</summary>
    public Vector3 clickMarkPos;

    private TW_SoldierLookAt? lookAt;

    // Real seconds the shooting pose is still held (negative: not shooting).
    private float shootHold = -1f;

    /// <summary>The capsule is switched on (the soldier can be picked and touched).</summary>
    public bool IsBodyOn { get; private set; } = true;

    /// <summary>
    /// Null when there is no target object or when it carries no TW_Enemy, and OnShootStep treats
    /// both as a lost target.
    /// </summary>
    public TW_Enemy? Target => enemyObj == null ? null : enemyObj.GetComponent<TW_Enemy>();

    /// <summary>Standing or walking on the board: the only soldiers a merge or an exchange may pair with.</summary>
    public bool CanPair => !GameObject.IsDestroyed && soldierState is SoldierState.Idle or SoldierState.Move or SoldierState.Shoot or SoldierState.Kreload;

    /// <summary>Its slot is its own: it stands there, walks there, is held from there or waits on the delete question.</summary>
    public bool HoldsSlot => !GameObject.IsDestroyed && soldierState != SoldierState.Compound;

    /// <summary>
    /// Puts the soldier on a slot with a line, id and merge level, then lets it walk there from
    /// _startPos. The soldier id needs a row in the config and _itemID must be a valid index into
    /// the slot positions. The badge and weapon lookups are skipped when already filled, so a
    /// second call adds no second badge.
    /// </summary>
    public void Init(int _itemID, int _comID, int _soldierID, int _level, Vector3 _startPos)
    {
        var game = TW_Game.instance!;
        var tra = TW_GameTra.instance!;
        if (m_UI_Obj == null)
        {
            m_UI_Obj = Scene.Instantiate(game.m_SoldierUI_Prefab, Transform);
            m_UI_Obj.Transform.LocalPosition = m_UI_Pos;
            // The badge prefab is read by child order: child 0 is the background in the rarity's
            // colour, child 1 the level number.
            m_LevelBG_Img = m_UI_Obj.Transform.ChildCount > 0 ? m_UI_Obj.Transform.GetChild(0).GameObject.GetComponent<Billboard>() : null;
            m_Level_Text = m_UI_Obj.Transform.ChildCount > 1 ? m_UI_Obj.Transform.GetChild(1).GameObject.GetComponent<Billboard>() : null;
        }

        if (m_LeftWeapon_Obj == null && m_LeftWeapon_Tra != null && m_LeftWeapon_Tra.ChildCount > 0)
        {
            m_LeftWeapon_Obj = m_LeftWeapon_Tra.GetChild(0).GameObject.GetComponent<TW_Weapon>();
        }

        if (m_RightWeapon_Obj == null && m_RightWeapon_Tra != null && m_RightWeapon_Tra.ChildCount > 0)
        {
            m_RightWeapon_Obj = m_RightWeapon_Tra.GetChild(0).GameObject.GetComponent<TW_Weapon>();
        }

        lookAt = m_SoldierAnim_Obj?.GetComponent<TW_SoldierLookAt>();
        Transform.SetParent(tra.m_Soldier_Tra);
        Transform.Position = _startPos;
        GameObject.Name = StaticData.Soldier;

        itemID = _itemID;
        comID = _comID;
        soldierID = _soldierID;
        soldierLevel = _level;
        // Both start at the slot, so the Move state set at the end of Init walks the soldier
        // there.
        endPos = itemPos = tra.m_SoldierPos_List[_itemID];

        var data = UI_Config.GetSoldierData(_soldierID)!;
        soldierRare = data.rare;
        if (m_LevelBG_Img != null)
        {
            // Clamped, so a rarity outside the sprite or colour list takes the nearest entry
            // instead of throwing.
            m_LevelBG_Img.Sprite = game.m_SoldierRare_Sprites[Math.Clamp(soldierRare, 0, game.m_SoldierRare_Sprites.Length - 1)];
            m_LevelBG_Img.Color = game.m_SoldierRare_Colors[Math.Clamp(soldierRare, 0, game.m_SoldierRare_Colors.Length - 1)];
        }

        if (m_Level_Text != null)
        {
            m_Level_Text.Text = BattleTexts.Number(_level);
        }

        var rares = UI_Config.instance!.rareList;
        // Compares with the last entry of rareList, so that list has to end with its highest
        // rarity; an empty list gives false.
        isMaxRare = rares.Count > 0 && soldierRare >= rares[^1];
        // The line's soldier ids are counted, one per merge level: with 8 ids, level 8 is the
        // last.
        isMaxLevel = soldierLevel >= SlashList.Count(UI_Config.GetCompoundLevelData(_comID)?.soldierIDs);

        runSpeed = (float)data.runSpeed;
        updateLevel = UserData.GetUpdateSoldierLevel(_soldierID);
        // The range comes from the shop level, not the merge level, so updateLevel has to be read
        // first.
        attackScope = SoldierLevelUp.Range(data.attackScope, updateLevel);
        curTime = 0;
        colliderScale = 1;
        m_Collider_Obj.SetActive(false);
        m_Collider_Obj.Transform.LocalScale = Vector3.One;

        InitWeapon(m_LeftWeapon_Obj, data.leftWeaponID, m_LeftLaunchPos_Tra);
        InitWeapon(m_RightWeapon_Obj, data.rightWeaponID, m_RightLaunchPos_Tra);
        // Comes last, because entering Move also stops both weapons, and those have just been set
        // up.
        SetSoldierState(SoldierState.Move, 0);
    }

    /// <summary>
    /// Switches the weapon object off when the id is 0 or has no config row. StartWeapon and
    /// OnRefreshUpdateLevel skip inactive weapons, so such a hand stays out of the fight.
    /// </summary>
    private void InitWeapon(TW_Weapon? weapon, int weaponID, Transform? launchPos)
    {
        if (weapon == null)
        {
            return;
        }

        if (weaponID != 0 && UI_Config.GetWeaponData(weaponID) != null)
        {
            weapon.GameObject.SetActive(true);
            weapon.Init(weaponID, this, launchPos ?? Transform, soldierRare, soldierLevel);
        }
        else
        {
            weapon.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Does the entry work of a state and only then stores it, so the helpers called here still see
    /// the old soldierState. _time is used by Idle alone, as the seconds to wait before shooting. A
    /// state without a case, such as Death or Win, is stored with no entry work.
    /// </summary>
    public void SetSoldierState(SoldierState _state, float _time)
    {
        switch (_state)
        {
            case SoldierState.Idle:
                OnEndShoot();
                HideClickAnim();
                curTime = _time;
                HideRange();
                SetBody(true);
                SetAnim(0);
                SetAim(false);
                break;
            case SoldierState.Move:
                SetAnim(0);
                HideClickAnim();
                HideRange();
                SetBody(true);
                SetAnim(1);
                SetAim(false);
                OnEndShoot();
                break;
            case SoldierState.Click:
                // The record stays: a held soldier is still the player's, even if the game ends mid-drag.
                OnEndShoot();
                SetAnim(0);
                // The marker is kept between drags and only hidden, so the pool is asked again
                // just when there is none or it was destroyed.
                if (m_ClickAnim_Obj == null || m_ClickAnim_Obj.IsDestroyed)
                {
                    m_ClickAnim_Obj = ObjPool.instance!.GetPoolObj(TW_Game.instance!.m_ClickAnim_Prefab, TW_GameTra.instance!.m_Box_Tra, false);
                }

                clickMarkPos = Transform.Position;
                if (m_ClickAnim_Obj != null)
                {
                    m_ClickAnim_Obj.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
                    m_ClickAnim_Obj.SetActive(true);
                    m_ClickAnim_Obj.Transform.Position = BattleMath.Flat(Transform.Position);
                }

                // With the capsule off, a held soldier dragged across the board touches nobody;
                // Drop turns it on again so the landing can be noticed.
                SetBody(false);
                HideRange();
                SetAnim(2);
                SetAim(false);
                break;
            case SoldierState.Shoot:
                // Without a target this does not fire but starts the search. The pose is not set
                // here; OnPlayAnim_Shoot plays it.
                OnStartShoot();
                SetAim(true);
                break;
            case SoldierState.Kreload:
                HideRange();
                // Played by name, since the template has no AnimState rule for reloading. The
                // speed stretches or shortens the clip to fill kreloadTime.
                animator?.Play("Kreload");
                if (animator != null)
                {
                    animator.Speed = kreloadSpeed;
                }

                SetAim(false);
                curTime = 0;
                break;
            case SoldierState.Compound:
                OnEndShoot();
                HideClickAnim();
                // The capsule goes off and CanPair turns false, so a merging soldier cannot be
                // paired a second time.
                SetBody(false);
                HideRange();
                SetAnim(0);
                SetAim(false);
                break;
            case SoldierState.Drop:
                OnEndShoot();
                // Saved before endPos is overwritten below, so the record does not get the landing
                // point.
                UserData.SetCompoundItem(itemID, comID, soldierID, soldierLevel, endPos);
                SetAnim(0);
                var p = Transform.Position;
                // Straight down from the release point, so the fall has no sideways movement. The
                // walk to the slot, if one is needed, begins at ground contact.
                endPos = new Vector3(p.X, 0f, p.Z);
                HideRange();
                SetBody(true);
                SetAim(false);
                break;
            case SoldierState.IsDelete:
                OnEndShoot();
                HideRange();
                SetBody(false);
                SetAnim(0);
                SetAim(false);
                break;
        }

        soldierState = _state;
    }

    /// <summary>Moves to another slot after a drag: frees the old one, takes and saves the new one.</summary>
    public void SetItemID(int _itemID)
    {
        var game = TW_Game.instance!;
        if (_itemID != itemID)
        {
            // Zeros mark the old slot's record as empty. It is skipped when the slot stays the
            // same, as the last line of the method writes that record anyway.
            UserData.SetCompoundItem(itemID, 0, 0, 0, Vector3.Zero);
        }

        game.OnRemoveHasItemList(itemID);
        itemID = _itemID;
        itemPos = TW_GameTra.instance!.m_SoldierPos_List[_itemID];
        game.OnAddHasItemList(_itemID);
        UserData.SetCompoundItem(itemID, comID, soldierID, soldierLevel, endPos);
    }

    /// <summary>A held soldier whose press was taken from the board: saved on its slot again, it walks home.</summary>
    public void OnReturnToSlot()
    {
        UserData.SetCompoundItem(itemID, comID, soldierID, soldierLevel, itemPos);
        endPos = itemPos;
        SetSoldierState(SoldierState.Move, 0);
    }

    /// <summary>Takes the partner's slot in an exchange; the old slot stays taken by the partner.</summary>
    public void SetMoveEnePos(int _itemID)
    {
        // The old slot is neither cleared in the save nor removed from the taken list here,
        // because the partner of the exchange moves into it.
        itemID = _itemID;
        itemPos = endPos = TW_GameTra.instance!.m_SoldierPos_List[_itemID];
        TW_Game.instance!.OnAddHasItemList(_itemID);
        UserData.SetCompoundItem(itemID, comID, soldierID, soldierLevel, endPos);
    }

    /// <summary>Fights on at the soldier id's current soldier-shop level: range, damage, trigger and reload.</summary>
    public void OnRefreshUpdateLevel()
    {
        var data = UI_Config.GetSoldierData(soldierID);
        if (data == null)
        {
            return;
        }

        updateLevel = UserData.GetUpdateSoldierLevel(soldierID);
        attackScope = SoldierLevelUp.Range(data.attackScope, updateLevel);
        // SetKreloadTime and SetLaunchInterval accept only larger values. Without this reset, a
        // shorter time at the new shop level would be ignored.
        kreloadTime = 0f;
        launchInterval = 0f;
        foreach (var weapon in (ReadOnlySpan<TW_Weapon?>)[m_LeftWeapon_Obj, m_RightWeapon_Obj])
        {
            if (weapon != null && weapon.GameObject.ActiveSelf && weapon.isStart)
            {
                weapon.SetLevel(updateLevel);
            }
        }
    }

    /// <summary>
    /// Keeps the longest time offered, so a soldier with two weapons waits for the slower one. The
    /// clip is then fitted to it: with the 0.8 s Kreload clip, a time of 1.6 gives speed 0.5. A
    /// time of 0 never passes the test on a fresh soldier, so nothing is divided by 0.
    /// </summary>
    public void SetKreloadTime(float _time)
    {
        if (_time > kreloadTime)
        {
            kreloadTime = _time;
            kreloadSpeed = (animator?.GetClipLength("Kreload") ?? 0f) / kreloadTime;
        }
    }

    /// <summary>
    /// Keeps the longest interval and derives shootSpeed from a quarter of it. With the 0.2 s Shoot
    /// clip, an interval of 0.4 gives 0.2 / 0.1 = 2, and OnPlayAnim_Shoot then holds the pose for
    /// 0.4 / 2 = 0.2 s.
    /// </summary>
    public void SetLaunchInterval(float _interval)
    {
        if (_interval > launchInterval)
        {
            launchInterval = _interval;
            shootSpeed = (animator?.GetClipLength("Shoot") ?? 0f) / (launchInterval * 0.25f);
        }
    }

    public void OnStartShoot()
    {
        if (enemyObj == null)
        {
            // Hands over to OnShootStep, which grows the range sphere on the next steps;
            // SetEnemyObj calls this method again once an enemy is found.
            isRefreshTarget = true;
            OnEndShoot();
            return;
        }

        StartWeapon(m_LeftWeapon_Obj);
        StartWeapon(m_RightWeapon_Obj);
    }

    private static void StartWeapon(TW_Weapon? weapon)
    {
        if (weapon != null && weapon.GameObject.ActiveSelf)
        {
            weapon.SetWeaponState(WeaponState.StartShoot);
        }
    }

    /// <summary>
    /// Stops both weapons and removes their projectiles. It is called on entering most states, so
    /// it has to cope with a soldier that has no weapons or is not shooting.
    /// </summary>
    public void OnEndShoot()
    {
        m_LeftWeapon_Obj?.SetWeaponState(WeaponState.StopShoot);
        m_RightWeapon_Obj?.SetWeaponState(WeaponState.StopShoot);
        OnDestroyProjectile();
    }

    public void OnDestroyProjectile()
    {
        m_LeftWeapon_Obj?.OnDestroyProjectile();
        m_RightWeapon_Obj?.OnDestroyProjectile();
    }

    /// <summary>Plays the shooting pose, held for launchInterval / shootSpeed real seconds, then stands.</summary>
    public void OnPlayAnim_Shoot()
    {
        animator?.Play("Shoot");
        if (animator != null)
        {
            animator.Speed = 1f;
        }

        SetAim(true);
        // A shootSpeed of 0, as when there is no animator, gives a hold of 0, and the next Update
        // ends the pose.
        shootHold = shootSpeed > 0 ? launchInterval / shootSpeed : 0f;
    }

    public void Update()
    {
        if (shootHold < 0)
        {
            return;
        }

        // Unscaled time, so the pose lasts the same in real seconds whatever the game speed,
        // unlike the state steps in FixedUpdate.
        shootHold -= Time.UnscaledDeltaTime;
        if (shootHold <= 0)
        {
            shootHold = -1f;
            SetAnim(0);
        }
    }

    /// <summary>Removes the soldier with its held-marker and beams.</summary>
    public void OnDestroySoldier()
    {
        // The marker goes back to the pool first. It hangs under another parent, so destroying the
        // soldier would not take it along.
        HideClickAnim(despawn: true);
        OnDestroyProjectile();
        GameObject.Destroy();
    }

    public void FixedUpdate()
    {
        // Walking, falling, reloading and the range search all use this step, so they speed up
        // together with the game; without a game instance the factor is 1.
        var dt = Time.DeltaTime * (TW_Game.instance?.GameSpeed ?? 1f);
        if (enemyObj != null)
        {
            enemyPos = enemyObj.Transform.Position;
        }

        var camera = UI_Config.instance?.MainCamera;
        if (m_UI_Obj != null && camera != null)
        {
            // Copied on each step, so the badge keeps facing the camera.
            m_UI_Obj.Transform.Rotation = camera.Transform.Rotation;
        }

        switch (soldierState)
        {
            case SoldierState.Idle:
                if (curTime <= 0)
                {
                    SetSoldierState(SoldierState.Shoot, 0);
                }
                else
                {
                    curTime -= dt;
                }

                break;
            case SoldierState.Move:
                FaceFlat(endPos);
                Transform.Position = BattleMath.MoveTowards(Transform.Position, endPos, runSpeed * dt);
                // Close enough counts as arrived. The wait passed on is 0, so Idle turns to Shoot
                // on the next step.
                if (Vector3.Distance(Transform.Position, endPos) < 0.1f)
                {
                    SetSoldierState(SoldierState.Idle, 0);
                }

                break;
            case SoldierState.Click:
                if (m_ClickAnim_Obj != null)
                {
                    m_ClickAnim_Obj.Transform.Position = BattleMath.Flat(clickMarkPos);
                }

                Transform.Position = BattleMath.MoveTowards(Transform.Position, endPos, clickSpeed * dt);
                break;
            case SoldierState.Shoot:
                OnShootStep(dt);
                break;
            case SoldierState.Kreload:
                FaceTarget();
                curTime += dt;
                if (curTime >= kreloadTime)
                {
                    SetSoldierState(SoldierState.Shoot, 0);
                }

                break;
            case SoldierState.Drop:
                // Checked before the move, so a soldier that reaches height 0 turns idle one step
                // later, unless a contact with the ground or a partner has changed its state by
                // then.
                if (Transform.Position.Y <= 0)
                {
                    SetSoldierState(SoldierState.Idle, 0);
                }

                Transform.Position = BattleMath.MoveTowards(Transform.Position, endPos, dropSpeed * dt);
                break;
        }
    }

    /// <summary>
    /// Either searches or watches the target. The search enlarges the sphere up to a scale of 2 *
    /// attackScope, which is a radius of attackScope: for a range of 6 the scale goes from 1 to 12,
    /// in about 0.11 s at speed 100. It then stays that big, and an enemy walking in is still
    /// reported.
    /// </summary>
    private void OnShootStep(float dt)
    {
        FaceTarget();
        if (isRefreshTarget)
        {
            if (!m_Collider_Obj.ActiveSelf)
            {
                m_Collider_Obj.SetActive(true);
            }

            if (colliderScale < 2 * attackScope)
            {
                colliderScale = MathF.Min(colliderScale + (colliderScaleSpeed * dt), 2 * attackScope);
                m_Collider_Obj.Transform.LocalScale = new Vector3(colliderScale);
            }

            return;
        }

        var target = Target;
        // A target that is inactive or dying is dropped as well, so the weapons do not go on
        // firing at it.
        if (target != null && enemyObj!.ActiveInHierarchy && target.moveState != EnemyMoveState.Death)
        {
            return;
        }

        enemyObj = null;
        isRefreshTarget = true;
        OnEndShoot();
    }

    /// <summary>Takes a new target: the range search stops and the weapons start.</summary>
    public void SetEnemyObj(GameObject target)
    {
        enemyObj = target;
        enemyPos = target.Transform.Position;
        // Shrunk back to 1, so the next search again starts close to the soldier and tends to meet
        // nearer enemies first.
        colliderScale = 1;
        m_Collider_Obj.SetActive(false);
        m_Collider_Obj.Transform.LocalScale = Vector3.One;
        isRefreshTarget = false;
        OnStartShoot();
    }

    /// <summary>Another collider entered one of the soldier's triggers (its capsule or its range sphere).</summary>
    public void OnContactEnter(GameObject other)
    {
        if (other.Layer == BattleLayers.Enemy)
        {
            // A walking soldier takes no target; it first looks for one after it has arrived and
            // entered Shoot.
            if (soldierState == SoldierState.Move)
            {
                return;
            }

            var enemy = TW_Enemy.FromCollider(other);
            if (enemy != null && enemy.moveState != EnemyMoveState.Death)
            {
                SetEnemyObj(enemy.GameObject);
            }
        }

        // Contacts with soldiers and the ground matter only during a fall, so soldiers standing or
        // walking into each other never merge.
        if (soldierState != SoldierState.Drop)
        {
            return;
        }

        if (other.Layer == BattleLayers.Soldier)
        {
            var partner = other.GetComponentInParent<TW_Soldier>();
            if (partner != null && partner != this)
            {
                OnTouchSoldier(partner);
            }
        }
        else if (other.Layer == BattleLayers.Plane)
        {
            // Landing away from the slot sends the soldier home on foot. endPos has to be set back
            // first, as Drop had pointed it at the ground below the release point.
            if (Vector3.Distance(Transform.Position, itemPos) >= 0.2f)
            {
                endPos = itemPos;
                SetSoldierState(SoldierState.Move, 0);
            }
            else
            {
                SetSoldierState(SoldierState.Idle, 0);
            }
        }
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnContactEnter(other.GameObject);

    /// <summary>A dropped soldier touched another: merge with the same soldier and level, else exchange.</summary>
    public void OnTouchSoldier(TW_Soldier other)
    {
        // A partner held, falling, merging or waiting on the delete question is not free to pair.
        if ((isMaxRare && isMaxLevel) || !other.CanPair)
        {
            return;
        }

        var game = TW_Game.instance!;
        if (other.soldierID == soldierID && other.soldierLevel == soldierLevel)
        {
            game.OnCompoundSoldier(this, other);
        }
        else
        {
            game.OnExchangeSoldier(this, other);
        }
    }

    private void FaceTarget()
    {
        if (enemyObj != null)
        {
            FaceFlat(enemyPos);
        }
        else
        {
            // With no target the model looks along +z, away from the side the battle camera is on.
            var p = m_Soldier_Obj.Transform.Position;
            m_Soldier_Obj.Transform.LookAt(p + Vector3.UnitZ);
        }
    }

    /// <summary>
    /// Turns only the model, and only about the upright axis, since the target is taken at the
    /// model's own height. A target within about 0.001 is skipped, because it gives no direction to
    /// look in.
    /// </summary>
    private void FaceFlat(Vector3 target)
    {
        var model = m_Soldier_Obj.Transform;
        var p = model.Position;
        var flat = new Vector3(target.X, p.Y, target.Z);
        if (Vector3.DistanceSquared(flat, p) > 1e-6f)
        {
            model.LookAt(flat);
        }
    }

    private void SetAnim(int value)
    {
        if (animator != null)
        {
            animator.SetInteger(ANIMSTATE, value);
            // Undoes the speed that Kreload set, so the next clip does not run at the reload's
            // pace.
            animator.Speed = 1f;
        }
    }

    private void SetAim(bool on)
    {
        if (lookAt != null)
        {
            lookAt.isLookAt = on;
        }
    }

    private void HideRange() => m_Collider_Obj.SetActive(false);

    private void HideClickAnim(bool despawn = false)
    {
        if (m_ClickAnim_Obj == null)
        {
            return;
        }

        // Despawning also clears the reference, so a marker handed back to the pool is not moved
        // by this soldier any more.
        if (despawn)
        {
            ObjPool.instance?.OnDespawn(m_ClickAnim_Obj.Transform);
            m_ClickAnim_Obj = null;
        }
        else
        {
            m_ClickAnim_Obj.SetActive(false);
        }
    }

    private void SetBody(bool on)
    {
        // Recorded even when there is no capsule, so IsBodyOn still tells whether the soldier can
        // be picked.
        IsBodyOn = on;
        if (m_Body_Collider != null)
        {
            m_Body_Collider.Enabled = on;
            m_Body_Collider.IsTrigger = on;
        }
    }
}
