/*
 * Checks which contact events colliders raise, for whom and in what order. Each test places a few
 * shapes so that simple distances decide whether they touch, attaches a ContactRecorder before
 * stepping, and compares its log after the steps. In the logs, enter and exit belong to trigger
 * pairs, hit and leave to solid ones. Changes made between steps show up as events only in a later
 * step.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;

namespace MergeBrigade.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void A_trigger_pair_enters_and_exits_once_each_inside_the_physics_step_without_a_body()
    {
        var s = new PhysicsScene();
        var zone = s.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var walker = s.Sphere("walker", new Vector3(5, 0, 0), 0.5f);
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var walkerLog = walker.GameObject.AddComponent<ContactRecorder>();

        s.Step();
        Assert.Empty(zoneLog.Log);

        // The radii add up to 1.5, so the spheres touch at distance 1.2 and are apart at 1.6.
        walker.Transform.Position = new Vector3(1.2f, 0, 0);
        // Three steps, yet a single entry: staying in touch adds nothing to the log.
        s.Step(3);
        Assert.Equal(["enter:walker"], zoneLog.Log);
        Assert.Equal(["enter:zone"], walkerLog.Log);

        walker.Transform.Position = new Vector3(1.6f, 0, 0);
        s.Step(3);
        Assert.Equal(["enter:walker", "exit:walker"], zoneLog.Log);
        Assert.Equal(["enter:zone", "exit:zone"], walkerLog.Log);
        Assert.True(zoneLog.AllInFixedStep && walkerLog.AllInFixedStep);
    }

    /// <summary>
    /// The soldier has a body but no collider of its own, so its entry can only come from the
    /// child's sphere.
    /// </summary>
    [Fact]
    public void A_child_trigger_reports_to_its_own_object_and_to_its_body_object()
    {
        var s = new PhysicsScene();
        var soldier = s.Object("soldier", Vector3.Zero);
        var body = soldier.AddComponent<RigidBody>();
        body.UseGravity = false;
        var soldierLog = soldier.AddComponent<ContactRecorder>();
        var range = s.Sphere("range", Vector3.Zero, 2f, trigger: true, parent: soldier.Transform);
        var rangeLog = range.GameObject.AddComponent<ContactRecorder>();
        // The reach is 2 + 0.5 = 2.5, so an enemy at 2.2 is inside.
        s.Sphere("enemy", new Vector3(0, 0, 2.2f), 0.5f);

        s.Step();
        Assert.Equal(["enter:enemy"], soldierLog.Log);
        Assert.Equal(["enter:enemy"], rangeLog.Log);
        Assert.Same(body, range.AttachedRigidBody);
    }

    /// <summary>
    /// The capsule and the child sphere share a centre and overlap fully, but both belong to the
    /// soldier's body, so no event may come.
    /// </summary>
    [Fact]
    public void Colliders_of_one_body_never_pair_with_each_other()
    {
        var s = new PhysicsScene();
        var soldier = s.Object("soldier", Vector3.Zero);
        soldier.AddComponent<RigidBody>().UseGravity = false;
        soldier.AddComponent<CapsuleCollider>().IsTrigger = true;
        var log = soldier.AddComponent<ContactRecorder>();
        s.Sphere("range", Vector3.Zero, 2f, trigger: true, parent: soldier.Transform);

        s.Step(2);
        Assert.Empty(log.Log);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Removing_a_touching_collider_ends_the_pair_for_the_side_still_there(Removal removal)
    {
        var s = new PhysicsScene();
        var beam = s.Sphere("beam", Vector3.Zero, 1f, trigger: true);
        var beamLog = beam.GameObject.AddComponent<ContactRecorder>();
        var enemy = s.Sphere("enemy", new Vector3(0.5f, 0, 0), 0.5f);
        var enemyLog = enemy.GameObject.AddComponent<ContactRecorder>();
        s.Step();
        Assert.Equal(["enter:enemy"], beamLog.Log);

        switch (removal)
        {
            case Removal.DisableCollider:
                enemy.Enabled = false;
                break;
            case Removal.DeactivateObject:
                enemy.GameObject.SetActive(false);
                break;
            default:
                enemy.GameObject.Destroy();
                break;
        }

        // More than one step, to show that the exit comes only once.
        s.Step(3);
        Assert.Equal(["enter:enemy", "exit:enemy"], beamLog.Log);
        // The removed side gets no exit, even when just its collider was disabled, so code on that
        // object cannot count on one for clean-up.
        Assert.Equal(["enter:beam"], enemyLog.Log);
        // No pair may stay behind with a collider that is gone.
        Assert.Equal(0, s.World.ContactCount);
    }

    [Fact]
    public void A_collider_switched_off_and_on_within_one_frame_starts_a_new_pair()
    {
        var s = new PhysicsScene();
        var zone = s.Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var enemy = s.Sphere("enemy", Vector3.Zero, 0.5f);
        s.Step();

        // A pooled object returned and taken again before the next step.
        enemy.GameObject.SetActive(false);
        enemy.GameObject.SetActive(true);
        s.Step();
        // The spheres overlap at both steps, so comparing positions alone would show no change;
        // the switch itself has to end the old pair and begin a new one.
        Assert.Equal(["enter:enemy", "exit:enemy", "enter:enemy"], log.Log);
    }

    [Fact]
    public void Solid_pairs_report_collisions_only_when_a_body_is_involved()
    {
        var s = new PhysicsScene();
        var wallA = s.Sphere("wallA", Vector3.Zero, 1f);
        var logA = wallA.GameObject.AddComponent<ContactRecorder>();
        s.Sphere("wallB", new Vector3(1, 0, 0), 1f);
        s.Step();
        // The walls overlap, 1 apart with radii adding up to 2, but neither has a body and neither
        // is a trigger.
        Assert.Empty(logA.Log);

        // At distance 1 it touches wallA, whose reach is 1.5, while wallB is 2 away and stays out
        // of the log.
        var mover = s.Sphere("mover", new Vector3(-1, 0, 0), 0.5f);
        var body = mover.GameObject.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(2, 0, 0);
        var moverLog = mover.GameObject.AddComponent<ContactRecorder>();
        s.Step();
        Assert.Equal(["hit:mover"], logA.Log);
        Assert.Equal(["hit:wallA"], moverLog.Log);
        // The log checked is the mover's, so the normal points toward the object receiving the
        // event, here along -X.
        Assert.True(Vector3.Dot(moverLog.LastCollision.Normal, -Vector3.UnitX) > 0.99f, "the normal points from the wall toward the mover");
        // The sign is the mover's velocity minus that of the still wall.
        Assert.Equal(new Vector3(2, 0, 0), moverLog.LastCollision.RelativeVelocity);

        mover.Transform.Position = new Vector3(-5, 0, 0);
        body.Velocity = Vector3.Zero;
        s.Step();
        Assert.Equal(["hit:wallA", "leave:wallA"], moverLog.Log);
    }

    [Fact]
    public void A_trigger_turning_solid_while_touching_exits_as_trigger_and_enters_as_collision()
    {
        var s = new PhysicsScene();
        var soldier = s.Sphere("soldier", Vector3.Zero, 0.5f, trigger: true);
        soldier.GameObject.AddComponent<RigidBody>().UseGravity = false;
        var log = soldier.GameObject.AddComponent<ContactRecorder>();
        s.Sphere("other", new Vector3(0.8f, 0, 0), 0.5f);
        s.Step();

        soldier.IsTrigger = false;
        s.Step();
        // The pair never separates, yet it closes as a trigger before it opens as a collision, so
        // enter and exit stay balanced.
        Assert.Equal(["enter:other", "exit:other", "hit:other"], log.Log);
    }

    [Fact]
    public void The_layer_matrix_decides_which_pairs_touch()
    {
        var s = new PhysicsScene();
        var bullets = s.World.Layers.Define("SoldierBullet");
        var soldiers = s.World.Layers.Define("Soldier");
        var enemies = s.World.Layers.Define("Enemy");
        // Has to follow the Define calls, since it looks the layers up by name.
        s.World.IgnoreLayerCollision("SoldierBullet", "Soldier");

        var bullet = s.Sphere("bullet", Vector3.Zero, 0.5f, trigger: true);
        bullet.GameObject.Layer = bullets;
        var log = bullet.GameObject.AddComponent<ContactRecorder>();
        s.Sphere("soldier", new Vector3(0.5f, 0, 0)).GameObject.Layer = soldiers;
        s.Sphere("enemy", new Vector3(-0.5f, 0, 0)).GameObject.Layer = enemies;
        s.Step();
        Assert.Equal(["enter:enemy"], log.Log);
        // Asked with the layers the other way round: the rule holds in both directions.
        Assert.True(s.World.GetIgnoreLayerCollision(soldiers, bullets));

        // Lifting the rule while the two already overlap starts the pair at the next step, without
        // either one moving.
        s.World.IgnoreLayerCollision(bullets, soldiers, ignore: false);
        s.Step();
        Assert.Equal(["enter:enemy", "enter:soldier"], log.Log);
    }

    [Fact]
    public void A_range_sphere_child_grows_with_its_scale_until_it_touches()
    {
        var s = new PhysicsScene();
        var soldier = s.Object("soldier", Vector3.Zero);
        soldier.AddComponent<RigidBody>().UseGravity = false;
        var log = soldier.AddComponent<ContactRecorder>();
        var range = s.Sphere("range", Vector3.Zero, 0.5f, trigger: true, parent: soldier.Transform);
        s.Sphere("enemy", new Vector3(0, 0, 4), 0.5f);

        var scale = 1f;
        var steps = 0;
        // The limit of 100 steps, about scale 11, ends the loop if the sphere never touches.
        while (log.Log.Count == 0 && steps < 100)
        {
            scale += 0.1f;
            range.Transform.LocalScale = new Vector3(scale);
            s.Step();
            steps++;
        }

        Assert.Equal(["enter:enemy"], log.Log);

        // Touching starts when 0.5 × scale + 0.5 reaches 4, i.e. at scale 7.
        Assert.InRange(scale, 6.95f, 7.15f);
    }
}
