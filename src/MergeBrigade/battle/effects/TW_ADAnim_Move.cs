/*
 * Moves an object from point to point with a speed that is steady, rising or falling. Enabling it
 * runs Init, which turns the offsets into world points, jumps to the first and starts a delay;
 * when the delay ends, isAnim lets Update move the object. OnAnim_Play and OnAnim_Stop switch that
 * same flag, while only Init rewinds the path.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;

namespace MergeBrigade.Battle.Effects;

/// <summary>Flies its object along waypoints given as offsets from where the path starts.</summary>
public sealed class TW_ADAnim_Move : Component, IUpdatable
{
    public Transform? m_Target_Tra;

    public bool isStartAnim = true;

    public Vector3[] movePos = new Vector3[2];

    public readonly List<Vector3> movePos_List = [];

    public float animDelay = 1f;

    public float minSpeed = 1f;

    public float maxSpeed = 3f;

    public float speed_A;

    /// <summary>
    /// 1 speeds up towards maxSpeed, 2 slows down towards minSpeed, and any other value holds
    /// minSpeed.
    /// </summary>
    public float speedType;

    public float curSpeed;

    public int curMoveID;

    public Vector3 curMovePos;

    public bool isAnim;

    public bool isStart;

    private Coroutine? pathStart;

    protected internal override void OnEnable() => Init();

    /// <summary>Restarts the path from where the object is now.</summary>
    public void Init()
    {
        isAnim = false;
        movePos_List.Clear();
        // Read before the jump below, since every offset counts from here. At (2, 0, 0) a first
        // offset of (0, 1, 0) starts the flight at (2, 1, 0).
        var origin = Transform.Position;
        foreach (var p in movePos)
        {
            movePos_List.Add(p + origin);
        }

        if (speed_A > 0)
        {
            speedType = 1;
        }
        else if (speed_A < 0)
        {
            speedType = 2;
        }

        curSpeed = speedType == 2 ? maxSpeed : minSpeed;
        curMoveID = 0;
        if (movePos_List.Count > 0)
        {
            curMovePos = movePos_List[0];
            Transform.Position = curMovePos;
        }

        // Without this, a delay left from an earlier Init could start the new path too soon.
        StopCoroutine(pathStart);
        pathStart = StartCoroutine(IStart());
    }

    public void OnAnim_Play() => isAnim = true;

    public void OnAnim_Stop() => isAnim = false;

    public void Update()
    {
        if (!isAnim || movePos_List.Count == 0)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (speedType == 1)
        {
            curSpeed = curSpeed < maxSpeed ? curSpeed + (speed_A * dt) : maxSpeed;
        }
        else if (speedType == 2)
        {
            // speed_A is negative in this mode, so adding it slows the object.
            curSpeed = curSpeed > minSpeed ? curSpeed + (speed_A * dt) : minSpeed;
        }
        else
        {
            curSpeed = minSpeed;
        }

        Transform.Position = BattleMath.MoveTowards(Transform.Position, curMovePos, curSpeed * dt);
        // Within 0.1 counts as reached; the object is not snapped onto the point.
        if (Vector3.Distance(Transform.Position, curMovePos) < 0.1f)
        {
            curMoveID++;
            if (curMoveID >= movePos_List.Count)
            {
                isAnim = false;
            }
            else
            {
                curMovePos = movePos_List[curMoveID];
            }
        }

        if (m_Target_Tra != null)
        {
            // Update returns early while stopped, so the object turns to its target only in
            // flight.
            Transform.LookAt(m_Target_Tra.Position);
        }
    }

    private IEnumerator IStart()
    {
        isStart = true;
        yield return new WaitForSeconds(animDelay);
        // Overwrites isAnim, so a play or stop made during the delay lasts only until here.
        isAnim = isStartAnim;
    }
}
