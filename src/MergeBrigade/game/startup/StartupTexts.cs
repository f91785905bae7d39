using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;

namespace MergeBrigade.Game.Startup;

/// <summary>
/// The texts of the screens shown before the game is built, when the configuration hub that
/// normally holds them does not exist yet: the same language files, looked up the same way.
/// </summary>
public sealed class StartupTexts
{
    private readonly Dictionary<string, string> table = new(StringComparer.Ordinal);

    private StartupTexts(UI_Config.Lang lang) => Lang = lang;

    public UI_Config.Lang Lang { get; }

    /// <summary>
    /// English first, then <paramref name="lang"/> over it, so a key the language lacks still says
    /// something. A language file that cannot be read leaves the English.
    /// </summary>
    public static StartupTexts Load(ResourceLoader resources, UI_Config.Lang lang)
    {
        var texts = new StartupTexts(lang);
        foreach (var name in lang == UI_Config.Lang.English ? [UI_Config.Lang.English] : new[] { UI_Config.Lang.English, lang })
        {
            if (resources.TryLoadText(UI_Config.LanguageFolder + name, out var text))
            {
                UI_Config.ParseLanguage(text, texts.table);
            }
        }

        return texts;
    }

    /// <summary>
    /// The language to speak before the game starts: the one asked for on the command line, else
    /// the one of the player's record (from a save or a backup), else the system's.
    /// </summary>
    public static UI_Config.Lang Choose(UI_Config.Lang? asked, IPreferenceStore? record, string systemLanguage)
    {
        if (asked is { } chosen && Enum.IsDefined(chosen))
        {
            return chosen;
        }

        if (record != null && record.HasKey(UserData.LangKey) && Enum.IsDefined((UI_Config.Lang)record.GetInt(UserData.LangKey)))
        {
            return (UI_Config.Lang)record.GetInt(UserData.LangKey);
        }

        var culture = systemLanguage.ToLowerInvariant();
        return culture switch
        {
            _ when culture.StartsWith("zh-tw", StringComparison.Ordinal) || culture.StartsWith("zh-hk", StringComparison.Ordinal) ||
                culture.StartsWith("zh-mo", StringComparison.Ordinal) || culture.StartsWith("zh-hant", StringComparison.Ordinal) => UI_Config.Lang.TraditionalChinese,
            _ when culture.StartsWith("zh", StringComparison.Ordinal) => UI_Config.Lang.Chinese,
            _ when culture.StartsWith("ja", StringComparison.Ordinal) => UI_Config.Lang.Japanese,
            _ when culture.StartsWith("ru", StringComparison.Ordinal) => UI_Config.Lang.Russian,
            _ when culture.StartsWith("es", StringComparison.Ordinal) => UI_Config.Lang.Spain,
            _ when culture.StartsWith("pt", StringComparison.Ordinal) => UI_Config.Lang.Portugal,
            _ => UI_Config.Lang.English,
        };
    }

    /// <summary>
    /// The text of <paramref name="key"/> with "-" as line breaks, then "%n" and "%m" replaced in one
    /// pass, so a value (a folder's path, a date) is shown as it is, hyphens and percent signs included.
    /// </summary>
    public string Get(string key, string? n = null, string? m = null)
    {
        var text = table.TryGetValue(key, out var found) ? found.Replace('-', '\n') : string.Empty;
        if (n == null && m == null)
        {
            return text;
        }

        var result = new System.Text.StringBuilder(text.Length + 64);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%' && i + 1 < text.Length && (text[i + 1] == 'n' ? n : text[i + 1] == 'm' ? m : null) is { } value)
            {
                result.Append(value);
                i++;
            }
            else
            {
                result.Append(text[i]);
            }
        }

        return result.ToString();
    }
}
