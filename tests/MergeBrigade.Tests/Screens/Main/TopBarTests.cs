/*
 * Covers the top bar: spending and gaining gold and jewels, the sound switch, the sign-in dot and
 * the settings gear. Tests open the main screen and then call UI_Top directly or click its
 * buttons. They compare the result with UserData, with the counters on show and with the panel
 * that opened. A refused payment leads to one of two panels, depending on whether a rewarded ad is
 * ready, so one test prepares an ad and the others run without one.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Main;

[Collection(GameCollection.Name)]
public class TopBarTests
{
    /// <summary>
    /// The rows are the exact price, more than enough, one short, and nothing at all. Amounts are
    /// unsigned, so a subtraction without a check first would wrap round to a huge balance instead
    /// of going below zero.
    /// </summary>
    [Theory]
    [InlineData(100UL, 100UL, true, 0UL)]
    [InlineData(250UL, 100UL, true, 150UL)]
    [InlineData(99UL, 100UL, false, 99UL)]
    [InlineData(0UL, 1UL, false, 0UL)]
    public void Spending_gold_takes_exactly_the_price_or_refuses_with_the_gold_message(ulong held, ulong price, bool paid, ulong left)
    {
        var s = new ScreensScene();
        UserData.SetGold(held);
        s.OpenMain();
        var top = UI_Top.instance!;

        Assert.Equal(paid, top.SubGold(price));
        s.Host.Step();

        Assert.Equal(left, UserData.GetGold());
        Assert.Equal(UI_Config.OnNumConversions(left, 2), top.m_Gold_Num_Text.Value);
        Assert.Equal(!paid, s.IsOpen(UIID.UI_Prompt));
        if (!paid)
        {
            Assert.Equal(UI_Config.GetTxt("txt_prompt_info_1"), s.PromptText);
            // With no ad ready, the free purchase must not be offered; the plain message takes its
            // place.
            Assert.False(s.IsOpen(UIID.UI_PromptFreeBuy));
        }
    }

    [Fact]
    public void Short_gold_offers_the_free_purchase_when_a_rewarded_ad_is_ready()
    {
        var s = new ScreensScene();
        GameAdvert.Create(s.Scene, HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f }));
        // The ad has to be loaded before the payment is tried, because the choice between the two
        // panels is made at the moment of refusal.
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        UserData.SetGold(10);
        s.OpenMain();

        Assert.False(UI_Top.instance!.SubGold(500));

        Assert.True(s.IsOpen(UIID.UI_PromptFreeBuy));
        Assert.False(s.IsOpen(UIID.UI_Prompt));
        // The offer alone changes nothing: the 10 gold stay until something is really bought.
        Assert.Equal(10UL, UserData.GetGold());
    }

    [Fact]
    public void Short_jewels_refuse_with_the_jewel_message_and_report_nothing()
    {
        var s = new ScreensScene();
        UserData.SetJewel(5);
        s.OpenMain();
        var top = UI_Top.instance!;

        Assert.False(top.SubJewel(6, "SoldierShop_BuySoldier"));
        Assert.Equal(5UL, UserData.GetJewel());
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_2"), s.PromptText);
        // A refused payment must not reach the analytics, or spending would be counted that did
        // not happen.
        Assert.DoesNotContain(s.Analytics.Events, e => e.Name == "UseJewel");

        Assert.True(top.SubJewel(5, "SoldierShop_BuySoldier"));
        Assert.Equal(0UL, UserData.GetJewel());
        Assert.Equal("0", top.m_Jewel_Num_Text.Value);
        // The event value is the given reason, an underscore and the price. Paying exactly what is
        // held is allowed and leaves 0.
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == "SoldierShop_BuySoldier_5");
    }

    /// <summary>
    /// Sums below and above the point where shortening starts: 1,234 is written out, 12345 becomes
    /// "12.34K" and 1050000 becomes "1.05M". In the last row a gain of 1 carries into the next
    /// unit, and "2B" shows that trailing zeros are dropped.
    /// </summary>
    [Theory]
    [InlineData(0UL, 999UL, "999")]
    [InlineData(1000UL, 234UL, "1,234")]
    [InlineData(12000UL, 345UL, "12.34K")]
    [InlineData(1000000UL, 50000UL, "1.05M")]
    [InlineData(1999999999UL, 1UL, "2B")]
    public void The_counters_show_the_short_amount_after_each_gain(ulong start, ulong gain, string shown)
    {
        var s = new ScreensScene();
        UserData.SetGold(start);
        UserData.SetJewel(start);
        s.OpenMain();
        var top = UI_Top.instance!;

        // No step follows the gains, so the counters must be rewritten inside these calls.
        top.OnAddGold(gain);
        top.OnAddJewel(gain);

        Assert.Equal(shown, top.m_Gold_Num_Text.Value);
        Assert.Equal(shown, top.m_Jewel_Num_Text.Value);
        Assert.Equal(start + gain, top.goldSum);
    }

    [Fact]
    public void The_sound_button_switches_the_stored_setting_the_volume_and_the_picture()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var top = UI_Top.instance!;
        // A fresh save starts with the sound on, so the first click turns it off and the second
        // brings it back.
        Assert.True(UserData.IsOpenSound());
        Assert.Equal(SpriteNames.SoundOn, top.m_Sound_Btn_Image.Sprite);

        s.Click(top.m_Sound_Btn_Obj);

        Assert.False(UserData.IsOpenSound());
        Assert.Equal(0f, s.Scene.Services.Audio.MasterVolume);
        Assert.Equal(SpriteNames.SoundOff, top.m_Sound_Btn_Image.Sprite);

        s.Click(top.m_Sound_Btn_Obj);

        Assert.True(UserData.IsOpenSound());
        Assert.Equal(1f, s.Scene.Services.Audio.MasterVolume);
    }

    [Fact]
    public void The_sign_in_dot_shows_until_today_is_signed_and_the_button_opens_the_sign_in()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var top = UI_Top.instance!;
        Assert.True(top.m_SignIn_RedDot_Obj.ActiveSelf);

        UserData.SetIsSign(1);
        // The dot is brought up to date when the main screen opens, so storing the signature is
        // followed by another opening.
        s.OpenMain();
        Assert.False(top.m_SignIn_RedDot_Obj.ActiveSelf);

        s.Click(top.m_SignIn_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_SignIn));
    }

    [Fact]
    public void The_gear_opens_the_settings_and_hides_when_it_has_nothing_to_open()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var top = UI_Top.instance!;
        Assert.True(top.m_Settings_Btn_Obj.GameObject.ActiveSelf);

        s.Click(top.m_Settings_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_Settings));

        // The gear opens whatever this property holds. With null there is nothing to call, and the
        // next opening hides the button rather than leaving one that does nothing.
        top.OpenSettings = null;
        s.OpenMain();
        Assert.False(top.m_Settings_Btn_Obj.GameObject.ActiveSelf);
    }
}
