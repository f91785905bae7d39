/*
 * Checks how the Animator picks its state and runs its clock, on a soldier with two looping states
 * tied to AnimState and two one-shots reached only through Play. Each test builds its own
 * TestHost, sets a parameter or plays a state, steps time and then reads the state or clock.
 */
using MergeBrigade.Platform.Animation;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Animation;

public class AnimatorTests
{
    private static Animator Soldier(TestHost t)
    {
        var a = t.Create("soldier").AddComponent<Animator>();
        a.AddState("Idle", 1f);
        a.AddState("Walk", 0.8f);
        a.AddState("Kreload", 1.5f, loop: false);
        a.AddState("Shoot", 0.3f, loop: false);
        a.AddRule("AnimState", 0, "Idle");
        a.AddRule("AnimState", 1, "Walk");
        return a;
    }

    [Fact]
    public void The_integer_parameter_picks_the_state_and_restarts_its_clock()
    {
        var t = new TestHost();
        var a = Soldier(t);
        a.SetInteger("AnimState", 1);
        Assert.Equal("Walk", a.CurrentStateName);
        t.StepSeconds(0.5f);
        Assert.InRange(a.StateTime, 0.45f, 0.55f);

        // Setting the value it already has must not restart the clock, or code that sets it each
        // frame would freeze the walk at its start.
        a.SetInteger("AnimState", 1);
        Assert.InRange(a.StateTime, 0.45f, 0.55f);
        a.SetInteger("AnimState", 0);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0, a.StateTime);
    }

    [Fact]
    public void A_played_one_shot_runs_to_its_end_and_hands_back_to_the_parameters()
    {
        var t = new TestHost();
        var a = Soldier(t);
        a.SetInteger("AnimState", 0);
        a.Play("Shoot");
        Assert.Equal("Shoot", a.CurrentStateName);
        t.StepSeconds(0.2f);
        Assert.Equal("Shoot", a.CurrentStateName);
        // The total of 0.4 s is past Shoot's 0.3 s, so AnimState, still 0, picks Idle again.
        t.StepSeconds(0.2f);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void Speed_scales_the_clock_and_clip_lengths_are_looked_up_by_name()
    {
        var t = new TestHost();
        var a = Soldier(t);
        Assert.Equal(1.5f, a.GetClipLength("Kreload"));
        Assert.Equal(0f, a.GetClipLength("Dance"));

        a.Play("Kreload");
        a.Speed = 3f;
        // 0.25 s at speed 3 is 0.75 s of clip time, half of Kreload's 1.5 s.
        t.StepSeconds(0.25f);
        Assert.InRange(a.NormalizedTime, 0.45f, 0.55f);

        // An unknown name is ignored and the current state goes on, just as the length lookup
        // above answers 0 for one.
        a.Play("Nothing");
        Assert.Equal("Kreload", a.CurrentStateName);
    }
}
