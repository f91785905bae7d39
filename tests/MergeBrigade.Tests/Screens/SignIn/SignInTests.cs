/*
 * Drives the sign-in panel over a whole screens scene and checks how the stored number of sign-ins
 * becomes a week and a day, what a claim grants, and when the next day opens. A test builds a
 * ScreensScene, opens the main screen, puts the count it needs into UserData and then calls Open,
 * whose panel is read cell by cell through Day. Days pass by setting the host's clock by hand, and
 * UI_Config.FreshData is run after each change before the sign-in state is read.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.SignIn;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.SignIn;

/// <summary>
/// These tests share static state such as UserData and OnEveryDayFirstGame; xUnit runs the tests of
/// one collection one after another, so they don't disturb each other.
/// </summary>
[Collection(GameCollection.Name)]
public class SignInTests
{
    /// <summary>
    /// The expected day is the count modulo 7, starting from zero: 13 sign-ins are one full week
    /// and 6 days, while 14 are two full weeks and start again at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(13, 6)]
    [InlineData(14, 0)]
    public void The_week_counts_sign_ins_marking_the_claimed_days_and_today(int count, int today)
    {
        var s = new ScreensScene();
        s.OpenMain();
        UserData.Store.SetInt("signs", count);
        var panel = Open(s);

        Assert.Equal(today, panel.signInNum);
        Assert.Equal(count / 7, panel.signInWeek);
        // Cells before today carry the claimed mark and today's cell alone the today image. With 3
        // sign-ins, cells 0 to 2 are marked and cell 3, whose id is 4, is today.
        for (var i = 0; i < UI_SignIn.Days; i++)
        {
            var item = Day(panel, i);
            Assert.Equal(i + 1, item.id);
            Assert.Equal(i < today, item.m_Prompt_Obj.ActiveSelf);
            Assert.Equal(i == today, item.m_Today_Img_Obj.ActiveSelf);
            Assert.Equal(UI_Config.GetTxt("txt_signin_day_" + (i + 1)), item.m_Daily_Text.Value);
        }

        Assert.True(panel.m_SignIn_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(panel.m_AlreadyReceived_Obj.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Signing_or_just_leaving_grants_todays_award_once_and_hands_the_chain_on(bool byReturnButton)
    {
        var s = new ScreensScene();
        UserData.SetRecentLevel(12);
        // Starting from zero jewels makes the balance equal to the award, so a second grant would
        // show as 20.
        UserData.SetJewel(0);
        s.OpenMain();
        var chain = 0;
        UI_SignIn.OnEveryDayFirstGame = () => chain++;
        try
        {
            // One earlier sign-in makes index 1 today's cell, the one that awards 10 jewels.
            UserData.Store.SetInt("signs", 1);
            var panel = Open(s);
            Assert.True(UI_Top.instance!.m_SignIn_RedDot_Obj.ActiveSelf);
            Assert.Equal((1, "10"), (Day(panel, 1).awardData.type, Day(panel, 1).awardData.num));

            s.Click(byReturnButton ? panel.m_Return_Btn_Obj : panel.m_SignIn_Btn_Obj);
            s.Host.StepSeconds(1.5f);

            Assert.False(s.IsOpen(UIID.UI_SignIn));
            Assert.Equal(2, UserData.GetSignIndex());
            Assert.True(UserData.IsSign());
            Assert.Equal(10UL, UserData.GetJewel());
            Assert.Equal(1, chain);
            Assert.False(UI_Top.instance.m_SignIn_RedDot_Obj.ActiveSelf);

            // Reopened the same day: claimed, nothing more to take.
            Open(s);
            Assert.True(Day(panel, 1).m_Prompt_Obj.ActiveSelf);
            // The count is 2 by now, but index 2 must not become today before the date changes.
            Assert.False(Day(panel, 2).m_Today_Img_Obj.ActiveSelf);
            Assert.False(panel.m_SignIn_Btn_Obj.GameObject.ActiveSelf);
            Assert.True(panel.m_AlreadyReceived_Obj.ActiveSelf);
            s.Click(panel.m_Return_Btn_Obj);
            s.Host.StepSeconds(1.5f);
            Assert.Equal(2, UserData.GetSignIndex());
            Assert.Equal(10UL, UserData.GetJewel());
            // Leaving runs the callback again although nothing was claimed, so whatever follows
            // the panel still gets its turn.
            Assert.Equal(2, chain);
        }
        finally
        {
            // The callback is static and would outlive this test.
            UI_SignIn.OnEveryDayFirstGame = null;
        }
    }

    [Fact]
    public void A_new_day_opens_the_next_sign_in_and_missed_days_lose_nothing()
    {
        var s = new ScreensScene();
        UserData.SetRecentLevel(5);
        s.OpenMain();
        var panel = Open(s);
        s.Click(panel.m_SignIn_Btn_Obj);
        s.Host.StepSeconds(1.5f);
        var gold = UserData.GetGold();
        Assert.Equal(gold, 500UL + GoldOffers.OfSeconds(3600));

        // Later the same day the refresh changes nothing.
        s.Host.Clock.Now = s.Host.Clock.Now.Date.AddHours(23).AddMinutes(59);
        UI_Config.FreshData();
        Assert.True(UserData.IsSign());

        // Just past midnight it is a new sign-in day: day 2.
        s.Host.Clock.Now = s.Host.Clock.Now.AddMinutes(2);
        UI_Config.FreshData();
        Assert.False(UserData.IsSign());
        Open(s);
        Assert.True(Day(panel, 1).m_Today_Img_Obj.ActiveSelf);
        s.Click(panel.m_SignIn_Btn_Obj);
        s.Host.StepSeconds(1.5f);

        // Four days away: the week goes on at day 3, not from the start.
        s.Host.Clock.Now = s.Host.Clock.Now.AddDays(4);
        UI_Config.FreshData();
        Open(s);
        // Two claims were made in all, so the zero-based index is 2, which is day 3.
        Assert.Equal(2, panel.signInNum);
        Assert.True(Day(panel, 2).m_Today_Img_Obj.ActiveSelf);
        Assert.True(Day(panel, 0).m_Prompt_Obj.ActiveSelf);
        Assert.True(Day(panel, 1).m_Prompt_Obj.ActiveSelf);
    }

    [Fact]
    public void The_top_bar_button_opens_the_sign_in()
    {
        var s = new ScreensScene();
        s.OpenMain();
        s.Click(UI_Top.instance!.m_SignIn_Btn_Obj);

        Assert.True(s.IsOpen(UIID.UI_SignIn));
        Assert.True(Day(s.Panel<UI_SignIn>(UIID.UI_SignIn), 0).m_Today_Img_Obj.ActiveSelf);
    }

    private static UI_SignIn Open(ScreensScene s)
    {
        var panel = UIManager.OpenUI(UIID.UI_SignIn, UIID.UI_None)!.GetComponent<UI_SignIn>()!;
        s.Host.Step();
        return panel;
    }

    /// <summary>
    /// Child i of the list is the cell of day i + 1.
    /// </summary>
    private static UI_SignIn_Item Day(UI_SignIn panel, int i) => panel.m_SignIn_List_Obj.Children[i].GameObject.GetComponent<UI_SignIn_Item>()!;
}
