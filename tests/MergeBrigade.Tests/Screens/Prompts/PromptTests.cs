/*
 * These tests pin down the short message prompt: how long it stays, and which panel counts as
 * current around it. Time moves only through the host's steps, so the 1.5 second limit can be
 * checked closely from both sides.
 */
using MergeBrigade.Data;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Prompts;

[Collection(GameCollection.Name)]
public class PromptTests
{
    [Fact]
    public void A_prompt_closes_itself_once_it_has_been_shown_for_one_and_a_half_seconds()
    {
        var s = new ScreensScene();
        s.OpenMain();
        var prompt = UI_Prompt.Show(3)!;
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_3"), prompt.m_Prompt_Info_Text.Value);

        // 1.45 seconds is just under the limit, and the 0.06 added below makes 1.51, just over it.
        s.Host.StepSeconds(1.45f);
        Assert.True(s.IsOpen(UIID.UI_Prompt));

        s.Host.StepSeconds(0.06f);
        Assert.False(s.IsOpen(UIID.UI_Prompt));
    }

    [Fact]
    public void Showing_it_again_restarts_the_time_and_closing_it_hands_attention_back_to_the_panel_beneath()
    {
        var s = new ScreensScene();
        UserData.SetIsNewbieGuide(1);
        s.OpenMain();
        UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_None);
        UI_Prompt.Show(1);
        Assert.Equal(UIID.UI_Upgrade, s.Manager.curUIID);
        s.Host.StepSeconds(1f);

        // By the next check 2 seconds have passed since the first message but only 1 since this
        // one, so the prompt is open only if its time restarted. The further 0.6 makes 1.6 and
        // closes it.
        UI_Prompt.Show(2);
        s.Host.StepSeconds(1f);
        Assert.True(s.IsOpen(UIID.UI_Prompt));
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_2"), s.PromptText);

        s.Host.StepSeconds(0.6f);
        Assert.False(s.IsOpen(UIID.UI_Prompt));
        Assert.Equal(UIID.UI_Upgrade, s.Manager.curUIID);

        UIManager.CloseUIByID(UIID.UI_Upgrade);
        Assert.Equal(UIID.UI_Main, s.Manager.curUIID);
    }
}
