using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// The preferences store of the desktop: one SQLite table, read from a cache loaded at open,
/// written as one transaction per <see cref="Commit"/>. Made by <see cref="SaveStoreOpener"/>,
/// which checks the file first.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, INamedBackups, IDisposable
{
    internal const string TableName = "prefs";

    internal const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), " +
        "value ANY) STRICT, WITHOUT ROWID";

    private const long IntKind = 0;
    private const long FloatKind = 1;
    private const long StringKind = 2;

    private readonly SqliteConnection connection;
    private readonly Action<string>? log;
    private readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    // Boxed once: binding the kind each write would box it again.
    private readonly object[] kindValues = [IntKind, FloatKind, StringKind];

    private bool clearPending;
    private bool disposed;
    private string? lastLoggedError;

    internal SqlitePreferenceStore(SqliteConnection connection, string databasePath, Action<string>? log)
    {
        this.connection = connection;
        this.log = log;
        DatabasePath = databasePath;

        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";

        Load();
    }

    public string DatabasePath { get; }

    /// <summary>Rows of the file that could not be read (unknown kind, wrong value type) and read as missing.</summary>
    public int UnreadableRows { get; private set; }

    /// <summary>How many keys the store holds, written or not.</summary>
    public int Count => cache.Count;

    public bool HasPendingChanges => clearPending || dirty.Count > 0;

    /// <summary>Why the last commit failed; null after a commit that succeeded. The changes stay pending.</summary>
    public string? LastCommitError { get; private set; }

    internal SqliteConnection Connection => connection;

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var e) && e.Kind == IntKind ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var e) && e.Kind == FloatKind ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var e) && e.Kind == StringKind ? e.String! : defaultValue;

    public bool HasKey(string key) => cache.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new Entry(IntKind, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Entry(FloatKind, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Entry(StringKind, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (cache.Remove(key))
        {
            dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        cache.Clear();
        dirty.Clear();
        clearPending = true;
    }

    public void Commit()
    {
        ThrowIfDisposed();
        if (!HasPendingChanges)
        {
            return;
        }

        try
        {
            using var transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            deleteAll.Transaction = transaction;
            if (clearPending)
            {
                deleteAll.ExecuteNonQuery();
            }

            foreach (var key in dirty)
            {
                if (cache.TryGetValue(key, out var e))
                {
                    upsertKey.Value = key;
                    upsertKind.Value = kindValues[e.Kind];
                    upsertValue.Value = e.Kind switch
                    {
                        IntKind => e.Int,
                        // SQLite keeps no NaN; a float row with no value reads back as NaN.
                        FloatKind => float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float,
                        _ => e.String,
                    };
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
            dirty.Clear();
            clearPending = false;
            LastCommitError = null;
            lastLoggedError = null;
        }
        catch (SqliteException e)
        {
            // A full disk or a vanished file must not end the game; the changes stay in memory and
            // the next commit tries again.
            LastCommitError = e.Message;
            if (lastLoggedError != e.Message)
            {
                lastLoggedError = e.Message;
                log?.Invoke($"Saving failed, will retry: {e.Message}");
            }
        }
    }

    /// <summary>Copies into the "backups" folder beside the save, with SQLite's online backup.</summary>
    public string? BackUp(string name, DateTime now, out string? problem)
    {
        ThrowIfDisposed();
        Commit();
        if (LastCommitError != null)
        {
            problem = $"The save could not be written before the backup: {LastCommitError}";
            return null;
        }

        try
        {
            var folder = Path.Combine(Path.GetDirectoryName(DatabasePath)!, SaveBackups.FolderName);
            var path = new SaveBackups(folder, now).TakeNamed(connection, name);
            problem = null;
            return path;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = $"The backup could not be made: {e.Message}";
            log?.Invoke(problem);
            return null;
        }
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        disposed = true;
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private void Put(string key, Entry entry)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (cache.TryGetValue(key, out var old) && old.SameAs(entry))
        {
            return;
        }

        cache[key] = entry;
        dirty.Add(key);
    }

    private void Load()
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value, typeof(value) FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var type = reader.GetString(3);
            Entry? entry = (kind, type) switch
            {
                (IntKind, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue =>
                    new Entry(IntKind, reader.GetInt32(2), 0f, null),
                (FloatKind, "real" or "integer") => new Entry(FloatKind, 0, (float)reader.GetDouble(2), null),
                (FloatKind, "null") => new Entry(FloatKind, 0, float.NaN, null),
                (StringKind, "text") => new Entry(StringKind, 0, 0f, reader.GetString(2)),
                _ => null,
            };
            if (entry is { } e)
            {
                cache[key] = e;
            }
            else
            {
                UnreadableRows++;
            }
        }

        if (UnreadableRows > 0)
        {
            log?.Invoke($"The save holds {UnreadableRows} unreadable value(s); they read as unset.");
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    private readonly record struct Entry(long Kind, int Int, float Float, string? String)
    {
        // Floats compare by bits so NaN equals itself and -0 differs from 0.
        public bool SameAs(Entry other) =>
            Kind == other.Kind && Int == other.Int &&
            BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float) &&
            string.Equals(String, other.String, StringComparison.Ordinal);
    }
}
