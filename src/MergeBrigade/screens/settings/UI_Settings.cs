using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Settings;

/// <summary>
/// The player's settings, opened from the gear on the top bar: language, sound, music and effects
/// volumes, screen shake, fullscreen, play statistics, how amounts are written, the tips cards, the
/// player's own statistics, the save and its backups, the keyboard's keys, and starting over. Every choice is written to the record at
/// once and put into effect at once. Starting over asks twice, keeps the whole record as a named
/// backup, and only then has the host tear the game down, erase the progress and build it again.
/// </summary>
public sealed class UI_Settings : UIParent
{
    /// <summary>Name of the copy kept when the player starts over.</summary>
    public const string StartOverBackupName = "before-start-over";

    public const int LangCount = 7;

    /// <summary>What the two notation buttons show: one amount in either notation.</summary>
    public const string LettersExample = "1.23M";
    public const string ScientificExample = "1.23e6";

    public static UI_Settings? instance;

    public GameObject m_Main_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public Button[] m_Lang_Btn_List = new Button[LangCount];
    public GameObject[] m_Lang_Select_List = new GameObject[LangCount];
    public Button m_Sound_Btn_Obj = null!;
    public Slider m_Music_Slider = null!;
    public Text m_Music_Num_Text = null!;
    public Slider m_Effects_Slider = null!;
    public Text m_Effects_Num_Text = null!;
    public Button m_Shake_Btn_Obj = null!;
    public Button m_Fullscreen_Btn_Obj = null!;
    public Button m_Analytics_Btn_Obj = null!;
    public Button m_Letters_Btn_Obj = null!;
    public Button m_Scientific_Btn_Obj = null!;
    public Button m_Tips_Btn_Obj = null!;
    public Button m_Network_Btn_Obj = null!;
    public Button m_Statistics_Btn_Obj = null!;
    public Button m_SaveFiles_Btn_Obj = null!;

    /// <summary>Tab or the arrows walk the buttons (the list scrolls along), Enter presses.</summary>
    public KeyboardButtons m_Keys = null!;
    public Button m_StartOver_Btn_Obj = null!;
    public ScrollView m_Scroll = null!;
    public GameObject m_Confirm_Obj_1 = null!;
    public Button m_Confirm_Continue_Btn_1 = null!;
    public Button m_Confirm_Cancel_Btn_1 = null!;
    public GameObject m_Confirm_Obj_2 = null!;
    public Button m_Confirm_StartOver_Btn_2 = null!;
    public Button m_Confirm_Cancel_Btn_2 = null!;
    public Text m_Confirm_Info_Text_2 = null!;

    /// <summary>How many of the two start-over questions the player has answered yes to.</summary>
    public int startOverStep;

    /// <summary>Where the last start-over backup went, or null.</summary>
    public string? lastBackup;

    private readonly List<TextNode> nodes = [];
    private bool bound;

    public override bool ClosesOnBackKey => true;

    /// <summary>Width of the rows inside the scrolled list.</summary>
    public const float ContentWidth = 880f;

    public static UI_Settings Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Settings>(layer, UIID.UI_Settings);
        var root = panel.Transform;
        UiKit.Dim(root);

        var body = UiKit.Card(root, "m_Main_Obj", UiKit.Center, new Vector2(0, 20), new Vector2(960, 1640));
        panel.m_Main_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_settings");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        // The rows scroll under the title, so every section added keeps room and stays legible.
        // Clear but pressable, so a drag anywhere between the rows scrolls them.
        var view = UiKit.Box(body.Transform, "Viewport", UiKit.Top, new Vector2(0, 140), new Vector2(ContentWidth + 40, body.Size.Y - 160), Color.Clear);
        var content = UiKit.Place(view.Transform, "m_Content_Tra", UiKit.Top, Vector2.Zero, new Vector2(ContentWidth, 100));
        panel.m_Scroll = view.GameObject.AddComponent<ScrollView>();
        panel.m_Scroll.Content = content;
        panel.m_Scroll.Horizontal = false;
        var rows = content.Transform;
        var y = 16f;

        UiKit.KeyLabel(rows, "txt_settings_language", UiKit.Top, new Vector2(0, y), new Vector2(ContentWidth, 64), Metrics.FontBody, Palette.Gold);
        y += 84;
        for (var i = 0; i < LangCount; i++)
        {
            var row = i < 4 ? 0 : 1;
            var column = row == 0 ? i - 1.5f : i - 5f;
            var at = new Vector2(column * 218f, y + (row * 124));
            var select = UiKit.Box(rows, "m_Lang_Select_" + i.ToString(CultureInfo.InvariantCulture), UiKit.Top, at - new Vector2(0, 8), new Vector2(218, 116), Palette.CardRim, Metrics.ButtonRadius + 6);
            select.RaycastTarget = false;
            panel.m_Lang_Select_List[i] = select.GameObject;
            var button = UiKit.Button(rows, "m_Lang_Btn_" + i.ToString(CultureInfo.InvariantCulture), UiKit.Top, at, new Vector2(202, 100), ButtonStyle.Secondary);
            var name = UiKit.KeyLabel(UiKit.Face(button), "txt_settings_lang_" + i.ToString(CultureInfo.InvariantCulture), Metrics.FontSmall, Palette.Text);
            name.OutlineWidth = 2f;
            panel.m_Lang_Btn_List[i] = button;
        }

        y += 248;
        Rule(rows, ref y);
        panel.m_Sound_Btn_Obj = SwitchRow(rows, "txt_settings_sound", "m_Sound_Btn_Obj", ref y);
        (panel.m_Music_Slider, panel.m_Music_Num_Text) = VolumeRow(rows, "txt_settings_music", "m_Music_Slider", ref y);
        (panel.m_Effects_Slider, panel.m_Effects_Num_Text) = VolumeRow(rows, "txt_settings_effects", "m_Effects_Slider", ref y);
        panel.m_Shake_Btn_Obj = SwitchRow(rows, "txt_settings_shake", "m_Shake_Btn_Obj", ref y);
        panel.m_Fullscreen_Btn_Obj = SwitchRow(rows, "txt_settings_fullscreen", "m_Fullscreen_Btn_Obj", ref y);
        panel.m_Analytics_Btn_Obj = SwitchRow(rows, "txt_settings_analytics", "m_Analytics_Btn_Obj", ref y);
        Rule(rows, ref y);

        (panel.m_Letters_Btn_Obj, panel.m_Scientific_Btn_Obj) = ChoiceRow(rows, "txt_settings_notation", "m_Notation", ref y);
        UiKit.Label(UiKit.Face(panel.m_Letters_Btn_Obj), "Text", Metrics.FontSmall, Palette.Text).Value = LettersExample;
        UiKit.Label(UiKit.Face(panel.m_Scientific_Btn_Obj), "Text", Metrics.FontSmall, Palette.Text).Value = ScientificExample;
        panel.m_Tips_Btn_Obj = SwitchRow(rows, "txt_settings_tips", "m_Tips_Btn_Obj", ref y);
        panel.m_Network_Btn_Obj = SwitchRow(rows, "txt_settings_network", "m_Network_Btn_Obj", ref y);
        Rule(rows, ref y);

        panel.m_Statistics_Btn_Obj = UiKit.CaptionButton(rows, "m_Statistics_Btn_Obj", "txt_title_statistics", UiKit.Top, new Vector2(0, y + 8), new Vector2(520, Metrics.ButtonHeight), ButtonStyle.Secondary);
        y += Metrics.ButtonHeight + 28;
        panel.m_SaveFiles_Btn_Obj = UiKit.CaptionButton(rows, "m_SaveFiles_Btn_Obj", "txt_save_files_title", UiKit.Top, new Vector2(0, y + 8), new Vector2(520, Metrics.ButtonHeight), ButtonStyle.Secondary);
        y += Metrics.ButtonHeight + 28;
        Rule(rows, ref y);

        UiKit.KeyLabel(rows, "txt_title_hotkeys", UiKit.Top, new Vector2(0, y), new Vector2(ContentWidth, 64), Metrics.FontBody, Palette.Gold);
        y = UI_Hotkeys.BuildList(rows, y + 72, ContentWidth);
        Rule(rows, ref y);

        panel.m_StartOver_Btn_Obj = UiKit.CaptionButton(rows, "m_StartOver_Btn_Obj", "txt_settings_start_over", UiKit.Top, new Vector2(0, y + 8), new Vector2(520, Metrics.ButtonHeight), ButtonStyle.Danger);
        y += Metrics.ButtonHeight + 28;
        UiKit.KeyLabel(rows, "txt_settings_start_over_hint", UiKit.Top, new Vector2(0, y), new Vector2(ContentWidth, 90), Metrics.FontSmall, Palette.TextMuted);
        y += 110;
        content.SetSize(new Vector2(ContentWidth, y));

        (panel.m_Confirm_Obj_1, panel.m_Confirm_Continue_Btn_1, panel.m_Confirm_Cancel_Btn_1, _) =
            ConfirmPage(root, "m_Confirm_Obj_1", "txt_settings_confirm_title_1", "txt_settings_confirm_info_1", "txt_settings_continue");
        (panel.m_Confirm_Obj_2, panel.m_Confirm_StartOver_Btn_2, panel.m_Confirm_Cancel_Btn_2, panel.m_Confirm_Info_Text_2) =
            ConfirmPage(root, "m_Confirm_Obj_2", "txt_settings_confirm_title_2", "txt_settings_confirm_info_2", "txt_settings_start_over");

        panel.m_Keys = panel.m_Main_Obj.AddComponent<KeyboardButtons>();
        foreach (var button in panel.m_Lang_Btn_List)
        {
            panel.m_Keys.Add(button);
        }

        foreach (var button in new[]
        {
            panel.m_Sound_Btn_Obj, panel.m_Shake_Btn_Obj, panel.m_Fullscreen_Btn_Obj, panel.m_Analytics_Btn_Obj, panel.m_Letters_Btn_Obj,
            panel.m_Scientific_Btn_Obj, panel.m_Tips_Btn_Obj, panel.m_Network_Btn_Obj, panel.m_Statistics_Btn_Obj, panel.m_SaveFiles_Btn_Obj, panel.m_StartOver_Btn_Obj, panel.m_Close_Btn_Obj,
        })
        {
            panel.m_Keys.Add(button);
        }

        panel.m_Keys.TakesKeys = () => panel.IsFront() && !panel.m_Confirm_Obj_1.ActiveSelf && !panel.m_Confirm_Obj_2.ActiveSelf;
        panel.m_Keys.FocusMoved += panel.ScrollIntoView;
        foreach (var (page, yes, no) in new[] { (panel.m_Confirm_Obj_1, panel.m_Confirm_Continue_Btn_1, panel.m_Confirm_Cancel_Btn_1), (panel.m_Confirm_Obj_2, panel.m_Confirm_StartOver_Btn_2, panel.m_Confirm_Cancel_Btn_2) })
        {
            page.AddComponent<KeyboardButtons>().Add(no).Add(yes).TakesKeys = panel.IsFront;
        }

        ApplyStoredFullscreen(layer.GameObject.Scene);
        return panel;
    }

    /// <summary>Scrolls the list the least that shows all of <paramref name="row"/>, even while the card still pops in.</summary>
    public void ScrollIntoView(Component row)
    {
        var content = m_Scroll.Content!;
        var view = m_Scroll.Viewport!.CanvasRect;
        var rect = row.GetComponent<RectTransform>()!.CanvasRect;

        // Measured in the list's own units, so the card's scale on the way in cancels out.
        var viewTop = content.CanvasToLocal(new Vector2(view.X, view.Y)).Y;
        var viewBottom = content.CanvasToLocal(new Vector2(view.X, view.Bottom)).Y;
        var rowTop = content.CanvasToLocal(new Vector2(rect.X, rect.Y)).Y;
        var rowBottom = content.CanvasToLocal(new Vector2(rect.X, rect.Bottom)).Y;
        var shift = rowTop < viewTop ? viewTop - rowTop : rowBottom > viewBottom ? viewBottom - rowBottom : 0f;
        content.AnchoredPosition += new Vector2(0, shift);
        m_Scroll.StopMovement();
    }

    /// <summary>Hands the stored fullscreen choice to the host, so the window takes it up from the first frame.</summary>
    public static void ApplyStoredFullscreen(GameScene scene) => scene.Services.Requests.Fullscreen = UserData.IsFullscreen();

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    /// <summary>Shows every setting as the record holds it, with no start-over question open.</summary>
    public void Init()
    {
        Bind();
        startOverStep = 0;
        m_Confirm_Obj_1.SetActive(false);
        m_Confirm_Obj_2.SetActive(false);
        m_Scroll.Content!.AnchoredPosition = Vector2.Zero;
        m_Scroll.StopMovement();
        m_Main_Obj.Transform.PopIn();
        UpdateUi();

        // The keys start on the language in use: Space, the buy key, pressed out of habit here
        // then picks the same language instead of switching the game to the first one.
        var lang = UserData.GetLang();
        m_Keys.Focus(lang >= 0 && lang < LangCount ? m_Lang_Btn_List[lang] : null);
    }

    public override void UpdateUi()
    {
        var lang = UserData.GetLang();
        for (var i = 0; i < LangCount; i++)
        {
            m_Lang_Select_List[i].SetActive(i == lang);
        }

        ShowSwitch(m_Sound_Btn_Obj, UserData.IsOpenSound());
        ShowSwitch(m_Shake_Btn_Obj, UserData.IsOpenShake());
        ShowSwitch(m_Fullscreen_Btn_Obj, Scene.Services.Requests.Fullscreen);
        ShowSwitch(m_Analytics_Btn_Obj, UserData.IsAnalyticsOn());
        ShowSwitch(m_Tips_Btn_Obj, UserData.IsShowTips());
        ShowSwitch(m_Network_Btn_Obj, UserData.IsNetworkCheck());
        var scientific = UserData.IsScientificNotation();
        ShowChoice(m_Letters_Btn_Obj, !scientific);
        ShowChoice(m_Scientific_Btn_Obj, scientific);
        ShowVolume(m_Music_Slider, m_Music_Num_Text, UserData.GetMusicVolume());
        ShowVolume(m_Effects_Slider, m_Effects_Num_Text, UserData.GetEffectsVolume());

        // Only a save on disk has files to export, import and back up.
        m_SaveFiles_Btn_Obj.GameObject.SetActive(UserData.Store is ISaveTransfer);
    }

    /// <summary>Switches the game to <paramref name="lang"/> at once: the record, the text table and every caption on screen.</summary>
    public void OnClick_Lang_Btn(int lang)
    {
        UI_Config.SetLang(lang);

        // The keys' ring follows the chosen language, so only one language looks picked.
        if (lang >= 0 && lang < LangCount)
        {
            m_Keys.Focus(m_Lang_Btn_List[lang]);
        }

        // The hub refreshes only the captions under itself; the panels' captions are elsewhere in the scene.
        var roots = Scene.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            nodes.Clear();
            roots[r].GameObject.GetComponentsInChildren(nodes, includeInactive: true);
            foreach (var node in nodes)
            {
                node.UpdateText();
            }
        }

        UpdateUi();
    }

    public void OnClick_Sound_Btn()
    {
        if (UserData.IsOpenSound())
        {
            UserData.CloseSound();
        }
        else
        {
            UserData.OpenSound();
        }

        UI_Config.ApplySoundSetting();
        UI_Top.instance?.OnInit_Sound();
        UpdateUi();
    }

    public void OnMusicVolumeChanged(float volume)
    {
        UserData.SetMusicVolume(volume);
        UI_Config.ApplySoundSetting();
        m_Music_Num_Text.Value = Percent(volume);
    }

    public void OnEffectsVolumeChanged(float volume)
    {
        UserData.SetEffectsVolume(volume);
        UI_Config.ApplySoundSetting();
        m_Effects_Num_Text.Value = Percent(volume);
    }

    public void OnClick_Shake_Btn()
    {
        if (UserData.IsOpenShake())
        {
            UserData.CloseShake();
        }
        else
        {
            UserData.OpenShake();

            // A short pulse, so the player feels what was turned on.
            UI_Config.PlayShakeType(6);
        }

        UpdateUi();
    }

    public void OnClick_Fullscreen_Btn()
    {
        ToggleFullscreen(Scene);
        UpdateUi();
    }

    /// <summary>Flips fullscreen for the window and the record: the switch here and the fullscreen key both come this way.</summary>
    public static void ToggleFullscreen(GameScene scene)
    {
        var requests = scene.Services.Requests;
        requests.Fullscreen = !requests.Fullscreen;
        UserData.SetFullscreen(requests.Fullscreen);
        instance?.UpdateUi();
    }

    /// <summary>
    /// Play statistics on or off. What was recorded while they were on is written out first, so
    /// from the moment they are off the file stays as it is.
    /// </summary>
    public void OnClick_Analytics_Btn()
    {
        var on = !UserData.IsAnalyticsOn();
        if (!on)
        {
            StatisticData.instance?.Sink.Flush();
        }

        UserData.SetAnalytics(on);
        UpdateUi();
    }

    /// <summary>
    /// Writes amounts in letters or in powers of ten from now on, and rewrites the ones that stay on
    /// screen; the panels write theirs as they open.
    /// </summary>
    public void OnClick_Notation_Btn(bool scientific)
    {
        UserData.SetScientificNotation(scientific);
        UI_Top.instance?.OnGoldInit();
        UI_Top.instance?.OnJewelInit();
        UI_Bottom.instance?.OnInit_BuyPrice();
        UpdateUi();
    }

    public void OnClick_Tips_Btn()
    {
        UserData.SetShowTips(!UserData.IsShowTips());
        UpdateUi();
    }

    /// <summary>Turns the network check on or off: with it on, the game waits while the device has no connection.</summary>
    public void OnClick_Network_Btn()
    {
        UserData.SetNetworkCheck(!UserData.IsNetworkCheck());
        UpdateUi();
    }

    /// <summary>The record of play, over the settings; closing it comes back here.</summary>
    public void OnClick_Statistics_Btn() => UIManager.OpenUI(UIID.UI_Statistics, UIID.UI_Settings);

    /// <summary>The save's own panel, over the settings; closing it comes back here.</summary>
    public void OnClick_SaveFiles_Btn() => UIManager.OpenUI(UIID.UI_SaveFiles, UIID.UI_Settings);

    /// <summary>The first question.</summary>
    public void OnClick_StartOver_Btn()
    {
        startOverStep = 1;
        m_Confirm_Obj_2.SetActive(false);
        m_Confirm_Obj_1.SetActive(true);
        m_Confirm_Obj_1.Transform.Children[1].PopIn();
    }

    /// <summary>Yes to the first question: the second one.</summary>
    public void OnClick_Confirm_Continue_Btn_1()
    {
        if (startOverStep != 1)
        {
            return;
        }

        startOverStep = 2;
        m_Confirm_Obj_1.SetActive(false);
        ShowText(m_Confirm_Info_Text_2, "txt_settings_confirm_info_2", Palette.Text);
        m_Confirm_StartOver_Btn_2.GameObject.SetActive(true);
        PlaceCancel(-205f);
        m_Confirm_Obj_2.SetActive(true);
        m_Confirm_Obj_2.Transform.Children[1].PopIn();
    }

    /// <summary>
    /// Yes to the second question. Keeps the record as a named backup first; only when that copy is
    /// written does the host get asked to tear the game down, erase the progress (the settings stay)
    /// and build the game again. When either step is impossible nothing is erased and the player is told.
    /// </summary>
    public void OnClick_Confirm_StartOver_Btn_2()
    {
        if (startOverStep != 2)
        {
            return;
        }

        var requests = Scene.Services.Requests;
        if (!requests.CanRestart)
        {
            RefuseStartOver("txt_settings_start_over_unavailable", "Start over refused: the host cannot build the game again.");
            return;
        }

        if (UserData.Store is not INamedBackups backups)
        {
            RefuseStartOver("txt_settings_start_over_failed", "Start over refused: this save cannot be backed up.");
            return;
        }

        var path = backups.BackUp(StartOverBackupName, UserData.Clock.Now, out var problem);
        if (path == null)
        {
            RefuseStartOver("txt_settings_start_over_failed", "Start over refused: " + problem);
            return;
        }

        lastBackup = path;
        Scene.Services.Log("Starting over; the game before it is kept at " + path);
        startOverStep = 3;
        requests.RequestRestart(EraseProgressKeepingSettings);
    }

    public void OnClick_Confirm_Cancel_Btn()
    {
        startOverStep = 0;
        m_Confirm_Obj_1.SetActive(false);
        m_Confirm_Obj_2.SetActive(false);
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    public override void OnBackKey()
    {
        if (m_Confirm_Obj_1.ActiveSelf || m_Confirm_Obj_2.ActiveSelf)
        {
            OnClick_Confirm_Cancel_Btn();
        }
        else
        {
            OnClick_Close_Btn();
        }
    }

    /// <summary>Erases the whole record, then writes the player's settings back as they were.</summary>
    public static void EraseProgressKeepingSettings()
    {
        var store = UserData.Store;
        var keys = UserData.SettingKeys;
        var kept = new (string Key, int Int, float Float, bool IsFloat)[keys.Length];
        var count = 0;
        foreach (var key in keys)
        {
            if (!store.HasKey(key))
            {
                continue;
            }

            var isFloat = key is UserData.MusicVolumeKey or UserData.EffectsVolumeKey;
            kept[count++] = (key, store.GetInt(key), store.GetFloat(key), isFloat);
        }

        UserData.DeleteAll();
        for (var i = 0; i < count; i++)
        {
            var (key, whole, fraction, isFloat) = kept[i];
            if (isFloat)
            {
                store.SetFloat(key, fraction);
            }
            else
            {
                store.SetInt(key, whole);
            }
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

    private static string Percent(float volume) =>
        ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void ShowVolume(Slider slider, Text num, float volume)
    {
        slider.SetValueWithoutNotify(volume);
        num.Value = Percent(volume);
    }

    /// <summary>An on/off switch: green with its "on" caption, or grey with its "off" caption.</summary>
    private static void ShowSwitch(Button button, bool on)
    {
        var face = UiKit.Face(button);
        button.GetComponent<Image>()!.Color = on ? Palette.PrimaryEdge : Palette.QuietEdge;
        face.GameObject.GetComponent<Image>()!.Color = on ? Palette.Primary : Palette.Quiet;
        face.Find("txt_settings_on")!.GameObject.SetActive(on);
        face.Find("txt_settings_off")!.GameObject.SetActive(!on);
        var knob = face.Find("Knob")!.GameObject.GetComponent<RectTransform>()!;
        knob.Place(on ? UiKit.Right : UiKit.Left, new Vector2(on ? -12 : 12, 0), knob.Size);
    }

    private static void ShowText(Text label, string key, Color color)
    {
        label.Value = UI_Config.GetTxt(key).Replace('-', '\n');
        label.Color = color;
    }

    /// <summary>One of two choices: gold-rimmed and bright when chosen, quiet when not.</summary>
    private static void ShowChoice(Button button, bool chosen)
    {
        var face = UiKit.Face(button);
        button.GetComponent<Image>()!.Color = chosen ? Palette.CardRim : Palette.QuietEdge;
        face.GameObject.GetComponent<Image>()!.Color = chosen ? Palette.Secondary : Palette.Quiet;
    }

    private static void Rule(Transform rows, ref float y)
    {
        UiKit.Box(rows, "Rule", UiKit.Top, new Vector2(0, y + 12), new Vector2(ContentWidth - 40, 4), Palette.CardHeader).RaycastTarget = false;
        y += 30;
    }

    private static Button SwitchRow(Transform rows, string key, string name, ref float y)
    {
        UiKit.KeyLabel(rows, key, UiKit.TopLeft, new Vector2(20, y), new Vector2(560, 100), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        var button = UiKit.Button(rows, name, UiKit.TopRight, new Vector2(-20, y + 4), new Vector2(250, 92), ButtonStyle.Primary, 46f);
        var face = UiKit.Face(button);
        UiKit.Box(face, "Knob", UiKit.Right, new Vector2(-12, 0), new Vector2(62, 62), Color.White, 31f).RaycastTarget = false;
        foreach (var (caption, side) in new[] { ("txt_settings_on", -36f), ("txt_settings_off", 36f) })
        {
            var label = UiKit.KeyLabel(face, caption, UiKit.Center, new Vector2(side, 0), new Vector2(170, 80), Metrics.FontSmall, Palette.Text);
            label.OutlineWidth = 2f;
            label.Wrap = false;
        }

        y += 126;
        return button;
    }

    /// <summary>A label and two buttons side by side; the caller gives the buttons their captions.</summary>
    private static (Button First, Button Second) ChoiceRow(Transform rows, string key, string name, ref float y)
    {
        UiKit.KeyLabel(rows, key, UiKit.TopLeft, new Vector2(20, y), new Vector2(420, 100), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        var second = UiKit.Button(rows, name + "_Btn_2", UiKit.TopRight, new Vector2(-20, y + 4), new Vector2(200, 92), ButtonStyle.Secondary);
        var first = UiKit.Button(rows, name + "_Btn_1", UiKit.TopRight, new Vector2(-236, y + 4), new Vector2(200, 92), ButtonStyle.Secondary);
        y += 126;
        return (first, second);
    }

    private static (Slider Slider, Text Num) VolumeRow(Transform rows, string key, string name, ref float y)
    {
        UiKit.KeyLabel(rows, key, UiKit.TopLeft, new Vector2(20, y), new Vector2(300, 100), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        var slider = UiKit.Bar(rows, name, UiKit.TopLeft, new Vector2(330, y + 30), new Vector2(380, 40));
        slider.Interactable = true;
        var area = UiKit.Place(slider.Transform, "HandleArea", UiKit.Center, Vector2.Zero, new Vector2(368, 40));
        var handle = UiKit.Box(area.Transform, "Handle", UiKit.Center, Vector2.Zero, new Vector2(64, 64), Palette.Gold, 32f);
        UiKit.Box(handle.Transform, "Dot", UiKit.Center, Vector2.Zero, new Vector2(26, 26), Palette.AccentEdge, 13f).RaycastTarget = false;
        slider.HandleRect = handle.GetComponent<RectTransform>();
        var num = UiKit.Label(rows, name + "_Num", UiKit.TopRight, new Vector2(-20, y), new Vector2(150, 100), Metrics.FontBody, Palette.Gold, TextAnchor.MiddleRight);
        num.Wrap = false;
        y += 126;
        return (slider, num);
    }

    private static (GameObject Page, Button Yes, Button No, Text Info) ConfirmPage(Transform root, string name, string title, string info, string yes)
    {
        var page = UiKit.Place(root, name, UiKit.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        UiKit.Dim(page.Transform);
        var body = UiKit.Card(page.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(880, 700));
        UiKit.CardTitle(body, title);
        var text = UiKit.KeyLabel(body.Transform, info, UiKit.Top, new Vector2(0, 160), new Vector2(780, 320), Metrics.FontBody, Palette.Text);
        var no = UiKit.CaptionButton(body.Transform, name + "_Cancel", "txt_settings_cancel", UiKit.Bottom, new Vector2(-205, -48), new Vector2(370, Metrics.ButtonHeight), ButtonStyle.Quiet);
        var go = UiKit.CaptionButton(body.Transform, name + "_Yes", yes, UiKit.Bottom, new Vector2(205, -48), new Vector2(370, Metrics.ButtonHeight), ButtonStyle.Danger);
        page.GameObject.SetActive(false);
        return (page.GameObject, go, no, text);
    }

    private void RefuseStartOver(string key, string log)
    {
        Scene.Services.Log(log);
        startOverStep = 0;
        ShowText(m_Confirm_Info_Text_2, key, Palette.ErrorText);
        m_Confirm_StartOver_Btn_2.GameObject.SetActive(false);
        PlaceCancel(0f);
    }

    // A passing message over the panel (a level's result, a prompt) takes no keys from it.
    private bool IsFront() => UIManager._instance?.GetFrontDialog() == this;

    // Alone after a refusal, the cancel button takes the middle.
    private void PlaceCancel(float x)
    {
        var rect = m_Confirm_Cancel_Btn_2.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
        for (var i = 0; i < LangCount; i++)
        {
            var lang = i;
            m_Lang_Btn_List[i].OnClick.AddListener(() => OnClick_Lang_Btn(lang));
        }

        m_Sound_Btn_Obj.OnClick.AddListener(OnClick_Sound_Btn);
        m_Music_Slider.OnValueChanged.AddListener(OnMusicVolumeChanged);
        m_Effects_Slider.OnValueChanged.AddListener(OnEffectsVolumeChanged);
        m_Shake_Btn_Obj.OnClick.AddListener(OnClick_Shake_Btn);
        m_Fullscreen_Btn_Obj.OnClick.AddListener(OnClick_Fullscreen_Btn);
        m_Analytics_Btn_Obj.OnClick.AddListener(OnClick_Analytics_Btn);
        m_Letters_Btn_Obj.OnClick.AddListener(() => OnClick_Notation_Btn(false));
        m_Scientific_Btn_Obj.OnClick.AddListener(() => OnClick_Notation_Btn(true));
        m_Tips_Btn_Obj.OnClick.AddListener(OnClick_Tips_Btn);
        m_Network_Btn_Obj.OnClick.AddListener(OnClick_Network_Btn);
        m_Statistics_Btn_Obj.OnClick.AddListener(OnClick_Statistics_Btn);
        m_SaveFiles_Btn_Obj.OnClick.AddListener(OnClick_SaveFiles_Btn);
        m_StartOver_Btn_Obj.OnClick.AddListener(OnClick_StartOver_Btn);
        m_Confirm_Continue_Btn_1.OnClick.AddListener(OnClick_Confirm_Continue_Btn_1);
        m_Confirm_Cancel_Btn_1.OnClick.AddListener(OnClick_Confirm_Cancel_Btn);
        m_Confirm_StartOver_Btn_2.OnClick.AddListener(OnClick_Confirm_StartOver_Btn_2);
        m_Confirm_Cancel_Btn_2.OnClick.AddListener(OnClick_Confirm_Cancel_Btn);
    }
}
