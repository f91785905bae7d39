using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Settings;

/// <summary>
/// A strip under the top bar, in front of every panel, that says when progress is not being saved
/// (a full disk, a read-only folder, a refused write) for as long as that lasts, and for a while at
/// the start when no backup could be made or when an import was just taken (or refused). It takes
/// no press: play goes on under it. Saving faults are shown only over a store that can tell
/// (<see cref="ISaveHealth"/>).
/// </summary>
public sealed class SaveWarningBanner : Component, IUpdatable
{
    /// <summary>Seconds a note (a skipped backup, an import) stays at the start.</summary>
    public const float BackupNoteSeconds = 8f;

    // Kept across the rebuild of the scene that an import asks for, for the new strip to show.
    private static string? announced;
    private static bool announcedGood;

    public GameObject m_Banner_Obj = null!;
    public Text m_Title_Text = null!;
    public Text m_Info_Text = null!;
    public GameObject m_Warning_Mark_Obj = null!;
    public GameObject m_Good_Mark_Obj = null!;

    /// <summary>What the strip shows now: a write fault, else the start's note, else nothing.</summary>
    public SaveWriteFault shownFault;
    public bool showsBackupNote;

    private float backupNoteLeft;
    private int shownLang = -1;
    private string? noteTitle;
    private string? noteInfo;
    private bool noteGood;

    /// <summary>A note for the strip of the next game built (after an import); it shows at its start.</summary>
    public static void Announce(string key, bool good)
    {
        announced = key;
        announcedGood = good;
    }

    public static SaveWarningBanner Build(Transform canvas)
    {
        var root = Canvas.CreateRect(canvas, "SaveWarning");
        var banner = root.GameObject.AddComponent<SaveWarningBanner>();
        var strip = UiKit.Box(root.Transform, "m_Banner_Obj", UiKit.Top, new Vector2(0, 196), new Vector2(1020, 150), Palette.DangerEdge with { A = 0.94f }, 28f);
        strip.RaycastTarget = false;
        var mark = UiKit.Box(strip.Transform, "Mark", UiKit.Left, new Vector2(24, 0), new Vector2(96, 96), Palette.Gold, 48f);
        mark.RaycastTarget = false;
        var bang = UiKit.Label(mark.Transform, "Bang", Metrics.FontLarge, Palette.TextDark);
        bang.Value = "!";
        bang.RaycastTarget = false;
        banner.m_Warning_Mark_Obj = bang.GameObject;
        var check = UiKit.Icon(mark.Transform, "Check", SpriteNames.Check, UiKit.Center, Vector2.Zero, new Vector2(64));
        check.RaycastTarget = false;
        banner.m_Good_Mark_Obj = check.GameObject;
        banner.m_Title_Text = UiKit.Label(strip.Transform, "m_Title_Text", UiKit.TopLeft, new Vector2(140, 14), new Vector2(860, 64), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        banner.m_Info_Text = UiKit.Label(strip.Transform, "m_Info_Text", UiKit.TopLeft, new Vector2(140, 78), new Vector2(860, 56), Metrics.FontSmall, Palette.Text, TextAnchor.MiddleLeft);
        banner.m_Title_Text.RaycastTarget = false;
        banner.m_Info_Text.RaycastTarget = false;
        banner.m_Banner_Obj = strip.GameObject;
        strip.GameObject.SetActive(false);
        return banner;
    }

    protected internal override void Start()
    {
        if (announced != null)
        {
            (noteTitle, noteInfo, noteGood) = (announced, null, announcedGood);
            announced = null;
        }
        else if (Scene.Store is ISaveHealth { BackupSkip: not BackupSkip.None } skipped)
        {
            var lowSpace = skipped.BackupSkip == BackupSkip.LowSpace;
            noteTitle = lowSpace ? "txt_save_backup_low_space" : "txt_save_backup_failed";
            noteInfo = lowSpace ? "txt_save_backup_info" : "txt_save_backup_failed_info";
        }

        backupNoteLeft = noteTitle != null ? BackupNoteSeconds : 0f;
    }

    public void Update()
    {
        if (backupNoteLeft > 0f)
        {
            backupNoteLeft -= Scene.Time.UnscaledDeltaTime;
        }

        var fault = Scene.Store is ISaveHealth health ? health.WriteFault : SaveWriteFault.None;
        var note = fault == SaveWriteFault.None && backupNoteLeft > 0f;
        var lang = UserData.GetLang();
        if (fault == shownFault && note == showsBackupNote && lang == shownLang)
        {
            return;
        }

        shownFault = fault;
        showsBackupNote = note;
        shownLang = lang;
        m_Banner_Obj.SetActive(fault != SaveWriteFault.None || note);
        var good = fault == SaveWriteFault.None && noteGood;
        m_Banner_Obj.GetComponent<Image>()!.Color = (good ? Palette.SecondaryEdge : Palette.DangerEdge) with { A = 0.94f };
        m_Good_Mark_Obj.SetActive(good);
        m_Warning_Mark_Obj.SetActive(!good);

        // A note of one line takes the whole strip, on two lines when it needs them.
        var oneLine = fault == SaveWriteFault.None && noteInfo == null;
        m_Title_Text.GetComponent<RectTransform>()!.Place(UiKit.TopLeft, new Vector2(140, 14), new Vector2(860, oneLine ? 122 : 64));
        m_Info_Text.GameObject.SetActive(!oneLine);
        if (fault != SaveWriteFault.None)
        {
            m_Title_Text.Value = UI_Config.GetTxt(fault switch
            {
                SaveWriteFault.DiskFull => "txt_save_warning_full",
                SaveWriteFault.ReadOnly => "txt_save_warning_read_only",
                _ => "txt_save_warning_failed",
            });
            m_Info_Text.Value = UI_Config.GetTxt("txt_save_warning_retry");
        }
        else if (note)
        {
            m_Title_Text.Value = UI_Config.GetTxt(noteTitle!);
            m_Info_Text.Value = noteInfo != null ? UI_Config.GetTxt(noteInfo) : string.Empty;
        }
    }
}
