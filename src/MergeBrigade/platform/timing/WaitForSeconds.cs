namespace MergeBrigade.Platform.Timing;

/// <summary>Yield to wait this many game seconds; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
