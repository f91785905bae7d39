/*
 * Compares the characters of the language files with the code points in the shipped font's
 * character map, and lists those without a glyph.
 */
using System.Text;

namespace MergeBrigade.Tests.Content;

public class FontCoverageTests
{
    [Fact]
    public void The_shipped_font_has_a_glyph_for_every_character_of_every_language_file()
    {
        var assets = ShippedContent.Instance.Assets;
        var glyphs = TrueTypeCmap.ReadCodepoints(Path.Combine(assets, "Fonts", "MergeBrigade.ttf"));
        Assert.Contains('A', glyphs);

        var missing = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Language"), "*.txt"))
        {
            // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code
            // point.
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                // Control characters such as line feeds need no glyph.
                if (rune.Value >= 0x20 && !glyphs.Contains(rune.Value))
                {
                    // TryAdd keeps the first file in which the character was met.
                    missing.TryAdd(rune.Value, Path.GetFileName(file));
                }
            }
        }

        var report = new StringBuilder();
        foreach (var (codepoint, file) in missing.Take(20))
        {
            report.Append($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' ({file}); ");
        }

        Assert.True(missing.Count == 0, $"{missing.Count} characters have no glyph; run tools/fonts/build_font.py: {report}");
    }
}
