/*
 * Presses keys in a whole game and checks that they lead where the matching button leads.
 * Battlefield boots a game past its guide with gold to spend, Tap presses and releases one key,
 * and IsOpen asks the UIManager which panels show. Most tests also check curUIID, since a panel
 * may be closed while the manager still takes it for the current one. Some tests repeat a key with
 * a panel in front, where it must do nothing, close the panel or open another over it.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Settings;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The keyboard on the whole game: each key goes the way of its button, and only where a pointer could go.</summary>
[Collection(GameCollection.Name)]
public sealed class HotkeyTests
{
    [Theory]
    [InlineData(Key.U, "m_Upgrade_Btn_Obj", UIID.UI_Upgrade)]
    [InlineData(Key.S, "m_SoldierShop_Btn_Obj", UIID.UI_SoldierShop)]
    [InlineData(Key.M, "m_Achieve_Btn_Obj", UIID.UI_Achieve)]
    [InlineData(Key.P, "m_Shop_Btn_Obj", UIID.UI_Shop)]
    [InlineData(Key.Space, "m_BuySoldier_Btn_Obj", UIID.UI_None)]
    public void A_bar_key_clicks_its_button_on_the_battlefield_and_nothing_while_a_panel_covers_it(Key key, string button, UIID opens)
    {
        var host = Battlefield();
        var bar = UI_Bottom.instance!;
        // The button is looked up by field name, so renaming one of these fields in UI_Bottom
        // breaks the test at run time and not at compile time.
        var target = (Button)typeof(UI_Bottom).GetField(button)!.GetValue(bar)!;
        var clicks = 0;
        // A listener of the test's own counts clicks on the real button, which shows that the key
        // goes through it and not round it.
        target.OnClick.AddListener(() => clicks++);
        var spent = UserData.GetStatGoldSpent();
        var soldiers = UserData.GetStatSoldiersBought();

        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main);
        host.Step(20);
        Tap(host, key);
        Assert.Equal(0, clicks);
        // The gold spent is checked too, so a purchase that bypassed the button would also be
        // noticed.
        Assert.Equal(spent, UserData.GetStatGoldSpent());
        UIManager.CloseUIByID(UIID.UI_Settings);
        host.Step();

        // Read before the tap, because the next soldier may cost a different price.
        var price = bar.buyPrice;
        Tap(host, key);
        Assert.Equal(1, clicks);
        // UI_None marks the buy key, which opens no panel: it is judged by one more soldier bought
        // and the price added to the gold spent.
        if (opens == UIID.UI_None)
        {
            Assert.Equal(soldiers + 1, UserData.GetStatSoldiersBought());
            Assert.Equal(spent + price, UserData.GetStatGoldSpent());
        }
        else
        {
            Assert.True(IsOpen(opens));
            Assert.Equal(opens, UIManager._instance!.curUIID);
        }
    }

    [Fact]
    public void The_buy_key_pressed_in_the_settings_keeps_the_language_and_tab_then_space_still_picks_one()
    {
        var host = Battlefield();
        UI_Config.SetLang((int)UI_Config.Lang.Spain);
        host.Click(PlayingGame.CenterOf(UI_Top.instance!.m_Settings_Btn_Obj.GameObject));
        host.Step(20);
        Assert.True(IsOpen(UIID.UI_Settings));

        // Until Tab moves the focus, neither Space nor Enter may choose a language, even when
        // pressed again and again.
        foreach (var key in new[] { Key.Space, Key.Space, Key.Enter, Key.Space })
        {
            Tap(host, key);
            Assert.Equal((int)UI_Config.Lang.Spain, UserData.GetLang());
        }

        Tap(host, Key.Tab);
        Tap(host, Key.Space);
        // Tab goes one on from the chosen language, so Space picks the one after Spain.
        Assert.Equal((int)UI_Config.Lang.Spain + 1, UserData.GetLang());

        // A language picked by the mouse takes the keys' ring along: one language looks chosen, not two.
        var settings = UI_Settings.instance!;
        var russian = settings.m_Lang_Btn_List[(int)UI_Config.Lang.Russian];
        host.Click(PlayingGame.CenterOf(russian.GameObject));
        host.Step();
        Assert.Equal((int)UI_Config.Lang.Russian, UserData.GetLang());
        Assert.Same(russian, settings.m_Keys.FocusedButton);
    }

    [Fact]
    public void The_back_key_closes_the_front_panel_and_on_the_battlefield_asks_to_quit()
    {
        var host = Battlefield();
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        host.Step(20);
        Tap(host, Key.Escape);
        Assert.False(IsOpen(UIID.UI_Shop));
        Assert.False(IsOpen(UIID.UI_Quit));

        UIManager.OpenUI(UIID.UI_AchievePrompt, UIID.UI_None);
        // No steps come between opening and the key here, so the prompt has to close even in its
        // first moment.
        Tap(host, Key.Escape);
        Assert.False(IsOpen(UIID.UI_AchievePrompt));
        Assert.False(IsOpen(UIID.UI_Quit));

        // With no panel left in front, Escape opens the quit question, and a second Escape takes
        // it back without quitting.
        Tap(host, Key.Escape);
        Assert.True(IsOpen(UIID.UI_Quit));
        Tap(host, Key.Escape);
        Assert.False(IsOpen(UIID.UI_Quit));
        Assert.Equal(UIID.UI_Main, UIManager._instance!.curUIID);
        Assert.False(host.Services.Requests.IsQuitRequested);

        Tap(host, Key.Escape);
        host.Step(20);
        // Confirming is what sets IsQuitRequested; the key by itself only brings up the question.
        host.Click(UI_Quit.instance!.m_Yes_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center);
        Assert.True(host.Services.Requests.IsQuitRequested);
    }

    [Theory]
    [InlineData(Key.F1, UIID.UI_Hotkeys)]
    [InlineData(Key.Question, UIID.UI_Hotkeys)]
    [InlineData(Key.I, UIID.UI_Statistics)]
    public void The_sheet_and_the_statistics_keys_open_their_panel_and_close_it_again(Key key, UIID panel)
    {
        var host = Battlefield();
        Tap(host, key);
        Assert.True(IsOpen(panel));
        Assert.Equal(panel, UIManager._instance!.curUIID);
        // Gives the panel time to settle before the same key is pressed to close it.
        host.Step(20);
        Tap(host, key);
        Assert.False(IsOpen(panel));
        Assert.Equal(UIID.UI_Main, UIManager._instance.curUIID);
    }

    [Fact]
    public void A_passing_prompt_in_front_does_not_stop_the_statistics_key()
    {
        var host = Battlefield();
        // The prompt is open but passes by itself, so unlike a panel it must not hold keys back.
        UI_Prompt.Show(3);
        Assert.True(IsOpen(UIID.UI_Prompt));
        Tap(host, Key.I);
        Assert.True(IsOpen(UIID.UI_Statistics));
    }

    [Fact]
    public void The_statistics_key_over_the_settings_goes_the_way_of_their_button_and_comes_back_to_them()
    {
        var host = Battlefield();
        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main);
        host.Step(20);
        Tap(host, Key.I);
        Assert.True(IsOpen(UIID.UI_Statistics));
        Tap(host, Key.Escape);
        Assert.False(IsOpen(UIID.UI_Statistics));
        // Closing the statistics has to hand the front back to the settings they were opened from,
        // not to the main screen.
        Assert.Equal(UIID.UI_Settings, UIManager._instance!.curUIID);
    }

    [Fact]
    public void The_fullscreen_key_flips_the_same_choice_as_the_settings_switch()
    {
        var host = Battlefield();
        var settings = (UI_Settings)UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main)!.GetComponent<UIParent>()!;
        Assert.True(host.Services.Requests.GameHandlesFullscreenKey);

        Tap(host, Key.F11);
        Assert.True(host.Services.Requests.Fullscreen);
        Assert.True(UserData.IsFullscreen());
        // The switch in the open settings panel must follow at once, along with the request to the
        // window and the saved choice.
        Assert.True(MergeBrigade.Screens.Kit.UiKit.Face(settings.m_Fullscreen_Btn_Obj).Find("txt_settings_on")!.GameObject.ActiveSelf);

        Tap(host, Key.F11);
        Assert.False(UserData.IsFullscreen());
    }

    /// <summary>A game past its guide, on its first level with the board built.</summary>
    private static TestHost Battlefield()
    {
        var store = new MemoryPreferenceStore();
        // Marks the guide as done in the save before the boot, so that it does not take part in
        // these tests.
        store.SetInt("IsNewbieGuide", 1);
        var host = WholeGame.Boot(store: store);
        Assert.True(host.StepUntil(() => IsOpen(UIID.UI_Main) && !IsOpen(UIID.UI_Loading), 5f));
        // Lets the board finish building; the starting soldiers arrive after the main screen
        // opens.
        host.StepSeconds(3f);
        UserData.SetGold(100_000);
        // SetGold changes the save, and OnGoldInit then brings the top bar in line with it.
        UI_Top.instance!.OnGoldInit();
        return host;
    }

    /// <summary>
    /// Press and release each get a step of their own, so the game sees both and a second tap of
    /// the same key counts as a new press.
    /// </summary>
    private static void Tap(TestHost host, Key key)
    {
        host.Services.Input.SetKey(key, true);
        host.Step();
        host.Services.Input.SetKey(key, false);
        host.Step();
    }

    private static bool IsOpen(UIID id) => UIManager._instance!.Uis[(int)id]!.ActiveSelf;
}
