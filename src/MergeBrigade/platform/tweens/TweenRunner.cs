namespace MergeBrigade.Platform.Tweens;

/// <summary>Advances the tweens of one scene once a frame.</summary>
public sealed class TweenRunner
{
    internal TweenRunner()
    {
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        _ = scaledDelta;
        _ = unscaledDelta;
    }
}
