/*
 * Walks the configuration tables held by UI_Config, plus the gift and online-award tables it loads
 * itself, and records each broken rule as a ContentProblem rather than stopping at the first.
 * Validate creates a private instance for one run, loads the language files, runs the table checks
 * one after another and compares the language files last. The checks share the problems list, the
 * loaded languages and the memo of gift tables, and lean on the range and list helpers of this
 * partial class. Awards from shop, wheel, box, sign-in, free gifts, achievements and online
 * rewards all end in CheckAward, which can lead through GiftTableOpens into further award pools.
 * UI_Config's tables must be loaded before Validate is called.
 */
using System.Globalization;
using MergeBrigade.Battle;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Data;

/// <summary>
/// Checks the loaded tables: every value lies in the range play can bear, every id a row names
/// exists, parallel lists have matching lengths, weights are positive, gift tables open, and the
/// language files hold every text with the English line's placeholders. A broken value would
/// otherwise surface mid-battle (or never end a level); here it is reported with file, row and field.
/// </summary>
public sealed partial class ContentValidator
{
    /// <summary>The lucky wheel's sectors, ids 0 to 7 of its pool.</summary>
    public const int WheelSectors = 8;

    /// <summary>The sign-in week: days 1 to 7.</summary>
    public const int SignInDays = 7;

    /// <summary>What the achievements count; a row of another type could never advance.</summary>
    public static readonly string[] AchievementTypes = ["level", "buysoldier", "look", "vanishEnemy", "clickshoot"];

    /// <summary>The upgrade types the rules read; a row of another type would be an upgrade that does nothing.</summary>
    public static readonly string[] UpgradeTypes =
    [
        StaticData.UT_SoldierAttack, StaticData.UT_SoldierPrice, StaticData.UT_AwardVar, StaticData.UT_CritOdds,
        StaticData.UT_CritVar, StaticData.UT_ClickAutoHz, StaticData.UT_ClickAttack, StaticData.UT_ComItemLevel,
    ];

    /// <summary>
    /// Read for the language files, the online-award table and the gift tables; the other checks
    /// take their rows from UI_Config.
    /// </summary>
    private readonly ResourceLoader resources;
    /// <summary>
    /// Filled in the order the checks run, and handed to the caller as the result, so reordering
    /// the calls in Validate reorders the report.
    /// </summary>
    private readonly List<ContentProblem> problems = [];
    /// <summary>
    /// Gift type to whether its table loaded and holds entries. It keeps a table named by many
    /// awards from being read and reported again, and it ends the recursion when gift tables name
    /// each other.
    /// </summary>
    private readonly Dictionary<int, bool> giftTables = [];

    private ContentValidator(ResourceLoader resources)
    {
        this.resources = resources;
    }

    /// <summary>
    /// Every problem of the tables the hub holds now (and of the online-award table and the gift
    /// tables, read here), errors and warnings, in table order, then the language files' problems.
    /// </summary>
    public static List<ContentProblem> Validate(ResourceLoader resources) => Validate(resources, out _);

    /// <param name="languagesRead">The language files as this check read them.</param>
    public static List<ContentProblem> Validate(ResourceLoader resources, out LanguageFiles languagesRead)
    {
        var v = new ContentValidator(resources);
        // The out parameter is the very list LoadLanguages fills on the next line, so the caller
        // sees the loaded files although it is assigned while still empty.
        languagesRead = v.languages;
        // Must come before the table checks: CheckTextKey loops over the loaded languages, and
        // with none loaded it would report no missing key at all.
        v.LoadLanguages();
        v.CheckSoldiers();
        v.CheckWeapons();
        v.CheckBullets();
        v.CheckMergeLines();
        v.CheckSlots();
        v.CheckEnemies();
        v.CheckLevels();
        v.CheckShop();
        v.CheckUpgrades();
        v.CheckWheel();
        v.CheckFreeGifts();
        v.CheckAwardBox();
        v.CheckSignIn();
        v.CheckAchievements();
        v.CheckOnlineAwards();
        v.CheckLanguageFiles();
        return v.problems;
    }

    /// <summary>
    /// Plain digits without group separators, so ids and indexes read as they stand in the tables;
    /// the ulong overload groups its digits for large amounts.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves both flags of ContentProblem false, which makes it a real error; TextProblem is the
    /// counterpart that sets them for language problems.
    /// </summary>
    private void Error(string file, string row, string field, string message) => problems.Add(new ContentProblem(file, row, field, message));

    private void CheckSoldiers()
    {
        const string File = StaticData.SoldierUrl;
        var rows = UI_Config.soldierConfig.soldiers;
        // Maps each id to the first row that used it. Unique keeps that first index, so a third
        // row with the same id is also reported against the first.
        var ids = new Dictionary<int, int>();
        if (rows.Length == 0)
        {
            Error(File, "soldiers", "-", "there are no soldiers");
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var s = rows[i];
            // The label carries index and id together: the id alone could not point to one row
            // when two rows share it.
            var row = $"soldiers[{Num(i)}] (id {Num(s.id)})";
            InRange(File, row, "id", s.id, 1, MaxId);
            Unique(ids, File, row, "soldiers", s.id, i);
            InRange(File, row, "type", s.type, 0, 100);
            // The upper bound follows the colour table, because rare must be a valid index into
            // it: with 5 colours, 0 to 4 would pass.
            InRange(File, row, "rare", s.rare, 0, BattleColors.Rarity.Length - 1);
            InRange(File, row, "initNum", s.initNum, 0, 1);
            InRange(File, row, "blood", s.blood, 1, 1_000_000_000);
            InRange(File, row, "armor", s.armor, 0, 1_000_000_000);
            // A weapon ID of 0 stands for no weapon on that side. One side may be 0, but both at
            // once is an error, filed under the left one.
            if (s.leftWeaponID == 0 && s.rightWeaponID == 0)
            {
                Error(File, row, "leftWeaponID", "the soldier has no weapon");
            }

            CheckWeaponId(row, "leftWeaponID", s.leftWeaponID);
            CheckWeaponId(row, "rightWeaponID", s.rightWeaponID);
            InRange(File, row, "attackScope", s.attackScope, 0.5, MaxRange);
            InRange(File, row, "walkSpeed", s.walkSpeed, 0, MaxMoveSpeed);
            InRange(File, row, "runSpeed", s.runSpeed, 0.1, MaxMoveSpeed);
            InRange(File, row, "maxUpdateLevel", s.maxUpdateLevel, 0, MaxUpgradeLevels);
            InRange(File, row, "buyJewelPrice", s.buyJewelPrice, 0, (int)MaxJewels);
            AmountList(File, row, "updateGoldPrice", s.updateGoldPrice, MaxLevelUpGold);
            // An empty gold price is accepted and skipped here, since AmountInRange would reject
            // it as not a whole number. A price that is given may be 0.
            if (!string.IsNullOrEmpty(s.buyGoldPrice))
            {
                AmountInRange(File, row, "buyGoldPrice", s.buyGoldPrice, 0, MaxLevelUpGold);
            }

            AmountList(File, row, "updateJewelPrice", s.updateJewelPrice, MaxJewels);
            if (string.IsNullOrWhiteSpace(s.prefab))
            {
                Error(File, row, "prefab", "no model path");
            }

            CheckTextKey(File, row, "name", s.name);
        }

        // Lets 0 through as an unused side, and reports any other id that UI_Config cannot find.
        // The weapon's own values are judged in CheckWeapons.
        void CheckWeaponId(string row, string field, int id)
        {
            if (id != 0 && UI_Config.GetWeaponData(id) == null)
            {
                Error(File, row, field, $"weapon {Num(id)} does not exist");
            }
        }
    }

    private void CheckWeapons()
    {
        const string File = StaticData.WeaponUrl;
        var rows = UI_Config.weaponConfig.weapons;
        var ids = new Dictionary<int, int>();
        for (var i = 0; i < rows.Length; i++)
        {
            var w = rows[i];
            var row = $"weapons[{Num(i)}] (id {Num(w.id)})";
            InRange(File, row, "id", w.id, 1, MaxId);
            Unique(ids, File, row, "weapons", w.id, i);
            // Written as a pattern instead of InRange so that the message can call the value an
            // attack type.
            if (w.type is < 0 or > 3)
            {
                Error(File, row, "type", $"attack type {Num(w.type)} is not 0 to 3");
            }

            InRange(File, row, "bulletSum", w.bulletSum, 1, MaxMagazine);
            InRange(File, row, "eachBulletNum", w.eachBulletNum, 1, MaxProjectilesPerLaunch);
            InRange(File, row, "deflectionType", w.deflectionType, 0, 1);
            InRange(File, row, "deflection", w.deflection, 0, 360);
            InRange(File, row, "launchInterval", w.launchInterval, 0.02, MaxSeconds);
            InRange(File, row, "kreloadTime", w.kreloadTime, 0, MaxSeconds);
            // No exception for 0 here, unlike a soldier's weapon ids: each weapon must name a
            // bullet that the lookup finds.
            if (UI_Config.GetBulletData(w.bulletID) == null)
            {
                Error(File, row, "bulletID", $"bullet {Num(w.bulletID)} does not exist");
            }
        }
    }

    private void CheckBullets()
    {
        const string File = StaticData.BulletUrl;
        var rows = UI_Config.bulletConfig.bullets;
        var ids = new Dictionary<int, int>();
        for (var i = 0; i < rows.Length; i++)
        {
            var b = rows[i];
            var row = $"bullets[{Num(i)}] (id {Num(b.id)})";
            InRange(File, row, "id", b.id, 1, MaxId);
            Unique(ids, File, row, "bullets", b.id, i);
            InRange(File, row, "physicalATK", b.physicalATK, 0.001, MaxStrength);

            // For a beam the speed is the time between its hits.
            InRange(File, row, "speed", b.speed, 0.01, MaxProjectileSpeed);
            InRange(File, row, "lifeTime", b.lifeTime, 0.05, MaxSeconds);
            if (string.IsNullOrWhiteSpace(b.prefab))
            {
                Error(File, row, "prefab", "no model path");
            }
        }

        // A tap on the field fires these two; without them the click upgrades would do nothing.
        foreach (var id in new[] { StaticData.clickShootBulletID_0, StaticData.clickShootBulletID_1 })
        {
            // Checked once after the loop, because a missing bullet belongs to no row; the error
            // therefore names the whole list as its row.
            if (UI_Config.GetBulletData(id) == null)
            {
                Error(File, "bullets", "id", $"bullet {Num(id)}, the click shot's, does not exist");
            }
        }
    }

    private void CheckMergeLines()
    {
        const string File = StaticData.CompoundLevelUrl;
        var rows = UI_Config.compoundLevelConfig.levelDatas;
        var ids = new Dictionary<int, int>();
        if (rows.Length == 0)
        {
            Error(File, "levelDatas", "-", "there are no merge lines");
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var line = rows[i];
            var row = $"levelDatas[{Num(i)}] (id {Num(line.id)})";
            InRange(File, row, "id", line.id, 1, MaxId);
            Unique(ids, File, row, "levelDatas", line.id, i);
            InRange(File, row, "rare", line.rare, 0, BattleColors.Rarity.Length - 1);
            // Position in this list is the merge level, counted from 1. CheckAward relies on the
            // same count when it limits the level of a soldier award.
            var soldiers = SlashList.Split(line.soldierIDs);
            if (soldiers.Length == 0)
            {
                Error(File, row, "soldierIDs", "the merge line has no soldiers");
            }

            CountInRange(File, row, "soldierIDs", soldiers.Length);
            for (var k = 0; k < soldiers.Length; k++)
            {
                // The lookup runs only for an entry that parsed, so one bad entry yields one
                // error: either not a number or no such soldier.
                if (!int.TryParse(soldiers[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    Error(File, row, "soldierIDs", $"entry {Num(k + 1)} \"{soldiers[k]}\" is not a number");
                }
                else if (UI_Config.GetSoldierData(id) == null)
                {
                    Error(File, row, "soldierIDs", $"soldier {Num(id)} does not exist");
                }
            }

            var odds = SlashList.Split(line.updateOdds);
            // Odds pair with soldiers by position. Soldiers "1/2/3" with odds "50/30" gives "2
            // entries for 3 levels". The values themselves are judged by NumberList below,
            // whatever the lengths are.
            if (odds.Length != soldiers.Length)
            {
                Error(File, row, "updateOdds", $"{Num(odds.Length)} entries for {Num(soldiers.Length)} levels");
            }

            NumberList(File, row, "updateOdds", line.updateOdds, 0, 100);
        }
    }

    private void CheckSlots()
    {
        const string File = StaticData.CompoundItemUrl;
        var rows = UI_Config.compoundItemConfig.datas;
        var ids = new Dictionary<int, int>();
        if (rows.Length == 0)
        {
            Error(File, "datas", "-", "the board has no slots");
        }

        // Borrows the limit for "/" lists, so a board of more than 100 slots is an error; its rows
        // are still checked one by one.
        CountInRange(File, "datas", "-", rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var slot = rows[i];
            var row = $"datas[{Num(i)}] (id {Num(slot.id)})";
            // Slot ids may start at 0, while soldiers, weapons, bullets, merge lines and enemies
            // must start at 1.
            InRange(File, row, "id", slot.id, 0, MaxId);
            Unique(ids, File, row, "datas", slot.id, i);
            // A slot with 0 names no merge line and is not looked up; any other value must be the
            // id of an existing line.
            if (slot.compoundLevelID != 0 && UI_Config.GetCompoundLevelData(slot.compoundLevelID) == null)
            {
                Error(File, row, "compoundLevelID", $"merge line {Num(slot.compoundLevelID)} does not exist");
            }

            InRange(File, row, "unlockRare", slot.unlockRare, 0, MaxTier);
            InRange(File, row, "unlockLevel", slot.unlockLevel, 0, MaxUpgradeLevels);
        }
    }

    private void CheckEnemies()
    {
        const string File = StaticData.EnemyUrl;
        var rows = UI_Config.enemyConfig.enemies;
        var ids = new Dictionary<int, int>();
        // Each enemy is checked whether or not a level uses it. The reverse case, a level that
        // names a missing enemy, is found in CheckLevels.
        for (var i = 0; i < rows.Length; i++)
        {
            var e = rows[i];
            var row = $"enemies[{Num(i)}] (id {Num(e.id)})";
            InRange(File, row, "id", e.id, 1, MaxId);
            Unique(ids, File, row, "enemies", e.id, i);
            InRange(File, row, "type", e.type, 0, 1);
            // MaxStrength is a double, so these three calls bind to the double overload of
            // InRange, which also rejects NaN and infinity. Blood must be at least 1, while armor
            // and magicRes may be 0.
            InRange(File, row, "blood", e.blood, 1, MaxStrength);
            InRange(File, row, "armor", e.armor, 0, MaxStrength);
            InRange(File, row, "magicRes", e.magicRes, 0, MaxStrength);

            // Slow enough to be shot, fast enough to arrive: a standing enemy never ends its level.
            InRange(File, row, "moveSpeed", e.moveSpeed, MinEnemySpeed, MaxMoveSpeed);
            if (string.IsNullOrWhiteSpace(e.prefab))
            {
                Error(File, row, "prefab", "no model path");
            }
        }
    }

    private void CheckLevels()
    {
        const string File = StaticData.LevelUrl;
        var rows = UI_Config.levelConfig.levels;
        // Either message is given once for the table. Too many rows does not end the check, so the
        // rows below are still looked at.
        if (rows.Length == 0)
        {
            Error(File, "levels", "-", "there are no levels");
        }
        else if (rows.Length > MaxLevels)
        {
            Error(File, "levels", "-", $"{Num(rows.Length)} levels; at most {Num(MaxLevels)}");
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var level = rows[i];
            var row = $"levels[{Num(i)}] (level {Num(level.level)})";

            // Levels are looked up by number: a row out of place leaves its level with none.
            if (level.mode != StaticData.startMode)
            {
                Error(File, row, "mode", $"mode {Num(level.mode)}; every level is played in mode {Num(StaticData.startMode)}{Zero(level.mode, 1)}");
            }

            // Row i must hold level i + 1, which also rules out duplicates and gaps, so no Unique
            // call is needed. With levels 1, 2, 4 the third row reports level 4 standing where
            // level 3 belongs.
            if (level.level != i + 1)
            {
                Error(File, row, "level", $"level {Num(level.level)} stands where level {Num(i + 1)} belongs; the rows list levels 1, 2, 3… in order{Zero(level.level, 1)}");
            }

            InRange(File, row, "levelType", level.levelType, 0, 2);
            AmountInRange(File, row, "passAwardNum", level.passAwardNum, 1, MaxLevelGold);
            InRange(File, row, "offlineVar", level.offlineVar, MinOfflineVar, MaxOfflineVar);

            var ids = SlashList.Split(level.enemyIDs);
            if (ids.Length == 0)
            {
                Error(File, row, "enemyIDs", "the wave has no enemies to draw from");
            }

            CountInRange(File, row, "enemyIDs", ids.Length);
            foreach (var text in ids)
            {
                // Text that is no number and a number without an enemy share one message; the
                // lookup is skipped when parsing fails.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || UI_Config.GetEnemyData(id) == null)
                {
                    Error(File, row, "enemyIDs", $"enemy \"{text}\" does not exist");
                }
            }

            var odds = SlashList.Split(level.randomEnemyOdds);
            // Weights belong to enemies by position, so a different count would leave an enemy
            // without a weight or a weight without an enemy.
            if (odds.Length != ids.Length)
            {
                Error(File, row, "randomEnemyOdds", $"{Num(odds.Length)} weights for {Num(ids.Length)} enemies");
            }

            foreach (var text in odds)
            {
                // Unlike odds of merge lines, which may be fractions or 0, a weight must be a
                // whole number from 1 to MaxWeight.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight) || weight <= 0 || weight > MaxWeight)
                {
                    Error(File, row, "randomEnemyOdds", $"weight \"{text}\" is not a positive whole number up to {Num(MaxWeight)}");
                }
            }

            InRange(File, row, "enemySum", level.enemySum, 1, MaxEnemiesPerWave);
            // The boss is looked up for levelType 1 alone; for other types bossID is ignored, so
            // it can stay 0.
            if (level.levelType == 1 && UI_Config.GetEnemyData(level.bossID) == null)
            {
                Error(File, row, "bossID", $"boss {Num(level.bossID)} does not exist");
            }

            // The order of the conditions matters: an out-of-range giftID is reported by InRange
            // and never loaded. A giftID of 0 on levelType 0 means no gift, but types 1 and 2 need
            // a table even then: levelType 2 with giftID 0 tries the table ending in "_0".
            // GiftTableOpens reports the table's own fault under the table's path; this error adds
            // the level that needs it.
            if (InRange(File, row, "giftID", level.giftID, 0, 1000) && (level.giftID > 0 || level.levelType is 1 or 2) && !GiftTableOpens(level.giftID))
            {
                Error(File, row, "giftID", $"gift table {StaticData.GiftUrl}_{Num(level.giftID)} cannot be opened");
            }
        }
    }

    private void CheckShop()
    {
        // The shop's offers live on its panel; these rows are loaded only, but are still awards.
        CheckShopRows("freejewel", UI_Config.shopConfig.freejewel);
        CheckShopRows("freegold", UI_Config.shopConfig.freegold);
    }

    private void CheckShopRows(string member, ShopData[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // The member name goes into the label so that rows with equal index and id in the two
            // shop lists can be told apart.
            CheckAwardArrays(StaticData.ShopUrl, $"{member}[{Num(i)}] (id {Num(r.id)})", r.awardTypes, r.awardIDs, r.awardNums);
        }
    }

    private void CheckUpgrades()
    {
        const string File = StaticData.UpgradeUrl;
        var rows = UI_Config.upgradeConfig.upgrades;
        for (var i = 0; i < rows.Length; i++)
        {
            var u = rows[i];
            var row = $"upgrades[{Num(i)}] (id {Num(u.id)})";
            InRange(File, row, "rare", u.rare, 0, MaxTier);
            // The match is exact, case included, against the list of types the rules read.
            if (Array.IndexOf(UpgradeTypes, u.type) < 0)
            {
                Error(File, row, "type", $"upgrade type \"{u.type}\" is none the game knows ({string.Join(", ", UpgradeTypes)})");
            }

            InRange(File, row, "maxLevel", u.maxLevel, 1, MaxUpgradeLevels);
            var nums = SlashList.Split(u.upgradeNums);
            var vars = SlashList.Split(u.upgradeVars);
            // Both lists need one entry per upgrade level: maxLevel 3 with "10/20" gives "2
            // entries for maxLevel 3". The length is compared separately because the list helpers
            // below judge only the values and the cap on entries.
            if (nums.Length != u.maxLevel)
            {
                Error(File, row, "upgradeNums", $"{Num(nums.Length)} entries for maxLevel {Num(u.maxLevel)}");
            }

            if (vars.Length != u.maxLevel)
            {
                Error(File, row, "upgradeVars", $"{Num(vars.Length)} entries for maxLevel {Num(u.maxLevel)}");
            }

            // The parsed numbers are not needed here; the call is made for the errors it adds.
            WholeList(File, row, "upgradeNums", u.upgradeNums, 1, 1_000_000);
            NumberList(File, row, "upgradeVars", u.upgradeVars, 0, MaxUpgradeVar);
            InRange(File, row, "spriteID", u.spriteID, 0, 100);
            CheckTextKey(File, row, "name", u.name);
        }
    }

    private void CheckWheel()
    {
        const string File = StaticData.TunetableUrl;
        var wheel = UI_Config.tunetableConfig;
        InRange(File, "-", "maxDialNum", wheel.maxDialNum, 1, 100);
        InRange(File, "-", "dialTime", wheel.dialTime, 1, 7 * 24 * 3600);
        // The lower bound is -1, whereas jewel prices of soldiers and free gifts start at 0.
        InRange(File, "-", "jewelLottoPrice", wheel.jewelLottoPrice, -1, (int)MaxJewels);
        CheckAwardPool(File, "awardPool", wheel.awardPool);
        // CheckAwardPool has found duplicate ids; this loop finds the gaps. It matches by id, so
        // the entries may stand in any order. Ids 0, 0, 2 to 7 give one duplicate and one missing
        // sector, 1.
        for (var id = 0; id < WheelSectors; id++)
        {
            if (!wheel.awardPool.Any(e => e.id == id))
            {
                Error(File, "awardPool", "id", $"no entry for sector {Num(id)}; the wheel's {Num(WheelSectors)} sectors are ids 0 to {Num(WheelSectors - 1)}");
            }
        }
    }

    private void CheckAwardBox()
    {
        const string File = StaticData.AwardBoxUrl;
        var box = UI_Config.awardBoxConfig;
        InRange(File, "-", "showTime", box.showTime, 1, 3600);
        InRange(File, "-", "coolTime", box.coolTime, 1, 7 * 24 * 3600);
        // CheckAwardPool says nothing about an empty pool, so each caller covers that case itself:
        // the wheel through its missing sectors, the box here.
        if (box.awardPool.Length == 0)
        {
            Error(File, "awardPool", "-", "the award box has nothing to give");
        }

        CheckAwardPool(File, "awardPool", box.awardPool);
    }

    private void CheckSignIn()
    {
        const string File = StaticData.SignInUrl;
        var days = UI_Config.signInConfig.signin;
        // Serves twice: Unique uses it to find repeated days, and the loop after the rows uses its
        // keys to find days without a row.
        var ids = new Dictionary<int, int>();
        for (var i = 0; i < days.Length; i++)
        {
            var day = days[i];
            var row = $"signin[{Num(i)}] (day {Num(day.id)})";
            InRange(File, row, "id", day.id, 1, SignInDays);
            Unique(ids, File, row, "signin", day.id, i);
            // Three empty arrays agree in length and would pass CheckAwardArrays without a word,
            // so a day without awards has to be caught here.
            if (day.awardTypes.Length == 0)
            {
                Error(File, row, "awardTypes", "the day gives nothing");
            }

            CheckAwardArrays(File, row, day.awardTypes, day.awardIDs, day.awardNums);
        }

        for (var id = 1; id <= SignInDays; id++)
        {
            // Seven rows are not enough by themselves: with day 3 listed twice and day 4 left out,
            // the row check reports the duplicate and this one the missing day.
            if (!ids.ContainsKey(id))
            {
                Error(File, "signin", "id", $"no row for day {Num(id)}; the sign-in week is days 1 to {Num(SignInDays)}");
            }
        }
    }

    private void CheckFreeGifts()
    {
        CheckFreeGiftRows("freeGifts_Super", UI_Config.freeGiftConfig.freeGifts_Super);
        CheckFreeGiftRows("freeGifts_UFO", UI_Config.freeGiftConfig.freeGifts_UFO);
    }

    private void CheckFreeGiftRows(string member, FreeGiftData[] rows)
    {
        const string File = StaticData.FreeGiftUrl;
        if (rows.Length == 0)
        {
            Error(File, member, "-", "the gift has no offers to draw from");
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var g = rows[i];
            var row = $"{member}[{Num(i)}] (id {Num(g.id)})";
            // InRange comes first, so an unknown drawType gives its own error alone. A jewelPrice
            // of 0 is refused only for drawType 2; the general range below accepts it for 1 and 3.
            if (InRange(File, row, "drawType", g.drawType, 1, 3) && g.drawType == 2 && g.jewelPrice == 0)
            {
                Error(File, row, "jewelPrice", "drawType 2 offers the jewel button only, and a jewelPrice of 0 hides it");
            }

            // Zero and negative weights get a plain message of their own, so the InRange call in
            // the other branch can fail only at the upper limit.
            if (g.odds <= 0)
            {
                Error(File, row, "odds", "the weight is not positive");
            }
            else
            {
                InRange(File, row, "odds", g.odds, 1, MaxWeight);
            }

            InRange(File, row, "jewelPrice", g.jewelPrice, 0, (int)MaxJewels);
            // Each offer carries two awards, a main and a free one, and both must be valid
            // whatever the drawType is.
            CheckAward(File, row, "awardType", g.awardType, g.awardID, g.awardNum);
            CheckAward(File, row, "freeAwardType", g.freeAwardType, g.freeAwardID, g.freeAwardNum);
            CheckTextKey(File, row, "title", g.title);
            CheckTextKey(File, row, "info", g.info);
        }
    }

    private void CheckAchievements()
    {
        const string File = StaticData.AchieveUrl;
        var rows = UI_Config.achieveConfig.achieves;
        var ids = new Dictionary<int, int>();
        for (var i = 0; i < rows.Length; i++)
        {
            var a = rows[i];
            var row = $"achieves[{Num(i)}] (id {Num(a.id)})";
            InRange(File, row, "id", a.id, 0, MaxId);
            Unique(ids, File, row, "achieves", a.id, i);
            InRange(File, row, "daily", a.daily, 0, 2);
            if (Array.IndexOf(AchievementTypes, a.type) < 0)
            {
                Error(File, row, "type", $"\"{a.type}\" is nothing the game counts ({string.Join(", ", AchievementTypes)})");
            }

            // The number of targets sets the number of stages, and the three reward lists are
            // measured against it below.
            var stages = SlashList.Count(a.target);
            if (stages == 0)
            {
                Error(File, row, "target", "no stages");
            }

            // Null when an entry is bad or there are too many, which skips the comparison of
            // neighbours, as it would need every value.
            var targets = WholeList(File, row, "target", a.target, 1, 1_000_000_000);
            for (var k = 1; targets != null && k < targets.Length; k++)
            {
                // Equal targets are refused too: "10/50/50" reports that stage 3 (50) does not
                // rise above stage 2 (50).
                if (targets[k] <= targets[k - 1])
                {
                    Error(File, row, "target", $"stage {Num(k + 1)} ({Num(targets[k])}) does not rise above stage {Num(k)} ({Num(targets[k - 1])})");
                }
            }

            // Stays true only if each reward list has one entry per stage. The award loop below
            // depends on it, since it indexes all three lists up to the stage count.
            var ok = true;
            foreach (var (field, list) in new[] { ("rewardTypes", a.rewardTypes), ("rewardIDs", a.rewardIDs), ("rewardNums", a.rewardNums) })
            {
                if (SlashList.Count(list) != stages)
                {
                    Error(File, row, field, $"{Num(SlashList.Count(list))} entries for {Num(stages)} stages");
                    ok = false;
                }
            }

            // The full int range means only the form of the entries is tested here; whether a type
            // or id exists is left to CheckAward.
            var types = WholeList(File, row, "rewardTypes", a.rewardTypes, int.MinValue, int.MaxValue);
            var awardIds = WholeList(File, row, "rewardIDs", a.rewardIDs, int.MinValue, int.MaxValue);
            var amounts = SlashList.Split(a.rewardNums);
            // Needs equal lengths and two parsed lists; otherwise the errors already added stand,
            // and the awards are not paired.
            for (var k = 0; ok && types != null && awardIds != null && k < stages; k++)
            {
                CheckAward(File, row, $"rewardTypes[{Num(k)}]", types[k], awardIds[k], amounts[k]);
            }

            CheckTextKey(File, row, "name", a.name);
        }
    }

    private void CheckOnlineAwards()
    {
        const string File = StaticData.OnlineAwardUrl;
        // UI_Config does not supply this table to the check, so it is loaded here. When loading
        // fails, that one error is reported and there are no rows to go on with.
        if (!resources.TryLoadJson(File, TableJson.Tables.OnlineAwardConfig, out var table, out var error))
        {
            Error(File, "-", error!.Member ?? "-", error.Message);
            return;
        }

        var ids = new Dictionary<int, int>();
        for (var i = 0; i < table!.awardDatas.Length; i++)
        {
            var o = table.awardDatas[i];
            var row = $"awardDatas[{Num(i)}] (id {Num(o.id)})";
            Unique(ids, File, row, "awardDatas", o.id, i);
            // The upper limit is 86,400, the number of seconds in a day.
            InRange(File, row, "time", o.time, 1, 24 * 3600);
            CheckAward(File, row, "awardType_0", o.awardType_0, o.awardID_0, o.awardNum_0);
            CheckAward(File, row, "awardType_1", o.awardType_1, o.awardID_1, o.awardNum_1);
        }
    }

    private void CheckAwardPool(string file, string member, TunetableData[] pool)
    {
        // A fresh map for each pool, so the same id may appear in the wheel, the box and any gift
        // table without clashing.
        var ids = new Dictionary<int, int>();
        CountInRange(file, member, "-", pool.Length);
        for (var i = 0; i < pool.Length; i++)
        {
            var entry = pool[i];
            var row = $"{member}[{Num(i)}] (id {Num(entry.id)})";

            // Draws tell entries apart by id.
            Unique(ids, file, row, member, entry.id, i);
            if (entry.odds <= 0)
            {
                Error(file, row, "odds", "the weight is not positive");
            }
            else
            {
                InRange(file, row, "odds", entry.odds, 1, MaxWeight);
            }

            CheckAward(file, row, "awardType", entry.awardType, entry.awardID, entry.awardNum);
        }
    }

    /// <summary>Parallel arrays of awards (types, ids, amounts): the same length, each a valid award.</summary>
    private void CheckAwardArrays(string file, string row, int[] types, int[] ids, string[] amounts)
    {
        // Stops here because the loop below indexes the three arrays by the length of the first,
        // and a shorter one would throw.
        if (ids.Length != types.Length || amounts.Length != types.Length)
        {
            Error(file, row, "awardTypes", "awardTypes, awardIDs and awardNums differ in length");
            return;
        }

        CountInRange(file, row, "awardTypes", types.Length);
        for (var k = 0; k < types.Length; k++)
        {
            CheckAward(file, row, $"awardTypes[{Num(k)}]", types[k], ids[k], amounts[k]);
        }
    }

    private bool GiftTableOpens(int type)
    {
        // A type seen before is answered from the memo, so the table's own problems are listed
        // once, while each award or level that names it still adds its own error.
        if (giftTables.TryGetValue(type, out var opens))
        {
            return opens;
        }

        var path = StaticData.GiftUrl + "_" + Num(type);
        if (!resources.TryLoadJson(path, TableJson.Tables.GiftConfig, out var gift, out var error))
        {
            // Failure is remembered as well, so a missing table is not tried again for the next
            // award that names it.
            giftTables[type] = false;
            Error(path, "-", error!.Member ?? "-", error.Message);
            return false;
        }

        // Known before its pool is checked, so a gift that holds its own type ends the walk.
        giftTables[type] = gift!.gifts.Length > 0;
        // An empty table counts as one that does not open, so whoever names it is reported too.
        // The checks go on, and Math.Max below keeps the type limit at 1 to 1 instead of 1 to 0.
        if (gift.gifts.Length == 0)
        {
            Error(path, "gifts", "-", "the gift table is empty");
        }

        // Distinct entries are drawn first, then the awards among them.
        InRange(path, "-", "openAwardTypeNum", gift.openAwardTypeNum, 1, Math.Max(1, gift.gifts.Length));
        InRange(path, "-", "openAwardNum", gift.openAwardNum, 1, MaxGiftDraws);
        // Can come back into this method through CheckAward. If table 1 gives gift 2 and table 2
        // gives gift 1, the inner question about 1 is answered from the memo and the walk ends.
        CheckAwardPool(path, "gifts", gift.gifts);
        // True means the table loaded and is not empty. Faults among its entries are reported but
        // do not turn the answer to false.
        return giftTables[type];
    }

    /// <summary>An award's type is known, its id names what it gives, and its amount is one play can bear.</summary>
    private void CheckAward(string file, string row, string field, int type, int id, string amount)
    {
        // A case that breaks goes on to the amount check for its type at the end; a case that
        // returns has dealt with the amount itself or has no range to apply.
        switch (type)
        {
            // The id is not examined for these types; only the amount is.
            case 0 or 1 or 2 or 3 or 4 or 5 or 6 or 7 or 8:
                break;
            case 10:
                if (!GiftTableOpens(id))
                {
                    Error(file, row, field, $"gift type {Num(id)} has no gift table that opens");
                }

                break;
            case 100:
                // The amount is the merge level the soldier arrives at.
                var line = UI_Config.GetCompoundLevelData(id);
                if (line == null)
                {
                    Error(file, row, field, $"soldier award names merge line {Num(id)}, which does not exist");
                }
                else
                {
                    // For a line of 5 soldiers the amount may be 1 to 5. Math.Max keeps the range
                    // at 1 to 1 for a line without soldiers, which CheckMergeLines reports by
                    // itself.
                    AmountInRange(file, row, field, amount, 1, (ulong)Math.Max(1, SlashList.Count(line.soldierIDs)));
                }

                // Returns before the common check, because AmountRange has no entry for type 100
                // and its default would allow any amount from 1 up.
                return;
            case 300:
                // Here the id is a position in upgradeTypeList, not a row id, so it must be below
                // the list's count. The amount is checked even when the id is wrong.
                if (id < 0 || id >= UI_Config.upgradeTypeList.Count)
                {
                    Error(file, row, field, $"chip award names upgrade type {Num(id)} of {Num(UI_Config.upgradeTypeList.Count)}");
                }

                break;
            default:
                Error(file, row, field, $"award type {Num(type)} is unknown");
                return;
        }

        // All ranges start at 1, so an award of 0 is an error. For type 10 the limit is 10 gifts:
        // "12" reports amount 12 outside 1 to 10.
        var (min, max) = AmountRange(type);
        AmountInRange(file, row, field, amount, min, max);
    }
}
