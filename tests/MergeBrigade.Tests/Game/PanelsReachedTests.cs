/*
 * Plays the whole game by clicks at the centres of buttons and checks which panels come up, and
 * what is saved, opened or paid as a result. Timed views are waited for with StepUntil, whose
 * limit turns a panel that never comes into a failed assertion. WinAndCollect carries a level from
 * victory to collected gold and leaves the game ready for the next win, so tests can chain it. The
 * simulated FixedDevice supplies the connection state and records opened addresses.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The rating request, the network panel and the soldier promotion, reached in the whole game as a player reaches them.</summary>
[Collection(GameCollection.Name)]
public sealed class PanelsReachedTests
{
    private const string StorePage = "https://example.org/merge-brigade";

    /// <summary>Wins the level being played and collects its gold (opening its gift first, if it has one).</summary>
    private static void WinAndCollect(PlayingGame game)
    {
        game.Game.OnGame_Win();
        // Either the result view or a gift may come first, so the wait accepts both, and the
        // branch below clears the gift before waiting for the result again.
        Assert.True(game.Host.StepUntil(() => UI_Result.instance is { type: 2, isStart: true } || GiftReady(), 10f));
        if (GiftReady())
        {
            var gift = UI_OpenGift.instance!;
            game.Host.Click(PlayingGame.CenterOf(gift.m_Open_Btn_Obj.GameObject));
            // The return button appears only once the gift has been opened, and the further 0.6
            // seconds let the view settle before it is pressed.
            Assert.True(game.Host.StepUntil(() => gift.m_Return_Btn_Obj.GameObject.ActiveInHierarchy, 30f));
            game.Host.StepSeconds(0.6f);
            game.Host.Click(PlayingGame.CenterOf(gift.m_Return_Btn_Obj.GameObject));
            Assert.True(game.Host.StepUntil(() => UI_Result.instance is { type: 2, isStart: true }, 10f));
        }

        // The view takes no press while it comes up.
        var result = UI_Result.instance!;
        Assert.True(game.Host.StepUntil(() => !result.m_Panel_Obj.ActiveSelf, 3f));
        game.Host.Click(PlayingGame.CenterOf(result.m_Draw_Btn_Obj));
        Assert.False(game.IsOpen(UIID.UI_Result));
        game.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// The panel being active is not enough: its open button must be visible too, as it is what
    /// gets clicked next.
    /// </summary>
    private static bool GiftReady() => UI_OpenGift.instance is { GameObject.ActiveSelf: true } gift && gift.m_Open_Btn_Obj.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_rating_request_comes_after_the_won_level_its_countdown_names_and_five_stars_open_the_store_page()
    {
        var game = PlayingGame.Start();
        UserData.SetShowTips(false);
        var rate = game.Manager.Uis[(int)UIID.UI_Rate]!.GetComponent<UI_Rate>()!;
        // Set before any win, so that the address opened later can be compared with a known one.
        rate.rateUrl = StorePage;

        // A new player's countdown stands at three: the first two wins pass it by.
        for (var win = 1; win <= StaticData.firstRateOdds; win++)
        {
            WinAndCollect(game);
            // Checked after each win, so a request that comes too early fails as surely as one
            // that never comes. With firstRateOdds at 3 the expected values are false, false,
            // true.
            Assert.Equal(win == StaticData.firstRateOdds, game.IsOpen(UIID.UI_Rate));
        }

        Assert.Equal(UIID.UI_Rate, game.Manager.curUIID);
        Assert.True(rate.m_Evaluate_Btn_Obj.GameObject.ActiveInHierarchy);
        game.Host.StepSeconds(0.5f);
        // Children count from zero, so index 4 is the fifth star.
        game.Host.Click(PlayingGame.CenterOf(rate.m_Start_List_Tra.Children[4].GameObject));
        game.Host.Click(PlayingGame.CenterOf(rate.m_Confirm_Btn_Obj.GameObject));

        // Comparing the whole list also proves that the page was opened exactly once.
        Assert.Equal([StorePage], ((FixedDevice)game.Host.Services.Device).OpenedUrls);
        Assert.False(game.IsOpen(UIID.UI_Rate));
        Assert.True(game.IsOpen(UIID.UI_Gain));
        Assert.True(UserData.IsRate());

        // Rated is rated: no more requests.
        game.Host.Click(PlayingGame.CenterOf(UI_Gain.instance!.m_Confirm_Btn_Obj.GameObject));
        // The gain panel was dismissed above, so these two wins start from a clear screen.
        WinAndCollect(game);
        WinAndCollect(game);
        Assert.False(game.IsOpen(UIID.UI_Rate));
    }

    [Fact]
    public void With_the_network_check_turned_on_in_the_settings_the_network_panel_shows_while_the_connection_is_gone()
    {
        var game = PlayingGame.Start();
        var device = (FixedDevice)game.Host.Services.Device;
        device.IsNetworkReachable = false;
        // Three seconds offline with the check still off must bring up nothing; this is the
        // baseline for the second half.
        game.Host.StepSeconds(3f);
        Assert.False(game.IsOpen(UIID.UI_Network));

        var settings = UIManager.OpenUI(UIID.UI_Settings, UIID.UI_None)!.GetComponent<UI_Settings>()!;
        game.Host.StepSeconds(0.5f);
        // The button may lie outside the visible part of the list, where a click at its centre
        // would miss it, so it is scrolled in and given a frame to move.
        settings.ScrollIntoView(settings.m_Network_Btn_Obj);
        game.Host.Step();
        game.Host.Click(PlayingGame.CenterOf(settings.m_Network_Btn_Obj.GameObject));
        Assert.True(UserData.IsNetworkCheck());
        game.Host.Click(PlayingGame.CenterOf(settings.m_Close_Btn_Obj.GameObject));

        // The connection is looked at once per interval, so the panel may take a full interval to
        // appear; one second is added as slack.
        Assert.True(game.Host.StepUntil(() => game.IsOpen(UIID.UI_Network), UI_Main.NetworkCheckInterval + 1f));
        Assert.Equal(UIID.UI_Network, game.Manager.curUIID);
        device.IsNetworkReachable = true;
        // Closing is expected within two frames of the connection's return, not at the next
        // interval.
        game.Host.Step(2);
        Assert.False(game.IsOpen(UIID.UI_Network));
        Assert.Equal(UIID.UI_Main, game.Manager.curUIID);
    }

    [Fact]
    public void With_the_network_check_on_the_loading_waits_for_a_connection_and_says_so()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(UserData.NetworkCheckKey, 1);
        var device = new FixedDevice { IsNetworkReachable = false };
        // The host is put together by hand because PlayingGame.Start waits for the main screen,
        // which cannot come up while the loading is held back.
        var host = WholeGame.Host(store: store, device: device);
        MergeBrigade.Game.GameSceneBuilder.Build(host.Scene);
        host.StepSeconds(5f);
        var game = PlayingGame.Attach(host);
        Assert.True(game.IsOpen(UIID.UI_Network));
        Assert.False(game.IsOpen(UIID.UI_Main));

        device.IsNetworkReachable = true;
        Assert.True(host.StepUntil(() => game.IsOpen(UIID.UI_Main), 5f));
        Assert.False(game.IsOpen(UIID.UI_Network));
    }

    [Fact]
    public void A_tap_on_a_soldier_offers_its_promotion_and_jewels_promote_it_on_its_slot()
    {
        var game = PlayingGame.Start();
        // The purse holds exactly the price, so a balance of zero afterwards shows that it was
        // charged once and in full.
        UserData.SetJewel(StaticData.freeUpdateSoldier_JewelPrice);
        var soldier = game.SoldierOn(0)!;
        var (comID, soldierID, level) = PlayingGame.Saved(0);

        game.Host.Click(game.BodyOf(soldier));

        Assert.True(game.IsOpen(UIID.UI_FreeSoldier));
        var panel = UI_FreeSoldier.instance!;
        Assert.Equal((0, soldierID, level), (panel.itemID, panel.curSoldierID, panel.curLevel));
        game.Host.StepSeconds(0.5f);
        game.Host.Click(PlayingGame.CenterOf(panel.m_JewelUpdate_Btn_Obj.GameObject));
        game.Host.StepSeconds(1f);

        Assert.Equal(0UL, UserData.GetJewel());
        // The promotion keeps the compound id and raises the level by one. The soldier id is read
        // from the panel again, since it may differ from the one before.
        Assert.Equal((comID, panel.curSoldierID, level + 1), PlayingGame.Saved(0));
        game.Host.Click(PlayingGame.CenterOf(panel.m_Return_Btn_Obj.GameObject));
        game.Settle();
        // The soldier is looked up on its slot again, because the one fetched at the start may no
        // longer be the one standing there.
        Assert.Equal(level + 1, game.SoldierOn(0)!.soldierLevel);
        game.AssertBoardIsSaved();
    }

    /// <summary>
    /// The first row moves 200 pixels in 8 frames, a drag; the second stays in place for 40 frames,
    /// a long press. Neither may count as a tap.
    /// </summary>
    [Theory]
    [InlineData(200f, 8)]
    [InlineData(0f, 40)]
    public void A_drag_or_a_long_press_on_a_soldier_offers_nothing(float distance, int frames)
    {
        var game = PlayingGame.Start();
        var at = game.BodyOf(game.SoldierOn(0)!);
        game.Host.Press(at);
        game.Host.DragTo(at + new Vector2(distance, 0), frames);
        game.Host.Release();
        game.Host.Step(5);
        Assert.False(game.IsOpen(UIID.UI_FreeSoldier));
    }
}
