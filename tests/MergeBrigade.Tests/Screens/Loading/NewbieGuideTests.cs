/*
 * Checks the picture guide for new players. The guide opens at the step stored in UserData, the
 * next button moves on and stores the new step, and the last picture swaps that button for the
 * close button. Closing marks the guide as done in UserData and calls OnGuideFinished.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Loading;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Loading;

[Collection(GameCollection.Name)]
public class NewbieGuideTests
{
    [Fact]
    public void The_guide_resumes_at_the_stored_step_stores_each_next_step_and_finishes_on_its_last()
    {
        var s = new ScreensScene();
        s.OpenMain();
        // The step is stored before the panel opens, because the guide picks its starting picture
        // on opening.
        UserData.SetNewbieGuideRecentStep(2);
        var finished = 0;
        var guide = s.Panel<UI_NewbieGuide>(UIID.UI_NewbieGuide);
        guide.OnGuideFinished = () => finished++;

        UIManager.OpenUI(UIID.UI_NewbieGuide, UIID.UI_None);
        s.Host.StepSeconds(0.6f);

        Assert.Equal(2, guide.curStep);
        Assert.Equal(UI_Config.GetTxt("txt_newbie_guide_info_2"), guide.m_NewbieGuide_Info_Text.Value);
        Assert.Equal(guide.m_NewbieGuide_Sprites[2], guide.m_NewbieGuide_Img.Sprite);
        Assert.Contains(s.Analytics.Events, e => e.Name == "NewbieGuide" && e.Value == "Step_2");

        var last = guide.m_NewbieGuide_Sprites.Length - 1;
        // Starting from step 2, this loop clicks until the last picture index. Each round waits
        // 0.6 seconds for the card to slide in before the stored step is compared.
        while (guide.curStep < last)
        {
            Assert.True(guide.m_NextStep_Btn_Obj.GameObject.ActiveSelf);
            Assert.False(guide.m_Close_Btn_Obj.GameObject.ActiveSelf);
            s.Click(guide.m_NextStep_Btn_Obj);
            s.Host.StepSeconds(0.6f);
            Assert.Equal(guide.curStep, UserData.GetNewbieGuideRecentStep());
        }

        Assert.False(guide.m_NextStep_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(guide.m_Close_Btn_Obj.GameObject.ActiveSelf);
        // Reaching the last picture is not enough: the guide counts as done only once it is
        // closed.
        Assert.False(UserData.IsNewbieGuide());

        s.Click(guide.m_Close_Btn_Obj);

        Assert.False(s.IsOpen(UIID.UI_NewbieGuide));
        Assert.True(UserData.IsNewbieGuide());
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_guide_of_one_picture_offers_the_close_button_at_once_and_slides_in_from_the_right()
    {
        var s = new ScreensScene();
        // The start of the run would open the guide on its own half a second after the main screen.
        UserData.SetIsNewbieGuide(1);
        s.OpenMain();
        // With one picture the first index is also the last, so the close button must show from
        // the start.
        var guide = UI_NewbieGuide.Build(s.Layer, ["Sprites/Icon/Boss"]);
        // The manager opens what stands in its table, so this guide has to take the place of the
        // regular one before OpenUI.
        s.Manager.Uis[(int)UIID.UI_NewbieGuide] = guide.GameObject;

        UIManager.OpenUI(UIID.UI_NewbieGuide, UIID.UI_None);
        var card = guide.m_UI_Obj.GetComponent<RectTransform>()!;
        s.Host.Step();
        // One step into the slide the card is still more than 1000 units to the right; about half
        // a second later it rests at 0.
        Assert.True(card.AnchoredPosition.X > 1000f);

        s.Host.StepSeconds(0.55f);
        Assert.Equal(0f, card.AnchoredPosition.X, 0.01f);
        Assert.False(guide.m_NextStep_Btn_Obj.GameObject.ActiveSelf);
        Assert.True(guide.m_Close_Btn_Obj.GameObject.ActiveSelf);
    }
}
