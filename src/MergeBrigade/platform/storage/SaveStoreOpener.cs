using System.Globalization;
using MergeBrigade.Platform.Device;
using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Opens the save "save.db" in a data folder, checked before use. A file that is not a healthy
/// save of this game (an empty file included) is moved aside as "save.db.broken-yyyyMMdd-HHmmss"
/// (with its -wal and -shm), never deleted, and a fresh save is started and marked as such until the
/// player chooses between it and the newest good backup, which is taken out of the rotation. A
/// healthy save is backed up first (see <see cref="SaveBackups"/>) unless the disk is low on space.
/// The save is held exclusively, so a second copy of the game cannot overwrite it.
/// </summary>
public static class SaveStoreOpener
{
    public const string FileName = "save.db";

    /// <summary>Below this much free space (or four times the save, when more) no backup is made at open.</summary>
    public const long LowSpaceBytes = 16L * 1024 * 1024;

    private const int NotADatabase = 26;
    private const int Corrupt = 11;
    private const int Busy = 5;
    private const int Locked = 6;

    /// <param name="lowSpaceBytes">Free space below which backups are skipped; tests raise it to see the skip.</param>
    public static SaveOpenResult Open(string directory, IClock? clock = null, Action<string>? log = null, long lowSpaceBytes = LowSpaceBytes)
    {
        var now = (clock ?? new SystemClock()).Now;
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(directory), FileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return new SaveOpenResult { Outcome = SaveOpenOutcome.Failed, DatabasePath = Path.Combine(directory, FileName), Problem = $"The save folder {directory} is no usable path: {e.Message}" };
        }

        var folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FolderProblem(path, folder, $"The save folder {folder} cannot be made: {e.Message}");
        }

        var existed = File.Exists(path);
        var attempt = TryOpen(path, log);
        if (attempt.Store is { } store)
        {
            if (!existed)
            {
                return new SaveOpenResult { Store = store, Outcome = SaveOpenOutcome.Created, DatabasePath = path };
            }

            var backupFolder = Path.Combine(folder, SaveBackups.FolderName);
            if (store.RecreatedAfter is { } earlier)
            {
                // The player has not chosen yet: ask again, and copy nothing of the stand-in.
                return new SaveOpenResult
                {
                    Store = store,
                    Outcome = SaveOpenOutcome.Recovered,
                    DatabasePath = path,
                    MovedAsidePath = store.MovedAsidePath,
                    Problem = earlier,
                    Offer = new SaveBackups(backupFolder, now).FindNewestGood(),
                };
            }

            var (written, backupProblem) = Backup(store, backupFolder, now, lowSpaceBytes, log);
            return new SaveOpenResult
            {
                Store = store,
                Outcome = SaveOpenOutcome.Opened,
                DatabasePath = path,
                BackupsWritten = written,
                BackupProblem = backupProblem,
            };
        }

        if (attempt.Outcome == SaveOpenOutcome.InUse)
        {
            return new SaveOpenResult { Outcome = SaveOpenOutcome.InUse, DatabasePath = path, Problem = $"The save in {folder} is in use by another copy of the game." };
        }

        if (attempt.Outcome != SaveOpenOutcome.Recovered)
        {
            return FolderProblem(path, folder, attempt.Problem!);
        }

        string moved;
        try
        {
            moved = MoveAside(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FolderProblem(path, folder, $"{attempt.Problem} It could not be moved aside: {e.Message}");
        }

        log?.Invoke($"{attempt.Problem} It was moved to {moved}; a new save was started.");
        var fresh = TryOpen(path, log);
        if (fresh.Store is null)
        {
            var failed = FolderProblem(path, folder, fresh.Problem!);
            return new SaveOpenResult { Outcome = failed.Outcome, DatabasePath = path, MovedAsidePath = moved, Problem = failed.Problem };
        }

        fresh.Store.MarkRecreated(attempt.Problem!, moved);
        return new SaveOpenResult
        {
            Store = fresh.Store,
            Outcome = SaveOpenOutcome.Recovered,
            DatabasePath = path,
            MovedAsidePath = moved,
            Problem = attempt.Problem,
            Offer = KeepNewestGood(Path.Combine(folder, SaveBackups.FolderName), now, log),
        };
    }

    /// <summary>
    /// Runs a store over a database in memory once and closes it: loading SQLite's native library,
    /// setting up its provider and the store's first reads, writes and commit are most of a save's
    /// open and first frame the first time, and need no save. For a worker at start.
    /// </summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Scalar(connection, SqlitePreferenceStore.CreateTableSql);
        using var store = new SqlitePreferenceStore(connection, ":memory:", log: null);
        store.SetInt("warm", store.GetInt("warm") + 1);
        store.SetString("warm.text", store.GetString("warm.text"));
        store.Commit();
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

    /// <summary>Free space below which a save that will not open is taken to have a full disk.</summary>
    private const long FullDiskBytes = 1024 * 1024;

    /// <summary>
    /// A save that cannot be opened: told apart as a folder that refuses writes (<paramref name="folder"/>
    /// or the nearest folder above it that exists), a full disk, or else <paramref name="problem"/>.
    /// </summary>
    private static SaveOpenResult FolderProblem(string path, string folder, string problem)
    {
        var existing = NearestExisting(folder);
        if (!CanWrite(existing))
        {
            return new SaveOpenResult { Outcome = SaveOpenOutcome.ReadOnly, DatabasePath = path, Problem = $"The save folder {folder} cannot be written." };
        }

        return FreeBytes(existing) < FullDiskBytes
            ? new SaveOpenResult { Outcome = SaveOpenOutcome.DiskFull, DatabasePath = path, Problem = $"The disk of the save folder {folder} is full." }
            : new SaveOpenResult { Outcome = SaveOpenOutcome.Failed, DatabasePath = path, Problem = problem };
    }

    /// <summary>Whether a file can be made in <paramref name="folder"/>: the one sure test of a read-only disk or a missing permission.</summary>
    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string NearestExisting(string folder)
    {
        var at = folder;
        while (!Directory.Exists(at) && Path.GetDirectoryName(at) is { } up)
        {
            at = up;
        }

        return at;
    }

    private static (SqlitePreferenceStore? Store, SaveOpenOutcome Outcome, string? Problem) TryOpen(string path, Action<string>? log)
    {
        try
        {
            if (IsEmptyWithoutLog(path))
            {
                return (null, SaveOpenOutcome.Recovered, "The save file is empty.");
            }

            if (!HasDatabaseHeader(path))
            {
                return (null, SaveOpenOutcome.Recovered, "The save is not a database.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, SaveOpenOutcome.Failed, $"The save cannot be read ({e.Message}).");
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
            var check = SaveFile.QuickCheck(connection);
            if (check is not null)
            {
                return (SaveOpenOutcome.Recovered, $"The save is damaged ({check}).");
            }

            return SaveFile.CheckShape(connection) is { } shape ? (SaveOpenOutcome.Recovered, shape) : null;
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
        _ => (SaveOpenOutcome.Failed, $"The save cannot be opened ({e.Message})."),
    };

    /// <summary>
    /// An empty file with no write-ahead log holding its pages: what a disk fault or an interrupted
    /// copy leaves, never a save. A file that is not there is no such file.
    /// </summary>
    private static bool IsEmptyWithoutLog(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length > 0)
        {
            return false;
        }

        if (!File.Exists(path + "-wal"))
        {
            return true;
        }

        // A log starts with its magic number, big-endian: 0x377f0682 or 0x377f0683.
        using var wal = new FileStream(path + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> magic = stackalloc byte[4];
        return wal.Length < 32 || wal.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4 ||
            magic[0] != 0x37 || magic[1] != 0x7f || magic[2] != 0x06 || (magic[3] & 0xfe) != 0x82;
    }

    private static bool HasDatabaseHeader(string path)
    {
        var file = new FileInfo(path);
        // A new save before its first write, or an empty file whose log holds the pages.
        return !file.Exists || file.Length == 0 || SaveFile.HasHeader(path);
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

    private static (IReadOnlyList<string> Written, string? Problem) Backup(SqlitePreferenceStore store, string folder, DateTime now, long lowSpaceBytes, Action<string>? log)
    {
        var free = FreeBytes(folder);
        var needed = Math.Max(lowSpaceBytes, 4 * new FileInfo(store.DatabasePath).Length);
        if (free is { } bytes && bytes < needed)
        {
            store.BackupSkip = BackupSkip.LowSpace;
            var problem = $"No backup was made: only {bytes / (1024 * 1024)} MB are free on the disk of the save.";
            log?.Invoke(problem);
            return ([], problem);
        }

        try
        {
            return (new SaveBackups(folder, now).Take(store.Connection), null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            store.BackupSkip = BackupSkip.Failed;
            var problem = $"The save could not be backed up: {e.Message}";
            log?.Invoke(problem);
            return ([], problem);
        }
    }

    /// <summary>Free bytes on the disk of <paramref name="folder"/> (or of the nearest folder above it that exists); null when the system will not say.</summary>
    private static long? FreeBytes(string folder)
    {
        try
        {
            return new DriveInfo(NearestExisting(folder)).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Finds the newest good backup beside a save just found damaged and keeps it out of the rotation.</summary>
    private static VerifiedBackup? KeepNewestGood(string folder, DateTime now, Action<string>? log)
    {
        var backups = new SaveBackups(folder, now);
        var newest = backups.FindNewestGood();
        if (newest == null)
        {
            return null;
        }

        try
        {
            return backups.Keep(newest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The good backup {newest.Path} could not be set apart: {e.Message}");
            return newest;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
