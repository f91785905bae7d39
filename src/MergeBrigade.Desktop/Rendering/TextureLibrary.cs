/*
 * Maps sprite names to GPU textures for the renderer. The constructor draws and uploads the
 * built-in images, so it needs raylib's window and GL context to be open already. Find then
 * answers from the known misses, from the loaded textures, or from disk, and remembers the outcome
 * either way. Textures stored in the dictionary belong to this object until Dispose unloads them.
 */
using Raylib_cs;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// Textures by sprite name. The effects' own ("dot", "coin", "beam", "ring") are drawn here at
/// start-up; other names load "assets/NAME.png" once (as the UI does), and a name with no file draws plain.
/// </summary>
public sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Names that failed once are not tried again, which spares a disk check per lookup; a file
    /// added later is not noticed by this instance.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly string? assetsRoot;

    public TextureLibrary(string? assetsRoot)
    {
        this.assetsRoot = assetsRoot;
        Dot = Add("dot", Raylib.GenImageGradientRadial(64, 64, 0.1f, Color.White, new Color(255, 255, 255, 0)));
        Add("coin", MakeCoin());
        Add("ring", MakeRing());
        Beam = Add("beam", MakeBeam());
        // Repeat lets coordinates beyond 0..1 tile the beam along its length.
        Raylib.SetTextureWrap(Beam, TextureWrap.Repeat);
    }

    public Texture2D Dot { get; }

    public Texture2D Beam { get; }

    /// <summary>The GL id of a sprite's texture, or 0 for a plain colour.</summary>
    public uint Find(string? name)
    {
        if (name == null || missing.Contains(name))
        {
            return 0;
        }

        if (textures.TryGetValue(name, out var texture))
        {
            return texture.Id;
        }

        var file = assetsRoot == null ? null : Path.Combine(assetsRoot, name + ".png");
        if (file != null && File.Exists(file) && Path.GetFullPath(file).StartsWith(Path.GetFullPath(assetsRoot!), StringComparison.Ordinal))
        {
            texture = Raylib.LoadTexture(file);
            // An id of 0 means raylib could not load the file; the name then falls through to the
            // misses.
            if (texture.Id != 0)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                textures[name] = texture;
                return texture.Id;
            }
        }

        missing.Add(name);
        return 0;
    }

    public void Dispose()
    {
        // Dot and Beam are in the dictionary too, so they are released here and their ids must not
        // be used afterwards.
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static Image MakeCoin()
    {
        var image = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        // Painted from rim to face to highlight; each later circle covers part of the one before.
        Raylib.ImageDrawCircle(ref image, 32, 32, 30, new Color(176, 112, 20, 255));
        Raylib.ImageDrawCircle(ref image, 32, 32, 25, new Color(255, 206, 60, 255));
        Raylib.ImageDrawCircle(ref image, 27, 27, 9, new Color(255, 240, 160, 255));
        return image;
    }

    private static Image MakeRing()
    {
        var image = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 32, 32, 30, Color.White);
        // Image drawing overwrites pixels without blending, so this transparent disc cuts a hole
        // and leaves a band about 8 pixels wide.
        Raylib.ImageDrawCircle(ref image, 32, 32, 22, new Color(0, 0, 0, 0));
        return image;
    }

    // Bright core across the strip, with pulses along it that scroll.
    private static Image MakeBeam()
    {
        var image = Raylib.GenImageColor(64, 16, new Color(0, 0, 0, 0));
        for (var x = 0; x < 64; x++)
        {
            // One full cosine period over the width: 1.0 at x = 0, 0.3 at x = 32 and back towards
            // 1.0 at the edge, so repeated tiles join without a seam.
            var pulse = 0.65f + (0.35f * MathF.Cos(x / 64f * 2f * MathF.PI));
            for (var y = 0; y < 16; y++)
            {
                // The centre lies between rows 7 and 8, which both give 0.9375; rows 0 and 15 give
                // 0.0625, nearly transparent after the power.
                var across = 1f - MathF.Abs((y - 7.5f) / 8f);
                var core = MathF.Pow(across, 1.5f);
                var a = (byte)Math.Clamp((int)(255 * core * pulse), 0, 255);
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, a));
            }
        }

        return image;
    }

    /// <summary>
    /// Takes over the image and frees it after the upload, so the caller must not use it again.
    /// </summary>
    private Texture2D Add(string name, Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[name] = texture;
        return texture;
    }
}
