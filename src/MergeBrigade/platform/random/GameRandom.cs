namespace MergeBrigade.Platform.Random;

/// <summary>
/// The one source of chance of a scene. Seeded, so a test or a simulation replays exactly.
/// </summary>
public sealed class GameRandom
{
    private System.Random source;

    public GameRandom(int seed)
    {
        Seed = seed;
        source = new System.Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)source.NextDouble();

    public void Reseed(int seed)
    {
        Seed = seed;
        source = new System.Random(seed);
    }

    /// <summary>An int in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)source.NextDouble());
}
