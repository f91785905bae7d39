/*
 * Wraps a TestHost for physics tests: the constructor fixes the frame length, Object and Sphere
 * place things in the scene, and Step advances the host.
 */
using System.Numerics;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Physics;

/// <summary>A test host stepping exactly one physics step per frame, with helpers to place colliders.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int seed = 1234)
    {
        Host = new TestHost(seed);
        // At 0.02 s a frame, 50 steps make one second, which tests rely on when they work out
        // distances and speeds.
        Host.Host.FrameDelta = 0.02f;
    }

    public TestHost Host { get; }

    public PhysicsWorld World => Host.Scene.Physics;

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = Host.Create(name, parent);
        // With a parent, the position counts as local, so Vector3.Zero puts the child right on its
        // parent.
        if (parent == null)
        {
            go.Transform.Position = position;
        }
        else
        {
            go.Transform.LocalPosition = position;
        }

        return go;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, Transform? parent = null)
    {
        var c = Object(name, position, parent).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public void Step(int steps = 1) => Host.Step(steps);
}
