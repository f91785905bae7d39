namespace MergeBrigade.Platform.Tweens;

/// <summary>A tween that drives one value from where it is when it starts to an end value.</summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly Func<object, T>? getterOf;
    private readonly Action<object, T>? setterOf;
    private readonly object? state;
    private T endValue;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Ease ease)
        : base(duration, ease)
    {
        CheckSupported();
        this.getter = getter;
        this.setter = setter;
        endValue = end;
    }

    /// <summary>The allocation-free form: static accessors that take <paramref name="state"/> (also the target).</summary>
    internal Tweener(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration, Ease ease)
        : base(duration, ease)
    {
        CheckSupported();
        this.state = state;
        getterOf = getter;
        setterOf = setter;
        endValue = end;
        AssignTarget(state);
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue { get; private set; }

    /// <summary>The value it ends at (for a relative tween: once started, start plus the offset).</summary>
    public T EndValue => endValue;

    private protected override void Begin()
    {
        if (IsTargetGone)
        {
            return;
        }

        StartValue = getter != null ? getter() : getterOf!(state!);
        if (IsRelative)
        {
            endValue = ValueMath<T>.Add(StartValue, endValue);
        }
    }

    private protected override void RenderSegment(float from, float to, bool includeFrom)
    {
        if (IsTargetGone)
        {
            return;
        }

        var x = DurationValue <= 0 ? 1f : to / DurationValue;
        var value = ValueMath<T>.Lerp(StartValue, endValue, Easing.Evaluate(Ease, x));
        if (setter != null)
        {
            setter(value);
        }
        else
        {
            setterOf!(state!, value);
        }
    }

    private static void CheckSupported()
    {
        if (!ValueMath<T>.IsSupported)
        {
            throw new NotSupportedException($"Tweens cannot drive {typeof(T).Name} values.");
        }
    }
}
