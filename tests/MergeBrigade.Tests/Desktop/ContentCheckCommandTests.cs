using System.Text.RegularExpressions;
using MergeBrigade.Data;
using MergeBrigade.Desktop;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Game;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Desktop;

/// <summary>The language files under the content check: errors there, warnings in a game that still starts.</summary>
[Collection(GameCollection.Name)]
public sealed class ContentCheckCommandTests
{
    public static TheoryData<string, string, string, string> BrokenTexts() => new()
    {
        { "Language/Spain.txt", "(?s).*", "", "error: Language/Spain, -, -: the language file holds no texts" },
        { "Language/Russian.txt", "(?m)^txt_settings_sound=.*\\n", "", "error: Language/Russian, txt_settings_sound, -: the key is missing (Language/English has it)" },
        { "Language/Japanese.txt", "(?m)^txt_achieve_stage=.*$", "txt_achieve_stage=段階", "error: Language/Japanese, txt_achieve_stage, -: placeholders differ from Language/English: \"%n\" 0 times here, once there" },
        { "Language/Portugal.txt", "(?m)^(txt_achieve_stage=.*)$", "$1 {0}", "error: Language/Portugal, txt_achieve_stage, -: placeholders differ from Language/English: \"{0}\" once here, 0 times there" },
        { "Language/Spain.txt", "(?m)^txt_achieve_stage=.*$", "txt_achieve_stage=Nivel %d", "error: Language/Spain, txt_achieve_stage, -: placeholders differ from Language/English: \"%d\" once here, 0 times there; \"%n\" 0 times here, once there" },
        { "Language/English.txt", "(?m)^txt_settings_sound=.*\\n", "", "error: Language/English, txt_settings_sound, -: a label of the interface shows this key, which the file lacks" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_missing_empty_or_unmatched_text_fails_the_check_but_not_the_start(string file, string pattern, string replacement, string expected)
    {
        var files = ShippedContent.Instance.With(file, text => new Regex(pattern).Replace(text, replacement, 1));
        var output = new StringWriter();

        var code = ContentCheck.Run(output, new ResourceLoader(files));

        Assert.Equal(1, code);
        Assert.Contains(expected, output.ToString().Split('\n').Select(l => l.TrimEnd('\r')));

        // The same files at start-up: the game loads, and the text is a warning in its log.
        WholeGame.Boot(files: files).Step();
        var hub = UI_Config.instance!;
        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.Contains(hub.ContentProblems, p => p.IsWarning && expected.EndsWith(p.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_files_pass_with_nothing_to_say()
    {
        var output = new StringWriter();
        Assert.Equal(0, ContentCheck.Run(output, new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets))));
        Assert.Equal("0 errors, 0 warnings.", output.ToString().Trim());
    }
}
