/*
 * Supplies the JSON tables that a test battle runs on, held as strings and handed out as an
 * in-memory resource source. Create puts each string under its config path, and BattleBoot loads
 * from that source unless a test passes other files or asks for the shipped ones. The tables point
 * at one another by id: slots name a merge line, lines name soldiers, soldiers name weapons,
 * weapons name bullets, and levels name enemies. A changed id must change wherever it is named,
 * and board tests assert on many of these numbers directly.
 */
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Tests.Battle;

/// <summary>
/// A small table set for battle scenes: one merge line per rarity with three levels, a soldier
/// per weapon kind, weak enemies and a boss, eight open slots, and no critical hits unless a
/// test asks for them.
/// </summary>
public static class BattleTables
{
    /// <summary>
    /// Level 2 has the only bossID, which is enemy 9. In level 3 the slash lists pair up by
    /// position, so enemy 1 has odds 100 and enemy 2 has odds 0. Level 4 has a single enemy, number
    /// 3.
    /// </summary>
    public const string Levels = """
        { "levels": [
          { "mode": 1, "level": 1, "levelType": 0, "enemyIDs": "1", "randomEnemyOdds": "1", "enemySum": 3, "passAwardNum": "100" },
          { "mode": 1, "level": 2, "levelType": 1, "enemyIDs": "1", "randomEnemyOdds": "1", "enemySum": 2, "bossID": 9, "passAwardNum": "100" },
          { "mode": 1, "level": 3, "levelType": 0, "enemyIDs": "1/2", "randomEnemyOdds": "100/0", "enemySum": 5, "passAwardNum": "100" },
          { "mode": 1, "level": 4, "levelType": 0, "enemyIDs": "3", "randomEnemyOdds": "1", "enemySum": 1, "passAwardNum": "100" }
        ] }
        """;

    /// <summary>
    /// The left weapons cover weapon ids 1 to 4, so each weapon type has a soldier. Soldier 111
    /// belongs to no merge line, and both its weapon ids are 0, an id that Weapons does not define.
    /// </summary>
    public const string Soldiers = """
        { "soldiers": [
          { "id": 101, "rare": 0, "initNum": 1, "leftWeaponID": 1, "rightWeaponID": 0, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S101" },
          { "id": 102, "rare": 0, "leftWeaponID": 1, "rightWeaponID": 1, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S102" },
          { "id": 103, "rare": 0, "leftWeaponID": 1, "rightWeaponID": 1, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S103" },
          { "id": 201, "rare": 1, "leftWeaponID": 2, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S201" },
          { "id": 202, "rare": 1, "leftWeaponID": 3, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S202" },
          { "id": 301, "rare": 2, "leftWeaponID": 4, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S301" },
          { "id": 111, "rare": 0, "initNum": 1, "leftWeaponID": 0, "rightWeaponID": 0, "attackScope": 30, "runSpeed": 40, "prefab": "Prefabs/Soldier/S111" }
        ] }
        """;

    public const string Chains = """
        { "levelDatas": [
          { "id": 10, "rare": 0, "soldierIDs": "101/102/103", "updateOdds": "0/0/0" },
          { "id": 20, "rare": 1, "soldierIDs": "201/202", "updateOdds": "0/0" },
          { "id": 30, "rare": 2, "soldierIDs": "301", "updateOdds": "0" }
        ] }
        """;

    /// <summary>
    /// Each weapon has a different type, 0 to 3, and its own bullet, 5 to 8. Changing a bulletID
    /// here needs a matching row in Bullets.
    /// </summary>
    public const string Weapons = """
        { "weapons": [
          { "id": 1, "type": 0, "bulletSum": 3, "eachBulletNum": 1, "deflectionType": 1, "deflection": 0, "launchInterval": 0.5, "kreloadTime": 1, "bulletID": 5 },
          { "id": 2, "type": 1, "bulletSum": 2, "eachBulletNum": 1, "deflectionType": 1, "deflection": 0, "launchInterval": 1, "kreloadTime": 1, "bulletID": 6 },
          { "id": 3, "type": 2, "bulletSum": 1, "eachBulletNum": 1, "launchInterval": 0.5, "kreloadTime": 0.5, "bulletID": 7 },
          { "id": 4, "type": 3, "bulletSum": 1, "eachBulletNum": 1, "launchInterval": 0.5, "kreloadTime": 0.5, "bulletID": 8 }
        ] }
        """;

    /// <summary>
    /// Bullets 99999 and 100000 have no prefab, and no weapon in Weapons names them. Bullets 7 and
    /// 8 differ only in their prefab.
    /// </summary>
    public const string Bullets = """
        { "bullets": [
          { "id": 5, "physicalATK": 10, "speed": 30, "lifeTime": 3, "prefab": "Prefabs/Bullet/Bullet" },
          { "id": 6, "physicalATK": 25, "speed": 10, "lifeTime": 4, "prefab": "Prefabs/Bullet/Cannon" },
          { "id": 7, "physicalATK": 4, "speed": 0.2, "lifeTime": 5, "prefab": "Prefabs/Bullet/Beam" },
          { "id": 8, "physicalATK": 4, "speed": 0.2, "lifeTime": 5, "prefab": "Prefabs/Bullet/Beam2" },
          { "id": 99999, "physicalATK": 3, "speed": 40, "lifeTime": 2 },
          { "id": 100000, "physicalATK": 6, "speed": 20, "lifeTime": 3 }
        ] }
        """;

    /// <summary>
    /// Enemy 3 is there to outlast a test: at 25 damage, the highest physicalATK in Bullets, its
    /// 100000 blood takes 4000 plain hits. No level lists enemy 4, but BattleBoot.SpawnEnemy can
    /// place it by id.
    /// </summary>
    public const string Enemies = """
        { "enemies": [
          { "id": 1, "type": 0, "blood": 30, "moveSpeed": 1, "prefab": "Prefabs/Enemy/E1" },
          { "id": 2, "type": 0, "blood": 50, "moveSpeed": 1, "prefab": "Prefabs/Enemy/E2" },
          { "id": 3, "type": 0, "blood": 100000, "moveSpeed": 12, "prefab": "Prefabs/Enemy/E3" },
          { "id": 4, "type": 0, "blood": 40, "moveSpeed": 1, "prefab": "Prefabs/Enemy/E4" },
          { "id": 9, "type": 1, "blood": 60, "moveSpeed": 1, "prefab": "Prefabs/Enemy/Boss9" }
        ] }
        """;

    public const string Slots = """
        { "datas": [
          { "id": 1, "compoundLevelID": 10, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 2, "compoundLevelID": 10, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 3, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 4, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 5, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 6, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 7, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 },
          { "id": 8, "compoundLevelID": 0, "unlockRare": 0, "unlockLevel": 1 }
        ] }
        """;

    /// <summary>
    /// Each upgrade has one level, so its lists hold one value. The crit_odds value is 0, which
    /// keeps plain damage predictable.
    /// </summary>
    public const string Upgrades = """
        { "upgrades": [
          { "id": 1, "rare": 0, "type": "crit_odds", "maxLevel": 1, "upgradeNums": "5", "upgradeVars": "0", "spriteID": 1 },
          { "id": 2, "rare": 0, "type": "crit_var", "maxLevel": 1, "upgradeNums": "5", "upgradeVars": "2", "spriteID": 2 },
          { "id": 3, "rare": 0, "type": "award_var", "maxLevel": 1, "upgradeNums": "5", "upgradeVars": "1", "spriteID": 3 },
          { "id": 4, "rare": 0, "type": "click_autohz", "maxLevel": 1, "upgradeNums": "5", "upgradeVars": "0.5", "spriteID": 4 }
        ] }
        """;

    /// <summary>
    /// Every call builds a new source, so files one test adds do not reach another. Paths must
    /// match what the loaders ask for. Tables such as the shop and sign-in hold empty lists, which
    /// gives their readers valid JSON without entries.
    /// </summary>
    public static MemoryResourceSource Create() => new MemoryResourceSource()
        .Add("Config/LevelConfig.json", Levels)
        .Add("Config/WeaponConfig.json", Weapons)
        .Add("Config/BulletConfig.json", Bullets)
        .Add("Config/SoldierConfig.json", Soldiers)
        .Add("Config/CompoundLevelConfig.json", Chains)
        .Add("Config/CompoundItemConfig.json", Slots)
        .Add("Config/EnemyConfig.json", Enemies)
        .Add("Config/ShopConfig.json", """{ "freejewel": [], "freegold": [] }""")
        .Add("Config/UpgradeConfig.json", Upgrades)
        .Add("Config/TunetableConfig.json", """{ "maxDialNum": 5, "dialTime": 3600, "jewelLottoPrice": 10, "awardPool": [] }""")
        .Add("Config/FreeGiftConfig.json", """{ "freeGifts_Super": [], "freeGifts_Win": [], "freeGifts_UFO": [] }""")
        .Add("Config/AwardBoxConfig.json", """{ "showTime": 30, "coolTime": 120, "awardPool": [] }""")
        .Add("Config/SignInConfig.json", """{ "signin": [] }""")
        .Add("Config/AchieveConfig.json", """{ "achieves": [] }""")
        .Add("Language/English.txt", "txt_prompt_info_3=Full\n")
        .Add("Language/Chinese.txt", "txt_prompt_info_3=Full\n");
}
