using MergeBrigade.Platform.Storage;
using MergeBrigade.Tests.Testing;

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
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;
        Assert.Null(result.BackupProblem);
        store.SetInt("launch", number);
        return result;
    }

    [Fact]
    public void Launch_copies_keep_the_newest_and_hold_the_save_as_it_was_opened()
    {
        Assert.Empty(Launch(0).BackupsWritten);
        for (var i = 1; i <= 5; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(7));
            Launch(i);
        }

        var copies = new SaveBackups(BackupFolder, clock.Now).List(daily: false);
        Assert.Equal(SaveBackups.LaunchCopies, copies.Length);
        Assert.EndsWith("launch-20261223-103500-000.db", copies[^1]);
        Assert.EndsWith("launch-20261223-102100-000.db", copies[0]);
        Assert.Equal([4, 3, 2], [ReadLaunch(copies[2]), ReadLaunch(copies[1]), ReadLaunch(copies[0])]);
        Assert.True(File.Exists(Path.Combine(BackupFolder, "README.txt")));

        // Only one copy a day: the first open of the day.
        var daily = new SaveBackups(BackupFolder, clock.Now).List(daily: true);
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

        var daily = new SaveBackups(BackupFolder, clock.Now).List(daily: true);
        Assert.Equal(SaveBackups.DailyCopies, daily.Length);
        Assert.EndsWith("daily-20270102.db", daily[^1]);
        Assert.EndsWith("daily-20261227.db", daily[0]);
        Assert.Equal(9, ReadLaunch(daily[^1]));
    }

    [Fact]
    public void A_recovered_save_is_not_backed_up_over_the_good_copies()
    {
        Launch(0);
        clock.Advance(TimeSpan.FromMinutes(1));
        Launch(1);
        var before = Directory.GetFiles(BackupFolder, "*.db").Order().ToArray();

        File.WriteAllText(folder.File(SaveStoreOpener.FileName), new string('?', 500));
        clock.Advance(TimeSpan.FromDays(1));
        var result = SaveStoreOpener.Open(folder.Path, clock);
        result.Store!.Dispose();

        Assert.Equal(SaveOpenOutcome.Recovered, result.Outcome);
        Assert.Empty(result.BackupsWritten);
        Assert.Equal(before, Directory.GetFiles(BackupFolder, "*.db").Order().ToArray());
    }

    [Fact]
    public void A_failed_backup_is_reported_and_the_save_opens_anyway()
    {
        Launch(0);
        File.WriteAllText(BackupFolder, "a file where the folder should be");

        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store;

        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        Assert.NotNull(result.BackupProblem);
        Assert.Equal(0, store!.GetInt("launch", -1));
    }

    [Fact]
    public void Named_copies_hold_the_unsaved_changes_too_never_overwrite_each_other_and_outlive_the_rotation()
    {
        var result = SaveStoreOpener.Open(folder.Path, clock);
        using var store = result.Store!;
        store.SetInt("launch", 41);
        var first = store.BackUp("before-start-over", clock.Now, out var problem);
        Assert.Null(problem);
        store.SetInt("launch", 42);
        var second = store.BackUp("before-start-over", clock.Now, out _);

        Assert.NotEqual(first, second);
        Assert.Equal([41, 42], [ReadLaunch(first!), ReadLaunch(second!)]);
        store.Dispose();
        for (var i = 0; i < SaveBackups.LaunchCopies + 2; i++)
        {
            clock.Advance(TimeSpan.FromDays(1));
            SaveStoreOpener.Open(folder.Path, clock).Store!.Dispose();
        }

        Assert.True(File.Exists(first) && File.Exists(second));
    }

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
        Assert.False(Directory.Exists(BackupFolder) && Directory.GetFiles(BackupFolder, "*.db").Length > 0);
    }

    /// <summary>Opens a copy the way a player restores it: as save.db of a folder.</summary>
    private static int ReadLaunch(string backup)
    {
        using var restore = new TempFolder();
        File.Copy(backup, restore.File(SaveStoreOpener.FileName));
        var result = SaveStoreOpener.Open(restore.Path);
        using var store = result.Store!;
        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        return store.GetInt("launch", -1);
    }
}
