/*
 * Reads each table twice through ResourceLoader, once by reflection and once with the generated
 * type information in TableJson.Tables, and demands the same outcome. AssertSame does the
 * comparing: equal data when both succeed, equal error messages when both fail. It is fed first
 * with awkward level documents held in memory, then with the tables in the asset folder. No hub is
 * booted, so the class needs no shared collection.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Tests.Data;

/// <summary>The game reads its tables through build-time code; it must read every document as the loader's own rules do.</summary>
public class TableJsonTests
{
    /// <summary>
    /// System.Text.Json leaves public fields out by default; with this option they count in the
    /// comparison too.
    /// </summary>
    private static readonly JsonSerializerOptions Dump = new() { IncludeFields = true };

    /// <summary>
    /// The documents mix readable and broken input: numbers written as text, the largest ulong,
    /// comments and trailing commas, a name in other case, null rows, a fraction for a whole
    /// number, a cut-off ending and an object in place of an array. None states whether it should
    /// load, only that both ways must agree.
    /// </summary>
    public static TheoryData<string> Documents => new()
    {
        """{ "levels": [ { "level": "12", "passAwardNum": 18446744073709551615, "enemyIDs": null, "offlineVar": 2 } ], "other": null }""",
        "{\n  // a note\n  \"levels\": [ { \"Level\": 3, \"explain\": 7.5, }, ],\n}",
        """{ "levels": null }""",
        """{ "levels": [ { "level": 1 }, null ] }""",
        "{\n  \"levels\": [\n    { \"level\": 1 },\n    { \"level\": 1.5 }\n  ]\n}",
        "{\n  \"levels\": [\n    { \"level\": \"one\" }\n  ]\n}",
        "{\n  \"levels\": [\n    { \"level\": 1 }\n  \n",
        """{ "levels": { "level": 1 } }""",
        """{ "levels": [ { "explain": true } ] }""",
        "null",
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_level_table_reads_the_same_both_ways(string json)
    {
        var loader = new ResourceLoader(new MemoryResourceSource().Add("Config/LevelConfig.json", json));
        AssertSame(loader, StaticData.LevelUrl, TableJson.Tables.LevelConfig);
    }

    [Fact]
    public void Every_shipped_table_reads_the_same_both_ways()
    {
        var loader = ResourceLoader.FromAssetFolder();
        // AssertSame is also content when both ways fail alike, so its result is checked here to
        // demand that the table was really read.
        Assert.True(AssertSame(loader, StaticData.LevelUrl, TableJson.Tables.LevelConfig));
        Assert.True(AssertSame(loader, StaticData.WeaponUrl, TableJson.Tables.WeaponConfig));
        Assert.True(AssertSame(loader, StaticData.BulletUrl, TableJson.Tables.BulletConfig));
        Assert.True(AssertSame(loader, StaticData.SoldierUrl, TableJson.Tables.SoldierConfig));
        Assert.True(AssertSame(loader, StaticData.CompoundLevelUrl, TableJson.Tables.CompoundLevelConfig));
        Assert.True(AssertSame(loader, StaticData.CompoundItemUrl, TableJson.Tables.CompoundItemConfig));
        Assert.True(AssertSame(loader, StaticData.EnemyUrl, TableJson.Tables.EnemyConfig));
        Assert.True(AssertSame(loader, StaticData.ShopUrl, TableJson.Tables.ShopConfig));
        Assert.True(AssertSame(loader, StaticData.UpgradeUrl, TableJson.Tables.UpgradeConfig));
        Assert.True(AssertSame(loader, StaticData.TunetableUrl, TableJson.Tables.TunetableConfig));
        Assert.True(AssertSame(loader, StaticData.FreeGiftUrl, TableJson.Tables.FreeGiftConfig));
        Assert.True(AssertSame(loader, StaticData.AwardBoxUrl, TableJson.Tables.AwardBoxConfig));
        Assert.True(AssertSame(loader, StaticData.SignInUrl, TableJson.Tables.SignInConfig));
        Assert.True(AssertSame(loader, StaticData.AchieveUrl, TableJson.Tables.AchieveConfig));
        Assert.True(AssertSame(loader, StaticData.OnlineAwardUrl, TableJson.Tables.OnlineAwardConfig));
        // Gift tables are kept one per type, so the type number is added to the path.
        Assert.True(AssertSame(loader, StaticData.GiftUrl + "_1", TableJson.Tables.GiftConfig));
    }

    /// <returns>Whether the table could be read.</returns>
    private static bool AssertSame<T>(ResourceLoader loader, string path, JsonTypeInfo<T> generated)
        where T : class
    {
        var byReflection = loader.TryLoadJson<T>(path, out var expected, out var expectedError);
        var byGenerated = loader.TryLoadJson(path, generated, out var actual, out var actualError);
        // Once the two outcomes are known to be equal, one flag can choose the branch for both.
        Assert.Equal(byReflection, byGenerated);
        if (byReflection)
        {
            // Comparing the serialized text covers nested rows without the table classes needing
            // an equality of their own.
            Assert.Equal(JsonSerializer.Serialize(expected, Dump), JsonSerializer.Serialize(actual, Dump));
        }
        else
        {
            // The whole message is compared, so any position or member named in it must agree as
            // well.
            Assert.Equal(expectedError!.Message, actualError!.Message);
        }

        return byReflection;
    }
}
