namespace MergeBrigade.Platform.Resources;

/// <summary>Resource files under one folder on disk. Paths never leave that folder.</summary>
public sealed class FileResourceSource : IResourceSource
{
    public FileResourceSource(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public bool TryRead(string relativePath, out string text)
    {
        text = string.Empty;
        var full = Resolve(relativePath);
        if (full == null || !File.Exists(full))
        {
            return false;
        }

        try
        {
            text = File.ReadAllText(full);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public string Describe(string relativePath) => Resolve(relativePath) ?? Path.Combine(Root, relativePath);

    /// <summary>The full path inside <see cref="Root"/>, or null for a path that would leave it.</summary>
    private string? Resolve(string relativePath)
    {
        if (Path.IsPathRooted(relativePath))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootWithSlash = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSlash, StringComparison.Ordinal) ? full : null;
    }
}
