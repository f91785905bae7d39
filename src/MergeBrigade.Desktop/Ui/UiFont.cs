using System.Numerics;
using System.Text;
using MergeBrigade.Platform.Ui;
using Raylib_cs;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// The shipped TTF as a raylib font atlas holding only the needed code points, and the text
/// metrics the UI layout uses, so measuring and drawing always agree. Needs a window (a GL context).
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly int fallback;
    private Font font;

    private UiFont(Font font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex[font.Glyphs[i].Value] = i;
        }

        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font => font;

    public int GlyphCount => font.GlyphCount;

    /// <summary>Line box height per font size unit.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>Loads the font at <paramref name="atlasSize"/> pixels per em; null if the file is missing or unreadable.</summary>
    public static UiFont? Load(string path, int[] codepoints, int atlasSize = 64)
    {
        using var bake = UiFontBake.Now(path, codepoints, atlasSize);
        return FromBake(bake);
    }

    /// <summary>Waits for <paramref name="bake"/> and makes its atlas a texture; null if the font could not be read.</summary>
    public static UiFont? FromBake(UiFontBake bake)
    {
        if (bake.Take() is not { } baked)
        {
            return null;
        }

        var texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        var font = new Font
        {
            BaseSize = baked.Size,
            GlyphCount = baked.Count,
            GlyphPadding = UiFontBake.GlyphPadding,
            Texture = texture,
            Recs = baked.Recs,
            Glyphs = baked.Glyphs,
        };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }

        // The mipmaps, made with the bake, keep small text smooth when the canvas is scaled down into a small window.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        var scale = fontSize / font.BaseSize;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
        }

        return width;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>, in target pixels.</summary>
    public void DrawLine(string text, Vector2 position, float fontSize, Raylib_cs.Color color)
    {
        var scale = fontSize / font.BaseSize;
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t' && !Rune.IsWhiteSpace(rune))
            {
                Raylib.DrawTextCodepoint(font, glyphIndex.ContainsKey(cp) ? cp : '?', new Vector2(x, position.Y), fontSize, color);
            }

            x += Advance(cp) * scale;
        }
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0)
        {
            Raylib.UnloadFont(font);
            font = default;
        }
    }

    private float Advance(int codepoint)
    {
        var i = glyphIndex.TryGetValue(codepoint, out var found) ? found : fallback;
        var glyph = font.Glyphs[i];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
    }
}
