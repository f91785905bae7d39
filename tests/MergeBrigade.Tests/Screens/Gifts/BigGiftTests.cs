/*
 * Checks the big gift panel from the drawn row to the paid offer. Each test builds a ScreensScene,
 * turns isStart off before the main screen opens, puts one-row tables into the shared
 * UI_Config.freeGiftConfig and calls UI_BigGift.Open. The argument of Open picks the table: 1
 * reads freeGifts_Super and 2 reads freeGifts_UFO. The tables must be set before Open, which fills
 * the panel from them. Paying with jewels or a fully watched ad closes the panel and moves the
 * award into UI_Gain.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Gifts;

[Collection(GameCollection.Name)]
public class BigGiftTests
{
    /// <summary>
    /// Draw type 1 offers the ad, 2 the jewel price and 3 both. A price of 0 hides the jewel button
    /// even for type 2, and an unlisted type such as 7 shows neither button.
    /// </summary>
    [Theory]
    [InlineData(1, 20, true, false)]
    [InlineData(2, 20, false, true)]
    [InlineData(3, 20, true, true)]
    [InlineData(2, 0, false, false)]
    [InlineData(7, 20, false, false)]
    public void The_draw_type_and_the_price_decide_the_buttons(int drawType, int price, bool ad, bool jewel)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UI_Config.freeGiftConfig.freeGifts_Super = [Row(drawType, price, 1, "30", "txt_biggift_info_jewel")];

        var gift = UI_BigGift.Open(1)!;

        Assert.Equal(ad, gift.m_FreeBuy_Btn.GameObject.ActiveSelf);
        Assert.Equal(jewel, gift.m_JewelBuy_Btn.GameObject.ActiveSelf);
        Assert.Equal(UI_Config.GetTxt("txt_biggift_info_jewel").Replace("%n", "30", StringComparison.Ordinal), gift.m_Info_Obj.Value);
    }

    [Fact]
    public void The_flying_object_gifts_are_drawn_for_type_2_and_an_offline_gold_row_shows_its_gold()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        // This row awards type 1 and the next one type 2, so the type read from the panel tells
        // which table was used.
        UI_Config.freeGiftConfig.freeGifts_Super = [Row(1, 0, 1, "30", "txt_biggift_info_jewel")];
        UI_Config.freeGiftConfig.freeGifts_UFO = [Row(1, 0, 2, "2", "txt_biggift_info_gold")];

        var gift = UI_BigGift.Open(2)!;

        Assert.Equal(2, gift.awardData.type);
        // For gold the row's number is a length of time: "2" becomes the gold of two seconds
        // before it is formatted into the text.
        var gold = UI_Config.OnNumConversions(GoldOffers.OfSeconds(2), 2);
        Assert.Equal(UI_Config.GetTxt("txt_biggift_info_gold").Replace("%n", gold, StringComparison.Ordinal), gift.m_Info_Obj.Value);
    }

    [Fact]
    public void Jewels_buy_the_offer_into_the_gains_list_and_too_few_jewels_buy_nothing()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        UI_Config.freeGiftConfig.freeGifts_Super = [Row(2, 20, 1, "30", "txt_biggift_info_jewel")];
        // 10 jewels are short of the price of 20, so the click must leave panel and balance alone;
        // with 50 the same click leaves 30.
        UserData.SetJewel(10);
        var gift = UI_BigGift.Open(1)!;

        s.Click(gift.m_JewelBuy_Btn);
        Assert.True(s.IsOpen(UIID.UI_BigGift));
        Assert.False(s.IsOpen(UIID.UI_Gain));
        Assert.Equal(10UL, UserData.GetJewel());

        UserData.SetJewel(50);
        s.Click(gift.m_JewelBuy_Btn);

        Assert.False(s.IsOpen(UIID.UI_BigGift));
        Assert.True(s.IsOpen(UIID.UI_Gain));
        Assert.Equal(30UL, UserData.GetJewel());
        var gain = s.Panel<UI_Gain>(UIID.UI_Gain);
        // The "is var a" pattern matches whatever Single returns and just names it. The 30 here is
        // the row's award number, not the balance left.
        Assert.Equal("1/0/30", Assert.Single(gain.m_AwardData_List) is var a ? $"{a.type}/{a.id}/{a.num}" : null);
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == "BigGift_20");
    }

    [Fact]
    public void The_ad_offer_names_the_award_type_and_pays_only_after_the_reward()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        // The draw type is 1 and the award type 5, so "giftType_5" in the event can come only from
        // the award.
        UI_Config.freeGiftConfig.freeGifts_Super = [Row(1, 0, 5, "600", "txt_biggift_info_boost")];
        var gift = UI_BigGift.Open(1)!;

        s.Click(gift.m_FreeBuy_Btn);
        RewardedAds.CloseEarly(s, sdk);
        Assert.True(s.IsOpen(UIID.UI_BigGift));

        s.Click(gift.m_FreeBuy_Btn);
        RewardedAds.WatchToTheEnd(s, sdk);

        Assert.False(s.IsOpen(UIID.UI_BigGift));
        Assert.True(s.IsOpen(UIID.UI_Gain));
        Assert.Contains(s.Analytics.Events, e => e.Name == "Advert_Reward" && e.Value == "BigGift/giftType_5");
    }

    private static FreeGiftData Row(int drawType, int price, int type, string num, string info) => new()
    {
        id = 1,
        drawType = drawType,
        title = "txt_biggift_title_jewel",
        odds = 10,
        jewelPrice = price,
        awardType = type,
        awardNum = num,
        info = info,
    };
}
