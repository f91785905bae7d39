/*
 * Steps rigid bodies in a fresh PhysicsScene and checks their motion: free fall, bouncing, force
 * modes, spin, friction, kinematic holding and repeatable throws. Ball puts a RigidBody on the
 * same object as its sphere collider; a test then sets the body's properties, steps, and reads
 * velocity and position back from it. Where contacts matter, a ContactRecorder on that object logs
 * them. The worked figures rest on one physics step of 0.02 s per frame.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;

namespace MergeBrigade.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Has to match the frame length PhysicsScene sets, since the fall formula squares it.
    /// </summary>
    private const float Dt = 0.02f;

    private static RigidBody Ball(PhysicsScene s, string name, Vector3 position, float radius = 0.25f)
    {
        var ball = s.Sphere(name, position, radius);
        return ball.GameObject.AddComponent<RigidBody>();
    }

    [Fact]
    public void A_body_falls_under_gravity_step_by_step()
    {
        var s = new PhysicsScene();
        var body = Ball(s, "ball", new Vector3(0, 10, 0));
        s.Step(50);

        // Velocity first, then position: after n steps the fall is g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f, body.Velocity.Y, 1e-3f);
        // The fall is 9.81 · 0.0004 · 1275 = 5.003, ending at y = 4.997. The continuous formula
        // would give 4.905, so the tolerance tells the two apart.
        Assert.Equal(10 - (9.81f * Dt * Dt * 50 * 51 / 2), body.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_bouncy_body_bounces_on_the_ground_and_settles_in_contact()
    {
        var s = new PhysicsScene();
        s.Object("ground", Vector3.Zero).AddComponent<PlaneCollider>();
        var body = Ball(s, "coin", new Vector3(0, 3, 0));
        body.Bounciness = 0.6f;
        body.Velocity = new Vector3(1, 0, 0);
        body.AngularVelocity = new Vector3(3, 0, 5);
        var log = body.GameObject.AddComponent<ContactRecorder>();

        var lowest = float.MaxValue;
        var highestAfterFirstHit = 0f;
        for (var i = 0; i < 250; i++)
        {
            s.Step();
            var y = body.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            // Heights count only after the first contact; the start at y = 3 would otherwise
            // satisfy the rebound check on its own.
            if (log.Log.Count > 0)
            {
                highestAfterFirstHit = MathF.Max(highestAfterFirstHit, y);
            }
        }

        Assert.True(lowest >= 0.25f - 1e-4f, $"sank to {lowest}");
        // If 0.6 scales the rebound speed, the drop of 2.75 returns to about 0.25 + 0.36 · 2.75 =
        // 1.24, so 0.8 leaves room for losses.
        Assert.True(highestAfterFirstHit > 0.8f, "it bounced up again after the first landing");
        Assert.True(log.Log.Count(e => e == "hit:ground") >= 2, string.Join(", ", log.Log));
        // Ending on a hit and not a leave means the contact is still held.
        Assert.Equal("hit:ground", log.Log[^1]);
        Assert.True(log.AllInFixedStep);
        // Exact zero, without tolerance: the body has to be brought to rest, not merely slowed
        // down.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(0.25f, body.Transform.Position.Y, 1e-3f);
        Assert.True(body.IsTouchingStatic);

        // At rest it stays put and in contact: no more events.
        var events = log.Log.Count;
        var rest = body.Transform.Position;
        s.Step(50);
        Assert.Equal(events, log.Log.Count);
        Assert.True(Vector3.Distance(rest, body.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s: Force gives 2 / 2 · 0.02 = 0.02, Acceleration ignores mass
    /// and gives 4 · 0.02 = 0.08, Impulse gives 4 / 2 = 2, and VelocityChange adds the 4 as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 4f, 0.08f)]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float force, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var body = Ball(s, "ball", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        body.AddForce(new Vector3(force, 0, 0), mode);
        s.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-5f);

        // Continuous forces last one step only.
        s.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void Angular_velocity_in_radians_per_second_turns_the_object()
    {
        var s = new PhysicsScene();
        var body = Ball(s, "spinner", Vector3.Zero);
        body.UseGravity = false;
        body.AngularDrag = 0;
        body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);
        // One second at π/2 per second is a quarter turn about y, carrying forward from +z to +x.
        // Drag is zero above because it would cut the turn short.
        s.Step(50);
        var forward = body.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, $"forward {forward}");
    }

    [Fact]
    public void A_body_slides_to_a_stop_on_a_static_box_and_bounces_off_a_box_wall()
    {
        var s = new PhysicsScene();
        var floor = s.Object("floor", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>();
        // The top face lies at -0.5 + 0.5 = 0, so the slider of radius 0.25 starts just resting on
        // it.
        floor.Size = new Vector3(100, 1, 100);
        var wall = s.Object("wall", new Vector3(0, 1, 10)).AddComponent<BoxCollider>();
        wall.Size = new Vector3(10, 2, 1);

        var slider = Ball(s, "slider", new Vector3(-20, 0.25f, 0));
        slider.Velocity = new Vector3(3, 0, 0);
        var bouncer = Ball(s, "bouncer", new Vector3(0, 1, 5));
        bouncer.UseGravity = false;
        bouncer.Bounciness = 1f;
        bouncer.Friction = 0;
        bouncer.Velocity = new Vector3(0, 0, 5);

        s.Step(100);
        Assert.Equal(Vector3.Zero, slider.Velocity);
        Assert.Equal(0.25f, slider.Transform.Position.Y, 1e-3f);
        // Without friction, two seconds at speed 3 would carry it 6 units; it must stop after 0.5
        // to 1.1.
        Assert.InRange(slider.Transform.Position.X, -19.5f, -18.9f);
        Assert.Equal(-5f, bouncer.Velocity.Z, 1e-3f);
        // The wall's face is at 10 - 0.5 = 9.5, so the ball's centre can get no further than 9.25
        // before it turns back.
        Assert.True(bouncer.Transform.Position.Z < 9.25f);
    }

    [Fact]
    public void Kinematic_bodies_are_moved_only_by_their_transform()
    {
        var s = new PhysicsScene();
        var body = Ball(s, "held", new Vector3(0, 2, 0));
        body.IsKinematic = true;
        // Gravity is left on and a force is added, and neither may shift the body by even a
        // rounding error.
        body.AddForce(new Vector3(0, 100, 0));
        s.Step(10);
        Assert.Equal(new Vector3(0, 2, 0), body.Transform.Position);
    }

    [Fact]
    public void The_same_throws_land_the_same_way()
    {
        static Vector3[] Throw(int seed)
        {
            var s = new PhysicsScene(seed);
            s.Object("ground", Vector3.Zero).AddComponent<PlaneCollider>();
            // The scene's seeded generator supplies each throw, and the draws come in a fixed
            // order, so one seed gives one set of throws.
            var random = s.Host.Scene.Random;
            var coins = new List<RigidBody>();
            for (var i = 0; i < 10; i++)
            {
                var coin = Ball(s, "coin" + i, new Vector3(i * 0.3f, 1, 0), 0.1f);
                coin.Bounciness = 0.5f;
                coin.AddForce(new Vector3(random.Range(-1f, 1f), random.Range(2f, 4f), random.Range(-1f, 1f)), ForceMode.Impulse);
                coin.AngularVelocity = new Vector3(random.Range(1f, 6f), 0, random.Range(1f, 6f));
                coins.Add(coin);
            }

            s.Step(120);
            return [.. coins.Select(c => c.Transform.Position)];
        }

        // Positions are compared exactly, so any difference in the order of calculation shows. The
        // second check proves that the seed really reaches the throws.
        Assert.Equal(Throw(7), Throw(7));
        Assert.NotEqual(Throw(7), Throw(8));
    }
}
