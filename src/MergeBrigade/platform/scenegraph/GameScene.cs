/*
 * Holds the object tree's roots and drives the life of every component in it. GameObject and
 * Component report activity changes here, which become Awake, OnEnable and OnDisable calls at
 * once, while Start and destruction wait in queues that Frame drains at fixed points. A component
 * enters the per-frame lists only after its Start, and leaves them as soon as it is disabled. The
 * flags on each component (HasAwoken, StartQueued, HasStarted, IsRunning, IsDestroyed) are the
 * shared state that keeps these steps from running twice, so they are set before the callback they
 * guard.
 */
using MergeBrigade.Platform.Collections;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// A world of objects with its own clocks, physics, sequences and tweens.
/// <para>One frame: pending Starts; the physics steps the frame owes (each: FixedUpdate, then
/// contacts); pending Starts; Update; timed sequences; tweens; LateUpdate; destruction of what
/// was destroyed during the frame.</para>
/// </summary>
public sealed class GameScene
{
    private readonly List<Transform> roots = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Each list reads and writes a component's position through these two delegates. The slots are
    /// separate because one component may sit in all three lists at once; each starts at -1.
    /// </summary>
    private readonly UpdateList<IUpdatable> updates = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly UpdateList<IFixedUpdatable> fixedUpdates = new(static c => c.FixedUpdateSlot, static (c, s) => c.FixedUpdateSlot = s);
    private readonly UpdateList<ILateUpdatable> lateUpdates = new(static c => c.LateUpdateSlot, static (c, s) => c.LateUpdateSlot = s);

    public GameScene(EngineServices services)
    {
        Services = services;
        Time = new GameTime();
        Coroutines = new CoroutineRunner(Time);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld();
    }

    public EngineServices Services { get; }

    public GameTime Time { get; }

    public CoroutineRunner Coroutines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public IPreferenceStore Store => Services.Store;

    public IClock Clock => Services.Clock;

    public GameRandom Random => Services.Random;

    public InputState Input => Services.Input;

    public ResourceLoader Resources => Services.Resources;

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>What changed in the interface trees, for the caches of the interface ray cast.</summary>
    internal UiChangeLog UiChanges { get; } = new();

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        // The number of physics steps owed can differ per frame: with 0 the loop is skipped, with
        // 2 FixedUpdate and physics run twice, yet Update still runs once.
        var steps = Time.BeginFrame(realDelta);
        RunPendingStarts();
        for (var i = 0; i < steps; i++)
        {
            Time.BeginFixedStep();
            // The finally block closes the fixed step even when a FixedUpdate or the physics
            // throws, so the clock is not left in step mode.
            try
            {
                fixedUpdates.ForEach(static c => c.FixedUpdate());
                Physics.Step(GameTime.FixedStep);
            }
            finally
            {
                Time.EndFixedStep();
            }

            // Components enabled during this step get their Start before the next step or, after
            // the last one, before Update.
            RunPendingStarts();
        }

        // A component first enabled from here on wakes at once, but its Start waits for the next
        // Frame.
        updates.ForEach(static c => c.Update());
        Coroutines.Tick();
        Tweens.Tick(Time.FrameDelta, Time.UnscaledDeltaTime);
        lateUpdates.ForEach(static c => c.LateUpdate());
        FlushDestroyed();
    }

    /// <summary>Builds a fresh tree from the template at <paramref name="path"/>; it wakes once complete.</summary>
    public GameObject Instantiate(string path, Transform? parent = null)
    {
        var builder = Services.Templates.Get(path);
        var slash = path.LastIndexOf('/');
        // The name is the last path segment, so "Units/Tank" gives "Tank". While building is true
        // the root counts as inactive, and so do the children the builder adds, which holds back
        // every Awake.
        var root = new GameObject(this, slash >= 0 ? path[(slash + 1)..] : path, parent, building: true);
        builder(root);
        root.IsBuilding = false;
        // Clearing the flag changes nothing by itself; this refresh wakes the tree, parents before
        // children. If the parent is inactive, the tree stays asleep until that parent is
        // activated.
        root.RefreshActiveInHierarchy();
        return root;
    }

    public GameObject Instantiate(string path, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var builder = Services.Templates.Get(path);
        var slash = path.LastIndexOf('/');
        var root = new GameObject(this, slash >= 0 ? path[(slash + 1)..] : path, parent, building: true);
        // Placed before the builder runs, so the builder and every later Awake already see this
        // position and rotation.
        root.Transform.SetPositionAndRotation(position, rotation);
        builder(root);
        root.IsBuilding = false;
        root.RefreshActiveInHierarchy();
        return root;
    }

    /// <summary>A root object by name, or a path from a root ("Canvas/Main").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.GameObject.Name != rootName || root.GameObject.IsDestroyed)
            {
                continue;
            }

            // For "Canvas/Main" the root must be named "Canvas" and "Main" is looked up below it.
            // A matching root without that child does not end the search, since another root may
            // share the name.
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null)
            {
                return found.GameObject;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.DestroyQueued || gameObject.IsDestroyed)
        {
            return;
        }

        // The flag keeps an object from being queued twice. Until the flush the object stays
        // active and keeps receiving its callbacks.
        gameObject.DestroyQueued = true;
        destroyQueue.Add(gameObject);
    }

    /// <summary>True while <see cref="DestroyAll"/> runs: handlers then see the scene going, not one object leaving.</summary>
    public bool IsTearingDown { get; private set; }

    /// <summary>Destroys every object of the scene now (between frames), running their destruction handlers.</summary>
    public void DestroyAll()
    {
        IsTearingDown = true;
        try
        {
            // Queuing leaves the roots list untouched, so this index walk skips nothing. Children
            // need no entry because DestroyTree reaches them through their root.
            for (var i = 0; i < roots.Count; i++)
            {
                Destroy(roots[i].GameObject);
            }

            FlushDestroyed();
        }
        finally
        {
            IsTearingDown = false;
        }
    }

    /// <summary>Removes the component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !componentDestroyQueue.Contains(component))
        {
            componentDestroyQueue.Add(component);
        }
    }

    internal int RootIndexOf(Transform transform) => roots.IndexOf(transform);

    internal void AddRoot(Transform transform) => roots.Add(transform);

    internal void RemoveRoot(Transform transform) => ListRemoval.RemoveOnce(roots, transform);

    internal void MoveRoot(Transform transform, int index)
    {
        ListRemoval.RemoveOnce(roots, transform);
        // The index is clamped after the removal: with three roots and index 5, two remain and the
        // transform goes in at 2, the end.
        roots.Insert(Math.Clamp(index, 0, roots.Count), transform);
    }

    /// <summary>The component's object became active in the hierarchy.</summary>
    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.HasAwoken)
        {
            c.HasAwoken = true;
            c.Awake();
        }

        // Checked again because Awake may have disabled the component, deactivated its object, or
        // already caused it to be enabled.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsRunning)
        {
            EnableComponent(c);
        }
    }

    /// <summary>The component's object stopped being active in the hierarchy.</summary>
    internal void DeactivateComponent(Component c)
    {
        if (c.IsRunning)
        {
            DisableComponent(c);
        }

        // Runs even for a disabled component, because disabling alone leaves its coroutines going.
        Coroutines.StopAll(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsRunning)
        {
            return;
        }

        c.IsRunning = true;
        if (c.GameObject.InUi)
        {
            UiChanges.Reshaped();
        }

        if (c.HasStarted)
        {
            Register(c);
        }
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }

        c.OnEnable();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsRunning)
        {
            return;
        }

        c.IsRunning = false;
        if (c.GameObject.InUi)
        {
            UiChanges.Reshaped();
        }

        // A component disabled before its Start is in none of the lists, so Remove must accept
        // that. Its pendingStarts entry stays and is skipped later.
        Unregister(c);
        c.OnDisable();
    }

    private void Register(Component c)
    {
        if (c is IUpdatable u)
        {
            updates.Add(c, u);
        }

        if (c is IFixedUpdatable f)
        {
            fixedUpdates.Add(c, f);
        }

        if (c is ILateUpdatable l)
        {
            lateUpdates.Add(c, l);
        }
    }

    private void Unregister(Component c)
    {
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
    }

    private void RunPendingStarts()
    {
        // Starts may enable further components; those join this same pass.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared even when the entry is skipped, so a component that is disabled now can
            // queue again at its next enable.
            c.StartQueued = false;
            if (!c.IsRunning || c.HasStarted)
            {
                continue;
            }

            c.HasStarted = true;
            c.Start();
            // Start may have disabled its own component, which must then stay out of the per-frame
            // lists.
            if (c.IsRunning)
            {
                Register(c);
            }
        }

        pendingStarts.Clear();
    }

    private void FlushDestroyed()
    {
        // Destruction can queue more destruction (OnDestroy handlers); drain until quiet.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                // OnDisable comes before the destroyed mark and OnDestroy. The component leaves
                // its object's list last, so OnDestroy can still use GameObject.
                DeactivateComponent(c);
                c.IsDestroyed = true;
                c.GameObject.Transform.MarkUiLayoutStale();
                if (c.HasAwoken)
                {
                    c.OnDestroy();
                }

                c.GameObject.RemoveComponent(c);
            }

            componentDestroyQueue.Clear();

            for (var i = 0; i < destroyQueue.Count; i++)
            {
                var go = destroyQueue[i];
                // If a parent and its child are both queued, destroying the parent first marks the
                // child too, and the child's own entry is skipped here.
                if (!go.IsDestroyed)
                {
                    DestroyNow(go);
                }
            }

            destroyQueue.Clear();
        }
    }

    private void DestroyNow(GameObject go)
    {
        // Leave the tree first so the subtree goes inactive (OnDisable) before OnDestroy.
        go.IsDestroyed = true;
        // With IsDestroyed set, the refresh computes inactive and carries that down, so the whole
        // subtree gets OnDisable before any OnDestroy.
        go.RefreshActiveInHierarchy();
        DestroyTree(go);
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null, worldPositionStays: false);
        }

        ListRemoval.RemoveOnce(roots, go.Transform);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            // Needed again here, since the refresh does nothing for an object that was already
            // inactive.
            Coroutines.StopAll(c);
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                // Components that never woke, such as those on an object never activated, get no
                // OnDestroy.
                if (c.HasAwoken)
                {
                    c.OnDestroy();
                }
            }
        }

        foreach (var child in go.Transform.Children)
        {
            DestroyTree(child.GameObject);
        }
    }
}
