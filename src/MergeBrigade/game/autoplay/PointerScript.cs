using System.Numerics;
using MergeBrigade.Platform.Input;

namespace MergeBrigade.Game.Autoplay;

/// <summary>
/// Pointer gestures played into the input one frame at a time, as a hand on a mouse would: a tap is
/// a press and a release on different frames, a drag moves the held pointer across several frames.
/// </summary>
public sealed class PointerScript
{
    private readonly Queue<Step> steps = new();
    private Vector2 at;

    private enum Kind
    {
        Press,
        Move,
        Release,
        Wait,
    }

    public bool IsBusy => steps.Count > 0;

    public void Tap(Vector2 point)
    {
        steps.Enqueue(new Step(Kind.Press, point));
        steps.Enqueue(new Step(Kind.Release, point));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames, holds a moment, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 12, int holdFrames = 6)
    {
        steps.Enqueue(new Step(Kind.Press, from));
        Wait(2);
        for (var i = 1; i <= moveFrames; i++)
        {
            steps.Enqueue(new Step(Kind.Move, Vector2.Lerp(from, to, i / (float)moveFrames)));
        }

        Wait(holdFrames);
        steps.Enqueue(new Step(Kind.Release, to));
    }

    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            steps.Enqueue(new Step(Kind.Wait, default));
        }
    }

    /// <summary>Plays the next step into <paramref name="input"/>; the frame after sees it.</summary>
    public void Advance(InputState input)
    {
        if (!steps.TryDequeue(out var step))
        {
            return;
        }

        switch (step.Kind)
        {
            case Kind.Press or Kind.Move:
                at = step.Point;
                input.SetPointer(at, true);
                break;
            case Kind.Release:
                at = step.Point;
                input.SetPointer(at, false);
                break;
            default:
                break;
        }
    }

    /// <summary>Lets go of anything held and forgets the rest.</summary>
    public void Cancel(InputState input)
    {
        steps.Clear();
        input.SetPointer(at, false);
    }

    private readonly record struct Step(Kind Kind, Vector2 Point);
}
