using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// A shape on an object's layer that takes part in contacts and queries while it is enabled on an
/// active object. Sizes are in the object's local units: they scale with its world scale and follow
/// its transform every physics step.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps but never pushes a body.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Reshape(ref center, value);
    }

    public int Layer => GameObject.Layer;

    /// <summary>The nearest enabled body on this object or up its parents; the body that hears this collider's contacts too.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is RigidBody body && body.IsActiveAndEnabled)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>World bounds as of the last physics step or query.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => (Shape.Min, Shape.Max);

    /// <summary>Non-zero while registered with the world; a fresh number each time it is.</summary>
    internal int RegistrationId { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>The attached body as found at the start of the running step.</summary>
    internal RigidBody? StepBody { get; set; }

    internal ColliderShape Shape;

    internal abstract ShapeKind Kind { get; }

    /// <summary>Builds the world shape from the object's local-to-world matrix.</summary>
    internal abstract ColliderShape BuildShape(in Matrix4x4 localToWorld);

    // The world pose the shape was built from; -1 while the shape's own settings changed since.
    private int posedFrom = -1;
    private Vector3 center;

    /// <summary>Builds the world shape again when the object's world pose or the shape's settings changed since.</summary>
    internal void Pose()
    {
        var world = Transform.LocalToWorld;
        if (posedFrom != Transform.WorldPoses)
        {
            Shape = BuildShape(world);
            posedFrom = Transform.WorldPoses;
        }
    }

    /// <summary>Sets a setting of the shape: the next pose builds it again.</summary>
    private protected void Reshape<T>(ref T setting, T value)
    {
        setting = value;
        posedFrom = -1;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    /// <summary>The lengths of the matrix's axes: the world scale, skew aside.</summary>
    private protected static Vector3 AxisScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    private protected static Vector3 UnitAxis(in Matrix4x4 m, int axis, Vector3 fallback)
    {
        var v = axis switch
        {
            0 => new Vector3(m.M11, m.M12, m.M13),
            1 => new Vector3(m.M21, m.M22, m.M23),
            _ => new Vector3(m.M31, m.M32, m.M33),
        };
        var len = v.Length();
        return len > 1e-12f ? v / len : fallback;
    }
}
