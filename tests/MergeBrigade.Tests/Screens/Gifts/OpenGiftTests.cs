/*
 * Checks the gift opening panel, from the merging of drawn awards to their payment.
 * UI_OpenGift.Open draws the awards into awardData_List at once; a click on the open button then
 * reveals them one after another, with openNum counting the finished reveals. When the last one is
 * done, m_Panel_Obj_2 lists them together, and its return button closes the panel and pays.
 * Nothing is credited before that return, so the tests compare UserData before and after it.
 */
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Gifts;

[Collection(GameCollection.Name)]
public class OpenGiftTests
{
    [Fact]
    public void Equal_awards_merge_into_one_entry_that_moves_to_the_end_and_soldiers_never_merge()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var gift = s.Panel<UI_OpenGift>(UIID.UI_OpenGift);
        // The list is emptied first, so that the expected order depends on the awards added below
        // alone.
        gift.awardData_List.Clear();

        gift.OnAwardDataList_Add(Award(0, 0, "100"));
        gift.OnAwardDataList_Add(Award(300, 1, "3"));
        gift.OnAwardDataList_Add(Award(0, 0, "100"));
        gift.OnAwardDataList_Add(Award(100, 101, "2"));
        gift.OnAwardDataList_Add(Award(100, 101, "2"));
        // The two hundreds have merged into 200 by now. Adding the largest ulong stops at that
        // maximum, where a plain addition would wrap round to 199, and the merged entry moves
        // behind the soldiers.
        gift.OnAwardDataList_Add(Award(0, 0, "18446744073709551615"));

        Assert.Equal(["300/1/3", "100/101/2", "100/101/2", "0/0/18446744073709551615"], gift.awardData_List.Select(a => $"{a.type}/{a.id}/{a.num}"));
    }

    [Fact]
    public void Without_taps_the_awards_follow_each_other_and_the_return_grants_all_of_them()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        // The draw decides which kinds come out, so the test counts chips over the whole of
        // upgradeTypeList and not by kind.
        var chipsBefore = TotalChips();
        var gift = UI_OpenGift.Open(2, 1, 0)!;

        // The chip gift: 3 kinds, 6 draws of 3 chips each, merged by kind.
        Assert.InRange(gift.awardData_List.Count, 1, 3);
        Assert.Equal(18, gift.awardData_List.Sum(a => int.Parse(a.num, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(gift.awardData_List, a => Assert.Equal(300, a.type));
        Assert.False(gift.m_Gift_Obj.Interactable);

        s.Click(gift.m_Open_Btn_Obj);
        // After 0.75 seconds the first reveal is still running: the award object exists, but
        // openNum is 0 until the reveal ends. The further 0.45 seconds below finish it.
        s.Host.StepSeconds(0.75f);
        Assert.Equal(0, gift.openNum);
        Assert.True(gift.m_Gift_Obj.Interactable);

        // A tap during the first reveal starts no second one.
        Assert.False(gift.isOpen);
        var shown = gift.awardObj;
        Assert.NotNull(shown);
        s.Click(gift.m_Gift_Obj);
        Assert.Same(shown, gift.awardObj);
        s.Host.StepSeconds(0.45f);
        Assert.Equal(1, gift.openNum);
        Assert.Same(shown, Assert.Single(gift.m_Award_Obj.Transform.Children).GameObject);

        // The limit grows with the draw, two seconds for each award and two spare: three merged
        // kinds may take up to 8 seconds.
        Assert.True(s.Host.StepUntil(() => gift.m_Panel_Obj_2.ActiveSelf, 2f * gift.awardData_List.Count + 2f));
        Assert.Equal(gift.awardData_List.Count, gift.openNum);
        Assert.Equal(gift.awardData_List.Count, gift.m_AwardList_Tra.Transform.Children.Count);
        // The summary is on screen, but the chips are unchanged, since showing an award does not
        // pay it.
        Assert.Equal(chipsBefore, TotalChips());

        s.Host.StepSeconds(0.6f);
        // By now the start point of each listed award has been recorded; the return uses these
        // places.
        Assert.Equal(gift.awardData_List.Count, gift.pos_List.Count);
        s.Click(gift.m_Return_Btn_Obj);
        Assert.False(s.IsOpen(UIID.UI_OpenGift));
        s.Host.StepSeconds(1.5f);
        Assert.Equal(chipsBefore + 18, TotalChips());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_gift_of_the_result_panel_reopens_it_after_the_return(int isResult, bool reopened)
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        // The last argument says whether the gift came from the result panel: 1 brings UI_Result
        // back after the return, 0 does not.
        var gift = UI_OpenGift.Open(0, 1, isResult)!;
        s.Click(gift.m_Open_Btn_Obj);
        Assert.True(s.Host.StepUntil(() => gift.m_Panel_Obj_2.ActiveSelf, 15f));

        // Pressed at once, before the places were recorded: every award still gets a start point.
        s.Click(gift.m_Return_Btn_Obj);

        Assert.Equal(reopened, s.IsOpen(UIID.UI_Result));
        Assert.Equal(gift.pos_List.Count, gift.m_AwardList_Tra.Transform.Children.Count);
    }

    [Fact]
    public void Without_the_battle_the_return_keeps_the_awards_on_screen_rather_than_lose_them()
    {
        // The scene has no battle and the main screen is not opened, so the handlers are called
        // directly instead of through clicks.
        var s = new ScreensScene(battle: false);
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var gift = UI_OpenGift.Open(0, 1, 0)!;
        gift.OnClick_Open_Btn();
        Assert.True(s.Host.StepUntil(() => gift.m_Panel_Obj_2.ActiveSelf, 15f));
        var count = gift.awardData_List.Count;
        // Without this check an empty draw would let the final comparison pass as 0 equals 0.
        Assert.True(count > 0);

        gift.OnClick_Return_Btn();

        Assert.True(s.IsOpen(UIID.UI_OpenGift));
        Assert.Equal(count, gift.awardData_List.Count);
    }

    [Fact]
    public void A_gift_award_of_the_battle_opens_the_gift_panel_at_once()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();

        // For award type 10 the id is the gift type, so id 3 must open gift 3 with the picture
        // Gift_3.
        TW_Game.instance!.OnAddAwardAnim(Award(10, 3, "1"), default);
        s.Host.Step();

        Assert.True(s.IsOpen(UIID.UI_OpenGift));
        var gift = s.Panel<UI_OpenGift>(UIID.UI_OpenGift);
        Assert.Equal(3, gift.giftType);
        Assert.Equal("Sprites/Icon/Gift_3", gift.m_GiftImg_Obj.Sprite);
        Assert.True(gift.m_Open_Btn_Obj.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_soldier_award_is_shown_as_a_card_of_its_rarity()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var line = UI_Config.compoundLevelConfig.levelDatas.First(l => l.rare == 2);
        var card = UI_OpenGift_Item_Soldier.Build(s.Layer);

        card.Init(Award(100, line.id, "3"));

        // The chain lists its soldier ids separated by slashes, lowest level first. The award
        // number "3" is a level counted from 1, so the card shows the soldier at index 2.
        var soldier = UI_Config.GetSoldierData(int.Parse(line.soldierIDs.Split('/')[2], System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal("3", card.m_Level_Text.Value);
        Assert.Equal(soldier.sprite, card.m_Soldier_Img.Sprite);
        Assert.Equal(UI_Config.GetTxt(soldier.name), card.m_Name_Text.Value);
        // The active stars are counted, not the children, because stars above the rarity may exist
        // but be switched off. Rarity 2, for example, lights three.
        Assert.Equal(soldier.rare + 1, card.m_Star_List_Tra.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(UI_OpenGift_Item_Soldier.m_SoldierItemBG_Sprites[soldier.rare + 1], card.m_ItemBG_Img.Sprite);
    }

    internal static AwardData Award(int type, int id, string num)
    {
        var award = new AwardData();
        award.SetAwardData(type, id, num);
        return award;
    }

    private static int TotalChips() => UI_Config.upgradeTypeList.Sum(UserData.GetUpgradeChipSum);
}
