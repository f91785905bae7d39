/*
 * Pins the order in which component hooks run as objects are created, enabled, deactivated, built
 * from templates and destroyed. Probe logs each hook by name, and tests step a TestHost and
 * compare that log. AwakeChecker, Killer and Remover act from inside a hook, to see what the scene
 * looks like in the middle of a frame. Tests that expect FixedUpdate set FrameDelta to 0.02, so
 * that each frame holds one physics step.
 */
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Platform;

public class LifecycleTests
{
    private sealed class Probe : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Prefixes only entries logged after it is set. Awake usually runs inside AddComponent,
        /// before a caller can set this, so a tagged Awake is possible only where waking is
        /// delayed, as in a template.
        /// </summary>
        public string Tag { get; set; } = "";

        protected internal override void Awake() => Log.Add(Tag + "Awake");

        protected internal override void OnEnable() => Log.Add(Tag + "OnEnable");

        protected internal override void Start() => Log.Add(Tag + "Start");

        public void Update() => Log.Add(Tag + "Update");

        public void FixedUpdate() => Log.Add(Tag + "FixedUpdate");

        public void LateUpdate() => Log.Add(Tag + "LateUpdate");

        protected internal override void OnDisable() => Log.Add(Tag + "OnDisable");

        protected internal override void OnDestroy() => Log.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void A_component_goes_through_its_lifecycle_in_order()
    {
        var t = new TestHost();
        t.Host.FrameDelta = 0.02f;
        var probe = t.Create("a").AddComponent<Probe>();
        // Both hooks have run by the time AddComponent returns, while Start waits for the first
        // frame.
        Assert.Equal(["Awake", "OnEnable"], probe.Log);

        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Log);

        probe.Log.Clear();
        probe.GameObject.Destroy();
        // Destroy only marks the object: the next frame still runs all its updates, and OnDisable
        // and OnDestroy follow at the end.
        Assert.Empty(probe.Log);
        t.Step();
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], probe.Log);
        Assert.True(probe.GameObject.IsDestroyed);

        probe.Log.Clear();
        t.Step();
        Assert.Empty(probe.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_reactivating_does_not_wake_twice()
    {
        var t = new TestHost();
        t.Host.FrameDelta = 0.02f;
        var parent = t.Create("parent");
        var child = t.Create("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        t.Step();
        probe.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf keeps the object's own setting, while ActiveInHierarchy also depends on its
        // parents. That is how the child comes back once the parent does.
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.Equal(["OnDisable"], probe.Log);

        parent.SetActive(true);
        t.Step();
        // Neither Awake nor Start appears again; they belong to the component's first activation
        // only.
        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"], probe.Log);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var t = new TestHost();
        var go = t.Create("sleeper");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        t.Step();
        // Awake is held back too, not just OnEnable, for as long as the object is inactive.
        Assert.Empty(probe.Log);

        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Log);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_starts_only_once_enabled()
    {
        var t = new TestHost();
        t.Host.FrameDelta = 0.02f;
        var probe = t.Create("a").AddComponent<Probe>();
        // Switched off before any frame has run, so Start is still owed; it comes in the first
        // frame after enabling, ahead of FixedUpdate.
        probe.Enabled = false;
        t.Step(2);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], probe.Log);

        probe.Enabled = true;
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Log);
    }

    [Fact]
    public void A_template_wakes_only_after_its_whole_tree_is_built()
    {
        var t = new TestHost();
        var seenChildAtAwake = false;
        t.Services.Templates.Register("Prefabs/Thing", root =>
        {
            var probe = root.AddComponent<Probe>();
            // Runs during Instantiate and shows that AddComponent wakes nothing while the template
            // is being built.
            Assert.Empty(probe.Log);
            var child = new GameObject(root.Scene, "Barrel", root.Transform);
            child.AddComponent<Probe>().Tag = "child";
        });
        t.Services.Templates.Register("Prefabs/Checker", root =>
        {
            // Added before the Barrel on purpose: an Awake that ran at once would find no child
            // and leave the flag false.
            root.AddComponent(new AwakeChecker(() => seenChildAtAwake = root.Transform.Find("Barrel") != null));
            _ = new GameObject(root.Scene, "Barrel", root.Transform);
        });

        var thing = t.Scene.Instantiate("Prefabs/Thing");
        // The object is named after the last part of the template path.
        Assert.Equal("Thing", thing.Name);
        Assert.True(thing.ActiveInHierarchy);
        Assert.Equal(["Awake", "OnEnable"], thing.GetComponent<Probe>()!.Log);
        Assert.Equal(["childAwake", "childOnEnable"], thing.Transform.GetChild(0).GameObject.GetComponent<Probe>()!.Log);

        t.Scene.Instantiate("Prefabs/Checker");
        Assert.True(seenChildAtAwake);
        Assert.Throws<KeyNotFoundException>(() => t.Scene.Instantiate("Prefabs/Missing"));
    }

    private sealed class AwakeChecker(Action onAwake) : Component
    {
        protected internal override void Awake() => onAwake();
    }

    [Fact]
    public void Objects_destroyed_during_update_stay_usable_until_the_frame_ends()
    {
        var t = new TestHost();
        var victim = t.Create("victim");
        var killer = t.Create("killer").AddComponent(new Killer(victim));
        t.Step();
        Assert.True(killer.SawVictimAliveAfterDestroy);
        // The end of the frame completes the destruction, after which Find no longer returns the
        // object.
        Assert.True(victim.IsDestroyed);
        Assert.Null(t.Scene.Find("victim"));
    }

    private sealed class Killer(GameObject victim) : Component, IUpdatable
    {
        public bool SawVictimAliveAfterDestroy { get; private set; }

        public void Update()
        {
            victim.Destroy();
            // Read straight after Destroy in the same Update, so it proves that removal is put
            // off.
            SawVictimAliveAfterDestroy = victim.ActiveInHierarchy;
        }
    }

    [Fact]
    public void Removing_updatables_while_the_list_is_walked_skips_them_safely()
    {
        var t = new TestHost();
        var probes = new List<Probe>();
        // Added before the probes so that its Update comes first and disables all five before
        // their own turn. The list is still empty here, but the component holds the same list and
        // sees the probes added later.
        t.Create("remover").AddComponent(new Remover(probes));
        for (var i = 0; i < 5; i++)
        {
            probes.Add(t.Create("p" + i).AddComponent<Probe>());
        }

        t.Step(2);
        // Checked over two frames: the probes must be skipped in the very walk that disables them,
        // and in the next.
        Assert.All(probes, p => Assert.DoesNotContain("Update", p.Log));
        Assert.All(probes, p => Assert.Contains("OnDisable", p.Log));
    }

    private sealed class Remover(List<Probe> probes) : Component, IUpdatable
    {
        public void Update() => probes.ForEach(p => p.Enabled = false);
    }
}
