/*
 * Forwards every call to an in-memory store and notes the key of each Set call first, so a test
 * can check which values were written and in what sequence.
 */
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Lifecycle;

/// <summary>A memory store that lists the keys written, in order.</summary>
public sealed class WriteOrderStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>
    /// A key written twice appears twice, and the list grows until the test clears it.
    /// </summary>
    public List<string> Writes { get; } = [];

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    /// <summary>
    /// Deletions are not noted, and they leave earlier entries in Writes.
    /// </summary>
    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Commit() => inner.Commit();
}
