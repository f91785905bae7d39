/*
 * Checks how house ads share the screen with the game: a full card must take presses, a banner
 * must let them through, and its text must follow the chosen language. The first two tests build a
 * small panel beside an AdScene and count button clicks, while the last boots the whole game and
 * finds the banner through the running ad manager.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Game;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Ads;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because they share
/// static state such as GameAdvert.instance.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HouseAdsLayerTests
{
    [Fact]
    public void A_card_stays_above_canvases_made_later_and_keeps_the_pointer_from_the_game_under_it()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(ads.Advert.IsLookAD, 5f));

        var panel = new GameObject(ads.Scene, "LatePanel");
        panel.AddComponent<Canvas>();
        var buttonRect = Canvas.CreateRect(panel.Transform, "Button");
        buttonRect.GameObject.AddComponent<Image>();
        var button = buttonRect.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Proves the button works before the card is up; otherwise an unchanged count afterwards
        // would say nothing about blocking.
        ads.Click(button);
        Assert.Equal(1, clicks);

        ads.Advert.ShowRequestRewardBasedVideo("AwardBox", () => { });
        ads.Step(2);
        // The ad root must be the last scene root, even though LatePanel was created after it.
        Assert.Same(ads.HouseAds.Transform, ads.Scene.Roots[^1]);
        ads.ClickAt(new System.Numerics.Vector2(100, 1700));
        Assert.Equal(1, clicks);
        Assert.True(ads.HouseAds.IsCardShown);
    }

    [Fact]
    public void The_banner_lets_presses_through_to_the_controls_under_it()
    {
        var ads = new AdScene();
        Assert.True(ads.StepUntil(() => ads.HouseAds.Banner != null, 5f));

        var panel = new GameObject(ads.Scene, "BottomBar");
        panel.AddComponent<Canvas>();
        var buttonRect = Canvas.CreateRect(panel.Transform, "Buy");
        buttonRect.GameObject.AddComponent<Image>();
        var clicks = 0;
        buttonRect.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ads.Step();

        ads.ClickAt(new System.Numerics.Vector2(540, 1900));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_banner_speaks_the_language_the_player_picks_at_once()
    {
        var host = WholeGame.Boot();
        // Waits for the loading panel to close as well as for the banner, so the settings panel
        // opens over a running game.
        Assert.True(host.StepUntil(() => !UIManager.GetUi(UIID.UI_Loading)!.ActiveSelf && Banner() != null, 8f), "no banner came up");
        var settings = UIManager.OpenUI(UIID.UI_Settings, UIID.UI_Main)!.GetComponent<UI_Settings>()!;
        host.Step();

        host.Click(settings.m_Lang_Btn_List[(int)UI_Config.Lang.Russian].GetComponent<RectTransform>()!.CanvasRect.Center);
        var russian = ShippedContent.Instance.Language("Russian");
        // Accepts any Russian banner text, since the test does not fix which of the messages is on
        // show.
        Assert.Contains(Banner()!.Message, russian.Where(p => p.Key.StartsWith("txt_ad_banner_", StringComparison.Ordinal)).Select(p => p.Value));
    }

    /// <summary>
    /// Null while there is no ad manager, when its SDK is not the house one, or before a banner
    /// exists.
    /// </summary>
    private static HouseBannerStrip? Banner() => (GameAdvert.instance?.Sdk as HouseAdsSdk)?.Banner;
}
