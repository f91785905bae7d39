using System.Numerics;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Weapons;

/// <summary>Beams come from one pool: a weapon knows its own by the use it started, on the game's own tables.</summary>
[Collection(GameCollection.Name)]
public sealed class BeamOwnershipTests
{
    [Fact]
    public void A_beam_ended_and_taken_by_another_soldier_is_neither_counted_nor_ended_by_its_first_owner()
    {
        var boot = BattleBoot.EmptyField(shipped: true);
        var a = boot.Game.OnCreate_Soldier(0, 203, 20301, 1)!;
        var b = boot.Game.OnCreate_Soldier(1, 203, 20301, 1)!;
        boot.Host.StepSeconds(3f);
        var enemy = boot.SpawnEnemy(1, new Vector3(0, 0, 6));
        enemy.blood = 1e12f;
        a.SetEnemyObj(enemy.GameObject);
        b.SetEnemyObj(enemy.GameObject);
        var (gunA, gunB) = (a.m_RightWeapon_Obj!, b.m_RightWeapon_Obj!);
        gunA.OnDestroyProjectile();
        gunB.OnDestroyProjectile();

        // A's beam runs out; the pool hands that same beam to B.
        gunA.OnStartLaunch_Lottomr();
        var first = gunA.bulletObj_List[0]!.GetComponent<TW_Lottomr>()!;
        first.OnDestroyLottomr();
        gunB.OnStartLaunch_Lottomr();
        Assert.Same(first.GameObject, gunB.bulletObj_List[0]);
        Assert.Same(b.m_RightLaunchPos_Tra!.GameObject, first.startObj);

        // A fires a beam of its own again, and stopping A leaves B's beam running.
        gunA.OnStartLaunch_Lottomr();
        var second = gunA.bulletObj_List[0]!.GetComponent<TW_Lottomr>()!;
        Assert.NotSame(first, second);
        Assert.True(second.isStart);
        gunA.OnDestroyProjectile();
        Assert.False(second.isStart);
        Assert.True(first.isStart);
        Assert.Same(b.m_RightLaunchPos_Tra!.GameObject, first.startObj);
    }
}
