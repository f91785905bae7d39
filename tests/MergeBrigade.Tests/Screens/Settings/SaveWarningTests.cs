/*
 * Boots the whole game on a save in a temporary folder and checks when the save warning banner
 * appears and goes. One test makes commits fail through a page limit on the store's connection,
 * then lifts the limit and moves the store's own clock on to reach the retry. The other opens the
 * store with a free-space threshold set so high that the backups are skipped, and expects a note
 * that leaves by itself.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Game;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Screens.Settings;

/// <summary>The whole game on a real save whose disk fills up, and frees up again.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveWarningTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static SaveWarningBanner Banner(TestHost host)
    {
        var found = new List<SaveWarningBanner>();
        foreach (var root in host.Scene.Roots)
        {
            // Inactive objects are included because the banner's object may be switched off while
            // there is nothing to report.
            root.GameObject.GetComponentsInChildren(found, includeInactive: true);
            if (found.Count > 0)
            {
                return found.Single();
            }
        }

        throw new InvalidOperationException("No save warning in the scene.");
    }

    /// <summary>The file may not grow past this many pages: SQLite then refuses a commit as on a full disk.</summary>
    private static void LimitPages(SqlitePreferenceStore store, long pages)
    {
        // SQLite keeps this limit per connection and not in the file, so it has to be set through
        // the store's own connection.
        using var limit = store.Connection.CreateCommand();
        limit.CommandText = "PRAGMA max_page_count = " + pages;
        limit.ExecuteNonQuery();
    }

    [Fact]
    public void While_commits_fail_a_warning_shows_over_play_and_it_leaves_with_the_first_commit_that_goes_through()
    {
        var now = 0L;
        var store = SaveStoreOpener.Open(folder.Path).Store!;
        // The store now reads its time from a local variable, so stepping the game does not bring
        // a retry nearer; only changing `now` does.
        store.Milliseconds = () => now;
        var host = WholeGame.Boot(store: store);
        host.StepSeconds(4f);
        var banner = Banner(host);
        Assert.False(banner.m_Banner_Obj.ActiveSelf);

        // Leaves room for about one more page of 4096 bytes. The ballast below needs at least 256
        // * 1024 / 4096 = 64 pages, so its commit cannot fit.
        LimitPages(store, new FileInfo(store.DatabasePath).Length / 4096 + 1);
        store.SetString("ballast", new string('b', 256 * 1024));
        host.Step(2);

        var english = ShippedContent.Instance.Language("English");
        Assert.Equal(SaveWriteFault.DiskFull, store.WriteFault);
        Assert.True(banner.m_Banner_Obj.ActiveInHierarchy);
        Assert.Equal(english["txt_save_warning_full"], banner.m_Title_Text.Value);
        Assert.Equal(english["txt_save_warning_retry"], banner.m_Info_Text.Value);

        // Play goes on under it, and the game's own writes wait in memory.
        var frames = host.Scene.Time.FrameCount;
        host.StepSeconds(2f);
        Assert.True(host.Scene.Time.FrameCount > frames);
        Assert.True(store.HasPendingChanges);

        // Room again: the next try after the pause goes through and the warning goes.
        LimitPages(store, 1_000_000);
        now += SqlitePreferenceStore.RetryDelaysMs[^1];
        host.Step(2);
        Assert.Equal(SaveWriteFault.None, store.WriteFault);
        Assert.False(banner.m_Banner_Obj.ActiveSelf);
        store.Dispose();

        // Opened only after the first store is closed, so the ballast read here must have reached
        // the disk.
        using var reopened = SaveStoreOpener.Open(folder.Path).Store!;
        Assert.Equal(256 * 1024, reopened.GetString("ballast").Length);
    }

    [Fact]
    public void A_start_that_skipped_its_backups_says_so_for_a_while_in_the_players_language()
    {
        SaveStoreOpener.Open(folder.Path).Store!.Dispose();
        // The open and close above leaves an existing save behind; this second open then finds
        // less free space than `long.MaxValue`, whatever the drive.
        using var store = SaveStoreOpener.Open(folder.Path, lowSpaceBytes: long.MaxValue).Store!;
        store.SetInt("lang", (int)UI_Config.Lang.Spain);
        var host = WholeGame.Boot(store: store);
        host.Step(2);
        var banner = Banner(host);

        Assert.True(banner.m_Banner_Obj.ActiveInHierarchy);
        Assert.Equal(ShippedContent.Instance.Language("Spain")["txt_save_backup_low_space"], banner.m_Title_Text.Value);
        host.StepSeconds(SaveWarningBanner.BackupNoteSeconds + 0.5f);
        Assert.False(banner.m_Banner_Obj.ActiveSelf);
    }
}
