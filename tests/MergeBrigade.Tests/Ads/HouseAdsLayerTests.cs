using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Ads;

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

        ads.Click(button);
        Assert.Equal(1, clicks);

        ads.Advert.ShowRequestRewardBasedVideo("AwardBox", () => { });
        ads.Step(2);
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
}
