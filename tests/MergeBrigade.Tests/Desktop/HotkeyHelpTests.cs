using MergeBrigade.Desktop;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Tests.Content;

namespace MergeBrigade.Tests.Desktop;

public sealed class HotkeyHelpTests
{
    [Fact]
    public void The_help_lists_every_key_of_the_sheet_with_its_english_words()
    {
        var help = HotkeyHelp.Text(ShippedContent.Instance.Assets).Split('\n');
        var english = ShippedContent.Instance.Language("English");

        Assert.Equal(Hotkeys.Sheet.Length + 1, help.Length);
        for (var i = 0; i < Hotkeys.Sheet.Length; i++)
        {
            var (cap, action) = Hotkeys.Sheet[i];
            Assert.StartsWith("  " + english.GetValueOrDefault(cap, cap), help[i + 1], StringComparison.Ordinal);
            Assert.EndsWith(english[action], help[i + 1], StringComparison.Ordinal);
        }
    }
}
