namespace MergeBrigade.Platform.Resources;

/// <summary>Where resource texts come from: the asset folder, or memory in tests.</summary>
public interface IResourceSource
{
    /// <summary>The text of the file at <paramref name="relativePath"/> (with its extension), or false.</summary>
    bool TryRead(string relativePath, out string text);

    /// <summary>Where a path is looked for, for error messages.</summary>
    string Describe(string relativePath);
}
