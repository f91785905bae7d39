using System.Numerics;
using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>
/// The battle's one pool of projectiles, enemies, coins and effects, keyed by template name,
/// every template with the same settings. It sits beside the engine's <see cref="ObjectPool"/>.
/// </summary>
public sealed class ObjPool : Component
{
    public static ObjPool? instance;

    /// <summary>The settings every template's pool gets.</summary>
    public static readonly PoolSettings Settings = new()
    {
        PreloadAmount = 1,
        LimitInstances = false,
        LimitFifo = false,
        LimitAmount = 200,
        CullDespawned = true,
        CullAbove = 10,
        CullDelay = 50,
        CullMaxPerPass = 10,
    };

    /// <summary>Template paths registered so far (the scene may fill it before start).</summary>
    public readonly List<string> objTra_List = [];

    /// <summary>The settings record of each registered template, parallel to <see cref="objTra_List"/>.</summary>
    public readonly List<PoolSettings> objRefabPool_List = [];

    // Template path to pool name, so a spawn by path builds no name.
    private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
    private ObjectPool pool = null!;

    public ObjectPool Pool => pool;

    protected internal override void Awake()
    {
        instance = this;
        pool = GetComponent<ObjectPool>() ?? GameObject.AddComponent<ObjectPool>();
        pool.DefaultSettings = Settings;
    }

    protected internal override void Start()
    {
        var preset = objTra_List.ToArray();
        objTra_List.Clear();
        objRefabPool_List.Clear();
        foreach (var path in preset)
        {
            OnAddPool(path);
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Registers a template once; an empty path or one already known changes nothing.</summary>
    public void OnAddPool(string? template)
    {
        if (string.IsNullOrEmpty(template) || names.ContainsKey(template))
        {
            return;
        }

        if (!pool.IsRegistered(template))
        {
            objTra_List.Add(template);
            objRefabPool_List.Add(Settings);
        }

        names[template] = pool.Register(template, Settings);
    }

    /// <summary>An active instance by the index of its template in <see cref="objTra_List"/>.</summary>
    public GameObject? GetPoolObj(int id) => GetPoolObj(objTra_List[id]);

    public GameObject? GetPoolObj(int id, Transform? parent, bool worldPosStart) => GetPoolObj(objTra_List[id], parent, worldPosStart);

    /// <summary>An active instance of a template, by name or path, at the scene's root.</summary>
    public GameObject? GetPoolObj(string name) => pool.Spawn(KeyOf(name), Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// An active instance under <paramref name="parent"/>: at the parent's origin, or, with
    /// <paramref name="worldPosStart"/>, at the world origin with its world pose kept.
    /// </summary>
    public GameObject? GetPoolObj(string name, Transform? parent, bool worldPosStart) =>
        worldPosStart ? pool.Spawn(KeyOf(name), Vector3.Zero, Quaternion.Identity, parent) : pool.Spawn(KeyOf(name), parent);

    /// <summary>An active instance at a world pose under a parent.</summary>
    public GameObject? GetPoolObj(string name, Vector3 position, Quaternion rotation, Transform? parent) =>
        pool.Spawn(KeyOf(name), position, rotation, parent);

    private string KeyOf(string template)
    {
        if (!names.TryGetValue(template, out var key))
        {
            OnAddPool(template);
            key = names.GetValueOrDefault(template, template);
        }

        return key;
    }

    /// <summary>Gives an instance back, inactive, for reuse.</summary>
    public void OnDespawn(Transform instanceTra) => pool.Despawn(instanceTra.GameObject);

    public void OnDespawnAll() => pool.DespawnAll();

    public void OnDestroyObj(GameObject obj) => pool.DestroyInstance(obj);
}
