/*
 * These tests play the result panel in a running battle scene, covering wins, losses, the
 * ad-doubled reward, the automatic collect and the moving multiplier marker. A level's end first
 * shows a short prompt, then result.type becomes 2 for the win view or 3 for the boost offered
 * after a loss. Collecting or closing pays into UserData and puts the battle back in play, which
 * is why the tests finish on the level and GameState.Playing. Ads come from the house ads, and a
 * test reaches their card through the ad manager's Sdk.
 */
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Screens.Result;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Screens.Main;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Result;

[Collection(GameCollection.Name)]
public class ResultTests
{
    /// <summary>
    /// Both cases play the same win and part at the ad: watched to the end, the gold is multiplied;
    /// closed early, nothing is paid until the plain button is pressed, and then only the single
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_pays_its_gold_once_through_the_result_and_starts_the_next_level_doubling_only_for_a_watched_ad(bool watchToTheEnd)
    {
        var s = MainScreenTests.PlayingScene();
        var ads = WithAds(s);
        var game = TW_Game.instance!;
        var result = s.Panel<UI_Result>(UIID.UI_Result);

        // The real first level, fought by the starting soldiers with a few more bought.
        UserData.AddAutomaticMode(StaticData.autoModeMaxTime);
        // The extra gold pays for more soldiers. The loop ends when no free place is left or the
        // gold no longer covers the price, which is read again for each purchase.
        UserData.AddGold(2000);
        while (game.m_NoHasItem_List.Count > 0 && UserData.GetGold() >= TW_Game.GetBuySoldierPrice(0))
        {
            game.OnBuySoldier(TW_Game.GetBuySoldierPrice(0), 0);
            s.Host.StepSeconds(0.5f);
        }

        // StepUntil returns as soon as the battle leaves Playing, so 150 seconds is only the
        // ceiling for a fight that never ends.
        Assert.True(s.Host.StepUntil(() => game.gameState != GameState.Playing, 150f), "the first level did not end");
        Assert.Equal(GameState.Win, game.gameState);
        Assert.True(s.IsOpen(UIID.UI_Result));
        Assert.True(result.m_Prompt_Obj.ActiveSelf && result.m_PromptWin_Text_Obj.ActiveSelf);
        // The result is open, yet the main screen stays the current panel.
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);

        // The prompt gives way to the win view by itself, so the test waits for the type to change
        // before reading the gold.
        Assert.True(s.Host.StepUntil(() => result.type == 2, 2.5f));
        var pass = ulong.Parse(UI_Config.GetLevelData(1, 1)!.passAwardNum, CultureInfo.InvariantCulture);
        // The level's award number from the data is a factor on the offline gold rate, not an
        // amount of gold in itself.
        Assert.Equal(pass * UI_Config.GetOfflineGold(), result.goldNum);
        Assert.True(result.m_WinUI_Obj.ActiveSelf);
        Assert.Contains(s.Analytics.Events, e => e.Name == "ABFunction" && e.Value.Contains("A_Win", StringComparison.Ordinal));
        Assert.True(s.Host.StepUntil(() => ads.IsLookAD(), 10f));

        s.Host.StepSeconds(1.6f);
        s.Click(result.m_DoubleDraw_Btn_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!);
        s.Host.Step(2);
        var card = ads.Sdk is HouseAdsSdk house ? house.Card : null;
        Assert.NotNull(card);
        // The multiplier is read after the click, because the marker moves until then and each
        // segment has its own value.
        var multiplier = (ulong)result.curDoubleVar;
        Assert.Equal(result.doubleVars[result.curVarID], result.curDoubleVar);
        // Taken after the click and before the ad ends, so the difference later is the payout
        // alone.
        var before = UserData.GetGold();

        if (watchToTheEnd)
        {
            // 5.2 seconds on screen is enough to earn the reward with the settings used here; the
            // other branch closes after 1 second, before it is earned.
            s.Host.StepSeconds(5.2f);
            s.Click(card.CloseButton);
            s.Host.StepSeconds(1.2f);
            Assert.Equal(before + (result.goldNum * multiplier), UserData.GetGold());
        }
        else
        {
            s.Host.StepSeconds(1f);
            s.Click(card.CloseButton);
            s.Host.StepSeconds(1f);
            // No reward, no countdown: the view waits with its plain button.
            Assert.True(s.IsOpen(UIID.UI_Result));
            Assert.Equal(before, UserData.GetGold());
            // Ten idle seconds show that the automatic collect does not resume after an ad closed
            // early; the player has to press the plain button.
            s.Host.StepSeconds(10f);
            Assert.True(s.IsOpen(UIID.UI_Result));
            s.Click(result.m_Draw_Btn_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!);
            s.Host.StepSeconds(1.2f);
            Assert.Equal(before + result.goldNum, UserData.GetGold());
        }

        Assert.False(s.IsOpen(UIID.UI_Result));
        // Both ways of collecting must move the saved level and the battle's own level from 1 to 2
        // together.
        Assert.Equal(2, UserData.GetRecentLevel());
        Assert.Equal(2, game.level);
        Assert.Equal(GameState.Playing, game.gameState);
    }

    [Fact]
    public void The_win_view_collects_by_itself_when_its_countdown_drops_below_one_second()
    {
        var s = MainScreenTests.PlayingScene();
        var result = s.Panel<UI_Result>(UIID.UI_Result);
        var game = TW_Game.instance!;
        UserData.SetRecentLevel(2);
        UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        // Opening the panel and calling Init(2) goes straight to the win view, without fighting a
        // level first.
        result.Init(2);
        var before = UserData.GetGold();

        // This leaves 1.1 seconds on the countdown, shown as 01. The next 0.2 takes it to 0.9,
        // below one second, and the panel collects and closes.
        s.Host.StepSeconds(result.closeTime - 1.1f);
        Assert.True(s.IsOpen(UIID.UI_Result));
        Assert.Equal("01", result.m_PromptClose_Text_1.Value);
        s.Host.StepSeconds(0.2f);
        Assert.False(s.IsOpen(UIID.UI_Result));
        s.Host.StepSeconds(1f);
        // A lower bound rather than an exact sum, because the battle is running again during the
        // last second and may earn gold of its own.
        Assert.True(UserData.GetGold() >= before + result.goldNum);
        Assert.Equal(GameState.Playing, game.gameState);
    }

    /// <summary>
    /// The loss adds Fail_FailVar to the counter before it is compared. The first case lands
    /// exactly on Fail_OpenAwardOdds and gets the offer; the second ends one short and does not.
    /// </summary>
    [Theory]
    [InlineData(StaticData.Fail_OpenAwardOdds - StaticData.Fail_FailVar, true)]
    [InlineData(StaticData.Fail_OpenAwardOdds - StaticData.Fail_FailVar - 1f, false)]
    [InlineData(-3f, true)] // the first loss after a win and three merges
    public void A_fail_offers_a_boost_only_when_the_fail_counter_is_full_and_the_same_level_is_played_again(float oddsBefore, bool offered)
    {
        var s = MainScreenTests.PlayingScene();
        var ads = WithAds(s);
        var game = TW_Game.instance!;
        var result = s.Panel<UI_Result>(UIID.UI_Result);
        game.failOdds = oddsBefore;
        // An ad has to be ready before the loss, since the boost is collected by watching one.
        Assert.True(s.Host.StepUntil(() => ads.IsLookAD(), 10f));

        game.OnGame_Fail();
        s.Host.Step();
        Assert.True(result.m_PromptFail_Text_Obj.ActiveSelf);
        s.Host.StepSeconds(result.promptShowTime + 0.1f);

        // Once the prompt's time is over, the panel stays open only if there is a boost to offer;
        // otherwise it closes and the same level starts again.
        Assert.Equal(offered, s.IsOpen(UIID.UI_Result));
        Assert.Equal(1, UserData.GetRecentLevel());
        if (!offered)
        {
            // Without an offer the counter keeps what the loss added, so further losses build
            // towards one; an offer sets it back to 0.
            Assert.Equal(oddsBefore + StaticData.Fail_FailVar, game.failOdds);
            Assert.Equal(GameState.Playing, game.gameState);
            return;
        }

        Assert.Equal(0f, game.failOdds);
        Assert.Equal(3, result.type);
        var boost = result.awardData.type;
        Assert.InRange(boost, 6, 8);
        Assert.Equal(UI_Config.GetTxt("txt_result_fail_award_" + boost.ToString(CultureInfo.InvariantCulture)), result.m_AwardInfo_Text.Value);
        // The boost may be any of three types, so the matching timer is picked here and the checks
        // below work for whichever came up.
        Func<float> time = boost switch
        {
            6 => UserData.GetDoubleCritTime,
            7 => UserData.GetAutoClickTime,
            _ => UserData.GetDoubleHarmTime,
        };
        var before = time();

        s.Host.StepSeconds(1.6f);
        s.Click(result.m_ADsDraw_Btn_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!);
        s.Host.Step(2);
        var card = ((HouseAdsSdk)ads.Sdk!).Card!;
        s.Host.StepSeconds(5.2f);
        s.Click(card.CloseButton);
        s.Host.StepSeconds(1.2f);

        Assert.False(s.IsOpen(UIID.UI_Result));
        // The award's number is in seconds. Up to 2 of them may already be gone, because the boost
        // runs down while the test steps on.
        Assert.InRange(time(), before + float.Parse(result.awardData.num, CultureInfo.InvariantCulture) - 2f, before + float.Parse(result.awardData.num, CultureInfo.InvariantCulture));
        Assert.Equal(1, game.level);
        Assert.Equal(GameState.Playing, game.gameState);
    }

    [Fact]
    public void The_marker_bounces_inside_the_bar_and_the_multiplier_follows_its_segment()
    {
        var s = MainScreenTests.PlayingScene();
        var result = s.Panel<UI_Result>(UIID.UI_Result);
        UserData.SetRecentLevel(2);
        UIManager.OpenUI(UIID.UI_Result, UIID.UI_None);
        result.Init(2);
        var bounds = result.doubleVar_List;
        // Bounds are the edges of the segments, so there is one more of them than there are
        // multipliers, for example 6 edges around 5 segments. The first and last mirror each other
        // around 0.
        Assert.Equal(result.doubleVars.Length + 1, bounds.Count);
        Assert.Equal(-bounds[^1], bounds[0], 0.01f);

        var turned = false;
        for (var i = 0; i < 240; i++)
        {
            s.Host.Step();
            var x = result.m_CurDoubleVar_Obj.GetComponent<MergeBrigade.Platform.Ui.RectTransform>()!.AnchoredPosition.X;
            Assert.InRange(x, bounds[0], bounds[^1]);
            // The flag remembers a moveType of 1 seen on any step, so the test fails if the marker
            // never turns back within the 240 steps.
            turned |= result.moveType == 1;
            // The label is checked on every step against the segment under the marker, so a text
            // that lags behind the marker would be caught.
            var mult = (ulong)result.doubleVars[result.curVarID];
            Assert.Equal("+" + UI_Config.OnNumConversions(result.goldNum * mult, 2), result.m_DoubleVar_Text.Value);
        }

        Assert.True(turned);
    }

    /// <summary>
    /// Puts the ad manager on house ads with a failure rate of 0, so that a random failure cannot
    /// upset a test. The time needed to earn the reward stays at its default.
    /// </summary>
    private static GameAdvert WithAds(ScreensScene s) =>
        GameAdvert.Create(s.Scene, HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f }));
}
