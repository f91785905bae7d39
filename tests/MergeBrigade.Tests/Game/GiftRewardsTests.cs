/*
 * Follows gifts from the gain panel or a direct open through the gift panel into the save. Collect
 * confirms the gain panel, which hands its gifts to UI_OpenGift, and OpenAndReturn plays one gift
 * through to its summary and collects it. The tests compare the panel's award list with the chip
 * sums in UserData before and after. Draws vary, so expected sums are taken from the panel's list
 * while that gift is showing.
 */
using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Gifts in the whole game: every gift given is opened, however many come at once.</summary>
[Collection(GameCollection.Name)]
public sealed class GiftRewardsTests
{
    /// <summary>
    /// An award of type 10 is a gift, with the kind of gift as its id; kind 2 is the chip crate.
    /// </summary>
    private static AwardData Gift(int type)
    {
        var award = new AwardData();
        award.SetAwardData(10, type, "1");
        return award;
    }

    [Fact]
    public void Two_gifts_of_one_kind_shown_as_one_card_open_as_two_gifts()
    {
        var game = PlayingGame.Start();
        var gain = UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!;
        gain.Init(Gift(2));
        gain.Init(Gift(2));
        // The second Init adds to the card already there, so one entry with the number 2 stands
        // for both gifts.
        Assert.Equal("2", Assert.Single(gain.m_AwardData_List).num);

        Collect(game);

        // The chip crate holds only chips, three a draw: two crates are twice one crate's draws.
        var crate = UI_Config.GetGiftConfig(2);
        var opened = UI_OpenGift.instance!;
        Assert.True(game.IsOpen(UIID.UI_OpenGift));
        // The sum is compared and not the number of entries, as draws of one type may share an
        // entry. If openAwardNum were 4, two crates would hold 2 * 4 * 3 = 24 chips.
        Assert.Equal(2 * crate.openAwardNum * 3, opened.awardData_List.Sum(a => int.Parse(a.num, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Gifts_of_two_kinds_collected_together_open_one_after_the_other_and_both_are_paid()
    {
        var game = PlayingGame.Start();
        var gain = UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!;
        gain.Init([Gift(2), Gift(0)]);
        // Read before Collect, so the final comparison covers all that both gifts pay.
        var chips = UI_Config.upgradeTypeList.Sum(UserData.GetUpgradeChipSum);

        Collect(game);
        var panel = UI_OpenGift.instance!;
        Assert.Equal(2, panel.giftType);
        // Has to be read before this gift is collected, because the same panel then shows the list
        // of the next gift.
        var first = panel.awardData_List.Where(a => a.type == 300).Sum(a => int.Parse(a.num, CultureInfo.InvariantCulture));
        OpenAndReturn(game, panel);

        Assert.True(game.IsOpen(UIID.UI_OpenGift));
        Assert.Equal(0, panel.giftType);
        var second = panel.awardData_List.Where(a => a.type == 300).Sum(a => int.Parse(a.num, CultureInfo.InvariantCulture));
        OpenAndReturn(game, panel);

        Assert.False(game.IsOpen(UIID.UI_OpenGift));
        game.Host.StepSeconds(1.5f);
        // An empty list of owed awards shows that nothing collected is still waiting to be paid.
        Assert.Empty(UserData.GetOwedAwards());
        Assert.Equal(chips + first + second, UI_Config.upgradeTypeList.Sum(UserData.GetUpgradeChipSum));
    }

    [Fact]
    public void Each_step_of_a_crate_shows_its_own_draw_under_its_own_number_and_the_summary_is_what_the_save_gains()
    {
        var game = PlayingGame.Start();
        var before = UI_Config.upgradeTypeList.ToDictionary(t => t, UserData.GetUpgradeChipSum);
        var panel = UI_OpenGift.Open(2, 1, 0)!;
        // A copy of the draw, kept so that the later cards, summary and save are compared with
        // what the panel held at the start.
        var drawn = panel.awardData_List.ToList();
        Assert.True(drawn.Count > 1, "the crate should draw more than one kind of chip");

        game.Host.StepSeconds(0.5f);
        game.Host.Click(PlayingGame.CenterOf(panel.m_Open_Btn_Obj.GameObject));
        for (var k = 0; k < drawn.Count; k++)
        {
            // The first award comes out by itself after the open button. Each later one needs a
            // click on the gift, which is made once isOpen is true.
            if (k == 0)
            {
                Assert.True(game.Host.StepUntil(() => panel.awardObj != null, 5f));
            }
            else
            {
                Assert.True(game.Host.StepUntil(() => panel.isOpen, 5f));
                game.Host.Click(PlayingGame.CenterOf(panel.m_GiftImg_Obj.GameObject));
            }

            // One more step lets the card and the counter take up the new award before they are
            // read.
            game.Host.Step();
            var card = panel.awardObj!.GetComponent<UI_OpenGift_Item_1>()!;
            Assert.Equal($"{k + 1} / {drawn.Count}", panel.m_Count_Text.Value);
            Assert.Equal((AwardLook.Amount(drawn[k]), AwardLook.Name(drawn[k])), (card.m_AwardText_Obj.Value, card.m_Name_Text.Value));
        }

        Assert.True(game.Host.StepUntil(() => panel.m_Return_Btn_Obj.GameObject.ActiveInHierarchy, 30f));
        var summary = panel.m_AwardList_Tra.Transform.Children.Select(c => c.GameObject.GetComponent<UI_OpenGift_Item_1>()!.m_AwardText_Obj.Value);
        // The order counts here as well as the amounts: the summary lists the awards as they were
        // drawn.
        Assert.Equal(drawn.Select(AwardLook.Amount), summary);
        game.Host.StepSeconds(0.6f);
        game.Host.Click(PlayingGame.CenterOf(panel.m_Return_Btn_Obj.GameObject));
        game.Host.StepSeconds(2f);

        var types = UI_Config.upgradeTypeList;
        foreach (var type in types)
        {
            // A chip award's id is an index into upgradeTypeList. Types that were not drawn get a
            // won of 0 and must keep their old sum.
            var won = drawn.Where(a => a.type == 300 && types[a.id] == type).Sum(a => int.Parse(a.num, CultureInfo.InvariantCulture));
            Assert.Equal(before[type] + won, UserData.GetUpgradeChipSum(type));
        }
    }

    private static void Collect(PlayingGame game)
    {
        game.Host.StepSeconds(0.5f);
        game.Host.Click(PlayingGame.CenterOf(UI_Gain.instance!.m_Confirm_Btn_Obj.GameObject));
        // A single step follows the click, as callers look at the gift panel straight afterwards.
        game.Host.Step();
    }

    /// <summary>Opens the crate, lets every award reveal itself, and collects from the summary.</summary>
    private static void OpenAndReturn(PlayingGame game, UI_OpenGift panel)
    {
        game.Host.StepSeconds(0.5f);
        game.Host.Click(PlayingGame.CenterOf(panel.m_Open_Btn_Obj.GameObject));
        // The return button appears once all awards are out; without clicks they reveal
        // themselves, so the limit is a generous 30 seconds.
        Assert.True(game.Host.StepUntil(() => panel.m_Return_Btn_Obj.GameObject.ActiveInHierarchy, 30f));
        game.Host.StepSeconds(0.6f);
        game.Host.Click(PlayingGame.CenterOf(panel.m_Return_Btn_Obj.GameObject));
        game.Host.Step();
    }
}
