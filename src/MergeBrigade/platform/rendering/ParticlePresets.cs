using System.Numerics;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Platform.Rendering;

/// <summary>Ready settings for the battle's effects. Each call sets up an emitter; call <see cref="ParticleEmitter.Emit"/> to fire a burst.</summary>
public static class ParticlePresets
{
    public const int MuzzleFlashBurst = 8;
    public const int ImpactBurst = 12;
    public const int MergeBurstCount = 40;
    public const int CoinBurst = 10;

    /// <summary>A short hot flash out of a barrel, along the emitter's forward axis.</summary>
    public static ParticleEmitter MuzzleFlash(ParticleEmitter e)
    {
        Set(e, rate: 0, life: (0.05f, 0.12f), speed: (2f, 5f), spread: 18f, size: (0.35f, 0.05f));
        e.StartColor = new Color(1f, 0.9f, 0.45f);
        e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        e.Additive = true;
        return e;
    }

    /// <summary>Sparks thrown back from a hit.</summary>
    public static ParticleEmitter Impact(ParticleEmitter e)
    {
        Set(e, rate: 0, life: (0.2f, 0.4f), speed: (2f, 5f), spread: 70f, size: (0.25f, 0.02f));
        e.Gravity = new Vector3(0, -9f, 0);
        e.StartColor = new Color(1f, 0.75f, 0.3f);
        e.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);
        e.Additive = true;
        return e;
    }

    /// <summary>A ring of light when two soldiers merge.</summary>
    public static ParticleEmitter MergeBurst(ParticleEmitter e)
    {
        Set(e, rate: 0, life: (0.5f, 0.9f), speed: (2f, 4f), spread: 180f, size: (0.4f, 0.05f));
        e.Gravity = new Vector3(0, 2f, 0);
        e.Drag = 2f;
        e.Radius = 0.3f;
        e.StartColor = new Color(0.6f, 0.95f, 1f);
        e.EndColor = new Color(1f, 1f, 1f, 0f);
        e.Additive = true;
        return e;
    }

    /// <summary>Gold coins tossed up that fall back.</summary>
    public static ParticleEmitter Coins(ParticleEmitter e)
    {
        Set(e, rate: 0, life: (0.9f, 1.3f), speed: (4f, 6.5f), spread: 25f, size: (0.35f, 0.3f));
        e.Gravity = new Vector3(0, -12f, 0);
        e.Sprite = "coin";
        e.StartColor = new Color(1f, 0.84f, 0.2f);
        e.EndColor = new Color(1f, 0.75f, 0.1f, 0.2f);
        return e;
    }

    private static void Set(ParticleEmitter e, float rate, (float Min, float Max) life, (float Min, float Max) speed, float spread, (float Start, float End) size)
    {
        e.Rate = rate;
        e.MinLifetime = life.Min;
        e.MaxLifetime = life.Max;
        e.MinSpeed = speed.Min;
        e.MaxSpeed = speed.Max;
        e.Spread = spread;
        e.StartSize = size.Start;
        e.EndSize = size.End;
        e.Gravity = Vector3.Zero;
        e.Drag = 0;
        e.Radius = 0;
        e.Sprite = null;
        e.Additive = false;
    }
}
