/*
 * Checks the award box panel, which offers the pending award stored in UserData in return for a
 * rewarded ad. Each test prepares the ads, opens the main screen, stores a pending box, opens
 * UI_AwardBox and then watches the ad to the end or closes it early. The box must be stored before
 * the panel opens, because the panel's texts and its award or soldier view are checked right after
 * opening.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Gifts;

[Collection(GameCollection.Name)]
public class AwardBoxTests
{
    [Fact]
    public void The_pending_box_is_granted_after_a_watched_ad_and_reported_with_its_table_id()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        // Starting from zero makes the time read at the end the grant alone.
        UserData.SetDoubleGoldTime(0);
        // Type 5 picks the title and info texts, "300" is the amount in seconds, and the last
        // number, 3, returns in the event as Num_3.
        UserData.SetRecentAwardBoxData(5, 0, "300", 3);
        var box = UIManager.OpenUI(UIID.UI_AwardBox, UIID.UI_None)!.GetComponent<UI_AwardBox>()!;

        Assert.Equal(UI_Config.GetTxt("txt_awardbox_title_5"), box.m_AwardBox_Title_Text.Value);
        Assert.Equal(UI_Config.GetTxt("txt_awardbox_info_5"), box.m_AwardBox_Info_Text.Value);
        Assert.True(box.m_Award_Obj.ActiveSelf);
        Assert.False(box.m_Soldier_Obj.GameObject.ActiveSelf);

        s.Click(box.m_FreeDraw_Btn_Obj);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(1f);

        Assert.False(s.IsOpen(UIID.UI_AwardBox));
        // Granted 300 s, already running down on the main screen for the second since.
        Assert.InRange(UserData.GetDoubleGoldTime(), 298.9f, 300f);
        Assert.Contains(s.Analytics.Events, e => e.Name == "AwardBox" && e.Value == "Num_3");
    }

    [Fact]
    public void An_ad_closed_early_or_the_close_button_grant_nothing_and_keep_the_box_on_offer()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        UserData.SetJewel(0);
        UserData.SetRecentAwardBoxData(1, 0, "5", 2);
        var box = UIManager.OpenUI(UIID.UI_AwardBox, UIID.UI_None)!.GetComponent<UI_AwardBox>()!;

        s.Click(box.m_FreeDraw_Btn_Obj);
        RewardedAds.CloseEarly(s, sdk);
        s.Host.StepSeconds(1f);
        // An ad closed early leaves the panel open, so the player can try again or close it.
        Assert.True(s.IsOpen(UIID.UI_AwardBox));

        s.Click(box.m_Close_Btn_Obj);
        s.Host.StepSeconds(1f);

        Assert.False(s.IsOpen(UIID.UI_AwardBox));
        Assert.Equal(0UL, UserData.GetJewel());
        // The stored type is still 1, so the offer outlives both the broken-off ad and the close
        // button.
        Assert.Equal(1, UserData.GetRecentAwardBoxData_Type());
        Assert.DoesNotContain(s.Analytics.Events, e => e.Name == "AwardBox");
    }

    [Fact]
    public void A_soldier_box_shows_the_soldier_card_and_lands_the_soldier()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        var sdk = RewardedAds.Ready(s);
        s.OpenMain();
        var board = MergeBrigade.Battle.Board.TW_GameTra.instance!.m_Soldier_Tra;
        // The board may already hold soldiers, so the count is taken beforehand and compared with
        // one more at the end.
        var soldiers = board.Children.Count;
        var line = UI_Config.compoundLevelConfig.levelDatas[0].id;
        // Type 100 is a soldier box: the second value names the soldier line and the text "2" is
        // the level shown on the card.
        UserData.SetRecentAwardBoxData(100, line, "2", 9);
        var box = UIManager.OpenUI(UIID.UI_AwardBox, UIID.UI_None)!.GetComponent<UI_AwardBox>()!;

        Assert.True(box.m_Soldier_Obj.GameObject.ActiveSelf);
        Assert.False(box.m_Award_Obj.ActiveSelf);
        Assert.Equal("2", box.m_Soldier_Obj.m_Level_Text.Value);

        s.Click(box.m_FreeDraw_Btn_Obj);
        RewardedAds.WatchToTheEnd(s, sdk);
        s.Host.StepSeconds(2f);

        Assert.Equal(soldiers + 1, board.Children.Count);
    }
}
