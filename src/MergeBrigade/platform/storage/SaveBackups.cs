using System.Globalization;
using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Rotating copies of a healthy save, made with SQLite's online backup at each open: one launch
/// copy ("launch-yyyyMMdd-HHmmss-fff.db", the last <see cref="LaunchCopies"/> kept) and the first
/// open of each day ("daily-yyyyMMdd.db", the last <see cref="DailyCopies"/> kept). The rotation
/// never drops the newest copy that passes every check, so a run of bad copies cannot push out the
/// last good one. Named copies (<see cref="TakeNamed"/>: before starting over, before an import, and
/// the good copy kept when a damaged save was found) are never dropped.
/// <para>
/// To restore one by hand: close the game; in the data folder move save.db (and save.db-wal,
/// save.db-shm when present) somewhere else; copy the chosen file from backups/ next to them and
/// rename it save.db; start the game. A README.txt in backups/ tells the player the same.
/// </para>
/// </summary>
internal sealed class SaveBackups(string folder, DateTime now)
{
    public const string FolderName = "backups";
    public const int LaunchCopies = 3;
    public const int DailyCopies = 7;

    /// <summary>The name a good copy is kept under when the save beside it was found damaged.</summary>
    public const string BeforeDamageName = "before-damage";

    private const string LaunchPrefix = "launch-";
    private const string DailyPrefix = "daily-";
    private const string Extension = ".db";

    private const string Readme =
        "Merge Brigade keeps copies of your progress here.\n" +
        "\n" +
        "launch-*.db  a copy made each time the game started (the last 3)\n" +
        "daily-*.db   the first copy of each day (the last 7)\n" +
        "before-start-over-*.db  your game as it was when you chose to start over (kept for good)\n" +
        "before-import-*.db      your game as it was before you imported another save (kept for good)\n" +
        "before-damage-*.db      the last good copy, kept when your save was found damaged (kept for good)\n" +
        "\n" +
        "When your save is found damaged, the game offers the newest good copy itself. Any copy\n" +
        "here can also be loaded with \"Import a save\" in the game's settings.\n" +
        "\n" +
        "To go back to one of them by hand:\n" +
        "1. Close the game.\n" +
        "2. In the folder above this one, move save.db (and save.db-wal and save.db-shm, if they\n" +
        "   are there) to a safe place. Do not delete them until the restored save works.\n" +
        "3. Copy the backup you want into that folder and rename the copy to save.db.\n" +
        "4. Start the game.\n";

    public string Folder { get; } = folder;

    /// <summary>Makes today's copies and drops the oldest; returns the files written.</summary>
    public IReadOnlyList<string> Take(SqliteConnection source)
    {
        Directory.CreateDirectory(Folder);
        WriteReadme();
        var written = new List<string>(2);

        var launch = Path.Combine(Folder, LaunchPrefix + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
        if (!File.Exists(launch))
        {
            Copy(source, launch);
            written.Add(launch);
        }

        var daily = Path.Combine(Folder, DailyPrefix + now.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + Extension);
        if (!File.Exists(daily))
        {
            Copy(source, daily);
            written.Add(daily);
        }

        var newestGood = FindNewestGood()?.Path;
        Prune(LaunchPrefix, LaunchCopies, newestGood);
        Prune(DailyPrefix, DailyCopies, newestGood);
        return written;
    }

    /// <summary>
    /// Writes a copy named "<paramref name="name"/>-yyyyMMdd-HHmmss-fff.db" (with "-2", "-3" … when that
    /// file exists) and checks that it opens and holds every row of the save. Named copies are kept
    /// for good: the rotation only drops launch and daily copies.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not lower-case letters, digits and "-".</exception>
    /// <exception cref="IOException">The copy is missing rows or does not pass SQLite's check.</exception>
    public string TakeNamed(SqliteConnection source, string name)
    {
        if (!IsSafeName(name) || name.StartsWith(LaunchPrefix, StringComparison.Ordinal) || name.StartsWith(DailyPrefix, StringComparison.Ordinal))
        {
            throw new ArgumentException($"A backup name is lower-case letters, digits and \"-\", and not a rotation prefix: \"{name}\".", nameof(name));
        }

        Directory.CreateDirectory(Folder);
        WriteReadme();
        var stem = Path.Combine(Folder, name + "-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        var target = stem + Extension;
        for (var n = 2; File.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }

        Copy(source, target);
        var expected = CountRows(source);
        using var copy = new SqliteConnection(SaveStoreOpener.ConnectionString(target, readOnly: true));
        copy.Open();
        var rows = CountRows(copy);
        if (rows != expected || Scalar(copy, "PRAGMA quick_check") as string != "ok")
        {
            throw new IOException($"The backup {target} did not come out whole ({rows} of {expected} values).");
        }

        return target;
    }

    /// <summary>
    /// The newest copy of any kind that passes every check (<see cref="VerifiedBackup.Check"/>), skipping
    /// the files in <paramref name="exclude"/>; null when there is none. Newest by the time it was written.
    /// </summary>
    public VerifiedBackup? FindNewestGood(IReadOnlyCollection<string>? exclude = null)
    {
        if (!Directory.Exists(Folder))
        {
            return null;
        }

        var files = Directory.GetFiles(Folder, "*" + Extension)
            .Select(f => new FileInfo(f))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenByDescending(f => f.Name, StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (exclude != null && exclude.Contains(file.FullName))
            {
                continue;
            }

            if (VerifiedBackup.Check(file.FullName, out _) is { } good)
            {
                return good;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes a copy out of the rotation for good, as "before-damage-…", keeping its time; a named copy
    /// is already kept and stays as it is. Returns the copy where it now lies.
    /// </summary>
    public VerifiedBackup Keep(VerifiedBackup copy)
    {
        var name = Path.GetFileName(copy.Path);
        if (!name.StartsWith(LaunchPrefix, StringComparison.Ordinal) && !name.StartsWith(DailyPrefix, StringComparison.Ordinal))
        {
            return copy;
        }

        var stem = Path.Combine(Folder, BeforeDamageName + "-" + copy.WrittenAt.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture));
        var target = stem + Extension;
        for (var n = 2; File.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
        }

        File.Move(copy.Path, target);
        return new VerifiedBackup { Path = target, WrittenAt = copy.WrittenAt, Record = copy.Record };
    }

    /// <summary>Copies of one kind, oldest first (the names sort by time).</summary>
    public string[] List(bool daily)
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        var files = Directory.GetFiles(Folder, (daily ? DailyPrefix : LaunchPrefix) + "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static void Copy(SqliteConnection source, string target)
    {
        // Written under a temporary name first so a copy cut short never looks like a good one.
        var temporary = target + ".tmp";
        File.Delete(temporary);
        try
        {
            using (var destination = new SqliteConnection(SaveStoreOpener.ConnectionString(temporary)))
            {
                destination.Open();
                source.BackupDatabase(destination);
                // A copy with a rollback journal is one file: reading it later leaves no log beside it.
                using var journal = destination.CreateCommand();
                journal.CommandText = "PRAGMA journal_mode = DELETE";
                journal.ExecuteNonQuery();
            }

            File.Move(temporary, target);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    private static bool IsSafeName(string name)
    {
        if (name.Length is 0 or > 64)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-'))
            {
                return false;
            }
        }

        return true;
    }

    private static long CountRows(SqliteConnection connection) =>
        Scalar(connection, "SELECT COUNT(*) FROM " + SqlitePreferenceStore.TableName) as long? ?? -1;

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Prune(string prefix, int keep, string? newestGood)
    {
        var files = List(prefix == DailyPrefix);
        for (var i = 0; i < files.Length - keep; i++)
        {
            if (!string.Equals(Path.GetFullPath(files[i]), newestGood, StringComparison.Ordinal))
            {
                // With the logs an older game's copies may have left beside them.
                File.Delete(files[i]);
                File.Delete(files[i] + "-wal");
                File.Delete(files[i] + "-shm");
            }
        }
    }

    private void WriteReadme()
    {
        // Rewritten when an older game left other words; a README that cannot be written costs no copy.
        var path = Path.Combine(Folder, "README.txt");
        try
        {
            if (!File.Exists(path) || File.ReadAllText(path) != Readme)
            {
                File.WriteAllText(path, Readme);
            }
        }
        catch (IOException)
        {
        }
    }
}
