/*
 * Keeps a beam anchored where it was launched while its direction follows the target. Init fixes
 * the anchor and length, sizes the trigger capsule to match and sets isStart last, once the
 * geometry is ready. Contact events then maintain enemyList, which Hit walks to deal damage, while
 * Draw turns the capsule and redraws the beam.
 */
using System.Numerics;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>
/// A beam of fixed length from a fixed start toward its target, hitting every enemy inside its
/// capsule at a fixed interval.
/// </summary>
public sealed class TW_Lottomr_2 : BeamBase, ITriggerHandler
{
    /// <summary>The child holding the beam's trigger capsule, along its local +Z.</summary>
    public GameObject m_Collider_Obj = null!;

    public float colliderRedius = 0.1f;
    public Vector3 startPos;
    public Vector3 endPos;
    public float distance;
    // Sized for a crowded field up front, so a pooled blast never grows it mid-battle.
    public readonly List<TW_Enemy> enemyList = new(64);

    public void Init(GameObject _startObj, GameObject _endObj, BulletData _data, float _distance, int _rare, int _level, float _damageVar = 1f)
    {
        enemyList.Clear();
        Begin(_startObj, _endObj, _data, _rare, _level, _damageVar);
        distance = _distance;
        // The anchor is taken once; Draw reads startObj again only for the direction, so the
        // beam's foot stays put if the launcher moves.
        startPos = _startObj.Transform.Position;
        endPos = startPos + (Direction(startPos, _endObj.Transform.Position) * distance);
        Transform.Position = startPos;
        visuals.ShootBeamInDir(startPos, endPos);
        // The two end radii come off the length: distance 5 and radius 0.1 give height 4.8,
        // centred 2.4 along local +Z. The clamp keeps a beam shorter than both radii from getting
        // a negative height.
        var height = MathF.Max(distance - (2 * colliderRedius), 0f);
        m_Collider_Obj.Transform.LocalPosition = new Vector3(0f, 0f, height * 0.5f);
        BattlePhysics.SetCapsule(m_Collider_Obj, colliderRedius, height);
        isStart = true;
    }

    /// <summary>Every enemy inside the beam takes one hit.</summary>
    public void OnHarmEnemy()
    {
        for (var i = 0; i < enemyList.Count; i++)
        {
            var enemy = enemyList[i];
            if (!enemy.GameObject.IsDestroyed)
            {
                enemy.OnHarm(curAttack);
            }
        }
    }

    public void OnContactEnter(GameObject other)
    {
        if (other.Layer != BattleLayers.Enemy)
        {
            return;
        }

        var enemy = TW_Enemy.FromCollider(other);
        // One entry per enemy, so a repeated contact doesn't double the damage of a hit.
        if (enemy != null && !enemyList.Contains(enemy))
        {
            enemyList.Add(enemy);
        }
    }

    public void OnContactExit(GameObject other)
    {
        if (other.Layer != BattleLayers.Enemy)
        {
            return;
        }

        var enemy = TW_Enemy.FromCollider(other);
        if (enemy != null)
        {
            enemyList.Remove(enemy);
        }
    }

    void ITriggerHandler.OnTriggerEnter(Collider other) => OnContactEnter(other.GameObject);

    void ITriggerHandler.OnTriggerExit(Collider other) => OnContactExit(other.GameObject);

    protected override void Draw()
    {
        var target = endObj!.Transform.Position;
        var aim = new Vector3(target.X, 0.5f, target.Z);
        // LookAt needs a direction, so the turn is skipped when the aim point lies within 0.0001
        // of the beam.
        if (Vector3.DistanceSquared(aim, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(aim);
        }

        endPos = startPos + (Direction(startObj!.Transform.Position, target) * distance);
        visuals.ShootBeamInDir(startPos, endPos);
    }

    protected override void Hit() => OnHarmEnemy();

    /// <summary>
    /// Leaves no enemies listed for the next use of a pooled beam.
    /// </summary>
    protected override void OnEnd() => enemyList.Clear();

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        // Normalizing a zero vector would give NaN, so coincident points fall back to +Z.
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }
}
