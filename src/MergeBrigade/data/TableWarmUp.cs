using System.Text.Json.Serialization.Metadata;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Data;

/// <summary>
/// Reads every table once and drops what it read, for a worker at start: most of a start's table
/// load is the reading code's first run, not the reading. The loads that count come
/// later on the main thread and report their own errors, so nothing here reports or keeps anything.
/// </summary>
public static class TableWarmUp
{
    public static void Run(ResourceLoader resources)
    {
        var tables = TableJson.Tables;
        Read(resources, StaticData.LevelUrl, tables.LevelConfig);
        Read(resources, StaticData.WeaponUrl, tables.WeaponConfig);
        Read(resources, StaticData.BulletUrl, tables.BulletConfig);
        Read(resources, StaticData.SoldierUrl, tables.SoldierConfig);
        Read(resources, StaticData.CompoundLevelUrl, tables.CompoundLevelConfig);
        Read(resources, StaticData.CompoundItemUrl, tables.CompoundItemConfig);
        Read(resources, StaticData.EnemyUrl, tables.EnemyConfig);
        Read(resources, StaticData.ShopUrl, tables.ShopConfig);
        Read(resources, StaticData.UpgradeUrl, tables.UpgradeConfig);
        Read(resources, StaticData.TunetableUrl, tables.TunetableConfig);
        Read(resources, StaticData.FreeGiftUrl, tables.FreeGiftConfig);
        Read(resources, StaticData.AwardBoxUrl, tables.AwardBoxConfig);
        Read(resources, StaticData.SignInUrl, tables.SignInConfig);
        Read(resources, StaticData.AchieveUrl, tables.AchieveConfig);
        Read(resources, StaticData.OnlineAwardUrl, tables.OnlineAwardConfig);
    }

    private static void Read<T>(ResourceLoader resources, string path, JsonTypeInfo<T> type)
        where T : class
    {
        try
        {
            resources.TryLoadJson(path, type, out _, out _);
        }
        catch (Exception)
        {
            // A file that cannot even be read fails again, with its message, when the game loads it.
        }
    }
}
