namespace MergeBrigade.Platform.Timing;

/// <summary>
/// The clocks of one scene. Game time is real time times <see cref="TimeScale"/>; a scale of 0
/// freezes game time, physics steps and game-time waits, while unscaled time goes on.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private float timeScale = 1f;
    private float accumulator;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds of this frame, or <see cref="FixedStep"/> while a physics step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Game seconds of this frame.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Game time at the start of the running physics step.</summary>
    public double FixedTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realDelta"/> seconds; returns the number of physics steps it owes.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (!(realDelta > 0))
        {
            realDelta = 0;
        }

        realDelta = MathF.Min(realDelta, MaxFrameDelta);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDelta = realDelta * timeScale;
        Time += FrameDelta;
        FrameCount++;

        accumulator += FrameDelta;
        var steps = 0;
        while (accumulator >= FixedStep - 1e-6f)
        {
            accumulator -= FixedStep;
            steps++;
        }

        if (accumulator < 0)
        {
            accumulator = 0;
        }

        return steps;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
    }

    internal void EndFixedStep()
    {
        FixedTime += FixedStep;
        InFixedStep = false;
    }
}
