/*
 * Collects the code points for which a font's cmap table lists a glyph. ReadCodepoints searches
 * the table directory for the cmap record, ReadCmap walks the subtables there, and the reader for
 * each format adds to one shared set, so the result is the union of the subtables it reads.
 * Numbers are read big-endian, as the font format stores them, and positions are counted from the
 * start of the file's bytes.
 */
using System.Buffers.Binary;

namespace MergeBrigade.Tests.Content;

/// <summary>The characters a TrueType font maps to glyphs, read from its cmap (formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    public static HashSet<int> ReadCodepoints(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (i * 16));
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == "cmap")
            {
                return ReadCmap(font, (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            }
        }

        throw new InvalidDataException($"{path} has no cmap table");
    }

    private static HashSet<int> ReadCmap(byte[] font, int cmap)
    {
        var result = new HashSet<int>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var entry = font.AsSpan(cmap + 4 + (i * 8));
            var platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            // Platforms 0 (Unicode) and 3 (Windows) are kept; a Macintosh subtable uses its own
            // character codes, which would put wrong code points in the set.
            if (platform != 0 && platform != 3)
            {
                continue;
            }

            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            switch (BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)))
            {
                case 4:
                    ReadFormat4(font, at, result);
                    break;
                case 12:
                    ReadFormat12(font, at, result);
                    break;
            }
        }

        return result;
    }

    private static void ReadFormat4(byte[] font, int at, HashSet<int> result)
    {
        // The header stores twice the segment count. The four arrays follow one another, with a
        // two-byte pad after the end codes: for 3 segments and at = 100, ends is 114, starts 122,
        // deltas 128 and offsets 134.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
        var ends = at + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var offsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + (s * 2)));
            int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + (s * 2)));
            var delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + (s * 2)));
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + (s * 2)));
            // The closing segment ends at 0xFFFF, a filler and not a character, so the loop stops
            // before it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A range offset counts bytes from its own slot in the offsets array, hence
                    // the slot's position in the sum.
                    var glyphAt = offsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(glyphAt));
                    // Glyph 0 means "no glyph", so it must be tested before the delta turns it
                    // into another number.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int at, HashSet<int> result)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
        for (var g = 0; g < groups; g++)
        {
            // A group takes 12 bytes: first code, last code (inclusive) and start glyph. The glyph
            // is not read, so the whole range counts as mapped.
            var group = font.AsSpan(at + 16 + (g * 12));
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            for (var c = start; c <= end; c++)
            {
                result.Add((int)c);
            }
        }
    }
}
