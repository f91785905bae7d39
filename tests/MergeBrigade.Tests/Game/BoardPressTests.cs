/*
 * Drives the board with a real press, drag and release in the whole game and checks what is held
 * at each moment. One test lets the guide interrupt a drag and then restarts from the same store
 * to compare boards. The other fills the board, opens the result panel over it and presses the
 * buttons that have a soldier behind them. PlayingGame supplies the positions, the settling and
 * the check against the save, while SoldierUnder and Board are local helpers.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Result;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Presses on the board, played through the pointer in the whole game: every press ends, and the interface keeps its own.</summary>
[Collection(GameCollection.Name)]
public sealed class BoardPressTests
{
    /// <summary>
    /// Left of the canvas. A press is dragged here before the release, so that letting go does not
    /// fall on the button that was pressed.
    /// </summary>
    private static readonly Vector2 OffCanvas = new(-200, 2400);

    [Fact]
    public void A_soldier_held_when_a_panel_opens_by_itself_goes_home_and_the_board_works_after()
    {
        // Shared by both boots, so the second game starts from what the first one saved.
        var store = new MemoryPreferenceStore();
        var host = WholeGame.Boot(store: store);
        var manager = () => UIManager._instance!;
        // This is the short time when the main screen is up and the guide has not come yet; the
        // press below has to happen within it.
        Assert.True(host.StepUntil(() => manager().Uis[(int)UIID.UI_Main]!.ActiveSelf && !manager().Uis[(int)UIID.UI_Loading]!.ActiveSelf, 5f));
        var view = ViewOf(host);
        var held = view.Soldiers()[0];

        // Pressed on the main screen; the newbie guide comes up on its own while the finger is down.
        host.Press(view.BodyOf(held));
        Assert.Equal(SoldierState.Click, held.soldierState);
        // Moves the soldier well off its slot, so that being back at itemPos later means it really
        // travelled home.
        host.DragTo(view.BodyOf(held) + new Vector2(120, -160), 8);
        Assert.True(host.StepUntil(() => manager().curUIID == UIID.UI_NewbieGuide, 3f));
        host.Release();

        // The finger was lifted with another panel in front, so these checks show that the hold
        // ended anyway: no soldier in the held state, no current object, and no delete place left
        // showing.
        Assert.NotEqual(SoldierState.Click, held.soldierState);
        Assert.Null(TW_Game.instance!.curObj);
        Assert.False(TW_Game.instance.m_DestroySoldier_Obj!.ActiveSelf);
        Assert.True(host.StepUntil(() => Vector3.Distance(BattleMath.Flat(held.Transform.Position), held.itemPos) < 0.2f, 5f));

        // The guide closes; the board answers the pointer again and nothing was lost on the way.
        var guide = manager().Uis[(int)UIID.UI_NewbieGuide]!.GetComponent<UI_NewbieGuide>()!;
        while (guide.GameObject.ActiveSelf)
        {
            // The button is chosen anew in each round, because the guide changes as it advances:
            // close when that button is visible, otherwise the next step.
            var next = guide.m_Close_Btn_Obj.GameObject.ActiveInHierarchy ? guide.m_Close_Btn_Obj : guide.m_NextStep_Btn_Obj;
            host.StepSeconds(0.6f);
            host.Click(PlayingGame.CenterOf(next.GameObject));
        }

        Assert.True(host.StepUntil(() => manager().curUIID == UIID.UI_Main && TW_Game.instance.gameState == GameState.Playing, 3f));
        view.Settle();
        // A different soldier is used, so the check covers the board as a whole and not just the
        // one that was interrupted.
        var other = view.Soldiers().Find(s => s != held)!;
        host.Press(view.BodyOf(other));
        Assert.Equal(SoldierState.Click, other.soldierState);
        host.DragTo(view.BodyOf(other) + new Vector2(0, 40), 4);
        host.Release();
        view.Settle();
        view.AssertBoardIsSaved();
        // Taken after settling and after the save check, so a difference following the restart
        // comes from loading.
        var field = Board(view);

        var again = ViewOf(WholeGame.Boot(store: store));
        again.Host.StepSeconds(8f);
        Assert.Equal(field, Board(again));
    }

    [Fact]
    public void A_press_on_a_widget_never_picks_the_soldier_under_it()
    {
        // The whole board open and full, so the result panel's buttons lie over soldiers however the camera frames it.
        var store = new MemoryPreferenceStore();
        // Put into the store before the start, so that the game already boots with the extra
        // slots.
        store.SetInt("RecentUpgradeRare_" + StaticData.UT_ComItemLevel, 99);
        var game = PlayingGame.Start(store);
        // Enough for any number of purchases, while a quarter of the range leaves room for the
        // win's gold to be added without overflow.
        UserData.SetGold(ulong.MaxValue / 4);
        var buy = PlayingGame.CenterOf(UI_Bottom.instance!.m_BuySoldier_Btn_Obj.GameObject);
        // Goes on until no slot is free; the three steps let one purchase finish before the next
        // click.
        while (game.Game.m_NoHasItem_List.Count > 0)
        {
            game.Host.Click(buy);
            game.Host.Step(3);
        }

        game.Settle();
        game.Game.OnGame_Win();
        var result = game.Manager.Uis[(int)UIID.UI_Result]!.GetComponent<UI_Result>()!;
        Assert.True(game.Host.StepUntil(() => result.m_DoubleDraw_Btn_Obj.ActiveInHierarchy, 8f));
        game.Host.StepSeconds(1f);

        var buttons = new List<Button>();
        foreach (var root in game.Host.Scene.Roots)
        {
            root.GameObject.GetComponentsInChildren(buttons);
        }

        // Counts the buttons actually tried. Without it the loop could skip them all and the test
        // would still pass.
        var overSoldiers = 0;
        foreach (var button in buttons)
        {
            if (button.GameObject.ActiveInHierarchy && SoldierUnder(game, button) is { } at)
            {
                overSoldiers++;
                game.Host.Press(at);
                // Checked while the finger is still down, since a wrongly picked soldier would be
                // let go again by the release.
                Assert.Null(game.Game.curObj);
                Assert.DoesNotContain(game.Soldiers(), s => s.soldierState == SoldierState.Click);
                game.Host.DragTo(OffCanvas, 2);
                game.Host.Release();
            }
        }

        // The result's double-reward button, at least, lies over the front row.
        Assert.True(overSoldiers > 0);
    }

    /// <summary>A point of the button with a soldier's body behind it, if any.</summary>
    private static Vector2? SoldierUnder(PlayingGame game, Button button)
    {
        // Probes the button on a grid, in tenths of its width and fifths of its height, and
        // returns the first hit. For a button 200 by 100 at the origin the first probe is (20,
        // 20). The edges are not probed, so the press falls inside the button.
        var rect = button.GetComponent<RectTransform>()!.CanvasRect;
        var camera = UI_Config.instance!.MainCamera!;
        for (var x = 0.1f; x < 1f; x += 0.1f)
        {
            for (var y = 0.2f; y < 1f; y += 0.2f)
            {
                var at = new Vector2(rect.X + (rect.Width * x), rect.Y + (rect.Height * y));
                var ray = camera.ScreenPointToRay(at);
                // The ray is tested against the soldier layer, so a hit means a soldier's body and
                // not the ground or an enemy.
                if (BattlePhysics.Raycast(game.Host.Scene, ray.Origin, ray.Direction, float.PositiveInfinity, BattleLayers.Soldier, out _, out _))
                {
                    return at;
                }
            }
        }

        return null;
    }

    private static PlayingGame ViewOf(TestHost host) => PlayingGame.Attach(host);

    /// <summary>
    /// Sorted by slot, so two boards compare equal whatever order their soldiers are listed in.
    /// </summary>
    private static List<(int Slot, int ComID, int SoldierID, int Level)> Board(PlayingGame game) =>
        game.Soldiers().Select(s => (s.itemID, s.comID, s.soldierID, s.soldierLevel)).OrderBy(t => t.itemID).ToList();
}
