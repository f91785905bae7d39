using System.Text.Json;

namespace MergeBrigade.Tests.Content;

/// <summary>
/// The shipped tables and language files, read straight from the repository's assets folder as
/// plain JSON documents and key-text maps, independent of the game's record classes.
/// </summary>
public sealed class ShippedContent
{
    public static readonly string[] Languages =
        ["Chinese", "English", "TraditionalChinese", "Spain", "Portugal", "Russian", "Japanese"];

    public static readonly string[] TableNames =
    [
        "LevelConfig", "WeaponConfig", "BulletConfig", "SoldierConfig", "CompoundLevelConfig",
        "CompoundItemConfig", "EnemyConfig", "ShopConfig", "UpgradeConfig", "TunetableConfig",
        "FreeGiftConfig", "AwardBoxConfig", "SignInConfig", "AchieveConfig",
    ];

    public static readonly string[] UpgradeTypes =
    [
        "soldier_attack", "soldier_price", "award_var", "crit_odds",
        "crit_var", "click_autohz", "click_attack", "comitem_Level",
    ];

    private static readonly Lazy<ShippedContent> Shared = new(() => new ShippedContent(FindAssets()));

    private readonly Dictionary<string, JsonDocument> documents = [];

    private ShippedContent(string assets)
    {
        Assets = assets;
    }

    public static ShippedContent Instance => Shared.Value;

    public string Assets { get; }

    public string ConfigPath(string name) => Path.Combine(Assets, "Config", name + ".json");

    public bool HasTable(string name) => File.Exists(ConfigPath(name));

    /// <summary>The root element of a table; a malformed file throws with its path in the message.</summary>
    public JsonElement Table(string name)
    {
        if (!documents.TryGetValue(name, out var doc))
        {
            try
            {
                doc = JsonDocument.Parse(File.ReadAllText(ConfigPath(name)));
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{ConfigPath(name)}: {e.Message}", e);
            }

            documents[name] = doc;
        }

        return doc.RootElement;
    }

    public IEnumerable<JsonElement> Rows(string table, string member) => Table(table).GetProperty(member).EnumerateArray();

    /// <summary>Reads a language file the way the game does: split at line feeds, key before the first "=".</summary>
    public Dictionary<string, string> Language(string lang)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllText(Path.Combine(Assets, "Language", lang + ".txt")).Split('\n'))
        {
            var cut = line.IndexOf('=');
            if (cut < 0)
            {
                continue;
            }

            map[line[..cut]] = line[(cut + 1)..];
        }

        return map;
    }

    public static int[] Ints(string slashList) => [.. slashList.Split('/').Select(int.Parse)];

    private static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "MergeBrigade.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir == null)
        {
            throw new DirectoryNotFoundException($"no MergeBrigade.slnx above {AppContext.BaseDirectory}");
        }

        return Path.Combine(dir.FullName, "assets");
    }
}
