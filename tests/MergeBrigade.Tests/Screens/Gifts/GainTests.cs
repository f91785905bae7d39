/*
 * Checks the gains list, where awards wait until the player confirms them. Each test opens the
 * main screen, opens UI_Gain through the Open helper and passes awards to Init. The awards gather
 * in m_AwardData_List, appear as children of m_GainList_Tra, and reach UserData or the soldier
 * board after a click on m_Confirm_Btn_Obj. Crediting takes some time after that click, so the
 * tests step the host before they read balances.
 */
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Gifts;

[Collection(GameCollection.Name)]
public class GainTests
{
    [Fact]
    public void Awards_are_credited_only_when_the_list_is_confirmed()
    {
        var s = new ScreensScene();
        UserData.SetGold(1000);
        UserData.SetJewel(0);
        s.OpenMain();
        // No start of the run: the guide would stand in front of the list and kills would pay gold.
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false;
        var gain = Open(s);

        gain.Init([Award(0, 0, "250"), Award(1, 0, "30")]);
        // Five seconds without a click prove that waiting alone neither closes the list nor pays
        // it.
        s.Host.StepSeconds(5f);

        Assert.True(s.IsOpen(UIID.UI_Gain));
        Assert.Equal(1000UL, UserData.GetGold());
        Assert.Equal(0UL, UserData.GetJewel());
        Assert.Equal(2, gain.m_GainList_Tra.Children.Count);

        // The panel closes within the click, but the gold and jewels are read only after three
        // more seconds, when they have landed.
        s.Click(gain.m_Confirm_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_Gain));
        s.Host.StepSeconds(3f);

        Assert.Equal(1250UL, UserData.GetGold());
        Assert.Equal(30UL, UserData.GetJewel());
        Assert.Equal("1,250", UI_Top.instance!.m_Gold_Num_Text.Value);
    }

    [Fact]
    public void A_single_soldier_award_uses_the_soldier_entry_counts_the_open_and_lands_one_soldier()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var board = TW_GameTra.instance!.m_Soldier_Tra;
        var soldiers = board.Children.Count;
        var chain = UI_Config.compoundLevelConfig.levelDatas[0].id;
        var gain = Open(s);

        // The "2" of a soldier award is not a quantity: after the confirm the board has grown by
        // one soldier.
        gain.Init(Award(100, chain, "2"));
        s.Host.Step();

        Assert.Equal(1, gain.openNum);
        var entry = Assert.Single(gain.m_GainList_Tra.Children);
        Assert.Equal("Item_Soldier", entry.GameObject.Name);
        Assert.Equal(soldiers, board.Children.Count);

        s.Click(gain.m_Confirm_Btn_Obj);
        s.Host.StepSeconds(3f);

        Assert.Equal(soldiers + 1, board.Children.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_soldier_entry_shows_its_rarity_in_stars_so_it_reads_without_colour(int rare)
    {
        var s = new ScreensScene();
        s.OpenMain();
        // First throws if no chain has this rarity, so the level table must hold a chain for each
        // of 0 to 3.
        var chain = UI_Config.compoundLevelConfig.levelDatas.First(c => c.rare == rare).id;
        var gain = Open(s);

        gain.Init([Award(100, chain, "1"), Award(0, 0, "10")]);
        s.Host.Step();

        var tiles = gain.m_GainList_Tra.Children;
        // Stars are rarity plus one, so rarity 0 still shows one star and rarity 3 shows four. The
        // gold card beside it proves that stars belong to soldiers.
        Assert.Equal(rare + 1, tiles.Single(t => t.GameObject.Name == "Item_Soldier").Children.Count(c => c.GameObject.Name == "Star"));
        Assert.DoesNotContain(tiles.Single(t => t.GameObject.Name != "Item_Soldier").Children, c => c.GameObject.Name == "Star");
    }

    [Fact]
    public void Awards_given_while_others_wait_join_them_and_all_are_paid()
    {
        var s = new ScreensScene();
        // The guide is marked as done, so that it does not open by itself over the list.
        UserData.SetIsNewbieGuide(1);
        s.OpenMain();
        var gain = Open(s);
        gain.Init(Award(0, 0, "5"));
        // The list is opened again while the first award is still unconfirmed. Init must append to
        // it: 1 waiting and 3 new awards make 4, and openNum stays at 1 because the panel never
        // closed.
        gain = Open(s);
        gain.Init([Award(1, 0, "1"), Award(300, 0, "2"), Award(5, 0, "600")]);
        s.Host.Step();

        Assert.Equal(4, gain.m_AwardData_List.Count);
        Assert.Equal(4, gain.m_GainList_Tra.Children.Count);
        Assert.Equal(1, gain.openNum);
        Assert.True(gain.m_Confirm_Btn_Obj.GameObject.ActiveSelf);

        var (gold, jewels) = (UserData.GetGold(), UserData.GetJewel());
        s.Host.StepSeconds(0.6f);
        s.Click(gain.m_Confirm_Btn_Obj);
        s.Host.StepSeconds(4f);
        Assert.Equal((gold + 5, jewels + 1), (UserData.GetGold(), UserData.GetJewel()));
        Assert.Empty(gain.m_AwardData_List);
    }

    [Fact]
    public void Awards_of_one_kind_show_as_one_card_with_their_sum_and_are_paid_in_full()
    {
        var s = new ScreensScene();
        UserData.SetIsNewbieGuide(1);
        s.OpenMain();
        var chips = UserData.GetUpgradeChipSum(UI_Config.upgradeTypeList[2]);
        var gain = Open(s);
        gain.Init(Award(300, 2, "4"));
        gain = Open(s);
        // Together with the waiting 4 chips this makes seven awards but five cards. Chips of id 2
        // add up to 4 + 16 = 20 in their first place, chips of id 3 stay apart, and the times add
        // up to 600 + 300 = 900. The two equal soldiers remain separate entries.
        gain.Init([Award(300, 2, "16"), Award(300, 3, "1"), Award(5, 0, "600"), Award(5, 0, "300"), Award(100, 101, "1"), Award(100, 101, "1")]);
        s.Host.Step();

        Assert.Equal(
            [(300, 2, "20"), (300, 3, "1"), (5, 0, "900"), (100, 101, "1"), (100, 101, "1")],
            gain.m_AwardData_List.Select(a => (a.type, a.id, a.num)));
        Assert.Equal(5, gain.m_GainList_Tra.Children.Count);
        var texts = new List<Text>();
        gain.m_GainList_Tra.GameObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == AwardLook.Amount(Award(300, 2, "20")));

        s.Host.StepSeconds(0.6f);
        s.Click(gain.m_Confirm_Btn_Obj);
        s.Host.StepSeconds(2f);
        // The award id 2 is the index into upgradeTypeList, so the chips are read back through the
        // same index.
        Assert.Equal(chips + 20, UserData.GetUpgradeChipSum(UI_Config.upgradeTypeList[2]));
        Assert.Equal(900f, UserData.GetDoubleGoldTime(), 5f); // counting down since it landed
    }

    /// <summary>
    /// Opening goes through UIManager, and a second call while the list is open leads to the panel
    /// that still holds the waiting awards.
    /// </summary>
    private static UI_Gain Open(ScreensScene s) => UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!;

    private static AwardData Award(int type, int id, string num)
    {
        var award = new AwardData();
        award.SetAwardData(type, id, num);
        return award;
    }
}
