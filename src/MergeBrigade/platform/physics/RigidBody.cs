using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// A simple moving body: gravity, drag, forces and spin, pushed out of and bounced off the ground and
/// static solid boxes. Bodies do not push each other. A kinematic body is moved by its transform only.
/// Every collider on this object or below it (up to a nearer body) belongs to this body.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World spin in radians per second about each axis; it turns the object every step.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Mass in kilograms; never zero or less.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Fraction of velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of spin lost per second to the air.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Restitution against static solids: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction against static solids: tangential speed lost per unit of normal speed stopped.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Touched a static solid in the last physics step.</summary>
    public bool IsTouchingStatic { get; internal set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>Slots of this body's solid colliders in the running step.</summary>
    internal List<int> SolidSlots { get; } = [];

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable()
    {
        PendingAcceleration = Vector3.Zero;
        Scene.Physics.Unregister(this);
    }
}
