namespace MergeBrigade.Data;

public partial class UI_Config
{
    // Per-shot lookups go through these; each keeps the first row of an id, as a scan in file order would.
    private static Dictionary<int, WeaponData> weaponById = [];
    private static Dictionary<int, BulletData> bulletById = [];
    private static Dictionary<int, SoldierData> soldierById = [];
    private static Dictionary<int, EnemyData> enemyById = [];
    private static Dictionary<int, CompoundLevelData> compoundLevelById = [];

    /// <summary>
    /// The row a level number plays: the table's row, and past the end of the table the row the
    /// battle plays there (the last rows repeat); null for no level.
    /// </summary>
    public static LevelData? GetPlayedLevelData(int level)
    {
        if (level <= 0)
        {
            return null;
        }

        if (GetLevelData(1, level) is { } row)
        {
            return row;
        }

        var levels = levelConfig.levels;
        var n = levels.Length;
        if (n == 0 || level < n)
        {
            return null;
        }

        var loop = Math.Min(StaticData.loopLevel, n);
        return levels[n - 1 - ((level - n) % loop)];
    }

    public static LevelData? GetLevelData(int mode, int level)
    {
        foreach (var row in levelConfig.levels)
        {
            if (row.mode == mode && row.level == level)
            {
                return row;
            }
        }

        return null;
    }

    public static WeaponData? GetWeaponData(int id) => weaponById.GetValueOrDefault(id);

    public static BulletData? GetBulletData(int id) => bulletById.GetValueOrDefault(id);

    public static SoldierData? GetSoldierData(int id) => soldierById.GetValueOrDefault(id);

    public static EnemyData? GetEnemyData(int id) => enemyById.GetValueOrDefault(id);

    public static CompoundLevelData? GetCompoundLevelData(int id) => compoundLevelById.GetValueOrDefault(id);

    public static SignInData? GetSignInData(int id)
    {
        foreach (var row in signInConfig.signin)
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>An entry of the lucky-wheel pool by id.</summary>
    public static TunetableData? GetTunetableData(int id)
    {
        foreach (var row in tunetableConfig.awardPool)
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }

    public static UpgradeData? GetUpgradeData(string type, int rare)
    {
        foreach (var row in upgradeConfig.upgrades)
        {
            if (row.rare == rare && string.Equals(row.type, type, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// The gift table of a gift type, read afresh on every call. One that cannot be read gives an
    /// empty table (nothing to hand out) and is added to the hub's load errors.
    /// </summary>
    public static GiftConfig GetGiftConfig(int type)
    {
        var url = StaticData.GiftUrl + "_" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hub = instance;
        if (hub == null)
        {
            return new GiftConfig();
        }

        if (hub.Resources.TryLoadJson(url, TableJson.Tables.GiftConfig, out var gift, out var error))
        {
            return gift!;
        }

        hub.loadErrors.Add(error!);
        return new GiftConfig();
    }

    private static void BuildIdIndexes()
    {
        weaponById = Index(weaponConfig.weapons, static r => r.id);
        bulletById = Index(bulletConfig.bullets, static r => r.id);
        soldierById = Index(soldierConfig.soldiers, static r => r.id);
        enemyById = Index(enemyConfig.enemies, static r => r.id);
        compoundLevelById = Index(compoundLevelConfig.levelDatas, static r => r.id);
    }

    private static Dictionary<int, T> Index<T>(T[] rows, Func<T, int> id)
    {
        var index = new Dictionary<int, T>(rows.Length);
        foreach (var row in rows)
        {
            index.TryAdd(id(row), row);
        }

        return index;
    }
}
