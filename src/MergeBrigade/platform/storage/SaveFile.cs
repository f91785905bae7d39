using Microsoft.Data.Sqlite;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Reading a save file of this game without changing it: the checks that tell a healthy save from
/// a damaged one, and the rows it holds.
/// </summary>
internal static class SaveFile
{
    internal const long IntKind = 0;
    internal const long FloatKind = 1;
    internal const long StringKind = 2;

    private const int CantOpen = 14;

    // The bytes every SQLite database file starts with.
    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// <summary>
    /// Checks a save (or a copy of one) through a read-only connection and reads its record. Null when
    /// it is healthy and holds at least one readable value; otherwise why not.
    /// </summary>
    public static string? Verify(string path, out MemoryPreferenceStore record)
    {
        record = new MemoryPreferenceStore();
        try
        {
            if (!File.Exists(path))
            {
                return "The file is missing.";
            }

            if (!HasHeader(path))
            {
                return "The file is not a save.";
            }

            using var connection = OpenToRead(path);
            if (QuickCheck(connection) is { } damage)
            {
                return $"The file is damaged ({damage}).";
            }

            if (CheckShape(connection) is { } shape)
            {
                return shape;
            }

            var into = record;
            var unreadable = ReadRows(connection, (key, kind, i, f, s) =>
            {
                switch (kind)
                {
                    case IntKind:
                        into.SetInt(key, i);
                        break;
                    case FloatKind:
                        into.SetFloat(key, f);
                        break;
                    default:
                        into.SetString(key, s!);
                        break;
                }
            });
            if (unreadable > 0)
            {
                return $"The file holds {unreadable} unreadable value(s).";
            }

            return into.Count == 0 ? "The file holds no game." : null;
        }
        catch (SqliteException e)
        {
            return $"The file cannot be read ({e.Message}).";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The file cannot be read ({e.Message}).";
        }
    }

    /// <summary>
    /// A read-only connection. A save kept with a write-ahead log needs a file beside it to be read,
    /// which a read-only folder cannot take; there the file is read as one that cannot change.
    /// </summary>
    private static SqliteConnection OpenToRead(string path)
    {
        var connection = new SqliteConnection(SaveStoreOpener.ConnectionString(path, readOnly: true));
        try
        {
            // The log is looked for at the first read, not at the open.
            connection.Open();
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT COUNT(*) FROM sqlite_schema";
            probe.ExecuteScalar();
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == CantOpen)
        {
            connection.Dispose();
        }

        connection = new SqliteConnection(SaveStoreOpener.ConnectionString(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", readOnly: true));
        connection.Open();
        return connection;
    }

    /// <summary>True when the file starts as a database does. A file shorter than a database header is not one.</summary>
    public static bool HasHeader(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> start = stackalloc byte[100];
        return file.Length >= start.Length &&
            file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length &&
            start[..Header.Length].SequenceEqual(Header);
    }

    /// <summary>Null when SQLite finds the file sound; otherwise its first complaint.</summary>
    public static string? QuickCheck(SqliteConnection connection)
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

    /// <summary>Null when the file holds this game's table (or no table yet); otherwise what is wrong.</summary>
    public static string? CheckShape(SqliteConnection connection)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite!_%' ESCAPE '!'";
        var hasOurs = false;
        var hasOthers = false;
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read())
            {
                var name = reader.GetString(0);
                if (name == SqlitePreferenceStore.TableName)
                {
                    hasOurs = true;
                }
                else if (name != SqlitePreferenceStore.MetaTableName)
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

    /// <summary>
    /// Hands every readable row of the record to <paramref name="row"/> (key, kind, and the value in the
    /// slot of its kind); returns how many rows could not be read. A file with no table yet has no rows.
    /// </summary>
    public static int ReadRows(SqliteConnection connection, Action<string, long, int, float, string?> row)
    {
        using (var exists = connection.CreateCommand())
        {
            exists.CommandText = "SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name = $table";
            exists.Parameters.AddWithValue("$table", SqlitePreferenceStore.TableName);
            if (exists.ExecuteScalar() is 0L)
            {
                return 0;
            }
        }

        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value, typeof(value) FROM " + SqlitePreferenceStore.TableName;
        using var reader = select.ExecuteReader();
        var unreadable = 0;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            switch (kind, reader.GetString(3))
            {
                case (IntKind, "integer") when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue:
                    row(key, IntKind, reader.GetInt32(2), 0f, null);
                    break;
                case (FloatKind, "real" or "integer"):
                    row(key, FloatKind, 0, (float)reader.GetDouble(2), null);
                    break;
                case (FloatKind, "null"):
                    // SQLite keeps no NaN; a float row with no value is one.
                    row(key, FloatKind, 0, float.NaN, null);
                    break;
                case (StringKind, "text"):
                    row(key, StringKind, 0, 0f, reader.GetString(2));
                    break;
                default:
                    unreadable++;
                    break;
            }
        }

        return unreadable;
    }
}
