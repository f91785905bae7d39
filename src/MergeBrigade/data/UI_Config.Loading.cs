namespace MergeBrigade.Data;

public partial class UI_Config
{
    private void LoadTables()
    {
        loadErrors.Clear();
        IsLoadFailed = false;

        levelConfig = LoadTable<LevelConfig>(StaticData.LevelUrl);
        weaponConfig = LoadTable<WeaponConfig>(StaticData.WeaponUrl);
        bulletConfig = LoadTable<BulletConfig>(StaticData.BulletUrl);
        soldierConfig = LoadTable<SoldierConfig>(StaticData.SoldierUrl);
        compoundLevelConfig = LoadTable<CompoundLevelConfig>(StaticData.CompoundLevelUrl);
        compoundItemConfig = LoadTable<CompoundItemConfig>(StaticData.CompoundItemUrl);
        enemyConfig = LoadTable<EnemyConfig>(StaticData.EnemyUrl);
        shopConfig = LoadTable<ShopConfig>(StaticData.ShopUrl);
        upgradeConfig = LoadTable<UpgradeConfig>(StaticData.UpgradeUrl);
        BuildUpgradeTypeList();
        tunetableConfig = LoadTable<TunetableConfig>(StaticData.TunetableUrl);
        freeGiftConfig = LoadTable<FreeGiftConfig>(StaticData.FreeGiftUrl);
        awardBoxConfig = LoadTable<AwardBoxConfig>(StaticData.AwardBoxUrl);
        signInConfig = LoadTable<SignInConfig>(StaticData.SignInUrl);
        achieveConfig = LoadTable<AchieveConfig>(StaticData.AchieveUrl);
        BuildAchieveLists();
        BuildIdIndexes();
    }

    /// <summary>The table at the path, or an empty one (and a recorded error) when it cannot be read.</summary>
    private T LoadTable<T>(string url)
        where T : class, new()
    {
        if (Resources.TryLoadJson<T>(url, out var table, out var error))
        {
            return table!;
        }

        loadErrors.Add(error!);
        IsLoadFailed = true;
        return new T();
    }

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
                rareList.Add(row.rare);
            }
        }

        GetRankIntList(rareList);
    }
}
