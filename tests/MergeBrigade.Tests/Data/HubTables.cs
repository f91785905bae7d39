/*
 * Holds small game tables as JSON and text constants, which Create files in memory under the paths
 * the hub loads. HubBoot uses this set when it is given no other source and then leaves the
 * content check off, since some rows are duplicated or point at missing ids on purpose.
 * FormulaTests works out its expected values from these numbers, so a changed multiplier or chip
 * count also changes results there.
 */
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Tests.Data;

/// <summary>The smallest table set that exercises every index and rule of the hub.</summary>
public static class HubTables
{
    /// <summary>
    /// Level 2 appears twice, and the second row's award of 999 shows which one a lookup returned.
    /// The first of them names boss 9 and gift table 3, both present in Create; enemy 2 has no row
    /// in the enemy table.
    /// </summary>
    public const string Levels = """
        {
          "levels": [
            { "mode": 1, "level": 1, "levelType": 0, "passAwardNum": "100", "enemyIDs": "1/2", "randomEnemyOdds": "70/30", "enemySum": 10 },
            { "mode": 1, "level": 2, "levelType": 1, "passAwardNum": "150", "enemyIDs": "1", "randomEnemyOdds": "1", "enemySum": 12, "bossID": 9, "giftID": 3 },
            { "mode": 1, "level": 2, "levelType": 0, "passAwardNum": "999", "enemyIDs": "2", "randomEnemyOdds": "1", "enemySum": 1 }
          ]
        }
        """;

    /// <summary>
    /// Id 101 is listed twice with different rarities and names, so a test can tell the rows apart.
    /// Soldiers 202 and 999, which the chains name, are left out here.
    /// </summary>
    public const string Soldiers = """
        {
          "soldiers": [
            { "id": 101, "rare": 0, "initNum": 1, "name": "soldier_101", "buyJewelPrice": 30 },
            { "id": 102, "rare": 0, "initNum": 0 },
            { "id": 201, "rare": 0, "initNum": 1 },
            { "id": 301, "rare": 1, "initNum": 0 },
            { "id": 401, "rare": 2, "initNum": 0 },
            { "id": 101, "rare": 5, "initNum": 0, "name": "duplicate" }
          ]
        }
        """;

    // Rarities listed 2, 0, 1, 0 on purpose; chain 10 appears twice.
    public const string Chains = """
        {
          "levelDatas": [
            { "id": 30, "rare": 2, "soldierIDs": "401", "updateOdds": "0" },
            { "id": 10, "rare": 0, "soldierIDs": "101/102", "updateOdds": "5/5" },
            { "id": 20, "rare": 1, "soldierIDs": "301", "updateOdds": "0" },
            { "id": 11, "rare": 0, "soldierIDs": "201/202", "updateOdds": "5/5" },
            { "id": 10, "rare": 0, "soldierIDs": "999", "updateOdds": "0" }
          ]
        }
        """;

    /// <summary>
    /// Slots 1 and 3 point at chains 10 and 11; slots 2 and 4 hold 0, which is no chain's id.
    /// </summary>
    public const string Slots = """
        {
          "datas": [
            { "id": 1, "compoundLevelID": 10, "unlockRare": 0, "unlockLevel": 1 },
            { "id": 2, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 0 },
            { "id": 3, "compoundLevelID": 11, "unlockRare": 0, "unlockLevel": 3 },
            { "id": 4, "compoundLevelID": 0, "unlockRare": 1, "unlockLevel": 1 }
          ]
        }
        """;

    /// <summary>
    /// Entry n of each list belongs to level n. At soldier_price level 2 and rarity 0 the
    /// multiplier is 1.1, so a price of 100 becomes 110; the rarity 1 row makes it 300. The chip
    /// count is the cost of leaving that level: award_var needs 5 chips at level 1, and at level 2
    /// it has no higher row to move to.
    /// </summary>
    public const string Upgrades = """
        {
          "upgrades": [
            { "id": 1, "rare": 0, "type": "soldier_price", "maxLevel": 3, "upgradeNums": "5/10/20", "upgradeVars": "1/1.1/1.25", "spriteID": 7 },
            { "id": 2, "rare": 1, "type": "soldier_price", "maxLevel": 2, "upgradeNums": "40/80", "upgradeVars": "2/3", "spriteID": 99 },
            { "id": 3, "rare": 0, "type": "award_var", "maxLevel": 2, "upgradeNums": "5/10", "upgradeVars": "1/1.1", "spriteID": 8 },
            { "id": 4, "rare": 0, "type": "click_attack", "maxLevel": 2, "upgradeNums": "5/10", "upgradeVars": "1.5/2", "spriteID": 9 },
            { "id": 5, "rare": 0, "type": "soldier_attack", "maxLevel": 2, "upgradeNums": "5/10", "upgradeVars": "1/1.1", "spriteID": 10 }
          ]
        }
        """;

    /// <summary>
    /// Targets and rewards are matched by position, so the first row pairs target 5 with 10 and
    /// target 10 with 20. The three rows cover the daily values 1, 2 and 0.
    /// </summary>
    public const string Achieves = """
        {
          "achieves": [
            { "id": 1, "type": "level", "daily": 1, "target": "5/10", "rewardTypes": "1/1", "rewardIDs": "0/0", "rewardNums": "10/20" },
            { "id": 2, "type": "level", "daily": 2, "target": "3", "rewardTypes": "1", "rewardIDs": "0", "rewardNums": "5" },
            { "id": 3, "type": "look", "daily": 0, "target": "1", "rewardTypes": "0", "rewardIDs": "0", "rewardNums": "0" }
          ]
        }
        """;

    public const string English = "txt_unit_day=day\ntxt_unit_hour=h\ntxt_unit_minute=min\ntxt_unit_second=s\ngreeting=Hello %n-friend\nonly_english=kept\n";

    /// <summary>
    /// Translates two of the six English keys, which leaves day, hour, minute and only_english to
    /// test a key that one language lacks.
    /// </summary>
    public const string Russian = "greeting=Привет %n\ntxt_unit_second=с\n";

    /// <summary>
    /// Each call builds a new source, so a test can add or replace files without touching another
    /// test's set. Ids must agree across tables: weapon 1 fires bullet 5, and bullet 99999 is the
    /// click shot's.
    /// </summary>
    public static MemoryResourceSource Create() => new MemoryResourceSource()
        .Add("Config/LevelConfig.json", Levels)
        .Add("Config/WeaponConfig.json", """{ "weapons": [ { "id": 1, "type": 0, "bulletID": 5, "launchInterval": 1 } ] }""")
        .Add("Config/BulletConfig.json", """{ "bullets": [ { "id": 5, "physicalATK": 10, "speed": 12.5 }, { "id": 99999, "physicalATK": 3 } ] }""")
        .Add("Config/SoldierConfig.json", Soldiers)
        .Add("Config/CompoundLevelConfig.json", Chains)
        .Add("Config/CompoundItemConfig.json", Slots)
        .Add("Config/EnemyConfig.json", """{ "enemies": [ { "id": 1, "blood": 100 }, { "id": 9, "type": 1, "blood": 5000.5 } ] }""")
        .Add("Config/ShopConfig.json", """{ "freejewel": [], "freegold": [] }""")
        .Add("Config/UpgradeConfig.json", Upgrades)
        .Add("Config/TunetableConfig.json", """{ "maxDialNum": 5, "dialTime": 3600, "jewelLottoPrice": 10, "awardPool": [ { "id": 1, "awardType": 0, "awardNum": "100", "odds": 10 } ] }""")
        .Add("Config/FreeGiftConfig.json", """{ "freeGifts_Super": [], "freeGifts_Win": [], "freeGifts_UFO": [] }""")
        .Add("Config/AwardBoxConfig.json", """{ "showTime": 30, "coolTime": 120, "awardPool": [] }""")
        .Add("Config/SignInConfig.json", """{ "signin": [ { "id": 1, "awardTypes": [0], "awardIDs": [0], "awardNums": ["500"] } ] }""")
        .Add("Config/AchieveConfig.json", Achieves)
        .Add("Config/GiftConfig_3.json", """{ "openAwardTypeNum": 2, "openAwardNum": 3, "gifts": [ { "id": 1, "awardType": 1, "awardNum": "5", "odds": 1 } ] }""")
        .Add("Language/English.txt", English)
        .Add("Language/Russian.txt", Russian);
}
