/*
 * Feeds the hub the shipped tables with one edit and looks at what its load reports. ShippedWith
 * wraps the edited content in a loader, and HubBoot turns the content check on because it is
 * handed a loader. Create alone is enough, as the hub loads when it wakes and no frame has to run.
 * A broken value must leave isloadeddone false with a report naming the place, while a missing
 * translation may only add warnings to ContentProblems.
 */
using System.Text.RegularExpressions;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>The start-up content check on the shipped tables with one thing broken at a time.</summary>
[Collection(GameCollection.Name)]
public class ContentCheckTests
{
    /// <summary>
    /// The edit gets the text of the named file and returns the text the hub will read in its
    /// place, so each test breaks one file and leaves the others as shipped.
    /// </summary>
    private static ResourceLoader ShippedWith(string file, Func<string, string> edit) => new(ShippedContent.Instance.With(file, edit));

    /// <summary>
    /// Replaces the first match only, so the later rows keep their shipped values and the report
    /// can be tied to one row. If the pattern matches nothing, the text comes back unchanged; the
    /// hub then loads normally and the test fails at its isloadeddone assertion, which shows that
    /// the pattern no longer fits the table.
    /// </summary>
    private static string ReplaceFirst(string text, string pattern, string replacement) =>
        new Regex(pattern).Replace(text, replacement, 1);

    /// <summary>
    /// The baseline for the other tests: the edit returns its text unchanged. Warnings are listed
    /// in ContentProblems without stopping the load, so an empty list asks for more than
    /// isloadeddone does.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_the_check_without_a_warning()
    {
        var hub = new HubBoot(resources: ShippedWith("", t => t)).Create();
        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.True(hub.ContentProblems.Count == 0, string.Join('\n', hub.ContentProblems));
    }

    /// <summary>
    /// Patterns stop after the first number of a slash list, so the rest of the list survives:
    /// dropping the first odds entry leaves 7 for 8 levels, and a first weight of 0 is rejected
    /// although the others are good. The giftID pattern skips rows holding 0 and hits the first row
    /// with a gift, so its expected text leaves the row out. The last case puts a text where a
    /// number belongs, so reading the JSON itself fails and the report gives a line and a member
    /// path instead of a row id.
    /// </summary>
    [Theory]
    [InlineData("Config/SoldierConfig.json", "\"rightWeaponID\": \\d+", "\"rightWeaponID\": 4242", "Config/SoldierConfig, soldiers[0] (id 10101), rightWeaponID: weapon 4242 does not exist")]
    [InlineData("Config/LevelConfig.json", "\"enemyIDs\": \"\\d+", "\"enemyIDs\": \"777", "Config/LevelConfig, levels[0] (level 1), enemyIDs: enemy \"777\" does not exist")]
    [InlineData("Config/LevelConfig.json", "\"randomEnemyOdds\": \"\\d+", "\"randomEnemyOdds\": \"0", "Config/LevelConfig, levels[0] (level 1), randomEnemyOdds: weight \"0\" is not a positive whole number")]
    [InlineData("Config/CompoundLevelConfig.json", "\"updateOdds\": \"\\d+/", "\"updateOdds\": \"", "Config/CompoundLevelConfig, levelDatas[0] (id 101), updateOdds: 7 entries for 8 levels")]
    [InlineData("Config/WeaponConfig.json", "\"bulletID\": \\d+", "\"bulletID\": 31337", "Config/WeaponConfig, weapons[0] (id 1101), bulletID: bullet 31337 does not exist")]
    [InlineData("Config/LevelConfig.json", "\"giftID\": [1-9]\\d*", "\"giftID\": 77", "giftID: gift table Config/GiftConfig_77 cannot be opened")]
    [InlineData("Config/LevelConfig.json", "\"levels\": \\[", "\"levels\": [ { \"level\": \"one\" },", "Config/LevelConfig, line 2, member $.levels[0].level")]
    public void A_broken_reference_or_file_keeps_the_game_on_the_loading_report_naming_file_row_and_field(string file, string pattern, string replacement, string expected)
    {
        var resources = ShippedWith(file, text => ReplaceFirst(text, pattern, replacement));
        var hub = new HubBoot(resources: resources).Create();

        Assert.False(hub.isloadeddone);
        Assert.True(hub.IsLoadFailed);
        // The expected text is a fragment of the report, which may hold further problems caused by
        // the same edit.
        Assert.Contains(expected, hub.LoadErrorReport, StringComparison.Ordinal);
    }

    /// <summary>Values that crashed, ran out of memory or never ended a level, each with the line that now rejects it.</summary>
    public static TheoryData<string, string, string?, string> OutOfRange() => new()
    {
        { "WeaponConfig", "weapons[0].eachBulletNum", "2147483647", "Config/WeaponConfig, weapons[0] (id 1101), eachBulletNum: 2147483647 is outside 1 to 50" },
        { "BulletConfig", "bullets[0].speed", "1e30", "Config/BulletConfig, bullets[0] (id 2101), speed: 1E+30 is outside 0.01 to 200" },
        { "BulletConfig", "bullets[0].physicalATK", "\"NaN\"", "Config/BulletConfig, bullets[0] (id 2101), physicalATK: NaN is not a number the game can use" },
        { "LevelConfig", "levels[0].level", "0", "Config/LevelConfig, levels[0] (level 0), level: level 0 stands where level 1 belongs" },
        { "LevelConfig", "levels[0].level", "-1", "Config/LevelConfig, levels[0] (level -1), level: level -1 stands where level 1 belongs" },
        { "LevelConfig", "levels[0].level", "2147483647", "Config/LevelConfig, levels[0] (level 2147483647), level: level 2147483647 stands where level 1 belongs" },
        { "LevelConfig", "levels[0].level", null, "Config/LevelConfig, levels[0] (level 0), level: level 0 stands where level 1 belongs; the rows list levels 1, 2, 3… in order (a member left out reads 0)" },
        { "LevelConfig", "levels[0].mode", "0", "Config/LevelConfig, levels[0] (level 1), mode: mode 0; every level is played in mode 1" },
        { "LevelConfig", "levels[0].mode", "-1", "Config/LevelConfig, levels[0] (level 1), mode: mode -1" },
        { "LevelConfig", "levels[0].mode", "2147483647", "Config/LevelConfig, levels[0] (level 1), mode: mode 2147483647" },
        { "LevelConfig", "levels[0].mode", null, "Config/LevelConfig, levels[0] (level 1), mode: mode 0; every level is played in mode 1 (a member left out reads 0)" },
        { "LevelConfig", "levels[0].enemySum", "2147483647", "Config/LevelConfig, levels[0] (level 1), enemySum: 2147483647 is outside 1 to 200" },
        { "LevelConfig", "levels[0].passAwardNum", "\"2147483647\"", "Config/LevelConfig, levels[0] (level 1), passAwardNum: amount 2,147,483,647 is outside 1 to 1,000,000" },
        { "LevelConfig", "levels[0].offlineVar", "0", "Config/LevelConfig, levels[0] (level 1), offlineVar: 0 is outside 1E-06 to 1E+09" },
        { "LevelConfig", "levels[0].offlineVar", "\"NaN\"", "Config/LevelConfig, levels[0] (level 1), offlineVar: NaN is not a number the game can use" },
        { "EnemyConfig", "enemies[0].moveSpeed", "\"NaN\"", "Config/EnemyConfig, enemies[0] (id 1), moveSpeed: NaN is not a number the game can use" },
        { "EnemyConfig", "enemies[0].moveSpeed", "\"Infinity\"", "Config/EnemyConfig, enemies[0] (id 1), moveSpeed: Infinity is not a number the game can use" },
        { "SoldierConfig", "soldiers[0].attackScope", "\"NaN\"", "Config/SoldierConfig, soldiers[0] (id 10101), attackScope: NaN is not a number the game can use" },
        { "WeaponConfig", "weapons[0].launchInterval", "\"-Infinity\"", "Config/WeaponConfig, weapons[0] (id 1101), launchInterval: -Infinity is not a number the game can use" },
        { "UpgradeConfig", "upgrades[0].upgradeVars", "\"NaN/1.15/1.322/1.521/1.749\"", "Config/UpgradeConfig, upgrades[0] (id 100), upgradeVars: entry 1: NaN is outside 0 to 1E+12" },
        { "GiftConfig_2", "openAwardTypeNum", "-1", "Config/GiftConfig_2, -, openAwardTypeNum: -1 is outside 1 to 8" },
        { "GiftConfig_2", "openAwardNum", "2147483647", "Config/GiftConfig_2, -, openAwardNum: 2147483647 is outside 1 to 20" },
        { "OnlineAwardConfig", "awardDatas[0].awardNum_0", "\"lots\"", "Config/OnlineAwardConfig, awardDatas[0] (id 1), awardType_0: amount \"lots\" is not a whole number" },
        { "OnlineAwardConfig", "awardDatas[0].time", "-1", "Config/OnlineAwardConfig, awardDatas[0] (id 1), time: -1 is outside 1 to 86400" },
        { "TunetableConfig", "awardPool[0].id", "9", "Config/TunetableConfig, awardPool, id: no entry for sector 0" },
        { "BulletConfig", "bullets[15].id", "7", "Config/BulletConfig, bullets, id: bullet 99999, the click shot's, does not exist" },
    };

    /// <summary>
    /// Each row gives a table, a member path, the new JSON value and a fragment of the report. For
    /// example, weapons[0].eachBulletNum set to 2147483647 in WeaponConfig must be reported with
    /// row id 1101 and the range 1 to 50. The field reported can differ from the one edited: a bad
    /// awardNum_0 is reported under awardType_0.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_play_cannot_bear_keeps_the_game_on_the_loading_report_naming_file_row_and_field(string table, string member, string? json, string expected)
    {
        // JsonNode.Parse throws on a null string, so null is passed on as it is; those rows expect
        // the member to read 0. NaN and the infinities have no JSON number form, which is why the
        // rows write them as quoted strings.
        var value = json == null ? null : System.Text.Json.Nodes.JsonNode.Parse(json);
        var resources = ShippedWith($"Config/{table}.json", text => ShippedContent.SetMember(text, member, value));
        var hub = new HubBoot(resources: resources).Create();

        Assert.False(hub.isloadeddone);
        Assert.Contains(expected, hub.LoadErrorReport, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_key_missing_from_one_language_is_a_warning_that_does_not_stop_the_game()
    {
        // With (?m) the ^ matches at each line start, and the trailing newline is removed too, so
        // the entry goes without leaving an empty line behind.
        var resources = ShippedWith("Language/Russian.txt", text => ReplaceFirst(text, "(?m)^txt_soldier_101_1=.*\\n", ""));
        var boot = new HubBoot(resources: resources);
        var hub = boot.Create();

        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.All(hub.ContentProblems, p => Assert.True(p.IsWarning && p.IsText));
        // One missing key gives two problems, in this order: first from the soldier row that uses
        // the key, then from comparing the Russian keys with the English ones. The comparison is
        // exact, so an extra warning fails the test as well.
        Assert.Equal(
            [
                "Config/SoldierConfig, soldiers[0] (id 10101), name: text key \"txt_soldier_101_1\" is missing from Language/Russian",
                "Language/Russian, txt_soldier_101_1, -: the key is missing (Language/English has it)",
            ],
            hub.ContentProblems.Select(p => p.ToString()));
    }
}
