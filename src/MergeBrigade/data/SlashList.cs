using System.Globalization;

namespace MergeBrigade.Data;

/// <summary>
/// Reads the "/"-separated lists inside table texts. Single entries are read in place, so the
/// per-shot rules allocate nothing.
/// </summary>
public static class SlashList
{
    public const char Separator = '/';

    /// <summary>Entry <paramref name="index"/> (0-based) of the list, or false when there is none.</summary>
    public static bool TryGetEntry(string? list, int index, out ReadOnlySpan<char> entry)
    {
        entry = default;
        if (string.IsNullOrEmpty(list) || index < 0)
        {
            return false;
        }

        var rest = list.AsSpan();
        for (var i = 0; ; i++)
        {
            var cut = rest.IndexOf(Separator);
            var piece = cut < 0 ? rest : rest[..cut];
            if (i == index)
            {
                entry = piece.Trim();
                return true;
            }

            if (cut < 0)
            {
                return false;
            }

            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>The number of entries; an empty text has none.</summary>
    public static int Count(string? list) =>
        string.IsNullOrEmpty(list) ? 0 : list.AsSpan().Count(Separator) + 1;

    public static bool TryGetInt(string? list, int index, out int value)
    {
        value = 0;
        return TryGetEntry(list, index, out var entry)
            && int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryGetFloat(string? list, int index, out float value)
    {
        value = 0f;
        return TryGetEntry(list, index, out var entry)
            && float.TryParse(entry, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryGetULong(string? list, int index, out ulong value)
    {
        value = 0;
        return TryGetEntry(list, index, out var entry)
            && ulong.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Every entry as an int; an entry that is no number reads as 0.</summary>
    public static int[] ParseInts(string? list)
    {
        var count = Count(list);
        var values = new int[count];
        for (var i = 0; i < count; i++)
        {
            TryGetInt(list, i, out values[i]);
        }

        return values;
    }

    /// <summary>The entries as texts, split on "/" (the form the daily reset takes).</summary>
    public static string[] Split(string? list) => string.IsNullOrEmpty(list) ? [] : list.Split(Separator);
}
