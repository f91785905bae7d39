/*
 * Checks in a running game what the gain panel does with chips of an upgrade type that is already
 * at its top. Both tests start a game, raise types with ToTop, hand chips to the panel through
 * ShowChips and read its award list, then let Collect press confirm and compare the save. The game
 * has to be started first, since the helpers work on the static UserData, UI_Config and
 * UI_Gain.instance.
 */
using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Chips for an upgrade type that can rise no more are never a reward that does nothing.</summary>
[Collection(GameCollection.Name)]
public sealed class ChipAwardTests
{
    /// <summary>
    /// Counts up from rarity 0 until GetUpgradeData returns null, so rare ends on the last rarity
    /// that has a row: with rows 0 to 3 it stops at 3. The level is then that row's maxLevel.
    /// </summary>
    private static void ToTop(string type)
    {
        var rare = 0;
        while (UI_Config.GetUpgradeData(type, rare + 1) != null)
        {
            rare++;
        }

        UserData.SetRecentUpgradeRare(type, rare);
        UserData.SetUpgradeLevel(type, UI_Config.GetUpgradeData(type, rare)!.maxLevel);
    }

    private static UI_Gain ShowChips(int id, int count)
    {
        var award = new AwardData();
        // Type 300 is upgrade chips, and id is their index in upgradeTypeList.
        award.SetAwardData(300, id, count.ToString(CultureInfo.InvariantCulture));
        var gain = UIManager.OpenUI(UIID.UI_Gain, UIID.UI_None)!.GetComponent<UI_Gain>()!;
        gain.Init(award);
        return gain;
    }

    private static void Collect(PlayingGame game)
    {
        game.Host.StepSeconds(0.5f);
        game.Host.Click(PlayingGame.CenterOf(UI_Gain.instance!.m_Confirm_Btn_Obj.GameObject));
        game.Host.StepSeconds(1.5f);
    }

    [Fact]
    public void Chips_for_a_type_at_its_top_are_shown_and_paid_as_chips_of_the_next_type_that_can_use_them()
    {
        var game = PlayingGame.Start();
        var types = UI_Config.upgradeTypeList;
        ToTop(types[0]);
        ToTop(types[1]);

        var gain = ShowChips(0, 5);

        var shown = Assert.Single(gain.m_AwardData_List);
        // Chips of id 0 went in, but types 0 and 1 are at their top, so the 5 chips move on to id
        // 2.
        Assert.Equal((300, 2, "5"), (shown.type, shown.id, shown.num));
        var name = UI_Config.GetTxt(UI_Config.GetUpgradeData(types[2], 0)!.name);
        var texts = new List<MergeBrigade.Platform.Ui.Text>();
        gain.m_GainList_Tra.GameObject.GetComponentsInChildren(texts, includeInactive: false);
        Assert.Contains(texts, t => t.Value.Contains(name, StringComparison.Ordinal));
        Collect(game);
        Assert.Equal((0, 0, 5), (UserData.GetUpgradeChipSum(types[0]), UserData.GetUpgradeChipSum(types[1]), UserData.GetUpgradeChipSum(types[2])));
    }

    [Fact]
    public void Chips_once_every_type_is_at_its_top_are_shown_and_paid_as_gold()
    {
        var game = PlayingGame.Start();
        foreach (var type in UI_Config.upgradeTypeList)
        {
            ToTop(type);
        }

        var gold = UserData.GetGold();
        var worth = GoldOffers.OfSeconds(5.0 * ChipAwards.GoldSecondsPerChip);
        var gain = ShowChips(3, 5);

        var shown = Assert.Single(gain.m_AwardData_List);
        Assert.Equal((0, worth.ToString(CultureInfo.InvariantCulture)), (shown.type, shown.num));
        Collect(game);
        Assert.Equal(0, UserData.GetUpgradeChipSum(UI_Config.upgradeTypeList[3]));
        Assert.Equal(gold + worth, UserData.GetGold());
    }
}
