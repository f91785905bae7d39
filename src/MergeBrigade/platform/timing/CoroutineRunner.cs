using System.Collections;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Timing;

/// <summary>
/// Runs the timed sequences of one scene. A sequence yields <c>null</c> to wait one frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/> or <see cref="WaitUntil"/>,
/// another <see cref="IEnumerator"/> to run it inline, or a <see cref="Coroutine"/> to wait for it.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = [];
    private readonly GameTime time;

    internal CoroutineRunner(GameTime time)
    {
        this.time = time;
    }

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            // An inactive owner cannot run sequences, as in a stopped one.
            coroutine.IsDone = true;
            return coroutine;
        }

        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        coroutine.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over; called once a frame after Update.</summary>
    internal void Tick()
    {
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.LastStepFrame != time.FrameCount && IsReady(c))
            {
                Advance(c);
            }
        }

        running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForSeconds => time.Time >= c.ResumeAt,
        WaitForSecondsRealtime => time.UnscaledTime >= c.ResumeAt,
        WaitUntil until => until.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        c.Waiting = null;
        c.LastStepFrame = time.FrameCount;
        while (!c.IsDone && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            if (!top.MoveNext())
            {
                c.Stack.Pop();
                continue;
            }

            if (c.IsDone)
            {
                return;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    c.Waiting = wait;
                    c.ResumeAt = time.Time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.Waiting = wait;
                    c.ResumeAt = time.UnscaledTime + wait.Seconds;
                    return;
                case WaitUntil until:
                    if (until.Condition())
                    {
                        continue;
                    }

                    c.Waiting = until;
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    c.Waiting = other;
                    return;
                default:
                    // null or anything else: one frame.
                    return;
            }
        }

        c.IsDone = true;
    }
}
