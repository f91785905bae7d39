/*
 * Grants awards through the battle's game object and checks what reaches UserData, and when. Each
 * test starts its own BattleBoot, notes the balances, grants awards built by Award and steps the
 * host past the flight before reading the result. What type, id and amount mean differs by award,
 * so the tests go through several types, an unreadable amount and the text shown for each.
 */
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle.Awards;

/// <summary>Award grants: each flies first and is counted once, 0.7 s later; gifts open at once.</summary>
[Collection(GameCollection.Name)]
public sealed class AwardTests
{
    private static AwardData Award(int type, int id, string num)
    {
        var data = new AwardData();
        data.SetAwardData(type, id, num);
        return data;
    }

    [Fact]
    public void Gold_jewels_and_boost_time_are_counted_once_after_the_flight()
    {
        var boot = new BattleBoot().Start();
        var gold = UserData.GetGold();
        var jewels = UserData.GetJewel();
        // Four awards but three flights: type 9 is passed over, with neither a flight nor an
        // error.
        boot.Game.OnAddAwardListAnim([Award(0, 0, "500"), Award(1, 0, "7"), Award(5, 0, "600"), Award(9, 0, "1")]);
        Assert.Equal(3, boot.Screens.Flights.Count);
        // Just short of the 0.7 s flight, so the gold must not be there yet; the next 0.2 s carry
        // it past.
        boot.Host.StepSeconds(0.6f);
        Assert.Equal(gold, UserData.GetGold());

        boot.Host.StepSeconds(0.2f);
        Assert.Equal(gold + 500, UserData.GetGold());
        Assert.Equal(jewels + 7, UserData.GetJewel());
        Assert.Equal(600f, UserData.GetDoubleGoldTime());
        // More time after the landing shows that the same award is not added a second time.
        boot.Host.StepSeconds(2f);
        Assert.Equal(gold + 500, UserData.GetGold());
    }

    [Fact]
    public void A_gift_opens_its_panel_at_once_and_chips_go_to_their_upgrade_type()
    {
        var boot = new BattleBoot().Start();
        // Id 3 and amount "2" reach the panel as "3x2", and no time is stepped before the check.
        boot.Game.OnAddAwardAnim(Award(10, 3, "2"), Vector2.Zero);
        Assert.Equal(1, boot.Screens.Count("Gift:3x2"));

        // These tables have one level a type: a type with no rise left takes none.
        var type = UI_Config.upgradeTypeList[1];
        // Lowering the level leaves a rise for the chips to pay for; id 1 in the award below is
        // this type's index in upgradeTypeList.
        UserData.SetUpgradeLevel(type, 0);
        boot.Game.OnAddAwardAnim(Award(300, 1, "4"), Vector2.Zero);
        boot.Host.StepSeconds(0.8f);
        Assert.Equal(4, UserData.GetUpgradeChipSum(type));
    }

    [Fact]
    public void Chips_when_every_upgrade_type_is_at_its_top_come_as_a_minute_of_offline_gold_each()
    {
        var boot = new BattleBoot().Start();
        var gold = UserData.GetGold();
        // The same award as in the test above, but with no level lowered first, so the chips have
        // no use and turn into gold.
        boot.Game.OnAddAwardAnim(Award(300, 1, "4"), Vector2.Zero);
        boot.Host.StepSeconds(0.8f);

        Assert.Equal(0, UserData.GetUpgradeChipSum(UI_Config.upgradeTypeList[1]));
        Assert.Equal(gold + GoldOffers.OfSeconds(4.0 * ChipAwards.GoldSecondsPerChip), UserData.GetGold());
        // An entry left here would keep the award on record as owed after its gold was paid.
        Assert.Empty(UserData.GetOwedAwards());
    }

    [Fact]
    public void A_soldier_award_lands_on_the_first_free_slot()
    {
        var boot = new BattleBoot().Start();
        boot.Settle();
        boot.Game.OnAddAwardAnim(Award(100, 20, "2"), Vector2.Zero);
        // The save holds the soldier straight after the call, before any time is stepped; the one
        // on the field is checked only after settling.
        Assert.Equal((20, 202, 2), BattleBoot.Saved(2));
        boot.Settle(1f);
        Assert.Equal(202, boot.SoldierOn(2)!.soldierID);
    }

    [Fact]
    public void An_amount_that_is_no_number_grants_nothing_and_breaks_nothing()
    {
        var boot = new BattleBoot().Start();
        var gold = UserData.GetGold();
        boot.Game.OnAddAwardAnim(Award(0, 0, "lots"), Vector2.Zero);
        boot.Game.OnAddAwardAnim(Award(7, 0, "-"), Vector2.Zero);
        // Longer than the flight, so an amount wrongly granted on landing would show.
        boot.Host.StepSeconds(1f);
        Assert.Equal(gold, UserData.GetGold());
        Assert.Equal(0f, UserData.GetAutoClickTime());
    }

    [Fact]
    public void An_award_shows_its_icon_and_amount_by_type()
    {
        var boot = new BattleBoot().Start();
        var game = boot.Game;
        // Gold picks its icon by the award's id, so id 1 gives "gold_big"; the other icons set
        // here are indexed by award type.
        game.m_Gold_Sprites = ["gold_small", "gold_big"];
        game.m_Award_Sprites[2] = "offline";
        game.m_Award_Sprites[5] = "double_gold";

        Assert.Equal(("gold_big", UI_Config.OnNumConversions("500", 2)), game.GetAwardShow(Award(0, 1, "500")));
        // The amount of type 2 is a number of seconds, shown as the gold those seconds are worth
        // and not as the "2" itself.
        Assert.Equal(("offline", "+ " + UI_Config.OnNumConversions(GoldOffers.OfSeconds(2), 2)), game.GetAwardShow(Award(2, 0, "2")));
        Assert.Equal(("double_gold", "+ " + UI_Config.OnTimeText(600)), game.GetAwardShow(Award(5, 0, "600")));
        // No icon was set for type 10, so only its count is given; type 9 below has neither icon
        // nor text.
        Assert.Equal((null, "x 3"), game.GetAwardShow(Award(10, 7, "3")));
        Assert.Equal(((string?)null, (string?)null), game.GetAwardShow(Award(9, 0, "1")));
    }
}
