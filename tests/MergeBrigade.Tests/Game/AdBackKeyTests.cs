using MergeBrigade.Data;
using MergeBrigade.Platform.Input;
using MergeBrigade.Screens.Wheel;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>While an ad is up, the back key and every other ad wait for it, in the whole game.</summary>
[Collection(GameCollection.Name)]
public sealed class AdBackKeyTests
{
    [Fact]
    public void The_back_key_during_a_wheel_ad_belongs_to_the_card_and_the_wheel_spins_its_turn()
    {
        var game = PlayingGame.Start();
        UserData.SetIsLotto(1);
        Assert.True(game.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 30f));
        var wheel = UIManager.OpenUI(UIID.UI_Tunetable, UIID.UI_None)!.GetComponent<UI_Tunetable>()!;
        var turns = UserData.GetTunetableNum();
        game.Host.StepSeconds(0.6f);
        game.Host.Click(PlayingGame.CenterOf(wheel.m_ADsLotto_Btn_Obj.GameObject));
        var card = Ads().Card!;
        Assert.True(card.IsRewarded);

        Escape(game);
        Assert.True(game.IsOpen(UIID.UI_Tunetable));
        Assert.Same(card, Ads().Card);

        // Watched to its end, the back key closes the card; pressed again as the reward comes, it waits.
        Assert.True(game.Host.StepUntil(() => card.IsRewardEarned, 30f));
        Escape(game);
        Assert.Null(Ads().Card);
        Escape(game);
        Assert.True(game.IsOpen(UIID.UI_Tunetable));
        Assert.True(game.Host.StepUntil(() => wheel.IsSpinning, 1f));
        Assert.Equal(turns - 1, UserData.GetTunetableNum());
        Assert.True(game.Host.StepUntil(() => !wheel.IsSpinning, 20f));
    }

    [Fact]
    public void An_interstitial_due_during_a_rewarded_ad_waits_and_the_reward_is_paid()
    {
        var game = PlayingGame.Start();
        UserData.SetRecentLevel(StaticData.startRecord_AD_Level + 5);
        var ads = GameAdvert.instance!;
        Assert.True(game.Host.StepUntil(() => ads.IsLookAD() && ads.interstitial!.IsLoaded(), 30f));
        var paid = 0;
        ads.ShowRequestRewardBasedVideo("test", () => paid++);
        game.Host.Step(2);
        var card = Ads().Card!;

        ads.IsShowInterstitial(1000f);
        game.Host.Step(2);
        Assert.Same(card, Ads().Card);
        Assert.True(game.Host.StepUntil(() => card.IsRewardEarned, 30f));
        game.Host.Click(PlayingGame.CenterOf(card.CloseButton.GameObject));
        Assert.Null(Ads().Card);
        game.Host.StepSeconds(0.5f);

        // Paid; the interstitial that waited comes with the reward's own weight, after it.
        Assert.Equal(1, paid);
        Assert.NotNull(Ads().Card);
        Assert.False(Ads().Card!.IsRewarded);
        Assert.Equal(ads.rewardSum, ads.reward_List.Count);
    }

    private static HouseAdsSdk Ads() => (HouseAdsSdk)GameAdvert.instance!.Sdk!;

    private static void Escape(PlayingGame game)
    {
        game.Host.Services.Input.SetKey(Key.Escape, true);
        game.Host.Step();
        game.Host.Services.Input.SetKey(Key.Escape, false);
        game.Host.Step();
    }
}
