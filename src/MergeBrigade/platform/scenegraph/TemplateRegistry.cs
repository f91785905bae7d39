namespace MergeBrigade.Platform.SceneGraph;

/// <summary>
/// Builders of object trees ("prefabs") by resource path. A builder fills in a fresh, not yet
/// active root; nothing in the tree wakes until the whole tree is built.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<GameObject>> builders = new(StringComparer.Ordinal);

    public void Register(string path, Action<GameObject> builder) => builders[Normalize(path)] = builder;

    public bool Contains(string path) => builders.ContainsKey(Normalize(path));

    public IEnumerable<string> Paths => builders.Keys;

    internal Action<GameObject> Get(string path) =>
        builders.TryGetValue(Normalize(path), out var builder)
            ? builder
            : throw new KeyNotFoundException($"No template is registered at '{path}'.");

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
