/*
 * Changes one member of one shipped table at a time, boots the whole game on the result and lets
 * the autoplay bot play two levels. The test passes when the tables load, the bot finishes within
 * the time limit and it reports nothing stuck. Each row of EdgesOfTheRanges names a table, a path
 * to the member and the new value as JSON text.
 */
using System.Text.Json.Nodes;
using MergeBrigade.Data;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Game;

/// <summary>Tables the content check accepts, pushed to the edge of a range, still play.</summary>
[Collection(GameCollection.Name)]
public class ExtremeTablesAutoplayTests
{
    /// <summary>The far ends of the ranges that once crashed or locked a level.</summary>
    public static TheoryData<string, string, string> EdgesOfTheRanges() => new()
    {
        { "WeaponConfig", "weapons[0].eachBulletNum", "50" },
        { "WeaponConfig", "weapons[0].launchInterval", "0.02" },
        { "BulletConfig", "bullets[0].speed", "200" },
        { "BulletConfig", "bullets[0].lifeTime", "60" },
        { "LevelConfig", "levels[0].enemySum", "200" },
        { "EnemyConfig", "enemies[0].moveSpeed", "0.1" },
        { "EnemyConfig", "enemies[0].moveSpeed", "50" },
        { "EnemyConfig", "enemies[0].blood", "1e18" },
        { "SoldierConfig", "soldiers[0].runSpeed", "0.1" },
    };

    [Theory]
    [MemberData(nameof(EdgesOfTheRanges))]
    public void Two_levels_on_accepted_tables_end_without_a_crash_or_a_lock(string table, string member, string json)
    {
        // The value is parsed as JSON, so "1e18" and "0.02" go into the table as numbers, not
        // strings.
        var files = ShippedContent.Instance.With($"Config/{table}.json", text => ShippedContent.SetMember(text, member, JsonNode.Parse(json)));
        var host = WholeGame.Boot(files: files, seed: 1);
        Assert.True(UI_Config.instance!.isloadeddone, UI_Config.instance.LoadErrorReport);

        var lines = new List<string>();
        var bot = AutoplayBot.Attach(host.Scene, new AutoplayOptions { Levels = 2, WriteLine = lines.Add });

        // A level that locks would otherwise step for ever; the 2000 second limit turns it into a
        // failure.
        Assert.True(host.StepUntil(() => bot.IsDone, 2000f), "the run did not end");
        Assert.Null(bot.Stuck);
        Assert.Equal(2, bot.Levels.Count);
    }
}
