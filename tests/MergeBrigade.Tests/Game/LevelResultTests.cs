/*
 * Drives a whole game, started through PlayingGame, to won and lost levels and checks the result
 * panel that follows. The tests call OnGame_Win or OnGame_Fail directly instead of playing a
 * battle out, then advance the game with Step, StepSeconds or StepUntil and press buttons where
 * they stand on the canvas. The panel's type tells its stage: a win opens as 0 and reaches 2 with
 * the draw button, a loss opens as 1 and may reach 3, which the return button leaves. UserData and
 * the panels are reached through static members, so each test starts its game before it reads
 * them.
 */
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Result;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>A level's result comes where the player sees it, and the gold it shows is paid.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelResultTests
{
    /// <summary>
    /// The level goes into the store before the start, so the win falls on a level that brings a
    /// crate. The result panel follows only once the crate has been opened and left.
    /// </summary>
    [Theory]
    [InlineData(5)] // a boss level
    [InlineData(7)] // a gift level
    public void The_victory_after_the_crate_pays_its_gold_even_when_the_player_lingers_over_the_crate(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("recentlevel", level);
        var game = PlayingGame.Start(store);
        Assert.Equal(level, UserData.GetRecentLevel());
        game.Game.OnGame_Win();

        var gift = UIManager.GetUi(UIID.UI_OpenGift)!.GetComponent<UI_OpenGift>()!;
        Assert.True(game.Host.StepUntil(() => gift.GameObject.ActiveSelf && gift.m_Open_Btn_Obj.GameObject.ActiveInHierarchy, 10f), "the crate never opened");

        // Longer than a level lasts: no level plays behind the crate, so none can end and take the victory's place.
        for (var second = 0; second < 150; second++)
        {
            // One second a step, so the state is checked 150 times; a single check at the end
            // could miss a level that had started and ended in between.
            game.Host.StepSeconds(1f);
            Assert.NotEqual(GameState.Playing, TW_Game.instance!.gameState);
        }

        game.Host.Click(UiPoint.Of(gift.m_Open_Btn_Obj.GameObject));
        Assert.True(game.Host.StepUntil(() => gift.m_Return_Btn_Obj.GameObject.ActiveInHierarchy, 20f), "the crate never let the player return");
        game.Host.Click(UiPoint.Of(gift.m_Return_Btn_Obj.GameObject));

        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        Assert.True(game.Host.StepUntil(() => result.GameObject.ActiveSelf && result.type == 2 && result.m_Draw_Btn_Obj.ActiveInHierarchy, 6f), "the victory never showed");
        // The saved level has already moved on while the victory is showing, before its gold is
        // collected.
        Assert.Equal(level + 1, UserData.GetRecentLevel());
        // Read before the first click, so the balance does not yet hold the gold this victory
        // pays.
        var gold = UserData.GetGold();
        var won = result.goldNum;
        Assert.True(won > 0);
        // A click that leaves the panel open is repeated, up to 40 times a quarter second apart
        // (ten seconds), and the loop ends early once the panel closes.
        for (var tries = 0; tries < 40 && game.IsOpen(UIID.UI_Result); tries++)
        {
            game.Host.Click(UiPoint.Of(result.m_Draw_Btn_Obj));
            game.Host.StepSeconds(0.25f);
        }

        // A lower bound, so gold earned elsewhere in the meantime does not fail the test.
        Assert.True(game.Host.StepUntil(() => UserData.GetGold() >= gold + won, 3f), $"gold {UserData.GetGold()} after collecting {won} over {gold}");
        Assert.Equal(GameState.Playing, TW_Game.instance!.gameState);
    }

    /// <summary>
    /// The level ends behind the missions panel. The result has to be held back, not dropped: it
    /// must appear within a second of that panel closing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_while_another_panel_is_in_front_shows_its_result_once_the_player_is_back_on_the_field(bool won)
    {
        var game = PlayingGame.Start();
        game.Host.Click(UiPoint.Of(UI_Bottom.instance!.m_Achieve_Btn_Obj.GameObject));
        Assert.True(game.Host.StepUntil(() => game.IsOpen(UIID.UI_Achieve), 2f), "the missions never opened");

        if (won)
        {
            game.Game.OnGame_Win();
        }
        else
        {
            game.Game.OnGame_Fail();
        }

        // The result would come up under the pointer of a player busy with the missions.
        game.Host.StepSeconds(5f);
        // Five seconds have passed, so a result that was merely slow to open would be caught here
        // as well.
        Assert.False(game.IsOpen(UIID.UI_Result));
        Assert.Equal(UIID.UI_Achieve, game.Manager.curUIID);

        var missions = UIManager.GetUi(UIID.UI_Achieve)!.GetComponent<UI_Achieve>()!;
        game.Host.Click(UiPoint.Of(missions.m_Close_Btn_Obj.GameObject));
        Assert.True(game.Host.StepUntil(() => game.IsOpen(UIID.UI_Result), 1f), "the result never showed on the field");
        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        // Only the opening stage is checked: 0 for a win, 1 for a loss.
        Assert.Equal(won ? 0 : 1, result.type);
    }

    /// <summary>
    /// The two cases cover the result in different ways: an ad card from the ad service, or the
    /// shop opened as another panel. The countdown must stand still under both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_win_countdown_waits_while_an_ad_or_a_card_is_over_the_result_and_pays_the_gold_after(bool ad)
    {
        var game = PlayingGame.Start();
        var ads = GameAdvert.instance!;
        if (ad)
        {
            // An interstitial needs a level past the one where ads begin, and one that has
            // finished loading, so the test waits for both before the win.
            UserData.SetRecentLevel(StaticData.startRecord_AD_Level + 5);
            Assert.True(game.Host.StepUntil(() => ads.IsLookAD() && ads.interstitial!.IsLoaded(), 30f));
        }

        game.Game.OnGame_Win();
        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        Assert.True(game.Host.StepUntil(() => result.GameObject.ActiveSelf && result.type == 2 && result.m_Draw_Btn_Obj.ActiveInHierarchy, 6f), "the victory never showed");
        var gold = UserData.GetGold();
        var won = result.goldNum;
        var sdk = (HouseAdsSdk)ads.Sdk!;
        if (ad)
        {
            ads.ShowInterstitial();
            game.Host.Step(2);
            Assert.NotNull(sdk.Card);
        }
        else
        {
            UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        }

        // Taken once the cover is up, so any later change means the countdown ran underneath it.
        var left = result.curTime;
        // Five seconds more than the whole countdown: with a closeTime of 10 the wait is 15
        // seconds, and a countdown that kept running would have closed the panel.
        game.Host.StepSeconds(result.closeTime + 5f);
        Assert.True(game.IsOpen(UIID.UI_Result), "the result closed unseen under the cover");
        Assert.Equal(left, result.curTime);
        Assert.Equal(gold, UserData.GetGold());

        if (ad)
        {
            // The card can be closed only after CanClose turns true, so an earlier click would
            // prove nothing.
            Assert.True(game.Host.StepUntil(() => sdk.Card is { CanClose: true }, 30f));
            game.Host.Click(PlayingGame.CenterOf(sdk.Card!.CloseButton.GameObject));
        }
        else
        {
            UIManager.CloseUIByID(UIID.UI_Shop);
        }

        Assert.True(game.Host.StepUntil(() => result.curTime < left, 3f), "the countdown never went on");
        Assert.True(game.Host.StepUntil(() => !game.IsOpen(UIID.UI_Result), result.closeTime + 1f), "the countdown never ended");
        Assert.True(game.Host.StepUntil(() => UserData.GetGold() >= gold + won, 3f), $"gold {UserData.GetGold()} after collecting {won} over {gold}");
    }

    /// <summary>
    /// Each array entry is one loss in a row at the same level. At level 5 the hint shows for
    /// losses one to three and is gone at the fourth; at level 4 it shows for neither.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { true, true, true, false })] // a boss level: weaker after each of the first three losses in a row
    [InlineData(4, new[] { false, false })] // no boss
    public void The_defeat_notice_says_the_boss_comes_back_weaker_while_losses_still_weaken_it(int level, bool[] saysWeaker)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("recentlevel", level);
        var game = PlayingGame.Start(store);
        UserData.SetShowTips(false); // no ad between the tries
        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        foreach (var says in saysWeaker)
        {
            // The next loss counts only once the level is running again and the previous notice is
            // gone.
            Assert.True(game.Host.StepUntil(() => game.Game.gameState == GameState.Playing && !game.IsOpen(UIID.UI_Result), 30f), "the level never started again");
            game.Game.OnGame_Fail();
            Assert.True(game.Host.StepUntil(() => result.m_PromptFail_Text_Obj.ActiveInHierarchy, 3f), "the defeat notice never showed");
            Assert.Equal(says, result.m_BossWeaker_Text.GameObject.ActiveInHierarchy);
            // The text is compared even when the hint is hidden, since its value is set either
            // way.
            Assert.Equal(UI_Config.GetTxt(UI_Result.BossWeakerKey), result.m_BossWeaker_Text.Value);
            Assert.True(game.Host.StepUntil(() => !game.IsOpen(UIID.UI_Result) || result.type == 3, 5f), "the defeat notice never went");
            // Stage 3 does not have to close by itself, so the test leaves it through the button's
            // handler; otherwise the wait for the next try could run out.
            if (result.type == 3)
            {
                result.OnClick_Return_Btn();
            }
        }

        Assert.Equal(level, UserData.GetRecentLevel());
    }
}
