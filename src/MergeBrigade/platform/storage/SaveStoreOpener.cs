using System.Globalization;
using MergeBrigade.Platform.Device;
using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Opens the save "save.db" in a data folder, checked before use. A file that is not a healthy
/// save of this game is moved aside as "save.db.broken-yyyyMMdd-HHmmss" (with its -wal and -shm),
/// never deleted, and a fresh save is started. A healthy save is backed up first (see
/// <see cref="SaveBackups"/>). The save is held exclusively, so a second copy of the game cannot
/// overwrite it.
/// </summary>
public static class SaveStoreOpener
{
    public const string FileName = "save.db";

    // The bytes every SQLite database file starts with.
    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    private const int NotADatabase = 26;
    private const int Corrupt = 11;
    private const int Busy = 5;
    private const int Locked = 6;

    public static SaveOpenResult Open(string directory, IClock? clock = null, Action<string>? log = null)
    {
        var now = (clock ?? new SystemClock()).Now;
        string path;
        try
        {
            Directory.CreateDirectory(directory);
            path = Path.Combine(Path.GetFullPath(directory), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(Path.Combine(directory, FileName), $"The save folder cannot be made: {e.Message}", log);
        }

        var existed = File.Exists(path);
        var attempt = TryOpen(path, log);
        if (attempt.Store is { } store)
        {
            if (!existed)
            {
                return new SaveOpenResult { Store = store, Outcome = SaveOpenOutcome.Created, DatabasePath = path };
            }

            // A fresh save is not worth a copy: it would push good copies out of the rotation.
            var (written, backupProblem) = Backup(store, Path.Combine(Path.GetDirectoryName(path)!, SaveBackups.FolderName), now, log);
            return new SaveOpenResult
            {
                Store = store,
                Outcome = SaveOpenOutcome.Opened,
                DatabasePath = path,
                BackupsWritten = written,
                BackupProblem = backupProblem,
            };
        }

        if (attempt.Outcome != SaveOpenOutcome.Recovered)
        {
            log?.Invoke(attempt.Problem!);
            return new SaveOpenResult { Outcome = attempt.Outcome, DatabasePath = path, Problem = attempt.Problem };
        }

        string moved;
        try
        {
            moved = MoveAside(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(path, $"{attempt.Problem} It could not be moved aside: {e.Message}", log);
        }

        log?.Invoke($"{attempt.Problem} It was moved to {moved}; a new save was started.");
        var fresh = TryOpen(path, log);
        if (fresh.Store is null)
        {
            return new SaveOpenResult { Outcome = SaveOpenOutcome.Failed, DatabasePath = path, MovedAsidePath = moved, Problem = fresh.Problem };
        }

        return new SaveOpenResult
        {
            Store = fresh.Store,
            Outcome = SaveOpenOutcome.Recovered,
            DatabasePath = path,
            MovedAsidePath = moved,
            Problem = attempt.Problem,
        };
    }

    internal static string ConnectionString(string path, bool readOnly = false) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
        // A pooled connection would keep the file open and locked after Dispose.
        Pooling = false,
        // A second copy of the game is told at once rather than after the 30 s default.
        DefaultTimeout = 1,
    }.ToString();

    private static SaveOpenResult Fail(string path, string problem, Action<string>? log)
    {
        log?.Invoke(problem);
        return new SaveOpenResult { Outcome = SaveOpenOutcome.Failed, DatabasePath = path, Problem = problem };
    }

    private static (SqlitePreferenceStore? Store, SaveOpenOutcome Outcome, string? Problem) TryOpen(string path, Action<string>? log)
    {
        try
        {
            if (!HasDatabaseHeader(path))
            {
                return (null, SaveOpenOutcome.Recovered, "The save is not a database.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, SaveOpenOutcome.Failed, $"The save cannot be read: {e.Message}");
        }

        if (File.Exists(path) && Inspect(path) is { } found)
        {
            return (null, found.Outcome, found.Problem);
        }

        SqliteConnection? connection = null;
        try
        {
            connection = new SqliteConnection(ConnectionString(path));
            connection.Open();
            // Set before the first read so the lock is held from then on and no -shm is needed.
            Scalar(connection, "PRAGMA locking_mode = EXCLUSIVE");
            if (!string.Equals(Scalar(connection, "PRAGMA journal_mode = WAL") as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                connection.Dispose();
                return (null, SaveOpenOutcome.Failed, "The save cannot use write-ahead logging here.");
            }

            Scalar(connection, "PRAGMA synchronous = NORMAL");
            Scalar(connection, SqlitePreferenceStore.CreateTableSql);
            return (new SqlitePreferenceStore(connection, path, log), SaveOpenOutcome.Opened, null);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            var (outcome, problem) = Classify(e);
            return (null, outcome, problem);
        }
    }

    /// <summary>
    /// Checks an existing save through a read-only connection, which neither writes the file nor
    /// replays or removes its -wal, so a damaged save is moved aside exactly as it was found.
    /// </summary>
    private static (SaveOpenOutcome Outcome, string Problem)? Inspect(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, readOnly: true));
            connection.Open();
            var check = QuickCheck(connection);
            if (check is not null)
            {
                return (SaveOpenOutcome.Recovered, $"The save is damaged ({check}).");
            }

            return CheckShape(connection) is { } shape ? (SaveOpenOutcome.Recovered, shape) : null;
        }
        catch (SqliteException e)
        {
            return Classify(e);
        }
    }

    private static (SaveOpenOutcome Outcome, string Problem) Classify(SqliteException e) => e.SqliteErrorCode switch
    {
        NotADatabase or Corrupt => (SaveOpenOutcome.Recovered, $"The save is damaged ({e.Message})."),
        Busy or Locked => (SaveOpenOutcome.InUse, "The save is in use by another copy of the game."),
        _ => (SaveOpenOutcome.Failed, $"The save cannot be opened: {e.Message}"),
    };

    private static bool HasDatabaseHeader(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // An empty file is what SQLite itself leaves before the first write: a new save.
            if (file.Length == 0)
            {
                return true;
            }

            Span<byte> start = stackalloc byte[100];
            if (file.Length < start.Length || file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length ||
                !start[..Header.Length].SequenceEqual(Header))
            {
                return false;
            }

            return true;
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
    }

    private static string? QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        string? first = null;
        var rows = 0;
        while (reader.Read())
        {
            first ??= reader.GetString(0);
            rows++;
        }

        return rows == 1 && first == "ok" ? null : first ?? "no answer";
    }

    private static string? CheckShape(SqliteConnection connection)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite!_%' ESCAPE '!'";
        var hasOurs = false;
        var hasOthers = false;
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetString(0) == SqlitePreferenceStore.TableName)
                {
                    hasOurs = true;
                }
                else
                {
                    hasOthers = true;
                }
            }
        }

        if (!hasOurs)
        {
            return hasOthers ? "The save holds another program's data." : null;
        }

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info($table) ORDER BY cid";
        columns.Parameters.AddWithValue("$table", SqlitePreferenceStore.TableName);
        using var info = columns.ExecuteReader();
        var found = new List<(string Name, long Pk)>(3);
        while (info.Read())
        {
            found.Add((info.GetString(0), info.GetInt64(1)));
        }

        return found is [("key", 1), ("kind", 0), ("value", 0)] ? null : "The save's table has an unknown shape.";
    }

    private static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
        {
            target = $"{path}.broken-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static (IReadOnlyList<string> Written, string? Problem) Backup(SqlitePreferenceStore store, string folder, DateTime now, Action<string>? log)
    {
        try
        {
            return (new SaveBackups(folder, now).Take(store.Connection), null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var problem = $"The save could not be backed up: {e.Message}";
            log?.Invoke(problem);
            return ([], problem);
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
