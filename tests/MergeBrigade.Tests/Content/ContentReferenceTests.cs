/*
 * Walks the shipped JSON tables as plain elements and checks that the ids in them lead to existing
 * rows: soldiers in merge lines, weapons, bullets, enemies, awards and gifts. The tests read rows
 * through one ShippedContent instance, gather problem texts and assert that the list stays empty.
 * Award rows go through AwardProblems, which judges one type, id and amount; PoolRowProblems adds
 * the weight check, and GiftProblems applies both to a whole gift table. A rule changed in these
 * helpers therefore affects the wheel, award box, free gifts, sign-in, achievements and level
 * gifts together.
 */
using System.Text.Json;

namespace MergeBrigade.Tests.Content;

/// <summary>
/// Cross references of the shipped tables. Each test collects every problem it finds, so one run
/// names all broken rows at once.
/// </summary>
public sealed class ContentReferenceTests
{
    /// <summary>
    /// Parsed tables are cached in this shared instance, so a table is read from disk once however
    /// many tests use it.
    /// </summary>
    private static readonly ShippedContent C = ShippedContent.Instance;

    public static TheoryData<string> Tables() => [.. ShippedContent.TableNames];

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableIsAnObject(string name)
    {
        // Checked first so that a missing file fails with its path, before Table tries to read it.
        Assert.True(C.HasTable(name), $"missing {C.ConfigPath(name)}");
        Assert.Equal(JsonValueKind.Object, C.Table(name).ValueKind);
    }

    [Fact]
    public void MergeLinesNameExistingSoldiersOfTheirRarity()
    {
        // ToDictionary throws on a repeated key, so two soldiers with the same id end the test
        // here instead of adding a problem text.
        var soldiers = C.Rows("SoldierConfig", "soldiers").ToDictionary(s => s.GetProperty("id").GetInt32());
        var problems = new List<string>();
        var perRare = new Dictionary<int, int>();
        foreach (var line in C.Rows("CompoundLevelConfig", "levelDatas"))
        {
            var id = line.GetProperty("id").GetInt32();
            var rare = line.GetProperty("rare").GetInt32();
            // List columns are texts with slashes, such as "1/2/3"; Ints splits them and throws on
            // a part that is no number. The position in soldierIDs is the level within the line.
            var ids = ShippedContent.Ints(line.GetProperty("soldierIDs").GetString()!);
            var odds = ShippedContent.Ints(line.GetProperty("updateOdds").GetString()!);
            perRare[rare] = perRare.GetValueOrDefault(rare) + 1;
            if (ids.Length < 6)
            {
                problems.Add($"line {id}: {ids.Length} levels");
            }

            // The two lists are parallel: six soldier ids need six odds, and each must lie from 0
            // to 100, both ends allowed.
            if (odds.Length != ids.Length || odds.Any(o => o is < 0 or > 100))
            {
                problems.Add($"line {id}: updateOdds must hold a percentage per level");
            }

            // The first entry belongs to the lowest level of the line, the one this rule ties to
            // bought soldiers, so it has to be 0.
            if (odds[0] != 0)
            {
                problems.Add($"line {id}: bought soldiers must not jump a tier");
            }

            foreach (var sid in ids)
            {
                // The two branches keep the causes apart: an id without a soldier row is reported
                // as missing, and only a soldier that exists has its rarity compared with the
                // line's.
                if (!soldiers.TryGetValue(sid, out var s))
                {
                    problems.Add($"line {id}: soldier {sid} missing");
                }
                else if (s.GetProperty("rare").GetInt32() != rare)
                {
                    problems.Add($"line {id}: soldier {sid} has another rarity");
                }
            }
        }

        Assert.Empty(problems);
        // Counts the lines gathered per rarity above: four rarities with two lines each pass,
        // while a single rarity with only one line fails.
        Assert.True(perRare.Count >= 4 && perRare.Values.All(n => n >= 2), "at least 4 rarities with several lines each");
        Assert.Contains(C.Rows("SoldierConfig", "soldiers"), s => s.GetProperty("initNum").GetInt32() == 1);
    }

    /// <summary>
    /// Rarities count from 0, so a highest rarity of 5 means six rarities and needs six stars.
    /// </summary>
    [Fact]
    public void EveryRarityOfTheSoldiersHasAStarCountOfItsOwn()
    {
        var highest = C.Rows("SoldierConfig", "soldiers").Max(s => s.GetProperty("rare").GetInt32());

        // One star per rarity: a mark with fewer stars shows two rarities alike to a player who cannot tell them by colour.
        Assert.True(MergeBrigade.Screens.Kit.Metrics.RarityStars >= highest + 1, $"rarities 0 to {highest} need {highest + 1} stars");
    }

    [Fact]
    public void SoldiersWeaponsAndBulletsReferToEachOther()
    {
        var weapons = C.Rows("WeaponConfig", "weapons").ToDictionary(w => w.GetProperty("id").GetInt32());
        var bullets = C.Rows("BulletConfig", "bullets").Select(b => b.GetProperty("id").GetInt32()).ToHashSet();
        var problems = new List<string>();
        foreach (var s in C.Rows("SoldierConfig", "soldiers"))
        {
            var sid = s.GetProperty("id").GetInt32();
            // A weapon id of 0 means an empty hand. One empty hand is fine, two are a problem, and
            // the lookup below skips zeros so that they are not reported as missing weapons.
            var hands = new[] { s.GetProperty("leftWeaponID").GetInt32(), s.GetProperty("rightWeaponID").GetInt32() };
            if (hands.All(h => h == 0))
            {
                problems.Add($"soldier {sid}: no weapon");
            }

            problems.AddRange(hands.Where(h => h != 0 && !weapons.ContainsKey(h)).Select(h => $"soldier {sid}: weapon {h} missing"));
            if (!s.GetProperty("prefab").GetString()!.StartsWith("Prefabs/Soldier/", StringComparison.Ordinal))
            {
                problems.Add($"soldier {sid}: prefab path");
            }
        }

        foreach (var w in weapons.Values)
        {
            var bullet = w.GetProperty("bulletID").GetInt32();
            if (!bullets.Contains(bullet))
            {
                problems.Add($"weapon {w.GetProperty("id").GetInt32()}: bullet {bullet} missing");
            }
        }

        Assert.Empty(problems);
        // Distinct and Order reduce the weapons to their sorted types, so the test fails both when
        // one of the four types has no weapon and when a fifth type appears.
        Assert.Equal([0, 1, 2, 3], weapons.Values.Select(w => w.GetProperty("type").GetInt32()).Distinct().Order());
        // These two bullet ids must exist whether or not a weapon row names them.
        Assert.Contains(99999, bullets);
        Assert.Contains(100000, bullets);
    }

    [Fact]
    public void LevelsAreConsecutiveWithValidWavesBossesAndGifts()
    {
        // Maps enemy id to type, where 0 is an ordinary enemy and 1 a boss; the wave and boss
        // checks below both rest on it.
        var enemies = C.Rows("EnemyConfig", "enemies").ToDictionary(e => e.GetProperty("id").GetInt32(), e => e.GetProperty("type").GetInt32());
        var problems = new List<string>();
        var expected = 1;
        int? firstBoss = null;
        foreach (var row in C.Rows("LevelConfig", "levels"))
        {
            var level = row.GetProperty("level").GetInt32();
            // The counter moves on with each row, whatever the row holds. Levels 1, 2, 4, 5 report
            // both 4 and 5, because they are compared with 3 and 4, so look at the first reported
            // level for the cause.
            if (level != expected++ || row.GetProperty("mode").GetInt32() != 1)
            {
                problems.Add($"level {level}: out of order or not mode 1");
            }

            var ids = ShippedContent.Ints(row.GetProperty("enemyIDs").GetString()!);
            var odds = ShippedContent.Ints(row.GetProperty("randomEnemyOdds").GetString()!);
            // Weights pair with the enemy ids by position. Zero is refused as well, so an enemy
            // that should not appear has to be taken out of both lists.
            if (ids.Length != odds.Length || odds.Any(o => o <= 0))
            {
                problems.Add($"level {level}: one positive weight per enemy id");
            }

            // The default of -1 matters: an unknown id would otherwise read as type 0 and pass for
            // an ordinary enemy.
            problems.AddRange(ids.Where(id => enemies.GetValueOrDefault(id, -1) is not 0).Select(id => $"level {level}: {id} is no ordinary enemy"));
            // The award is stored as text and must parse as an unsigned 64-bit number, so a
            // negative number or a fraction is reported.
            if (row.GetProperty("enemySum").GetInt32() <= 0 || !ulong.TryParse(row.GetProperty("passAwardNum").GetString(), out _))
            {
                problems.Add($"level {level}: enemySum or passAwardNum");
            }

            var type = row.GetProperty("levelType").GetInt32();
            if (type == 1)
            {
                firstBoss ??= level;
                // Here the plain default of 0 is enough, since an unknown boss id then differs
                // from 1 and is reported too.
                if (enemies.GetValueOrDefault(row.GetProperty("bossID").GetInt32()) != 1)
                {
                    problems.Add($"level {level}: bossID is no boss");
                }
            }

            // Level types 1 and 2 must both name a gift that can be opened; for other types giftID
            // is not looked at.
            if (type is 1 or 2)
            {
                problems.AddRange(GiftProblems(row.GetProperty("giftID").GetInt32(), $"level {level}"));
            }
        }

        Assert.Empty(problems);
        // The counter starts at 1 and grows by one per row, so 60 rows leave it at 61.
        Assert.True(expected > 60, "at least 60 levels");
        // Without a boss level the value becomes 0, which lies outside 3 to 6 and fails as well.
        Assert.InRange(firstBoss ?? 0, 3, 6);
        Assert.True(enemies.Count(e => e.Value == 0) >= 8 && enemies.Count(e => e.Value == 1) >= 3, "8+ enemy kinds and bosses");
    }

    [Fact]
    public void BoardHasTwentyFiveSlotsOpenedByTheBoardSizeUpgrade()
    {
        var lines = C.Rows("CompoundLevelConfig", "levelDatas").Select(l => l.GetProperty("id").GetInt32()).ToHashSet();
        var slots = C.Rows("CompoundItemConfig", "datas").ToList();
        // Slots open from the start have no rarity demand and need level 1 at most; all others
        // count as locked below.
        var open = slots.Where(s => s.GetProperty("unlockRare").GetInt32() <= 0 && s.GetProperty("unlockLevel").GetInt32() <= 1).ToList();
        var boardRows = C.Rows("UpgradeConfig", "upgrades").Where(u => u.GetProperty("type").GetString() == "comitem_Level").ToList();

        Assert.Equal(25, slots.Count);
        Assert.Equal(25, slots.Select(s => s.GetProperty("id").GetInt32()).Distinct().Count());
        // The upper bound of 24 keeps at least one slot locked, so that the upgrade has something
        // to open.
        Assert.InRange(open.Count, 4, 24);
        // A slot's line id is either 0 for none or the id of an existing merge line.
        Assert.All(slots, s => Assert.True(s.GetProperty("compoundLevelID").GetInt32() is var c && (c == 0 || lines.Contains(c))));
        // Only slots open from the start may come with a line; a locked one must hold 0.
        Assert.DoesNotContain(slots.Except(open), s => s.GetProperty("compoundLevelID").GetInt32() != 0);
        foreach (var s in slots)
        {
            // Every slot must be reachable by some tier and level of the board-size rows.
            var r = s.GetProperty("unlockRare").GetInt32();
            var l = s.GetProperty("unlockLevel").GetInt32();
            // A row of a higher tier opens the slot whatever its level; a row of the same tier
            // must reach the slot's level. A slot at rarity 1, level 3 is satisfied by a rarity 2
            // row, or by a rarity 1 row with maxLevel 3 or more.
            Assert.Contains(boardRows, u => u.GetProperty("rare").GetInt32() > r || (u.GetProperty("rare").GetInt32() == r && u.GetProperty("maxLevel").GetInt32() >= l));
        }
    }

    [Fact]
    public void UpgradeTypesHaveEveryTierWithListsOfTheirLevelCount()
    {
        var rows = C.Rows("UpgradeConfig", "upgrades").ToList();
        var types = rows.Select(u => u.GetProperty("type").GetString()).Distinct().ToList();
        var problems = new List<string>();
        foreach (var u in rows)
        {
            var max = u.GetProperty("maxLevel").GetInt32();
            var nums = ShippedContent.Ints(u.GetProperty("upgradeNums").GetString()!);
            var vars = u.GetProperty("upgradeVars").GetString()!.Split('/');
            // One price and one effect value per level: maxLevel 3 needs three parts in both
            // lists. Effect values are parsed with the invariant culture, so the decimal mark is a
            // point on any machine.
            if (nums.Length != max || vars.Length != max || nums.Any(n => n <= 0)
                || !vars.All(v => float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)))
            {
                problems.Add($"upgrade {u.GetProperty("id").GetInt32()}: lists must hold {max} entries");
            }
        }

        Assert.Empty(problems);
        // The order counts too, not just the set: awards of type 300 name an upgrade by its index
        // in UpgradeTypes, so a table in another order fails here.
        Assert.Equal(ShippedContent.UpgradeTypes, types);
        foreach (var t in types)
        {
            // The upgrade panel moves a type up to tier 5; every tier it can reach needs a row.
            Assert.Equal([0, 1, 2, 3, 4, 5], rows.Where(u => u.GetProperty("type").GetString() == t).Select(u => u.GetProperty("rare").GetInt32()));
        }
    }

    [Fact]
    public void AwardPoolsAndGiftTablesReferToExistingThings()
    {
        var problems = new List<string>();
        var tune = C.Table("TunetableConfig");
        var wheel = tune.GetProperty("awardPool").EnumerateArray().ToList();
        // The wheel needs exactly eight rows, with ids 0 to 7 in table order.
        Assert.Equal(Enumerable.Range(0, 8), wheel.Select(w => w.GetProperty("id").GetInt32()));
        problems.AddRange(wheel.SelectMany(w => PoolRowProblems(w, "wheel")));
        problems.AddRange(C.Table("AwardBoxConfig").GetProperty("awardPool").EnumerateArray().SelectMany(w => PoolRowProblems(w, "award box")));
        foreach (var member in new[] { "freeGifts_Super", "freeGifts_UFO", "freeGifts_Win" })
        {
            foreach (var g in C.Rows("FreeGiftConfig", member))
            {
                problems.AddRange(AwardProblems(g.GetProperty("awardType").GetInt32(), g.GetProperty("awardID").GetInt32(), g.GetProperty("awardNum").GetString()!, $"{member} {g.GetProperty("id").GetInt32()}"));
                if (g.GetProperty("odds").GetInt32() <= 0)
                {
                    problems.Add($"{member}: weight");
                }
            }
        }

        // Gift types named by the screens: 2 (upgrade panel, shop items' default) and the award type 10 ids.
        problems.AddRange(GiftProblems(2, "screens"));
        var signIn = C.Rows("SignInConfig", "signin").ToList();
        Assert.Equal(Enumerable.Range(1, 7), signIn.Select(s => s.GetProperty("id").GetInt32()));
        foreach (var s in signIn)
        {
            // Sign-in rows hold their awards as JSON arrays, not slash lists, and the first entry
            // of each is the one checked.
            problems.AddRange(AwardProblems(s.GetProperty("awardTypes")[0].GetInt32(), s.GetProperty("awardIDs")[0].GetInt32(), s.GetProperty("awardNums")[0].GetString()!, $"sign-in {s.GetProperty("id").GetInt32()}"));
        }

        Assert.Empty(problems);
        Assert.True(tune.GetProperty("maxDialNum").GetInt32() > 0 && tune.GetProperty("dialTime").GetInt32() > 0);
    }

    [Fact]
    public void AchievementsCoverEveryKindAndSubmissionType()
    {
        var problems = new List<string>();
        var rows = C.Rows("AchieveConfig", "achieves").ToList();
        foreach (var a in rows)
        {
            var id = a.GetProperty("id").GetInt32();
            var target = ShippedContent.Ints(a.GetProperty("target").GetString()!);
            var types = ShippedContent.Ints(a.GetProperty("rewardTypes").GetString()!);
            var ids = ShippedContent.Ints(a.GetProperty("rewardIDs").GetString()!);
            var nums = a.GetProperty("rewardNums").GetString()!.Split('/');
            if (ids.Length != target.Length || types.Length != target.Length || nums.Length != target.Length)
            {
                problems.Add($"achievement {id}: one award per stage");
                // The stage loop below indexes all four lists by the same number, so lists of
                // unequal length must not reach it.
                continue;
            }

            // Comparing with a sorted copy finds any threshold lower than the one before it; in a
            // list that is in order, a positive first entry makes the rest positive.
            if (!target.SequenceEqual(target.Order()) || target[0] <= 0)
            {
                problems.Add($"achievement {id}: thresholds must rise");
            }

            for (var t = 0; t < target.Length; t++)
            {
                problems.AddRange(AwardProblems(types[t], ids[t], nums[t], $"achievement {id} stage {t}"));
            }
        }

        Assert.Empty(problems);
        string[] submissions = ["level", "buysoldier", "vanishEnemy", "clickshoot", "look"];
        // This refuses unknown types, and the loop below demands that daily and lasting
        // achievements each cover all five.
        Assert.All(rows, a => Assert.Contains(a.GetProperty("type").GetString(), submissions));
        foreach (var daily in new[] { true, false })
        {
            Assert.Equal(submissions.Order(), rows.Where(a => (a.GetProperty("daily").GetInt32() == 1) == daily).Select(a => a.GetProperty("type").GetString()!).Distinct().Order());
        }
    }

    [Fact]
    public void BrokenReferencesAreReported()
    {
        // The checks above must be able to fail: a missing line, a bad upgrade index, a gift without table.
        Assert.NotEmpty(AwardProblems(100, 999, "1", "probe"));
        // The array length is the first index past its end, so this probes the exact edge of the
        // chip range.
        Assert.NotEmpty(AwardProblems(300, ShippedContent.UpgradeTypes.Length, "1", "probe"));
        Assert.NotEmpty(AwardProblems(10, 9999, "1", "probe"));
        Assert.NotEmpty(AwardProblems(0, 0, "many", "probe"));
        Assert.Empty(AwardProblems(100, 101, "3", "probe"));
    }

    /// <summary>
    /// Being an iterator, this runs nothing until its result is enumerated; a call whose result is
    /// dropped checks nothing. The same holds for AwardProblems.
    /// </summary>
    private static IEnumerable<string> PoolRowProblems(JsonElement row, string where)
    {
        var at = $"{where} {row.GetProperty("id").GetInt32()}";
        if (row.GetProperty("odds").GetInt32() <= 0)
        {
            yield return $"{at}: weight";
        }

        foreach (var p in AwardProblems(row.GetProperty("awardType").GetInt32(), row.GetProperty("awardID").GetInt32(), row.GetProperty("awardNum").GetString()!, at))
        {
            yield return p;
        }
    }

    /// <summary>
    /// What id and num mean depends on type: for 10 the id names a gift table, for 100 a merge line
    /// with num as the level, and for 300 an index into the upgrade types.
    /// </summary>
    private static IEnumerable<string> AwardProblems(int type, int id, string num, string at)
    {
        if (!ulong.TryParse(num, out var amount) || amount == 0)
        {
            yield return $"{at}: amount '{num}'";
            // The amount is unusable from here on, and the soldier case below would compare with
            // it, so the checks end with this one report.
            yield break;
        }

        switch (type)
        {
            case 0 or 1 or 2 or 3 or 4 or 5 or 6 or 7 or 8:
                break;
            case 10:
                // Only the existence of the gift table is tested here; its contents are the work
                // of GiftProblems.
                if (!C.HasTable($"GiftConfig_{id}"))
                {
                    yield return $"{at}: gift {id} has no table";
                }

                break;
            case 100:
                var line = C.Rows("CompoundLevelConfig", "levelDatas").Where(l => l.GetProperty("id").GetInt32() == id).ToList();
                // The amount is a level counted from 1, so a line of six soldiers accepts "6" and
                // reports "7".
                if (line.Count == 0 || ShippedContent.Ints(line[0].GetProperty("soldierIDs").GetString()!).Length < (int)amount)
                {
                    yield return $"{at}: soldier line {id} level {num}";
                }

                break;
            case 300:
                if (id < 0 || id >= ShippedContent.UpgradeTypes.Length)
                {
                    yield return $"{at}: chip index {id}";
                }

                break;
            default:
                yield return $"{at}: award type {type}";
                break;
        }
    }

    /// <summary>
    /// Returns early when the table is missing, since reading it would throw and hide the other
    /// problems of the calling test.
    /// </summary>
    private static List<string> GiftProblems(int giftId, string at)
    {
        var name = $"GiftConfig_{giftId}";
        if (!C.HasTable(name))
        {
            return [$"{at}: gift {giftId} has no table"];
        }

        var g = C.Table(name);
        var pool = g.GetProperty("gifts").EnumerateArray().ToList();
        var problems = pool.SelectMany(r => PoolRowProblems(r, name)).ToList();
        // AwardProblems accepts type 10 wherever a gift may be won, so the ban on nesting has to
        // be made here.
        if (pool.Any(r => r.GetProperty("awardType").GetInt32() == 10))
        {
            problems.Add($"{name}: a gift inside a gift");
        }

        var kinds = g.GetProperty("openAwardTypeNum").GetInt32();
        // Opening needs openAwardTypeNum different rows, and only rows with a positive weight
        // count. With 3 kinds wanted, a pool of four rows of which two weigh 0 is reported.
        if (kinds <= 0 || kinds > pool.Count(r => r.GetProperty("odds").GetInt32() > 0) || g.GetProperty("openAwardNum").GetInt32() <= 0)
        {
            problems.Add($"{name}: cannot be opened");
        }

        if (pool.Select(r => r.GetProperty("id").GetInt32()).Distinct().Count() != pool.Count)
        {
            problems.Add($"{name}: duplicate row ids");
        }

        return problems;
    }
}
