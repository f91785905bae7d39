/*
 * Exercises the life of pooled instances: preloading, spawning, giving back, limits, delayed
 * despawns and culling of idle ones. NewPool registers a template holding one active and one
 * hidden component that count their callbacks, and the tests compare those counts with the pool's
 * idle and live counts. Delays and culling need time to pass, so those tests step the host between
 * calls. An instance moves between live and idle, and leaves both counts once it is destroyed.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Pool;

public class ObjectPoolTests
{
    /// <summary>
    /// The last part of the path, "Spark", also serves as the pool's name, and the tests use the
    /// two forms interchangeably.
    /// </summary>
    private const string Spark = "Effects/Spark";

    /// <summary>
    /// Counts its callbacks, so a test can tell a reused instance, which wakes once but spawns many
    /// times, from a newly built one.
    /// </summary>
    private sealed class Resettable : Component, IPoolable
    {
        public int Awakes { get; private set; }

        public int Spawns { get; private set; }

        public int Despawns { get; private set; }

        public bool ActiveWhenSpawned { get; private set; }

        public void OnSpawned()
        {
            Spawns++;
            // Recorded during the callback, because it must show that the object is already active
            // when OnSpawned runs.
            ActiveWhenSpawned = GameObject.ActiveInHierarchy;
        }

        public void OnDespawned() => Despawns++;

        protected internal override void Awake() => Awakes++;
    }

    /// <summary>
    /// Without settings the pool starts with three idle instances. The host is returned as well,
    /// since time only moves when the test steps it.
    /// </summary>
    private static (TestHost Host, ObjectPool Pool) NewPool(PoolSettings? settings = null)
    {
        var t = new TestHost();
        t.Services.Templates.Register(Spark, root =>
        {
            // A scale other than 1, so a reset to the template's value can be told from a reset to
            // a plain default.
            root.Transform.LocalScale = new Vector3(2);
            root.AddComponent<Resettable>();
            var hidden = new GameObject(root.Scene, "Hidden", root.Transform);
            hidden.AddComponent<Resettable>();
            // The hidden child shows that spawn callbacks reach inactive objects, and that a
            // respawn does not switch them on.
            hidden.SetActive(false);
        });
        var pool = t.Create("Pool").AddComponent<ObjectPool>();
        pool.Register(Spark, settings ?? new PoolSettings { PreloadAmount = 3 });
        return (t, pool);
    }

    /// <summary>
    /// Never finishes by itself, so when the ticks stop growing it is because the pool stopped the
    /// coroutine.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void Registering_preloads_sleeping_inactive_instances_once()
    {
        var (t, pool) = NewPool();
        Assert.Equal(3, pool.IdleCount("Spark"));
        Assert.Equal(3, pool.Holder.Transform.ChildCount);
        foreach (var child in pool.Holder.Transform.Children)
        {
            Assert.False(child.GameObject.ActiveInHierarchy);
            // Preloaded instances have never been active, so Awake is still to come and will run
            // at the first spawn.
            Assert.Equal(0, child.GameObject.GetComponent<Resettable>()!.Awakes);
        }

        // Registering the same path again returns the existing name and preloads nothing more, so
        // the count stays at 3.
        Assert.Equal("Spark", pool.Register(Spark));
        Assert.Equal(3, pool.IdleCount(Spark));
        t.Services.Templates.Register("Other/Spark", _ => { });
        // "Other/Spark" shortens to the same name as "Effects/Spark". Two templates cannot share a
        // name, so this throws, while an unknown path gives KeyNotFoundException.
        Assert.Throws<InvalidOperationException>(() => pool.Register("Other/Spark"));
        Assert.Throws<KeyNotFoundException>(() => pool.Register("Nowhere/Thing"));
    }

    [Fact]
    public void A_given_back_instance_comes_out_again_reset()
    {
        var (t, pool) = NewPool();
        var parent = t.Create("Parent").Transform;
        parent.Position = new Vector3(0, 10, 0);
        var rotation = Euler.FromEuler(0, 90, 0);

        var first = pool.Spawn("Spark", new Vector3(1, 2, 3), rotation, parent)!;
        var root = first.GetComponent<Resettable>()!;
        var hidden = first.Transform.Find("Hidden")!.GameObject.GetComponent<Resettable>()!;
        Assert.True(first.ActiveInHierarchy);
        Assert.True(root.ActiveWhenSpawned);
        Assert.Equal((1, 1), (root.Spawns, hidden.Spawns));
        Assert.Equal(parent, first.Transform.Parent);
        Assert.Equal(2, pool.IdleCount(Spark));
        Assert.Equal(1, pool.LiveCount(Spark));

        // Gives the instance a coroutine and two tweens, then gives it back halfway through them.
        // None of this may run on into its idle time or its next life.
        var ticks = new List<int>();
        root.StartCoroutine(Forever(ticks));
        var shrink = first.Transform.TweenScale(0f, 1f);
        var callbacks = 0;
        // The callback stays at 0, which shows that the tween is cancelled on despawn and not
        // jumped to its end.
        first.Transform.TweenMove(Vector3.Zero, 1f).OnComplete(() => callbacks++);
        t.StepSeconds(0.5f);
        pool.Despawn(first);
        Assert.Equal((1, 1), (root.Despawns, hidden.Despawns));
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(pool.Holder.Transform, first.Transform.Parent);
        Assert.False(shrink.IsActive);
        var ticked = ticks.Count;
        t.StepSeconds(1f);
        Assert.Equal(ticked, ticks.Count);
        Assert.Equal(0, callbacks);

        // The instance is already idle, so a second despawn must do nothing: a repeated callback
        // or a double entry in the idle list would corrupt its next life.
        pool.Despawn(first);
        Assert.Equal(1, root.Despawns);

        // The same object comes back without the old parent and at the template's scale, although
        // the tween had been shrinking it.
        var again = pool.Spawn("Spark", new Vector3(5, 5, 5), Quaternion.Identity)!;
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 5), again.Transform.Position);
        Assert.Equal(new Vector3(2), again.Transform.LocalScale);
        Assert.True(again.ActiveInHierarchy);
        Assert.False(again.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        // Two spawns but a single Awake: one-time setup belongs in Awake, and whatever must be
        // fresh for each life belongs in OnSpawned.
        Assert.Equal((2, 2, 1), (root.Spawns, hidden.Spawns, root.Awakes));
    }

    /// <summary>
    /// A path known to the template registry is enough: the first Spawn registers the pool under
    /// the short name "Gold".
    /// </summary>
    [Fact]
    public void Spawning_a_template_never_registered_makes_its_pool()
    {
        var (t, pool) = NewPool();
        t.Services.Templates.Register("Coins/Gold", _ => { });
        var coin = pool.Spawn("Coins/Gold", Vector3.One, Quaternion.Identity);
        Assert.NotNull(coin);
        Assert.True(pool.IsRegistered("Gold"));
        Assert.True(pool.IsSpawned(coin));
    }

    [Fact]
    public void A_full_limited_pool_refuses_or_takes_back_its_oldest()
    {
        var (_, refusing) = NewPool(new PoolSettings { PreloadAmount = 5, LimitInstances = true, LimitAmount = 2 });
        // The limit also caps preloading: 5 are asked for, but only 2 are built.
        Assert.Equal(2, refusing.IdleCount(Spark));
        Assert.NotNull(refusing.Spawn(Spark));
        Assert.NotNull(refusing.Spawn(Spark));
        Assert.Null(refusing.Spawn(Spark));

        // With LimitFifo a full pool despawns its longest-living instance and hands it out again,
        // so Spawn returns an object where the refusing pool returns null.
        var (_, recycling) = NewPool(new PoolSettings { PreloadAmount = 0, LimitInstances = true, LimitFifo = true, LimitAmount = 2 });
        var oldest = recycling.Spawn(Spark, new Vector3(1, 0, 0), Quaternion.Identity)!;
        var newer = recycling.Spawn(Spark, new Vector3(2, 0, 0), Quaternion.Identity)!;
        var third = recycling.Spawn(Spark, new Vector3(3, 0, 0), Quaternion.Identity)!;
        Assert.Same(oldest, third);
        Assert.Equal(1, oldest.GetComponent<Resettable>()!.Despawns);
        Assert.Equal(new Vector3(3, 0, 0), third.Transform.Position);
        Assert.True(recycling.IsSpawned(newer));
        Assert.Equal(2, recycling.LiveCount(Spark));
        // Reuse made the first instance the youngest, so the next one taken back is the second.
        Assert.Same(newer, recycling.Spawn(Spark));
    }

    [Fact]
    public void A_delayed_despawn_runs_on_game_time_and_only_for_the_life_it_was_asked_in()
    {
        var (t, pool) = NewPool();
        var spark = pool.Spawn(Spark)!;
        pool.Despawn(spark, 0.5f);
        // Two seconds pass with the clock frozen, yet the half-second delay does not advance.
        t.Scene.Time.TimeScale = 0;
        t.StepSeconds(2f);
        Assert.True(pool.IsSpawned(spark));

        t.Scene.Time.TimeScale = 1;
        // Slightly more than the delay, so rounding in the frame steps cannot leave it just short.
        t.StepSeconds(0.55f);
        Assert.False(pool.IsSpawned(spark));

        // Given back early and spawned again: the old request must not end the new life.
        var again = pool.Spawn(Spark)!;
        pool.Despawn(again, 0.5f);
        pool.Despawn(again);
        Assert.Same(again, pool.Spawn(Spark));
        t.StepSeconds(1f);
        Assert.True(pool.IsSpawned(again));
    }

    [Fact]
    public void Objects_not_from_the_pool_are_destroyed_and_destroyed_instances_are_forgotten()
    {
        var (t, pool) = NewPool();
        var stranger = t.Create("Stranger");
        var later = t.Create("Later");
        // Despawn accepts objects the pool did not make and destroys them instead, at once or
        // after the delay.
        pool.Despawn(stranger);
        pool.Despawn(later, 0.25f);
        t.Step();
        Assert.True(stranger.IsDestroyed);
        Assert.False(later.IsDestroyed);
        t.StepSeconds(0.3f);
        Assert.True(later.IsDestroyed);

        var spark = pool.Spawn(Spark)!;
        spark.Destroy();
        t.Step();
        Assert.Equal(0, pool.LiveCount(Spark));
        // The instance was destroyed behind the pool's back. Giving it back now must not add a
        // dead object, so the idle count stays at 2 of the 3 preloaded.
        pool.Despawn(spark);
        Assert.Equal(2, pool.IdleCount(Spark));

        var kept = pool.Spawn(Spark)!;
        pool.DestroyInstance(kept);
        t.Step();
        Assert.True(kept.IsDestroyed);
        Assert.False(pool.IsFromPool(kept));
    }

    [Fact]
    public void Surplus_idle_instances_are_culled_a_few_at_a_time()
    {
        // A pass comes after each second and removes at most two, never going below three. The
        // count goes 8, 6, 4, 3, and the last pass takes only one.
        var (t, pool) = NewPool(new PoolSettings
        {
            PreloadAmount = 8,
            CullDespawned = true,
            CullAbove = 3,
            CullDelay = 1,
            CullMaxPerPass = 2,
        });
        t.StepSeconds(0.5f);
        Assert.Equal(8, pool.IdleCount(Spark));
        t.StepSeconds(0.6f);
        Assert.Equal(6, pool.IdleCount(Spark));
        t.StepSeconds(3f);
        Assert.Equal(3, pool.IdleCount(Spark));
    }

    [Fact]
    public void A_pool_in_use_keeps_its_working_set_through_quiet_passes_and_sheds_it_once_unused()
    {
        // The pool keeps as many instances as recent passes saw in use, for as many passes as
        // CullMemory says. Only then does CullAbove decide what stays.
        var (t, pool) = NewPool(new PoolSettings { PreloadAmount = 0, CullDespawned = true, CullAbove = 2, CullDelay = 1, CullMemory = 3 });
        var wave = new List<MergeBrigade.Platform.SceneGraph.GameObject>();
        for (var i = 0; i < 12; i++)
        {
            wave.Add(pool.Spawn(Spark)!);
        }

        // Between two waves: all twelve idle when the pass comes, and a quiet pass after it.
        wave.ForEach(pool.Despawn);
        t.StepSeconds(1.2f);
        t.StepSeconds(1f);
        Assert.Equal(12, pool.IdleCount(Spark));

        // The next wave takes them all and builds none.
        var again = Enumerable.Range(0, 12).Select(_ => pool.Spawn(Spark)!).ToList();
        // Each object handed out must belong to the first wave, which proves that nothing was
        // culled and built again between the two.
        Assert.All(again, go => Assert.Contains(go, wave));
        again.ForEach(pool.Despawn);

        // Passes with no wave at all: the pool falls back to its idle allowance.
        t.StepSeconds(3f);
        Assert.Equal(12, pool.IdleCount(Spark));
        t.StepSeconds(1f);
        Assert.Equal(2, pool.IdleCount(Spark));
    }

    [Fact]
    public void Despawn_all_gives_back_every_live_instance()
    {
        var (_, pool) = NewPool();
        // Five spawns against three preloaded force two more to be built, and all five are idle
        // after DespawnAll.
        for (var i = 0; i < 5; i++)
        {
            pool.Spawn(Spark);
        }

        pool.DespawnAll();
        Assert.Equal(0, pool.LiveCount(Spark));
        Assert.Equal(5, pool.IdleCount(Spark));
    }
}
