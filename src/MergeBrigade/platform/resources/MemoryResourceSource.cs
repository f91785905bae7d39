/*
 * Serves resource texts from a dictionary whose keys must match exactly, including case and
 * slashes.
 */
namespace MergeBrigade.Platform.Resources;

/// <summary>Resource files held in memory, keyed by path with extension ("Config/LevelConfig.json").</summary>
public sealed class MemoryResourceSource : IResourceSource
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>
    /// Adding a path again replaces its text; calls can be chained.
    /// </summary>
    public MemoryResourceSource Add(string relativePath, string text)
    {
        files[relativePath] = text;
        return this;
    }

    public bool Remove(string relativePath) => files.Remove(relativePath);

    /// <summary>
    /// A miss leaves text null, so check the result first.
    /// </summary>
    public bool TryRead(string relativePath, out string text) => files.TryGetValue(relativePath, out text!);

    public string Describe(string relativePath) => "memory:" + relativePath;
}
