/*
 * Checks how a component's coroutines wait, resume and stop while a TestHost steps frames. Waits
 * logs a begin entry, yields the wait object it was given and logs an end entry, so the owner's
 * log shows how far each sequence has got. Tests compare that log after a known number of frames
 * or seconds, often in exact order, which makes the order of the StartCoroutine calls matter.
 */
using System.Collections;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Platform;

public class CoroutineTests
{
    private sealed class Owner : Component
    {
        public List<string> Log { get; } = [];
    }

    private static IEnumerator Waits(Owner o, object wait, string tag)
    {
        o.Log.Add(tag + ":begin");
        yield return wait;
        o.Log.Add(tag + ":end");
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var t = new TestHost();
        var o = t.Create("o").AddComponent<Owner>();
        o.StartCoroutine(Waits(o, new WaitForSeconds(0.5f), "game"));
        o.StartCoroutine(Waits(o, new WaitForSecondsRealtime(0.5f), "real"));
        t.Scene.Time.TimeScale = 0;

        // One second outlasts both waits of 0.5, so only the frozen game clock can hold back
        // "game:end".
        t.StepSeconds(1f);
        Assert.Equal(["game:begin", "real:begin", "real:end"], o.Log);
        Assert.Equal(0, t.Scene.Time.Time);

        t.Scene.Time.TimeScale = 1;
        // The game wait has counted nothing so far: 0.4 is still short of 0.5, and the further
        // 0.15 takes it past.
        t.StepSeconds(0.4f);
        Assert.DoesNotContain("game:end", o.Log);
        t.StepSeconds(0.15f);
        Assert.Contains("game:end", o.Log);
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_yields_null_for_one_frame()
    {
        var t = new TestHost();
        var o = t.Create("o").AddComponent<Owner>();
        o.StartCoroutine(Waits(o, null!, "frame"));
        Assert.Equal(["frame:begin"], o.Log);
        t.Step();
        Assert.Equal(["frame:begin", "frame:end"], o.Log);
    }

    [Fact]
    public void Wait_until_nested_sequences_and_waiting_on_another_sequence()
    {
        var t = new TestHost();
        var o = t.Create("o").AddComponent<Owner>();
        var gate = false;
        var inner = o.StartCoroutine(Waits(o, new WaitUntil(() => gate), "inner"));
        o.StartCoroutine(Outer());

        IEnumerator Outer()
        {
            // Yields the handle from StartCoroutine, so this waits for a sequence already running;
            // the bare enumerator yielded below is started by the yield itself.
            yield return inner;
            o.Log.Add("outer:after-inner");
            yield return Waits(o, new WaitForSeconds(0.1f), "nested");
            o.Log.Add("outer:done");
        }

        t.Step(5);
        Assert.Equal(["inner:begin"], o.Log);
        gate = true;
        // A single frame ends inner, resumes Outer and begins the nested sequence, with no frame
        // lost between them.
        t.Step();
        Assert.Equal(["inner:begin", "inner:end", "outer:after-inner", "nested:begin"], o.Log);
        t.StepSeconds(0.2f);
        Assert.Equal(["inner:begin", "inner:end", "outer:after-inner", "nested:begin", "nested:end", "outer:done"], o.Log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_sequences()
    {
        var t = new TestHost();
        var a = t.Create("a").AddComponent<Owner>();
        var b = t.Create("b").AddComponent<Owner>();
        var ca = a.StartCoroutine(Waits(a, new WaitForSeconds(0.1f), "a"));
        var cb = b.StartCoroutine(Waits(b, new WaitForSeconds(0.1f), "b"));
        a.GameObject.SetActive(false);
        b.GameObject.Destroy();

        t.StepSeconds(0.5f);
        // Reactivating must not revive the stopped sequence, and the following half second would
        // expose it if it did.
        a.GameObject.SetActive(true);
        t.StepSeconds(0.5f);
        Assert.Equal(["a:begin"], a.Log);
        Assert.Equal(["b:begin"], b.Log);
        // IsDone also becomes true for a sequence that was stopped before its end.
        Assert.True(ca.IsDone);
        Assert.True(cb.IsDone);
    }
}
