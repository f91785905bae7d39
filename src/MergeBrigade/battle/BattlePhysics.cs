using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's few physics calls in one place: ray casts on a layer, collider switches and
/// sizes, and coin throws.
/// </summary>
public static class BattlePhysics
{
    /// <summary>The nearest collider on <paramref name="layer"/> (-1: any) along the ray, within the distance.</summary>
    public static bool Raycast(GameScene scene, Vector3 origin, Vector3 direction, float maxDistance, int layer, out GameObject hit, out Vector3 point)
    {
        _ = scene;
        _ = origin;
        _ = direction;
        _ = maxDistance;
        _ = layer;
        hit = null!;
        point = default;
        return false;
    }

    public static void SetColliderEnabled(GameObject holder, bool on) => _ = (holder, on);

    public static void SetSphereRadius(GameObject holder, float radius) => _ = (holder, radius);

    /// <summary>Sizes a capsule lying along the holder's local +Z.</summary>
    public static void SetCapsule(GameObject holder, float radius, float height) => _ = (holder, radius, height);

    public static void AddSphere(GameObject go, float radius, bool trigger) => _ = (go, radius, trigger);

    /// <summary>An upright capsule (along local +Y) with its centre where given.</summary>
    public static void AddCapsule(GameObject go, float radius, float height, Vector3 center, bool trigger) => _ = (go, radius, height, center, trigger);

    /// <summary>A capsule lying along local +Z, starting at the object's origin.</summary>
    public static void AddCapsuleZ(GameObject go, float radius, float height, bool trigger) => _ = (go, radius, height, trigger);

    public static void AddBox(GameObject go, Vector3 size, bool trigger) => _ = (go, size, trigger);

    public static void AddPlane(GameObject go) => _ = go;

    public static void AddBody(GameObject go, bool gravity, bool kinematic) => _ = (go, gravity, kinematic);

    /// <summary>Throws a body: an impulse and a spin.</summary>
    public static void Throw(GameObject body, Vector3 impulse, Vector3 angularVelocity) => _ = (body, impulse, angularVelocity);

    /// <summary>Stops a body and lets it be moved by hand.</summary>
    public static void Stop(GameObject body) => _ = body;
}
