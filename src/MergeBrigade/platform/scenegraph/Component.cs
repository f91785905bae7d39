using System.Collections;
using MergeBrigade.Platform.Timing;

namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// Base of everything that lives on a <see cref="GameObject"/>.
/// <para>Lifecycle, in the order a component sees it:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the component is on an object that is active in
/// the hierarchy (at once when added to such an object, or when a template finished building).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, before the first frame or physics step after the first enable.
/// Only then does the component join the per-frame lists.</item>
/// <item>Per-frame work only for components that ask for it, by implementing
/// <see cref="IUpdatable"/> (each frame), <see cref="IFixedUpdatable"/> (each physics step) or
/// <see cref="ILateUpdatable"/> (each frame, after every Update, coroutine and tween).</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed while enabled.
/// Deactivating the object also stops the component's timed sequences.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it was destroyed,
/// for components that had awoken.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public GameScene Scene => GameObject.Scene;

    public GameTime Time => GameObject.Scene.Time;

    public string Name => GameObject.Name;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool IsRunning { get; set; }

    internal bool IsDestroyed { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Whether the component shapes an interface tree (its layout, drawing or hits).</summary>
    internal virtual bool ShapesUi => false;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    Scene.EnableComponent(this);
                }
                else
                {
                    Scene.DisableComponent(this);
                }
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs the sequence's first step at once, then resumes it each frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scene.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null)
        {
            Scene.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => Scene.Coroutines.StopAll(this);
}
