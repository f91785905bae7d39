/*
 * Checks particles, trails and lines by stepping a TestHost and reading the components' state,
 * without drawing anything. Frames are a sixtieth of a second, so frame counts stand for known
 * times: 30 steps are half a second. Motion follows the scene's game time, and particle randomness
 * follows the emitter's own seed.
 */
using System.Numerics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Rendering;

public sealed class EffectComponentTests
{
    /// <summary>
    /// The host's seed is the same in each run, so any difference between runs comes from the
    /// emitter's seed. The seed and rate are set before the first step, as particles drawn earlier
    /// would not follow them.
    /// </summary>
    private static ParticleEmitter[] RunCoinFountain(int seed, int frames)
    {
        var host = new TestHost(seed: 99);
        var emitter = ParticlePresets.Coins(host.Create("Fountain").AddComponent<ParticleEmitter>());
        emitter.Seed = seed;
        emitter.Rate = 30f;
        emitter.Transform.EulerAngles = new Vector3(-90, 0, 0);
        host.Step(frames);
        return [emitter];
    }

    [Fact]
    public void ParticlesReplayExactlyForASeedAndDifferForAnother()
    {
        var a = RunCoinFountain(7, 40)[0];
        var b = RunCoinFountain(7, 40)[0];
        var c = RunCoinFountain(8, 40)[0];

        // At 30 a second, 40 frames emit about 20 particles. The check keeps the loop below from
        // passing on an empty or nearly empty emitter.
        Assert.True(a.Count > 10);
        Assert.Equal(a.Count, b.Count);
        for (var i = 0; i < a.Count; i++)
        {
            // Compared exactly, since a replay has to repeat the same draws and the same
            // arithmetic.
            Assert.Equal(a.Particles[i].Position, b.Particles[i].Position);
        }

        Assert.NotEqual(a.Particles[0].Position, c.Particles[0].Position);
    }

    [Fact]
    public void BurstRisesFallsAndExpiresWithinItsLifetime()
    {
        var host = new TestHost();
        var emitter = ParticlePresets.Coins(host.Create("Coins").AddComponent<ParticleEmitter>());
        emitter.Transform.EulerAngles = new Vector3(-90, 0, 0); // forward is up
        emitter.MaxParticles = 6;

        // Ten are asked for but MaxParticles is 6, so the surplus is dropped.
        emitter.Emit(10);
        Assert.Equal(6, emitter.Count);

        host.Step(10);
        Assert.All(emitter.Particles.ToArray(), p => Assert.True(p.Position.Y > 0.5f, "coins fly up first"));
        Assert.True(emitter.Particles[0].Velocity.Y < emitter.MaxSpeed);

        // No particle lives longer than MaxLifetime, and ten frames have already passed, so none
        // can remain.
        host.StepSeconds(emitter.MaxLifetime);
        Assert.Equal(0, emitter.Count);
    }

    [Fact]
    public void FrozenGameTimeFreezesParticles()
    {
        var host = new TestHost();
        var emitter = ParticlePresets.Impact(host.Create("Hit").AddComponent<ParticleEmitter>());
        emitter.Emit(5);
        host.Scene.Time.TimeScale = 0;

        // Read after Emit and before any step, so it is the starting position that 30 frozen
        // frames must leave alone.
        var before = emitter.Particles[0].Position;
        host.Step(30);

        Assert.Equal(5, emitter.Count);
        Assert.Equal(before, emitter.Particles[0].Position);
    }

    [Fact]
    public void TrailKeepsOnlyItsLifetimeOfPoints()
    {
        var host = new TestHost();
        var go = host.Create("Shell");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;

        for (var i = 0; i < 60; i++)
        {
            // The object moves each frame, so each step has a new place to record.
            go.Transform.Position = new Vector3(0, 0, i * 0.5f);
            host.Step();
        }

        // 0.25 s at 60 frames a second is 15 frames; the newest point is the object itself.
        Assert.InRange(trail.PointCount, 14, 17);
        Assert.Equal(go.Transform.Position, trail.GetPoint(trail.PointCount - 1));
        // Points run from oldest to newest, so index 0 has the greatest age.
        Assert.True(trail.GetPointAge(0) > trail.GetPointAge(trail.PointCount - 1));

        // Switching off and on must drop the old points, or a reused object would draw a streak
        // from its last place.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void LineTextureScrollsInGameTime()
    {
        var host = new TestHost();
        var line = host.Create("Beam").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 10)]);
        line.ScrollSpeed = 0.5f;

        // 30 frames are 0.5 s, and at a scroll speed of 0.5 that makes an offset of 0.25.
        host.Step(30);

        Assert.Equal(2, line.PositionCount);
        Assert.Equal(0.25f, line.TextureOffset, 2);
        // With two positions the last index is 1. Writing past the end throws and does not
        // lengthen the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
    }
}
