/*
 * Checks how soldiers won as awards reach the board: a card appears in the scene's layer, reserves
 * a free slot, flies to the buy button and only then becomes a soldier with a saved record. The
 * tests hand awards to the controller, step the host's time, and compare the cards found by Cards
 * with the soldiers and records read through SoldierPanelScene. A card that finds no free slot
 * stays and waits, which the last test follows until a slot is freed.
 */
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Flights;
using MergeBrigade.Screens.Main;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;
using static MergeBrigade.Tests.Screens.SoldierPanels.SoldierPanelScene;

namespace MergeBrigade.Tests.Screens.SoldierPanels;

[Collection(GameCollection.Name)]
public sealed class SoldierPanelArrivalTests
{
    /// <summary>
    /// Award type 100 is used here for soldiers: its id is the soldier line, and its amount, passed
    /// as text, is the level.
    /// </summary>
    private static AwardData Soldier(int comID, int level)
    {
        var award = new AwardData();
        award.SetAwardData(100, comID, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return award;
    }

    private static List<UI_AddSoldier_Anim> Cards(ScreensScene s)
    {
        var cards = new List<UI_AddSoldier_Anim>();
        foreach (var child in s.Layer.Children)
        {
            // Destroyed objects are passed over, so a card that has landed no longer counts.
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<UI_AddSoldier_Anim>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    [Fact]
    public void Two_soldier_awards_reserve_two_slots_at_once_and_land_a_second_later()
    {
        var s = Start();
        // A copy is needed, since reserving takes slots out of the live list.
        var free = new List<int>(Controller.m_NoHasItem_List);
        var before = Soldiers().Count;

        Controller.OnAddAwardListAnim([Soldier(301, 3), Soldier(101, 2)]);
        s.Host.Step();

        var cards = Cards(s);
        Assert.Equal(2, cards.Count);
        // Slots are handed out from the front of the free list in the order of the awards.
        Assert.Equal(free[0], cards[0].itemID);
        Assert.Equal(free[1], cards[1].itemID);
        Assert.DoesNotContain(free[0], Controller.m_NoHasItem_List);
        Assert.DoesNotContain(free[1], Controller.m_NoHasItem_List);

        // Level 3 of a rarity-2 line: its third soldier, three stars, the level text 3.
        var epic = cards[0];
        Assert.Equal(30103, epic.soldierID);
        Assert.Equal(2, epic.rare);
        Assert.Equal(3, epic.card.ShownStars());
        Assert.Equal("3", epic.m_Level_Text.Value);
        Assert.Equal(UI_Config.GetTxt(UI_Config.GetSoldierData(30103)!.name), epic.m_Name_Text.Value);

        // The two waits bracket the landing: nothing has arrived after 0.85 seconds, both have
        // after 1.15.
        s.Host.StepSeconds(0.85f);
        Assert.Equal(before, Soldiers().Count);
        s.Host.StepSeconds(0.3f);

        Assert.Equal(before + 2, Soldiers().Count);
        Assert.Equal((301, 30103, 3), Saved(free[0]));
        Assert.Equal((101, 10102, 2), Saved(free[1]));
        Assert.Equal(30103, SoldierOn(free[0])!.soldierID);
        Assert.Empty(Cards(s));
    }

    [Fact]
    public void The_card_flies_into_the_buy_button_while_shrinking()
    {
        var s = Start();
        Controller.OnAddAwardAnim(Soldier(101, 1), new Vector2(300, 700));
        s.Host.Step();
        var card = Cards(s)[0];
        var rect = card.GetComponent<RectTransform>()!;
        // The start position is given in canvas coordinates; the small tolerance allows for the
        // frame already flown.
        Assert.True(Vector2.Distance(new Vector2(300, 700), rect.CanvasPosition) < 1f, $"starts at {rect.CanvasPosition}");

        // Just short of the landing, the card still exists and must be almost at the button's
        // centre, at under a tenth of its size.
        s.Host.StepSeconds(0.95f);
        var target = UI_Bottom.instance!.m_BuySoldier_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center;
        Assert.True(Vector2.Distance(rect.CanvasPosition, target) < 30f, $"{rect.CanvasPosition} vs {target}");
        Assert.True(card.Transform.LocalScale.X < 0.1f);
    }

    [Fact]
    public void On_a_full_board_the_card_says_so_and_waits_for_a_slot_instead_of_losing_the_soldier()
    {
        var s = Start();
        FillBoard(101, 10101);
        s.Host.StepSeconds(1f);
        var count = Soldiers().Count;

        Controller.OnAddAwardAnim(Soldier(102, 2), Vector2.Zero);
        s.Host.Step();
        Assert.True(s.IsOpen(UIID.UI_Prompt));
        Assert.Equal(UI_Config.GetTxt("txt_prompt_info_3"), s.PromptText);
        // An itemID of -1 means that the card holds no slot.
        Assert.Equal(-1, Cards(s)[0].itemID);
        // Three seconds are far more than a normal flight takes, so a card still there is really
        // waiting.
        s.Host.StepSeconds(3f);
        Assert.Equal(count, Soldiers().Count);
        Assert.Single(Cards(s));

        var gone = SoldierOn(4)!;
        // Freeing a slot takes both calls: the first removes the soldier, the second returns slot
        // 4 to the free list, where the waiting card finds it.
        gone.OnDestroySoldier();
        Controller.OnRemoveHasItemList(4);
        s.Host.StepSeconds(1.2f);

        Assert.Equal((102, 10202, 2), Saved(4));
        Assert.Equal(10202, SoldierOn(4)!.soldierID);
        Assert.Empty(Cards(s));
        // The waiting card has used up the one slot that was freed.
        Assert.Empty(Controller.m_NoHasItem_List);
    }
}
