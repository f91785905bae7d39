using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// One side's view of a solid contact. <see cref="Normal"/> points from the other collider toward this
/// one; at an exit the point and normal are those of the last step the pair touched.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public Collider ThisCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    /// <summary>This side's body velocity minus the other side's (a side without a body stands still).</summary>
    public Vector3 RelativeVelocity { get; }
}
