namespace MergeBrigade.State;

/// <summary>
/// The player's own record of play, shown on the statistics panel. A save from before these keys
/// reads what can be known from the rest of the record: the levels behind the current one were won,
/// the soldiers bought for gold were counted, the best soldier was kept.
/// </summary>
public static partial class UserData
{
    public const string StatPlaySecondsKey = "StatPlaySeconds";
    public const string StatLevelsWonKey = "StatLevelsWon";
    public const string StatLevelsLostKey = "StatLevelsLost";
    public const string StatHighestLevelKey = "StatHighestLevel";
    public const string StatEnemiesKey = "StatEnemies";
    public const string StatBossesKey = "StatBosses";
    public const string StatMergesKey = "StatMerges";
    public const string StatSoldiersBoughtKey = "StatSoldiersBought";
    public const string StatGoldEarnedKey = "StatGoldEarned";
    public const string StatGoldSpentKey = "StatGoldSpent";
    public const string StatJewelsSpentKey = "StatJewelsSpent";
    public const string StatOfflineSecondsKey = "StatOfflineSeconds";
    public const string StatAdsWatchedKey = "StatAdsWatched";
    public const string StatDayLevelPrefix = "StatDayLevel_";

    /// <summary>Rarities whose gold purchases the buy counters keep.</summary>
    private const int BoughtRarities = 4;

    /// <summary>
    /// Writes down, once, what a save from before the counters already knows, so the first count
    /// after it adds to that and never counts the same thing twice.
    /// </summary>
    public static void SeedStatistics()
    {
        foreach (var (key, value) in new[] { (StatLevelsWonKey, GetStatLevelsWon()), (StatHighestLevelKey, GetStatHighestLevel()), (StatSoldiersBoughtKey, GetStatSoldiersBought()) })
        {
            if (!store.HasKey(key))
            {
                store.SetInt(key, value);
            }
        }
    }

    public static ulong GetStatPlaySeconds() => GetAmount(StatPlaySecondsKey, 0);

    public static void AddStatPlaySeconds(ulong seconds) => AddStatAmount(StatPlaySecondsKey, seconds);

    public static int GetStatLevelsWon() => store.GetInt(StatLevelsWonKey, Math.Max(0, GetRecentLevel() - 1));

    public static int GetStatLevelsLost() => store.GetInt(StatLevelsLostKey);

    /// <summary>The highest level ever won; at least every level behind the current one.</summary>
    public static int GetStatHighestLevel() => Math.Max(store.GetInt(StatHighestLevelKey), GetRecentLevel() - 1);

    /// <summary>A won level: one more win and perhaps a new highest.</summary>
    public static void AddStatLevelWon(int level)
    {
        store.SetInt(StatLevelsWonKey, AddSaturated(GetStatLevelsWon(), 1));
        if (level > GetStatHighestLevel())
        {
            store.SetInt(StatHighestLevelKey, level);
        }
    }

    public static void AddStatLevelLost() => AddStatCount(StatLevelsLostKey);

    public static int GetStatEnemies() => store.GetInt(StatEnemiesKey);

    public static int GetStatBosses() => store.GetInt(StatBossesKey);

    /// <summary>An enemy defeated; a boss counts in both counters.</summary>
    public static void AddStatEnemyDefeated(bool boss)
    {
        AddStatCount(StatEnemiesKey);
        if (boss)
        {
            AddStatCount(StatBossesKey);
        }
    }

    public static int GetStatMerges() => store.GetInt(StatMergesKey);

    public static void AddStatMerge() => AddStatCount(StatMergesKey);

    public static int GetStatSoldiersBought()
    {
        var counted = 0;
        for (var rare = 0; rare < BoughtRarities; rare++)
        {
            counted = AddSaturated(counted, Math.Max(0, GetBuySoldierSum(rare)));
        }

        return store.GetInt(StatSoldiersBoughtKey, counted);
    }

    public static void AddStatSoldierBought() => store.SetInt(StatSoldiersBoughtKey, AddSaturated(GetStatSoldiersBought(), 1));

    public static ulong GetStatGoldEarned() => GetAmount(StatGoldEarnedKey, 0);

    public static ulong GetStatGoldSpent() => GetAmount(StatGoldSpentKey, 0);

    /// <summary>Jewels spent in all, kept beside the gold spent.</summary>
    public static ulong GetStatJewelsSpent() => GetAmount(StatJewelsSpentKey, 0);

    public static ulong GetStatOfflineSeconds() => GetAmount(StatOfflineSecondsKey, 0);

    public static void AddStatOfflineSeconds(ulong seconds) => AddStatAmount(StatOfflineSecondsKey, seconds);

    public static int GetStatAdsWatched() => store.GetInt(StatAdsWatchedKey);

    public static void AddStatAdWatched() => AddStatCount(StatAdsWatchedKey);

    /// <summary>
    /// The level reached on play day <paramref name="day"/> (1 is the first), or 0 when that day was
    /// never written down. Today is at least the level being played now.
    /// </summary>
    public static int GetStatDayLevel(int day)
    {
        var stored = store.GetInt(Key(StatDayLevelPrefix, day));
        return day == StatToday() ? Math.Max(stored, GetRecentLevel()) : stored;
    }

    /// <summary>The play day the statistics write to: the login day count, and day 1 before the first count.</summary>
    public static int StatToday() => Math.Max(1, GetLoginDays());

    /// <summary>Writes down that today reached <paramref name="level"/>, unless it already reached a higher one.</summary>
    public static void NoteStatDayLevel(int level)
    {
        var key = Key(StatDayLevelPrefix, StatToday());
        if (level > store.GetInt(key))
        {
            store.SetInt(key, level);
        }
    }

    private static void AddStatCount(string key) => store.SetInt(key, AddSaturated(store.GetInt(key), 1));

    private static void AddStatAmount(string key, ulong num)
    {
        var held = GetAmount(key, 0);
        SetAmount(key, ulong.MaxValue - held < num ? ulong.MaxValue : held + num);
    }
}
