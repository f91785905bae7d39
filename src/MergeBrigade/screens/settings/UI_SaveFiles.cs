/*
 * Lets the player export the save, import another or open the backups folder, from one panel with
 * two pages over it: a pick list and an import question. Export and import either hand a system
 * dialog to Update, which polls it until it is done, or go on at once without one. Both import
 * routes meet in OnImportChosen, which checks the file and stores it in chosen; only the yes
 * button goes further. That button backs up the current game and then requests a restart, whose
 * callback replaces the record. The outcome travels to the next game through SaveWarningBanner's
 * static note.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Settings;

/// <summary>
/// The save and its copies, opened from the settings: export the save to a file (SQLite's online
/// backup, unsaved changes included), import one (checked as a backup is before a restore, the
/// current game kept as a backup first, then the game is built again on it), and open the backups
/// folder. Files are named in the system's own dialog where there is one; else an export goes to
/// the "exports" folder beside the save and an import is picked from the game's own list of the
/// saves found there, in the backups, Downloads, Documents and Desktop. Mouse or keyboard.
/// </summary>
public sealed class UI_SaveFiles : UIParent, IUpdatable
{
    /// <summary>Name of the copy kept of the game an import replaces.</summary>
    public const string BeforeImportBackupName = "before-import";

    public static UI_SaveFiles? instance;

    public GameObject m_Main_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public Button m_Export_Btn_Obj = null!;
    public Button m_Import_Btn_Obj = null!;
    public Button m_Backups_Btn_Obj = null!;
    public Text m_Status_Text = null!;
    public KeyboardButtons m_Keys = null!;

    public GameObject m_Pick_Obj = null!;
    /// <summary>
    /// This array and the two after it share one index with the listed saves: button i, its name
    /// and its info line all describe listed[i].
    /// </summary>
    public Button[] m_Pick_Btn_List = new Button[SaveFilePlaces.MaxListed];
    public Text[] m_Pick_Name_Text_List = new Text[SaveFilePlaces.MaxListed];
    public Text[] m_Pick_Info_Text_List = new Text[SaveFilePlaces.MaxListed];
    public Text m_Pick_None_Text = null!;
    public Button m_Pick_Cancel_Btn = null!;

    public GameObject m_Confirm_Obj = null!;
    public Text m_Confirm_Info_Text = null!;
    public Text m_Confirm_Path_Text = null!;
    public Button m_Confirm_Import_Btn = null!;
    public Button m_Confirm_Cancel_Btn = null!;

    /// <summary>The saves the game's own list offers, in its order.</summary>
    public List<VerifiedBackup> listed = [];

    /// <summary>The save waiting on the import question, or null.</summary>
    public VerifiedBackup? chosen;

    /// <summary>Where the last export went, or null.</summary>
    public string? lastExport;

    /// <summary>
    /// Non-null from the moment a system dialog opens until Update takes its result or Init drops
    /// it. While it is set, the three main buttons are disabled and the export and import handlers
    /// return early.
    /// </summary>
    private FileChoice? waiting;
    /// <summary>
    /// Tells Update which action the finished dialog belongs to. Wait sets it together with the
    /// dialog, so it has no meaning when no dialog was opened.
    /// </summary>
    private bool waitingForExport;
    private bool bound;

    public override bool ClosesOnBackKey => true;

    /// <summary>
    /// Null when the current store cannot transfer saves. Callers test for that, and UpdateUi then
    /// disables all three action buttons.
    /// </summary>
    private static ISaveTransfer? Save => UserData.Store as ISaveTransfer;

    public static UI_SaveFiles Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_SaveFiles>(layer, UIID.UI_SaveFiles);
        var root = panel.Transform;
        UiKit.Dim(root);

        var body = UiKit.Card(root, "m_Main_Obj", UiKit.Center, new Vector2(0, 20), new Vector2(960, 1200));
        panel.m_Main_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_save_files_title");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));
        UiKit.KeyLabel(body.Transform, "txt_save_files_info", UiKit.Top, new Vector2(0, 160), new Vector2(840, 140), Metrics.FontBody, Palette.TextMuted);
        var wide = new Vector2(720, Metrics.ButtonHeight);
        panel.m_Export_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Export_Btn_Obj", "txt_save_export", UiKit.Top, new Vector2(0, 330), wide, ButtonStyle.Secondary);
        panel.m_Import_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Import_Btn_Obj", "txt_save_import", UiKit.Top, new Vector2(0, 490), wide, ButtonStyle.Secondary);
        panel.m_Backups_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Backups_Btn_Obj", "txt_save_open_backups", UiKit.Top, new Vector2(0, 650), wide, ButtonStyle.Quiet);
        panel.m_Status_Text = UiKit.Label(body.Transform, "m_Status_Text", UiKit.Top, new Vector2(0, 820), new Vector2(840, 320), Metrics.FontSmall, Palette.Text, TextAnchor.UpperCenter);
        panel.m_Status_Text.OutlineWidth = 0f;
        panel.m_Keys = panel.m_Main_Obj.AddComponent<KeyboardButtons>()
            .Add(panel.m_Export_Btn_Obj).Add(panel.m_Import_Btn_Obj).Add(panel.m_Backups_Btn_Obj).Add(panel.m_Close_Btn_Obj);
        // The main card gives up the keyboard while either page is open, so one key press cannot
        // act on two sets of buttons. The page fields are still null at this point; the lambda
        // reads them only when it is called, so both pages must be built before the first key
        // check.
        panel.m_Keys.TakesKeys = () => panel.IsFront() && !panel.m_Pick_Obj.ActiveSelf && !panel.m_Confirm_Obj.ActiveSelf;

        BuildPickPage(panel, root);
        BuildConfirmPage(panel, root);
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    /// <summary>Shows the three choices with no page open and nothing said yet.</summary>
    public void Init()
    {
        Bind();
        // Forgetting the dialog here means that a result arriving from an earlier opening is
        // ignored, since Update only looks at this field. The buttons come back through UpdateUi
        // at the end.
        waiting = null;
        chosen = null;
        m_Pick_Obj.SetActive(false);
        m_Confirm_Obj.SetActive(false);
        m_Status_Text.Value = string.Empty;
        m_Main_Obj.Transform.PopIn();
        UpdateUi();
    }

    public override void UpdateUi()
    {
        var busy = waiting != null;
        m_Export_Btn_Obj.Interactable = !busy && Save != null;
        // Import asks for more than export does: the record is replaced only inside a restart, so
        // a host that cannot restart the game leaves this button disabled.
        m_Import_Btn_Obj.Interactable = !busy && Save != null && Scene.Services.Requests.CanRestart;
        m_Backups_Btn_Obj.Interactable = !busy && Save != null;
    }

    /// <summary>Waits for the system's file dialog, when one is open.</summary>
    public void Update()
    {
        if (waiting is not { IsDone: true } done)
        {
            return;
        }

        // Cleared before the result is handled, so each dialog is acted on once and the buttons
        // are enabled again whatever the outcome.
        waiting = null;
        UpdateUi();
        // A dialog that ends without a path means nothing was chosen. The empty text removes the
        // waiting message and nothing else changes.
        if (done.Path is not { } path)
        {
            Say(string.Empty, Palette.Text);
        }
        else if (waitingForExport)
        {
            Export(path);
        }
        else
        {
            OnImportChosen(path);
        }
    }

    /// <summary>Names the file in the system's dialog; with none, writes into the exports folder beside the save.</summary>
    public void OnClick_Export_Btn()
    {
        if (Save is not { } save || waiting != null)
        {
            return;
        }

        // Read once, so the name suggested in the dialog and the name used in the exports folder
        // carry the same time.
        var now = UserData.Clock.Now;
        var dialog = Scene.Services.Files.Choose(save: true, UI_Config.GetTxt("txt_save_export"), SaveFilePlaces.ExportName(SaveFilePlaces.DocumentsFolder(), now));
        if (dialog != null)
        {
            Wait(dialog, export: true);
            return;
        }

        var folder = SaveFilePlaces.ExportFolder(save);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Services.Log($"The exports folder {folder} cannot be made: {e.Message}");
        }

        Export(SaveFilePlaces.ExportName(folder, now));
    }

    /// <summary>Picks the file in the system's dialog; with none, in the game's own list.</summary>
    public void OnClick_Import_Btn()
    {
        if (Save is not { } save || waiting != null)
        {
            return;
        }

        // The trailing separator makes the path name the folder itself; without it, the last part
        // could be taken for a file name inside the parent folder.
        var dialog = Scene.Services.Files.Choose(save: false, UI_Config.GetTxt("txt_save_import"), SaveFilePlaces.DocumentsFolder() + Path.DirectorySeparatorChar);
        if (dialog != null)
        {
            Wait(dialog, export: false);
            return;
        }

        ShowPickPage(SaveFilePlaces.FindSaves(SaveFilePlaces.Folders(save)));
    }

    public void OnClick_Backups_Btn()
    {
        if (Save is not { } save)
        {
            return;
        }

        var folder = save.BackupFolder;
        try
        {
            // Creating the folder first means it can be opened even before any backup has been
            // written; CreateDirectory does nothing when it already exists.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Services.Log($"The backups folder {folder} cannot be made: {e.Message}");
        }

        var opened = Scene.Services.Device.OpenFolder(folder);
        // The folder's path goes into the message in both cases, so the player can still find it
        // by hand when it did not open.
        Say(UI_Config.GetText(opened ? "txt_save_backups_opened" : "txt_save_backups_not_opened", folder), Palette.Text);
    }

    /// <summary>A file to import was named: it must pass every check before the question is asked.</summary>
    public void OnImportChosen(string path)
    {
        // Closed before the check, since a rejected file is reported on the main card's status
        // line, which the pick page would cover. It also means that cancelling the question
        // returns to the main card, not to the list.
        m_Pick_Obj.SetActive(false);
        var save = VerifiedBackup.Check(path, out var problem);
        if (save == null)
        {
            Scene.Services.Log($"Not importing {path}: {problem}");
            Say(UI_Config.GetText("txt_save_import_not_save", path), Palette.ErrorText);
            return;
        }

        chosen = save;
        var current = UserData.GetRecentLevel().ToString(CultureInfo.InvariantCulture);
        var theirs = UserData.GetRecentLevel(save.Record).ToString(CultureInfo.InvariantCulture);
        // The text has two gaps filled in two steps: GetText puts in the current level, then "%m"
        // becomes the level in the file. With the game at 12 and the file at 30, the player sees
        // both numbers to compare.
        m_Confirm_Info_Text.Value = UI_Config.GetText("txt_save_import_confirm_info", current).Replace("%m", theirs, StringComparison.Ordinal);
        m_Confirm_Path_Text.Value = save.Path + "\n" + save.WrittenAt.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        m_Confirm_Obj.SetActive(true);
        // The page's children are in build order, the dimmer first and the card second, so index 1
        // animates the card alone. Adding a child before the card would break this.
        m_Confirm_Obj.Transform.Children[1].PopIn();
        // The focus starts on cancel and not on import, because a yes replaces the current game.
        m_Confirm_Obj.GetComponent<KeyboardButtons>()!.Focus(m_Confirm_Cancel_Btn);
    }

    /// <summary>
    /// Yes to the question: the current game is kept as a backup, then the host tears the game down,
    /// the record is replaced by the file (checked once more) and the game is built again on it.
    /// Without the backup nothing is replaced.
    /// </summary>
    public void OnClick_Confirm_Import_Btn()
    {
        if (chosen is not { } save || Save is not { } transfer)
        {
            return;
        }

        // The question is closed and chosen is emptied before any work starts, so a second press
        // finds nothing to import and returns at the guard above.
        m_Confirm_Obj.SetActive(false);
        chosen = null;
        // The result is null both when the backup fails and when the store has no named backups at
        // all. Either way the import stops here, with the current record untouched.
        var backup = (UserData.Store as INamedBackups)?.BackUp(BeforeImportBackupName, UserData.Clock.Now, out var problem);
        if (backup == null)
        {
            Scene.Services.Log("Import refused: the game could not be backed up first.");
            Say(UI_Config.GetTxt("txt_save_import_backup_failed"), Palette.ErrorText);
            return;
        }

        Scene.Services.Log($"Importing {save.Path}; the game before it is kept at {backup}");
        // The logger and the path are copied to locals so that the callback holds neither the
        // panel nor its scene, which are gone by the time it runs.
        var log = Scene.Services.Log;
        var path = save.Path;
        if (!Scene.Services.Requests.RequestRestart(() => ReplaceBetweenGames(transfer, path, log)))
        {
            Say(UI_Config.GetTxt("txt_save_import_backup_failed"), Palette.ErrorText);
        }
    }

    public void OnClick_Confirm_Cancel_Btn()
    {
        chosen = null;
        m_Confirm_Obj.SetActive(false);
    }

    public void OnClick_Pick_Cancel_Btn() => m_Pick_Obj.SetActive(false);

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    public override void OnBackKey()
    {
        // Goes back one layer at a time, from the question to the list to the panel itself.
        // Closing the panel first would skip the page the player is looking at.
        if (m_Confirm_Obj.ActiveSelf)
        {
            OnClick_Confirm_Cancel_Btn();
        }
        else if (m_Pick_Obj.ActiveSelf)
        {
            OnClick_Pick_Cancel_Btn();
        }
        else
        {
            OnClick_Close_Btn();
        }
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The step between the old game and the new: the old objects are gone, so nothing of theirs is written over the import.</summary>
    private static void ReplaceBetweenGames(ISaveTransfer transfer, string path, Action<string> log)
    {
        // No panel exists at this moment to show a result, so both branches leave a note that the
        // next game's banner picks up in its Start. On failure the game is built again on the
        // record it already had.
        if (transfer.ReplaceWith(path, out var problem))
        {
            log($"The save {path} was imported.");
            SaveWarningBanner.Announce("txt_save_imported", good: true);
        }
        else
        {
            log($"The save {path} could not be imported, the game was kept: {problem}");
            SaveWarningBanner.Announce("txt_save_import_failed", good: false);
        }
    }

    private static void BuildPickPage(UI_SaveFiles panel, Transform root)
    {
        var page = UiKit.Place(root, "m_Pick_Obj", UiKit.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        UiKit.Dim(page.Transform);
        var body = UiKit.Card(page.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(960, 1460));
        UiKit.CardTitle(body, "txt_save_pick_title");
        var keys = page.GameObject.AddComponent<KeyboardButtons>();
        // A fixed set of rows is built once and later shown or hidden to fit the saves found. Each
        // is 150 high and starts 170 below the one before (160, 330, 500), which leaves a gap of
        // 20.
        for (var i = 0; i < SaveFilePlaces.MaxListed; i++)
        {
            var row = UiKit.Button(body.Transform, "m_Pick_Btn_" + i.ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(0, 160 + (i * 170)), new Vector2(860, 150), ButtonStyle.Secondary);
            var face = UiKit.Face(row);
            var name = UiKit.Label(face, "Name", UiKit.TopLeft, new Vector2(30, 12), new Vector2(800, 64), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
            name.Wrap = false;
            name.OutlineWidth = 2f;
            var info = UiKit.Label(face, "Info", UiKit.TopLeft, new Vector2(30, 76), new Vector2(800, 54), Metrics.FontSmall, Palette.Text, TextAnchor.MiddleLeft);
            info.Wrap = false;
            info.OutlineWidth = 2f;
            panel.m_Pick_Btn_List[i] = row;
            panel.m_Pick_Name_Text_List[i] = name;
            panel.m_Pick_Info_Text_List[i] = info;
            keys.Add(row);
        }

        panel.m_Pick_None_Text = UiKit.KeyLabel(body.Transform, "txt_save_pick_none", UiKit.Top, new Vector2(0, 300), new Vector2(820, 400), Metrics.FontBody, Palette.TextMuted);
        panel.m_Pick_Cancel_Btn = UiKit.CaptionButton(body.Transform, "m_Pick_Cancel_Btn", "txt_settings_cancel", UiKit.Bottom, new Vector2(0, -48), new Vector2(420, Metrics.ButtonHeight), ButtonStyle.Quiet);
        keys.Add(panel.m_Pick_Cancel_Btn);
        // Asking for the front panel is enough here: the buttons' key handler sits on the page
        // object, which is inactive until the page is shown.
        keys.TakesKeys = panel.IsFront;
        panel.m_Pick_Obj = page.GameObject;
        page.GameObject.SetActive(false);
    }

    private static void BuildConfirmPage(UI_SaveFiles panel, Transform root)
    {
        var page = UiKit.Place(root, "m_Confirm_Obj", UiKit.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        UiKit.Dim(page.Transform);
        var body = UiKit.Card(page.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(920, 860));
        UiKit.CardTitle(body, "txt_save_import_confirm_title");
        panel.m_Confirm_Info_Text = UiKit.Label(body.Transform, "m_Confirm_Info_Text", UiKit.Top, new Vector2(0, 160), new Vector2(820, 330), Metrics.FontBody, Palette.Text);
        panel.m_Confirm_Path_Text = UiKit.Label(body.Transform, "m_Confirm_Path_Text", UiKit.Top, new Vector2(0, 500), new Vector2(820, 150), Metrics.FontSmall, Palette.TextMuted);
        panel.m_Confirm_Path_Text.OutlineWidth = 0f;
        panel.m_Confirm_Cancel_Btn = UiKit.CaptionButton(body.Transform, "m_Confirm_Cancel_Btn", "txt_settings_cancel", UiKit.Bottom, new Vector2(-215, -48), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Quiet);
        panel.m_Confirm_Import_Btn = UiKit.CaptionButton(body.Transform, "m_Confirm_Import_Btn", "txt_save_import_confirm_yes", UiKit.Bottom, new Vector2(215, -48), new Vector2(380, Metrics.ButtonHeight), ButtonStyle.Danger);
        // Cancel is added before import, matching their order from left to right on the card.
        var keys = page.GameObject.AddComponent<KeyboardButtons>().Add(panel.m_Confirm_Cancel_Btn).Add(panel.m_Confirm_Import_Btn);
        keys.TakesKeys = panel.IsFront;
        panel.m_Confirm_Obj = page.GameObject;
        page.GameObject.SetActive(false);
    }

    /// <summary>The game's own list: the saves found, each with its level and date; a note when there is none.</summary>
    private void ShowPickPage(IReadOnlyList<VerifiedBackup> saves)
    {
        // The list is copied before the rows are filled, because the click listeners look up their
        // save in it by row number later on.
        listed = [.. saves];
        for (var i = 0; i < m_Pick_Btn_List.Length; i++)
        {
            // Rows past the last save are hidden, not removed: with two saves, rows 0 and 1 show
            // and the others wait for a longer list.
            var shown = i < listed.Count;
            m_Pick_Btn_List[i].GameObject.SetActive(shown);
            if (shown)
            {
                var save = listed[i];
                // File name, then the name of its folder, to tell apart files of the same name:
                // "backups/a.db" reads as "a.db  (backups)".
                m_Pick_Name_Text_List[i].Value = Path.GetFileName(save.Path) + "  (" + Path.GetFileName(Path.GetDirectoryName(save.Path)) + ")";
                m_Pick_Info_Text_List[i].Value = UI_Config.GetText("txt_save_pick_info", UserData.GetRecentLevel(save.Record).ToString(CultureInfo.InvariantCulture))
                    .Replace("%m", save.WrittenAt.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), StringComparison.Ordinal);
            }
        }

        m_Pick_None_Text.GameObject.SetActive(listed.Count == 0);
        m_Pick_Obj.SetActive(true);
        m_Pick_Obj.Transform.Children[1].PopIn();
        // With no saves, all the rows are hidden, so the focus falls to the cancel button, the
        // only one left on the page.
        m_Pick_Obj.GetComponent<KeyboardButtons>()!.Focus(listed.Count > 0 ? m_Pick_Btn_List[0] : m_Pick_Cancel_Btn);
    }

    /// <summary>
    /// Shared end of both export routes, the dialog's path and the generated one. The store is
    /// looked up again because a dialog may have been open for a while. The player sees the path;
    /// the reason for a failure goes only to the log.
    /// </summary>
    private void Export(string path)
    {
        if (Save is not { } save)
        {
            return;
        }

        if (save.ExportTo(path, out var problem))
        {
            lastExport = path;
            Scene.Services.Log($"The save was exported to {path}.");
            Say(UI_Config.GetText("txt_save_exported", path), Palette.Text);
        }
        else
        {
            Scene.Services.Log($"The save could not be exported to {path}: {problem}");
            Say(UI_Config.GetText("txt_save_export_failed", path), Palette.ErrorText);
        }
    }

    /// <summary>
    /// Sets the dialog and its purpose together, then refreshes the buttons, which UpdateUi
    /// disables because waiting is now set. Update carries on from here.
    /// </summary>
    private void Wait(FileChoice dialog, bool export)
    {
        waiting = dialog;
        waitingForExport = export;
        Say(UI_Config.GetTxt("txt_save_waiting"), Palette.TextMuted);
        UpdateUi();
    }

    /// <summary>
    /// Replaces the whole status line, so only the latest message shows; an empty text clears it.
    /// </summary>
    private void Say(string text, Color color)
    {
        m_Status_Text.Value = text;
        m_Status_Text.Color = color;
    }

    // A passing message over the panel (a level's result, a prompt) takes no keys from it.
    private bool IsFront() => UIManager._instance?.GetFrontDialog() == this;

    private void Bind()
    {
        // Init calls this at each opening, and a second round of listeners would make one press
        // run its action twice, so the work is done only the first time.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
        m_Export_Btn_Obj.OnClick.AddListener(OnClick_Export_Btn);
        m_Import_Btn_Obj.OnClick.AddListener(OnClick_Import_Btn);
        m_Backups_Btn_Obj.OnClick.AddListener(OnClick_Backups_Btn);
        for (var i = 0; i < m_Pick_Btn_List.Length; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by all the lambdas and
            // would hold the array's length by the time a row is pressed.
            var index = i;
            m_Pick_Btn_List[i].OnClick.AddListener(() =>
            {
                // Looked up at the time of the press, so the row matches the list last shown; an
                // index beyond that list does nothing.
                if (index < listed.Count)
                {
                    OnImportChosen(listed[index].Path);
                }
            });
        }

        m_Pick_Cancel_Btn.OnClick.AddListener(OnClick_Pick_Cancel_Btn);
        m_Confirm_Cancel_Btn.OnClick.AddListener(OnClick_Confirm_Cancel_Btn);
        m_Confirm_Import_Btn.OnClick.AddListener(OnClick_Confirm_Import_Btn);
    }
}
