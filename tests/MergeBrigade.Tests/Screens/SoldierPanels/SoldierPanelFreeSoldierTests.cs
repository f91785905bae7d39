/*
 * Checks the panel that promotes a soldier to the next level of its line, either for jewels or for
 * a rewarded ad. Offer opens it for slot 0 and calls Init with the slot, soldier and level. The
 * tests press one of the two buttons, let time pass, and compare the soldier on the board and its
 * saved record with those from before. The ad test uses the house ads, whose card it closes once
 * too early and once after the reward. A soldier at the end of its line is shown no way to
 * upgrade.
 */
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using static MergeBrigade.Tests.Screens.SoldierPanels.SoldierPanelScene;

namespace MergeBrigade.Tests.Screens.SoldierPanels;

[Collection(GameCollection.Name)]
public sealed class SoldierPanelFreeSoldierTests
{
    /// <summary>Opens the offer for the soldier on slot 0 (a level-1 soldier of the first launch).</summary>
    private static (UI_FreeSoldier Panel, TW_Soldier Soldier) Offer(ScreensScene s)
    {
        var soldier = SoldierOn(0)!;
        var panel = UIManager.OpenUI(UIID.UI_FreeSoldier, UIID.UI_None)!.GetComponent<UI_FreeSoldier>()!;
        panel.Init(0, soldier.soldierID, soldier.soldierLevel);
        s.Host.Step();
        return (panel, soldier);
    }

    /// <summary>
    /// The price is 100 jewels, so the two cases are a balance that just covers it and one that is
    /// a single jewel short.
    /// </summary>
    [Theory]
    [InlineData(100UL, true)]
    [InlineData(99UL, false)]
    public void Jewels_promote_the_soldier_to_the_next_level_of_its_line_or_refuse_with_the_jewel_message(ulong jewels, bool paid)
    {
        var s = Start();
        UserData.SetJewel(jewels);
        var (panel, old) = Offer(s);
        // Read before the click, because a paid promotion overwrites the record.
        var (comID, soldierID, level) = Saved(0);
        // The ids of a line are joined by slashes in order of level. Levels count from one and the
        // array from zero, so the current level is the index of the next soldier: level 1 picks
        // entry 1, the second id.
        var next = int.Parse(UI_Config.GetCompoundLevelData(comID)!.soldierIDs.Split('/')[level], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(next, panel.m_UpgradeItem_Obj.soldierID);
        Assert.Equal("100", panel.m_JewelPrice_Text.Value);

        s.Click(panel.m_JewelUpdate_Btn_Obj);
        s.Host.StepSeconds(2f);

        if (paid)
        {
            Assert.Equal(0UL, UserData.GetJewel());
            Assert.True(old.GameObject.IsDestroyed);
            Assert.Equal((comID, next, level + 1), Saved(0));
            Assert.Equal(next, SoldierOn(0)!.soldierID);
            // The promoted soldier replaces the old one; two on one slot would mean that the old
            // one was left behind.
            Assert.Single(Soldiers(), x => x.itemID == 0);
            Assert.True(s.IsOpen(UIID.UI_FreeSoldier));
            Assert.Equal(next, panel.m_CurItem_Obj.soldierID);
            // The panel stays open and moves on by itself: a soldier promoted from level 1 is now
            // at level 2, and the next offer is level 3.
            Assert.Equal(level + 2, panel.upgradeLevel);
        }
        else
        {
            Assert.Equal(jewels, UserData.GetJewel());
            Assert.Equal(UI_Config.GetTxt("txt_prompt_info_2"), s.PromptText);
            Assert.Same(old, SoldierOn(0));
            Assert.Equal((comID, soldierID, level), Saved(0));
        }
    }

    [Fact]
    public void The_free_promotion_comes_only_from_a_rewarded_ad_watched_to_its_reward()
    {
        var s = Start();
        var (panel, old) = Offer(s);
        var before = Saved(0);
        var jewels = UserData.GetJewel();

        // No ad service: nothing happens.
        s.Click(panel.m_FreeUpdate_Btn_Obj);
        s.Host.StepSeconds(1f);
        Assert.Same(old, SoldierOn(0));

        // A failure rate of zero keeps the ad service from failing at random, so the waits below
        // end predictably.
        GameAdvert.Create(s.Scene, HouseAdsSdk.Create(s.Scene, new HouseAdsSettings { FailureRate = 0f }));
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        var house = s.Scene.Find(HouseAdsSdk.ObjectName)!.GetComponent<HouseAdsSdk>()!;

        // Closed early: no reward, no promotion.
        s.Click(panel.m_FreeUpdate_Btn_Obj);
        s.Host.StepSeconds(2f);
        // The card can already be closed before the reward is earned, and that gap is what this
        // step uses.
        Assert.True(house.Card!.CanClose);
        s.Click(house.Card.CloseButton);
        s.Host.StepSeconds(2f);
        Assert.Same(old, SoldierOn(0));
        Assert.Equal(before, Saved(0));

        // Watched: promoted a fifth of a second after the close.
        Assert.True(s.Host.StepUntil(() => GameAdvert.instance!.IsLookAD(), 10f));
        s.Click(panel.m_FreeUpdate_Btn_Obj);
        s.Host.StepSeconds(5.2f);
        Assert.True(house.Card!.IsRewardEarned);
        s.Click(house.Card.CloseButton);
        // The promotion follows the close with a short delay, so time has to pass before the board
        // is read.
        s.Host.StepSeconds(1f);

        Assert.True(old.GameObject.IsDestroyed);
        Assert.Equal(before.Level + 1, Saved(0).Level);
        // The ad takes the place of the price, so the jewels stay untouched.
        Assert.Equal(jewels, UserData.GetJewel());
    }

    [Fact]
    public void A_soldier_at_the_last_level_of_its_line_gets_no_offer()
    {
        var s = Start();
        var panel = UIManager.OpenUI(UIID.UI_FreeSoldier, UIID.UI_None)!.GetComponent<UI_FreeSoldier>()!;
        var slot = Controller.GetNoHasItemID();
        Controller.OnCreate_Soldier(slot, 101, 10108, 8);
        panel.Init(slot, 10108, 8);

        Assert.False(panel.m_JewelUpdate_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_FreeUpdate_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_UpgradeItem_Obj.GameObject.ActiveSelf);
        Assert.True(panel.m_Max_Obj.ActiveSelf);

        s.Host.StepSeconds(0.5f);
        s.Click(panel.m_Return_Btn_Obj);
        s.Host.Step();
        Assert.False(s.IsOpen(UIID.UI_FreeSoldier));
    }
}
