/*
 * Splits text at line feeds and, when wrapping, fills each line greedily up to a width. Break
 * walks the paragraphs and hands each to BreakParagraph or straight to AddLine, which trims,
 * stores and measures the finished line. The two output lists run in parallel, so widths[i]
 * belongs to lines[i], and they are cleared first so that callers can reuse them.
 */
namespace MergeBrigade.Platform.Ui;

/// <summary>Breaks text into lines that fit a width: at spaces, between CJK characters, or inside a word that cannot fit.</summary>
internal static class TextLayout
{
    // Closing punctuation never starts a line.
    private const string NoBreakBefore = "，。、！？：；）」』】〉》,.!?:;)]}%・ー";

    /// <summary>
    /// Tests a single UTF-16 unit; surrogates lie outside these ranges, so characters stored as
    /// pairs never count as wide.
    /// </summary>
    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3')
        || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60')
        || (c >= '\uFFE0' && c <= '\uFFE6');

    public static void Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<string> lines, List<float> widths)
    {
        lines.Clear();
        widths.Clear();
        var paragraphStart = 0;
        while (true)
        {
            var end = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = end < 0 ? text.Length : end;
            if (wrap)
            {
                BreakParagraph(text, paragraphStart, paragraphEnd, fontSize, maxWidth, measurer, lines, widths);
            }
            else
            {
                AddLine(text, paragraphStart, paragraphEnd, fontSize, measurer, lines, widths);
            }

            if (end < 0)
            {
                return;
            }

            // A feed at the very end leaves one more empty paragraph, so "a\n" gives two lines.
            paragraphStart = end + 1;
        }
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, List<string> lines, List<float> widths)
    {
        var lineStart = start;
        var breakAt = -1;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (c == ' ')
            {
                // Spaces are not measured, so they may hang past the width without forcing a
                // break; AddLine trims them.
                breakAt = i;
                continue;
            }

            if (i > lineStart && CanBreakBefore(text, i))
            {
                breakAt = i;
            }

            // The first character of a line is accepted unmeasured. Each line thus takes at least
            // one, and the loop ends even when maxWidth is narrower than a character.
            if (i == lineStart || measurer.MeasureWidth(text.AsSpan(lineStart, i + 1 - lineStart), fontSize) <= maxWidth)
            {
                continue;
            }

            // With room for four equal characters, "aa bb" overflows at the last b and goes back
            // to the space, giving "aa" and "bb". Without an earlier break the line is cut at i,
            // inside the word.
            var lineEnd = breakAt > lineStart ? breakAt : i;
            // Steps back so as not to cut a surrogate pair in two, provided the line keeps at
            // least one character.
            if (char.IsLowSurrogate(text[lineEnd]) && lineEnd - 1 > lineStart)
            {
                lineEnd--;
            }

            AddLine(text, lineStart, lineEnd, fontSize, measurer, lines, widths);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }

            breakAt = -1;
            // The loop's increment brings i back to lineStart, so characters carried over to the
            // new line are measured again from its start.
            i = lineStart - 1;
        }

        // An empty paragraph still adds a line, so "a\n\nb" keeps its blank line and an empty text
        // gives one empty line.
        if (lineStart < end || lines.Count == 0 || end == start)
        {
            AddLine(text, lineStart, end, fontSize, measurer, lines, widths);
        }
    }

    private static bool CanBreakBefore(string text, int i)
    {
        var c = text[i];
        if (char.IsLowSurrogate(c) || NoBreakBefore.Contains(c))
        {
            return false;
        }

        // A break may fall on either side of a wide character, also next to a Latin letter.
        // Reading i - 1 relies on the caller asking only past the start of a line.
        return IsWide(c) || IsWide(text[i - 1]);
    }

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer, List<string> lines, List<float> widths)
    {
        // Trimmed before measuring, so trailing spaces do not count in the width.
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        var line = start == 0 && end == text.Length ? text : text[start..end];
        lines.Add(line);
        widths.Add(measurer.MeasureWidth(line, fontSize));
    }
}
