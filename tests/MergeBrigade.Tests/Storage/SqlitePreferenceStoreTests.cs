/*
 * Checks the SQLite-backed store through its public calls, mostly by writing, closing and reading
 * back through a second store on the same folder. Sets and deletes show in reads at once but stay
 * pending until Commit or Dispose writes them. The disk-full tests cap the database's page count
 * and replace the store's millisecond clock, so refusals and retry pauses happen without a full
 * disk or any waiting.
 */
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Goes through the opener, so the caller must dispose one store before asking for the next:
    /// while one is open the opener returns no store and the assertion here fails.
    /// </summary>
    private SqlitePreferenceStore Open()
    {
        var result = SaveStoreOpener.Open(folder.Path);
        Assert.NotNull(result.Store);
        return result.Store;
    }

    private static readonly float[] Floats =
        [0f, -0f, 0.1f, -1.5f, float.MaxValue, float.MinValue, float.Epsilon, float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    [Fact]
    public void Every_kind_and_edge_value_survives_closing_and_reopening()
    {
        // Each of these characters takes three bytes in UTF-8, so the value is 300,000 bytes and
        // spans many database pages.
        var longText = new string('金', 100_000);
        using (var store = Open())
        {
            store.SetInt("max", int.MaxValue);
            store.SetInt("min", int.MinValue);
            store.SetInt("zero", 0);
            for (var i = 0; i < Floats.Length; i++)
            {
                store.SetFloat("f" + i, Floats[i]);
            }

            // This is the largest ulong, too big for SQLite's signed 64-bit integers, so it
            // survives only if it is kept as text.
            store.SetString("Gold", "18446744073709551615");
            store.SetString("empty", "");
            store.SetString("金币_🪙_Ñ", "Привет, 世界 🎖️\n\ttab");
            store.SetString("", "empty key");
            // If the key were pasted into the SQL, its quote would end the literal and the rest
            // would run as a statement.
            store.SetString("quote'; DROP TABLE prefs; --", "it's \"fine\"");
            store.SetString("long", longText);
            store.Commit();
        }

        using var reopened = Open();
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        // GetInt gives 0 for a missing key too, so only HasKey shows that the zero was stored.
        Assert.True(reopened.HasKey("zero"));
        // The default of 42 is not in the list, so a lost row cannot pass for a stored 0.
        for (var i = 0; i < Floats.Length; i++)
        {
            // Bit-exact: -0 stays -0 and NaN stays NaN.
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 42f)));
        }

        Assert.Equal("18446744073709551615", reopened.GetString("Gold"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("Привет, 世界 🎖️\n\ttab", reopened.GetString("金币_🪙_Ñ"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal("it's \"fine\"", reopened.GetString("quote'; DROP TABLE prefs; --"));
        Assert.Equal(longText, reopened.GetString("long"));
        // Three ints, ten floats and six strings, the empty key among them.
        Assert.Equal(19, reopened.Count);
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_before_and_after_reopening()
    {
        using (var store = Open())
        {
            store.SetString("Gold", "500");
            store.SetInt("level", 3);
            store.SetFloat("speed", 1.5f);
            // Run once on pending values and once on values loaded from the file, so both paths
            // must keep the kind.
            AssertKinds(store);
            store.Commit();
        }

        using var reopened = Open();
        AssertKinds(reopened);

        static void AssertKinds(SqlitePreferenceStore s)
        {
            // Nothing is converted between kinds: "500" read as an int gives the default of -7,
            // not 500. The last two checks show that a mismatched read leaves the stored value
            // alone.
            Assert.Equal(-7, s.GetInt("Gold", -7));
            Assert.Equal(-7f, s.GetFloat("Gold", -7f));
            Assert.Equal("d", s.GetString("level", "d"));
            Assert.Equal(-7f, s.GetFloat("level", -7f));
            Assert.Equal(-7, s.GetInt("speed", -7));
            Assert.Equal("d", s.GetString("speed", "d"));
            Assert.Equal(9, s.GetInt("missing", 9));
            Assert.Equal("500", s.GetString("Gold"));
            Assert.Equal(3, s.GetInt("level"));
        }
    }

    [Fact]
    public void Reads_see_writes_before_the_commit_and_a_key_takes_the_kind_of_its_last_write()
    {
        using var store = Open();
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
        store.SetString("k", "now text");
        // The key holds one value across all kinds, so the text replaced the 1, and 0 is the
        // default when none is passed.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("now text", store.GetString("k"));
        Assert.True(store.HasPendingChanges);
        store.Commit();
        Assert.False(store.HasPendingChanges);

        // Writing what is already there is no change to commit.
        store.SetString("k", "now text");
        Assert.False(store.HasPendingChanges);
        store.DeleteKey("never there");
        Assert.False(store.HasPendingChanges);
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.True(store.HasPendingChanges);
    }

    [Fact]
    public void Deletes_persist_and_dispose_commits_what_is_pending()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.Commit();
            // This delete and the write after it are left uncommitted, so only Dispose can carry
            // them to the file.
            store.DeleteKey("a");
            store.SetInt("c", 30);
        }

        using (var store = Open())
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            Assert.Equal(30, store.GetInt("c"));

            store.DeleteAll();
            store.SetString("d", "after erase");
            Assert.False(store.HasKey("b"));
            store.Commit();
        }

        using (var store = Open())
        {
            Assert.Equal(1, store.Count);
            Assert.Equal("after erase", store.GetString("d"));

            // Erase-all, then a key written again before the commit: only the rewrite stays.
            store.SetInt("e", 5);
            store.Commit();
            store.DeleteAll();
            store.SetInt("e", 6);
        }

        using var last = Open();
        // Dispose had to write the erase before the new value of "e"; in the other order the count
        // would be 0.
        Assert.Equal(1, last.Count);
        Assert.Equal(6, last.GetInt("e"));
    }

    [Fact]
    public void A_commit_the_disk_refuses_loses_nothing_is_retried_after_growing_pauses_and_goes_through_once_there_is_room()
    {
        var now = 0L;
        using (var store = Open())
        {
            // The lambda reads the local, so raising now moves the store's clock. It is set before
            // the first failure, so that the pause is measured on this clock.
            store.Milliseconds = () => now;
            store.SetInt("before", 1);
            store.Commit();
            // With pages of 4096 bytes this leaves room for about two more, while the twenty
            // strings below need some 320.
            SetMaxPages(store, new FileInfo(store.DatabasePath).Length / 4096 + 2);

            var big = new string('g', 64 * 1024);
            for (var i = 0; i < 20; i++)
            {
                store.SetString("big" + i, big);
            }

            // The refusal does not throw. It shows in WriteFault and LastCommitError, and the
            // values stay pending and readable.
            store.Commit();
            Assert.Equal(SaveWriteFault.DiskFull, store.WriteFault);
            Assert.NotNull(store.LastCommitError);
            Assert.True(store.HasPendingChanges);
            Assert.Equal(big, store.GetString("big19"));

            // Room again, but the pause after the first failure is not over: nothing is tried yet.
            SetMaxPages(store, 1_000_000);
            now += SqlitePreferenceStore.RetryDelaysMs[0] - 1;
            store.Commit();
            Assert.True(store.HasPendingChanges);

            // Full again: the next pause is longer.
            SetMaxPages(store, new FileInfo(store.DatabasePath).Length / 4096 + 2);
            // Exactly the first delay has now passed, which is enough for a new try. That the try
            // was made shows further down: without a second failure to start a longer pause, the
            // commit one millisecond short of it would have gone through.
            now += 1;
            store.Commit();
            Assert.Equal(SaveWriteFault.DiskFull, store.WriteFault);
            SetMaxPages(store, 1_000_000);
            now += SqlitePreferenceStore.RetryDelaysMs[1] - 1;
            store.Commit();
            Assert.True(store.HasPendingChanges);
            now += 1;
            store.Commit();
            Assert.False(store.HasPendingChanges);
            Assert.Equal(SaveWriteFault.None, store.WriteFault);
            Assert.Null(store.LastCommitError);
        }

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.Equal(64 * 1024, reopened.GetString("big19").Length);
    }

    [Fact]
    public void Closing_tries_once_more_whatever_the_pause()
    {
        // Not a using declaration, because Dispose is the step under test and has to run before
        // the save is reopened.
        var store = Open();
        // Time stands still, so the pause after the failed commit never runs out and only closing
        // can bring another try.
        store.Milliseconds = () => 0;
        SetMaxPages(store, new FileInfo(store.DatabasePath).Length / 4096 + 1);
        store.SetString("big", new string('g', 64 * 1024));
        store.Commit();
        Assert.Equal(SaveWriteFault.DiskFull, store.WriteFault);
        // The limit has to go before Dispose, or the last try would be refused as well.
        SetMaxPages(store, 1_000_000);
        store.Dispose();

        using var reopened = Open();
        Assert.Equal(64 * 1024, reopened.GetString("big").Length);
    }

    /// <summary>The file may not grow past this many pages: the same refusal as a full disk.</summary>
    private static void SetMaxPages(SqlitePreferenceStore store, long pages)
    {
        // SQLite keeps this limit per connection and not in the file, so it must be set on the
        // store's own connection, and a reopened store is free of it.
        using var limit = store.Connection.CreateCommand();
        limit.CommandText = "PRAGMA max_page_count = " + pages;
        limit.ExecuteNonQuery();
    }
}
