using System.Numerics;

namespace MergeBrigade.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Share of its life gone, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0 ? Age / Lifetime : 1f;
}
