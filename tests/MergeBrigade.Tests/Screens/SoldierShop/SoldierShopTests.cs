/*
 * Checks the soldier shop from its list of cards through buying a soldier to levelling one up in
 * the detail view, along with the red dot on the button that opens it. Most tests write unlocks,
 * levels and money into UserData first, then open the main screen and the shop through Open, and
 * pick a card by its soldier id. A click on a card fills the detail view of
 * UI_SoldierShop.instance, whose rows are read with Rows. One test runs a real battle instead and
 * uses Board, Figures and RifleShots to see that a level-up reaches soldiers already on the board.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Flights;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.SoldierShop;
using MergeBrigade.State;
using MergeBrigade.Tests.Screens.Main;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.SoldierShop;

[Collection(GameCollection.Name)]
public class SoldierShopTests
{
    [Fact]
    public void The_bottom_bar_opens_the_shop_with_every_soldier_ascending_by_rarity_locked_ones_as_silhouettes()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();

        s.Click(UI_Bottom.instance!.m_SoldierShop_Btn_Obj);

        Assert.True(s.IsOpen(UIID.UI_SoldierShop));
        var cards = Cards(s);
        Assert.Equal(UI_Config.soldierConfig.soldiers.Length, cards.Count);
        var rares = cards.Select(c => c.rare).ToList();
        // Sorting the list again must change nothing, which shows that it is ascending already.
        Assert.Equal(rares.Order().ToList(), rares);
        // OrderBy keeps equal elements in their order, so within one rarity the cards must follow
        // the order of the configuration.
        Assert.Equal(UI_Config.soldierConfig.soldiers.OrderBy(r => r.rare).Select(r => r.id), cards.Select(c => c.soldierID));

        // Nothing was unlocked by this test, so soldier 10101 is available from the start.
        var unlocked = cards.First(c => c.soldierID == 10101);
        Assert.True(unlocked.isUnlock);
        Assert.True(unlocked.m_JewelBuy_Obj.ActiveSelf);
        Assert.Equal(UI_Config.OnNumConversions((ulong)unlocked.soldierData!.buyJewelPrice, 2), unlocked.m_JewelPrice_Text.Value);
        Assert.False(unlocked.m_UnlockImg_Obj.ActiveSelf);

        var locked = cards.First(c => c.soldierID == 30101);
        Assert.False(locked.isUnlock);
        // Despite its name, this image is the sign of a locked card: it is on here and off on the
        // unlocked card above.
        Assert.True(locked.m_UnlockImg_Obj.ActiveSelf);
        Assert.False(locked.m_Buy_Btn.GameObject.ActiveSelf);
        Assert.False(locked.m_Name_Text.GameObject.ActiveSelf);
        // Tinting the picture black leaves only its outline.
        Assert.Equal(MergeBrigade.Platform.Graphics.Color.Black, locked.m_Soldier_Img.Color);
    }

    /// <summary>
    /// The five soldiers have rarities 0 to 4, and the stars are the rarity plus one.
    /// </summary>
    [Theory]
    [InlineData(10101, 1)]
    [InlineData(20101, 2)]
    [InlineData(30101, 3)]
    [InlineData(40101, 4)]
    [InlineData(50101, 5)]
    public void An_unlocked_card_shows_one_star_more_than_its_rarity(int soldierID, int stars)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetUnlockSoldier(soldierID, 1);
        s.OpenMain();
        var card = Open(s).First(c => c.soldierID == soldierID);

        var shown = card.m_Star_List_Tra.Children.Select(c => c.GameObject.ActiveSelf).ToList();
        // Compares the whole row, so a gap or a star too many fails too: for 2 stars it must read
        // on, on, and then off to the end.
        Assert.Equal(Enumerable.Range(0, shown.Count).Select(i => i < stars), shown);
    }

    [Fact]
    public void Buying_a_card_takes_its_jewels_counts_the_purchase_and_lands_that_soldier_at_its_merge_level()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        // Soldier 10103 is not the first of its line, so the test can tell whether the soldier
        // shown arrives or merely a level 1 soldier of the same line.
        UserData.SetUnlockSoldier(10103, 1);
        UserData.SetJewel(500);
        s.OpenMain();
        var board = TW_GameTra.instance!.m_Soldier_Tra;
        var before = board.Children.Count;
        var card = Open(s).First(c => c.soldierID == 10103);
        var price = (ulong)card.soldierData!.buyJewelPrice;

        s.Click(card.m_Buy_Btn);
        // Looked up right after the click, while the soldier is still a card in flight and not yet
        // on the board.
        var arriving = Assert.Single(s.Layer.Children, c => c.GameObject.GetComponent<UI_AddSoldier_Anim>() != null);
        var from = ScreensScene.CenterOf(card.m_Soldier_Img.GameObject);
        var at = arriving.GameObject.GetComponent<RectTransform>()!.CanvasPosition;
        Assert.True(Vector2.Distance(from, at) < 20f, $"the soldier's card starts at {at}, not at the shop's card {from}");
        s.Host.StepSeconds(1f);

        Assert.Equal(500 - price, UserData.GetJewel());
        // The counter is kept by rarity, and this soldier has rarity 0.
        Assert.Equal(1, UserData.GetBuySoldierSum(0));
        Assert.Equal(1, UserData.GetAchiveProgress(102));
        Assert.Equal(before + 1, board.Children.Count);
        // New soldiers are added at the end of the parent's children, so the last child is the one
        // just bought.
        var landed = board.Children[^1].GameObject.GetComponent<TW_Soldier>()!;
        Assert.Equal(10103, landed.soldierID);
        Assert.Equal(3, landed.soldierLevel);
        Assert.Contains(s.Analytics.Events, e => e.Name == "Soldier" && e.Value == "comID_101");
        Assert.Contains(s.Analytics.Events, e => e.Name == "UseJewel" && e.Value == "SoldierShop_BuySoldier_" + price);
    }

    [Theory]
    [InlineData("short jewels", "txt_prompt_info_2")]
    [InlineData("full board", "txt_prompt_info_3")]
    public void A_refused_purchase_says_why_and_keeps_the_jewels_and_the_board(string why, string message)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        // Filling the board costs gold on each purchase, so there has to be enough for all of
        // them.
        UserData.SetGold(ulong.MaxValue / 2);
        s.OpenMain();
        var game = TW_Game.instance!;
        if (why == "full board")
        {
            // Ends only because each purchase takes a slot off the free list; a refused one would
            // keep it running.
            while (game.m_NoHasItem_List.Count > 0)
            {
                UI_Bottom.instance!.OnClick_BuySoldier_Btn();
            }
        }

        var card = Open(s).First(c => c.soldierID == 10101);
        // Each case leaves just one reason to refuse: on the full board there are jewels to spare,
        // and otherwise the balance is one jewel below the price while slots are free.
        var jewels = why == "full board" ? 1000UL : card.jewelPrice - 1;
        UserData.SetJewel(jewels);
        // Counted after the board was filled, so that those purchases don't enter the comparison.
        var soldiers = TW_GameTra.instance!.m_Soldier_Tra.Children.Count;
        var bought = UserData.GetBuySoldierSum(0);

        s.Click(card.m_Buy_Btn);
        s.Host.StepSeconds(1f);

        Assert.Equal(jewels, UserData.GetJewel());
        Assert.Equal(bought, UserData.GetBuySoldierSum(0));
        Assert.Equal(soldiers, TW_GameTra.instance.m_Soldier_Tra.Children.Count);
        Assert.Equal(UI_Config.GetTxt(message), s.PromptText);
    }

    [Fact]
    public void A_locked_card_neither_opens_the_detail_view_nor_buys()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetJewel(100000);
        s.OpenMain();
        var card = Open(s).First(c => c.soldierID == 40101);

        // The handlers are called directly because the buy button of a locked card is hidden; they
        // have to refuse by themselves.
        card.OnClick_Item();
        card.OnClick_Buy_Btn();
        s.Host.StepSeconds(1f);

        Assert.False(UI_SoldierShop.instance!.m_ClickPanel_Obj.ActiveSelf);
        Assert.Equal(100000UL, UserData.GetJewel());
        // Counter 3 belongs to rarity 3, that of soldier 40101.
        Assert.Equal(0, UserData.GetBuySoldierSum(3));
    }

    /// <summary>
    /// Each pair holds the value now and after one more level. The range grows by 0.15 a level and
    /// the rate by 3 percent of its first value: soldier 10101 goes from 7 to 7.15 and from 2 to
    /// 2.06. The last case starts at level 3, where the rate already stands at 2.12 and goes on to
    /// 2.18, so the gain adds up from the base and does not compound.
    /// </summary>
    [Theory]
    [InlineData(10101, 1, "5", "5.6", "7", "7.15", "2", "2.06")]
    [InlineData(10103, 1, "24.2", "27.1", "7.3", "7.45", "2", "2.06")]
    [InlineData(10102, 3, "13.6", "15", "7.45", "7.6", "2.12", "2.18")]
    public void The_detail_view_shows_damage_per_shot_range_and_shots_per_second_now_and_after_a_level_up(
        int soldierID, int level, string damage, string nextDamage, string range, string nextRange, string rate, string nextRate)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetUnlockSoldier(soldierID, 1);
        UserData.SetUpdateSoldierLevel(soldierID, level);
        s.OpenMain();
        var card = Open(s).First(c => c.soldierID == soldierID);

        s.Click(card.m_Item_Btn);

        var shop = UI_SoldierShop.instance!;
        Assert.True(shop.m_ClickPanel_Obj.ActiveSelf);
        Assert.True(shop.m_InfoList_Tra.GameObject.ActiveSelf);
        Assert.False(shop.m_MaxInfoList_Tra.GameObject.ActiveSelf);
        var rows = Rows(shop.m_InfoList_Tra);
        // The rows come in the fixed order damage, range, rate.
        Assert.Equal([(damage, nextDamage), (range, nextRange), (rate, nextRate)], rows.Select(r => (r.m_CurInfo_Text.Value, r.m_NextInfo_Text.Value)));
        Assert.Equal(UI_Config.GetTxt("txt_soldier_shop_range"), rows[1].m_Name_Text.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_up_spends_only_the_row_price_and_shows_the_next_level(bool forJewels)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetUnlockSoldier(10102, 1);
        UserData.SetUpdateSoldierLevel(10102, 2);
        // The price depends on the level the soldier has now, not on the one it is going to.
        var price = SoldierFigures.UpdatePrice(UI_Config.GetSoldierData(10102)!.updateJewelPrice, 2);
        var gold = SoldierFigures.UpdatePrice(UI_Config.GetSoldierData(10102)!.updateGoldPrice, 2);
        Assert.True(price > 0 && gold > 0);
        // Both balances cover their price with 7 left over, so spending the wrong currency, both
        // of them or a wrong amount would show in the sums below.
        UserData.SetJewel(price + 7);
        UserData.SetGold(gold + 7);
        s.OpenMain();
        var card = Open(s).First(c => c.soldierID == 10102);
        s.Click(card.m_Item_Btn);
        var shop = UI_SoldierShop.instance!;
        Assert.Equal(UI_Config.OnNumConversions(forJewels ? price : gold, 2), (forJewels ? shop.m_JewelPrice_Text : shop.m_GoldPrice_Text).Value);
        // What was promised as the next values has to appear as the current ones after the
        // purchase.
        var next = Rows(shop.m_InfoList_Tra).Select(r => r.m_NextInfo_Text.Value).ToList();

        s.Click(forJewels ? shop.m_JewelUpdate_Btn_Obj : shop.m_GoldUpdate_Btn_Obj);

        Assert.Equal(3, UserData.GetUpdateSoldierLevel(10102));
        Assert.Equal(0, UserData.GetSoldierChipSum(10102));
        Assert.Equal(forJewels ? 7 : price + 7, UserData.GetJewel());
        Assert.Equal(forJewels ? gold + 7 : 7, UserData.GetGold());
        Assert.Equal(next, Rows(shop.m_InfoList_Tra).Select(r => r.m_CurInfo_Text.Value));
        Assert.Equal("3", card.m_Level_Text.Value);
        // The card shows the level reached out of the maximum of 10.
        Assert.Equal("3 / 10", card.m_LevelNum_Text.Value);
    }

    [Theory]
    [InlineData(true, "txt_prompt_info_2")]
    [InlineData(false, "txt_prompt_info_1")]
    public void A_level_up_the_player_cannot_pay_for_is_refused_with_its_message(bool forJewels, string message)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetUnlockSoldier(10101, 1);
        var data = UI_Config.GetSoldierData(10101)!;
        // Both balances are one short of their price, so neither button may succeed, and the
        // message has to name the currency of the button pressed.
        var jewels = SoldierFigures.UpdatePrice(data.updateJewelPrice, 1) - 1;
        var gold = SoldierFigures.UpdatePrice(data.updateGoldPrice, 1) - 1;
        UserData.SetJewel(jewels);
        UserData.SetGold(gold);
        s.OpenMain();
        s.Click(Open(s).First(c => c.soldierID == 10101).m_Item_Btn);
        var shop = UI_SoldierShop.instance!;

        s.Click(forJewels ? shop.m_JewelUpdate_Btn_Obj : shop.m_GoldUpdate_Btn_Obj);

        Assert.Equal(1, UserData.GetUpdateSoldierLevel(10101));
        Assert.Equal((jewels, gold), (UserData.GetJewel(), UserData.GetGold()));
        Assert.Equal(UI_Config.GetTxt(message), s.PromptText);
    }

    [Fact]
    public void A_level_up_bought_in_the_shop_makes_every_soldier_of_that_kind_hit_harder_reach_further_and_fire_faster()
    {
        // This scene has a battle running, which the test needs because it measures soldiers at
        // work and bullets in flight.
        var s = MainScreenTests.PlayingScene();
        var tra = TW_GameTra.instance!;
        // Waits for two soldiers of the kind to be levelled, to see that all of them change, and
        // for one of another kind to compare with.
        Assert.True(s.Host.StepUntil(() => Board(tra).Count(b => b.soldierID == 10101) == 2 && Board(tra).Any(b => b.soldierID != 10101), 5f));
        var rifle = UI_Config.GetSoldierData(10101)!;
        // The bullet data is found by way of the soldier's right weapon; RifleShots uses this very
        // object to recognise the shots of this kind.
        var rifleBullet = UI_Config.GetBulletData(UI_Config.GetWeaponData(rifle.rightWeaponID)!.bulletID)!;
        var other = Board(tra).First(b => b.soldierID != 10101);
        var otherFigures = Figures(other);
        // Read before the level-up, as the base from which the new figures are worked out.
        var before = Figures(Board(tra).First(b => b.soldierID == 10101));
        Assert.True(s.Host.StepUntil(() => RifleShots(tra, rifleBullet).Any(), 30f), "the riflemen never fired");
        // The damage of a shot at level 1; the levelled shots are expected to be a multiple of it.
        var baseAttack = RifleShots(tra, rifleBullet).First();

        UserData.SetGold(1_000_000_000);
        var price = SoldierFigures.UpdatePrice(rifle.updateGoldPrice, 1);
        UserData.SetUnlockSoldier(10101, 1);
        var card = Open(s).First(c => c.soldierID == 10101);
        s.Click(card.m_Item_Btn);
        s.Click(UI_SoldierShop.instance!.m_GoldUpdate_Btn_Obj);

        Assert.Equal(1_000_000_000 - price, UserData.GetGold());
        Assert.Equal(2, UserData.GetUpdateSoldierLevel(10101));
        foreach (var rifleman in Board(tra).Where(b => b.soldierID == 10101))
        {
            var now = Figures(rifleman);
            // A level adds a fixed distance to the range. Interval and reload are times, so firing
            // faster means dividing them by the rate factor. The weapon's damageVar is itself the
            // damage factor and is compared directly.
            Assert.Equal(before.Range + SoldierLevelUp.RangePerLevel, now.Range, 4);
            Assert.Equal(before.Interval / SoldierLevelUp.FireRate(2), now.Interval, 4);
            Assert.Equal(before.Reload / SoldierLevelUp.FireRate(2), now.Reload, 4);
            Assert.Equal(SoldierLevelUp.Damage(2), now.DamageVar, 4);
        }

        // The level belongs to one soldier id, so a soldier of another kind keeps its figures.
        Assert.Equal(otherFigures, Figures(other));

        // The shots fired from now on carry the new damage.
        s.Click(UI_SoldierShop.instance.m_ClosePanel_Btn_Obj);
        s.Click(UI_SoldierShop.instance.m_Close_Btn_Obj);
        var leveled = baseAttack * SoldierLevelUp.Damage(2);
        // Old bullets may still be in flight, so at first it is enough that one shot carries the
        // new damage.
        Assert.True(s.Host.StepUntil(() => RifleShots(tra, rifleBullet).Any(a => Math.Abs(a - leveled) < 0.01f), 30f), "no shot with the new damage");
        // Gives the bullets fired before the level-up time to disappear, after which the remaining
        // ones must all agree.
        s.Host.StepSeconds(2f);
        Assert.All(RifleShots(tra, rifleBullet), a => Assert.Equal(leveled, a, 2));
    }

    [Fact]
    public void At_the_maximum_level_the_detail_view_shows_the_notice_the_max_rows_and_no_level_up()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetUnlockSoldier(10101, 1);
        UserData.SetUpdateSoldierLevel(10101, 10);
        // Jewels are at hand, so if the level-up were carried out anyway, the balance would show
        // it.
        UserData.SetJewel(1000);
        s.OpenMain();
        var card = Open(s).First(c => c.soldierID == 10101);
        // At the top level a text takes the place of the level count on the card.
        Assert.True(card.m_MaxLevelText_Obj.ActiveSelf);
        Assert.False(card.m_LevelNum_Text.GameObject.ActiveSelf);

        s.Click(card.m_Item_Btn);
        var shop = UI_SoldierShop.instance!;

        Assert.True(shop.m_MaxLevelText_Obj.ActiveSelf);
        Assert.True(shop.m_MaxInfoList_Tra.GameObject.ActiveSelf);
        Assert.False(shop.m_InfoList_Tra.GameObject.ActiveSelf);
        Assert.False(shop.m_JewelUpdate_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(shop.m_GoldUpdate_Btn_Obj.GameObject.ActiveSelf);
        Assert.Equal(3, Rows(shop.m_MaxInfoList_Tra).Count);
        // The button is hidden, so the handler is called directly: it has to respect the maximum
        // itself.
        shop.OnClick_JewelUpdate_Btn();
        Assert.Equal(10, UserData.GetUpdateSoldierLevel(10101));
        Assert.Equal(1000UL, UserData.GetJewel());

        s.Host.StepSeconds(0.5f);
        s.Click(shop.m_ClosePanel_Btn_Obj);
        Assert.False(shop.m_ClickPanel_Obj.ActiveSelf);
        // Closing the detail view also lets go of the selected card, so no later level-up can
        // refer to it.
        Assert.Null(shop.curItemObj);
    }

    [Fact]
    public void The_shop_button_lights_while_the_gold_buys_a_level_up_for_the_board_or_a_soldier_worth_a_free_slot()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        // Without gold neither a level-up nor a soldier can be paid for, so the dot has to start
        // dark.
        UserData.SetGold(0);
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        // The dot is found by its place, as the second child of the shop button.
        var dot = bottom.m_SoldierShop_Btn_Obj.Transform.Children[1].GameObject;
        var board = Board(TW_GameTra.instance!);
        Assert.NotEmpty(board);
        // The level-up price depends on the soldier and its level, so the cheapest one on the
        // board is the point at which the dot must light.
        var (cheapest, price) = board.Select(b => (b.soldierID, Price: SoldierShopOffers.LevelUpPrice(b.soldierID))).MinBy(p => p.Price);
        Assert.True(price > 0);
        // Nothing asks for a check here; the bottom bar has to notice the change by itself within
        // this time.
        s.Host.StepSeconds(1.2f);
        Assert.False(dot.ActiveSelf);

        // A cent short of the cheapest level-up on the board, and no soldier for gold unlocked: still dark.
        UserData.SetGold(price - 1);
        s.Host.StepSeconds(1.2f);
        Assert.False(dot.ActiveSelf);
        UserData.SetGold(price);
        s.Host.StepSeconds(1.2f);
        Assert.True(dot.ActiveSelf);

        // Spent on that level-up in the shop, the dot is out as the shop closes.
        s.Click(Open(s).First(c => c.soldierID == cheapest).m_Item_Btn);
        s.Click(UI_SoldierShop.instance!.m_GoldUpdate_Btn_Obj);
        Assert.Equal(0UL, UserData.GetGold());
        UI_SoldierShop.instance.OnClick_ClosePanel_Btn();
        s.Click(UI_SoldierShop.instance.m_Close_Btn_Obj);
        // Read without stepping the host after the close, so the dot must be updated by the
        // closing and not by a later check.
        Assert.False(dot.ActiveSelf);

        // With every level-up of the commons taken, a rarity-1 soldier for gold is what lights it, while a slot is free.
        foreach (var id in (ReadOnlySpan<int>)[10101, 10201, 10301])
        {
            UserData.SetUpdateSoldierLevel(id, UI_Config.GetSoldierData(id)!.maxUpdateLevel);
        }

        UserData.SetUnlockSoldier(20101, 1);
        // The gold price is stored as text and has to be parsed before it can be compared with the
        // balance.
        var soldier = ulong.Parse(UI_Config.GetSoldierData(20101)!.buyGoldPrice, System.Globalization.CultureInfo.InvariantCulture);
        UserData.SetGold(soldier - 1);
        // Asks for the check directly, so there is no need to wait for the bar's own.
        bottom.OnShowRedDot_SoldierShop();
        Assert.False(dot.ActiveSelf);
        UserData.SetGold(soldier);
        bottom.OnShowRedDot_SoldierShop();
        Assert.True(dot.ActiveSelf);

        var game = TW_Game.instance!;
        while (game.m_NoHasItem_List.Count > 0)
        {
            // Refilled before each purchase so that the gold can't run out before the last slot is
            // taken.
            UserData.SetGold(ulong.MaxValue / 4);
            bottom.OnClick_BuySoldier_Btn();
        }

        // The same sum lit the dot a moment ago, so the full board is the only difference.
        UserData.SetGold(soldier);
        s.Host.StepSeconds(1.2f);
        Assert.False(dot.ActiveSelf);
    }

    /// <summary>
    /// An unlock of 0 adds none, so the list opens at the commons and rarity 3 is out of sight.
    /// With 40102 unlocked it opens at rarity 3, where the locked 40101 is visible too, and the
    /// commons are out of sight.
    /// </summary>
    [Theory]
    [InlineData(0, 10101, 40101)]
    [InlineData(40102, 40101, 10101)]
    public void The_list_opens_at_the_highest_rarity_unlocked(int unlock, int inView, int outOfView)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        if (unlock > 0)
        {
            UserData.SetUnlockSoldier(unlock, 1);
        }

        s.OpenMain();
        var cards = Open(s);
        // A card counts as visible when its centre lies inside the scroll view's rectangle on the
        // canvas, so one cut off at the edge may count either way.
        var view = UI_SoldierShop.instance!.m_Scroll.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(view.Contains(ScreensScene.CenterOf(cards.First(c => c.soldierID == inView).GameObject)), $"{inView} is out of sight");
        Assert.False(view.Contains(ScreensScene.CenterOf(cards.First(c => c.soldierID == outOfView).GameObject)), $"{outOfView} is in sight");
    }

    [Fact]
    public void Closing_the_shop_hands_attention_back_to_the_main_screen()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        Open(s);

        s.Click(UI_SoldierShop.instance!.m_Close_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_SoldierShop));
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
    }

    /// <summary>
    /// Goes straight through UIManager instead of the bottom bar, and steps one frame before the
    /// cards are collected.
    /// </summary>
    private static List<UI_SoldierShop_Item> Open(ScreensScene s)
    {
        UIManager.OpenUI(UIID.UI_SoldierShop, UIID.UI_None);
        s.Host.Step();
        return Cards(s);
    }

    /// <summary>
    /// Inactive children are left out, and the order of the children is kept because the sorting
    /// test relies on it.
    /// </summary>
    private static List<UI_SoldierShop_Item> Cards(ScreensScene s) =>
        [.. UI_SoldierShop.instance!.m_SoldierItem_List_Tra.Children
            .Where(c => c.GameObject.ActiveSelf)
            .Select(c => c.GameObject.GetComponent<UI_SoldierShop_Item>()!)];

    /// <summary>
    /// Soldiers that are moving, merging or dying are left out, so only those settled on the board
    /// are counted. OfType also drops the nulls of children that have no TW_Soldier.
    /// </summary>
    private static List<TW_Soldier> Board(TW_GameTra tra) =>
        [.. tra.m_Soldier_Tra.Children.Select(c => c.GameObject.GetComponent<TW_Soldier>()).OfType<TW_Soldier>()
            .Where(b => b.soldierState is not (SoldierState.Move or SoldierState.Compound or SoldierState.Death))];

    /// <summary>
    /// Collects the figures a level-up changes into one tuple, so that two readings can be compared
    /// as a whole. The soldier must have a right weapon.
    /// </summary>
    private static (float Range, float Interval, float Reload, float DamageVar) Figures(TW_Soldier soldier)
    {
        var weapon = soldier.m_RightWeapon_Obj!;
        return (soldier.attackScope, weapon.launchInterval, soldier.kreloadTime, weapon.damageVar);
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so a repeated call sees the bullets of that moment.
    /// Inactive bullets are skipped, and the data is compared by reference, so bullets of other
    /// data with equal values don't count.
    /// </summary>
    private static IEnumerable<float> RifleShots(TW_GameTra tra, BulletData bullet) =>
        tra.m_Bullet_Tra.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<TW_Bullet>())
            .Where(b => b != null && ReferenceEquals(b.buttleData, bullet)).Select(b => b!.attack);

    /// <summary>
    /// Serves the normal and the maximum list alike; hidden rows are left out.
    /// </summary>
    private static List<UI_SoldierShop_InfoItem> Rows(MergeBrigade.Platform.SceneGraph.Transform list) =>
        [.. list.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<UI_SoldierShop_InfoItem>()!)];
}
