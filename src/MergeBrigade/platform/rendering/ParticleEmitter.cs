using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// A small particle system run in game time, so a headless run sees the same particles as the
/// window. Particles start at the object's position inside <see cref="Radius"/>, fly out along its
/// forward axis within <see cref="Spread"/> degrees, fall with <see cref="Gravity"/>, grow or shrink
/// from <see cref="StartSize"/> to <see cref="EndSize"/> and fade from <see cref="StartColor"/> to
/// <see cref="EndColor"/>. Each emitter has its own seeded random, so effects never shift the game's rolls.
/// </summary>
public sealed class ParticleEmitter : Component, IUpdatable
{
    private Particle[] particles = new Particle[64];
    private float rateCarry;
    private uint randomState = 0x9E3779B9u;

    public int Count { get; private set; }

    /// <summary>Particles at most alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles per game second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    public bool Emitting { get; set; } = true;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Half-angle of the emission cone around the forward axis, in degrees (180 = every way).</summary>
    public float Spread { get; set; } = 30f;

    public float Radius { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Speed lost per second, as a share (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Sprite name for each particle, or null for a soft round dot.</summary>
    public string? Sprite { get; set; }

    /// <summary>Adds its colour to what is behind it (flashes and sparks) instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>Reseeds this emitter's random; the same seed gives the same particles.</summary>
    public int Seed
    {
        set => randomState = (uint)value == 0 ? 0x9E3779B9u : (uint)value;
    }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, Math.Clamp(progress, 0f, 1f));

    public float SizeAt(in Particle p) => p.Size * (1f + (((EndSize / MathF.Max(StartSize, 1e-6f)) - 1f) * Math.Clamp(p.Progress, 0f, 1f)));

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            if (Count >= MaxParticles)
            {
                return;
            }

            if (Count == particles.Length)
            {
                Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            }

            ref var p = ref particles[Count++];
            var direction = Vector3.Transform(RandomDirection(), rotation);
            p.Position = origin + (Radius > 0 ? RandomInBall() * Radius : Vector3.Zero);
            p.Velocity = direction * Lerp(MinSpeed, MaxSpeed, NextFloat());
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, Lerp(MinLifetime, MaxLifetime, NextFloat()));
            p.Size = StartSize * Lerp(0.75f, 1.25f, NextFloat());
        }
    }

    public void Clear()
    {
        Count = 0;
        rateCarry = 0;
    }

    /// <summary>Advances the particles by <paramref name="dt"/> game seconds and emits what the rate owes.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
        {
            return;
        }

        var keep = 0;
        var damping = Drag > 0 ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (var i = 0; i < Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
            particles[keep++] = p;
        }

        Count = keep;
        if (Emitting && Rate > 0)
        {
            rateCarry += Rate * dt;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);
        }
    }

    void IUpdatable.Update() => Simulate(Time.DeltaTime);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // A unit vector within the spread cone around +Z.
    private Vector3 RandomDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var z = Lerp(cosMax, 1f, NextFloat());
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var phi = NextFloat() * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInBall()
    {
        var d = new Vector3((NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f);
        return d.LengthSquared() > 1f ? Vector3.Normalize(d) : d;
    }

    private float NextFloat()
    {
        // xorshift32: tiny, fast and reproducible.
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
