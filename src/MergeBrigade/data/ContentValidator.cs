using System.Globalization;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Data;

/// <summary>
/// Checks the loaded tables against each other: every id a row names exists, parallel lists have
/// matching lengths, weights are positive, gift tables open, and text keys exist in every language.
/// A broken reference would otherwise surface mid-battle; here it is reported with file, row and field.
/// </summary>
public sealed class ContentValidator
{
    private readonly ResourceLoader resources;
    private readonly List<ContentProblem> problems = [];
    private readonly Dictionary<int, bool> giftTables = [];
    private readonly List<(string Lang, HashSet<string> Keys)> languages = [];

    private ContentValidator(ResourceLoader resources)
    {
        this.resources = resources;
    }

    /// <summary>Every problem of the tables the hub holds now, errors and warnings, in table order.</summary>
    public static List<ContentProblem> Validate(ResourceLoader resources)
    {
        var v = new ContentValidator(resources);
        v.LoadLanguages();
        v.CheckSoldiers();
        v.CheckWeapons();
        v.CheckMergeLines();
        v.CheckSlots();
        v.CheckLevels();
        v.CheckUpgrades();
        v.CheckAwardPool(StaticData.TunetableUrl, "awardPool", UI_Config.tunetableConfig.awardPool);
        v.CheckAwardPool(StaticData.AwardBoxUrl, "awardPool", UI_Config.awardBoxConfig.awardPool);
        v.CheckSignIn();
        v.CheckFreeGifts();
        v.CheckAchievements();
        return v.problems;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Error(string file, string row, string field, string message) => problems.Add(new ContentProblem(file, row, field, message));

    private void LoadLanguages()
    {
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            var path = UI_Config.LanguageFolder + lang;
            if (!resources.TryLoadText(path, out var text))
            {
                problems.Add(new ContentProblem(path, "-", "-", "the language file is missing", IsWarning: true));
                continue;
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            UI_Config.ParseLanguage(text, table);
            languages.Add((lang.ToString(), [.. table.Keys]));
        }
    }

    private void CheckTextKey(string file, string row, string field, string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            problems.Add(new ContentProblem(file, row, field, "no text key", IsWarning: true));
            return;
        }

        foreach (var (lang, keys) in languages)
        {
            if (!keys.Contains(key))
            {
                problems.Add(new ContentProblem(file, row, field, $"text key \"{key}\" is missing from Language/{lang}", IsWarning: true));
            }
        }
    }

    private void CheckSoldiers()
    {
        var rows = UI_Config.soldierConfig.soldiers;
        for (var i = 0; i < rows.Length; i++)
        {
            var s = rows[i];
            var row = $"soldiers[{Num(i)}] (id {Num(s.id)})";
            if (s.leftWeaponID == 0 && s.rightWeaponID == 0)
            {
                Error(StaticData.SoldierUrl, row, "leftWeaponID", "the soldier has no weapon");
            }

            CheckWeaponId(row, "leftWeaponID", s.leftWeaponID);
            CheckWeaponId(row, "rightWeaponID", s.rightWeaponID);
            if (string.IsNullOrWhiteSpace(s.prefab))
            {
                Error(StaticData.SoldierUrl, row, "prefab", "no model path");
            }

            CheckTextKey(StaticData.SoldierUrl, row, "name", s.name);
        }

        void CheckWeaponId(string row, string field, int id)
        {
            if (id != 0 && UI_Config.GetWeaponData(id) == null)
            {
                Error(StaticData.SoldierUrl, row, field, $"weapon {Num(id)} does not exist");
            }
        }
    }

    private void CheckWeapons()
    {
        var rows = UI_Config.weaponConfig.weapons;
        for (var i = 0; i < rows.Length; i++)
        {
            var w = rows[i];
            var row = $"weapons[{Num(i)}] (id {Num(w.id)})";
            if (UI_Config.GetBulletData(w.bulletID) == null)
            {
                Error(StaticData.WeaponUrl, row, "bulletID", $"bullet {Num(w.bulletID)} does not exist");
            }

            if (w.type is < 0 or > 3)
            {
                Error(StaticData.WeaponUrl, row, "type", $"attack type {Num(w.type)} is not 0 to 3");
            }
        }
    }

    private void CheckMergeLines()
    {
        var rows = UI_Config.compoundLevelConfig.levelDatas;
        for (var i = 0; i < rows.Length; i++)
        {
            var line = rows[i];
            var row = $"levelDatas[{Num(i)}] (id {Num(line.id)})";
            var ids = SlashList.Split(line.soldierIDs);
            if (ids.Length == 0)
            {
                Error(StaticData.CompoundLevelUrl, row, "soldierIDs", "the merge line has no soldiers");
            }

            for (var k = 0; k < ids.Length; k++)
            {
                if (!int.TryParse(ids[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    Error(StaticData.CompoundLevelUrl, row, "soldierIDs", $"entry {Num(k + 1)} \"{ids[k]}\" is not a number");
                }
                else if (UI_Config.GetSoldierData(id) == null)
                {
                    Error(StaticData.CompoundLevelUrl, row, "soldierIDs", $"soldier {Num(id)} does not exist");
                }
            }

            var odds = SlashList.Split(line.updateOdds);
            if (odds.Length != ids.Length)
            {
                Error(StaticData.CompoundLevelUrl, row, "updateOdds", $"{Num(odds.Length)} entries for {Num(ids.Length)} levels");
            }

            foreach (var o in odds)
            {
                if (!float.TryParse(o, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    Error(StaticData.CompoundLevelUrl, row, "updateOdds", $"\"{o}\" is not a number");
                }
            }
        }
    }

    private void CheckSlots()
    {
        var rows = UI_Config.compoundItemConfig.datas;
        for (var i = 0; i < rows.Length; i++)
        {
            var slot = rows[i];
            if (slot.compoundLevelID > 0 && UI_Config.GetCompoundLevelData(slot.compoundLevelID) == null)
            {
                Error(StaticData.CompoundItemUrl, $"datas[{Num(i)}] (id {Num(slot.id)})", "compoundLevelID", $"merge line {Num(slot.compoundLevelID)} does not exist");
            }
        }
    }

    private void CheckLevels()
    {
        var rows = UI_Config.levelConfig.levels;
        if (rows.Length == 0)
        {
            Error(StaticData.LevelUrl, "levels", "-", "there are no levels");
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var level = rows[i];
            var row = $"levels[{Num(i)}] (level {Num(level.level)})";
            var ids = SlashList.Split(level.enemyIDs);
            var odds = SlashList.Split(level.randomEnemyOdds);
            if (ids.Length == 0)
            {
                Error(StaticData.LevelUrl, row, "enemyIDs", "the wave has no enemies to draw from");
            }

            foreach (var text in ids)
            {
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || UI_Config.GetEnemyData(id) == null)
                {
                    Error(StaticData.LevelUrl, row, "enemyIDs", $"enemy \"{text}\" does not exist");
                }
            }

            if (odds.Length != ids.Length)
            {
                Error(StaticData.LevelUrl, row, "randomEnemyOdds", $"{Num(odds.Length)} weights for {Num(ids.Length)} enemies");
            }

            foreach (var text in odds)
            {
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight) || weight <= 0)
                {
                    Error(StaticData.LevelUrl, row, "randomEnemyOdds", $"weight \"{text}\" is not a positive whole number");
                }
            }

            if (level.enemySum <= 0)
            {
                Error(StaticData.LevelUrl, row, "enemySum", "the wave has no enemies");
            }

            if (level.levelType == 1 && UI_Config.GetEnemyData(level.bossID) == null)
            {
                Error(StaticData.LevelUrl, row, "bossID", $"boss {Num(level.bossID)} does not exist");
            }

            if (level.giftID > 0 && !GiftTableOpens(level.giftID))
            {
                Error(StaticData.LevelUrl, row, "giftID", $"gift table {StaticData.GiftUrl}_{Num(level.giftID)} cannot be opened");
            }

            CheckAward(StaticData.LevelUrl, row, "passAwardType", level.passAwardType, level.passAwardID, level.passAwardNum);
        }
    }

    private void CheckUpgrades()
    {
        var rows = UI_Config.upgradeConfig.upgrades;
        for (var i = 0; i < rows.Length; i++)
        {
            var u = rows[i];
            var row = $"upgrades[{Num(i)}] (id {Num(u.id)})";
            var nums = SlashList.Split(u.upgradeNums);
            var vars = SlashList.Split(u.upgradeVars);
            if (nums.Length != u.maxLevel)
            {
                Error(StaticData.UpgradeUrl, row, "upgradeNums", $"{Num(nums.Length)} entries for maxLevel {Num(u.maxLevel)}");
            }

            if (vars.Length != u.maxLevel)
            {
                Error(StaticData.UpgradeUrl, row, "upgradeVars", $"{Num(vars.Length)} entries for maxLevel {Num(u.maxLevel)}");
            }

            foreach (var v in vars)
            {
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    Error(StaticData.UpgradeUrl, row, "upgradeVars", $"\"{v}\" is not a number");
                }
            }

            CheckTextKey(StaticData.UpgradeUrl, row, "name", u.name);
        }
    }

    private void CheckAwardPool(string file, string member, TunetableData[] pool)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            var entry = pool[i];
            var row = $"{member}[{Num(i)}] (id {Num(entry.id)})";
            if (entry.odds <= 0)
            {
                Error(file, row, "odds", "the weight is not positive");
            }

            CheckAward(file, row, "awardType", entry.awardType, entry.awardID, entry.awardNum);
        }
    }

    private void CheckSignIn()
    {
        var days = UI_Config.signInConfig.signin;
        for (var i = 0; i < days.Length; i++)
        {
            var day = days[i];
            var row = $"signin[{Num(i)}] (day {Num(day.id)})";
            if (day.awardIDs.Length != day.awardTypes.Length || day.awardNums.Length != day.awardTypes.Length)
            {
                Error(StaticData.SignInUrl, row, "awardTypes", "awardTypes, awardIDs and awardNums differ in length");
                continue;
            }

            for (var k = 0; k < day.awardTypes.Length; k++)
            {
                CheckAward(StaticData.SignInUrl, row, $"awardTypes[{Num(k)}]", day.awardTypes[k], day.awardIDs[k], day.awardNums[k]);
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
        for (var i = 0; i < rows.Length; i++)
        {
            var g = rows[i];
            var row = $"{member}[{Num(i)}] (id {Num(g.id)})";
            if (g.odds <= 0)
            {
                Error(StaticData.FreeGiftUrl, row, "odds", "the weight is not positive");
            }

            CheckAward(StaticData.FreeGiftUrl, row, "awardType", g.awardType, g.awardID, g.awardNum);
            CheckAward(StaticData.FreeGiftUrl, row, "freeAwardType", g.freeAwardType, g.freeAwardID, g.freeAwardNum);
            CheckTextKey(StaticData.FreeGiftUrl, row, "title", g.title);
            CheckTextKey(StaticData.FreeGiftUrl, row, "info", g.info);
        }
    }

    private void CheckAchievements()
    {
        var rows = UI_Config.achieveConfig.achieves;
        for (var i = 0; i < rows.Length; i++)
        {
            var a = rows[i];
            var row = $"achieves[{Num(i)}] (id {Num(a.id)})";
            var stages = SlashList.Count(a.target);
            if (stages == 0)
            {
                Error(StaticData.AchieveUrl, row, "target", "no stages");
            }

            foreach (var (field, list) in new[] { ("rewardTypes", a.rewardTypes), ("rewardIDs", a.rewardIDs), ("rewardNums", a.rewardNums) })
            {
                if (SlashList.Count(list) != stages)
                {
                    Error(StaticData.AchieveUrl, row, field, $"{Num(SlashList.Count(list))} entries for {Num(stages)} stages");
                }
            }

            CheckTextKey(StaticData.AchieveUrl, row, "name", a.name);
        }
    }

    private bool GiftTableOpens(int type)
    {
        if (giftTables.TryGetValue(type, out var opens))
        {
            return opens;
        }

        var path = StaticData.GiftUrl + "_" + Num(type);
        if (!resources.TryLoadJson<GiftConfig>(path, out var gift, out var error))
        {
            giftTables[type] = false;
            Error(path, "-", error!.Member ?? "-", error.Message);
            return false;
        }

        // Known before its pool is checked, so a gift that holds its own type ends the walk.
        giftTables[type] = gift!.gifts.Length > 0;
        if (gift.gifts.Length == 0)
        {
            Error(path, "gifts", "-", "the gift table is empty");
        }

        CheckAwardPool(path, "gifts", gift.gifts);
        return giftTables[type];
    }

    /// <summary>An award's id and amount make sense for its type.</summary>
    private void CheckAward(string file, string row, string field, int type, int id, string amount)
    {
        switch (type)
        {
            case 0 or 1 or 2 or 3 or 4 or 5 or 6 or 7 or 8:
                break;
            case 10:
                if (!GiftTableOpens(id))
                {
                    Error(file, row, field, $"gift type {Num(id)} has no gift table that opens");
                }

                break;
            case 100:
                var line = UI_Config.GetCompoundLevelData(id);
                if (line == null)
                {
                    Error(file, row, field, $"soldier award names merge line {Num(id)}, which does not exist");
                }
                else if (ulong.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                    && (level < 1 || level > (ulong)SlashList.Count(line.soldierIDs)))
                {
                    Error(file, row, field, $"merge level {amount} is outside merge line {Num(id)}");
                }

                break;
            case 300:
                if (id < 0 || id >= UI_Config.upgradeTypeList.Count)
                {
                    Error(file, row, field, $"chip award names upgrade type {Num(id)} of {Num(UI_Config.upgradeTypeList.Count)}");
                }

                break;
            default:
                Error(file, row, field, $"award type {Num(type)} is unknown");
                return;
        }

        if (!ulong.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Error(file, row, field, $"amount \"{amount}\" is not a whole number");
        }
    }
}
