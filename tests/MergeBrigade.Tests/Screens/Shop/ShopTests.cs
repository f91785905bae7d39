/*
 * Checks the shop's gifts, gold and jewel packs and soldier offers: what they cost, when they are
 * free, how their countdowns read and when they refuse. Each test builds a scene, opens the main
 * screen, takes one item from the list of the opened shop and clicks it. Rewarded ads run only
 * where a test has called `RewardedAds.Ready`, and then have to be watched to the end. Waiting
 * takes two moves: the host's clock is advanced by the whole period, then the game is stepped
 * briefly so that the item notices.
 */
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Shop;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Shop;

/// <summary>
/// Shares a collection with other game tests, so that they do not run at the same time over the
/// same static player data and panel instances.
/// </summary>
[Collection(GameCollection.Name)]
public class ShopTests
{
    [Fact]
    public void The_shop_button_opens_the_shop_with_the_top_bar_and_closing_hides_it()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();

        s.Click(UI_Bottom.instance!.m_Shop_Btn_Obj);

        Assert.True(s.IsOpen(UIID.UI_Shop));
        Assert.True(s.IsOpen(UIID.UI_Top));
        var shop = s.Panel<UI_Shop>(UIID.UI_Shop);
        // The other tests pick items by index from these lists, so the counts also guard those
        // indexes.
        Assert.Equal(2, shop.m_Gift_List.Count);
        Assert.Equal(3, shop.m_Gold_List.Count);
        Assert.Equal(3, shop.m_Jewel_List.Count);
        Assert.Equal(3, shop.m_Soldier_List.Count);
        s.Click(shop.m_Close_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_Shop));
    }

    [Fact]
    public void A_first_free_gift_offers_its_ad_draw_at_once_then_every_period_with_an_hour_countdown()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        var item = Shop(s).m_Gift_List[0];
        Assert.True(item.isFirstFree);

        // Exactly one of the three draw buttons is shown: the ad first, then the jewel price while
        // the gift is waiting.
        Assert.True(item.m_ADDraw_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(item.m_JewelDraw_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(item.m_FreeDraw_Btn_Obj.GameObject.ActiveSelf);

        s.Click(item.m_ADDraw_Btn_Obj);
        RewardedAds.WatchToTheEnd(s, sdk);

        Assert.True(s.IsOpen(UIID.UI_OpenGift));
        Assert.Equal(item.ADOpenGiftType, s.Panel<UI_OpenGift>(UIID.UI_OpenGift).giftType);
        Assert.False(item.m_ADDraw_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(item.m_JewelDraw_Btn_Obj.GameObject.ActiveSelf);
        // Some game time passes between the end of the ad and this check, so up to two seconds may
        // already be gone from the wait.
        Assert.InRange(item.curTime, item.freeOpenTime - 2, item.freeOpenTime);
        Assert.Equal(UI_Config.GetCountdownText(item.curTime) + UI_Config.GetTxt("txt_shop_free_time"), item.m_Time_Text.Value);
        // Allows minutes and seconds only, from 0:00 to 59:59, with the caption after them.
        // "59:58" passes, while "1:00:00" fails because no further colon is allowed.
        Assert.Matches("^[1-5]?[0-9]:[0-5][0-9][^:]*$", item.m_Time_Text.Value);

        // A whole period is more than what is left of the wait, so the draw is certainly due; the
        // short step lets the item update its buttons.
        s.Host.Clock.Advance(TimeSpan.FromSeconds(item.freeOpenTime));
        s.Host.StepSeconds(0.5f);
        Assert.True(item.m_ADDraw_Btn_Obj.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_timed_gift_waits_from_the_first_launch_opens_for_jewels_and_refuses_when_short()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var item = Shop(s).m_Gift_List[1];
        Assert.False(item.isFirstFree);
        Assert.Equal("OpenGift_1", item.freeOpenName);

        Assert.False(item.m_ADDraw_Btn_Obj.GameObject.ActiveSelf);
        // The wait has already been running since before the shop was opened, so at least one
        // second must be gone.
        Assert.InRange(item.curTime, item.freeOpenTime - 10, item.freeOpenTime - 1);
        Assert.Equal(UI_Config.GetCountdownText(item.curTime) + UI_Config.GetTxt("txt_shop_free_time"), item.m_Time_Text.Value);

        // One jewel short must lead to the prompt and not to the gift.
        UserData.SetJewel(item.jewelDrawPrice - 1);
        s.Click(item.m_JewelDraw_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_OpenGift));
        Assert.True(s.IsOpen(UIID.UI_Prompt));

        // With five jewels over the price, a balance of exactly 5 afterwards shows that the price
        // was taken once.
        UserData.SetJewel(item.jewelDrawPrice + 5);
        s.Click(item.m_JewelDraw_Btn_Obj);
        Assert.True(s.IsOpen(UIID.UI_OpenGift));
        Assert.Equal(5UL, UserData.GetJewel());
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == $"OpenGift_1_{item.jewelDrawPrice}");
    }

    [Fact]
    public void A_gift_stamp_in_the_future_restarts_the_wait_from_now()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var item = Shop(s).m_Gift_List[1];
        // Turning the clock back two days puts the stamp from the launch two days ahead. Counted
        // from that stamp, the wait would be two days too long; `Init` must write a new stamp and
        // begin one plain period.
        s.Host.Clock.Now -= TimeSpan.FromDays(2);

        item.Init();

        Assert.Equal(item.freeOpenTime, item.curTime);
        Assert.Equal(UI_Config.GetTodayTime(), UserData.GetTodayTime(item.freeOpenName));
    }

    [Fact]
    public void A_free_gold_pack_is_free_at_once_and_after_a_claim_counts_down_thirty_minutes()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        var item = Shop(s).m_Gold_List[0];
        Assert.Equal(0, item.DrawType);
        // Even with a stamp of this very moment the pack stays free, because the wait begins with
        // a claim.
        UserData.SetTodayTime(item.refreshName);
        item.Init();
        Assert.True(item.m_FreeDraw_Obj.ActiveSelf);
        var gold = UserData.GetGold();

        s.Click(item);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(1f);

        // The pack pays what `GoldOffers` works out for 3600 seconds.
        Assert.Equal(gold + GoldOffers.OfSeconds(3600), UserData.GetGold());
        Assert.True(item.isRefresh);
        Assert.False(item.m_FreeDraw_Obj.ActiveSelf);
        // Matches 29:50 to 29:59, so the seconds spent stepping do not matter: one second into
        // 1800 leaves 1799, shown as 29:59.
        Assert.Contains("29:5", item.m_RefreshTime_Text.Value, StringComparison.Ordinal);

        // Pressed while cooling down: no ad.
        s.Click(item);
        Assert.False(sdk.IsCardShown);

        s.Host.Clock.Advance(TimeSpan.FromSeconds(item.refreshTime));
        s.Host.StepSeconds(0.3f);
        Assert.False(item.isRefresh);
        Assert.True(item.m_FreeDraw_Obj.ActiveSelf);
    }

    [Fact]
    public void A_cool_down_of_hours_reads_in_hours_like_every_other_countdown()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        // Takes the ad-paid jewel pack with the longest wait, so that the countdown runs to hours.
        var item = Shop(s).m_Jewel_List.Where(i => i.DrawType == 0).MaxBy(i => i.refreshTime)!;
        UserData.SetTodayTime(item.refreshName);
        item.Init();

        s.Click(item);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(1f);

        Assert.True(item.isRefresh);
        Assert.Equal(UI_Config.GetTxt("txt_shop_come_back").Replace("%n", UI_Config.GetCountdownText(item.curTime), StringComparison.Ordinal), item.m_RefreshTime_Text.Value);
        // For a wait of 14400 seconds this looks for " 3:59:5", which covers 3:59:50 to 3:59:59.
        // The leading space keeps 13:59:50 from matching.
        Assert.Contains(" " + (item.refreshTime / 3600 - 1) + ":59:5", item.m_RefreshTime_Text.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_jewel_priced_pack_pays_for_jewels_and_refuses_when_short()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var item = Shop(s).m_Gold_List[1];
        Assert.Equal(1, item.DrawType);
        var gold = UserData.GetGold();

        // One jewel short buys nothing, while the exact price, set below, is enough and leaves
        // zero.
        UserData.SetJewel(item.jewelPrice - 1);
        s.Click(item);
        s.Host.StepSeconds(1f);
        Assert.Equal(gold, UserData.GetGold());

        UserData.SetJewel(item.jewelPrice);
        s.Click(item);
        s.Host.StepSeconds(1f);
        Assert.Equal(0UL, UserData.GetJewel());
        Assert.Equal(gold + GoldOffers.OfSeconds(14400), UserData.GetGold());
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == $"Shop_BuyGold_{item.jewelPrice}");
    }

    [Fact]
    public void No_ready_ad_leaves_the_free_pack_unclaimed()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var item = Shop(s).m_Jewel_List[0];
        var jewels = UserData.GetJewel();

        // No ad was made ready in this test, so the click has nothing to play. The pack must keep
        // its first-open mark and start no cool-down.
        s.Click(item);
        s.Host.StepSeconds(1f);

        Assert.Equal(jewels, UserData.GetJewel());
        Assert.True(UserData.IsFirstOpenUI(item.refreshName));
        Assert.False(item.isRefresh);
    }

    [Fact]
    public void A_soldier_offer_is_locked_until_the_best_soldier_is_good_enough()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var item = Shop(s).m_Soldier_List[1];
        // The best soldier has rarity 0, one below what the offer asks. Its high level of 8 does
        // not make up for that.
        item.unlockRare = 1;
        UserData.SetSoldierMaxRareAndLevel(0, 8);
        item.Init();

        Assert.Equal(0, item.buyState);
        // The message shows 2 for an `unlockRare` of 1, since it counts rarities from one.
        Assert.Equal(UI_Config.GetTxt("txt_shop_soldier_locked").Replace("%n", "2", StringComparison.Ordinal), item.m_UnlockInfo_Text.Value);
        Assert.True(item.m_UnlockImg_Obj.ActiveSelf);
        Assert.False(item.m_Card.m_Level_Obj.ActiveSelf);
    }

    [Fact]
    public void The_default_ranges_offer_rarity_1_level_1_and_a_claim_lands_it_then_offers_a_new_one_after_the_cool_down()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        UserData.SetSoldierMaxRareAndLevel(1, 1);
        var item = Shop(s).m_Soldier_List[1];
        // The upper end of a range is left out, so (1, 2) can only give 1 and the random draw has
        // a fixed result.
        item.randomRare = new Vector2Int(1, 2);
        item.randomLevel = new Vector2Int(1, 2);
        UserData.SetFirstOpenUI(item.refreshName, 0);
        // The shop was opened before these values were set, so `Init` is called again to make an
        // offer from them.
        item.Init();

        // `buyState` is 0 while locked, 1 while on offer and 2 while waiting after a claim.
        Assert.Equal(1, item.buyState);
        Assert.Equal(1, item.curRare);
        Assert.Equal(1, item.curLevel);
        Assert.Equal(1, UI_Config.GetCompoundLevelData(item.curComID)!.rare);
        var board = TW_GameTra.instance!.m_Soldier_Tra;
        var soldiers = board.Children.Count;

        s.Click(item);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(2f);

        // The two seconds of stepping give the soldier time to land; it then counts as one more
        // child of the board.
        Assert.Equal(soldiers + 1, board.Children.Count);
        Assert.Equal(2, item.buyState);
        // This flag tells whether the offer can be claimed: it drops with the claim and is set
        // again once the cool-down is over.
        Assert.False(UserData.IsADsBuySoldier(item.refreshName));
        Assert.True(item.m_RefreshTime_Text.GameObject.ActiveSelf);

        // Taken, not locked: a clock and when to come back, no padlock.
        Assert.False(item.m_UnlockImg_Obj.ActiveSelf);
        Assert.True(item.m_WaitImg_Obj.ActiveSelf);
        Assert.Equal(UI_Config.GetTxt("txt_shop_come_back").Replace("%n", UI_Config.GetCountdownText(item.curTime), StringComparison.Ordinal), item.m_RefreshTime_Text.Value);

        s.Host.Clock.Advance(TimeSpan.FromSeconds(item.refreshTime));
        s.Host.StepSeconds(0.3f);
        Assert.Equal(1, item.buyState);
        Assert.True(UserData.IsADsBuySoldier(item.refreshName));
    }

    [Fact]
    public void A_full_board_refuses_the_soldier_offer_with_its_prompt()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        UserData.SetSoldierMaxRareAndLevel(3, 1);
        var item = Shop(s).m_Soldier_List[0];
        item.Init();
        Assert.Equal(1, item.buyState);
        var game = TW_Game.instance!;
        // Each call takes one free place off the list, so the board counts as full without any
        // soldiers being put on it.
        while (game.m_NoHasItem_List.Count > 0)
        {
            game.GetNoHasItemID();
        }

        s.Click(item);
        s.Host.Step();

        // The full board is noticed before the ad starts, so the player does not watch one for
        // nothing, and the offer stays open.
        Assert.False(sdk.IsCardShown);
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_3"), s.PromptText);
        Assert.Equal(1, item.buyState);
    }

    /// <summary>
    /// Opens the panel directly through `UIManager` and steps one frame before handing it over. The
    /// main screen must be open already.
    /// </summary>
    private static UI_Shop Shop(ScreensScene s)
    {
        UIManager.OpenUI(UIID.UI_Shop, UIID.UI_None);
        s.Host.Step();
        return s.Panel<UI_Shop>(UIID.UI_Shop);
    }
}
