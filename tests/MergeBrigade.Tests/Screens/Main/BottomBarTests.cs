/*
 * Covers the bottom bar of the main screen: buying soldiers, the pointing hand on the upgrade
 * button and that button's red dot. The tests open the main screen first and then reach the bar,
 * the top bar and the battle through their static instances. A purchase is followed across all of
 * them: gold and purchase count in UserData, the soldier objects on the board, and the bar's price
 * and occupancy texts. The refusal tests check that the same values stay put and which message
 * appears.
 */
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Result;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Main;

[Collection(GameCollection.Name)]
public class BottomBarTests
{
    [Fact]
    public void The_buy_button_takes_the_shown_price_adds_a_soldier_and_shows_the_next_higher_price()
    {
        var s = new ScreensScene();
        UserData.SetGold(100000);
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        var board = TW_GameTra.instance!.m_Soldier_Tra;
        var before = board.Children.Count;
        // Kept before the click because buying raises buyPrice; the gold taken must match the
        // price that was on show, not the new one.
        var price = bottom.buyPrice;
        Assert.Equal(UI_Config.GetBuyPrice(StaticData.buySoldierPrice, 0, 0), price);
        Assert.Equal(UI_Config.OnNumConversions(price, 2), bottom.m_BuyPrice_Text.Value);

        s.Click(bottom.m_BuySoldier_Btn_Obj);
        // The half second lets the new soldier and the occupancy text settle before they are
        // counted.
        s.Host.StepSeconds(0.5f);

        Assert.Equal(100000 - price, UserData.GetGold());
        Assert.Equal(UI_Config.OnNumConversions(100000 - price, 2), UI_Top.instance!.m_Gold_Num_Text.Value);
        Assert.Equal(1, UserData.GetBuySoldierSum(0));
        Assert.True(bottom.buyPrice > price);
        Assert.Equal(UI_Config.OnNumConversions(bottom.buyPrice, 2), bottom.m_BuyPrice_Text.Value);
        Assert.Equal(before + 1, board.Children.Count);
        Assert.Equal(Occupancy(before + 1), bottom.m_SoldierNum_Text.Value);
    }

    [Fact]
    public void Buying_without_the_gold_refuses_with_the_gold_message_and_changes_nothing()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        var soldiers = TW_GameTra.instance!.m_Soldier_Tra.Children.Count;
        // One gold short of the price is the tightest refusal.
        UserData.SetGold(bottom.buyPrice - 1);

        s.Click(bottom.m_BuySoldier_Btn_Obj);

        Assert.Equal(bottom.buyPrice - 1, UserData.GetGold());
        Assert.Equal(0, UserData.GetBuySoldierSum(0));
        Assert.Equal(soldiers, TW_GameTra.instance.m_Soldier_Tra.Children.Count);
        Assert.True(s.IsOpen(UIID.UI_Prompt));
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_1"), s.PromptText);
    }

    [Fact]
    public void Buying_on_a_full_board_refuses_with_the_board_message_and_keeps_the_gold()
    {
        var s = new ScreensScene();
        // Enough gold that the board, not the price, ends the buying below, even though each
        // purchase costs more than the last.
        UserData.SetGold(ulong.MaxValue / 2);
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        var game = TW_Game.instance!;
        // Each pass must use up one free cell, otherwise the loop would not end. The handler is
        // called directly, so no input or steps are needed between purchases.
        while (game.m_NoHasItem_List.Count > 0)
        {
            bottom.OnClick_BuySoldier_Btn();
        }

        // Read after the filling, which itself spends gold and raises the count; only the refused
        // click is under test.
        var gold = UserData.GetGold();
        var bought = UserData.GetBuySoldierSum(0);

        s.Click(bottom.m_BuySoldier_Btn_Obj);

        Assert.Equal(gold, UserData.GetGold());
        Assert.Equal(bought, UserData.GetBuySoldierSum(0));
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_3"), s.PromptText);
        s.Host.StepSeconds(0.5f);
        // On a full board both numbers are the capacity, as in "12 / 12" for a board of twelve.
        Assert.Equal(Occupancy(game.SoldierSum), bottom.m_SoldierNum_Text.Value);
    }

    /// <summary>
    /// Levels 3 and 4 sit on either side of the limit: the hand is absent at 3 and present at 4.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_upgrade_hand_shows_once_past_level_three_stays_single_and_goes_with_the_first_press(int level, bool shown)
    {
        var s = new ScreensScene();
        UserData.SetRecentLevel(level);
        // Opening the main screen repeatedly must not add a hand each time, so three openings
        // still give one.
        s.OpenMain();
        s.OpenMain();
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        var hands = new List<UI_HandAnim>();
        bottom.GameObject.GetComponentsInChildren(hands);
        Assert.Equal(shown ? 1 : 0, hands.Count);

        s.Click(bottom.m_Upgrade_Btn_Obj);
        s.Host.Step();

        hands.Clear();
        bottom.GameObject.GetComponentsInChildren(hands);
        Assert.Empty(hands);
        // The guide flag is stored only if the hand was there to be pressed away. At level 3 the
        // press leaves it unset, so the hand can still come later.
        Assert.Equal(shown, UserData.IsNewbieGuide_2(UI_Bottom.UpgradeGuideFlag));
        Assert.True(s.IsOpen(UIID.UI_Upgrade));
        s.OpenMain();
        hands.Clear();
        bottom.GameObject.GetComponentsInChildren(hands);
        Assert.Empty(hands);
    }

    [Theory]
    [InlineData(UIID.UI_AddTime)]
    [InlineData(UIID.UI_Upgrade)]
    [InlineData(UIID.UI_Shop)]
    [InlineData(UIID.UI_Tunetable)]
    [InlineData(UIID.UI_OffLine)]
    [InlineData(UIID.UI_UnLockAward)]
    [InlineData(UIID.UI_Result)]
    public void The_upgrade_hand_stays_under_the_dim_of_a_panel_opened_over_the_main_screen(UIID id)
    {
        var s = new ScreensScene();
        // With the guide marked as done, no guide panel opens over the main screen and gets in the
        // way of the panel under test.
        UserData.SetIsNewbieGuide(1);
        UserData.SetRecentLevel(5);
        s.OpenMain();
        s.Host.StepSeconds(1f);
        var hands = new List<UI_HandAnim>();
        UI_Bottom.instance!.GameObject.GetComponentsInChildren(hands);
        var hand = Assert.Single(hands).GameObject;

        var panel = UIManager.OpenUI(id, UIID.UI_None)!;
        if (id == UIID.UI_Result)
        {
            // The result panel needs its Init call before it is stepped; the other panels in the
            // list are opened without one.
            panel.GetComponent<UI_Result>()!.Init(2);
        }

        s.Host.Step(3);
        var dims = new List<PanelDim>();
        panel.GetComponentsInChildren(dims);
        var dim = Assert.Single(dims).GameObject;
        var order = new List<GameObject>();
        DrawOrder(s.Layer, order);
        // A later place in the list means drawn on top, so the hand's index must be smaller than
        // the dim's.
        Assert.True(order.IndexOf(hand) < order.IndexOf(dim), $"the hand draws over the dim of {id}");
    }

    /// <summary>
    /// Lists the active objects in drawing order: a parent before its children, and siblings in
    /// their child order. An inactive object ends its branch, so neither it nor its descendants get
    /// an index.
    /// </summary>
    private static void DrawOrder(Transform t, List<GameObject> order)
    {
        if (!t.GameObject.ActiveSelf)
        {
            return;
        }

        order.Add(t.GameObject);
        foreach (var child in t.Children)
        {
            DrawOrder(child, order);
        }
    }

    [Fact]
    public void The_upgrade_dot_shows_exactly_when_some_upgrade_is_affordable()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var bottom = UI_Bottom.instance!;
        // The dot is found by its position, the button's second child, so reordering the button's
        // children breaks this lookup.
        var dot = bottom.m_Upgrade_Btn_Obj.Transform.Children[1].GameObject;

        bottom.OnShowRedDot_Upgrade();
        // Compared with the rule itself, so the check holds whether or not a fresh save can afford
        // something; the chips added next force the affordable case.
        Assert.Equal(UI_Config.IsCanUpgrade(), dot.ActiveSelf);

        UserData.AddUpgradeChip(UI_Config.upgradeTypeList[0], 100000);
        bottom.OnShowRedDot_Upgrade();
        Assert.True(dot.ActiveSelf);
    }

    /// <summary>
    /// Builds the expected "soldiers / capacity" text, with the capacity read from the running
    /// battle, so a battle instance must exist when it is called.
    /// </summary>
    private static string Occupancy(int soldiers) =>
        soldiers.ToString(CultureInfo.InvariantCulture) + " / " + TW_Game.instance!.SoldierSum.ToString(CultureInfo.InvariantCulture);
}
