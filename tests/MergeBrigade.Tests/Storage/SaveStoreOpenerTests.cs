/*
 * Runs SaveStoreOpener.Open on real files in a temp folder and checks the outcome it reports:
 * Created, Opened, Recovered or InUse. Bad saves come from WriteBadSave, which writes straight to
 * the path the opener will look at, sometimes through WriteDatabase and a raw SQLite connection. A
 * store has to be disposed before its folder is opened again, because a save still held gives
 * InUse and no store.
 */
using MergeBrigade.Platform.Storage;
using MergeBrigade.Tests.Testing;
using Microsoft.Data.Sqlite;

namespace MergeBrigade.Tests.Storage;

public sealed class SaveStoreOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's save.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SaveStoreOpener.FileName);

    [Fact]
    public void A_missing_folder_is_made_and_a_new_save_started_then_found_again()
    {
        // Neither "a" nor "b" exists yet, so the opener has to make both levels.
        var nested = Path.Combine(folder.Path, "a", "b");
        var first = SaveStoreOpener.Open(nested);
        Assert.Equal(SaveOpenOutcome.Created, first.Outcome);
        Assert.Empty(first.BackupsWritten);
        first.Store!.SetInt("level", 4);
        // Nothing called Commit, so the level found below got to the file through Dispose, which
        // also frees the save for the second open.
        first.Store.Dispose();

        var second = SaveStoreOpener.Open(nested);
        using var store = second.Store;
        Assert.Equal(SaveOpenOutcome.Opened, second.Outcome);
        Assert.Null(second.MovedAsidePath);
        Assert.Equal(4, store!.GetInt("level"));
    }

    /// <summary>
    /// WriteBadSave switches on these exact strings. A name without a case there would write no
    /// file, and the test would fail at reading the original bytes.
    /// </summary>
    public static TheoryData<string> BadSaves => ["random bytes", "text file", "truncated database", "other program's database", "wrong table shape", "empty file"];

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void A_bad_save_is_moved_aside_unchanged_and_a_fresh_one_opens(string kind)
    {
        WriteBadSave(kind);
        var original = File.ReadAllBytes(SavePath);
        // SQLite looks for its write-ahead log at the save's name plus "-wal", so a log lying
        // there has to move with its save and not stay beside the new one.
        File.WriteAllText(SavePath + "-wal", "not a log either");
        // The clock supplies the stamp in the moved file's name: 10:05:09 ends it in 100509. It is
        // not advanced, so the second breakage meets a taken name and gets "-2".
        var clock = new FixedClock(new DateTime(2026, 12, 23, 10, 5, 9));

        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store;

        Assert.Equal(SaveOpenOutcome.Recovered, result.Outcome);
        Assert.NotNull(result.Problem);
        Assert.Equal(SavePath + ".broken-20261223-100509", result.MovedAsidePath);
        Assert.Equal(original, File.ReadAllBytes(result.MovedAsidePath!));
        Assert.Equal("not a log either", File.ReadAllText(result.MovedAsidePath + "-wal"));
        Assert.Equal(0, store!.Count);
        Assert.Empty(result.BackupsWritten);
        store.SetInt("fresh", 1);
        // Closes the save so that its path can be overwritten next. The using declaration disposes
        // the store again at the end, so Dispose has to bear a second call.
        store.Dispose();

        // A second breakage in the same second keeps the first one's file.
        File.WriteAllBytes(SavePath, original);
        var again = SaveStoreOpener.Open(folder.Path, clock);
        again.Store!.Dispose();
        Assert.Equal(SavePath + ".broken-20261223-100509-2", again.MovedAsidePath);
        Assert.True(File.Exists(result.MovedAsidePath));

        // Until the player chooses, every start asks again; once they keep the new game it is an ordinary save.
        var undecided = SaveStoreOpener.Open(folder.Path, clock);
        // The save opened here is the sound one made by the call before, yet it still reports
        // Recovered, and names the newer "-2" file.
        Assert.Equal(SaveOpenOutcome.Recovered, undecided.Outcome);
        Assert.Equal(again.MovedAsidePath, undecided.MovedAsidePath);
        undecided.Store!.AcceptAsNewGame();
        undecided.Store.SetInt("fresh", 2);
        undecided.Store.Dispose();

        var healthy = SaveStoreOpener.Open(folder.Path, clock);
        using var reopened = healthy.Store;
        Assert.Equal(SaveOpenOutcome.Opened, healthy.Outcome);
        Assert.Equal(2, reopened!.GetInt("fresh"));
    }

    [Fact]
    public void A_save_held_by_another_copy_of_the_game_is_left_alone()
    {
        // Stays open to the end of the test, so the second open meets a save that is in use.
        using var first = SaveStoreOpener.Open(folder.Path).Store!;
        first.SetInt("mine", 1);
        first.Commit();

        var second = SaveStoreOpener.Open(folder.Path);

        Assert.Equal(SaveOpenOutcome.InUse, second.Outcome);
        Assert.Null(second.Store);
        Assert.Null(second.MovedAsidePath);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.broken-*"));
        // The holder must still be able to write after the refused open. Commit reports a failure
        // through LastCommitError, so that is what is checked.
        first.SetInt("mine", 2);
        first.Commit();
        Assert.Null(first.LastCommitError);
    }

    [Fact]
    public void Unreadable_rows_read_as_unset_and_the_rest_of_the_save_stays()
    {
        // Lets the opener create the table, then closes it so that the raw connection can add rows
        // the typed setters would not write. Pooling is off so that closing that connection really
        // releases the file.
        SaveStoreOpener.Open(folder.Path).Store!.Dispose();
        using (var raw = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            // The values are key, kind and value. Only 'good' has a value that fits its kind: the
            // others are text as an int, a number of 2^32, and a blob as text, which makes three
            // unreadable rows of four.
            insert.CommandText =
                "INSERT INTO prefs VALUES ('good', 2, 'kept'), ('intAsText', 0, 'seven'), ('tooBig', 0, 4294967296), ('blob', 2, x'00ff')";
            insert.ExecuteNonQuery();
        }

        var result = SaveStoreOpener.Open(folder.Path);
        using var store = result.Store!;
        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        Assert.Equal("kept", store.GetString("good"));
        Assert.Equal(3, store.UnreadableRows);
        Assert.False(store.HasKey("intAsText"));
        // The low 32 bits of 2^32 are all zero, so a value cut down to an int would read as 0.
        // Getting the default of -1 shows the row was refused.
        Assert.Equal(-1, store.GetInt("tooBig", -1));
    }

    private void WriteBadSave(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new System.Random(7).NextBytes(bytes);
                File.WriteAllBytes(SavePath, bytes);
                break;
            case "text file":
                File.WriteAllText(SavePath, "Gold=500\nrecentlevel=3\n" + new string('#', 200));
                break;
            case "truncated database":
                // 2000 rows of 300 characters make over 600 KB, so cutting the file in half keeps
                // a valid header but loses pages that the table needs.
                WriteDatabase(SavePath, "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID", fill: true);
                var whole = File.ReadAllBytes(SavePath);
                File.WriteAllBytes(SavePath, whole[..(whole.Length / 2)]);
                break;
            case "other program's database":
                WriteDatabase(SavePath, "CREATE TABLE contacts (name TEXT)", fill: false);
                break;
            case "wrong table shape":
                // The table name is right but the columns are not: there is no kind or value.
                WriteDatabase(SavePath, "CREATE TABLE prefs (key TEXT, amount INTEGER)", fill: false);
                break;
            case "empty file":
                // SQLite accepts a file of zero bytes as an empty database, but here it has to
                // count as a broken save, unlike a missing file, which gives Created.
                File.WriteAllBytes(SavePath, []);
                break;
        }
    }

    private static void WriteDatabase(string path, string createSql, bool fill)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var create = connection.CreateCommand();
        create.CommandText = createSql;
        create.ExecuteNonQuery();
        if (!fill)
        {
            return;
        }

        using var transaction = connection.BeginTransaction();
        // Created after the transaction has begun, because CreateCommand hands the connection's
        // current transaction to the command, and running one without it would throw.
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO prefs VALUES ($k, 2, $v)";
        var k = insert.Parameters.Add("$k", SqliteType.Text);
        var v = insert.Parameters.Add("$v", SqliteType.Text);
        for (var i = 0; i < 2000; i++)
        {
            k.Value = "key_" + i;
            v.Value = new string((char)('a' + (i % 26)), 300);
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }
}
