/*
 * Drives the upgrade panel through a simulated scene, from the click on the bottom bar to the
 * level-up and the close. A typical test builds a ScreensScene, writes chips, levels and gold into
 * the static UserData, opens the panel, clicks through it and steps the clock until the animation
 * under test is over. The saved values mostly go in before the panel opens, because its entries
 * are filled at that moment. Helpers at the end find list entries and compute expected texts from
 * the same configuration tables the panel reads.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Flights;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Upgrade;

/// <summary>
/// The tests share static state such as UserData, GameAdvert and the UI_Bottom and TW_Game
/// instances. xUnit runs the tests of one collection one after another, so they do not overwrite
/// each other's values.
/// </summary>
[Collection(GameCollection.Name)]
public class UpgradeTests
{
    /// <summary>
    /// Tests that use this type look it up as list entry 0, so it has to stay first in
    /// UI_Config.upgradeTypeList.
    /// </summary>
    private const string Attack = StaticData.UT_SoldierAttack;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_gold_button_spends_the_chips_and_gold_raises_the_level_and_reopens_the_entry(int spareChips)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var need = NeedOf(Attack, 0, 1);
        // With spareChips at 4 the stock exceeds the need, which separates "spends the need" from
        // "empties the stock": exactly 4 must be left after the purchase.
        UserData.AddUpgradeChip(Attack, need + spareChips);
        UserData.SetGold(1_000_000);
        var panel = OpenFromBottomBar(s);
        var entry = Entry(panel, 0);
        Assert.True(entry.isUpgrade);
        Assert.Equal(panel.m_Upgrade_Color_02, entry.m_Upgrade_Img.Color);
        Assert.Equal(need + "/" + need, entry.m_Num_Text.Value); // spare chips never read as "16/3"

        s.Click(entry);
        Assert.True(panel.m_ClickItem_Panel_Obj.ActiveSelf);
        Assert.False(panel.m_Gift_Panel_Obj.ActiveSelf);
        Assert.True(panel.m_GoldUpgrade_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_FreeUpgrade_Btn_Obj.GameObject.ActiveSelf);
        var price = UI_Config.GetUpgradePrice(StaticData.upgradeBasicPrice, Attack, 0, 1);
        Assert.Equal(price, panel.goldUpgradePrice);
        Assert.Equal(UI_Config.OnNumConversions(price, 2), panel.m_GoldUpgradePrice_Text.Value);

        // Chips, gold and level change at the click itself; m_Panle_Obj then stays active while
        // the level-up plays.
        s.Click(panel.m_GoldUpgrade_Btn_Obj);
        Assert.True(panel.m_Panle_Obj.ActiveSelf);
        Assert.Equal(spareChips, UserData.GetUpgradeChipSum(Attack));
        Assert.Equal(2, UserData.GetUpgradeLevel(Attack));
        Assert.Equal(1_000_000 - price, UserData.GetGold());
        // The event value joins the type, the rarity and the level just reached, so going from
        // level 1 to 2 at rarity 0 ends in "_0_2".
        Assert.Contains(s.Analytics.Events, e => e.Name == "UpgradeSum" && e.Value == Attack + "_0_2");

        // A second press while the level-up plays does nothing.
        panel.OnClick_GoldUpgrade_Btn();
        Assert.Equal(1_000_000 - price, UserData.GetGold());

        // One and a half seconds outlasts the level-up. Only then do the entry and the reopened
        // detail view show level 2, although the saved level changed at the click.
        s.Host.StepSeconds(1.5f);
        Assert.False(panel.m_Panle_Obj.ActiveSelf);
        Assert.Same(entry, panel.clickItemObj);
        Assert.Equal(2, panel.level);
        Assert.Equal("Lv.2", entry.m_Level_Text.Value);
        Assert.Equal("Lv.2", panel.m_ClickItem_Obj.m_Level_Text.Value);
        Assert.Equal(Info(Attack, 0, 2), InfoOf(panel.m_CurInfo_Obj));
    }

    [Fact]
    public void Short_chips_offer_no_button_and_short_gold_refuses_with_the_gold_message()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var need = NeedOf(Attack, 0, 1);
        // One chip below the need is the nearest failing case: the entry is not ready, and the
        // detail view shows m_ChipShort_Obj in place of the gold button.
        UserData.AddUpgradeChip(Attack, need - 1);
        var panel = OpenFromBottomBar(s);
        var entry = Entry(panel, 0);
        Assert.False(entry.isUpgrade);
        Assert.Equal(panel.m_Upgrade_Color_01, entry.m_Upgrade_Img.Color);
        Assert.Equal((need - 1) + "/" + need, entry.m_Num_Text.Value);

        s.Click(entry);
        Assert.False(panel.m_GoldUpgrade_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(panel.m_ChipShort_Obj.ActiveSelf);
        Assert.True(panel.m_NextInfo_Obj.ActiveSelf);

        // The missing chip arrives while the detail view is open. Closing it and clicking the
        // entry again is enough to get the gold button, so gold becomes the only thing lacking.
        UserData.AddUpgradeChip(Attack, 1);
        UserData.SetGold(5);
        s.Click(panel.m_CloseClickItem_Btn_Obj);
        Assert.True(panel.m_Gift_Panel_Obj.ActiveSelf);
        s.Click(entry);
        s.Click(panel.m_GoldUpgrade_Btn_Obj);

        // A refused purchase must leave chips, level and gold exactly as they were and must not
        // start the level-up; only the prompt appears.
        Assert.Equal(need, UserData.GetUpgradeChipSum(Attack));
        Assert.Equal(1, UserData.GetUpgradeLevel(Attack));
        Assert.Equal(5UL, UserData.GetGold());
        Assert.False(panel.m_Panle_Obj.ActiveSelf);
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_1"), s.PromptText);
    }

    [Fact]
    public void The_last_level_of_rarity_4_shows_the_rarity_5_row_next_and_moves_there_at_level_1()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var row4 = UI_Config.GetUpgradeData(Attack, 4)!;
        UserData.SetRecentUpgradeRare(Attack, 4);
        UserData.SetUpgradeLevel(Attack, row4.maxLevel);
        // The chip list also has a number for the last level of a rarity. It is the cost of the
        // step into the next rarity, here from 4 to 5.
        UserData.AddUpgradeChip(Attack, NeedOf(Attack, 4, row4.maxLevel));
        // Half the ulong range covers the price without the test having to know it.
        UserData.SetGold(ulong.MaxValue / 2);
        var panel = OpenFromBottomBar(s);

        s.Click(Entry(panel, 0));
        // At the last level of rarity 4 there is no next level in the same row, so the preview has
        // to come from level 1 of the rarity 5 row.
        Assert.Equal(Info(Attack, 5, 1), InfoOf(panel.m_NextInfo_Obj));
        s.Click(panel.m_GoldUpgrade_Btn_Obj);

        Assert.Equal(5, UserData.GetRecentUpgradeRare(Attack));
        Assert.Equal(1, UserData.GetUpgradeLevel(Attack));
        s.Host.StepSeconds(1.5f);
        // The icon depends on the rarity, so the entry must swap it as well as its level text.
        Assert.Equal(UI_Upgrade_Item.IconOf(Attack, 5), Entry(panel, 0).m_Item_Img.Sprite);
        Assert.Equal(Info(Attack, 5, 1), InfoOf(panel.m_CurInfo_Obj));
    }

    [Fact]
    public void The_last_level_of_the_top_rarity_shows_the_mark_and_offers_nothing_more()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var top = UI_Config.GetUpgradeData(Attack, 5)!;
        UserData.SetRecentUpgradeRare(Attack, 5);
        UserData.SetUpgradeLevel(Attack, top.maxLevel);
        UserData.AddUpgradeChip(Attack, 1000);
        var panel = OpenFromBottomBar(s);
        var entry = Entry(panel, 0);

        // At the end of the top rarity the mark takes the place of the chip slider, and the entry
        // is not ready even with chips in stock.
        Assert.True(entry.m_MacLevel_Obj.ActiveSelf);
        Assert.False(entry.m_Num_Slider.GameObject.ActiveSelf);
        Assert.False(entry.isUpgrade);
        s.Click(entry);
        Assert.False(panel.m_NextInfo_Obj.ActiveSelf);
        Assert.False(panel.m_GoldUpgrade_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_FreeUpgrade_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(panel.m_MaxInfo_Obj.ActiveSelf);
        Assert.Equal(Info(Attack, 5, top.maxLevel), InfoOf(panel.m_CurInfo_Obj));
    }

    /// <summary>
    /// The values string holds one value per level, split by slashes, and the level counts from 1.
    /// "1/1.15" at level 2 gives 1.15, shown as 115%. Critical odds divide by 100, so 500 reads 5%;
    /// the automatic click rate is inverted, so 4 reads 0.25; the board level stays a plain 12.
    /// </summary>
    [Theory]
    [InlineData("1/1.15", StaticData.UT_SoldierAttack, 2, "txt_upgrade_info_soldier_attack", "115%")]
    [InlineData("1/0.975", StaticData.UT_SoldierPrice, 2, "txt_upgrade_info_soldier_price", "97.5%")]
    [InlineData("1.322", StaticData.UT_AwardVar, 1, "txt_upgrade_info_award_var", "132.2%")]
    [InlineData("500", StaticData.UT_CritOdds, 1, "txt_upgrade_info_crit_odds", "5%")]
    [InlineData("1/4", StaticData.UT_ClickAutoHz, 2, "txt_upgrade_info_click_autohz", "0.25")]
    [InlineData("9/12", StaticData.UT_ComItemLevel, 2, "txt_upgrade_info_comitem_Level", "12")]
    public void Effect_lines_put_the_level_s_value_into_the_text(string values, string type, int level, string key, string shown)
    {
        // Built only for what its constructor sets up; the object itself is not used.
        _ = new ScreensScene();
        var text = UI_Upgrade.GetUpgradeDataInfo(values, type, level, key);
        var template = UI_Config.GetTxt(key);
        // A text with a %n mark gets the value in that place; one without it gets the value
        // appended at the end.
        Assert.Equal(template.Contains("%n", StringComparison.Ordinal) ? template.Replace("%n", shown, StringComparison.Ordinal) : template + shown, text);
        // An unknown type gives an empty text and does not throw.
        Assert.Equal(string.Empty, UI_Upgrade.GetUpgradeDataInfo("0.9", "no_such_type", 1, "txt_upgrade_info_soldier_price"));
    }

    [Fact]
    public void Every_upgrade_s_detail_view_says_what_it_gives_now_and_at_the_next_level()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var panel = OpenFromBottomBar(s);
        for (var i = 0; i < UI_Config.upgradeTypeList.Count; i++)
        {
            s.Click(Entry(panel, i));
            var type = UI_Config.upgradeTypeList[i];
            Assert.False(string.IsNullOrWhiteSpace(InfoOf(panel.m_CurInfo_Obj)), type + " says nothing now");
            Assert.False(string.IsNullOrWhiteSpace(InfoOf(panel.m_NextInfo_Obj)), type + " says nothing of its next level");
            // Equality with its own trimmed form proves that the text has no blanks or line breaks
            // at either end.
            Assert.Equal(InfoOf(panel.m_CurInfo_Obj).Trim(), InfoOf(panel.m_CurInfo_Obj));
            s.Click(panel.m_CloseClickItem_Btn_Obj);
        }
    }

    [Fact]
    public void The_list_copies_the_template_for_every_type_and_leaves_extra_children_alone()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var panel = s.Panel<UI_Upgrade>(UIID.UI_Upgrade);
        // Before the first opening the list holds just the template entry; opening fills it up to
        // one entry per type.
        Assert.Single(panel.m_UpgradeList_Tra.Children);
        OpenFromBottomBar(s);
        var types = UI_Config.upgradeTypeList;
        Assert.Equal(types.Count, panel.m_UpgradeList_Tra.Children.Count);
        for (var i = 0; i < types.Count; i++)
        {
            Assert.Equal(types[i], Entry(panel, i).type);
            Assert.Equal(i, Entry(panel, i).itemID);
        }

        // The extra child sits behind the generated entries. A second Init must neither add copies
        // nor write to children past the number of types, so the count grows by this one alone and
        // its type stays "kept".
        var extra = UI_Upgrade_Item.Build(panel.m_UpgradeList_Tra, "Extra", panel);
        extra.type = "kept";
        panel.Init();
        Assert.Equal(types.Count + 1, panel.m_UpgradeList_Tra.Children.Count);
        Assert.Equal("kept", extra.type);
    }

    [Fact]
    public void Closing_after_a_board_upgrade_grows_the_board_and_refreshes_the_bottom_dot()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        const string board = StaticData.UT_ComItemLevel;
        // Enough chips for two steps: the first upgrade uses up the level 1 need, and the level 2
        // need stays in stock so that the dot still has a reason to light after closing.
        UserData.AddUpgradeChip(board, NeedOf(board, 0, 1) + NeedOf(board, 0, 2));
        UserData.SetGold(ulong.MaxValue / 2);
        var panel = OpenFromBottomBar(s);
        var index = UI_Config.upgradeTypeList.IndexOf(board);
        var slots = TW_Game.instance!.SoldierSum;

        s.Click(Entry(panel, index));
        s.Click(panel.m_GoldUpgrade_Btn_Obj);
        s.Host.StepSeconds(1.5f);
        s.Click(panel.m_Close_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_Upgrade));
        // The board size is read after the panel has closed and must match the size configured for
        // rarity 0 at level 2.
        Assert.Equal(UI_Config.GetSoldierSum(0, 2), TW_Game.instance.SoldierSum);
        Assert.True(TW_Game.instance.SoldierSum >= slots);
        // The second child of the upgrade button is its red dot.
        Assert.True(UI_Bottom.instance!.m_Upgrade_Btn_Obj.Transform.Children[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Past_level_3_the_hand_leads_from_the_ready_entry_to_the_gold_button_and_goes_after_the_upgrade()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentLevel(5);
        // Marks the bottom bar's own upgrade guide as done, leaving the panel's two guide steps to
        // run.
        UserData.SetIsNewbieGuide_2(UI_Bottom.UpgradeGuideFlag, 1);
        const string crit = StaticData.UT_CritOdds;
        // Only this type gets chips, so the hand has a single ready entry to point at, and it is
        // not the first in the list.
        UserData.AddUpgradeChip(crit, NeedOf(crit, 0, 1));
        UserData.SetGold(ulong.MaxValue / 2);
        var panel = OpenFromBottomBar(s);
        var entry = Entry(panel, UI_Config.upgradeTypeList.IndexOf(crit));

        Assert.NotNull(panel.handObj);
        Assert.True(entry.GetComponent<RectTransform>()!.CanvasRect.Contains(HandTip(panel)));

        s.Click(entry);
        // Clicking the entry records the list step as done and moves the hand on to the gold
        // button.
        Assert.True(UserData.IsNewbieGuide_2(UI_Upgrade.ListGuideFlag));
        Assert.True(panel.handObj!.ActiveSelf);
        Assert.True(panel.m_GoldUpgrade_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Contains(HandTip(panel)));

        s.Click(panel.m_GoldUpgrade_Btn_Obj);
        Assert.True(UserData.IsNewbieGuide_2(UI_Upgrade.ButtonGuideFlag));
        Assert.Null(panel.handObj);
        s.Click(panel.m_CloseClickItem_Btn_Obj);
        // Filling the panel again must not bring the hand back, since both steps are now recorded.
        panel.Init();
        Assert.Null(panel.handObj);
    }

    [Fact]
    public void A_chip_flies_to_its_list_entry_while_the_panel_is_open_and_to_the_upgrade_button_otherwise()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        var award = new AwardData();
        award.SetAwardData(300, 3, "4");
        // The end point depends on whether the panel is open, so the closed case is taken before
        // OpenFromBottomBar.
        var toButton = UI_UpgradeChipAnim.EndPoint(award.id);
        Assert.Equal(UI_Bottom.instance!.m_Upgrade_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center, toButton);

        var panel = OpenFromBottomBar(s);
        var target = Entry(panel, 3).GetComponent<RectTransform>()!.CanvasRect.Center;
        var chip = UI_UpgradeChipAnim.Fly(s.Layer, award, new Vector2(540, 1500))!;
        Assert.Equal("x4", chip.m_ChipNum_Text.Value);
        // At 0.85 seconds the chip is still alive and within 40 units of the entry's centre; by
        // 1.05 seconds it has landed and is destroyed.
        s.Host.StepSeconds(0.85f);
        Assert.True(Vector2.Distance(target, chip.GetComponent<RectTransform>()!.CanvasPosition) < 40f);
        s.Host.StepSeconds(0.2f);
        Assert.True(chip.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_refresh_shows_chips_won_while_the_panel_is_open_after_the_gift_s_flight()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var panel = OpenFromBottomBar(s);
        UserData.AddUpgradeChip(Attack, 2);
        panel.OnRefresh();
        // The refresh waits before it rewrites the counts: 0.7 seconds after the call the entry
        // still reads "0/", and by 0.9 seconds it reads "2/".
        s.Host.StepSeconds(0.7f);
        Assert.StartsWith("0/", Entry(panel, 0).m_Num_Text.Value, StringComparison.Ordinal);
        s.Host.StepSeconds(0.2f);
        Assert.StartsWith("2/", Entry(panel, 0).m_Num_Text.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Free_chips_without_a_ready_ad_do_nothing()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var panel = OpenFromBottomBar(s);
        // A failure rate of 1 makes every ad fail, so the click has to end in OnNoAdReady with the
        // ad's name.
        GameAdvert.Create(s.Scene, HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 1f }));
        string? asked = null;
        GameAdvert.OnNoAdReady = name => asked = name;
        try
        {
            s.Click(panel.m_FreeBuyChip_Btn_Obj);
            s.Host.StepSeconds(1f);
            Assert.Equal(UI_Upgrade.FreeChipAdName, asked);
            Assert.Equal(0, UserData.GetUpgradeChipSum(Attack));
            Assert.True(s.IsOpen(UIID.UI_Upgrade));
        }
        finally
        {
            // The callback is static and would outlive this test, so it is cleared even when an
            // assertion fails.
            GameAdvert.OnNoAdReady = null;
        }
    }

    /// <summary>
    /// With chips in plenty, only the position decides. Rarity 5 at level 5 is the end, so the dot
    /// stays dark; level 4 has one step left, and at rarity 4 the move to rarity 5 is still ahead.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, 4, true)]
    [InlineData(4, 5, true)]
    public void The_upgrade_red_dot_lights_only_for_an_upgrade_that_can_still_be_made(int rare, int level, bool lit)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        UserData.SetRecentUpgradeRare(Attack, rare);
        UserData.SetUpgradeLevel(Attack, level);
        UserData.SetUpgradeChipSum(Attack, 1_000_000);
        var panel = OpenFromBottomBar(s);
        s.Host.StepSeconds(0.5f);
        // The dot is checked after closing, as closing the panel refreshes it.
        s.Click(panel.m_Close_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_Upgrade));
        Assert.Equal(lit, UI_Bottom.instance!.m_Upgrade_Btn_Obj.Transform.Children[1].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Set isStart to false and write the saved values before calling this. The click needs the
    /// main screen open, and the extra frame lets the panel finish opening before it is used.
    /// </summary>
    private static UI_Upgrade OpenFromBottomBar(ScreensScene s)
    {
        s.OpenMain();
        s.Click(UI_Bottom.instance!.m_Upgrade_Btn_Obj);
        s.Host.Step();
        Assert.True(s.IsOpen(UIID.UI_Upgrade));
        return s.Panel<UI_Upgrade>(UIID.UI_Upgrade);
    }

    /// <summary>
    /// Children follow the order of upgradeTypeList, so i is also the index of the type.
    /// </summary>
    private static UI_Upgrade_Item Entry(UI_Upgrade panel, int i) => panel.m_UpgradeList_Tra.Children[i].GameObject.GetComponent<UI_Upgrade_Item>()!;

    /// <summary>
    /// Levels count from 1 and the slash list from 0, so level 1 reads item 0. A missing number
    /// throws, which stops a test from running on a wrong need.
    /// </summary>
    private static int NeedOf(string type, int rare, int level) =>
        SlashList.TryGetInt(UI_Config.GetUpgradeData(type, rare)!.upgradeNums, level - 1, out var need) ? need : throw new InvalidOperationException();

    /// <summary>
    /// Calls the same formatter as the panel, so comparing against it checks which row and level
    /// are shown; the formatting has its own test with literal values.
    /// </summary>
    private static string Info(string type, int rare, int level)
    {
        var row = UI_Config.GetUpgradeData(type, rare)!;
        return UI_Upgrade.GetUpgradeDataInfo(row.upgradeVars, type, level, row.info);
    }

    /// <summary>
    /// The text is the second child of an info box, so reordering the box's children breaks this
    /// lookup.
    /// </summary>
    private static string InfoOf(GameObject box) => box.Transform.Children[1].GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Takes the fingertip as 20 left of the hand's centre and 5 in from its Y edge. A hand centred
    /// on X 140 with Y 200 gives the point (120, 205).
    /// </summary>
    private static Vector2 HandTip(UI_Upgrade panel)
    {
        var hand = panel.handObj!.GetComponent<RectTransform>()!.CanvasRect;
        return new Vector2(hand.Center.X - 20, hand.Y + 5);
    }
}
