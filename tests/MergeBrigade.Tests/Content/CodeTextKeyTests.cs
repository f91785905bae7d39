/*
 * Scans the C# sources under src for quoted text keys and checks that the seven language tables
 * hold them, so a key misspelt in code fails here. The found keys form one sorted set, and each
 * gap is reported as language and key.
 */
using System.Text.RegularExpressions;

namespace MergeBrigade.Tests.Content;

public partial class CodeTextKeyTests
{
    // A whole key written in code; prefixes that code completes with a number end in "_" and are left out.
    [GeneratedRegex("\"(txt_[A-Za-z0-9_]*[A-Za-z0-9])\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void Every_text_key_written_in_the_game_code_exists_in_all_seven_languages()
    {
        var root = Path.GetFullPath(Path.Combine(ShippedContent.Instance.Assets, ".."));
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Files under an obj folder are build products, so a key found only there does not
            // count as used.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                keys.Add(m.Groups[1].Value);
            }
        }

        // With no keys found, the loop below would pass without having checked anything.
        Assert.NotEmpty(keys);
        var missing = new List<string>();
        foreach (var lang in ShippedContent.Languages)
        {
            var table = ShippedContent.Instance.Language(lang);
            missing.AddRange(keys.Where(k => !table.ContainsKey(k)).Select(k => $"{lang}: {k}"));
        }

        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }
}
