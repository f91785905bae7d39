using System.Text.RegularExpressions;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>The start-up content check on the shipped tables with one thing broken at a time.</summary>
[Collection(GameCollection.Name)]
public class ContentCheckTests
{
    /// <summary>The shipped assets in memory, with one file's text changed by <paramref name="edit"/>.</summary>
    private static ResourceLoader ShippedWith(string file, Func<string, string> edit)
    {
        var assets = ShippedContent.Instance.Assets;
        var source = new MemoryResourceSource();
        foreach (var path in Directory.EnumerateFiles(assets, "*.*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assets, path).Replace('\\', '/');
            if (relative.EndsWith(".json", StringComparison.Ordinal) || relative.EndsWith(".txt", StringComparison.Ordinal))
            {
                var text = File.ReadAllText(path);
                source.Add(relative, relative == file ? edit(text) : text);
            }
        }

        return new ResourceLoader(source);
    }

    private static string ReplaceFirst(string text, string pattern, string replacement) =>
        new Regex(pattern).Replace(text, replacement, 1);

    [Fact]
    public void The_shipped_content_passes_the_check_without_a_warning()
    {
        var hub = new HubBoot(resources: ShippedWith("", t => t)).Create();
        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.True(hub.ContentProblems.Count == 0, string.Join('\n', hub.ContentProblems));
    }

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
        Assert.Contains(expected, hub.LoadErrorReport, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_key_missing_from_one_language_is_a_warning_that_does_not_stop_the_game()
    {
        var resources = ShippedWith("Language/Russian.txt", text => ReplaceFirst(text, "(?m)^txt_soldier_101_1=.*\\n", ""));
        var boot = new HubBoot(resources: resources);
        var hub = boot.Create();

        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.All(hub.ContentProblems, p => Assert.True(p.IsWarning && p.IsText));
        Assert.Equal(
            [
                "Config/SoldierConfig, soldiers[0] (id 10101), name: text key \"txt_soldier_101_1\" is missing from Language/Russian",
                "Language/Russian, txt_soldier_101_1, -: the key is missing (Language/English has it)",
            ],
            hub.ContentProblems.Select(p => p.ToString()));
    }
}
