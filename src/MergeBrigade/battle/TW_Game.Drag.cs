using System.Collections;
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    public TW_Soldier? curObj;
    public bool isDrag;
    public Ray ray;
    public GameObject? hit;
    public Vector3 mousePos;
    public Vector3 oriScreenPos;

    /// <summary>The delete zone: shown only while a press that hit a soldier lasts.</summary>
    public GameObject? m_DestroySoldier_Obj;

    public float automaticModeTime;
    public bool isAutomaticMode;
    public bool isCanAutomaticMode;
    public TW_Soldier? AutMode_StartObj;
    public TW_Soldier? AutMode_EndObj;

    private static readonly WaitForSeconds AutoLift = new(0.1f);
    private static readonly WaitForSeconds AutoCross = new(0.2f);

    /// <summary>The press under way began on the board while it had the player's attention, and no widget took it.</summary>
    public bool isBoardPress;

    /// <summary>A press this short (seconds) that moves a soldier no further (canvas units) is a tap on it.</summary>
    public const float TapSeconds = 0.35f;

    public const float TapDistance = 30f;

    // When the press under way picked its soldier (unscaled seconds).
    private double pressTime;

    /// <summary>Press, hold and release of the pointer over the board.</summary>
    public void OnUpdate_CompoundSoldier()
    {
        var input = Scene.Input;
        if (!screens.IsMainCurrent)
        {
            // A panel came up mid-press: the press is no longer the board's, and what it held goes home.
            OnEndBoardPress();
            return;
        }

        var camera = UI_Config.instance?.MainCamera;
        if (camera == null)
        {
            return;
        }

        var pointer = input.PointerPosition;
        if (input.PointerDown)
        {
            OnEndBoardPress();
            isBoardPress = !screens.IsOverInterface(pointer);
            ray = camera.ScreenPointToRay(pointer);
            if (isBoardPress && BattlePhysics.Raycast(Scene, ray.Origin, ray.Direction, float.PositiveInfinity, BattleLayers.Soldier, out var picked, out _))
            {
                hit = picked;
                m_DestroySoldier_Obj?.SetActive(true);
                curObj = picked.GetComponentInParent<TW_Soldier>();
                if (curObj == null || curObj.soldierState is SoldierState.Death or SoldierState.Compound)
                {
                    curObj = null;
                    return;
                }

                mousePos = new Vector3(pointer, 0f);
                pressTime = Scene.Time.UnscaledTime;
                curObj.SetSoldierState(SoldierState.Click, 0);
                oriScreenPos = camera.WorldToScreenPoint(curObj.Transform.Position);
                isDrag = true;
            }
        }

        if (input.PointerHeld && isDrag && IsHeld(curObj))
        {
            // Held by the middle of its body, under the pointer; the ground mark shows where a release lands.
            ray = camera.ScreenPointToRay(pointer);
            curObj!.endPos = HeldPosition(ray, camera.ScreenToWorldPoint(new Vector3(pointer, oriScreenPos.Z)));
            curObj.clickMarkPos = LandingPoint(pointer, curObj);
        }

        if (input.PointerUp)
        {
            OnRelease(camera, pointer);
        }
    }

    private static bool IsHeld(TW_Soldier? soldier) =>
        soldier != null && !soldier.GameObject.IsDestroyed && soldier.soldierState == SoldierState.Click;

    private void OnRelease(Platform.Camera.Camera camera, Vector2 pointer)
    {
        var soldier = curObj;
        var tapped = false;
        if (IsHeld(soldier))
        {
            ray = camera.ScreenPointToRay(pointer);
            SoldierState next;
            var aimed = AimedSoldier(pointer, out var ground);
            if (aimed != null)
            {
                // Aimed at a soldier's body or slot: it drops onto that soldier, whatever lies straight under it.
                var from = soldier!.Transform.Position;
                var over = aimed.Transform.Position;
                var top = aimed.m_Body_Collider?.Height ?? SoldierTemplate.BodyHeight;
                soldier.Transform.Position = new Vector3(over.X, MathF.Max(from.Y, top + 0.1f), over.Z);
                next = SoldierState.Drop;
            }
            else if (BattlePhysics.Raycast(Scene, ray.Origin, ray.Direction, float.PositiveInfinity, BattleLayers.DestroySoldier, out _, out _))
            {
                screens.OpenDestroySoldier(soldier!);
                next = SoldierState.IsDelete;
            }
            else
            {
                // Open ground: the drop point is where the pointer's ray meets it; the soldier lands on the slot it settles on.
                var p = ground ?? camera.ScreenToWorldPoint(oriScreenPos + (new Vector3(pointer, 0f) - mousePos));
                var home = soldier!.itemID;
                soldier.SetItemID(GetNoHasItemID(p, soldier.itemID));
                var slot = TW_GameTra.instance!.m_SoldierPos_List[soldier.itemID];
                soldier.Transform.Position = new Vector3(slot.X, soldier.Transform.Position.Y, slot.Z);
                next = SoldierState.Drop;
                tapped = soldier.itemID == home && IsTap(pointer);
            }

            soldier!.SetSoldierState(next, 0);
        }

        if (isBoardPress && !isDrag && !screens.IsOverInterface(pointer))
        {
            OnClickShoot();
        }

        isBoardPress = false;
        isDrag = false;
        curObj = null;
        m_DestroySoldier_Obj?.SetActive(false);
        if (tapped)
        {
            // A tap on a soldier, put back where it stood: the offer to promote it.
            screens.OpenFreeSoldier(soldier!);
        }
    }

    private bool IsTap(Vector2 pointer) =>
        Scene.Time.UnscaledTime - pressTime <= TapSeconds && Vector2.Distance(pointer, new Vector2(mousePos.X, mousePos.Y)) <= TapDistance;

    /// <summary>Ends a press without a release on the board: a held soldier goes back to its slot, saved there again.</summary>
    private void OnEndBoardPress()
    {
        if (IsHeld(curObj))
        {
            curObj!.OnReturnToSlot();
        }

        if (isBoardPress || isDrag || curObj != null)
        {
            isBoardPress = false;
            isDrag = false;
            curObj = null;
            m_DestroySoldier_Obj?.SetActive(false);
        }
    }

    /// <summary>Merges obj_1 into obj_2: the next level of obj_2's line stands on obj_2's slot.</summary>
    public void OnCompoundSoldier(TW_Soldier obj_1, TW_Soldier obj_2)
    {
        failOdds += StaticData.Fail_CompoundVar;
        obj_1.SetSoldierState(SoldierState.Compound, 0);
        obj_2.SetSoldierState(SoldierState.Compound, 0);
        var i1 = obj_1.itemID;
        OnRemoveHasItemList(i1);
        UserData.SetCompoundItem(i1, 0, 0, 0, Vector3.Zero);
        var i2 = obj_2.itemID;
        var comID = obj_2.comID;
        var level = obj_2.soldierLevel;
        var p = obj_2.Transform.Position;
        UserData.SetCompoundItem(i2, 0, 0, 0, Vector3.Zero);
        StatisticData.instance?.OnStatistic_CompoundLevel(comID, level + 1);
        OnCreate_Soldier(i2, comID, level + 1, p);
        obj_1.OnDestroySoldier();
        obj_2.OnDestroySoldier();
    }

    /// <summary>Swaps the slots of two soldiers; the second walks to the first's slot at once.</summary>
    public void OnExchangeSoldier(TW_Soldier obj_1, TW_Soldier obj_2)
    {
        var i1 = obj_1.itemID;
        var i2 = obj_2.itemID;
        obj_1.SetMoveEnePos(i2);
        obj_2.SetMoveEnePos(i1);
        obj_2.SetSoldierState(SoldierState.Move, 0);
        m_SwapHint?.Show(obj_2.Transform.Position);
    }

    public void OnCompoundSoldier_2(TW_Soldier obj_1, TW_Soldier obj_2) => StartCoroutine(IOnCompoundSoldier_2(obj_1, obj_2));

    /// <summary>The automatic mode's merge: obj_2 lifts, crosses over obj_1 and lands on it.</summary>
    public IEnumerator IOnCompoundSoldier_2(TW_Soldier obj_1, TW_Soldier obj_2)
    {
        obj_1.SetSoldierState(SoldierState.Compound, 0);
        obj_2.SetSoldierState(SoldierState.Compound, 0);
        var p2 = obj_2.Transform.Position;
        obj_2.Transform.TweenMove(new Vector3(p2.X, StaticData.dragHeight, p2.Z), 0.1f);
        yield return AutoLift;
        var p1 = obj_1.Transform.Position;
        obj_2.Transform.TweenMove(new Vector3(p1.X, StaticData.dragHeight, p1.Z), 0.2f);
        yield return AutoCross;
        obj_2.Transform.TweenMove(obj_1.Transform.Position, 0.1f);
        yield return AutoLift;
        if (!obj_1.GameObject.IsDestroyed && !obj_2.GameObject.IsDestroyed)
        {
            OnCompoundSoldier(obj_2, obj_1);
        }
    }

    /// <summary>While automatic-mode time remains, merges one pair every interval.</summary>
    public void OnUpdate_IsAutomaticMode()
    {
        if (screens.IsLoadingOrUnlockCurrent || isAutomaticMode)
        {
            return;
        }

        if (UserData.GetAutomaticMode() > 0)
        {
            isCanAutomaticMode = true;
            if (automaticModeTime > 0)
            {
                automaticModeTime -= Time.UnscaledDeltaTime;
            }
            else
            {
                OnAutomaticMode_1();
            }
        }
        else
        {
            isCanAutomaticMode = false;
        }
    }

    /// <summary>Finds the first pair of equal soldiers in container order.</summary>
    public void OnAutomaticMode_1()
    {
        isAutomaticMode = true;
        var soldiers = TW_GameTra.instance!.m_Soldier_Tra;
        var n = soldiers.ChildCount;
        for (var i = 0; i < n - 1; i++)
        {
            var a = soldiers.GetChild(i).GameObject.GetComponent<TW_Soldier>();
            if (a == null || !CanAutoMerge(a))
            {
                continue;
            }

            AutMode_StartObj = a;
            for (var j = i + 1; j < n; j++)
            {
                var b = soldiers.GetChild(j).GameObject.GetComponent<TW_Soldier>();
                if (b != null && CanAutoMerge(b) && b.soldierID == a.soldierID && b.soldierLevel == a.soldierLevel)
                {
                    AutMode_EndObj = b;
                    OnEndAutomaticMode();
                    return;
                }
            }
        }

        OnEndAutomaticMode();
    }

    public void OnEndAutomaticMode()
    {
        if (AutMode_StartObj != null && AutMode_EndObj != null)
        {
            OnCompoundSoldier_2(AutMode_StartObj, AutMode_EndObj);
        }

        AutMode_StartObj = null;
        AutMode_EndObj = null;
        isAutomaticMode = false;
        automaticModeTime = StaticData.autoModeInterval;
    }

    /// <summary>Only what the player could merge by hand: standing or walking, and not already at the very top.</summary>
    private static bool CanAutoMerge(TW_Soldier s) => s.CanPair && !(s.isMaxRare && s.isMaxLevel);
}
