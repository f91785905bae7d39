namespace MergeBrigade.Data;

/// <summary>Each language file that could be read, by language name, as key → text.</summary>
public sealed class LanguageFiles : List<(string Lang, Dictionary<string, string> Texts)>;
