/*
 * Checks the seven language files against English, against the keys that tables and screens name,
 * and against the line format. English serves as the reference: its key set, placeholder counts
 * and wording are what the others are measured by. Most tests use the parsed maps from
 * ShippedContent.Language, but the format test reads the raw text, because the parser skips lines
 * without "=" and would hide them.
 */
using System.Text.RegularExpressions;

namespace MergeBrigade.Tests.Content;

/// <summary>The seven language files: same keys, same placeholders, and every key the tables name.</summary>
public sealed partial class LanguageFileTests
{
    private static readonly ShippedContent C = ShippedContent.Instance;

    [Fact]
    public void AllLanguagesHaveTheSameKeysAndPlaceholders()
    {
        var english = C.Language("English");
        var problems = new List<string>();
        // English is in this list too; its comparison with itself finds nothing, but its empty
        // texts are still caught.
        foreach (var lang in ShippedContent.Languages)
        {
            var texts = C.Language(lang);
            problems.AddRange(english.Keys.Except(texts.Keys).Select(k => $"{lang}: missing {k}"));
            problems.AddRange(texts.Keys.Except(english.Keys).Select(k => $"{lang}: extra {k}"));
            foreach (var (key, text) in texts)
            {
                if (text.Length == 0)
                {
                    problems.Add($"{lang}: {key} is empty");
                }

                // Only the number of marks is compared, so a translation may move "%n" within the
                // sentence. Extra keys have no English text and were already reported above.
                if (english.TryGetValue(key, out var en) && (Count(en, "%n") != Count(text, "%n") || Count(en, "%m") != Count(text, "%m")))
                {
                    problems.Add($"{lang}: {key} placeholders differ from English");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void TranslationsAreNotCopiesOfTheEnglish()
    {
        var english = C.Language("English");
        foreach (var lang in ShippedContent.Languages.Where(l => l != "English"))
        {
            var texts = C.Language(lang);
            // The indexer throws when a translation lacks an English key, so such a gap also
            // breaks this test.
            var same = english.Count(kv => texts[kv.Key] == kv.Value);
            // Fewer than a fifth may be equal: of 100 texts, 19 pass and 20 fail. This leaves room
            // for words that are the same in both languages.
            Assert.True(same * 5 < english.Count, $"{lang}: {same} of {english.Count} texts equal the English");
        }
    }

    [Fact]
    public void EveryKeyTheTablesAndScreensUseExists()
    {
        var keys = new List<string>();
        keys.AddRange(C.Rows("SoldierConfig", "soldiers").Select(s => s.GetProperty("name").GetString()!));
        foreach (var u in C.Rows("UpgradeConfig", "upgrades"))
        {
            keys.Add(u.GetProperty("name").GetString()!);
            keys.Add(u.GetProperty("info").GetString()!);
        }

        keys.AddRange(C.Rows("AchieveConfig", "achieves").Select(a => a.GetProperty("name").GetString()!));
        foreach (var member in new[] { "freeGifts_Super", "freeGifts_UFO", "freeGifts_Win" })
        {
            foreach (var g in C.Rows("FreeGiftConfig", member))
            {
                keys.Add(g.GetProperty("title").GetString()!);
                keys.Add(g.GetProperty("info").GetString()!);
            }
        }

        // These keys are not read from the table columns above, so the list has to be kept up by
        // hand.
        keys.AddRange(["txt_unit_day", "txt_unit_hour", "txt_unit_minute", "txt_unit_second",
            "txt_add_time_auto_click", "txt_add_time_auto_click_info", "txt_add_time_double_crit",
            "txt_add_time_double_gold", "txt_add_time_double_harm", "txt_tunetable_info_1", "txt_tunetable_info_2",
            "txt_prompt_info_1", "txt_prompt_info_2", "txt_prompt_info_3", "txt_loading_info_0", "txt_newbie_guide_info_0"]);
        foreach (var lang in ShippedContent.Languages)
        {
            var texts = C.Language(lang);
            Assert.Empty(keys.Distinct().Where(k => !texts.ContainsKey(k)).Select(k => $"{lang}: {k}"));
        }
    }

    [Fact]
    public void TextsWithValuesCarryTheirPlaceholder()
    {
        var english = C.Language("English");
        Assert.Equal(1, Count(english["txt_upgrade_info_click_autohz"], "%n"));
        Assert.Equal(1, Count(english["txt_upgrade_info_comitem_Level"], "%n"));
        Assert.Equal(1, Count(english["txt_add_time_auto_click_info"], "%n"));
        Assert.Equal(1, Count(english["txt_tunetable_info_2"], "%m"));
        // The key comes from the table row, so a new offer is covered without a change here.
        Assert.All(C.Rows("FreeGiftConfig", "freeGifts_Super"), g => Assert.Equal(1, Count(english[g.GetProperty("info").GetString()!], "%n")));
    }

    [Fact]
    public void FileLinesAreKeyValuePairsWithoutStrayCarriageReturns()
    {
        foreach (var lang in ShippedContent.Languages)
        {
            // Splitting only at line feeds leaves a carriage return at the end of its line, where
            // the pattern refuses it.
            var lines = File.ReadAllText(Path.Combine(C.Assets, "Language", lang + ".txt")).Split('\n');
            Assert.All(lines.Where(l => l.Length > 0), l => Assert.Matches(KeyLine(), l));
        }
    }

    private static int Count(string text, string mark) => Regex.Count(text, Regex.Escape(mark));

    /// <summary>
    /// The key part takes no "=", so the first one ends the key, while the text after it may hold
    /// more.
    /// </summary>
    [GeneratedRegex(@"^txt_[A-Za-z0-9_]+=[^\r]+$")]
    private static partial Regex KeyLine();
}
