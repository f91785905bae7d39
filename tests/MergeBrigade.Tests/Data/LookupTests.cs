/*
 * Checks the static lookups of UI_Config against a small known set of tables. xUnit builds the
 * class anew for each test, so the constructor boots a fresh hub before each one, and the tests
 * then read through the static methods that this boot filled. The gift tests go back to the boot's
 * files and to the hub's error list as well, because a gift table is read at the moment it is
 * asked for.
 */
using MergeBrigade.Data;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>
/// The lookups are static, so the shared collection keeps these tests from running beside others
/// that boot a hub of their own.
/// </summary>
[Collection(GameCollection.Name)]
public class LookupTests
{
    private readonly HubBoot boot = new();
    private readonly UI_Config hub;

    public LookupTests()
    {
        hub = boot.Create();
    }

    [Fact]
    public void Lookups_return_the_first_matching_row_or_none()
    {
        Assert.Equal("150", UI_Config.GetLevelData(1, 2)!.passAwardNum);
        // The order of the two numbers matters: (1, 2) has a row, while the swapped pair finds
        // none and gives null.
        Assert.Null(UI_Config.GetLevelData(2, 1));
        Assert.Equal("soldier_101", UI_Config.GetSoldierData(101)!.name);
        Assert.Null(UI_Config.GetSoldierData(555));
        Assert.Equal("101/102", UI_Config.GetCompoundLevelData(10)!.soldierIDs);
        Assert.Equal(5, UI_Config.GetWeaponData(1)!.bulletID);
        Assert.Equal(12.5, UI_Config.GetBulletData(5)!.speed);
        Assert.Equal(5000.5, UI_Config.GetEnemyData(9)!.blood);
        Assert.Equal("500", UI_Config.GetSignInData(1)!.awardNums[0]);
        Assert.Equal(10, UI_Config.GetTunetableData(1)!.odds);
        // The second number steps through the rows of one type: 0 and 1 reach the icons 7 and 99,
        // and 2 is past the end.
        Assert.Equal([7, 99], new[] { UI_Config.GetUpgradeData("soldier_price", 0)!.spriteID, UI_Config.GetUpgradeData("soldier_price", 1)!.spriteID });
        Assert.Null(UI_Config.GetUpgradeData("soldier_price", 2));
    }

    [Fact]
    public void An_absent_jewel_price_is_ten()
    {
        Assert.Equal(30, UI_Config.GetSoldierData(101)!.buyJewelPrice);
        Assert.Equal(10, UI_Config.GetSoldierData(102)!.buyJewelPrice);
    }

    [Fact]
    public void Upgrade_types_are_listed_once_with_the_icon_of_their_first_row()
    {
        // soldier_price has two rows but is listed once, so index i means the same type in both
        // lists, and its second icon, 99, is left out.
        Assert.Equal(["soldier_price", "award_var", "click_attack", "soldier_attack"], UI_Config.upgradeTypeList);
        Assert.Equal([7, 8, 9, 10], UI_Config.upgradeSpriteIDList);
    }

    [Fact]
    public void Daily_tasks_and_achievements_are_split_by_their_daily_mark()
    {
        Assert.Equal([1], UI_Config.taskList.Select(a => a.id));
        Assert.Equal([2, 3], UI_Config.achievesList.Select(a => a.id));
    }

    [Fact]
    public void Gift_tables_are_read_afresh_by_type()
    {
        var gift = UI_Config.GetGiftConfig(3);
        Assert.Equal(2, gift.openAwardTypeNum);
        Assert.Single(gift.gifts);

        // The file changes only after the hub is up, so the 4 can come only from a new read.
        boot.Files.Add("Config/GiftConfig_3.json", """{ "openAwardTypeNum": 4, "openAwardNum": 1, "gifts": [] }""");
        Assert.Equal(4, UI_Config.GetGiftConfig(3).openAwardTypeNum);
        Assert.NotSame(UI_Config.GetGiftConfig(3), UI_Config.GetGiftConfig(3));
    }

    [Fact]
    public void A_missing_gift_table_gives_nothing_and_is_reported()
    {
        var gift = UI_Config.GetGiftConfig(8);
        Assert.Empty(gift.gifts);
        Assert.Equal(0, gift.openAwardNum);
        Assert.Contains("Config/GiftConfig_8", Assert.Single(hub.LoadErrors).Message);
        // A gift table that fails later adds an error but does not undo the finished load.
        Assert.True(UI_Config.IsLoadedDone());
    }
}
