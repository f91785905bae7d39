/*
 * Checks sprite files from two sides: from the names gathered out of the config tables to the
 * files, and from the PNG files on disk, so that a missing file and a bad file no table names are
 * both found. Both go through Check, which adds size and pixel format rules to PngHeader's walk
 * over the chunks. A theory feeds Check damaged copies of a good icon to show that it does reject
 * them.
 */
using System.Text.Json;
using MergeBrigade.Tests.Content;

namespace MergeBrigade.Tests.Art;

/// <summary>
/// Every sprite the tables name is a real RGBA PNG under assets/, and so is every PNG shipped
/// under assets/Sprites. Names come from the sprite fields of any table (a member called
/// "sprite" or ending in "Sprite"), any text starting "Sprites/", and the upgrade types, whose
/// icon is "Sprites/Icon/" + the type key.
/// </summary>
public sealed class SpriteFileTests
{
    private const int RgbaColorType = 6;

    private static readonly string Assets = ShippedContent.Instance.Assets;

    [Fact]
    public void EverySpriteTheTablesNameIsAnRgbaPng()
    {
        var names = ReferencedSprites();
        // Guards the search itself: if it found no soldier or icon names, the loop below would
        // pass without checking them.
        Assert.Contains(names, n => n.StartsWith("Sprites/Soldier/", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("Sprites/Icon/", StringComparison.Ordinal));

        // Problems are collected, not asserted one at a time, so a single run lists all the bad
        // sprites.
        var problems = new List<string>();
        foreach (var name in names)
        {
            var path = Path.Combine(Assets, name + ".png");
            if (!File.Exists(path))
            {
                problems.Add($"{name}: no file {path}");
            }
            else if (Check(path) is { } error)
            {
                problems.Add($"{name}: {error}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryShippedSpriteIsAnRgbaPng()
    {
        var files = Directory.GetFiles(Path.Combine(Assets, "Sprites"), "*.png", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var problems = files.Select(f => (f, error: Check(f))).Where(p => p.error != null).Select(p => $"{p.f}: {p.error}").ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = File.ReadAllBytes(Path.Combine(Assets, "Sprites", "Icon", "Gold.png"));
        var palette = (byte[])good.Clone();
        // Byte 25 is the colour type: 8 bytes of signature, 8 of chunk length and type, then
        // offset 9 in the IHDR body. In PNG, 3 means palette.
        palette[8 + 8 + 9] = 3;
        var zeroWidth = (byte[])good.Clone();
        // The width is the first four bytes of the IHDR body, at 16 to 19. The chunk's checksum no
        // longer fits, but PngHeader does not compare it, so the size rule is what rejects the
        // file.
        Array.Clear(zeroWidth, 16, 4);
        // The GIF case overwrites the first six bytes and so breaks the signature. Cutting 12
        // bytes removes the whole IEND chunk: 4 of length, 4 of type, no body and 4 of checksum.
        return new TheoryData<string, byte[]>
        {
            { "not a PNG", [.. "GIF89a"u8, .. good[6..]] },
            { "cut short", good[..(good.Length / 2)] },
            { "no IEND", good[..^12] },
            { "palette image", palette },
            { "zero width", zeroWidth },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void TheCheckRejectsBrokenFiles(string what, byte[] data)
    {
        // Check takes a path, so the bytes have to go through a real file; the GUID keeps the
        // cases from sharing one.
        var path = Path.Combine(Path.GetTempPath(), $"mb-sprite-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, data);
        try
        {
            Assert.True(Check(path) != null, what);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Returns null for a good sprite, otherwise the first rule it breaks: PNG structure, then
    /// size, then 8-bit RGBA.
    /// </summary>
    private static string? Check(string path)
    {
        var (header, error) = PngHeader.Read(File.ReadAllBytes(path));
        if (header is not { } h)
        {
            return error;
        }

        // The sizes are unsigned in the file and cast to int by PngHeader, so a huge one can turn
        // up negative; the test therefore covers more than zero.
        if (h.Width <= 0 || h.Height <= 0)
        {
            return $"size {h.Width}x{h.Height}";
        }

        return h.ColorType == RgbaColorType && h.BitDepth == 8 ? null : $"colour type {h.ColorType}, depth {h.BitDepth}, not 8-bit RGBA";
    }

    private static SortedSet<string> ReferencedSprites()
    {
        // The set drops repeats, and its ordinal order keeps the failure list the same from run to
        // run.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "Config"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(doc.RootElement, null, names);
        }

        // An upgrade row holds only its type key, not a path, so Collect cannot find these icons
        // and they are built here.
        foreach (var row in ShippedContent.Instance.Rows("UpgradeConfig", "upgrades"))
        {
            names.Add("Sprites/Icon/" + row.GetProperty("type").GetString());
        }

        return names;
    }

    /// <summary>
    /// Walks the JSON tree depth first and carries down the name of the member that holds the
    /// value, null at the root.
    /// </summary>
    private static void Collect(JsonElement e, string? member, SortedSet<string> names)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Collect(p.Value, p.Name, names);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    // Items keep the array's member name, so in "sprite": ["a", "b"] both texts
                    // count as sprite fields.
                    Collect(item, member, names);
                }

                break;
            case JsonValueKind.String:
                var text = e.GetString()!;
                // Case is ignored, so "sprite" and "iconSprite" both match, but "sprites" does
                // not; such a text then needs the "Sprites/" prefix.
                var spriteField = member != null && member.EndsWith("sprite", StringComparison.OrdinalIgnoreCase);
                if (text.Length > 0 && (spriteField || text.StartsWith("Sprites/", StringComparison.Ordinal)))
                {
                    names.Add(text);
                }

                break;
        }
    }
}
