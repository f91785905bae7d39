using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Tweens;

/// <summary>
/// Something that changes over time: a <see cref="Tweener{T}"/> driving one value, or a
/// <see cref="Sequence"/> of tweens and callbacks. A tween runs on game time (frozen at time
/// scale 0) unless set to ignore the time scale; it starts after its delay, reads its start value
/// then, runs its loops, and is gone once it completes or is killed. A killed tween calls nothing.
/// Settings go through the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private object? target;
    private GameObject? targetObject;
    private Component? targetComponent;
    private float position;
    private int loopIndex;

    private protected Tween(float duration, Ease ease)
    {
        DurationValue = duration < 0 ? 0 : duration;
        Ease = ease;
    }

    /// <summary>What the tween belongs to, for killing by target; a tween on a destroyed object stops.</summary>
    public object? Target => target;

    public float Duration => DurationValue;

    public float Delay { get; private set; }

    /// <summary>Passes to run; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    public bool IsRelative { get; internal set; }

    /// <summary>Not yet gone: neither killed nor (outside a sequence) completed.</summary>
    public bool IsActive => !IsKilled;

    /// <summary>Active, not paused, and (inside a sequence) its sequence is playing too.</summary>
    public bool IsPlaying => !IsKilled && !IsPaused && (Parent == null || Parent.IsPlaying);

    public bool IsComplete { get; private set; }

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds run since it was started, delay included.</summary>
    public float Elapsed { get; private set; }

    internal float DurationValue { get; set; }

    internal bool IsKilled { get; private set; }

    internal bool IsPaused { get; private set; }

    internal bool HasStarted { get; private set; }

    internal Sequence? Parent { get; set; }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    /// <summary>Delay plus every pass; infinite for endless loops.</summary>
    internal float Span => Loops < 0 ? float.PositiveInfinity : Delay + (DurationValue * Loops);

    /// <summary>Its target's object (or component) was destroyed.</summary>
    internal bool IsTargetGone =>
        (targetObject != null && (targetObject.IsDestroyed || targetObject.DestroyQueued))
        || (targetComponent != null && targetComponent.IsDestroyed);

    internal GameObject? TargetObject => targetObject;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        MarkKilled();
    }

    /// <summary>Jumps to the end, fires what the rest of the run would have fired (completion once), and ends.</summary>
    public void Complete()
    {
        if (IsKilled || Parent != null)
        {
            return;
        }

        if (Loops >= 0)
        {
            Elapsed = Span;
            Goto(Elapsed);
        }
        else
        {
            // An endless tween ends at the end of the pass it is in.
            Goto(Math.Max(Elapsed, Delay));
            if (!IsKilled)
            {
                RenderLoop(loopIndex, position - (loopIndex * DurationValue), DurationValue, false);
                CompletedLoops++;
                Invoke(OnStepCompleteAction);
                FinishRun();
            }
        }

        MarkKilled();
    }

    internal void AssignTarget(object? value)
    {
        target = value;
        targetComponent = value as Component;
        targetObject = value switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            Transform t => t.GameObject,
            _ => null,
        };
    }

    internal void SetTiming(float? delay = null, int? loops = null, LoopType? loopType = null)
    {
        if (HasStarted || Parent != null || Elapsed > 0)
        {
            throw new InvalidOperationException("A tween's timing is fixed once it runs or sits in a sequence.");
        }

        if (delay is { } d)
        {
            Delay = d > 0 ? d : 0;
        }

        if (loops is { } l)
        {
            Loops = l < 0 ? -1 : Math.Max(l, 1);
        }

        LoopType = loopType ?? LoopType;
    }

    /// <summary>A top-level step: runs on by <paramref name="delta"/> seconds.</summary>
    internal void Advance(float delta)
    {
        Elapsed += delta;
        Goto(Elapsed);
    }

    /// <summary>Shows the tween as it stands <paramref name="time"/> seconds after it was started (delay included).</summary>
    internal void Goto(float time)
    {
        if (IsKilled)
        {
            return;
        }

        var p = time - Delay;
        var fresh = false;
        if (!HasStarted)
        {
            if (p < 0)
            {
                return;
            }

            HasStarted = true;
            fresh = true;
            position = 0;
            loopIndex = 0;
            Begin();
            if (IsKilled)
            {
                return;
            }
        }

        if (DurationValue <= 0)
        {
            if (!IsComplete)
            {
                RenderSegment(0, 0, includeFrom: true);
                CompletedLoops = Math.Max(Loops, 1);
                Invoke(OnStepCompleteAction);
                Invoke(OnUpdateAction);
                FinishRun();
            }

            return;
        }

        var full = Loops < 0 ? float.PositiveInfinity : DurationValue * Loops;
        p = Math.Clamp(p, 0, full);
        if (fresh || p > position)
        {
            WalkForward(p, fresh);
        }
        else if (p < position)
        {
            StepBack(p);
        }
    }

    /// <summary>Reads start values; called once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the pass-local time <paramref name="to"/> (seconds, forward timeline), having come from <paramref name="from"/>.</summary>
    private protected abstract void RenderSegment(float from, float to, bool includeFrom);

    /// <summary>Goes back to the start of a pass before a restarting loop.</summary>
    private protected virtual void Rewind()
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private protected void Invoke(Action? action)
    {
        if (!IsKilled)
        {
            action?.Invoke();
        }
    }

    private void WalkForward(float to, bool includeFrom)
    {
        var k = loopIndex;
        var from = position;
        while (!IsKilled)
        {
            var loopStart = k * DurationValue;
            var loopEnd = (k + 1) * DurationValue;
            RenderLoop(k, from - loopStart, MathF.Min(to, loopEnd) - loopStart, includeFrom);
            if (IsKilled || to < loopEnd)
            {
                break;
            }

            CompletedLoops = k + 1;
            Invoke(OnStepCompleteAction);
            if (Loops >= 0 && k + 1 >= Loops)
            {
                position = to;
                Invoke(OnUpdateAction);
                FinishRun();
                return;
            }

            k++;
            from = loopEnd;
            includeFrom = LoopType == LoopType.Restart;
            if (includeFrom)
            {
                loopIndex = k;
                Rewind();
            }
        }

        position = to;
        Invoke(OnUpdateAction);
    }

    /// <summary>Only a tween inside a sequence goes backward (its sequence yoyos or restarts).</summary>
    private void StepBack(float to)
    {
        var k = (int)(to / DurationValue);
        if (Loops >= 0)
        {
            k = Math.Min(k, Loops - 1);
        }

        var local = Math.Clamp(to - (k * DurationValue), 0, DurationValue);
        var from = k == loopIndex ? position - (k * DurationValue) : local;
        RenderLoop(k, from, local, false);
        position = to;
        CompletedLoops = k;
        IsComplete = false;
        Invoke(OnUpdateAction);
    }

    private void RenderLoop(int k, float from, float to, bool includeFrom)
    {
        loopIndex = k;
        from = Math.Clamp(from, 0, DurationValue);
        to = Math.Clamp(to, 0, DurationValue);
        if (LoopType == LoopType.Yoyo && (k & 1) == 1)
        {
            RenderSegment(DurationValue - from, DurationValue - to, includeFrom);
        }
        else
        {
            RenderSegment(from, to, includeFrom);
        }
    }

    private void FinishRun()
    {
        if (IsComplete || IsKilled)
        {
            return;
        }

        IsComplete = true;
        Invoke(OnCompleteAction);
        if (Parent == null)
        {
            MarkKilled();
        }
    }

    private void MarkKilled()
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        OnKilled();
    }
}
