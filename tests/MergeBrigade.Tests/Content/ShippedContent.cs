using System.Text.Json;
using System.Text.Json.Nodes;
using MergeBrigade.Platform.Resources;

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

    /// <summary>The shipped tables and language files in memory, with one file's text changed by <paramref name="edit"/>.</summary>
    public MemoryResourceSource With(string file, Func<string, string> edit)
    {
        var source = new MemoryResourceSource();
        foreach (var path in Directory.EnumerateFiles(Assets, "*.*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Assets, path).Replace('\\', '/');
            if (relative.EndsWith(".json", StringComparison.Ordinal) || relative.EndsWith(".txt", StringComparison.Ordinal))
            {
                var text = File.ReadAllText(path);
                source.Add(relative, relative == file ? edit(text) : text);
            }
        }

        return source;
    }

    /// <summary>
    /// A table's text with one member set: <paramref name="path"/> is "member" at the top or
    /// "list[row].member"; a null <paramref name="value"/> leaves the member out.
    /// </summary>
    public static string SetMember(string json, string path, JsonNode? value)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        var target = root;
        var member = path;
        var open = path.IndexOf('[', StringComparison.Ordinal);
        if (open > 0)
        {
            var close = path.IndexOf(']', StringComparison.Ordinal);
            var row = int.Parse(path[(open + 1)..close], System.Globalization.CultureInfo.InvariantCulture);
            target = root[path[..open]]![row]!.AsObject();
            member = path[(close + 2)..];
        }

        if (value == null)
        {
            target.Remove(member);
        }
        else
        {
            target[member] = value;
        }

        return root.ToJsonString();
    }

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
