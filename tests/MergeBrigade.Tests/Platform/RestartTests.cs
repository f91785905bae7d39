/*
 * Checks that a requested restart waits for the frame, then tears the scene down, runs the
 * caller's step and calls the builder on the emptied scene. Both tests use a TestHost of their
 * own, ask through Services.Requests and step a frame to let the request act. The loop's Builder
 * must be set before asking, because without one the request returns false.
 */
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Platform;

public class RestartTests
{
    private sealed class Writer : Component
    {
        /// <summary>
        /// Leaves a mark that the between step reads as 1 only if teardown has already happened.
        /// </summary>
        protected internal override void OnDestroy() => Scene.Store.SetInt("written-on-the-way-out", 1);
    }

    [Fact]
    public void A_restart_tears_the_scene_down_runs_the_step_between_and_builds_it_again_after_the_frame()
    {
        var t = new TestHost();
        var order = new List<string>();
        t.Host.Loop.Builder = scene =>
        {
            order.Add("build " + scene.Roots.Count);
            new GameObject(scene, "fresh");
        };
        t.Create("old").AddComponent<Writer>();
        // The clock is stopped beforehand, so the scale of 1 asserted below must come from the
        // restart.
        t.Scene.Time.TimeScale = 0f;

        Assert.True(t.Services.Requests.RequestRestart(() =>
        {
            order.Add("between " + t.Store.GetInt("written-on-the-way-out"));
            t.Store.DeleteAll();
        }));
        Assert.False(t.Services.Requests.RequestRestart());
        Assert.Empty(order);

        t.Step();

        Assert.Equal(["between 1", "build 0"], order);
        Assert.Equal(["fresh"], t.Scene.Roots.Select(r => r.GameObject.Name));
        Assert.False(t.Store.HasKey("written-on-the-way-out"));
        Assert.Equal(1f, t.Scene.Time.TimeScale);
        t.Step();
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void Without_a_builder_a_restart_is_refused_and_nothing_is_torn_down()
    {
        var t = new TestHost();
        t.Create("old");
        var ran = false;

        Assert.False(t.Services.Requests.CanRestart);
        Assert.False(t.Services.Requests.RequestRestart(() => ran = true));
        t.Step();

        Assert.False(ran);
        Assert.Single(t.Scene.Roots);
    }
}
