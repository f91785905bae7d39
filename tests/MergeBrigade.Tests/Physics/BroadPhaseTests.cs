/*
 * Compares two ways of collecting contacts in one random, crowded scene: through the grid and by
 * testing every pair. The brute-force result is the reference, so the test needs no expected
 * numbers of its own. Shapes, layers, triggers, bodies and parents are mixed, and the roots are
 * moved between rounds.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Tests.Physics;

public class BroadPhaseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    [InlineData(2026)]
    public void The_grid_finds_exactly_the_pairs_testing_every_pair_finds(int seed)
    {
        // One seed drives the scene and the layout, so a failing case can be repeated; adding or
        // moving a random draw changes everything after it.
        var s = new PhysicsScene(seed);
        var random = new System.Random(seed);
        float R(float min, float max) => min + ((max - min) * (float)random.NextDouble());
        Vector3 Spot() => new(R(-12, 12), R(-1, 3), R(-12, 12));

        for (var layer = 1; layer < 5; layer++)
        {
            s.World.Layers.Define("L" + layer);
        }

        // Layers 1 and 2 ignore each other and layer 3 ignores itself, so both ways must apply the
        // same filter.
        s.World.IgnoreLayerCollision(1, 2);
        s.World.IgnoreLayerCollision(3, 3);
        s.World.GridCellSize = R(0.7f, 3f);

        var objects = new List<GameObject>();
        for (var i = 0; i < 160; i++)
        {
            // About one object in four hangs under an earlier one, which also gives nested chains.
            var parent = objects.Count > 0 && random.Next(4) == 0 ? objects[random.Next(objects.Count)].Transform : null;
            var go = s.Object("o" + i, parent == null ? Spot() : new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)), parent);
            go.Layer = random.Next(5);
            go.Transform.EulerAngles = new Vector3(R(0, 360), R(0, 360), R(0, 360));
            go.Transform.LocalScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), R(0.5f, 2f));
            // One in twenty of the first kind of sphere has a radius of 5 to 10 before scaling,
            // wider than any cell, so it must be found from many cells.
            Collider c = random.Next(4) switch
            {
                0 => go.AddComponent(new SphereCollider { Radius = random.Next(20) == 0 ? R(5, 10) : R(0.1f, 1f) }),
                1 => go.AddComponent(new CapsuleCollider { Radius = R(0.1f, 0.6f), Height = R(0.5f, 3f), Direction = (CapsuleAxis)random.Next(3) }),
                2 => go.AddComponent(new BoxCollider { Size = new Vector3(R(0.2f, 2f), R(0.2f, 2f), R(0.2f, 2f)), Center = new Vector3(R(-0.5f, 0.5f), 0, 0) }),
                _ => go.AddComponent(new SphereCollider { Radius = R(0.1f, 0.5f), Center = new Vector3(0, R(-1, 1), 0) }),
            };
            c.IsTrigger = random.Next(3) == 0;
            if (random.Next(5) == 0)
            {
                go.AddComponent<RigidBody>().IsKinematic = true;
            }

            objects.Add(go);
        }

        var ground = s.Object("ground", Vector3.Zero).AddComponent<PlaneCollider>();
        ground.IsTrigger = true;
        var patch = s.Object("patch", new Vector3(5, 0.5f, 5)).AddComponent<PlaneCollider>();
        patch.Size = new Vector2(4, 4);
        patch.IsTrigger = true;

        for (var round = 0; round < 3; round++)
        {
            var byGrid = new List<long>();
            var byAll = new List<long>();
            s.World.CollectContacts(byGrid, bruteForce: false);
            s.World.CollectContacts(byAll, bruteForce: true);
            // The two ways may collect in different orders, so both lists are sorted; a pair
            // reported twice would still show.
            byGrid.Sort();
            byAll.Sort();
            // Two empty lists would be equal too, so the scene must really produce contacts.
            Assert.True(byAll.Count > 20, $"only {byAll.Count} pairs: the scene should be crowded");
            Assert.Equal(byAll, byGrid);

            foreach (var go in objects)
            {
                // Children move with their parent, so shifting the roots is enough to put objects
                // into new cells.
                if (go.Transform.Parent == null)
                {
                    go.Transform.Position += new Vector3(R(-2, 2), R(-0.5f, 0.5f), R(-2, 2));
                }
            }
        }
    }
}
