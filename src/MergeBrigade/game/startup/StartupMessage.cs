using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Game.Startup;

/// <summary>
/// Says why the game cannot start (the save is held by another copy, its folder cannot be written,
/// its disk is full, or it will not open), with the folder and what to do about it, and asks the
/// host to quit at the first key or click. The host's exit code stays that of a failed start.
/// </summary>
public sealed class StartupMessage : Component, IUpdatable
{
    private static readonly Key[] AnyKey = [Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.Up, Key.Down, Key.Left, Key.Right];

    public Text m_Title_Text = null!;
    public Text m_Info_Text = null!;
    public Text m_Folder_Text = null!;
    public Button m_Close_Btn = null!;

    private bool pressedHere;

    /// <summary>The title and message keys for what went wrong.</summary>
    public static (string Title, string Info) Keys(SaveOpenOutcome outcome) => outcome switch
    {
        SaveOpenOutcome.InUse => ("txt_startup_in_use_title", "txt_startup_in_use_info"),
        SaveOpenOutcome.ReadOnly => ("txt_startup_read_only_title", "txt_startup_read_only_info"),
        SaveOpenOutcome.DiskFull => ("txt_startup_disk_full_title", "txt_startup_disk_full_info"),
        _ => ("txt_startup_failed_title", "txt_startup_failed_info"),
    };

    public static StartupMessage Build(GameScene scene, SaveOpenResult failure, StartupTexts texts)
    {
        var (title, info) = Keys(failure.Outcome);
        var screen = StartupScreen.Build(scene, "StartupMessage", texts, texts.Get(title), texts.Get(info, failure.Problem), 900f);
        var message = screen.Root.AddComponent<StartupMessage>();
        message.m_Title_Text = screen.Title;
        message.m_Info_Text = screen.Message;
        StartupScreen.Line(screen.Body, "FolderCaption", texts.Get("txt_startup_folder"), 470f, 56f, Metrics.FontSmall, Palette.Gold);
        message.m_Folder_Text = StartupScreen.Line(screen.Body, "m_Folder_Text", failure.Folder, 526f, 110f, Metrics.FontSmall, Palette.Text);
        message.m_Close_Btn = StartupScreen.Button(screen.Body, "m_Close_Btn", texts.Get("txt_startup_close"), null, 650f, ButtonStyle.Secondary).Button;
        StartupScreen.Line(screen.Body, "Hint", texts.Get("txt_startup_close_hint"), 800f, 56f, Metrics.FontSmall, Palette.TextMuted).Alignment = TextAnchor.MiddleCenter;
        message.m_Close_Btn.OnClick.AddListener(message.OnClick_Close_Btn);
        return message;
    }

    public void OnClick_Close_Btn() => Scene.Services.Requests.RequestQuit();

    /// <summary>Any key the game knows, or a click anywhere, closes.</summary>
    public void Update()
    {
        var input = Scene.Input;
        foreach (var key in AnyKey)
        {
            if (input.WasKeyPressed(key))
            {
                OnClick_Close_Btn();
                return;
            }
        }

        // A click is a press and a release seen here; a button held as the window opened does not count.
        if (input.PointerDown)
        {
            pressedHere = true;
        }
        else if (input.PointerUp && pressedHere)
        {
            OnClick_Close_Btn();
        }
    }
}
