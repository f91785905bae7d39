namespace MergeBrigade.Platform.Pool;

/// <summary>How one template's pool keeps its instances.</summary>
public sealed record PoolSettings
{
    /// <summary>Instances created, inactive, when the template is registered.</summary>
    public int PreloadAmount { get; init; } = 1;

    /// <summary>Hold the number of instances (live and idle) to <see cref="LimitAmount"/>.</summary>
    public bool LimitInstances { get; init; }

    /// <summary>At the limit, take back the oldest live instance instead of refusing (null).</summary>
    public bool LimitFifo { get; init; }

    public int LimitAmount { get; init; } = 200;

    /// <summary>Destroy idle instances above <see cref="CullAbove"/> from time to time.</summary>
    public bool CullDespawned { get; init; }

    public int CullAbove { get; init; } = 10;

    /// <summary>Game seconds between two culling passes.</summary>
    public float CullDelay { get; init; } = 60;

    /// <summary>Idle instances destroyed per pass at most (0: no cap).</summary>
    public int CullMaxPerPass { get; init; }

    /// <summary>
    /// Culling passes a pool remembers its peak for: it keeps enough instances for the busiest
    /// of them, so a quiet spell between two busy ones builds nothing again.
    /// </summary>
    public int CullMemory { get; init; } = 4;
}
