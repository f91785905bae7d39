using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Ui;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    public const string LanguageFolder = "Language/";

    /// <summary>Raised after the player chose a language and its texts were loaded, for texts built in code.</summary>
    public event Action? LanguageChanged;

    /// <summary>Why the last language file could not be read, or null. Its keys keep their earlier texts.</summary>
    public ResourceException? LangError { get; private set; }

    public static void SetLang(Lang lang) => SetLang((int)lang);

    /// <summary>Stores the language and loads its texts; an unknown value means the default language.</summary>
    public static void SetLang(int lang)
    {
        if (!Enum.IsDefined((Lang)lang))
        {
            lang = StaticData.defaultLang;
        }

        UserData.SetLang(lang);
        LoadLang();
        if (instance != null)
        {
            foreach (var node in instance.textnodes)
            {
                node.UpdateText();
            }

            instance.LanguageChanged?.Invoke();
        }
    }

    /// <summary>Loads the stored language's file over the text table: its keys replace, others stay.</summary>
    public static void LoadLang()
    {
        var hub = instance;
        if (hub == null)
        {
            return;
        }

        var lang = (Lang)UserData.GetLang();
        var path = LanguageFolder + (Enum.IsDefined(lang) ? lang : (Lang)StaticData.defaultLang);
        try
        {
            ParseLanguage(hub.Resources.LoadText(path), hub.langtxt);
            hub.LangError = null;
        }
        catch (ResourceException e)
        {
            hub.LangError = e;
        }
    }

    /// <summary>
    /// Reads key=value lines into the table: the key ends at the first "=", a later line replaces an
    /// earlier one, and a line without "=" is skipped. A line's trailing carriage return is dropped.
    /// </summary>
    public static void ParseLanguage(string text, Dictionary<string, string> into)
    {
        foreach (var line in text.Split('\n'))
        {
            var cut = line.IndexOf('=', StringComparison.Ordinal);
            if (cut < 0)
            {
                continue;
            }

            var value = line[(cut + 1)..];
            if (value.EndsWith('\r'))
            {
                value = value[..^1];
            }

            into[line[..cut]] = value;
        }
    }

    /// <summary>The text of a key in the current language; empty when the key has none.</summary>
    public static string GetTxt(string key) =>
        instance != null && instance.langtxt.TryGetValue(key, out var text) ? text : string.Empty;

    /// <summary>A label's text: its key's text with "-" as line breaks and "%n" replaced by data.</summary>
    public static string GetText(string key, string data) =>
        GetTxt(key).Replace('-', '\n').Replace("%n", data, StringComparison.Ordinal);

    /// <summary>Sets the label to its object name's text, with "-" as line breaks and "%n" replaced by data.</summary>
    public static void GetText(Text label, string data) => label.Value = GetText(label.GameObject.Name, data);
}
