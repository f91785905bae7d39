namespace MergeBrigade.Platform.SceneGraph;

/// <summary>A node of the scene: a name, a layer, a transform and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Creates an object in the scene, under <paramref name="parent"/> or at the root.</summary>
    public GameObject(GameScene scene, string name = "GameObject", Transform? parent = null)
        : this(scene, name, parent, building: false)
    {
    }

    internal GameObject(GameScene scene, string name, Transform? parent, bool building)
    {
        Scene = scene;
        Name = name;
        IsBuilding = building;
        Transform = new Transform(this);
        scene.AddRoot(Transform);
        if (parent != null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            RefreshActiveInHierarchy();
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Index of a named physics layer (0 to 31).</summary>
    public int Layer { get; set; }

    public GameScene Scene { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Destroyed, or asked to be destroyed at the end of this frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsBuilding { get; set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Part of an interface tree: it or an object above it has an interface component.</summary>
    internal bool InUi { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"The component is already on '{component.GameObject.Name}'.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }

        component.GameObject = this;
        components.Add(component);
        if (component.ShapesUi)
        {
            MarkInUi();
        }

        Transform.MarkUiLayoutStale();
        if (InUi)
        {
            Scene.UiChanges.Reshaped();
        }
        if (ActiveInHierarchy)
        {
            Scene.ActivateComponent(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component, or the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        // By index: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's component, or the nearest one up the parent chain.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Transform.MarkUiLayoutStale();
        if (InUi)
        {
            Scene.UiChanges.Reshaped();
        }
    }

    /// <summary>Marks this object and everything below it as interface; a marked object stays marked.</summary>
    internal void MarkInUi()
    {
        if (InUi)
        {
            return;
        }

        InUi = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MarkInUi();
        }
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = activeSelf && !IsBuilding && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            Transform.MarkUiLayoutStale();
        }

        if (InUi)
        {
            Scene.UiChanges.Reshaped();
        }

        if (now)
        {
            // Components may add or remove components or children while they wake: walk by index.
            for (var i = 0; i < components.Count && ActiveInHierarchy; i++)
            {
                Scene.ActivateComponent(components[i]);
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                Scene.DeactivateComponent(components[i]);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }
}
