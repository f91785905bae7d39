namespace MergeBrigade.Data;

/// <summary>
/// What a haptic kind feels like on the desktop: a camera shake of <see cref="Shake"/> world units
/// and a UI pulse of <see cref="Pulse"/> extra scale, both dying out over <see cref="Seconds"/>.
/// </summary>
public readonly record struct HapticPattern(float Seconds, float Shake, float Pulse)
{
    public static HapticPattern Of(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new(0.06f, 0.01f, 0.02f),
        HapticKind.Success => new(0.25f, 0.04f, 0.06f),
        HapticKind.Warning => new(0.3f, 0.06f, 0.05f),
        HapticKind.Failure => new(0.4f, 0.1f, 0.04f),
        HapticKind.LightImpact => new(0.08f, 0.025f, 0.02f),
        HapticKind.MediumImpact => new(0.12f, 0.05f, 0.035f),
        HapticKind.HeavyImpact => new(0.18f, 0.09f, 0.05f),
        _ => new(0.3f, 0.07f, 0.04f),
    };
}
