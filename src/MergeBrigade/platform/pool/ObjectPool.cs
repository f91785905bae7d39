using System.Numerics;
using MergeBrigade.Platform.Collections;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Pool;

/// <summary>
/// Reusable instances of templates, one pool per template keyed by the template's name (the last
/// part of its path). Idle instances wait, inactive and asleep, under a holder child of this
/// component's object. A spawned instance comes back reset: its tweens are killed, its root gets
/// the asked pose, the template's local scale and is active, and every <see cref="IPoolable"/> in
/// its tree hears <see cref="IPoolable.OnSpawned"/>. Delays and culling run on game time.
/// </summary>
public sealed class ObjectPool : Component, IUpdatable
{
    private readonly Dictionary<string, TemplatePool> pools = new(StringComparer.Ordinal);
    private readonly List<TemplatePool> poolList = [];
    private readonly Dictionary<GameObject, PooledInstance> instances = [];
    private readonly List<PendingDespawn> pending = [];
    private readonly List<IPoolable> poolables = [];
    private GameObject? holder;

    /// <summary>Settings for templates spawned without being registered first.</summary>
    public PoolSettings DefaultSettings { get; set; } = new();

    /// <summary>The inactive object idle instances wait under.</summary>
    public GameObject Holder => holder ??= CreateHolder();

    /// <summary>
    /// Registers the template at <paramref name="path"/> and preloads its instances; registering
    /// it again changes nothing. Returns the pool's key.
    /// </summary>
    public string Register(string path, PoolSettings? settings = null)
    {
        var name = NameOf(path);
        if (pools.TryGetValue(name, out var existing))
        {
            if (!SamePath(existing.Path, path))
            {
                throw new InvalidOperationException($"Templates '{existing.Path}' and '{path}' share the pool name '{name}'.");
            }

            return name;
        }

        if (!Scene.Services.Templates.Contains(path))
        {
            throw new KeyNotFoundException($"No template is registered at '{path}'.");
        }

        settings ??= DefaultSettings;
        var pool = new TemplatePool(name, path, settings) { NextCull = Time.Time + settings.CullDelay };
        pools.Add(name, pool);
        poolList.Add(pool);
        var preload = settings.LimitInstances ? Math.Min(settings.PreloadAmount, settings.LimitAmount) : settings.PreloadAmount;
        for (var i = 0; i < preload; i++)
        {
            pool.Idle.Push(Create(pool));
        }

        return name;
    }

    public bool IsRegistered(string nameOrPath) => pools.ContainsKey(NameOf(nameOrPath));

    /// <summary>
    /// An active instance of the template, at a world pose, under <paramref name="parent"/> (or at
    /// the scene's root). A template not registered yet is registered with <see cref="DefaultSettings"/>.
    /// Null when the pool is limited, full, and does not take back its oldest.
    /// </summary>
    public GameObject? Spawn(string nameOrPath, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var pool = PoolOf(nameOrPath);
        var instance = Take(pool);
        if (instance == null)
        {
            return null;
        }

        var go = instance.GameObject;
        Scene.Tweens.KillTree(go);
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(position, rotation);
        go.Transform.LocalScale = instance.OriginalScale;
        instance.IsLive = true;
        instance.Life++;
        pool.Live.Add(instance);
        pool.PeakLive = Math.Max(pool.PeakLive, pool.Live.Count);
        go.SetActive(true);
        Notify(go, spawned: true);
        return go;
    }

    /// <summary>As the other form, at the parent's origin with no turn of its own.</summary>
    public GameObject? Spawn(string nameOrPath, Transform? parent = null)
    {
        var go = Spawn(nameOrPath, Vector3.Zero, Quaternion.Identity, parent);
        if (go != null)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        }

        return go;
    }

    /// <summary>Gives an instance back; an object that is not from this pool is destroyed.</summary>
    public void Despawn(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (!instances.TryGetValue(gameObject, out var instance))
        {
            gameObject.Destroy();
            return;
        }

        if (!instance.IsLive)
        {
            return;
        }

        if (gameObject.IsDestroyed)
        {
            Forget(instance);
            return;
        }

        Notify(gameObject, spawned: false);
        if (!instance.IsLive)
        {
            // An OnDespawned handler already gave it back (or destroyed it).
            return;
        }

        instance.IsLive = false;
        ListRemoval.RemoveOnce(instance.Pool.Live, instance);
        Scene.Tweens.KillTree(gameObject);
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(Holder.Transform, worldPositionStays: false);
        instance.Pool.Idle.Push(instance);
    }

    /// <summary>Gives the instance back after <paramref name="seconds"/> of game time, unless it comes back sooner.</summary>
    public void Despawn(GameObject gameObject, float seconds)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (seconds <= 0)
        {
            Despawn(gameObject);
            return;
        }

        var life = instances.TryGetValue(gameObject, out var instance) ? instance.Life : -1;
        pending.Add(new PendingDespawn(gameObject, life, Time.Time + seconds));
    }

    /// <summary>Gives back every live instance of every template.</summary>
    public void DespawnAll()
    {
        foreach (var pool in poolList)
        {
            for (var i = pool.Live.Count - 1; i >= 0; i--)
            {
                if (i < pool.Live.Count)
                {
                    Despawn(pool.Live[i].GameObject);
                }
            }
        }
    }

    /// <summary>Destroys an instance for good (any object: it is destroyed either way).</summary>
    public void DestroyInstance(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (instances.TryGetValue(gameObject, out var instance))
        {
            Forget(instance);
        }

        gameObject.Destroy();
    }

    /// <summary>The object came from this pool and is out (spawned, not given back).</summary>
    public bool IsSpawned(GameObject gameObject) =>
        instances.TryGetValue(gameObject, out var instance) && instance.IsLive && !gameObject.IsDestroyed;

    public bool IsFromPool(GameObject gameObject) => instances.ContainsKey(gameObject);

    public int LiveCount(string nameOrPath) => Find(nameOrPath) is { } pool ? CountLive(pool) : 0;

    public int IdleCount(string nameOrPath) => Find(nameOrPath)?.Idle.Count ?? 0;

    public void Update()
    {
        RunPending();
        Cull();
    }

    protected internal override void OnDestroy()
    {
        // The idle instances go down with the holder; live ones belong to the scene now.
        instances.Clear();
        pools.Clear();
        poolList.Clear();
        pending.Clear();
    }

    private static string NameOf(string nameOrPath)
    {
        var path = nameOrPath.Replace('\\', '/').Trim('/');
        var slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(a.Replace('\\', '/').Trim('/'), b.Replace('\\', '/').Trim('/'), StringComparison.Ordinal);

    private GameObject CreateHolder()
    {
        var go = new GameObject(Scene, "Despawned", Transform);
        go.SetActive(false);
        return go;
    }

    private TemplatePool? Find(string nameOrPath) => pools.GetValueOrDefault(NameOf(nameOrPath));

    private TemplatePool PoolOf(string nameOrPath)
    {
        var pool = Find(nameOrPath);
        if (pool == null)
        {
            Register(nameOrPath);
            pool = pools[NameOf(nameOrPath)];
        }

        return pool;
    }

    private PooledInstance Create(TemplatePool pool)
    {
        // Built under the inactive holder, so nothing in it wakes before its first spawn.
        var go = Scene.Instantiate(pool.Path, Holder.Transform);
        var instance = new PooledInstance(pool, go);
        instances.Add(go, instance);

        // Room for every instance to be out or back at once, made while building anyway, so a
        // later peak of one or the other grows nothing.
        pool.Live.EnsureCapacity(pool.Total + 1);
        pool.Idle.EnsureCapacity(pool.Total + 1);
        return instance;
    }

    private PooledInstance? Take(TemplatePool pool)
    {
        while (pool.Idle.Count > 0)
        {
            var idle = pool.Idle.Pop();
            if (!idle.GameObject.IsDestroyed)
            {
                return idle;
            }

            instances.Remove(idle.GameObject);
        }

        pool.Prune(instances);
        var settings = pool.Settings;
        if (!settings.LimitInstances || pool.Total < settings.LimitAmount)
        {
            return Create(pool);
        }

        if (!settings.LimitFifo || pool.Live.Count == 0)
        {
            return null;
        }

        var oldest = pool.Live[0];
        Despawn(oldest.GameObject);
        return Take(pool);
    }

    private void Forget(PooledInstance instance)
    {
        instance.IsLive = false;
        ListRemoval.RemoveOnce(instance.Pool.Live, instance);
        instances.Remove(instance.GameObject);
    }

    private int CountLive(TemplatePool pool)
    {
        pool.Prune(instances);
        return pool.Live.Count;
    }

    private void Notify(GameObject go, bool spawned)
    {
        // A handler may spawn or despawn in turn: each call works on its own stretch of the list.
        var start = poolables.Count;
        go.GetComponentsInChildren(poolables, includeInactive: true);
        var end = poolables.Count;
        for (var i = start; i < end; i++)
        {
            if (spawned)
            {
                poolables[i].OnSpawned();
            }
            else
            {
                poolables[i].OnDespawned();
            }
        }

        poolables.RemoveRange(start, poolables.Count - start);
    }

    private void RunPending()
    {
        var now = Time.Time;
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (now < p.Due)
            {
                continue;
            }

            pending.RemoveAt(i--);
            if (p.GameObject.IsDestroyed)
            {
                continue;
            }

            if (p.Life < 0)
            {
                Despawn(p.GameObject);
            }
            else if (instances.TryGetValue(p.GameObject, out var instance) && instance.IsLive && instance.Life == p.Life)
            {
                Despawn(p.GameObject);
            }
        }
    }

    private void Cull()
    {
        var now = Time.Time;
        foreach (var pool in poolList)
        {
            var s = pool.Settings;
            if (!s.CullDespawned || now < pool.NextCull)
            {
                continue;
            }

            pool.NextCull = now + s.CullDelay;

            // A pool in use keeps what it needed over its last few passes (its working set) ready,
            // so the next wave takes instances instead of building them again.
            var keep = Math.Max(s.CullAbove, pool.EndPass() - pool.Live.Count);
            var budget = s.CullMaxPerPass > 0 ? s.CullMaxPerPass : int.MaxValue;
            while (pool.Idle.Count > keep && budget-- > 0)
            {
                var idle = pool.Idle.Pop();
                instances.Remove(idle.GameObject);
                idle.GameObject.Destroy();
            }
        }
    }

    private readonly record struct PendingDespawn(GameObject GameObject, int Life, double Due);
}
