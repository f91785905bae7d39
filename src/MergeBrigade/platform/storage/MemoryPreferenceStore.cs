using System.Globalization;

namespace MergeBrigade.Platform.Storage;

/// <summary>The preferences store of tests and simulations: the same rules, kept in memory.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, INamedBackups
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MemoryPreferenceStore> backups = new(StringComparer.Ordinal);

    public int CommitCount { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>Every key with its value: an int, a float or a string.</summary>
    public IReadOnlyDictionary<string, object> Entries => values;

    /// <summary>The copies <see cref="BackUp"/> made, by the place it returned.</summary>
    public IReadOnlyDictionary<string, MemoryPreferenceStore> Backups => backups;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Commit() => CommitCount++;

    /// <summary>Keeps a copy in <see cref="Backups"/> under "memory:" + name + stamp.</summary>
    public string? BackUp(string name, DateTime now, out string? problem)
    {
        Commit();
        var stem = "memory:" + name + "-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var place = stem;
        for (var n = 2; backups.ContainsKey(place); n++)
        {
            place = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in values)
        {
            copy.values[key] = value;
        }

        backups[place] = copy;
        problem = null;
        return place;
    }
}
