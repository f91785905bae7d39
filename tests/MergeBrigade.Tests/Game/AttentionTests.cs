/*
 * Checks which panel holds attention, read from `curUIID`, when panels overlap in a running game.
 * Each test boots its own game through `PlayingGame.Start`, opens panels by static calls or
 * pointer clicks, and steps frames so they can react. The closing asserts then compare `curUIID`
 * with the panel left on top.
 */
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Attention and awards as panels come and go over each other in the whole game.</summary>
[Collection(GameCollection.Name)]
public sealed class AttentionTests
{
    [Fact]
    public void A_notice_claimed_over_waiting_gains_adds_its_award_pays_both_and_hands_the_board_back()
    {
        var game = PlayingGame.Start();
        // Zeroed so the jewel balance at the end can be compared with the second award alone.
        UserData.SetJewel(0);
        var gold = UserData.GetGold();
        var first = new AwardData();
        first.SetAwardData(0, 0, "40");
        UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!.Init(first);
        Assert.Equal(UIID.UI_Gain, game.Manager.curUIID);

        // A task stage is reached while the gains wait; its notice shows under the gains card and
        // cannot be pressed there, but its claim still adds to the waiting gains.
        UI_Config.SubMit("look", 1);
        var notice = game.Manager.Uis[(int)UIID.UI_AchievePrompt]!.GetComponent<UI_AchievePrompt>()!;
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.True(notice.Transform.SiblingIndex < game.Manager.Uis[(int)UIID.UI_Gain]!.Transform.SiblingIndex);
        // Kept before the claim, because the final check needs its type and amount.
        var second = notice.awardData;
        game.Host.StepSeconds(0.6f);
        // Called directly, since a pointer click could not reach the notice under the card.
        notice.OnClick_Draw_Btn();

        var gain = game.Manager.Uis[(int)UIID.UI_Gain]!.GetComponent<UI_Gain>()!;
        Assert.Equal(2, gain.m_AwardData_List.Count);
        game.Host.StepSeconds(0.6f);
        game.Host.Click(PlayingGame.CenterOf(gain.m_Confirm_Btn_Obj.GameObject));
        game.Host.StepSeconds(3f);

        Assert.False(game.IsOpen(UIID.UI_Gain));
        Assert.Equal(UIID.UI_Main, game.Manager.curUIID);
        // A lower bound: the 40 must arrive, but the second award may be gold too.
        Assert.True(UserData.GetGold() >= gold + 40);
        if (second.type == 1)
        {
            Assert.Equal(ulong.Parse(second.num), UserData.GetJewel());
        }

        var soldier = game.Soldiers()[0];
        // `Press` leaves the pointer down, so the state is read while the soldier is held, before
        // `Release`.
        game.Host.Press(game.BodyOf(soldier));
        Assert.Equal(SoldierState.Click, soldier.soldierState);
        game.Host.Release();
    }

    [Fact]
    public void A_message_closing_over_a_panel_leaves_attention_on_that_panel()
    {
        var game = PlayingGame.Start();
        game.Host.Click(PlayingGame.CenterOf(UI_Bottom.instance!.m_Upgrade_Btn_Obj.GameObject));
        Assert.Equal(UIID.UI_Upgrade, game.Manager.curUIID);

        UI_Prompt.Show(1);
        // Stops at the first frame with the prompt closed, or fails after five seconds of game
        // time.
        Assert.True(game.Host.StepUntil(() => !game.IsOpen(UIID.UI_Prompt), 5f));

        Assert.True(game.IsOpen(UIID.UI_Upgrade));
        Assert.Equal(UIID.UI_Upgrade, game.Manager.curUIID);
    }
}
