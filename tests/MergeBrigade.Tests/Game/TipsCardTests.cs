/*
 * Boots the whole game on a prepared store and drives it with clicks and stepped frames, checking
 * when a tips card appears and which language the banner speaks. Each test fills the store before
 * the boot, then steps until a screen or state is reached before it acts on it. The advert SDK is
 * taken from the static GameAdvert.instance, so it is read only after the boot.
 */
using MergeBrigade.Battle;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Screens.SignIn;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The tips cards (the house interstitials) between two levels of the whole game.</summary>
[Collection(GameCollection.Name)]
public sealed class TipsCardTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_collected_shows_a_tips_card_only_while_tips_are_on_and_it_closes_at_once(bool tips)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsNewbieGuide", 1);
        // Collecting level 23 has to leave 24 as the recent level, which the last assertion
        // checks.
        store.SetInt("recentlevel", 23);
        store.SetInt(UserData.TipsKey, tips ? 1 : 0);
        var host = WholeGame.Boot(store: store);
        // The day's sign-in comes first at this level; the player takes it and the level starts.
        Assert.True(host.StepUntil(() => IsOpen(UIID.UI_SignIn), 10f));
        host.Click(UI_SignIn.instance!.m_Return_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center);
        Assert.True(host.StepUntil(() => TW_Game.instance!.gameState == GameState.Playing, 10f));
        var ads = (HouseAdsSdk)GameAdvert.instance!.Sdk!;
        // The win comes only after the interstitial reports itself loaded, so a missing card
        // cannot be blamed on loading.
        Assert.True(host.StepUntil(() => GameAdvert.instance.interstitial?.IsLoaded() == true, 5f));
        // A card already open here would be counted as the one shown after the win.
        CloseAnyCard(host, ads);
        GameAdvert.instance.IsShowInterstitial_2(95f);

        TW_Game.instance!.OnGame_Win();
        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        Assert.True(host.StepUntil(() => result.m_Draw_Btn_Obj.ActiveInHierarchy, 10f));

        // Collected as a player would: pressed until the result's own notice lets the press through.
        for (var tries = 0; tries < 40 && IsOpen(UIID.UI_Result) && !ads.IsCardShown; tries++)
        {
            // Up to 40 presses a quarter of a second apart give about 10 seconds; the loop ends
            // once a card shows, so no press lands on the card.
            host.Click(result.m_Draw_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center);
            host.StepSeconds(0.25f);
        }

        Assert.False(IsOpen(UIID.UI_Result));

        var seen = false;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            seen |= ads.IsCardShown;
            if (ads.IsCardShown)
            {
                // Checked on the first frame the card is seen, so a closing delay would fail here.
                Assert.True(ads.Card!.CanClose);
                break;
            }
        }

        // With tips off the loop runs through all 120 frames, which is what shows that no card
        // came.
        Assert.Equal(tips, seen);
        CloseAnyCard(host, ads);
        Assert.True(host.StepUntil(() => TW_Game.instance.gameState == GameState.Playing && UserData.GetRecentLevel() == 24, 10f));
    }

    [Fact]
    public void The_banner_and_the_cards_speak_the_language_chosen_while_the_game_runs()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsNewbieGuide", 1);
        var host = WholeGame.Boot(store: store);
        var ads = (HouseAdsSdk)GameAdvert.instance!.Sdk!;
        Assert.True(host.StepUntil(() => ads.Banner is { GameObject.ActiveSelf: true }, 10f));

        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main)!.GetComponent<UI_Settings>()!.OnClick_Lang_Btn((int)MergeBrigade.Data.UI_Config.Lang.Chinese);
        var chinese = MergeBrigade.Tests.Content.ShippedContent.Instance.Language("Chinese");
        var banners = chinese.Where(kv => kv.Key.StartsWith("txt_ad_banner_", StringComparison.Ordinal)).Select(kv => kv.Value).ToHashSet();
        // Any banner text of the chosen language will do. The message argument is evaluated after
        // the wait, so a failure prints the last text shown.
        Assert.True(host.StepUntil(() => banners.Contains(ads.Banner!.Message), 15f), ads.Banner!.Message);
    }

    /// <summary>
    /// Does nothing when there is no card; otherwise clicks the close button and steps two frames
    /// for the click to take effect.
    /// </summary>
    private static void CloseAnyCard(TestHost host, HouseAdsSdk ads)
    {
        if (ads.Card is { } card)
        {
            host.Click(card.CloseButton.GetComponent<RectTransform>()!.CanvasRect.Center);
            host.Step(2);
        }
    }

    /// <summary>
    /// The enum value is the index into Uis; a screen that does not exist yet throws here rather
    /// than counting as closed.
    /// </summary>
    private static bool IsOpen(UIID id) => UIManager._instance!.Uis[(int)id]!.ActiveSelf;
}
