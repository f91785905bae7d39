namespace MergeBrigade.Data;

/// <summary>
/// What a soldier-shop level gives every soldier of that soldier id in battle: more damage per shot,
/// a little more range and a faster trigger. Level 1 (the start) gives nothing extra.
/// </summary>
public static class SoldierLevelUp
{
    /// <summary>Share of damage each level adds over level 1.</summary>
    public const float DamagePerLevel = 0.12f;

    /// <summary>Share of shots per second each level adds over level 1.</summary>
    public const float RatePerLevel = 0.03f;

    /// <summary>World units of range each level adds over level 1.</summary>
    public const float RangePerLevel = 0.15f;

    public static float Damage(int level) => 1f + (DamagePerLevel * Steps(level));

    public static float FireRate(int level) => 1f + (RatePerLevel * Steps(level));

    public static float Range(double baseRange, int level) => (float)baseRange + (RangePerLevel * Steps(level));

    private static int Steps(int level) => Math.Clamp(level - 1, 0, 1000);
}
