/*
 * Gathers the distinct code points the UI font needs, in ascending order, from two fixed ranges,
 * the language files and the texts the caller passes in.
 */
using System.Text;

namespace MergeBrigade.Desktop.Ui;

/// <summary>The characters the UI font must hold: printable ASCII and Latin-1, and whatever the texts use.</summary>
public static class UiCodepoints
{
    public static int[] Collect(string? languageDirectory, IEnumerable<string> extraTexts)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        // A null or missing folder adds nothing; the fixed ranges and extra texts are still
        // returned.
        if (languageDirectory != null && Directory.Exists(languageDirectory))
        {
            foreach (var file in Directory.EnumerateFiles(languageDirectory, "*.txt"))
            {
                Add(set, File.ReadAllText(file));
            }
        }

        foreach (var text in extraTexts)
        {
            Add(set, text);
        }

        return [.. set];
    }

    private static void Add(SortedSet<int> set, string text)
    {
        // Runes join a surrogate pair into one code point; the check below drops control
        // characters such as line breaks.
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && !Rune.IsControl(rune))
            {
                set.Add(rune.Value);
            }
        }
    }
}
