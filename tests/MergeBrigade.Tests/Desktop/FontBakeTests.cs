using MergeBrigade.Desktop.Ui;
using Raylib_cs;

namespace MergeBrigade.Tests.Desktop;

/// <summary>The font baked off the main thread must be the font raylib would have loaded itself.</summary>
public sealed unsafe class FontBakeTests
{
    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "assets", WidgetCanvasPainter.FontFile);

    [Fact]
    public void A_bake_holds_the_glyphs_raylib_loads_and_a_full_mipmap_chain()
    {
        // The game's own set: raylib's packer leaves boxes unset when a few large glyphs overflow a small atlas.
        var codepoints = UiCodepoints.Collect(Path.Combine(AppContext.BaseDirectory, "assets", "Language"), []);
        var own = Raylib.LoadFontEx(FontPath, 64, codepoints, codepoints.Length);
        using var bake = UiFontBake.Now(FontPath, codepoints);
        var baked = bake.Take();
        try
        {
            Assert.NotNull(baked);
            Assert.Equal(codepoints.Length, own.GlyphCount);
            Assert.Equal(own.GlyphCount, baked.Count);
            Assert.Equal(own.BaseSize, baked.Size);
            Assert.Equal(UiFontBake.GlyphPadding, own.GlyphPadding);
            for (var i = 0; i < codepoints.Length; i++)
            {
                GlyphInfo a = own.Glyphs[i], b = baked.Glyphs[i];
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(own.Recs[i], baked.Recs[i]);
                Assert.Equal((a.Image.Width, a.Image.Height), (b.Image.Width, b.Image.Height));
                var bytes = a.Image.Width * a.Image.Height * 2;
                Assert.True(new ReadOnlySpan<byte>(a.Image.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Image.Data, bytes)), $"glyph {a.Value} differs");
            }

            var atlas = baked.Atlas;
            Assert.Equal(1 + (int)Math.Log2(Math.Max(atlas.Width, atlas.Height)), atlas.Mipmaps);
        }
        finally
        {
            Raylib.UnloadFont(own);
            baked?.Free();
        }
    }

    [Fact]
    public void Each_mipmap_level_is_the_rounded_average_of_two_by_two_pixels_of_the_level_above()
    {
        // 4 × 2 grey + alpha: levels 4 × 2, 2 × 1, 1 × 1.
        byte[] top = [0, 255, 10, 255, 200, 0, 201, 0, 1, 255, 3, 255, 100, 0, 102, 4];
        var source = (byte*)Raylib.MemAlloc((uint)top.Length);
        top.CopyTo(new Span<byte>(source, top.Length));
        var image = new Image { Data = source, Width = 4, Height = 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var chain = UiFontBake.WithMipmaps(image);
        try
        {
            Assert.Equal(3, chain.Mipmaps);
            var all = new ReadOnlySpan<byte>(chain.Data, 16 + 4 + 2).ToArray();
            Assert.Equal(top, all[..16]);
            // (0+10+1+3+2)/4 = 4, alpha 255; (200+201+100+102+2)/4 = 151, alpha (0+0+0+4+2)/4 = 1.
            Assert.Equal(new byte[] { 4, 255, 151, 1 }, all[16..20]);
            Assert.Equal(new byte[] { (4 + 4 + 151 + 151 + 2) / 4, (255 + 255 + 1 + 1 + 2) / 4 }, all[20..22]);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(chain);
        }
    }

    [Fact]
    public void A_missing_or_damaged_font_file_bakes_to_nothing_rather_than_failing()
    {
        var damaged = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(damaged, [1, 2, 3, 4, 5, 6, 7, 8]);
            foreach (var path in new[] { damaged, damaged + ".missing" })
            {
                using var bake = UiFontBake.Now(path, ['A']);
                Assert.Null(bake.Take());
            }
        }
        finally
        {
            File.Delete(damaged);
        }
    }
}
