/*
 * The save files panel is tested here on the whole game with a real save in a temporary folder.
 * Boot opens the store and builds the game, OpenSaveFiles goes through the settings as a player
 * would, and the tests then press the panel's buttons or keys. An import builds the game again, so
 * panels fetched before it are stale afterwards, while the store object stays in use. Files are
 * checked by reading them back through VerifiedBackup, and each test disposes its store at the
 * end.
 */
using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Game;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using Kit = MergeBrigade.Screens.Kit;

namespace MergeBrigade.Tests.Screens.Settings;

/// <summary>Export, import and the backups folder, played through the settings of the whole game on a real save.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveFilesTests : IDisposable
{
    /// <summary>
    /// Holds the save, its backups and the exports of one test, and is removed in Dispose.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A file dialog that answers at once with a path chosen by the test.</summary>
    private sealed class AnsweringChooser(Func<bool, string?> answer) : IFileChooser
    {
        /// <summary>
        /// Every request in order, so a test can tell how often the dialog was shown and whether it
        /// was for saving or opening.
        /// </summary>
        public List<(bool Save, string Suggested)> Asked { get; } = [];

        /// <summary>
        /// The choice is finished before it is returned, but the panel picks it up on a later step,
        /// so tests step the host once after the click. A null path stands for a cancelled dialog.
        /// </summary>
        public FileChoice? Choose(bool save, string title, string suggested)
        {
            Asked.Add((save, suggested));
            var choice = new FileChoice();
            choice.Finish(answer(save));
            return choice;
        }
    }

    /// <summary>
    /// Opens the store in the test's folder and starts the whole game on it. Without a chooser
    /// there is no system dialog, and the panel falls back to the exports folder and its own list.
    /// </summary>
    private (TestHost Host, SqlitePreferenceStore Store, FixedDevice Device) Boot(IFileChooser? chooser = null)
    {
        var store = SaveStoreOpener.Open(folder.Path).Store!;
        var device = new FixedDevice();
        var host = WholeGame.Host(store: store, device: device, chooser: chooser);
        // The loop needs its own builder because an import throws the scene away and builds a new
        // one; the next line builds only the first scene.
        host.Host.Loop.Builder = scene => GameSceneBuilder.Build(scene, new MemoryAnalyticsSink());
        GameSceneBuilder.Build(host.Scene, new MemoryAnalyticsSink());
        // Gives the entry time to finish, so the settings can be opened over a running game.
        host.StepSeconds(3f);
        return (host, store, device);
    }

    /// <summary>
    /// Returns the panel in front after the settings' button is pressed. The instance belongs to
    /// the current scene and must be fetched again after an import.
    /// </summary>
    private static UI_SaveFiles OpenSaveFiles(TestHost host)
    {
        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main);
        host.StepSeconds(0.5f);
        var settings = UI_Settings.instance!;

        // Far down the scrolled list: brought into view as a player would scroll to it.
        settings.ScrollIntoView(settings.m_SaveFiles_Btn_Obj);
        host.Step();
        Click(host, settings.m_SaveFiles_Btn_Obj);
        Assert.Equal(UIID.UI_SaveFiles, UIManager._instance!.GetFrontPanel()?.GetUiId());
        return UI_SaveFiles.instance!;
    }

    /// <summary>
    /// Checks first that the button is visible and enabled, so a press that could not work fails
    /// with the button's name instead of passing silently.
    /// </summary>
    private static void Click(TestHost host, Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy && button.IsInteractable(), button.GameObject.Name);
        host.Click(button.GetComponent<RectTransform>()!.CanvasRect.Center);
    }

    /// <summary>
    /// A step follows both the press and the release, so the game sees each of them and repeated
    /// presses count separately.
    /// </summary>
    private static void Press(TestHost host, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            host.Services.Input.SetKey(key, true);
            host.Step();
            host.Services.Input.SetKey(key, false);
            host.Step();
        }
    }

    /// <summary>
    /// Compares the sets of keys first, so a missing or extra entry fails on its own, and then each
    /// value. Both records must be in-memory stores, which is what VerifiedBackup hands out.
    /// </summary>
    private static void AssertSameRecord(IPreferenceStore expected, IPreferenceStore actual)
    {
        var want = ((MemoryPreferenceStore)expected).Entries;
        var got = ((MemoryPreferenceStore)actual).Entries;
        Assert.Equal(want.Keys.Order(StringComparer.Ordinal), got.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in want)
        {
            Assert.True(value.Equals(got[key]), $"{key}: {value} became {got[key]}");
        }
    }

    [Fact]
    public void An_export_then_an_import_gives_back_the_same_record_and_the_replaced_game_is_kept()
    {
        var (host, store, _) = Boot();
        UserData.SetRecentLevel(9);
        UserData.SetGold(777_777);

        // A recruit from the soldier shop stands on the board with no unlock mark: it is not new after the import.
        var rare = UI_Config.GetCompoundLevelData(UI_Config.GetNextCompoundLevelID(1))!;
        // soldierIDs is a list separated by slashes, and its first entry is enough: \"12/15\"
        // would give 12.
        var recruit = int.Parse(rare.soldierIDs.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture);
        UserData.SetCompoundItem(0, rare.id, recruit, 1, System.Numerics.Vector3.Zero);
        // Clears the unlock mark although the soldier stands on the board, the state in which an
        // import could wrongly announce it as new.
        UserData.SetUnlockSoldier(recruit, 0);
        var panel = OpenSaveFiles(host);

        // No file dialog here: the export goes to the exports folder beside the save, unsaved changes included.
        Click(host, panel.m_Export_Btn_Obj);
        var exported = panel.lastExport!;
        Assert.StartsWith(Path.Combine(folder.Path, SaveFilePlaces.ExportFolderName), exported);
        Assert.Contains(exported, panel.m_Status_Text.Value);
        // Reads the exported file back as a record of its own, which later serves as the reference
        // for the imported game.
        var copy = VerifiedBackup.Check(exported, out var problem);
        Assert.True(copy != null, problem);
        Assert.Equal(9, UserData.GetRecentLevel(copy.Record));

        // The game moves on, then the copy is imported through the game's own list.
        UserData.SetRecentLevel(2);
        UserData.SetGold(5);
        host.Step();
        Click(host, panel.m_Import_Btn_Obj);
        Assert.True(panel.m_Pick_Obj.ActiveSelf);
        // The export just made is the first entry of the list, and its row shows the level it
        // holds.
        Assert.Equal(exported, panel.listed[0].Path);
        Assert.Contains("9", panel.m_Pick_Info_Text_List[0].Value);
        Click(host, panel.m_Pick_Btn_List[0]);
        Assert.True(panel.m_Confirm_Obj.ActiveSelf);
        // The confirmation names both sides: level 2, about to be replaced, and level 9, about to
        // come in.
        Assert.Contains("2", panel.m_Confirm_Info_Text.Value);
        Assert.Contains("9", panel.m_Confirm_Info_Text.Value);
        Click(host, panel.m_Confirm_Import_Btn);

        // The game was built again on the imported record, every value as exported.
        AssertSameRecord(copy.Record, Snapshot(store));
        // The record was compared before this wait, because the running game may change its values
        // once it plays on.
        host.StepSeconds(3f);
        Assert.Equal(9, UserData.GetRecentLevel());
        Assert.Equal(777_777UL, UserData.GetGold());
        Assert.True(UI_Config.IsLoadedDone());
        // A different instance shows that the panels were really built anew and not just
        // refreshed.
        Assert.NotSame(panel, UI_SaveFiles.instance);
        Assert.Equal(recruit, UserData.GetCompoundItem_Soldier(0));
        // The recruit came back on the board without its unlock mark, and still no unlock award
        // may open for it.
        Assert.False(UIManager.GetUi(UIID.UI_UnLockAward)!.ActiveSelf);

        // Single also requires that exactly one backup was made before the import; it holds level
        // 2, the game that was replaced.
        var kept = Directory.GetFiles(store.BackupFolder, UI_SaveFiles.BeforeImportBackupName + "-*.db").Single();
        Assert.Equal(2, UserData.GetRecentLevel(VerifiedBackup.Check(kept, out _)!.Record));
        // The old panel is gone with its scene, so the success message is looked for in the banner
        // of the new one.
        var banner = host.Scene.Roots.Select(r => r.GameObject.Transform.Find("SaveWarning")?.GameObject.GetComponent<SaveWarningBanner>()).First(b => b != null)!;
        Assert.Equal(ShippedContent.Instance.Language("English")["txt_save_imported"], banner.m_Title_Text.Value);
        store.Dispose();
    }

    /// <summary>The record as it stands now, read the way a backup is.</summary>
    private IPreferenceStore Snapshot(SqlitePreferenceStore store)
    {
        // A fresh name for each snapshot keeps one export from meeting the file of another.
        var path = Path.Combine(folder.Path, "snapshot-" + Guid.NewGuid().ToString("N") + ".db");
        Assert.True(store.ExportTo(path, out var problem), problem);
        return VerifiedBackup.Check(path, out _)!.Record;
    }

    [Fact]
    public void The_keyboard_reaches_the_save_panel_from_the_settings_and_works_it()
    {
        var (host, store, device) = Boot();
        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main);
        host.Step();
        var settings = UI_Settings.instance!;

        // Tab walks the settings' buttons in order; the save panel's button is past the languages and switches.
        while (settings.m_Keys.FocusedButton != settings.m_SaveFiles_Btn_Obj)
        {
            Press(host, Key.Tab);
            // Stops the loop after 30 positions, so a button missing from the tab order fails the
            // test instead of hanging it.
            Assert.True(settings.m_Keys.Focused < 30, "the focus never reached the save panel's button");
        }

        Press(host, Key.Enter);
        Assert.Equal(UIID.UI_SaveFiles, UIManager._instance!.GetFrontPanel()?.GetUiId());
        var panel = UI_SaveFiles.instance!;

        // The settings underneath no longer take the keys.
        var settingsFocus = settings.m_Keys.Focused;
        // This Tab moves the save panel's focus to its export button, while the focus in the
        // settings stays where it was.
        Press(host, Key.Tab);
        Assert.Equal(settingsFocus, settings.m_Keys.Focused);
        Assert.Same(panel.m_Export_Btn_Obj, panel.m_Keys.FocusedButton);
        Press(host, Key.Enter);
        Assert.NotNull(panel.lastExport);

        // Two steps down from the export button reach the backups button.
        Press(host, Key.Down, 2);
        Assert.Same(panel.m_Backups_Btn_Obj, panel.m_Keys.FocusedButton);
        Press(host, Key.Enter);
        // The folder is handed to the device, which only records it here, and its path is also
        // shown in the status line.
        Assert.Equal([store.BackupFolder], device.OpenedFolders);
        Assert.Contains(store.BackupFolder, panel.m_Status_Text.Value);

        // Escape closes the panel and the settings are in front again.
        Press(host, Key.Escape);
        Assert.Equal(UIID.UI_Settings, UIManager._instance!.GetFrontPanel()?.GetUiId());
        store.Dispose();
    }

    [Fact]
    public void The_systems_file_dialog_names_the_files_and_a_file_that_is_no_save_replaces_nothing()
    {
        // The name has a space in it, so the export must take the chosen path exactly as given.
        var target = Path.Combine(folder.Path, "picked", "my save.db");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var junk = Path.Combine(folder.Path, "picked", "notes.db");
        File.WriteAllText(junk, "not a save at all");
        var importing = junk;
        // The lambda reads the variable importing at each call, so changing it later in the test
        // changes the next answer.
        var chooser = new AnsweringChooser(save => save ? target : importing);
        var (host, store, _) = Boot(chooser);
        UserData.SetRecentLevel(6);
        var panel = OpenSaveFiles(host);

        Click(host, panel.m_Export_Btn_Obj);
        host.Step();
        Assert.Equal(target, panel.lastExport);
        Assert.Equal(6, UserData.GetRecentLevel(VerifiedBackup.Check(target, out _)!.Record));

        Click(host, panel.m_Import_Btn_Obj);
        host.Step();
        // The junk file is refused before the confirmation appears; the status names it in the
        // error colour and the level stays 6.
        Assert.False(panel.m_Confirm_Obj.ActiveSelf);
        Assert.Equal(Kit.Palette.ErrorText, panel.m_Status_Text.Color);
        Assert.Contains(junk, panel.m_Status_Text.Value);
        Assert.Equal(6, UserData.GetRecentLevel());

        // A cancelled dialog says nothing and changes nothing.
        importing = null!;
        Click(host, panel.m_Import_Btn_Obj);
        host.Step();
        // The empty text also shows that the earlier error message was cleared.
        Assert.Equal(string.Empty, panel.m_Status_Text.Value);
        // One save dialog for the export, then two open dialogs: the junk file and the cancelled
        // one.
        Assert.Equal([true, false, false], chooser.Asked.Select(a => a.Save));
        store.Dispose();
    }

    [Fact]
    public void When_the_game_cannot_be_backed_up_first_nothing_is_imported()
    {
        var (host, store, _) = Boot();
        UserData.SetRecentLevel(4);
        var panel = OpenSaveFiles(host);
        Click(host, panel.m_Export_Btn_Obj);
        // The export holds level 4 and the game now stands at 8, so an import that went through
        // would show.
        UserData.SetRecentLevel(8);

        if (Directory.Exists(store.BackupFolder))
        {
            Directory.Delete(store.BackupFolder, recursive: true);
        }

        // A plain file in the folder's place makes it impossible to write the backup that has to
        // come before an import.
        File.WriteAllText(store.BackupFolder, "a file where the folder should be");
        Click(host, panel.m_Import_Btn_Obj);
        Click(host, panel.m_Pick_Btn_List[0]);
        Click(host, panel.m_Confirm_Import_Btn);
        host.StepSeconds(1f);

        // The same panel instance after a second of running means the game was not built again;
        // the message and level 8 confirm that the import stopped at the backup.
        Assert.Same(panel, UI_SaveFiles.instance);
        Assert.Equal(ShippedContent.Instance.Language("English")["txt_save_import_backup_failed"], panel.m_Status_Text.Value);
        Assert.Equal(8, UserData.GetRecentLevel());
        store.Dispose();
    }
}
