/*
 * These tests cover the prompt that offers gold when the player cannot pay, with one offer paid by
 * a rewarded ad and one by jewels. Each test builds its own scene, switches off the main panel's
 * isStart and opens the main screen before touching the prompt. Offers are picked by getType: 1 is
 * the ad offer and 0 the jewel offer. Clicks go to the real buttons, and the results are read back
 * from UserData, the open panels and the recorded analytics events.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Prompts;

[Collection(GameCollection.Name)]
public class PromptFreeBuyTests
{
    [Fact]
    public void Short_gold_with_an_ad_ready_opens_the_prompt_whose_ad_offer_pays_gold_and_closes_it()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        // Gold of 10 against a price of 5000 makes SubGold return false, and that refusal is what
        // opens the prompt.
        UserData.SetGold(10);
        s.OpenMain();

        Assert.False(UI_Top.instance!.SubGold(5000));
        Assert.True(s.IsOpen(UIID.UI_PromptFreeBuy));
        var prompt = s.Panel<UI_PromptFreeBuy>(UIID.UI_PromptFreeBuy);
        Assert.False(prompt.m_Panel_Obj.ActiveSelf);
        var byAd = prompt.m_Item_List.Single(i => i.getType == 1);

        s.Click(byAd.m_Buy_Btn_Obj!);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(1f);

        Assert.False(s.IsOpen(UIID.UI_PromptFreeBuy));
        // The starting 10 is still there because the refused purchase took nothing; the ad offer
        // adds an hour's worth of gold on top.
        Assert.Equal(10 + GoldOffers.OfSeconds(3600), UserData.GetGold());
        Assert.Contains(s.Analytics.Events, e => e.Name == "Advert_Reward" && e.Value == "PromptBuy_2");
    }

    [Fact]
    public void The_jewel_offer_pays_its_price_and_too_few_jewels_or_no_ad_buy_nothing()
    {
        // No ad manager is started in this test, so the ad offer has nothing to play and shows its
        // note panel instead.
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var prompt = UIManager.OpenUI(UIID.UI_PromptFreeBuy, UIID.UI_None)!.GetComponent<UI_PromptFreeBuy>()!;
        var byAd = prompt.m_Item_List.Single(i => i.getType == 1);
        var byJewel = prompt.m_Item_List.Single(i => i.getType == 0);
        Assert.Equal(byJewel.jewelPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), byJewel.m_JewelPrice_Text!.Value);
        var gold = UserData.GetGold();

        s.Click(byAd.m_Buy_Btn_Obj!);
        Assert.True(prompt.m_Panel_Obj.ActiveSelf);

        // One jewel short of the price is the nearest losing case: no gold is paid and the prompt
        // stays open.
        UserData.SetJewel(byJewel.jewelPrice - 1);
        s.Click(byJewel.m_Buy_Btn_Obj!);
        s.Host.StepSeconds(1f);
        Assert.Equal(gold, UserData.GetGold());
        Assert.True(s.IsOpen(UIID.UI_PromptFreeBuy));

        UserData.SetJewel(byJewel.jewelPrice);
        s.Click(byJewel.m_Buy_Btn_Obj!);
        s.Host.StepSeconds(1f);
        Assert.False(s.IsOpen(UIID.UI_PromptFreeBuy));
        Assert.Equal(0UL, UserData.GetJewel());
        Assert.Equal(gold + GoldOffers.OfSeconds(10800), UserData.GetGold());
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == $"PromptBuy_2_{byJewel.jewelPrice}");

        // Opened again, the no-ad note is hidden.
        UIManager.OpenUI(UIID.UI_PromptFreeBuy, UIID.UI_None);
        Assert.False(prompt.m_Panel_Obj.ActiveSelf);
    }
}
