/*
 * Checks the copies that SaveStoreOpener makes of a save, and how they are rotated, verified and
 * offered after damage. The tests imitate a run of launches: they move a fixed clock, open the
 * save in a temporary folder, store a launch number and close it again. A copy is taken as the
 * save is opened, before the new number is stored, so the copy made at launch n holds n - 1; most
 * expected numbers follow from that. Recovery tests overwrite the closed save and then look at the
 * copy that the next opening offers.
 */
using MergeBrigade.Platform.Storage;
using MergeBrigade.Tests.Testing;
using Microsoft.Data.Sqlite;

namespace MergeBrigade.Tests.Storage;

public sealed class SaveBackupsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FixedClock clock = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public void Dispose() => folder.Dispose();

    private string BackupFolder => folder.File(SaveBackups.FolderName);

    /// <summary>Opens the save, stores which launch this is, and closes it.</summary>
    private SaveOpenResult Launch(int number)
    {
        // The store is disposed on return, which leaves the change saved for the next launch.
        // Callers may use the result's outcome and lists, but not its store.
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;
        Assert.Null(result.BackupProblem);
        store.SetInt("launch", number);
        return result;
    }

    [Fact]
    public void Launch_copies_keep_the_newest_and_hold_the_save_as_it_was_opened()
    {
        // The first launch finds no save yet, so there is nothing to copy.
        Assert.Empty(Launch(0).BackupsWritten);
        for (var i = 1; i <= 5; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(7));
            Launch(i);
        }

        // Launches 1 to 5 run from 10:07 to 10:35 and make copies holding 0 to 4. The newest
        // three, from 10:21, 10:28 and 10:35, remain and hold 2, 3 and 4.
        var copies = new SaveBackups(BackupFolder, clock.Now).List(daily: false);
        Assert.Equal(SaveBackups.LaunchCopies, copies.Length);
        Assert.EndsWith("launch-20261223-103500-000.db", copies[^1]);
        Assert.EndsWith("launch-20261223-102100-000.db", copies[0]);
        Assert.Equal([4, 3, 2], [ReadLaunch(copies[2]), ReadLaunch(copies[1]), ReadLaunch(copies[0])]);
        Assert.True(File.Exists(Path.Combine(BackupFolder, "README.txt")));

        // Only one copy a day: the first open of the day.
        var daily = new SaveBackups(BackupFolder, clock.Now).List(daily: true);
        // Launch 1 was the first that day with a save to copy, so the daily copy holds 0 and later
        // launches leave it alone.
        Assert.Single(daily);
        Assert.Equal(0, ReadLaunch(daily[0]));
    }

    [Fact]
    public void Daily_copies_keep_the_last_seven_days()
    {
        Launch(0);
        for (var day = 1; day <= 10; day++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            Launch(day);
        }

        // Ten days make copies dated 24 December to 2 January. The last seven start at 27
        // December, and the newest holds 9, the number stored the day before.
        var daily = new SaveBackups(BackupFolder, clock.Now).List(daily: true);
        Assert.Equal(SaveBackups.DailyCopies, daily.Length);
        Assert.EndsWith("daily-20270102.db", daily[^1]);
        Assert.EndsWith("daily-20261227.db", daily[0]);
        Assert.Equal(9, ReadLaunch(daily[^1]));
    }

    /// <summary>
    /// Ordinal sorting makes two listings comparable whatever order the file system returns.
    /// </summary>
    private string[] AllCopies() => Directory.GetFiles(BackupFolder, "*.db").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Replaces the whole save with text that is not a database. The store has to be closed first.
    /// </summary>
    private void Damage() => File.WriteAllText(folder.File(SaveStoreOpener.FileName), new string('?', 500));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_recovery_the_newest_good_copy_is_offered_kept_for_good_and_outlives_five_more_launches(bool newGameChosen)
    {
        // Launch 1 copies 0 and launch 2 copies 1. The number 2 lives only in the save that is
        // about to be damaged, so the best that can be offered is 1.
        Launch(0);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(1);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(2);

        Damage();
        clock.Advance(TimeSpan.FromDays(1));
        var recovered = SaveStoreOpener.Open(folder.Path, clock);
        Assert.Equal(SaveOpenOutcome.Recovered, recovered.Outcome);
        Assert.Empty(recovered.BackupsWritten);
        var offer = recovered.Offer!;
        Assert.Equal(1, offer.Record.GetInt("launch", -1));
        // The offered copy carries the before-damage name, which keeps it out of the launch and
        // daily rotation.
        Assert.StartsWith(SaveBackups.BeforeDamageName + "-", Path.GetFileName(offer.Path));
        // This choice decides the later openings: once accepted, the new save opens normally and
        // is copied again; otherwise each opening still reports a recovery.
        if (newGameChosen)
        {
            recovered.Store!.AcceptAsNewGame();
        }

        // Taken after the recovery has set its copy aside, as the baseline for the launches below.
        var afterRecovery = AllCopies();
        recovered.Store!.SetInt("launch", 100);
        recovered.Store.Dispose();
        for (var i = 1; i <= 5; i++)
        {
            clock.Advance(TimeSpan.FromHours(5));
            var result = SaveStoreOpener.Open(folder.Path, clock);
            using var store = result.Store!;
            Assert.Equal(newGameChosen ? SaveOpenOutcome.Opened : SaveOpenOutcome.Recovered, result.Outcome);
            if (!newGameChosen)
            {
                // The stand-in is never copied, and the same good copy is offered each time.
                Assert.Empty(result.BackupsWritten);
                Assert.Equal(afterRecovery, AllCopies());
                Assert.Equal(offer.Path, result.Offer!.Path);
            }

            store.SetInt("launch", 100 + i);
        }

        // Checked through the file itself, since with a new game the five launches have been
        // rotating other copies meanwhile.
        Assert.Equal(1, VerifiedBackup.Check(offer.Path, out _)!.Record.GetInt("launch", -1));
    }

    public static TheoryData<string> BadCopies => ["garbage", "empty file", "no game in it"];

    [Theory]
    [MemberData(nameof(BadCopies))]
    public void A_damaged_or_empty_copy_is_passed_over_for_an_older_good_one(string kind)
    {
        Launch(0);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(1);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(2);
        // The newest launch copy holds 1. Once it is spoiled, the good copies left hold 0.
        var newest = new SaveBackups(BackupFolder, clock.Now).List(daily: false)[^1];
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(newest, [.. Enumerable.Repeat((byte)7, 9000)]);
                break;
            case "empty file":
                File.WriteAllBytes(newest, []);
                break;
            default:
                // This copy stays a valid database but has no rows, so a check of the file format
                // alone would accept it. Pooling is off so that the file is released when the
                // connection closes.
                using (var raw = new SqliteConnection($"Data Source={newest};Pooling=False"))
                {
                    raw.Open();
                    using var wipe = raw.CreateCommand();
                    wipe.CommandText = "DELETE FROM prefs";
                    wipe.ExecuteNonQuery();
                }

                break;
        }

        Assert.Null(VerifiedBackup.Check(newest, out _));
        Damage();
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;

        Assert.Equal(0, result.Offer!.Record.GetInt("launch", -1));
    }

    [Fact]
    public void The_rotation_never_drops_the_last_good_copy_for_newer_copies_of_no_game()
    {
        Launch(0);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(1);
        clock.Advance(TimeSpan.FromMinutes(1));
        // This opening copies the save holding 1 before the wipe, which makes that copy the last
        // good one.
        using (var wiped = SaveStoreOpener.Open(folder.Path, clock).Store!)
        {
            wiped.DeleteAll();
        }

        // Five more launches copy an empty save, enough to push the good copy out if age alone
        // decided.
        for (var i = 0; i < SaveBackups.LaunchCopies + 2; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(1));
            SaveStoreOpener.Open(folder.Path, clock).Store!.Dispose();
        }

        var good = new SaveBackups(BackupFolder, clock.Now).FindNewestGood();
        // 1 comes from the launch copy; the daily copy holds the older 0 and must not win.
        Assert.Equal(1, good!.Record.GetInt("launch", -1));
        Assert.StartsWith("launch-", Path.GetFileName(good.Path));
        // The newest three are kept as usual, and the good copy stays as one extra.
        Assert.Equal(SaveBackups.LaunchCopies + 1, new SaveBackups(BackupFolder, clock.Now).List(daily: false).Length);

        // Checking the copies leaves nothing beside them.
        Assert.Empty(Directory.GetFiles(BackupFolder, "*-wal").Concat(Directory.GetFiles(BackupFolder, "*-shm")));
    }

    [Fact]
    public void Backups_are_skipped_and_said_so_when_the_disk_is_low_on_space()
    {
        Launch(0);
        // With the limit at long.MaxValue any disk counts as low on space. Launch 0 had nothing to
        // copy, so the backup folder must still be missing afterwards.
        var result = SaveStoreOpener.Open(folder.Path, clock, lowSpaceBytes: long.MaxValue);
        using var store = result.Store!;

        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        Assert.Empty(result.BackupsWritten);
        Assert.Equal(BackupSkip.LowSpace, store.BackupSkip);
        Assert.Contains("MB", result.BackupProblem);
        Assert.False(Directory.Exists(BackupFolder));
    }

    [Fact]
    public void A_failed_backup_is_reported_and_the_save_opens_anyway()
    {
        Launch(0);
        // A file under the folder's name makes creating the folder fail, while the save itself
        // stays readable.
        File.WriteAllText(BackupFolder, "a file where the folder should be");

        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store;

        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        Assert.NotNull(result.BackupProblem);
        Assert.Equal(BackupSkip.Failed, store!.BackupSkip);
        Assert.Equal(0, store.GetInt("launch", -1));
    }

    [Fact]
    public void Named_copies_hold_the_unsaved_changes_too_never_overwrite_each_other_and_outlive_the_rotation()
    {
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;
        store.SetInt("launch", 41);
        // The number 41 has not been explicitly committed, so this shows that BackUp includes
        // pending changes.
        var first = store.BackUp("before-start-over", clock.Now, out var problem);
        Assert.Null(problem);
        store.SetInt("launch", 42);
        // The name and clock time are the same as before, so the path must be made distinct some
        // other way.
        var second = store.BackUp("before-start-over", clock.Now, out _);

        Assert.NotEqual(first, second);
        Assert.Equal([41, 42], [ReadLaunch(first!), ReadLaunch(second!)]);
        // The save is closed before the loop opens it again.
        store.Dispose();
        for (var i = 0; i < SaveBackups.LaunchCopies + 2; i++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            SaveStoreOpener.Open(folder.Path, clock).Store!.Dispose();
        }

        Assert.True(File.Exists(first) && File.Exists(second));
    }

    /// <summary>
    /// The refused names are an empty one, one with a path in it, one with a capital letter, and
    /// two with the prefixes that the rotation uses to find its own copies.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("Before")]
    [InlineData("launch-x")]
    [InlineData("daily-x")]
    public void A_name_that_could_leave_the_folder_or_join_the_rotation_is_refused_and_nothing_is_written(string name)
    {
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;

        Assert.Null(store.BackUp(name, clock.Now, out var problem));
        Assert.NotNull(problem);
        // GetFiles throws when the folder is missing, so its existence is tested first; either no
        // folder or one without copies is fine.
        Assert.False(Directory.Exists(BackupFolder) && Directory.GetFiles(BackupFolder, "*.db").Length > 0);
    }

    /// <summary>Opens a copy the way a player restores it: as save.db of a folder.</summary>
    private static int ReadLaunch(string backup)
    {
        // Working on a duplicate in its own folder keeps the opener from touching the backup or
        // its neighbours. The result -1 would mean that the copy holds no launch number.
        using var restore = new TempFolder();
        File.Copy(backup, restore.File(SaveStoreOpener.FileName));
        var result = SaveStoreOpener.Open(restore.Path);
        using var store = result.Store!;
        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        return store.GetInt("launch", -1);
    }
}
