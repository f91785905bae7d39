using Raylib_cs;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// The font's glyphs rasterised and packed into an atlas image on a worker thread. Only the
/// texture needs the window's GL context, so the slow part (a thousand glyphs at 64 px) runs while
/// the save opens and the window comes up; <see cref="UiFont.FromBake"/> takes the result.
/// </summary>
public sealed unsafe class UiFontBake : IDisposable
{
    /// <summary>Pixels around each glyph in the atlas, as raylib pads the glyphs it loads itself.</summary>
    public const int GlyphPadding = 4;

    private readonly Task<Baked?> work;
    private bool taken;

    private UiFontBake(Task<Baked?> work) => this.work = work;

    /// <summary>Starts baking the shipped font with the characters of the language files and <paramref name="extraTexts"/>.</summary>
    public static UiFontBake Start(string assetsRoot, IEnumerable<string> extraTexts, int atlasSize = 64)
    {
        var path = Path.Combine(assetsRoot, WidgetCanvasPainter.FontFile);
        var language = Path.Combine(assetsRoot, "Language");
        return new UiFontBake(Task.Run(() => Bake(path, UiCodepoints.Collect(language, extraTexts), atlasSize)));
    }

    /// <summary>Bakes <paramref name="codepoints"/> of the font at <paramref name="path"/> on this thread.</summary>
    public static UiFontBake Now(string path, int[] codepoints, int atlasSize = 64) =>
        new(Task.FromResult(Bake(path, codepoints, atlasSize)));

    /// <summary>
    /// Waits for the bake and hands its glyphs, boxes and atlas image over (the caller frees them);
    /// null when the font file is missing or unreadable.
    /// </summary>
    internal Baked? Take()
    {
        if (taken)
        {
            throw new InvalidOperationException("A font bake is handed over once.");
        }

        taken = true;
        return work.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        if (work.GetAwaiter().GetResult() is { } left)
        {
            left.Free();
        }
    }

    private static Baked? Bake(string path, int[] codepoints, int atlasSize)
    {
        if (codepoints.Length == 0 || !File.Exists(path))
        {
            return null;
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, atlasSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, atlasSize, GlyphPadding, 0);

        // Each glyph keeps its own cut of the atlas, as a font loaded by raylib does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        var mipmapped = WithMipmaps(atlas);
        Raylib.UnloadImage(atlas);
        return new Baked(glyphs, recs, codepoints.Length, atlasSize, mipmapped);
    }

    /// <summary>
    /// The atlas with its whole mipmap chain, each level the 2×2 average of the one above, as the
    /// GL driver would make it: building the chain here keeps a hundred milliseconds of a software
    /// renderer's work off the window's start.
    /// </summary>
    internal static Image WithMipmaps(Image atlas)
    {
        const int channels = 2; // the atlas is grey + alpha
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new InvalidOperationException($"Unexpected font atlas format {atlas.Format}.");
        }

        var levels = 1;
        var total = (long)atlas.Width * atlas.Height * channels;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }

        var data = (byte*)Raylib.MemAlloc((uint)total);
        var top = (long)atlas.Width * atlas.Height * channels;
        Buffer.MemoryCopy(atlas.Data, data, total, top);
        var from = data;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1;)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var to = from + ((long)w * h * channels);
            Halve(from, w, h, to, nw, nh, channels);
            from = to;
            w = nw;
            h = nh;
        }

        return new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = atlas.Format };
    }

    private static void Halve(byte* from, int w, int h, byte* to, int nw, int nh, int channels)
    {
        for (var y = 0; y < nh; y++)
        {
            var row0 = from + ((long)Math.Min(2 * y, h - 1) * w * channels);
            var row1 = from + ((long)Math.Min((2 * y) + 1, h - 1) * w * channels);
            var output = to + ((long)y * nw * channels);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1) * channels;
                var x1 = Math.Min((2 * x) + 1, w - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    output[(x * channels) + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
        }
    }

    /// <summary>What a bake leaves: raylib-allocated glyphs and boxes, and the atlas image.</summary>
    internal sealed class Baked(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int Count { get; } = count;

        public int Size { get; } = size;

        public Image Atlas { get; } = atlas;

        public void Free()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Raylib.UnloadImage(Atlas);
        }
    }
}
