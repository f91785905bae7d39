using System.Globalization;
using System.Text.RegularExpressions;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Data;

/// <summary>
/// The language files against each other and against what the game shows. English is the
/// reference: every other file has each of its keys, none is empty, and each line carries the
/// English line's placeholders ("%n", "%m", "{0}"…) as often. At start-up these are warnings (a
/// missing text shows empty, the game plays on); the content check counts them as errors.
/// </summary>
public sealed partial class ContentValidator
{
    private const string ReferenceLanguage = nameof(UI_Config.Lang.English);

    private readonly LanguageFiles languages = [];

    /// <summary>The keys some label of the interface shows, checked against every language file.</summary>
    /// <param name="languagesRead">The files as <see cref="Validate(ResourceLoader, out LanguageFiles)"/> read them at this start, so they are not read twice.</param>
    public static List<ContentProblem> ValidateInterfaceKeys(ResourceLoader resources, IEnumerable<string> keys, LanguageFiles? languagesRead = null)
    {
        var v = new ContentValidator(resources);
        if (languagesRead != null)
        {
            v.languages.AddRange(languagesRead);
        }
        else
        {
            v.LoadLanguages();
        }

        // A missing or empty file was told with the tables.
        v.problems.Clear();
        var english = v.languages.Find(l => l.Lang == ReferenceLanguage).Texts;
        foreach (var key in keys.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            // A key the reference has is checked in the other files with the rest of its lines.
            if (english?.ContainsKey(key) == true)
            {
                continue;
            }

            foreach (var (lang, texts) in v.languages)
            {
                if (!texts.ContainsKey(key))
                {
                    v.TextProblem(UI_Config.LanguageFolder + lang, key, "-", "a label of the interface shows this key, which the file lacks");
                }
            }
        }

        return v.problems;
    }

    // A "%" and a letter, or a format item such as {0} or {1:N0}.
    [GeneratedRegex(@"%[A-Za-z]|\{\d+(?:[,:][^{}]*)?\}")]
    private static partial Regex Placeholder();

    private void TextProblem(string file, string row, string field, string message) =>
        problems.Add(new ContentProblem(file, row, field, message, IsWarning: true, IsText: true));

    private void LoadLanguages()
    {
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            var path = UI_Config.LanguageFolder + lang;
            if (!resources.TryLoadText(path, out var text))
            {
                TextProblem(path, "-", "-", "the language file is missing");
                continue;
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            UI_Config.ParseLanguage(text, table);
            if (table.Count == 0)
            {
                TextProblem(path, "-", "-", "the language file holds no texts");
                continue;
            }

            languages.Add((lang.ToString(), table));
        }
    }

    private void CheckTextKey(string file, string row, string field, string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            TextProblem(file, row, field, "no text key");
            return;
        }

        foreach (var (lang, texts) in languages)
        {
            if (!texts.ContainsKey(key))
            {
                TextProblem(file, row, field, $"text key \"{key}\" is missing from Language/{lang}");
            }
        }
    }

    private void CheckLanguageFiles()
    {
        var english = languages.Find(l => l.Lang == ReferenceLanguage).Texts;
        if (english == null)
        {
            return;
        }

        foreach (var (lang, texts) in languages)
        {
            var file = UI_Config.LanguageFolder + lang;
            foreach (var (key, reference) in english)
            {
                if (!texts.TryGetValue(key, out var text))
                {
                    TextProblem(file, key, "-", $"the key is missing (Language/{ReferenceLanguage} has it)");
                    continue;
                }

                if (text.Length == 0)
                {
                    TextProblem(file, key, "-", "the text is empty");
                    continue;
                }

                var differs = PlaceholderDifference(reference, text);
                if (differs != null)
                {
                    TextProblem(file, key, "-", $"placeholders differ from Language/{ReferenceLanguage}: {differs}");
                }
            }
        }
    }

    /// <summary>Which placeholders <paramref name="text"/> has a different number of than <paramref name="reference"/>, or null.</summary>
    private static string? PlaceholderDifference(string reference, string text)
    {
        if (SamePlaceholdersInOrder(reference, text))
        {
            return null;
        }

        var want = Count(reference);
        var have = Count(text);
        var parts = want.Keys.Union(have.Keys).Order(StringComparer.Ordinal)
            .Where(p => want.GetValueOrDefault(p) != have.GetValueOrDefault(p))
            .Select(p => $"\"{p}\" {Times(have.GetValueOrDefault(p))} here, {Times(want.GetValueOrDefault(p))} there")
            .ToList();
        return parts.Count == 0 ? null : string.Join("; ", parts);

        static Dictionary<string, int> Count(string line)
        {
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (Match m in Placeholder().Matches(line))
            {
                counts[m.Value] = counts.GetValueOrDefault(m.Value) + 1;
            }

            return counts;
        }

        static string Times(int n) => n == 1 ? "once" : n.ToString(CultureInfo.InvariantCulture) + " times";
    }

    /// <summary>
    /// Nearly every line has the same placeholders as the reference, in the same order: seen in turn
    /// without building anything, as the check runs over every line of every language at each start.
    /// </summary>
    private static bool SamePlaceholdersInOrder(string reference, string text)
    {
        var want = Placeholder().EnumerateMatches(reference);
        var have = Placeholder().EnumerateMatches(text);
        while (true)
        {
            var more = want.MoveNext();
            if (more != have.MoveNext())
            {
                return false;
            }

            if (!more)
            {
                return true;
            }

            if (!reference.AsSpan(want.Current.Index, want.Current.Length).SequenceEqual(text.AsSpan(have.Current.Index, have.Current.Length)))
            {
                return false;
            }
        }
    }
}
