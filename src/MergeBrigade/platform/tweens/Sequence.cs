namespace MergeBrigade.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween. Parts are placed when they are added and
/// the timeline is fixed once it runs. Each part reads its start value when the timeline reaches
/// it, so a part sees what the parts before it did. Callbacks fire when the timeline passes their
/// time (in either direction when it yoyos). A sequence ignores easing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private float lastStart;

    internal Sequence()
        : base(0, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(DurationValue, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the part added last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the current end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastStart = DurationValue;
        DurationValue += Math.Max(0, seconds);
        return this;
    }

    internal int PartCount => items.Count;

    public Sequence AppendCallback(Action callback) => PlaceCallback(DurationValue, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(time, callback);

    /// <summary>The tween at a place of the timeline, or null where a callback stands.</summary>
    internal Tween? PartAt(int index) => items[index].Tween;

    private protected override void Begin()
    {
    }

    private protected override void RenderSegment(float from, float to, bool includeFrom)
    {
        if (to >= from)
        {
            for (var i = 0; i < items.Count && !IsKilled; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    if ((item.Time > from || (includeFrom && item.Time == from)) && item.Time <= to)
                    {
                        Invoke(item.Callback);
                    }
                }
                else if (item.Tween!.HasStarted || to >= item.Time)
                {
                    item.Tween.Goto(to - item.Time);
                }
            }

            return;
        }

        for (var i = items.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var item = items[i];
            if (item.Callback != null)
            {
                if (item.Time < from && item.Time >= to)
                {
                    Invoke(item.Callback);
                }
            }
            else if (item.Tween!.HasStarted)
            {
                item.Tween.Goto(to - item.Time);
            }
        }
    }

    private protected override void Rewind()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var tween = items[i].Tween;
            if (tween != null && tween.HasStarted)
            {
                tween.Goto(0);
            }
        }
    }

    private protected override void OnKilled()
    {
        foreach (var item in items)
        {
            item.Tween?.Kill();
        }
    }

    private Sequence Place(float time, Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null || tween.HasStarted || tween.Elapsed > 0 || tween.IsKilled)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no sequence can join a sequence.");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops for ever cannot be part of a sequence.");
        }

        time = Math.Max(0, time);
        tween.Parent = this;
        Add(new Item(time, tween, null));
        lastStart = time;
        DurationValue = Math.Max(DurationValue, time + tween.Span);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        time = Math.Max(0, time);
        Add(new Item(time, null, callback));
        lastStart = time;
        DurationValue = Math.Max(DurationValue, time);
        return this;
    }

    private void Add(Item item)
    {
        // Kept in time order (stable), so a forward pass meets parts in the order they begin.
        var at = items.Count;
        while (at > 0 && items[at - 1].Time > item.Time)
        {
            at--;
        }

        items.Insert(at, item);
    }

    private void CheckOpen()
    {
        if (HasStarted || Elapsed > 0 || IsKilled)
        {
            throw new InvalidOperationException("A sequence is fixed once it runs.");
        }
    }

    private readonly record struct Item(float Time, Tween? Tween, Action? Callback);
}
