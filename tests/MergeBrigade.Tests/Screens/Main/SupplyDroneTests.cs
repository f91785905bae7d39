/*
 * Checks the supply drone, a gift button that UI_Main flies across the battlefield each time its
 * cool-down ends. Both tests start from a running battle and shorten bigGift_CoolTime so the drone
 * comes soon, then step the host and follow its visibility and position. One run taps the drone;
 * the other covers it with a panel and lets it get away. Either way the cool-down must start again
 * from BigGiftCoolTime.
 */
using MergeBrigade.Battle;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Main;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.Main;

[Collection(GameCollection.Name)]
public class SupplyDroneTests
{
    [Fact]
    public void The_drone_crosses_the_field_after_its_delay_and_a_tap_on_it_opens_the_flying_object_gift()
    {
        var s = MainScreenTests.PlayingScene();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        var drone = main.m_BigGift_Btn_Obj;
        main.bigGift_CoolTime = 2f;

        // 1.5 s is short of the 2 s delay; another 0.6 s makes 2.1 and brings the drone out.
        s.Host.StepSeconds(1.5f);
        Assert.False(drone.ActiveSelf);
        s.Host.StepSeconds(0.6f);
        Assert.True(drone.ActiveSelf);

        // It enters from off screen and moves on across the field.
        var first = ScreensScene.CenterOf(drone);
        Assert.True(first.X < 0f);
        s.Host.StepSeconds(UI_Main.BigGiftFlyTime / 2f);
        var middle = ScreensScene.CenterOf(drone);
        // Halfway through the flight the drone should be near the middle of its path; the range
        // reaches 240 to either side of 540.
        Assert.InRange(middle.X, 300f, 780f);
        Assert.InRange(middle.Y, 600f, 800f);

        // Only the gift takes presses: its rotor arm above lets them through to the battle.
        var hits = new List<Graphic>();
        UiTree.Raycast(s.Scene, ScreensScene.CenterOf(drone.Transform.Children[0].GameObject), hits);
        Assert.Empty(hits);

        Assert.Equal(GameState.Playing, TW_Game.instance!.gameState);
        s.Click(drone.GetComponent<Button>()!);

        Assert.True(s.IsOpen(UIID.UI_BigGift));
        Assert.Equal(2, s.Panel<UI_BigGift>(UIID.UI_BigGift).UIType);
        Assert.False(drone.ActiveSelf);
        // No step runs between the tap and this check, so the cool-down must still be at its full
        // value.
        Assert.Equal(UI_Main.BigGiftCoolTime, main.bigGift_CoolTime);
    }

    [Fact]
    public void The_drone_waits_while_another_panel_is_in_front_and_a_missed_one_comes_back_after_the_cool_down()
    {
        var s = MainScreenTests.PlayingScene();
        var main = s.Panel<UI_Main>(UIID.UI_Main);
        var drone = main.m_BigGift_Btn_Obj;
        main.bigGift_CoolTime = 1f;
        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_None);

        // Three times the remaining delay, so only the open panel can be holding the drone back.
        s.Host.StepSeconds(3f);
        Assert.False(drone.ActiveSelf);
        Assert.False(main.IsDroneFlying);

        UIManager.CloseUIByID(UIID.UI_Settings);
        s.Host.StepSeconds(1.2f);
        Assert.True(drone.ActiveSelf);

        // A panel opened while it flies hides it; it flies on once the panel is gone.
        UIManager.OpenUI(UIID.UI_Settings, UIID.UI_None);
        s.Host.Step();
        Assert.False(drone.ActiveSelf);
        UIManager.CloseUIByID(UIID.UI_Settings);
        s.Host.Step();
        Assert.True(drone.ActiveSelf);

        // A whole flight time is more than the part still to fly, so the drone has surely left by
        // the end.
        s.Host.StepSeconds(UI_Main.BigGiftFlyTime);
        Assert.False(drone.ActiveSelf);
        Assert.False(main.IsDroneFlying);
        // The cool-down began when the drone left, a little before the end of this wait, so it may
        // already be up to a second below the full value.
        Assert.InRange(main.bigGift_CoolTime, UI_Main.BigGiftCoolTime - 1f, UI_Main.BigGiftCoolTime);
    }
}
