/*
 * These tests cover the rating panel, from the store button and the star row to the thank-you
 * page, the award and the store page it may open. rateUrl is set on the panel before OpenUI, since
 * the opening decides which buttons are visible. The star count and the countdown kept by
 * UserData's rate odds then decide what a confirmation does. Pages that get opened are collected
 * by the test device, so nothing leaves the test.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Prompts;

[Collection(GameCollection.Name)]
public class RateTests
{
    private const string Store = "https://example.org/merge-brigade";

    [Theory]
    [InlineData("", false)]
    [InlineData("http://example.org/merge-brigade", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData(Store, true)]
    public void The_store_button_shows_only_for_an_https_store_page(string url, bool shown)
    {
        // Only the last case is accepted: an empty address, plain http and a javascript address
        // all leave the store button hidden. The confirm button is hidden in each case because no
        // star has been picked yet.
        var s = new ScreensScene();
        s.OpenMain();
        var rate = s.Panel<UI_Rate>(UIID.UI_Rate);
        rate.rateUrl = url;

        UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None);

        Assert.Equal(shown, rate.m_Evaluate_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(rate.m_Confirm_Btn_Obj.GameObject.ActiveSelf);
        if (shown)
        {
            s.Click(rate.m_Evaluate_Btn_Obj);
            Assert.Equal([Store], s.Device.Opened);
            Assert.False(s.IsOpen(UIID.UI_Rate));
        }
    }

    [Fact]
    public void Three_stars_or_fewer_thank_the_player_on_the_second_page()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var rate = s.Panel<UI_Rate>(UIID.UI_Rate);
        rate.rateUrl = Store;
        UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None);

        // Children count from 0, so index 2 is the third star; starNum becomes 2 and the first
        // three stars are filled.
        s.Click(rate.m_Start_List_Tra.Children[2].GameObject.GetComponent<UI_Rate_Star_Item>()!);
        Assert.True(rate.m_Confirm_Btn_Obj.GameObject.ActiveSelf);
        Assert.Equal(2, rate.starNum);
        Assert.Equal([true, true, true, false, false], Fills(rate));
        s.Click(rate.m_Confirm_Btn_Obj);

        Assert.False(rate.m_Panel_Obj_1.ActiveSelf);
        Assert.True(rate.m_Panel_Obj_2.ActiveSelf);
        Assert.Equal(1, s.Scene.Services.Store.GetInt("IsRate"));
        Assert.Empty(s.Device.Opened);
        Assert.False(s.IsOpen(UIID.UI_Gain));

        s.Click(rate.m_Close_Btn_Obj_2);
        Assert.False(s.IsOpen(UIID.UI_Rate));
    }

    [Fact]
    public void Four_stars_open_the_store_page_when_rating_is_due_and_grant_the_thank_you_award()
    {
        var s = new ScreensScene();
        s.OpenMain();
        // Odds of 1 mean the countdown is at its end, so this confirmation opens the store page.
        // Index 3 below is the fourth star.
        UserData.SetRateOdds(1);
        var rate = s.Panel<UI_Rate>(UIID.UI_Rate);
        rate.rateUrl = Store;
        UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None);

        rate.OnClickStarItem(3);
        s.Click(rate.m_Confirm_Btn_Obj);

        Assert.Equal([Store], s.Device.Opened);
        Assert.False(s.IsOpen(UIID.UI_Rate));
        Assert.True(s.IsOpen(UIID.UI_Gain));
        var award = Assert.Single(s.Panel<UI_Gain>(UIID.UI_Gain).m_AwardData_List);
        Assert.Equal((3, 0, "1"), (award.type, award.id, award.num));
        Assert.Equal(1, s.Scene.Services.Store.GetInt("IsRate"));
    }

    [Theory]
    [InlineData(3, Store)]
    [InlineData(1, "")]
    public void No_page_opens_while_the_countdown_runs_or_when_no_store_page_is_set(int odds, string url)
    {
        var s = new ScreensScene();
        s.OpenMain();
        UserData.SetRateOdds(odds);
        var rate = s.Panel<UI_Rate>(UIID.UI_Rate);
        rate.rateUrl = url;
        UIManager.OpenUI(UIID.UI_Rate, UIID.UI_None);

        rate.OnClickStarItem(4);
        rate.OnClick_Confirm_Btn();

        Assert.Empty(s.Device.Opened);
        Assert.True(s.IsOpen(UIID.UI_Gain));
        // A running countdown only drops by one, here from 3 to 2. At 1 it has run out and a new
        // one is drawn, even though no page could be opened.
        if (odds > 1)
        {
            Assert.Equal(odds - 1, UserData.GetRateOdds());
        }
        else
        {
            // InRange includes both ends, so the 1 is taken off because maxRateOdds itself is not
            // an expected value.
            Assert.InRange(UserData.GetRateOdds(), StaticData.minRateOdds, StaticData.maxRateOdds - 1);
        }
    }

    /// <summary>
    /// Reads the filled state of each star from its second child, left to right, so a test can
    /// compare the whole row at once.
    /// </summary>
    private static bool[] Fills(UI_Rate rate)
    {
        var stars = rate.m_Start_List_Tra.Children;
        var fills = new bool[stars.Count];
        for (var i = 0; i < fills.Length; i++)
        {
            fills[i] = stars[i].Children[1].GameObject.ActiveSelf;
        }

        return fills;
    }
}
