namespace MergeBrigade.Platform.Tweens;

/// <summary>Fluent settings of a tween. Timing (delay, loops) is fixed once the tween runs or joins a sequence.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the first pass; the start value is read when it is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetTiming(delay: seconds);
        return tween;
    }

    /// <summary>Number of passes (-1: for ever) and how each next pass begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.SetTiming(loops: loops, loopType: loopType);
        return tween;
    }

    /// <summary>The end value is an offset from the value the tween starts at.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        if (tween.HasStarted)
        {
            throw new InvalidOperationException("A tween is relative or not before it starts.");
        }

        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    /// <summary>What the tween belongs to: killing by target finds it, and it stops when that object is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Called once when the last pass ends (never after a kill without completion).</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Called at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }
}
