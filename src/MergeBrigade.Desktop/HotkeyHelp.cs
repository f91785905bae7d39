using System.Text;
using MergeBrigade.Data;
using MergeBrigade.Screens.Settings;

namespace MergeBrigade.Desktop;

/// <summary>The game's keys for the command line's help, in the English of the language file.</summary>
public static class HotkeyHelp
{
    /// <summary>One line per key, the key padded to a column, read from <paramref name="assetsRoot"/>.</summary>
    public static string Text(string assetsRoot)
    {
        var texts = new Dictionary<string, string>();
        var english = Path.Combine(assetsRoot, "Language", "English.txt");
        if (File.Exists(english))
        {
            UI_Config.ParseLanguage(File.ReadAllText(english), texts);
        }

        var lines = new StringBuilder("Keys in the game:");
        foreach (var (cap, action) in Hotkeys.Sheet)
        {
            var key = texts.TryGetValue(cap, out var named) ? named.TrimEnd('\r') : cap;
            var does = texts.TryGetValue(action, out var text) ? text.TrimEnd('\r') : action;
            lines.Append('\n').Append("  ").Append(key.PadRight(8)).Append(does);
        }

        return lines.ToString();
    }
}
