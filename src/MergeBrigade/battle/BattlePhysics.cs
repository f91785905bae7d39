using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's physics in one place: its layer names and which of them touch, ray casts on a
/// layer, collider switches and sizes, and coin throws.
/// </summary>
public static class BattlePhysics
{
    private static readonly (int A, int B)[] Touching =
    [
        (BattleLayers.Soldier, BattleLayers.Soldier),
        (BattleLayers.Soldier, BattleLayers.Plane),
        (BattleLayers.Soldier, BattleLayers.Enemy),
        (BattleLayers.SoldierRange, BattleLayers.Enemy),
        (BattleLayers.SoldierBullet, BattleLayers.Enemy),
        (BattleLayers.SoldierBullet, BattleLayers.Wall),
        (BattleLayers.SoldierBullet, BattleLayers.Plane),
        (BattleLayers.Coin, BattleLayers.Plane),
        (BattleLayers.Coin, BattleLayers.Wall),
    ];

    /// <summary>Names the battle's layers and lets only the pairs the rules need touch.</summary>
    public static void Configure(PhysicsWorld world)
    {
        int[] layers =
        [
            BattleLayers.Plane, BattleLayers.Wall, BattleLayers.Soldier, BattleLayers.Enemy, BattleLayers.DestroySoldier,
            BattleLayers.SoldierBullet, BattleLayers.EnemyBullet, BattleLayers.Coin, BattleLayers.SoldierRange,
        ];
        string[] names =
        [
            StaticData.Plane, StaticData.Wall, StaticData.Soldier, StaticData.Enemy, StaticData.DestroySoldier,
            "SoldierBullet", "EnemyBullet", "Coin", "SoldierRange",
        ];
        for (var i = 0; i < layers.Length; i++)
        {
            if (world.Layers.LayerToName(layers[i]) != names[i])
            {
                world.Layers.Define(layers[i], names[i]);
            }
        }

        foreach (var a in layers)
        {
            foreach (var b in layers)
            {
                world.IgnoreLayerCollision(a, b, !Touches(a, b));
            }
        }
    }

    /// <summary>The nearest collider on <paramref name="layer"/> (-1: any) along the ray, within the distance.</summary>
    public static bool Raycast(GameScene scene, Vector3 origin, Vector3 direction, float maxDistance, int layer, out GameObject hit, out Vector3 point)
    {
        var mask = layer < 0 ? LayerMask.AllLayers : 1 << layer;
        if (scene.Physics.Raycast(new Ray(origin, direction), out var result, maxDistance, mask))
        {
            hit = result.GameObject;
            point = result.Point;
            return true;
        }

        hit = null!;
        point = default;
        return false;
    }

    public static void SetColliderEnabled(GameObject holder, bool on)
    {
        foreach (var c in holder.Components)
        {
            if (c is Collider collider)
            {
                collider.Enabled = on;
            }
        }
    }

    public static void SetSphereRadius(GameObject holder, float radius)
    {
        if (holder.GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Radius = radius;
        }
    }

    /// <summary>Sizes a capsule lying along the holder's local +Z, centred on it; the height takes in the caps.</summary>
    public static void SetCapsule(GameObject holder, float radius, float height)
    {
        if (holder.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = radius;
            capsule.Height = height;
        }
    }

    public static void AddSphere(GameObject go, float radius, bool trigger)
    {
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
    }

    /// <summary>An upright capsule (along local +Y) with its centre where given.</summary>
    public static void AddCapsule(GameObject go, float radius, float height, Vector3 center, bool trigger)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = center;
        capsule.IsTrigger = trigger;
    }

    /// <summary>A capsule lying along local +Z, centred on the object.</summary>
    public static void AddCapsuleZ(GameObject go, float radius, float height, bool trigger)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleAxis.Z;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.IsTrigger = trigger;
    }

    public static void AddBox(GameObject go, Vector3 size, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    public static void AddPlane(GameObject go) => go.AddComponent<PlaneCollider>();

    public static void AddBody(GameObject go, bool gravity, bool kinematic)
    {
        var body = go.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        body.Bounciness = kinematic ? 0f : 0.45f;
    }

    /// <summary>Throws a body: an impulse and a spin.</summary>
    public static void Throw(GameObject go, Vector3 impulse, Vector3 angularVelocity)
    {
        if (go.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }

        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AddForce(impulse, ForceMode.Impulse);
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>Stops a body and lets it be moved by hand.</summary>
    public static void Stop(GameObject go)
    {
        if (go.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    private static bool Touches(int a, int b)
    {
        foreach (var (x, y) in Touching)
        {
            if ((x == a && y == b) || (x == b && y == a))
            {
                return true;
            }
        }

        return false;
    }
}
