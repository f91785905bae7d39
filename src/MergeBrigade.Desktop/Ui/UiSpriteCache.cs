using Raylib_cs;

namespace MergeBrigade.Desktop.Ui;

/// <summary>Textures for sprite names: registered ones, else "NAME.png" under the assets folder, loaded once.</summary>
public sealed class UiSpriteCache(string assetsRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly HashSet<string> registered = [];
    private readonly string root = Path.GetFullPath(assetsRoot);

    /// <summary>Uses a texture the host made itself (an icon drawn at start-up) for a sprite name.</summary>
    public void Register(string name, Texture2D texture)
    {
        textures[name] = texture;
        registered.Add(name);
    }

    /// <summary>The texture, or one with id 0 when the sprite does not exist (drawn as plain colour).</summary>
    public Texture2D Get(string name)
    {
        if (textures.TryGetValue(name, out var texture))
        {
            return texture;
        }

        texture = default;
        var path = Resolve(name);
        if (path != null && File.Exists(path))
        {
            texture = Raylib.LoadTexture(path);
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
        }

        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var (name, texture) in textures)
        {
            if (texture.Id != 0 && !registered.Contains(name))
            {
                Raylib.UnloadTexture(texture);
            }
        }

        textures.Clear();
    }

    /// <summary>The file for a name, or null when the name would leave the assets folder.</summary>
    private string? Resolve(string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\0'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, name + ".png"));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
