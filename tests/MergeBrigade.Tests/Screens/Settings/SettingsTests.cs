/*
 * Drives the settings panel through real clicks and checks the effect in three places: the stored
 * player data, the running services and the captions on screen. Most tests open the panel from the
 * main screen with `OpenSettings`, act on it, and then read static state such as `UserData` and
 * `UI_Top.instance`. Tests that need a save to survive a restart use a store in a temporary folder
 * and close it before opening it again. The start-over tests replace the game loop's `Builder`
 * with a recorder, so a rebuild is counted without a new game being built.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Settings;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Settings;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests read and write static game state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_choice_is_written_applied_at_once_and_shown_again_after_a_restart_on_the_same_save()
    {
        var first = SaveStoreOpener.Open(folder.Path).Store!;
        var s = new ScreensScene(store: first);
        var panel = OpenSettings(s);

        s.Click(panel.m_Lang_Btn_List[(int)UI_Config.Lang.Russian]);
        s.Click(panel.m_Sound_Btn_Obj);
        ClickAlong(s, panel.m_Music_Slider, 0.25f);
        ClickAlong(s, panel.m_Effects_Slider, 0.6f);
        s.Click(panel.m_Shake_Btn_Obj);
        s.Click(panel.m_Fullscreen_Btn_Obj);
        Assert.True(IsOn(panel.m_Analytics_Btn_Obj));
        s.Click(panel.m_Analytics_Btn_Obj);
        // The notation and tips buttons are clicked next, so the panel is scrolled to them first.
        panel.ScrollIntoView(panel.m_Tips_Btn_Obj);
        s.Click(panel.m_Scientific_Btn_Obj);
        s.Click(panel.m_Tips_Btn_Obj);

        var audio = s.Scene.Services.Audio;
        Assert.Equal(0f, audio.MasterVolume);
        // The slider is set by a click at a position, so the volume is compared with a tolerance
        // of 0.02 rather than exactly.
        Assert.Equal(0.25f, audio.MusicVolume, 0.02f);
        Assert.Equal(0.6f, audio.EffectsVolume, 0.02f);
        Assert.True(s.Scene.Services.Requests.Fullscreen);
        Assert.False(UserData.IsOpenShake());
        Assert.False(UserData.IsAnalyticsOn());
        Assert.Equal("60%", panel.m_Effects_Num_Text.Value);
        Assert.True(UserData.IsScientificNotation());
        Assert.False(UserData.IsShowTips());
        s.Host.Step();
        first.Dispose();

        using var again = SaveStoreOpener.Open(folder.Path).Store!;
        var t = new ScreensScene(store: again);
        // Read before the settings panel is opened, which shows that the saved choices are applied
        // at startup and not by the panel.
        Assert.Equal(0f, t.Scene.Services.Audio.MasterVolume);
        Assert.Equal(0.25f, t.Scene.Services.Audio.MusicVolume, 0.02f);
        Assert.Equal(0.6f, t.Scene.Services.Audio.EffectsVolume, 0.02f);
        Assert.True(t.Scene.Services.Requests.Fullscreen);
        var shown = OpenSettings(t);

        Assert.Equal(ShippedContent.Instance.Language("Russian")["txt_title_settings"], Caption(shown, "txt_title_settings").Value);
        // The flags follow the language numbers, so the sixth one, index 5, is the Russian button
        // clicked above.
        Assert.Equal([false, false, false, false, false, true, false], shown.m_Lang_Select_List.Select(o => o.ActiveSelf));
        // The order is sound, shake, fullscreen, analytics, tips. One click flipped each of them,
        // and only fullscreen went from off to on.
        Assert.Equal([false, false, true, false, false], [IsOn(shown.m_Sound_Btn_Obj), IsOn(shown.m_Shake_Btn_Obj), IsOn(shown.m_Fullscreen_Btn_Obj), IsOn(shown.m_Analytics_Btn_Obj), IsOn(shown.m_Tips_Btn_Obj)]);
        Assert.True(UserData.IsScientificNotation());
        Assert.Equal(0.25f, shown.m_Music_Slider.Value, 0.02f);
        Assert.Equal("60%", shown.m_Effects_Num_Text.Value);
    }

    [Fact]
    public void The_notation_buttons_rewrite_the_amounts_on_the_bars_at_once_and_mark_the_choice()
    {
        var s = new ScreensScene();
        // Three digits are kept: 1,234,567 reads 1.23M or 1.23e6, and after 1,000,000 more the
        // total of 2,234,567 reads 2.23e6 or 2.23M.
        UserData.SetGold(1_234_567);
        var panel = OpenSettings(s);
        var gold = UI_Top.instance!.m_Gold_Num_Text;
        Assert.Equal("1.23M", gold.Value);
        Assert.True(IsChosen(panel.m_Letters_Btn_Obj));

        s.Click(panel.m_Scientific_Btn_Obj);
        Assert.Equal("1.23e6", gold.Value);
        Assert.Equal([false, true], [IsChosen(panel.m_Letters_Btn_Obj), IsChosen(panel.m_Scientific_Btn_Obj)]);
        // Gold added after the switch must use the new notation too, not only the amount that was
        // on the bar when the button was clicked.
        UI_Top.instance.OnAddGold(1_000_000);
        Assert.Equal("2.23e6", gold.Value);

        s.Click(panel.m_Letters_Btn_Obj);
        Assert.Equal("2.23M", gold.Value);
    }

    [Theory]
    [InlineData(UI_Config.Lang.Chinese)]
    [InlineData(UI_Config.Lang.English)]
    [InlineData(UI_Config.Lang.TraditionalChinese)]
    [InlineData(UI_Config.Lang.Spain)]
    [InlineData(UI_Config.Lang.Portugal)]
    [InlineData(UI_Config.Lang.Russian)]
    [InlineData(UI_Config.Lang.Japanese)]
    public void A_language_button_switches_every_caption_on_screen_at_once_and_names_itself_in_its_own_language(UI_Config.Lang lang)
    {
        var s = new ScreensScene();
        var panel = OpenSettings(s);
        // Starts from a language other than the one under test, so that the click is a real
        // change: English starts from Japanese, the rest from English.
        UI_Config.SetLang(lang == UI_Config.Lang.English ? UI_Config.Lang.Japanese : UI_Config.Lang.English);

        // A plain refresher outside the hub, which only a refresh of the whole scene reaches.
        var plain = UiKitLabel(s.Layer, "txt_settings_sound");
        s.Click(panel.m_Lang_Btn_List[(int)lang]);

        var texts = ShippedContent.Instance.Language(lang.ToString());
        Assert.Equal((int)lang, UserData.GetLang());
        Assert.Equal(texts["txt_title_settings"], Caption(panel, "txt_title_settings").Value);
        Assert.Equal(texts["txt_settings_start_over"], Caption(panel.m_StartOver_Btn_Obj.GameObject, "txt_settings_start_over").Value);
        Assert.Equal(texts["txt_settings_sound"], plain.Value);
        // Exactly one mark may be on, and each button's caption comes from the table of its own
        // language, not from the one just chosen.
        for (var i = 0; i < UI_Settings.LangCount; i++)
        {
            Assert.Equal(i == (int)lang, panel.m_Lang_Select_List[i].ActiveSelf);
            var own = ShippedContent.Instance.Language(((UI_Config.Lang)i).ToString())[$"txt_settings_lang_{i}"];
            Assert.Equal(own, Caption(panel.m_Lang_Btn_List[i].GameObject, $"txt_settings_lang_{i}").Value);
        }
    }

    [Fact]
    public void Start_over_asks_twice_keeps_the_old_game_as_a_backup_that_opens_then_erases_the_progress_but_not_the_settings()
    {
        var store = SaveStoreOpener.Open(folder.Path).Store!;
        var s = new ScreensScene(store: store);
        var rebuilds = new List<string>();
        // Stands in for building the game and notes the gold at that moment. The list thus shows
        // how many rebuilds happened and whether the progress was already erased: 98765 here would
        // mean the rebuild came too early.
        s.Host.Host.Loop.Builder = _ => rebuilds.Add(UserData.GetGold().ToString(System.Globalization.CultureInfo.InvariantCulture));
        var panel = OpenSettings(s);
        s.Click(panel.m_Lang_Btn_List[(int)UI_Config.Lang.Spain]);
        UserData.SetGold(98765);
        UserData.SetRecentLevel(17);

        panel.ScrollIntoView(panel.m_StartOver_Btn_Obj);

        s.Click(panel.m_StartOver_Btn_Obj);
        Assert.True(panel.m_Confirm_Obj_1.ActiveSelf);
        s.Click(panel.m_Confirm_Continue_Btn_1);
        Assert.False(panel.m_Confirm_Obj_1.ActiveSelf);
        Assert.True(panel.m_Confirm_Obj_2.ActiveSelf);
        // The first answer only moves on to the second question; the progress is still whole and
        // no rebuild has been asked for.
        Assert.Equal(98765UL, UserData.GetGold());
        Assert.Empty(rebuilds);

        s.Click(panel.m_Confirm_StartOver_Btn_2);

        // The scene was torn down and the record erased before the game was built again.
        Assert.Equal(["500"], rebuilds);
        Assert.Null(UI_Settings.instance);
        Assert.Equal(StaticData.startLevel, UserData.GetRecentLevel());
        Assert.Equal((int)UI_Config.Lang.Spain, UserData.GetLang());
        // `Assert.Single` fails on a second matching file as well as on none, so one start-over
        // leaves one backup.
        var backup = Assert.Single(Directory.GetFiles(folder.File(SaveBackups.FolderName), UI_Settings.StartOverBackupName + "-*.db"));
        Assert.Equal(backup, panel.lastBackup);
        store.Dispose();

        // Restored the way the backups folder's note tells the player.
        using var restoredFolder = new TempFolder();
        File.Copy(backup, restoredFolder.File(SaveStoreOpener.FileName));
        using var restored = SaveStoreOpener.Open(restoredFolder.Path).Store!;
        // Gold is kept as text and the level as a whole number, so each is read back with the
        // matching getter.
        Assert.Equal("98765", restored.GetString("Gold"));
        Assert.Equal(17, restored.GetInt("recentlevel"));
        Assert.Equal((int)UI_Config.Lang.Spain, restored.GetInt("lang"));

        using var reopened = SaveStoreOpener.Open(folder.Path).Store!;
        // The key itself is gone, so the 500 seen by the rebuild is what `GetGold` gives without a
        // stored amount.
        Assert.False(reopened.HasKey("Gold"));
        Assert.Equal((int)UI_Config.Lang.Spain, reopened.GetInt("lang"));
    }

    [Theory]
    [InlineData("cancel first")]
    [InlineData("cancel second")]
    [InlineData("back key")]
    [InlineData("second without first")]
    public void Start_over_without_both_answers_erases_nothing(string way)
    {
        var s = new ScreensScene();
        var rebuilds = 0;
        s.Host.Host.Loop.Builder = _ => rebuilds++;
        var panel = OpenSettings(s);
        UserData.SetGold(4321);

        panel.ScrollIntoView(panel.m_StartOver_Btn_Obj);

        s.Click(panel.m_StartOver_Btn_Obj);
        switch (way)
        {
            // Leaves at the first question, before the second one has been shown.
            case "cancel first":
                s.Click(panel.m_Confirm_Cancel_Btn_1);
                break;
            case "cancel second":
                s.Click(panel.m_Confirm_Continue_Btn_1);
                s.Click(panel.m_Confirm_Cancel_Btn_2);
                break;
            case "back key":
                s.Click(panel.m_Confirm_Continue_Btn_1);
                // The key is held for one frame and then let go, so the step after the switch does
                // not see it still pressed.
                s.Host.Services.Input.SetKey(Key.Escape, true);
                s.Host.Step();
                s.Host.Services.Input.SetKey(Key.Escape, false);
                break;
            default:
                // Calls the handlers directly, since no click can reach the second dialog's button
                // while that dialog is closed. The handler itself must refuse when the first
                // question was cancelled.
                panel.OnClick_Confirm_Cancel_Btn();
                panel.OnClick_Confirm_StartOver_Btn_2();
                break;
        }

        s.Host.Step();
        Assert.Equal(0, rebuilds);
        Assert.Equal(4321UL, UserData.GetGold());
        // A scene made without a store gets a `MemoryPreferenceStore`, which lists the backups
        // asked of it. An empty list shows that none is made before the final answer.
        Assert.Empty(((MemoryPreferenceStore)s.Host.Store).Backups);
        Assert.False(panel.m_Confirm_Obj_1.ActiveSelf || panel.m_Confirm_Obj_2.ActiveSelf);
        // Leaving the questions, by the back key too, closes only the dialog and keeps the
        // settings panel open.
        Assert.True(s.IsOpen(UIID.UI_Settings));
    }

    /// <summary>
    /// Each case breaks one condition only. In the first, backups work but there is no `Builder` to
    /// restart with; in the second, there is a `Builder` but the store cannot make a backup.
    /// </summary>
    [Theory]
    [InlineData(true, false, "txt_settings_start_over_unavailable")]
    [InlineData(false, true, "txt_settings_start_over_failed")]
    public void Start_over_is_refused_and_erases_nothing_when_the_game_cannot_restart_or_no_backup_can_be_made(bool backupsWork, bool canRestart, string told)
    {
        IPreferenceStore store = backupsWork ? new MemoryPreferenceStore() : new NoBackupStore();
        var s = new ScreensScene(store: store);
        var rebuilds = 0;
        if (canRestart)
        {
            s.Host.Host.Loop.Builder = _ => rebuilds++;
        }

        var panel = OpenSettings(s);
        UserData.SetGold(777);
        panel.ScrollIntoView(panel.m_StartOver_Btn_Obj);
        s.Click(panel.m_StartOver_Btn_Obj);
        s.Click(panel.m_Confirm_Continue_Btn_1);
        s.Click(panel.m_Confirm_StartOver_Btn_2);
        s.Host.Step();

        Assert.Equal(0, rebuilds);
        Assert.Equal(777UL, UserData.GetGold());
        // The reason replaces the text of the second dialog, and its start-over button is hidden
        // so that the same answer cannot be clicked again.
        Assert.Equal(UI_Config.GetTxt(told), panel.m_Confirm_Info_Text_2.Value);
        Assert.False(panel.m_Confirm_StartOver_Btn_2.GameObject.ActiveSelf);
        Assert.Null(panel.lastBackup);
        // Only the memory store keeps a list of backups. In the case where a restart is
        // impossible, the list must be empty, so that condition is checked before a backup is
        // made.
        if (store is MemoryPreferenceStore memory)
        {
            Assert.Empty(memory.Backups);
        }
    }

    /// <summary>
    /// Goes in by way of the top bar's button, so that button is tested along with the panel.
    /// `UI_Top.instance` is read only after `OpenMain`.
    /// </summary>
    private static UI_Settings OpenSettings(ScreensScene s)
    {
        s.OpenMain();
        s.Click(UI_Top.instance!.m_Settings_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_Settings));
        return s.Panel<UI_Settings>(UIID.UI_Settings);
    }

    /// <summary>Presses the slider's track at a fraction of its length.</summary>
    private static void ClickAlong(ScreensScene s, Slider slider, float fraction)
    {
        // The handle's parent is taken as the track. On a track that starts at X = 100 and is 400
        // wide, a fraction of 0.25 clicks at X = 200, halfway up its height.
        var area = slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect;
        s.Host.Click(new Vector2(area.X + (area.Width * fraction), area.Center.Y));
    }

    /// <summary>
    /// The choice is told by colour alone, so a change of the rim colour used for the chosen button
    /// must keep to this palette entry.
    /// </summary>
    private static bool IsChosen(Button choice) => choice.GetComponent<Image>()!.Color == MergeBrigade.Screens.Kit.Palette.CardRim;

    /// <summary>
    /// A toggle counts as on while the "on" caption in its face is active; `Find` must locate that
    /// caption by its text key.
    /// </summary>
    private static bool IsOn(Button toggle) => UiKit(toggle).Find("txt_settings_on")!.GameObject.ActiveSelf;

    private static Transform UiKit(Button button) => MergeBrigade.Screens.Kit.UiKit.Face(button);

    private static Text UiKitLabel(Transform parent, string key)
    {
        // The added `TextNode` is updated once here, so the label is filled in before the language
        // changes.
        var label = MergeBrigade.Screens.Kit.UiKit.Label(parent, key, 40f, MergeBrigade.Platform.Graphics.Color.White);
        label.GameObject.AddComponent<TextNode>().UpdateText();
        return label;
    }

    private static Text Caption(Component under, string key) => Caption(under.GameObject, key);

    /// <summary>
    /// Captions are found by object name, which is their text key. Hidden ones count too, and
    /// `First` throws if no label has that name.
    /// </summary>
    private static Text Caption(GameObject under, string key)
    {
        var labels = new List<Text>();
        under.GetComponentsInChildren(labels, includeInactive: true);
        return labels.First(l => l.GameObject.Name == key);
    }

    /// <summary>A store that cannot copy itself aside.</summary>
    private sealed class NoBackupStore : IPreferenceStore
    {
        /// <summary>
        /// Holds the values for the wrapper, which forwards each call unchanged. The wrapper is not
        /// itself a `MemoryPreferenceStore`, so code that looks at the store's type finds no means
        /// of backup in it.
        /// </summary>
        private readonly MemoryPreferenceStore inner = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Commit() => inner.Commit();
    }
}
