using MergeBrigade.Data;

namespace MergeBrigade.Desktop;

/// <summary>
/// Reads a language the way a person types it on the command line: the game's own names, the
/// languages' English names or their codes, in any case, with or without spaces, "-" or "_".
/// </summary>
public static class LanguageArgument
{
    /// <summary>What the error line offers: each language's English name and its code.</summary>
    public const string ValidList = "English (en), Chinese (zh), TraditionalChinese (zh-TW), Spanish (es), Portuguese (pt), Russian (ru), Japanese (ja)";

    // Keys are folded: lower case, without spaces, "-" or "_".
    private static readonly Dictionary<string, UI_Config.Lang> Names = new(StringComparer.Ordinal)
    {
        ["english"] = UI_Config.Lang.English,
        ["en"] = UI_Config.Lang.English,
        ["chinese"] = UI_Config.Lang.Chinese,
        ["simplifiedchinese"] = UI_Config.Lang.Chinese,
        ["zh"] = UI_Config.Lang.Chinese,
        ["zhcn"] = UI_Config.Lang.Chinese,
        ["zhhans"] = UI_Config.Lang.Chinese,
        ["traditionalchinese"] = UI_Config.Lang.TraditionalChinese,
        ["zhtw"] = UI_Config.Lang.TraditionalChinese,
        ["zhhk"] = UI_Config.Lang.TraditionalChinese,
        ["zhhant"] = UI_Config.Lang.TraditionalChinese,
        ["spain"] = UI_Config.Lang.Spain,
        ["spanish"] = UI_Config.Lang.Spain,
        ["es"] = UI_Config.Lang.Spain,
        ["portugal"] = UI_Config.Lang.Portugal,
        ["portuguese"] = UI_Config.Lang.Portugal,
        ["pt"] = UI_Config.Lang.Portugal,
        ["russian"] = UI_Config.Lang.Russian,
        ["ru"] = UI_Config.Lang.Russian,
        ["japanese"] = UI_Config.Lang.Japanese,
        ["ja"] = UI_Config.Lang.Japanese,
    };

    public static bool TryParse(string? text, out UI_Config.Lang lang)
    {
        lang = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var folded = string.Concat(text.Where(static c => c is not (' ' or '-' or '_'))).ToLowerInvariant();
        if (Names.TryGetValue(folded, out lang))
        {
            return true;
        }

        // A regional code of a language with one file ("pt-BR", "en_US") means that language.
        var cut = text.Trim().IndexOfAny(['-', '_']);
        return cut == 2 && !folded.StartsWith("zh", StringComparison.Ordinal) && Names.TryGetValue(folded[..2], out lang);
    }

    /// <summary>The one line that refuses <paramref name="text"/> and lists what is accepted.</summary>
    public static string Refusal(string text) => $"--lang: \"{text}\" is not a language of the game; use one of {ValidList}.";
}
