/*
 * Checks single tweens: easing, delay, loops, callbacks, pausing, killing, time scale and the
 * kinds of value they can drive. A test takes a host from NewHost, starts tweens through extension
 * methods on a transform or through the scene's Tweens, and moves time on with Run. It then
 * compares the target's value, the tween's state and the number of callbacks with figures worked
 * out from the elapsed time. Run calls add up within a test, so the order of steps and assertions
 * matters. The allocation test alone bypasses the host for its measured steps and ticks the tweens
 * directly.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Tweens;

public class TweenTests
{
    // 1/16 s frames land exactly on the quarter seconds the tests use.
    private const float Frame = 1f / 16f;

    private static TestHost NewHost()
    {
        var t = new TestHost();
        t.Host.FrameDelta = Frame;
        return t;
    }

    /// <summary>
    /// Rounds to whole frames of the constant length, so 0.75 s gives 12. Changing the host's
    /// FrameDelta does not change the count, only how much time those frames cover.
    /// </summary>
    private static void Run(TestHost t, float seconds) => t.Host.RunFrames((int)MathF.Round(seconds / Frame));

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    public void A_move_follows_its_easing_and_lands_on_the_end(Ease ease)
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        o.Position = new Vector3(0, 1, 0);
        // X runs from 0 to 8, so the expected value is 8 times the easing at the elapsed share of
        // the second. Y has the same start and end and must stay at 1, even with OutBack, which
        // overshoots.
        t.Scene.Tweens.Move(o, new Vector3(8, 1, 0), 1f).SetEase(ease);

        Run(t, 0.25f);
        Assert.Equal(8 * Easing.Evaluate(ease, 0.25f), o.Position.X, 4);
        Run(t, 0.5f);
        Assert.Equal(8 * Easing.Evaluate(ease, 0.75f), o.Position.X, 4);
        // Goes to 1.25 s, past the end, where the position must equal the end value exactly and
        // not just within a tolerance.
        Run(t, 0.5f);
        Assert.Equal(new Vector3(8, 1, 0), o.Position);
        Assert.Equal(1f, o.Position.Y);
    }

    [Fact]
    public void Without_an_easing_a_tween_takes_the_default_out_quad()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var tween = o.TweenScale(0f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Run(t, 0.5f);
        // Out quad at half time is 1 - 0.5 * 0.5 = 0.75, so a scale going from 1 to 0 has a
        // quarter left. A linear tween would give 0.5.
        Assert.Equal(0.25f, o.LocalScale.X, 5);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var done = 0;
        o.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);

        // Half of the delay has passed, so the target has not been touched. The position set next
        // is the one the tween must start from.
        Run(t, 0.25f);
        Assert.Equal(Vector3.Zero, o.LocalPosition);
        o.LocalPosition = new Vector3(2, 0, 0);
        // Up to 1 s in all: 0.5 s of delay and half of the move. From 2 to 10 that is 2 + 8 * 0.5
        // = 6; a start value read at creation would give 5.
        Run(t, 0.25f + 0.5f);
        Assert.Equal(6f, o.LocalPosition.X, 4);
        Run(t, 0.5f);
        Assert.Equal(1, done);
        Assert.Equal(10f, o.LocalPosition.X);
    }

    [Fact]
    public void Completion_fires_once_at_the_very_end_and_each_pass_reports_its_end()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var log = new List<string>();
        var tween = o.TweenMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(3)
            .OnStepComplete(() => log.Add("pass"))
            .OnComplete(() => log.Add("done"));

        // One pass of 0.5 s is over and the second is halfway, so X is 2 again and the tween as a
        // whole is not complete.
        Run(t, 0.75f);
        Assert.Equal(["pass"], log);
        Assert.Equal(2f, o.Position.X, 4);
        Assert.True(tween.IsPlaying);
        // Ends exactly at 1.5 s, the end of the third pass. The last pass reports before the
        // completion does.
        Run(t, 0.75f);
        Assert.Equal(["pass", "pass", "pass", "done"], log);
        Assert.Equal(4f, o.Position.X);
        Assert.False(tween.IsActive);
        Assert.Equal(3, tween.CompletedLoops);

        // Further frames must add no log entries, and the finished tween must be gone from the
        // runner's count.
        Run(t, 2f);
        Assert.Equal(4, log.Count);
        Assert.Equal(0, t.Scene.Tweens.Count);
    }

    [Fact]
    public void A_long_frame_that_skips_several_passes_still_reports_each_once()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var passes = 0;
        var done = 0;
        o.TweenMove(Vector3.One, 0.0625f).SetLoops(4).OnStepComplete(() => passes++).OnComplete(() => done++);
        // One frame of 0.3125 s is longer than all four passes of 0.0625 s together, which take
        // 0.25 s. The ends that were jumped over must still be reported one by one, with a single
        // completion.
        t.Host.FrameDelta = 0.3125f;
        t.Host.RunFrame();
        Assert.Equal((4, 1), (passes, done));
        Assert.Equal(Vector3.One, o.Position);
    }

    [Fact]
    public void A_killed_tween_stays_where_it_was_and_never_calls_back()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var calls = 0;
        var tween = o.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls++).OnStepComplete(() => calls++);
        Run(t, 0.5f);
        // Killed at half time, so X must stay at 2. The counter serves both callbacks and shows
        // that neither the pass nor the whole reports an end.
        tween.Kill();
        Run(t, 1f);
        Assert.Equal(2f, o.Position.X, 4);
        Assert.Equal(0, calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var done = 0;
        var tween = o.TweenMove(new Vector3(4, 0, 0), 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        Run(t, 0.25f);
        // The end of two yoyo passes is back at the start, so completing lands on X = 0 and not on
        // 4. The second call finds the tween already dead and must not complete it again.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        Run(t, 2f);
        Assert.Equal(1, done);
        Assert.Equal(0f, o.Position.X, 5);
    }

    [Fact]
    public void A_callback_that_kills_its_own_tween_stops_the_later_callbacks()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var done = 0;
        // Declared before it is assigned because the callback needs to refer to the tween it is
        // attached to.
        Tween? tween = null;
        tween = o.TweenMove(Vector3.One, 0.25f).SetLoops(3).OnStepComplete(() => tween!.Kill()).OnComplete(() => done++);
        Run(t, 1f);
        // The pass is counted before its callback runs, so the count is 1 although the kill came
        // from inside that callback. The two remaining passes and the completion are dropped.
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Killing_by_target_takes_every_tween_of_that_object_and_no_other()
    {
        var t = NewHost();
        var a = t.Create("a");
        var b = t.Create("b");
        var probe = a.AddComponent<Probe>();
        var calls = 0;
        a.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => calls++);
        a.Transform.TweenScale(2f, 1f).OnComplete(() => calls++);
        t.Scene.Tweens.FadeTo(probe, 0f, 1f).OnComplete(() => calls++);
        // No SetTarget is called here: the appended move is the sequence's only link to the
        // object.
        var inSequence = t.Scene.Tweens.CreateSequence().AppendInterval(0.25f).Append(a.Transform.TweenMove(Vector3.UnitX, 1f));
        var other = b.Transform.TweenMove(Vector3.One, 1f);
        Run(t, 0.25f);

        // The four are the move, the scale, the fade on the object's component and the sequence.
        // Killing by object therefore reaches tweens on its transform and on its other components
        // alike.
        Assert.Equal(4, t.Scene.Tweens.Kill(a));
        Assert.False(inSequence.IsActive);
        Assert.True(other.IsActive);
        Run(t, 1f);
        Assert.Equal(0, calls);
        Assert.Equal(Vector3.One, b.Transform.Position);

        // Killing by a component is narrower than killing by object: only the scale on the
        // transform is hit, while the fill on the Probe of the same object goes on. With
        // completion asked for, the scale jumps to 3 within the call.
        var scaleOnly = t.Scene.Tweens.Scale(b.Transform, 3f, 1f);
        var fill = t.Scene.Tweens.FillTo(b.AddComponent<Probe>(), 1f, 1f);
        Assert.Equal(1, t.Scene.Tweens.Kill(b.Transform, complete: true));
        Assert.Equal(new Vector3(3), b.Transform.LocalScale);
        Assert.False(scaleOnly.IsActive);
        Assert.True(fill.IsActive);
    }

    [Fact]
    public void Killing_a_tree_takes_the_tweens_of_the_children_too()
    {
        var t = NewHost();
        var root = t.Create("root");
        var child = t.Create("child", root.Transform);
        var outside = t.Create("outside");
        child.Transform.TweenMove(Vector3.One, 1f);
        var keep = outside.Transform.TweenMove(Vector3.One, 1f);
        // The root has no tween of its own, so the one counted is the child's.
        Assert.Equal(1, t.Scene.Tweens.KillTree(root));
        Assert.Equal(0, root.Transform.KillTweens());
        Assert.True(keep.IsActive);
    }

    [Fact]
    public void Yoyo_goes_there_and_back_and_a_single_yoyo_pass_only_goes_there()
    {
        var t = NewHost();
        var a = t.Create("a").Transform;
        var b = t.Create("b").Transform;
        // InQuad is not symmetric in time, so the way back can be told apart from a fresh InQuad
        // run from 4 to 0. Halfway back the mirrored curve gives 4 * 0.25 = 1, where a fresh run
        // would give 3.
        a.TweenMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        b.TweenMove(new Vector3(4, 0, 0), 0.5f).SetLoops(1, LoopType.Yoyo);

        Run(t, 0.5f);
        Assert.Equal(4f, a.Position.X, 4);
        Run(t, 0.25f);
        // Coming back plays the curve backwards in time: the mirror of the way out.
        Assert.Equal(4 * Easing.Evaluate(Ease.InQuad, 0.5f), a.Position.X, 4);
        // At 1 s the first tween is back at 0. The other one had a single pass, which goes out
        // only, and it has rested at 4 since 0.5 s.
        Run(t, 0.25f);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(4f, b.Position.X);
    }

    [Fact]
    public void An_endless_loop_keeps_going_until_completed_at_the_end_of_its_pass()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var passes = 0;
        var done = 0;
        var tween = o.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => passes++).OnComplete(() => done++);
        // 10.25 s holds 20 whole passes of 0.5 s and half of another, which puts X at 0.5.
        Run(t, 10.25f);
        Assert.Equal(20, passes);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, o.LocalPosition.X, 4);

        // An endless loop has no last pass, so Complete finishes the current one: it is counted as
        // the 21st, X goes to its end and the completion fires once.
        tween.Complete();
        Assert.Equal((21, 1), (passes, done));
        Assert.Equal(1f, o.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Game_time_tweens_freeze_at_time_scale_zero_and_real_time_ones_go_on()
    {
        var t = NewHost();
        var game = t.Create("game").Transform;
        var real = t.Create("real").Transform;
        var gameDone = 0;
        game.TweenMove(Vector3.One, 0.5f).OnComplete(() => gameDone++);
        real.TweenMove(Vector3.One, 0.5f).SetIgnoreTimeScale();
        t.Scene.Time.TimeScale = 0;

        Run(t, 2f);
        Assert.Equal(Vector3.Zero, game.Position);
        Assert.Equal(Vector3.One, real.Position);
        Assert.Equal(0, gameDone);

        // At double speed 0.25 s of frames is 0.5 s of game time, exactly the length of the tween.
        // It can only finish now if it gained no time while frozen.
        t.Scene.Time.TimeScale = 2;
        Run(t, 0.25f);
        Assert.Equal(1, gameDone);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_or_component_stops_silently()
    {
        var t = NewHost();
        var gone = t.Create("gone");
        var holder = t.Create("holder");
        var probe = holder.AddComponent<Probe>();
        var calls = 0;
        // Three ways of depending on something destroyed: a move on the object's transform, a fade
        // on a component whose object lives on, and a sequence tied to the object by SetTarget
        // alone.
        var move = gone.Transform.TweenMove(Vector3.One, 0.5f).OnComplete(() => calls++);
        var fade = t.Scene.Tweens.FadeTo(probe, 0f, 0.5f).OnComplete(() => calls++);
        var sequence = t.Scene.Tweens.CreateSequence().SetTarget(gone).AppendInterval(0.5f).AppendCallback(() => calls++);
        // The tweens are already running when their targets go. The second that follows is longer
        // than any of them, so a missed one would show up in the counter.
        Run(t, 0.125f);
        gone.Destroy();
        t.Scene.Destroy(probe);
        Run(t, 1f);

        Assert.Equal(0, calls);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, t.Scene.Tweens.Count);
    }

    [Fact]
    public void Relative_moves_end_at_their_offset_from_where_they_start()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        o.LocalPosition = new Vector3(5, 5, 0);
        var tween = o.TweenLocalMove(new Vector3(-2, 3, 0), 0.5f).SetRelative().SetDelay(0.25f);
        Run(t, 0.125f);
        // Moved during the delay, so the offset applies to (1, 1) and not to (5, 5): the end is (1
        // - 2, 1 + 3) = (-1, 4). EndValue reports that resolved position and not the offset that
        // was passed in.
        o.LocalPosition = new Vector3(1, 1, 0);
        Run(t, 1f);
        Assert.Equal(new Vector3(-1, 4, 0), o.LocalPosition);
        Assert.Equal(new Vector3(-1, 4, 0), tween.EndValue);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_to_its_angles()
    {
        var t = NewHost();
        var disc = t.Create("disc").Transform;
        disc.TweenLocalRotate(new Vector3(0, 0, -45), 0.5f).SetEase(Ease.Linear);
        Run(t, 0.25f);
        // Angles read back between 0 and 360, so halfway to -45 is -22.5, read as 337.5. The long
        // way round would have passed through 157.5.
        Assert.Equal(337.5f, disc.LocalEulerAngles.Z, 2);
        Run(t, 0.25f);
        Assert.Equal(315f, disc.LocalEulerAngles.Z, 2);

        var wheel = t.Create("wheel").Transform;
        // A relative turn adds to the current angles: 90 degrees on the first pass, then back to 0
        // on the second.
        wheel.TweenRotate(new Vector3(0, 90, 0), 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo);
        Run(t, 0.5f);
        Assert.Equal(90f, wheel.EulerAngles.Y, 2);
        Run(t, 0.5f);
        Assert.Equal(0f, wheel.EulerAngles.Y, 2);
    }

    [Fact]
    public void Colour_fade_and_fill_drive_their_targets()
    {
        var t = NewHost();
        var probe = t.Create("p").AddComponent<Probe>();
        probe.Color = new Color(1, 0, 0, 1);
        t.Scene.Tweens.ColorTo(probe, Color.White.WithAlpha(0.5f), 0.5f).SetEase(Ease.Linear);
        t.Scene.Tweens.FillTo(probe, 1f, 1f).SetEase(Ease.Linear);
        Run(t, 0.25f);
        // Halfway in colour: green and blue are halfway from 0 to 1, and alpha is halfway from 1
        // to 0.5. The fill lasts twice as long and is only a quarter done.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.75f), probe.Color);
        Assert.Equal(0.25f, probe.FillAmount, 5);
        Run(t, 0.25f);
        Assert.Equal(new Color(1, 1, 1, 0.5f), probe.Color);

        // Started after the colour tween has ended, so the two do not both write the alpha. The
        // fade goes from 0.5 to 0 and must leave red, green and blue alone.
        t.Scene.Tweens.FadeTo(probe, 0f, 0.5f).SetEase(Ease.Linear);
        Run(t, 0.25f);
        Assert.Equal(new Color(1, 1, 1, 0.25f), probe.Color);
    }

    [Fact]
    public void A_paused_tween_waits_and_resumes_where_it_was()
    {
        var t = NewHost();
        var o = t.Create("o").Transform;
        var tween = o.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        Run(t, 0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // A second of frames while paused must not count towards the tween, or it would be
        // finished on resuming. X stays at 1 and goes on from there to 2.
        Run(t, 1f);
        Assert.Equal(1f, o.Position.X, 4);
        tween.Play();
        Run(t, 0.25f);
        Assert.Equal(2f, o.Position.X, 4);
    }

    [Fact]
    public void Generic_tweens_drive_any_value_through_getter_and_setter()
    {
        var t = NewHost();
        var v = new Vector2(0, 0);
        var owner = t.Create("owner");
        // The tween sees only two delegates and cannot tell what they belong to, so SetTarget is
        // what allows it to be killed by its owner below.
        t.Scene.Tweens.To(() => v, x => v = x, new Vector2(2, 4), 0.5f).SetEase(Ease.Linear).SetTarget(owner);
        Run(t, 0.25f);
        Assert.Equal(new Vector2(1, 2), v);
        Assert.Equal(1, t.Scene.Tweens.Kill(owner));
        // A value type without support, here int, is refused as soon as the tween is asked for,
        // before any frame runs.
        Assert.Throws<NotSupportedException>(() => t.Scene.Tweens.To(() => 1, _ => { }, 2, 1f));
    }

    [Fact]
    public void The_step_allocates_nothing_once_tweens_run()
    {
        var t = NewHost();
        var objects = new List<Transform>();
        for (var i = 0; i < 20; i++)
        {
            var o = t.Create("o" + i).Transform;
            o.TweenMove(Vector3.One, 100f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
            t.Scene.Tweens.CreateSequence().Append(o.TweenScale(2f, 1f)).AppendCallback(() => { }).SetLoops(-1);
        }

        // Warms up first, so that one-time work such as reading start values, and one whole pass
        // of the sequences, lies before the measurement.
        Run(t, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the tweens directly so that allocations made by the rest of a host frame are not
        // counted. The counter covers this thread only, which keeps other tests running in
        // parallel out of the result.
        t.Scene.Tweens.Tick(Frame, Frame);
        t.Scene.Tweens.Tick(Frame, Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
