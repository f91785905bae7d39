/*
 * Drives single soldiers on an empty field through searching, targeting and being dropped. Each
 * test creates a soldier in slot 0, lets the host step time forward and reads the soldier's public
 * state, so the waits have to be long enough for the behaviour under test.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Soldiers;

/// <summary>A soldier's own rules: targets, weapons, landing.</summary>
[Collection(GameCollection.Name)]
public sealed class SoldierTests
{
    [Fact]
    public void A_soldier_without_weapons_finds_a_target_but_never_shoots()
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 10, 111, 1)!;
        Assert.False(soldier.m_LeftWeapon_Obj!.GameObject.ActiveSelf);
        Assert.False(soldier.m_RightWeapon_Obj!.GameObject.ActiveSelf);
        var enemy = boot.SpawnEnemy(3, new Vector3(-0.5f, 0, 5));
        Assert.True(boot.Host.StepUntil(() => soldier.enemyObj == enemy.GameObject, 3f));
        // Time in which an armed soldier could fire, so that the zero bullets and zero harm below
        // mean something.
        boot.Host.StepSeconds(2f);
        Assert.Equal(0, boot.Live<TW_Bullet>(boot.Tra.m_Bullet_Tra));
        Assert.Equal(0f, enemy.harm);
    }

    [Fact]
    public void The_range_sphere_grows_while_searching_and_resets_once_an_enemy_is_taken()
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 10, 111, 1)!;
        boot.Host.StepSeconds(1f);
        Assert.Equal(SoldierState.Shoot, soldier.soldierState);
        Assert.True(soldier.isRefreshTarget);
        // The comparison is exact: after a second without an enemy, the scale stands at twice
        // attackScope.
        Assert.Equal(2 * soldier.attackScope, soldier.colliderScale);

        var enemy = boot.SpawnEnemy(3, new Vector3(-0.5f, 0, 8));
        boot.Host.Step(2);
        Assert.Same(enemy.GameObject, soldier.enemyObj);
        Assert.False(soldier.isRefreshTarget);
        // The range object is switched off along with the search, and the scale goes back to 1 so
        // that the next search starts small.
        Assert.False(soldier.m_Collider_Obj.ActiveSelf);
        Assert.Equal(1f, soldier.colliderScale);
    }

    /// <summary>
    /// The offset is the sideways distance from the slot: 0.1 is near enough to land and stay,
    /// while 0.5 makes the soldier walk.
    /// </summary>
    [Theory]
    [InlineData(0.1f, SoldierState.Idle)]
    [InlineData(0.5f, SoldierState.Move)]
    public void A_dropped_soldier_lands_still_near_its_slot_and_walks_back_from_further(float offset, SoldierState landed)
    {
        var boot = BattleBoot.EmptyField();
        var soldier = boot.Game.OnCreate_Soldier(0, 10, 101, 1)!;
        boot.Host.StepSeconds(1f);
        soldier.SetSoldierState(SoldierState.Click, 0);
        soldier.Transform.Position = soldier.itemPos + new Vector3(offset, 2.2f, 0);
        // endPos is set to the raised position before the state changes to Drop, so the fall
        // starts from where the soldier was let go.
        soldier.endPos = soldier.Transform.Position;
        soldier.SetSoldierState(SoldierState.Drop, 0);
        Assert.True(boot.Host.StepUntil(() => soldier.soldierState != SoldierState.Drop, 2f));
        Assert.Equal(landed, soldier.soldierState);
        boot.Host.StepSeconds(1f);
        // Height is flattened away, so only the distance on the ground counts. Both cases must end
        // at the slot.
        Assert.True(Vector3.Distance(BattleMath.Flat(soldier.Transform.Position), soldier.itemPos) < 0.2f);
    }
}
