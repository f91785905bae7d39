using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// The preferences store of the desktop: one SQLite table, read from a cache loaded at open,
/// written as one transaction per <see cref="Commit"/>. Made by <see cref="SaveStoreOpener"/>,
/// which checks the file first. A commit the disk refuses keeps the changes in memory and is tried
/// again after a growing pause (<see cref="RetryDelaysMs"/>), so a full disk neither loses the
/// changes nor stalls every frame.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, INamedBackups, ISaveHealth, ISaveTransfer, IDisposable
{
    internal const string TableName = "prefs";

    /// <summary>Marks of the store itself, kept apart from the player's record.</summary>
    internal const string MetaTableName = "save_meta";

    /// <summary>Pauses after the first, second, … failed commit before the next try; the last one repeats.</summary>
    public static readonly int[] RetryDelaysMs = [1000, 2000, 4000, 8000, 15000, 30000];

    private const string RecreatedNote = "recreated-after";
    private const string MovedAsideNote = "moved-aside";

    internal const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), " +
        "value ANY) STRICT, WITHOUT ROWID";

    private const long IntKind = SaveFile.IntKind;
    private const long FloatKind = SaveFile.FloatKind;
    private const long StringKind = SaveFile.StringKind;

    private const int Full = 13;
    private const int ReadOnlyCode = 8;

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
    private int failures;
    private long nextAttemptAt;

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

    /// <inheritdoc/>
    public SaveWriteFault WriteFault { get; private set; }

    /// <inheritdoc/>
    public BackupSkip BackupSkip { get; internal set; }

    /// <summary>
    /// Why this store was started afresh beside a damaged save, until the player chose what to do
    /// (<see cref="AcceptAsNewGame"/> or <see cref="ReplaceWith"/>); null for an ordinary save. No
    /// backup is made of such a store, so it never pushes a good copy out of the rotation.
    /// </summary>
    public string? RecreatedAfter { get; private set; }

    /// <summary>Where the damaged save was moved, while <see cref="RecreatedAfter"/> is set.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <inheritdoc/>
    public string SaveFolder => Path.GetDirectoryName(DatabasePath)!;

    /// <inheritdoc/>
    public string BackupFolder => Path.Combine(SaveFolder, SaveBackups.FolderName);

    /// <summary>Milliseconds of a steady clock, for the pause between failed commits; tests move their own.</summary>
    internal Func<long> Milliseconds { get; set; } = static () => Environment.TickCount64;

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

    /// <summary>Writes every change since the last commit as one transaction; after a failure, not before the pause is over.</summary>
    public void Commit()
    {
        ThrowIfDisposed();
        if (HasPendingChanges && (failures == 0 || Milliseconds() >= nextAttemptAt))
        {
            TryCommit();
        }
    }

    /// <summary>
    /// Replaces the whole record by the save at <paramref name="path"/>, once it passes every check
    /// (<see cref="VerifiedBackup.Check"/>); changes not yet written are dropped, and the file itself
    /// is only read. False, with the reason, when the file is no healthy save or the copy cannot be
    /// written; the record is then as it was.
    /// </summary>
    public bool ReplaceWith(string path, out string? problem)
    {
        ThrowIfDisposed();
        if (IsOwnFile(path))
        {
            problem = "That is the game's own save.";
            return false;
        }

        problem = SaveFile.Verify(path, out _);
        if (problem != null)
        {
            return false;
        }

        try
        {
            using var source = new SqliteConnection(SaveStoreOpener.ConnectionString(path, readOnly: true));
            source.Open();
            using var transaction = connection.BeginTransaction();
            Execute("DELETE FROM prefs", transaction);
            Execute("DROP TABLE IF EXISTS " + MetaTableName, transaction);
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
            var value = insert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            var unreadable = SaveFile.ReadRows(source, (k, kd, i, f, text) =>
            {
                key.Value = k;
                kind.Value = kd;
                value.Value = kd switch
                {
                    IntKind => i,
                    FloatKind => float.IsNaN(f) ? DBNull.Value : (double)f,
                    _ => text,
                };
                insert.ExecuteNonQuery();
            });
            if (unreadable > 0)
            {
                problem = "The file changed while it was read.";
                return false;
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            problem = $"The save could not be written ({e.Message}).";
            return false;
        }

        cache.Clear();
        dirty.Clear();
        clearPending = false;
        UnreadableRows = 0;
        RecreatedAfter = null;
        MovedAsidePath = null;
        ClearFault();
        Load();
        return true;
    }

    /// <summary>
    /// Writes the whole record, changes not yet committed included, to <paramref name="path"/> with
    /// SQLite's online backup, as one self-contained file that is checked before it takes the name
    /// (an earlier file there is replaced only then). False, with the reason, when it cannot be done.
    /// </summary>
    public bool ExportTo(string path, out string? problem)
    {
        ThrowIfDisposed();
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"That is no file name ({e.Message}).";
            return false;
        }

        if (IsOwnFile(full))
        {
            problem = "That is the game's own save.";
            return false;
        }

        var temporary = Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".part");
        try
        {
            DeleteWithLogs(temporary);
            using (var destination = new SqliteConnection(SaveStoreOpener.ConnectionString(temporary)))
            {
                destination.Open();
                connection.BackupDatabase(destination);
                WritePending(destination);
                Execute(destination, "DROP TABLE IF EXISTS " + MetaTableName);
                // One file, with no log beside it, so it can be carried anywhere.
                Execute(destination, "PRAGMA journal_mode = DELETE");
            }

            if (SaveFile.Verify(temporary, out var copy) is { } bad)
            {
                problem = $"The copy did not come out whole: {bad}";
                return false;
            }

            if (copy.Count != Count)
            {
                problem = $"The copy did not come out whole ({copy.Count} of {Count} values).";
                return false;
            }

            File.Move(temporary, full, overwrite: true);
            problem = null;
            return true;
        }
        catch (SqliteException e)
        {
            problem = $"The save could not be written there ({e.Message}).";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The save could not be written there ({e.Message}).";
            return false;
        }
        finally
        {
            DeleteWithLogs(temporary);
        }
    }

    /// <summary>The newest backup beside the save that passes every check, leaving out <paramref name="exclude"/>; null when there is none.</summary>
    public VerifiedBackup? FindNewestGoodBackup(IReadOnlyCollection<string>? exclude = null) =>
        new SaveBackups(BackupFolder, DateTime.Now).FindNewestGood(exclude);

    /// <summary>The player chose to play on with this fresh store: it is an ordinary save from now on.</summary>
    public void AcceptAsNewGame()
    {
        ThrowIfDisposed();
        if (RecreatedAfter == null)
        {
            return;
        }

        try
        {
            Execute(connection, "DROP TABLE IF EXISTS " + MetaTableName);
        }
        catch (SqliteException e)
        {
            log?.Invoke($"The save's mark could not be cleared: {e.Message}");
        }

        RecreatedAfter = null;
        MovedAsidePath = null;
    }

    /// <summary>Marks a store started afresh beside a damaged save (see <see cref="RecreatedAfter"/>).</summary>
    internal void MarkRecreated(string problem, string movedAside)
    {
        RecreatedAfter = problem;
        MovedAsidePath = movedAside;
        try
        {
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {MetaTableName} (name TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) STRICT, WITHOUT ROWID");
            using var insert = connection.CreateCommand();
            insert.CommandText = $"INSERT OR REPLACE INTO {MetaTableName} (name, value) VALUES ($a, $p), ($b, $m)";
            insert.Parameters.AddWithValue("$a", RecreatedNote);
            insert.Parameters.AddWithValue("$p", problem);
            insert.Parameters.AddWithValue("$b", MovedAsideNote);
            insert.Parameters.AddWithValue("$m", movedAside);
            insert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Held in memory all the same: this run still offers the choice.
            log?.Invoke($"The save's mark could not be written: {e.Message}");
        }
    }

    private void TryCommit()
    {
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
            if (failures > 0)
            {
                log?.Invoke("Saving works again.");
            }

            ClearFault();
        }
        catch (SqliteException e)
        {
            // A full disk or a vanished file must not end the game; the changes stay in memory and
            // are tried again after a pause that grows with each failure.
            LastCommitError = e.Message;
            WriteFault = e.SqliteErrorCode switch
            {
                Full => SaveWriteFault.DiskFull,
                ReadOnlyCode => SaveWriteFault.ReadOnly,
                _ => SaveWriteFault.WriteFailed,
            };
            nextAttemptAt = Milliseconds() + RetryDelaysMs[Math.Min(failures, RetryDelaysMs.Length - 1)];
            failures++;
            if (lastLoggedError != e.Message)
            {
                lastLoggedError = e.Message;
                log?.Invoke($"Saving failed, will retry: {e.Message}");
            }
        }
    }

    private void ClearFault()
    {
        failures = 0;
        WriteFault = SaveWriteFault.None;
        LastCommitError = null;
        lastLoggedError = null;
    }

    /// <summary>Copies into the "backups" folder beside the save, with SQLite's online backup.</summary>
    public string? BackUp(string name, DateTime now, out string? problem)
    {
        ThrowIfDisposed();
        TryCommit();
        if (LastCommitError != null)
        {
            problem = $"The save could not be written before the backup: {LastCommitError}";
            return null;
        }

        try
        {
            var path = new SaveBackups(BackupFolder, now).TakeNamed(connection, name);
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

    /// <summary>Commits what is pending (pause or not) and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (HasPendingChanges)
        {
            TryCommit();
        }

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
        UnreadableRows = SaveFile.ReadRows(connection, (key, kind, i, f, text) => cache[key] = new Entry(kind, i, f, text));
        if (UnreadableRows > 0)
        {
            log?.Invoke($"The save holds {UnreadableRows} unreadable value(s); they read as unset.");
        }

        LoadNotes();
    }

    private void LoadNotes()
    {
        using (var exists = connection.CreateCommand())
        {
            exists.CommandText = $"SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name = '{MetaTableName}'";
            if (exists.ExecuteScalar() is 0L)
            {
                return;
            }
        }

        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT name, value FROM {MetaTableName}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            switch (reader.GetString(0))
            {
                case RecreatedNote:
                    RecreatedAfter = reader.GetString(1);
                    break;
                case MovedAsideNote:
                    MovedAsidePath = reader.GetString(1);
                    break;
            }
        }
    }

    /// <summary>Applies what is not yet committed to another copy of the record.</summary>
    private void WritePending(SqliteConnection target)
    {
        if (!HasPendingChanges)
        {
            return;
        }

        using var transaction = target.BeginTransaction();
        if (clearPending)
        {
            Execute(target, "DELETE FROM prefs", transaction);
        }

        using var put = target.CreateCommand();
        put.Transaction = transaction;
        put.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        using var remove = target.CreateCommand();
        remove.Transaction = transaction;
        remove.CommandText = "DELETE FROM prefs WHERE key = $key";
        foreach (var key in dirty)
        {
            if (cache.TryGetValue(key, out var e))
            {
                put.Parameters.Clear();
                put.Parameters.AddWithValue("$key", key);
                put.Parameters.AddWithValue("$kind", e.Kind);
                put.Parameters.AddWithValue("$value", e.Kind switch
                {
                    IntKind => e.Int,
                    FloatKind => float.IsNaN(e.Float) ? DBNull.Value : (double)e.Float,
                    _ => e.String!,
                });
                put.ExecuteNonQuery();
            }
            else
            {
                remove.Parameters.Clear();
                remove.Parameters.AddWithValue("$key", key);
                remove.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private bool IsOwnFile(string path)
    {
        var full = Path.GetFullPath(path);
        return full.StartsWith(DatabasePath, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase) &&
            (full.Length == DatabasePath.Length || full[DatabasePath.Length] == '-');
    }

    private static void DeleteWithLogs(string path)
    {
        foreach (var suffix in (ReadOnlySpan<string>)["", "-journal", "-wal", "-shm"])
        {
            File.Delete(path + suffix);
        }
    }

    private static void Execute(SqliteConnection on, string sql, SqliteTransaction? transaction = null)
    {
        using var command = on.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Execute(string sql, SqliteTransaction transaction) => Execute(connection, sql, transaction);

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
