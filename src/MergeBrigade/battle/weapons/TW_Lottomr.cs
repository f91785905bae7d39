using System.Numerics;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>A beam from a launch point to one enemy, hitting it at a fixed interval while it lasts.</summary>
public sealed class TW_Lottomr : BeamBase
{
    public void Init(GameObject _startObj, GameObject _endObj, BulletData _data, int _rare, int _level, float _damageVar = 1f)
    {
        Begin(_startObj, _endObj, _data, _rare, _level, _damageVar);
        isStart = true;
    }

    // A dying target ends the beam at once.
    protected override bool IsTargetAlive(GameObject target) =>
        target.GetComponent<TW_Enemy>() is { } enemy && enemy.moveState != EnemyMoveState.Death;

    protected override void Draw() =>
        visuals.ShootBeamInDir(startObj!.Transform.Position, endObj!.Transform.Position - new Vector3(0f, 0f, 0.4f));

    protected override void Hit() => endObj!.GetComponent<TW_Enemy>()?.OnHarm(curAttack);
}
