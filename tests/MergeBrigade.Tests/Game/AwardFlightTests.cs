/*
 * Triggers awards and taps in a running game and measures, in canvas positions, where their icons
 * and marks appear and end. Playing has to run first, because the helpers read the panels and the
 * battle through static instances that exist once a game is booted. Flying and Marks find the live
 * objects by their components, CenterOf gives the place an award should reach, and Counted reads
 * the saved amount. The tests compare these before, during and after a flight.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens;
using MergeBrigade.Screens.Flights;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Result;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>
/// What a player sees of a won award and of a tap, in the whole game as the window builds it:
/// the icons fly from where the award was won to where it is counted, and the counter moves as they land.
/// </summary>
[Collection(GameCollection.Name)]
public class AwardFlightTests
{
    public enum Target
    {
        GoldCounter,
        JewelCounter,
        DoubleGoldButton,
        UpgradeButton,
    }

    /// <summary>
    /// The last two numbers bound how many icons fly: gold and jewels burst into five to nine,
    /// while double-gold time and an upgrade chip send one. Types 0 and 2 both end at the gold
    /// counter.
    /// </summary>
    [Theory]
    [InlineData(0, "500", Target.GoldCounter, 5, 9)]
    [InlineData(2, "3", Target.GoldCounter, 5, 9)]
    [InlineData(1, "7", Target.JewelCounter, 5, 9)]
    [InlineData(5, "600", Target.DoubleGoldButton, 1, 1)]
    [InlineData(300, "4", Target.UpgradeButton, 1, 1)]
    public void An_award_flies_its_icons_from_where_it_was_won_into_where_it_is_counted(int type, string num, Target target, int fewest, int most)
    {
        var host = Playing();
        var start = new Vector2(540, 1100);
        var end = CenterOf(target);
        // Read before the award is given, so that the comparison at the end covers whatever moment
        // the amount is added.
        var before = Counted(type);

        // Type 300 carries id 1 because Counted reads the chip sum for index 1 of the upgrade
        // list; with another id the two could speak of different chips.
        TW_Game.instance!.OnAddAwardAnim(new AwardData { type = type, id = type == 300 ? 1 : 0, num = num }, start);
        host.Step();
        var flying = Flying();
        Assert.InRange(flying.Count, fewest, most);
        // A frame has already run since the award, so the icons are allowed to be up to 40 units
        // from the start.
        Assert.All(flying, f => Assert.True(Vector2.Distance(start, Where(f)) < 40f, $"starts at {Where(f)}, not {start}"));

        // They burst out, hang, then close in on the target until they land and go.
        var nearest = flying.ToDictionary(f => f, _ => float.MaxValue);
        // Stays at -1 if the icons are not gone within 1.5 seconds, which then fails the range
        // check below.
        var landedAt = -1f;
        for (var t = 0f; t < 1.5f && landedAt < 0; t += host.Host.FrameDelta)
        {
            // Distances are taken before the step, since a landed icon is destroyed and has no
            // place to read. The nearest value is therefore from a frame just before landing,
            // which is why 30 units count as reaching the target.
            foreach (var f in flying.Where(f => !f.IsDestroyed))
            {
                nearest[f] = MathF.Min(nearest[f], Vector2.Distance(end, Where(f)));
            }

            host.Step();
            if (flying.All(f => f.IsDestroyed))
            {
                landedAt = t;
            }
        }

        Assert.InRange(landedAt, 0.8f, 1f);
        Assert.All(nearest.Values, d => Assert.True(d < 30f, $"came no nearer than {d} to {target}"));
        Assert.True(Counted(type) > before, $"{target} was not counted");
        // The double-gold and upgrade buttons are left out here: for them the saved amount is the
        // whole check.
        if (target is Target.GoldCounter or Target.JewelCounter)
        {
            var top = Panel<UI_Top>(UIID.UI_Top);
            var text = type == 1 ? top.m_Jewel_Num_Text : top.m_Gold_Num_Text;
            Assert.Equal(UI_Config.OnNumConversions(type == 1 ? UserData.GetJewel() : UserData.GetGold(), 2), text.Value);
        }
    }

    [Fact]
    public void The_gold_counter_waits_for_its_icons_and_moves_when_they_land()
    {
        var host = Playing();
        var top = Panel<UI_Top>(UIID.UI_Top);
        var shown = top.m_Gold_Num_Text.Value;

        TW_Game.instance!.OnAddAwardAnim(new AwardData { type = 0, id = 0, num = "500" }, new Vector2(540, 1100));
        // The flight test above puts the landing between 0.8 and 1 second. At 0.8 the icons are
        // still up and the text must be unchanged; the further 0.3 seconds below reach past the
        // latest landing.
        host.StepSeconds(0.8f);
        Assert.NotEmpty(Flying());
        Assert.Equal(shown, top.m_Gold_Num_Text.Value);

        Assert.True(host.StepUntil(() => Flying().Count == 0, 0.3f), "the gold icons never landed");
        // Both checks are needed: this one shows that the text moved, the next that it moved to
        // the saved gold.
        Assert.NotEqual(shown, top.m_Gold_Num_Text.Value);
        Assert.Equal(UI_Config.OnNumConversions(UserData.GetGold(), 2), top.m_Gold_Num_Text.Value);
    }

    [Fact]
    public void The_gold_of_a_won_level_flies_from_the_result_panel_gold_to_the_top_bar()
    {
        var host = Playing();
        var gold = UserData.GetGold();
        TW_Game.instance!.OnGame_Win();
        var result = UIManager.GetUi(UIID.UI_Result)!.GetComponent<UI_Result>()!;
        Assert.True(host.StepUntil(() => result.GameObject.ActiveSelf && result.type == 2 && result.m_Draw_Btn_Obj.ActiveInHierarchy, 6f), "the win view never showed");
        // The position of the result's gold is read after this wait and before the click, so it is
        // where the icon stands when the flight begins.
        host.StepSeconds(1.6f);
        var from = UiPoint.Of(result.m_Gold_Obj);

        host.Click(UiPoint.Of(result.m_Draw_Btn_Obj));
        // No step is made between the click and this look, so the icons must already exist when
        // Click returns, still close to their start.
        var flying = Flying();
        Assert.InRange(flying.Count, 5, 9);
        Assert.All(flying, f => Assert.True(Vector2.Distance(from, Where(f)) < 40f, $"starts at {Where(f)}, not at the result's gold {from}"));
        Assert.True(host.StepUntil(() => Flying().Count == 0, 1.2f), "the gold icons never landed");
        Assert.True(UserData.GetGold() > gold);
    }

    [Fact]
    public void A_tap_on_the_field_shows_the_tap_mark_where_the_player_tapped()
    {
        var host = Playing();
        var camera = UI_Config.instance!.MainCamera!;
        // A point on the ground in front of the camera is projected to the screen, so the tap
        // falls on the field. The same numbers then serve as the pointer position and as the
        // expected place of the mark.
        var p = camera.WorldToScreenPoint(new Vector3(0.5f, 0f, 5f));
        var at = new Vector2(p.X, p.Y);

        host.Click(at);
        var marks = Marks();
        var mark = Assert.Single(marks);
        // (The tap's haptic pulse swells the whole interface a little, the mark with it.)
        Assert.True(Vector2.Distance(at, UiPoint.Of(mark.GameObject)) < 12f, $"the mark is at {UiPoint.Of(mark.GameObject)}, the tap at {at}");

        // The next tap, once the tap rate allows it, has its own mark where it fell.
        host.StepSeconds(0.1f);
        // The second tap is about 233 units from the first, far beyond the tolerance of 12, so the
        // first mark cannot be taken for the second.
        var second = at + new Vector2(-200, 120);
        host.Click(second);
        Assert.Contains(Marks(), m => Vector2.Distance(second, UiPoint.Of(m.GameObject)) < 12f);
        host.StepSeconds(1f);
        Assert.Empty(Marks());
    }

    [Fact]
    public void An_automatic_shot_shows_its_tap_mark_on_the_auto_click_button()
    {
        var host = Playing();
        // Sixty seconds outlast the two waits below, 20 and 5 seconds at most, so automatic
        // shooting cannot run out before it is observed.
        UserData.AddAutoClickTime(60f);
        var button = Panel<UI_Main>(UIID.UI_Main).m_AutoClick_Btn_Obj;
        Assert.True(host.StepUntil(() => TW_GameTra.instance!.m_Enemy_Tra.ChildCount > 0, 20f), "no enemy came");
        Assert.True(host.StepUntil(() => Marks().Count > 0, 5f), "no automatic shot showed a mark");
        Assert.True(Vector2.Distance(UiPoint.Of(button), UiPoint.Of(Marks()[0].GameObject)) < 12f);
    }

    /// <summary>The whole game, past the loading panel and the guide, with a level running.</summary>
    private static TestHost Playing()
    {
        var host = WholeGame.Boot();
        // Set before the first step made here, so that the guide does not take the screen from the
        // main panel the next wait asks for.
        UserData.SetIsNewbieGuide(1);
        Assert.True(host.StepUntil(() => TW_Game.instance!.gameState == GameState.Playing && UIManager._instance!.curUIID == UIID.UI_Main, 8f), "no level started");
        // A battle can also run with screens that show no flights, and the tests here would then
        // have nothing to look at.
        Assert.IsType<BattleScreensLink>(TW_Game.instance!.screens);
        return host;
    }

    private static T Panel<T>(UIID id)
        where T : UIParent => UIManager.GetUi(id)!.GetComponent<T>()!;

    /// <summary>
    /// Flying icons are siblings of the main panel, not its children, so they are searched for
    /// under its parent.
    /// </summary>
    private static Transform Layer => Panel<UI_Main>(UIID.UI_Main).Transform.Parent!;

    /// <summary>
    /// Returns a snapshot. A test that follows icons to their landing must keep its first list,
    /// because a later call no longer finds the destroyed ones.
    /// </summary>
    private static List<GameObject> Flying() =>
        [.. Layer.Children.Select(c => c.GameObject).Where(g => g.GetComponent<AddItem_Anim>() != null || g.GetComponent<UI_UpgradeChipAnim>() != null)];

    /// <summary>
    /// OfType drops the nulls left by children without the component. Inactive marks are left out,
    /// so a mark that was merely hidden counts as gone.
    /// </summary>
    private static List<UI_ClickShootAnim> Marks() =>
        [.. Panel<UI_Main>(UIID.UI_Main).m_UIAnim_Tra.Children.Select(c => c.GameObject.GetComponent<UI_ClickShootAnim>()).OfType<UI_ClickShootAnim>().Where(m => m.GameObject.ActiveSelf)];

    private static Vector2 Where(GameObject obj) => obj.GetComponent<RectTransform>()!.CanvasPosition;

    private static Vector2 CenterOf(Target target) => target switch
    {
        Target.GoldCounter => UiPoint.Of(Panel<UI_Top>(UIID.UI_Top).m_Gold_Obj.Transform.Find("Icon")!.GameObject),
        Target.JewelCounter => UiPoint.Of(Panel<UI_Top>(UIID.UI_Top).m_Jewel_Obj.Transform.Find("Icon")!.GameObject),
        Target.DoubleGoldButton => UiPoint.Of(Panel<UI_Main>(UIID.UI_Main).m_DoubleGold_Btn_Obj),
        _ => UiPoint.Of(Panel<UI_Bottom>(UIID.UI_Bottom).m_Upgrade_Btn_Obj.GameObject),
    };

    /// <summary>
    /// The value only has to grow, so gold, jewels, seconds and chips can share one number type.
    /// </summary>
    private static double Counted(int type) => type switch
    {
        0 or 2 => UserData.GetGold(),
        1 => UserData.GetJewel(),
        5 => UserData.GetDoubleGoldTime(),
        _ => UserData.GetUpgradeChipSum(UI_Config.upgradeTypeList[1]),
    };
}
