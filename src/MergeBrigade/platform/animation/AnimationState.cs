namespace MergeBrigade.Platform.Animation;

/// <summary>A named state of an <see cref="Animator"/> with the length of its clip.</summary>
public sealed class AnimationState(string name, float length, bool loop)
{
    public string Name { get; } = name;

    /// <summary>Seconds of one pass of the clip at speed 1.</summary>
    public float Length { get; } = length;

    public bool Loop { get; } = loop;
}
