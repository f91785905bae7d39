using System.Globalization;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;

namespace MergeBrigade.Game.Startup;

/// <summary>
/// The notice of a damaged save: where the damaged file is kept, the newest good backup with its
/// level and date, and the two ways on, "restore it" or "start a new game". Mouse and keyboard both
/// choose (Tab or the arrows move, Enter presses); nothing is chosen by closing the window, so the
/// question comes back at the next start.
/// </summary>
public sealed class SaveNotice : Component
{
    public Text m_Path_Text = null!;
    public Text m_Offer_Text = null!;
    public Text m_Problem_Text = null!;
    public Button m_Restore_Btn = null!;
    public Text m_Restore_Note_Text = null!;
    public Button m_NewGame_Btn = null!;
    public KeyboardButtons m_Keys = null!;

    private SaveStartup flow = null!;
    private StartupTexts texts = null!;

    public static SaveNotice Build(GameScene scene, SaveStartup flow, StartupTexts texts)
    {
        var screen = StartupScreen.Build(scene, "SaveNotice", texts, texts.Get("txt_save_damaged_title"), texts.Get("txt_save_damaged_info"), 1160f);
        var notice = screen.Root.AddComponent<SaveNotice>();
        notice.flow = flow;
        notice.texts = texts;
        var body = screen.Body;
        notice.m_Path_Text = StartupScreen.Line(body, "m_Path_Text", flow.MovedAsidePath ?? string.Empty, 330f, 130f, Metrics.FontSmall, Palette.TextMuted);
        notice.m_Offer_Text = StartupScreen.Line(body, "m_Offer_Text", string.Empty, 470f, 110f, Metrics.FontBody, Palette.Gold);
        notice.m_Problem_Text = StartupScreen.Line(body, "m_Problem_Text", string.Empty, 590f, 100f, Metrics.FontSmall, Palette.ErrorText);

        var (restore, _, note) = StartupScreen.Button(body, "m_Restore_Btn", texts.Get("txt_save_restore"), string.Empty, 700f, ButtonStyle.Primary);
        notice.m_Restore_Btn = restore;
        notice.m_Restore_Note_Text = note!;
        notice.m_NewGame_Btn = StartupScreen.Button(body, "m_NewGame_Btn", texts.Get("txt_save_new_game"), null, 900f, ButtonStyle.Quiet).Button;
        StartupScreen.Line(body, "Keys", texts.Get("txt_startup_keys"), 1060f, 60f, Metrics.FontSmall, Palette.TextMuted).Alignment = TextAnchor.MiddleCenter;

        notice.m_Keys = screen.Root.AddComponent<KeyboardButtons>().Add(restore).Add(notice.m_NewGame_Btn);
        restore.OnClick.AddListener(notice.OnClick_Restore_Btn);
        notice.m_NewGame_Btn.OnClick.AddListener(notice.OnClick_NewGame_Btn);
        notice.ShowOffer();
        return notice;
    }

    /// <summary>Restores the offered backup and builds the game on it; when it fails its check, says so and offers the next one.</summary>
    public void OnClick_Restore_Btn()
    {
        var offered = flow.Offer?.Path;
        if (flow.Restore(out var problem))
        {
            Scene.Services.Log($"The backup {offered} was restored.");
            Scene.Services.Requests.RequestRestart();
            return;
        }

        Scene.Services.Log($"The backup {offered} could not be restored: {problem}");
        m_Problem_Text.Value = texts.Get(flow.Offer != null ? "txt_save_restore_next" : "txt_save_restore_none");
        ShowOffer();
    }

    public void OnClick_NewGame_Btn()
    {
        flow.StartNewGame();
        Scene.Services.Log("A new game was started; the damaged save and the backups are kept.");
        Scene.Services.Requests.RequestRestart();
    }

    /// <summary>Shows the offer as it stands; with none left only the new game remains, and has the focus.</summary>
    private void ShowOffer()
    {
        if (flow.Offer is { } offer)
        {
            var level = UserData.GetRecentLevel(offer.Record).ToString(CultureInfo.InvariantCulture);
            var date = offer.WrittenAt.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            m_Offer_Text.Value = texts.Get("txt_save_offer", level, date);
            m_Restore_Note_Text.Value = texts.Get("txt_save_offer_note", level, date);
            m_Restore_Btn.GameObject.SetActive(true);
            m_Keys.Focus(m_Restore_Btn);
        }
        else
        {
            m_Offer_Text.Value = texts.Get("txt_save_no_backup");
            m_Restore_Btn.GameObject.SetActive(false);
            m_Keys.Focus(m_NewGame_Btn);
        }
    }
}
