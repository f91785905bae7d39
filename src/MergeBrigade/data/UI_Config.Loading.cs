/*
 * Fills the hub's configuration tables from their JSON files and derives from them the lists and
 * indexes that lookups walk. LoadTables reads the tables one by one through LoadTable, which turns
 * a failed read into an empty table and a recorded error, so one bad file does not stop the
 * others. The builders read the table fields rather than take arguments, so each must run after
 * its table is assigned.
 */
using System.Text.Json.Serialization.Metadata;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    private void LoadTables()
    {
        // Cleared first, so a repeated load reports only its own failures.
        loadErrors.Clear();
        IsLoadFailed = false;

        levelConfig = LoadTable(TableJson.Tables.LevelConfig, StaticData.LevelUrl);
        weaponConfig = LoadTable(TableJson.Tables.WeaponConfig, StaticData.WeaponUrl);
        bulletConfig = LoadTable(TableJson.Tables.BulletConfig, StaticData.BulletUrl);
        soldierConfig = LoadTable(TableJson.Tables.SoldierConfig, StaticData.SoldierUrl);
        compoundLevelConfig = LoadTable(TableJson.Tables.CompoundLevelConfig, StaticData.CompoundLevelUrl);
        compoundItemConfig = LoadTable(TableJson.Tables.CompoundItemConfig, StaticData.CompoundItemUrl);
        enemyConfig = LoadTable(TableJson.Tables.EnemyConfig, StaticData.EnemyUrl);
        shopConfig = LoadTable(TableJson.Tables.ShopConfig, StaticData.ShopUrl);
        upgradeConfig = LoadTable(TableJson.Tables.UpgradeConfig, StaticData.UpgradeUrl);
        BuildUpgradeTypeList();
        tunetableConfig = LoadTable(TableJson.Tables.TunetableConfig, StaticData.TunetableUrl);
        freeGiftConfig = LoadTable(TableJson.Tables.FreeGiftConfig, StaticData.FreeGiftUrl);
        awardBoxConfig = LoadTable(TableJson.Tables.AwardBoxConfig, StaticData.AwardBoxUrl);
        signInConfig = LoadTable(TableJson.Tables.SignInConfig, StaticData.SignInUrl);
        achieveConfig = LoadTable(TableJson.Tables.AchieveConfig, StaticData.AchieveUrl);
        BuildAchieveLists();
        BuildIdIndexes();
    }

    /// <summary>The table at the path, or an empty one (and a recorded error) when it cannot be read.</summary>
    private T LoadTable<T>(JsonTypeInfo<T> type, string url)
        where T : class, new()
    {
        if (Resources.TryLoadJson(url, type, out var table, out var error))
        {
            return table!;
        }

        loadErrors.Add(error!);
        IsLoadFailed = true;
        // The empty table keeps its field initialisers, such as the empty awardPool of
        // TunetableConfig.
        return new T();
    }

    /// <summary>
    /// The two lists run in parallel: an index in one names the same upgrade type in the other. The
    /// first row of a type decides its sprite, so types A, A, B with sprites 3, 7, 4 give A, B and
    /// 3, 4.
    /// </summary>
    private static void BuildUpgradeTypeList()
    {
        upgradeTypeList = [];
        upgradeSpriteIDList = [];
        foreach (var row in upgradeConfig.upgrades)
        {
            if (!upgradeTypeList.Contains(row.type))
            {
                upgradeTypeList.Add(row.type);
                upgradeSpriteIDList.Add(row.spriteID);
            }
        }
    }

    private static void BuildAchieveLists()
    {
        achievesList = [];
        taskList = [];
        foreach (var row in achieveConfig.achieves)
        {
            // Only 1 marks a daily task; the repeatable rows, marked 2, join the achievements.
            if (row.daily == 1)
            {
                taskList.Add(row);
            }
            else
            {
                achievesList.Add(row);
            }
        }
    }

    /// <summary>
    /// Groups the ids by rarity without duplicates, in table order: rare/id rows 1/5, 1/5, 1/6, 2/7
    /// give 1 → 5, 6 and 2 → 7.
    /// </summary>
    private void BuildCompoundLevelIndex()
    {
        compoundLevel_Dic = [];
        rareList = [];
        foreach (var row in compoundLevelConfig.levelDatas)
        {
            if (compoundLevel_Dic.TryGetValue(row.rare, out var ids))
            {
                if (!ids.Contains(row.id))
                {
                    ids.Add(row.id);
                }
            }
            else
            {
                compoundLevel_Dic[row.rare] = [row.id];
                // Reached only when the key is new, so rareList holds each rarity once.
                rareList.Add(row.rare);
            }
        }

        GetRankIntList(rareList);
    }
}
