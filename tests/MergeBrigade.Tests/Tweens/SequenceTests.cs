/*
 * Checks how tween sequences place, loop, kill and complete their parts, using real transforms in
 * a small test scene. A test gets a host from NewHost, builds a sequence through the scene's
 * Tweens, steps frames with Run and then compares positions, scales and log entries with values
 * worked out by hand. FlyingIcon builds the one sequence that several tests share. Tests keep no
 * state between them: hosts, transforms and logs are made inside the test that uses them. Time
 * only moves when frames are run, so the Run calls in a test add up, and each assertion belongs to
 * the total so far.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// A sixteenth is a power of two, so adding it up in floats is exact. That is what lets the
    /// tests compare whole vectors without a tolerance at times such as 0.125 or 0.625.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static TestHost NewHost()
    {
        var t = new TestHost();
        t.Host.FrameDelta = Frame;
        return t;
    }

    /// <summary>
    /// Turns seconds into a whole number of frames, so 0.375 s gives 6. It divides by the constant
    /// and not by the host's current FrameDelta, so a test that changes FrameDelta must step the
    /// host itself.
    /// </summary>
    private static void Run(TestHost t, float seconds) => t.Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Burst out relative, hang, fly home, then a callback; a scale runs alongside from the start.</summary>
    private static Sequence FlyingIcon(TestHost t, Transform icon, List<string> log) =>
        t.Scene.Tweens.CreateSequence()
            .Append(icon.TweenMove(new Vector3(2, 4, 0), 0.25f).SetRelative().SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(icon.TweenMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("arrived"))
            .Insert(0, icon.TweenScale(1f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

    [Fact]
    public void Appended_interval_and_inserted_parts_run_at_their_places()
    {
        var t = NewHost();
        var icon = t.Create("icon").Transform;
        icon.Position = new Vector3(1, 1, 0);
        icon.LocalScale = Vector3.Zero;
        var log = new List<string>();
        var sequence = FlyingIcon(t, icon, log);
        // The appended parts add up to 0.25 + 0.25 + 0.5 = 1. The inserted scale covers 0 to 0.25,
        // inside that span, and adds nothing.
        Assert.Equal(1f, sequence.Duration);

        Run(t, 0.125f);
        // Halfway through the burst: the start (1, 1) plus half of the relative offset (2, 4)
        // gives (2, 3).
        Assert.Equal(new Vector3(2, 3, 0), icon.Position);
        Assert.Equal(0.5f, icon.LocalScale.X, 5);
        // Now at 0.375 s, inside the interval: the burst and the scale ended at 0.25 s and their
        // end values must hold.
        Run(t, 0.25f);
        Assert.Equal(new Vector3(3, 5, 0), icon.Position);
        Assert.Equal(Vector3.One, icon.LocalScale);
        // Now at 0.625 s, a quarter into the flight that began at 0.5 s. X has covered a quarter
        // of the 7 units from 3 to 10, and Y has three quarters of its 5 left.
        Run(t, 0.25f);
        // The flight home starts from where the burst left the icon.
        Assert.Equal(new Vector3(3 + (7 * 0.25f), 5 * 0.75f, 0), icon.Position);
        Assert.Empty(log);
        // Reaches exactly 1 s, so the end must count as reached without any overshoot. The
        // callback placed at the end still comes before the completion of the sequence.
        Run(t, 0.375f);
        Assert.Equal(new Vector3(10, 0, 0), icon.Position);
        Assert.Equal(["arrived", "done"], log);
        Assert.False(sequence.IsActive);

        // Runs well past the end to show that a finished sequence does not fire its callbacks
        // again.
        Run(t, 1f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_whole_sequence_passed_in_one_long_frame_runs_its_parts_in_order()
    {
        var t = NewHost();
        var icon = t.Create("icon").Transform;
        var log = new List<string>();
        FlyingIcon(t, icon, log);
        // Frames of a third of a second step over the part boundaries at 0.25 and 0.5 s. Four of
        // them make 1.33 s, so the end at 1 s is passed even if three thirds add up to slightly
        // less than 1 in floats.
        t.Host.FrameDelta = 1f / 3f;
        t.Host.RunFrames(4);
        Assert.Equal(new Vector3(10, 0, 0), icon.Position);
        Assert.Equal(["arrived", "done"], log);
    }

    [Fact]
    public void Join_starts_with_the_last_part_and_callbacks_fire_at_their_times_once()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var log = new List<string>();
        // Join lets the scale start together with the move before it, at 0.25 s, so it is over at
        // 0.5 s while the move lasts until 0.75 s. The two inserted callbacks lie inside that time
        // and do not lengthen the sequence.
        var sequence = t.Scene.Tweens.CreateSequence()
            .InsertCallback(0, () => log.Add("at 0"))
            .AppendInterval(0.25f)
            .Append(a.TweenMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(a.TweenScale(3f, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("at 0.5"));
        Assert.Equal(0.75f, sequence.Duration);

        // A single frame is enough for the callback at time 0, which must not be missed for lying
        // on the very start.
        t.Host.RunFrame();
        Assert.Equal(["at 0"], log);
        // With the first frame this makes exactly 0.5 s: the joined scale is finished, the move is
        // halfway, and the callback due at this moment has fired.
        Run(t, 0.4375f);
        Assert.Equal(3f, a.LocalScale.X, 5);
        Assert.Equal(2f, a.Position.X, 4);
        Assert.Equal(["at 0", "at 0.5"], log);
        Run(t, 1f);
        Assert.Equal(["at 0", "at 0.5"], log);
    }

    [Fact]
    public void Restarting_loops_rerun_parts_from_their_first_start_and_callbacks_fire_each_pass()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var log = new List<string>();
        t.Scene.Tweens.CreateSequence()
            .Append(a.TweenMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("end of pass"))
            .SetLoops(3)
            .OnStepComplete(() => log.Add("pass"))
            .OnComplete(() => log.Add("done"));

        // One pass lasts 0.5 s, so this is halfway through the second. X is 2 because the move
        // began again from 0 and not from the 4 it had reached. A callback inside the pass comes
        // before the report that the pass is over.
        Run(t, 0.75f);
        Assert.Equal(2f, a.Position.X, 4);
        Assert.Equal(["end of pass", "pass"], log);
        // The total of 1.75 s goes past the 1.5 s of three passes. The last pass reports its end
        // like the others before the completion fires.
        Run(t, 1f);
        Assert.Equal(4f, a.Position.X);
        Assert.Equal(["end of pass", "pass", "end of pass", "pass", "end of pass", "pass", "done"], log);
    }

    [Fact]
    public void A_yoyo_sequence_comes_back_to_where_it_started()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        a.Position = new Vector3(1, 0, 0);
        var sequence = t.Scene.Tweens.CreateSequence()
            .Append(a.TweenMove(new Vector3(3, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Append(a.TweenMove(new Vector3(3, 2, 0), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        Run(t, 0.5f);
        Assert.Equal(new Vector3(3, 2, 0), a.Position);
        // An eighth of a second into the way back, the second move is being undone first: Y is
        // halfway from 2 to 0 while X still holds 3.
        Run(t, 0.125f);
        Assert.Equal(new Vector3(3, 1, 0), a.Position);
        // At 0.875 s the way back has 0.125 s left, which is the middle of the first move: X lies
        // halfway between 1 and 3.
        Run(t, 0.25f);
        Assert.Equal(new Vector3(2, 0, 0), a.Position);
        Run(t, 0.125f);
        Assert.Equal(new Vector3(1, 0, 0), a.Position);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_silences_it_and_its_parts()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var calls = 0;
        // The part has its own completion callback, so the one counter covers the part, the
        // sequence's callback and the sequence's completion.
        var part = a.TweenMove(new Vector3(4, 0, 0), 0.5f).OnComplete(() => calls++);
        var sequence = t.Scene.Tweens.CreateSequence()
            .Append(part)
            .AppendCallback(() => calls++)
            .OnComplete(() => calls++);
        Run(t, 0.25f);
        sequence.Kill();
        // The move uses the default easing, so its position is recorded here instead of being
        // worked out. Only its staying the same matters.
        var x = a.Position.X;
        Run(t, 1f);
        Assert.Equal(0, calls);
        Assert.Equal(x, a.Position.X);
        Assert.False(part.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_runs_everything_left_once()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var log = new List<string>();
        var sequence = FlyingIcon(t, a, log);
        Run(t, 0.125f);
        // Complete takes effect inside the call: no frame is run before the assertions. The hang
        // and the flight home are skipped through, and the callback still comes before the
        // completion.
        sequence.Complete();
        Assert.Equal(new Vector3(10, 0, 0), a.Position);
        Assert.Equal(["arrived", "done"], log);
    }

    [Fact]
    public void Sequences_freeze_at_time_scale_zero_unless_they_ignore_it()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var b = t.Create("b").Transform;
        // Both sequences need 0.5 s, so the second run below is long enough for the one that
        // ignores the time scale. The other must not even get through its interval.
        t.Scene.Tweens.CreateSequence().AppendInterval(0.25f).Append(a.TweenMove(Vector3.One, 0.25f));
        t.Scene.Tweens.CreateSequence().AppendInterval(0.25f).Append(b.TweenMove(Vector3.One, 0.25f)).SetIgnoreTimeScale();
        t.Scene.Time.TimeScale = 0;
        Run(t, 1f);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void Only_fresh_finite_tweens_can_join_a_sequence_and_a_running_sequence_is_fixed()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var running = a.TweenMove(Vector3.One, 1f);
        Run(t, 0.125f);
        var sequence = t.Scene.Tweens.CreateSequence();
        // A tween that has already run a frame is refused.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        // An endless part would have no end after which the next part could be placed.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(a.TweenScale(2f, 1f).SetLoops(-1)));
        // This part is appended before any frame passes, so it is still fresh. From then on it
        // belongs to the sequence: a second sequence may not take it, and its delay can no longer
        // be changed.
        var part = a.TweenScale(2f, 1f);
        sequence.Append(part);
        Assert.Throws<InvalidOperationException>(() => t.Scene.Tweens.CreateSequence().Append(part));
        Assert.Throws<InvalidOperationException>(() => part.SetDelay(1f));
        // Two frames start the sequence, after which its list of parts is closed.
        Run(t, 0.125f);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
