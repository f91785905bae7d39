/*
 * Ruins a real save file and follows the startup from there: SaveStoreOpener moves the bad file
 * aside and looks for a good backup, SaveStartup builds either the notice or the game, and the
 * notice's buttons restore the backup or begin anew. A test usually calls PlayedSaveAt, then
 * Damage, then Start, and acts on the notice by mouse or keyboard. The folder and the clock are
 * shared by the openings within one test. A store has to be disposed before the folder is opened
 * again, because an open store keeps the save in use.
 */
using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Game.Startup;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>A damaged save, met the way the window meets it: the real save folder, the real opening, the notice, the game after it.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveStartupTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the openings of a test and moved on between them, so each opening happens at a
    /// later time than the one before.
    /// </summary>
    private readonly FixedClock clock = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File(SaveStoreOpener.FileName);

    /// <summary>Plays a real game on the save, leaves it at <paramref name="level"/>, and starts it once more so a launch copy holds it.</summary>
    private void PlayedSaveAt(int level, ulong gold)
    {
        using (var store = SaveStoreOpener.Open(folder.Path, clock).Store!)
        {
            var host = WholeGame.Boot(store: store);
            // Lets the game get through its start before the record is overwritten, so the values
            // set next are not replaced by start-up defaults.
            host.StepSeconds(3f);
            UserData.SetRecentLevel(level);
            UserData.SetGold(gold);
            host.Step();
        }

        clock.Advance(TimeSpan.FromMinutes(10));
        SaveStoreOpener.Open(folder.Path, clock).Store!.Dispose();
    }

    /// <summary>
    /// Call it only while no store is open. Any word other than "empty" writes 5000 bytes of a
    /// fixed pattern that wraps at 256: 0, 37, 74 and so on, with the eighth byte 259 - 256 = 3.
    /// The result is the same in each run.
    /// </summary>
    private void Damage(string how)
    {
        if (how == "empty")
        {
            File.WriteAllBytes(SavePath, []);
        }
        else
        {
            File.WriteAllBytes(SavePath, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]);
        }

        // SQLite's side files belong to the database just overwritten, so they go with it and
        // cannot take part in the next opening. Deleting a file that does not exist is no error.
        File.Delete(SavePath + "-wal");
        File.Delete(SavePath + "-shm");
    }

    /// <summary>Opens the save as the window does and builds what it would show first.</summary>
    private (TestHost Host, SaveStartup Flow, SaveOpenResult Opened) Start(string systemLanguage = "en-US")
    {
        clock.Advance(TimeSpan.FromHours(1));
        var opened = SaveStoreOpener.Open(folder.Path, clock);
        var host = WholeGame.Host(store: opened.Store, device: new FixedDevice(systemLanguage));
        var flow = new SaveStartup(opened, scene => GameSceneBuilder.Build(scene, new MemoryAnalyticsSink()));
        // The loop gets the same builder that is called by hand on the next line, so a later
        // rebuild of the scene also goes through SaveStartup, which then decides again between
        // notice and game.
        host.Host.Loop.Builder = flow.Build;
        flow.Build(host.Scene);
        host.Step();
        return (host, flow, opened);
    }

    /// <summary>
    /// Looks at root objects only. Null means that no notice is up, which the tests read as the
    /// game having taken its place.
    /// </summary>
    private static SaveNotice? Notice(TestHost host) =>
        host.Scene.Roots.Select(r => r.GameObject.GetComponent<SaveNotice>()).FirstOrDefault(n => n != null);

    private static void Click(TestHost host, Button button) => host.Click(button.GetComponent<RectTransform>()!.CanvasRect.Center);

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a following press counts as
    /// a new one.
    /// </summary>
    private static void Press(TestHost host, Key key)
    {
        host.Services.Input.SetKey(key, true);
        host.Step();
        host.Services.Input.SetKey(key, false);
        host.Step();
    }

    [Theory]
    [InlineData("garbage", "mouse")]
    [InlineData("empty", "mouse")]
    [InlineData("garbage", "keyboard")]
    public void A_damaged_save_offers_the_newest_good_backup_and_restoring_it_plays_on_from_its_record(string damage, string hand)
    {
        PlayedSaveAt(level: 7, gold: 123_456);
        Damage(damage);

        var (host, flow, opened) = Start();
        Assert.Equal(SaveOpenOutcome.Recovered, opened.Outcome);
        var notice = Notice(host)!;
        var english = ShippedContent.Instance.Language("English");
        Assert.Contains("7", notice.m_Offer_Text.Value);
        // Only the first ten characters are compared, because further on the shown text has values
        // filled in that the raw text lacks.
        Assert.StartsWith(english["txt_save_offer"][..10], notice.m_Offer_Text.Value);
        Assert.Equal(opened.MovedAsidePath, notice.m_Path_Text.Value);
        Assert.True(File.Exists(opened.MovedAsidePath));
        Assert.True(notice.m_Restore_Btn.GameObject.ActiveInHierarchy);
        // While the choice is open the game itself has not been built, so nothing of it can write
        // to the save.
        Assert.Null(UI_Config.instance);

        if (hand == "mouse")
        {
            Click(host, notice.m_Restore_Btn);
        }
        else
        {
            // The offer has the focus: Enter takes it.
            Assert.Same(notice.m_Restore_Btn, notice.m_Keys.FocusedButton);
            Press(host, Key.Enter);
        }

        host.StepSeconds(3f);
        Assert.Null(Notice(host));
        Assert.True(UI_Config.IsLoadedDone());
        Assert.Equal(7, UserData.GetRecentLevel());
        Assert.Equal(123_456UL, UserData.GetGold());
        Assert.True(UIManager.GetUi(UIID.UI_Main)!.ActiveSelf);
        Assert.False(flow.IsChoicePending);
        // Closed before the next opening, which would otherwise find the save in use.
        opened.Store!.Dispose();

        // The restored game is an ordinary save: it opens as such and is backed up again.
        clock.Advance(TimeSpan.FromMinutes(5));
        var again = SaveStoreOpener.Open(folder.Path, clock);
        using var store = again.Store!;
        Assert.Equal(SaveOpenOutcome.Opened, again.Outcome);
        Assert.NotEmpty(again.BackupsWritten);
        // Reads through the newly opened store, not the one UserData was bound to, so the level is
        // proven to be in the file.
        Assert.Equal(7, UserData.GetRecentLevel(store));
        Assert.True(File.Exists(opened.MovedAsidePath));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    public void Starting_a_new_game_keeps_the_damaged_file_and_the_backup_and_is_asked_no_more(string hand)
    {
        PlayedSaveAt(level: 5, gold: 900);
        Damage("garbage");
        var (host, _, opened) = Start();
        var notice = Notice(host)!;
        // Remembered now, to check at the end that choosing a new game left this backup in place.
        var offered = opened.Offer!.Path;

        if (hand == "mouse")
        {
            Click(host, notice.m_NewGame_Btn);
        }
        else
        {
            // The restore button has the focus at first, so one Tab reaches the other choice.
            Press(host, Key.Tab);
            Assert.Same(notice.m_NewGame_Btn, notice.m_Keys.FocusedButton);
            Press(host, Key.Enter);
        }

        host.StepSeconds(3f);
        Assert.Null(Notice(host));
        Assert.True(UI_Config.IsLoadedDone());
        Assert.Equal(1, UserData.GetRecentLevel());
        opened.Store!.Dispose();

        var again = SaveStoreOpener.Open(folder.Path, clock);
        again.Store!.Dispose();
        Assert.Equal(SaveOpenOutcome.Opened, again.Outcome);
        Assert.True(File.Exists(opened.MovedAsidePath));
        // The backup must still pass its own check and hold level 5, not merely exist as a file.
        Assert.Equal(5, VerifiedBackup.Check(offered, out _)!.Record.GetInt("recentlevel"));
    }

    [Fact]
    public void Closing_on_the_notice_chooses_nothing_and_the_next_start_asks_again()
    {
        PlayedSaveAt(level: 4, gold: 10);
        Damage("garbage");
        var (_, _, first) = Start();
        // Neither button was used. The store is simply closed, as when the window is shut on the
        // notice.
        first.Store!.Dispose();

        var (host, _, second) = Start();
        Assert.Equal(SaveOpenOutcome.Recovered, second.Outcome);
        // The undecided start must not have put a newer copy ahead of the good one, so the same
        // path is offered again.
        Assert.Equal(first.Offer!.Path, second.Offer!.Path);
        Assert.Contains("4", Notice(host)!.m_Offer_Text.Value);
        second.Store!.Dispose();
    }

    [Fact]
    public void A_backup_that_fails_its_check_at_the_click_is_refused_and_the_next_good_one_offered()
    {
        PlayedSaveAt(level: 3, gold: 10);
        clock.Advance(TimeSpan.FromMinutes(10));
        // Makes a second backup: the first holds level 3, this run writes 9, and the opening after
        // it copies the 9. The notice should therefore offer 9 first and fall back to 3.
        using (var store = SaveStoreOpener.Open(folder.Path, clock).Store!)
        {
            store.SetInt("recentlevel", 9);
        }

        clock.Advance(TimeSpan.FromMinutes(10));
        SaveStoreOpener.Open(folder.Path, clock).Store!.Dispose();
        Damage("garbage");
        var (host, flow, opened) = Start();
        var notice = Notice(host)!;
        Assert.Contains("9", notice.m_Offer_Text.Value);

        // The offered copy goes bad while the notice is up.
        File.WriteAllText(opened.Offer!.Path, "gone bad");
        Click(host, notice.m_Restore_Btn);
        // The click loads nothing from the spoiled copy. The notice stays up, says why, and
        // already names the next backup, so a second click can take that one.
        Assert.NotNull(Notice(host));
        Assert.Equal(ShippedContent.Instance.Language("English")["txt_save_restore_next"], notice.m_Problem_Text.Value);
        Assert.Contains("3", notice.m_Offer_Text.Value);
        Assert.Null(UI_Config.instance);

        Click(host, notice.m_Restore_Btn);
        host.StepSeconds(3f);
        Assert.True(UI_Config.IsLoadedDone());
        Assert.Equal(3, UserData.GetRecentLevel());
        Assert.False(flow.IsChoicePending);
        opened.Store!.Dispose();
    }

    [Fact]
    public void With_no_good_backup_only_a_new_game_is_offered_and_it_speaks_the_system_language()
    {
        using (var store = SaveStoreOpener.Open(folder.Path, clock).Store!)
        {
            // This save is opened only once, and there was nothing to copy at that opening, so no
            // backup exists when it is damaged.
            store.SetInt("x", 1);
        }

        Damage("empty");
        var (host, _, opened) = Start("zh-CN");
        var notice = Notice(host)!;
        var chinese = ShippedContent.Instance.Language("Chinese");

        Assert.Null(opened.Offer);
        Assert.False(notice.m_Restore_Btn.GameObject.ActiveSelf);
        Assert.Equal(chinese["txt_save_no_backup"], notice.m_Offer_Text.Value);
        // With the restore button hidden, the focus has to start on the only choice left or the
        // keyboard could not answer.
        Assert.Same(notice.m_NewGame_Btn, notice.m_Keys.FocusedButton);
        Click(host, notice.m_NewGame_Btn);
        host.StepSeconds(1f);
        Assert.True(UI_Config.IsLoadedDone());
        opened.Store!.Dispose();
    }
}
