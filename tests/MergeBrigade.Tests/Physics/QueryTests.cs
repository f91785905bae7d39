/*
 * Checks ray casts, sphere overlaps and layer masks against a physics world built anew in each
 * test. Tests place colliders through PhysicsScene, query World directly, and compare the
 * collider, distance or point with values worked out by hand. Only the test about moved objects
 * steps the scene; the others query colliders that have just been placed. The private Sphere,
 * Capsule and Box helpers put a shape on an object that already exists, which the shape-change
 * test needs because its object hangs under a parent.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;

namespace MergeBrigade.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Compares by distance, so float rounding in any component passes as long as the whole error
    /// stays below the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_ray_hits_the_nearest_collider_in_reach()
    {
        var s = new PhysicsScene();
        var near = s.Sphere("near", new Vector3(0, 0, 5), 1f);
        s.Sphere("far", new Vector3(0, 0, 10), 1f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(s.World.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // The surface is at 5 - 1 = 4. The limits 3.9 and 4.1 below bracket it, so reach is
        // measured to the surface and not to the centre at 5.
        Assert.Equal(4f, hit.Distance, 1e-4f);
        Near(new Vector3(0, 0, 4), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);

        Assert.False(s.World.Raycast(ray, out _, maxDistance: 3.9f));
        Assert.True(s.World.Raycast(ray, out _, maxDistance: 4.1f));
    }

    [Theory]
    [InlineData("sphere radius")]
    [InlineData("centre")]
    [InlineData("capsule height")]
    [InlineData("capsule axis")]
    [InlineData("box size")]
    [InlineData("parent moved")]
    public void A_shape_changed_after_a_cast_is_what_the_next_cast_meets(string change)
    {
        // A ray along x at z = 0 misses each shape first (posed and cast once), then meets it after the change.
        var s = new PhysicsScene();
        // The child sits at local zero, so its world centre is z = 3 and the ray at z = 0 passes 3
        // away from it. Each change below has to bridge that gap of 3.
        var parent = s.Object("parent", new Vector3(0, 0, 3));
        var go = s.Object("shape", Vector3.Zero, parent.Transform);
        Collider collider = change switch
        {
            "capsule height" or "capsule axis" => Capsule(go, radius: 0.5f, height: 1f, CapsuleAxis.X),
            "box size" => Box(go, new Vector3(1, 1, 1)),
            _ => Sphere(go, 0.5f),
        };
        // The long side must lie along x before the first cast: height 8 then reaches only 0.5
        // towards the ray, and turning it is the one change left to test.
        if (change == "capsule axis")
        {
            ((CapsuleCollider)collider).Height = 8f;
        }

        var ray = new Ray(new Vector3(-10, 0, 0), Vector3.UnitX);
        // This cast has to come before the change. If the world kept the shape it saw here, the
        // second cast would miss as well and the test would fail.
        Assert.False(s.World.Raycast(ray, out _));
        switch (change)
        {
            case "sphere radius":
                ((SphereCollider)collider).Radius = 4f;
                break;
            case "centre":
                collider.Center = new Vector3(0, 0, -3);
                break;
            // The height runs along x, parallel to the ray, so the radius of 3.5 is what spans the
            // gap of 3. Height 8 stays above the diameter of 7.
            case "capsule height":
                ((CapsuleCollider)collider).Height = 8f;
                ((CapsuleCollider)collider).Radius = 3.5f;
                break;
            // Turned to z, the capsule reaches from 3 - 4 = -1 to 7 and so crosses the ray.
            case "capsule axis":
                ((CapsuleCollider)collider).Direction = CapsuleAxis.Z;
                break;
            // Half of 7 is 3.5, which puts the near face at z = -0.5; with size 1 it was at 2.5.
            case "box size":
                ((BoxCollider)collider).Size = new Vector3(1, 1, 7);
                break;
            // Only the parent's transform changes here, so the collider has to pick up a move made
            // further up the tree.
            default:
                parent.Transform.Position = Vector3.Zero;
                break;
        }

        Assert.True(s.World.Raycast(ray, out var hit), change);
        Assert.Same(collider, hit.Collider);
    }

    private static SphereCollider Sphere(MergeBrigade.Platform.SceneGraph.GameObject go, float radius)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    }

    private static CapsuleCollider Capsule(MergeBrigade.Platform.SceneGraph.GameObject go, float radius, float height, CapsuleAxis axis)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = axis;
        return c;
    }

    private static BoxCollider Box(MergeBrigade.Platform.SceneGraph.GameObject go, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    [Fact]
    public void Layer_masks_and_the_trigger_flag_filter_ray_casts()
    {
        var s = new PhysicsScene();
        var soldierLayer = s.World.Layers.Define("Soldier");
        var planeLayer = s.World.Layers.Define("Plane");
        var soldier = s.Sphere("soldier", new Vector3(0, 1, 0), 0.5f, trigger: true);
        soldier.GameObject.Layer = soldierLayer;
        var ground = s.Object("ground", Vector3.Zero).AddComponent<PlaneCollider>();
        ground.GameObject.Layer = planeLayer;
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.True(s.World.Raycast(down, out var hit, float.PositiveInfinity, s.World.Layers.GetMask("Soldier")));
        Assert.Same(soldier, hit.Collider);
        // The soldier's top at y = 1.5 is nearer to the ray's start than the ground at y = 0, so a
        // cast that returns the ground shows the soldier was filtered out.
        Assert.True(s.World.Raycast(down, out hit, float.PositiveInfinity, s.World.Layers.GetMask("Plane")));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(10f, hit.Distance, 1e-4f);

        // Triggers are hit unless asked otherwise; a disabled collider is never hit.
        Assert.True(s.World.Raycast(down, out hit, float.PositiveInfinity, LayerMask.AllLayers, hitTriggers: false));
        Assert.Same(ground, hit.Collider);
        // The next cast uses the default mask and includes triggers, so disabling is the only
        // thing that can hide the soldier from it.
        soldier.Enabled = false;
        Assert.True(s.World.Raycast(down, out hit));
        Assert.Same(ground, hit.Collider);
    }

    /// <summary>
    /// Mind the argument order x, z, y. The shapes stand at z = 5: the capsule of radius 1 is met
    /// at 5 - 1 = 4. At y = 1.2 the ray is 0.7 above the cap's centre, giving 5 - √(1 - 0.49) =
    /// 4.2859. The unit box gives 5 - 0.5, and turned by 45° it shows an edge at 5 - √0.5 = 4.2929.
    /// NaN marks the row that expects no hit.
    /// </summary>
    [Theory]
    [InlineData("capsule", 0, 5, 0, 4)]
    [InlineData("capsule-end", 0, 5, 1.2f, 4.2859f)]
    [InlineData("box", 0, 5, 0, 4.5f)]
    [InlineData("turned-box", 0, 5, 0, 4.2929f)]
    [InlineData("plane", 0, 5, 0, float.NaN)]
    public void Rays_meet_each_shape_where_its_surface_is(string shape, float x, float z, float y, float expected)
    {
        var s = new PhysicsScene();
        var go = s.Object(shape, new Vector3(x, 0, z));
        switch (shape)
        {
            case "capsule":
            case "capsule-end":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 1f;
                capsule.Height = 3f;
                capsule.Direction = CapsuleAxis.Y;
                break;
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            case "turned-box":
                go.AddComponent<BoxCollider>();
                go.Transform.EulerAngles = new Vector3(0, 45, 0);
                break;
            default:
                // The offset lowers the ground to y = -2, so the level ray at y = 0 runs parallel
                // above it.
                go.AddComponent<PlaneCollider>().Center = new Vector3(0, -2, 0);
                break;
        }

        // A sideways ray along +z at height y (the capsule's spine reaches ±0.5, its caps to ±1.5).
        var hitAny = s.World.Raycast(new Ray(new Vector3(0, y, 0), Vector3.UnitZ), out var hit);
        if (float.IsNaN(expected))
        {
            Assert.False(hitAny, "a level ray never meets the ground");
            // Falling from y = 3 to -2 takes 5 units down and, with this direction, 5 units along
            // z, hence the point (0, -2, 5).
            Assert.True(s.World.Raycast(new Ray(new Vector3(0, 3, 0), new Vector3(0, -1, 1)), out hit));
            Near(new Vector3(0, -2, 5), hit.Point);
            return;
        }

        Assert.True(hitAny);
        Assert.Equal(expected, hit.Distance, 1e-2f);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it()
    {
        var s = new PhysicsScene();
        // The ray starts at this sphere's centre. Its far side at z = 1 is nearer than the wall's
        // face at 4.5, so a cast that reported exit surfaces would return the sphere.
        s.Sphere("self", Vector3.Zero, 1f);
        var wall = s.Object("wall", new Vector3(0, 0, 5)).AddComponent<BoxCollider>();
        Assert.True(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Colliders_scale_with_their_objects()
    {
        var s = new PhysicsScene();
        var parent = s.Object("parent", new Vector3(0, 0, 10));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var sphere = s.Sphere("sphere", Vector3.Zero, 0.5f, parent: parent.Transform);
        // World scale is (2, 6, 2), so the radius becomes 3 and the near surface lies at 10 - 3 =
        // 7. Scaling by the ray's own z axis would give 9 instead.
        sphere.Transform.LocalScale = new Vector3(1, 3, 1);

        // Radius 0.5 × the largest world scale (6).
        Assert.True(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(7f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_OverlapSphere_finds_what_touches()
    {
        var s = new PhysicsScene();
        // Added out of distance order, so the expected a, b, c can't come from insertion order.
        s.Sphere("c", new Vector3(0, 0, 9), 0.5f);
        s.Sphere("a", new Vector3(0, 0, 3), 0.5f);
        s.Sphere("b", new Vector3(0, 0, 6), 0.5f, trigger: true);
        s.Sphere("off", new Vector3(3, 0, 6), 0.5f);

        // The leftover entry shows that the list is cleared before it is filled; otherwise the
        // names below wouldn't match.
        var hits = new List<RaycastHit> { default };
        Assert.Equal(3, s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits));
        Assert.Equal(["a", "b", "c"], hits.Select(h => h.Collider.Name));
        // The near surfaces are at 2.5, 5.5 and 8.5, so a reach of 7 leaves out c. The next call
        // leaves out b, the trigger.
        Assert.Equal(2, s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits, 7f));
        Assert.Equal(2, s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits, hitTriggers: false));

        var found = new List<Collider>();
        // Both b and off are 1.5 from the query centre, within 1.1 + 0.5 = 1.6. Without triggers
        // only off remains.
        Assert.Equal(2, s.World.OverlapSphere(new Vector3(1.5f, 0, 6), 1.1f, found));
        Assert.Equal(["b", "off"], found.Select(c => c.Name));
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(1.5f, 0, 6), 1.1f, found, hitTriggers: false));
    }

    [Fact]
    public void Queries_see_where_objects_are_now_not_where_they_were_at_the_last_step()
    {
        var s = new PhysicsScene();
        var sphere = s.Sphere("mover", new Vector3(0, 0, 5), 0.5f);
        // Lets the world run a step with the sphere on the ray. No step follows the move, so the
        // cast itself must use the new position.
        s.Step();
        sphere.Transform.Position = new Vector3(10, 0, 5);
        Assert.False(s.World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void Layer_names_map_to_indices_and_masks()
    {
        var s = new PhysicsScene();
        var layers = s.World.Layers;
        Assert.Equal(0, layers.NameToLayer("Default"));
        var plane = layers.Define("Plane");
        layers.Define(9, "Soldier");
        // Defining a known name again returns its index rather than taking a new one.
        Assert.Equal(plane, layers.Define("Plane"));
        Assert.Equal("Soldier", layers.LayerToName(9));
        Assert.Equal(-1, layers.NameToLayer("Nope"));
        Assert.Equal((1 << plane) | (1 << 9), layers.GetMask("Plane", "Soldier").Value);
        // An unknown name throws here, while NameToLayer answers -1, so a misspelt mask can't
        // silently match nothing.
        Assert.Throws<KeyNotFoundException>(() => layers.GetMask("Soldiers"));
        // A name keeps its first index; claiming it for another one throws.
        Assert.Throws<InvalidOperationException>(() => layers.Define(3, "Plane"));
        Assert.True(LayerMask.FromLayer(9).With(plane).Contains(plane));
        Assert.False(LayerMask.Everything.Without(9).Contains(9));
    }
}
