/*
 * Checks how ResourceLoader turns an extensionless path into text or a typed config table, and
 * what its errors say when it cannot. Most tests put text into an in-memory source and load it
 * back through the loader, so the path rules, the JSON mapping and the fault reports are tested
 * without a disk. The throwing calls raise ResourceException with the path, line and member, while
 * the Try calls return false for the same kinds of failure. One test uses a real temporary folder
 * to check that the file source stays inside its root.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;

namespace MergeBrigade.Tests.Resources;

public class ResourceLoaderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty source.
    /// </summary>
    private readonly MemoryResourceSource files = new();
    private readonly ResourceLoader loader;

    public ResourceLoaderTests()
    {
        // The loader keeps this same source, which is why files added later in a test are found.
        loader = new ResourceLoader(files);
    }

    [Fact]
    public void Paths_carry_no_extension()
    {
        files.Add("Language/English.txt", "a=b").Add("Config/LevelConfig.json", "{}");
        Assert.Equal("a=b", loader.LoadText("Language/English"));
        Assert.Equal("{}", loader.LoadText("Config/LevelConfig"));
        // A backslash works as a separator too and leads to the same entry.
        Assert.True(loader.TryLoadText("Language\\English", out var text));
        Assert.Equal("a=b", text);
        Assert.False(loader.TryLoadText("Language/Missing", out _));
    }

    [Fact]
    public void A_missing_resource_names_its_path()
    {
        var e = Assert.Throws<ResourceException>(() => loader.LoadJson<LevelConfig>("Config/LevelConfig"));
        Assert.Equal("Config/LevelConfig", e.ResourcePath);
        Assert.StartsWith("Config/LevelConfig", e.Message);
        Assert.Contains("not found", e.Message);
    }

    [Fact]
    public void Members_map_by_exact_name_with_defaults_for_the_absent_ones()
    {
        // The row mixes a member in the wrong case, an integer for a fractional field and an
        // unknown array; none of them may stop the load.
        files.Add("Config/SoldierConfig.json", """
            { "soldiers": [ { "id": 7, "Rare": 3, "attackScope": 4, "runSpeed": 2.5, "name": "n", "unknown": [1, 2] } ] }
            """);
        var row = Assert.Single(loader.LoadJson<SoldierConfig>("Config/SoldierConfig").soldiers);
        Assert.Equal(7, row.id);
        Assert.Equal(0, row.rare); // "Rare" is another member
        Assert.Equal(4.0, row.attackScope); // an integer for a number field
        Assert.Equal(2.5, row.runSpeed);
        // The JSON leaves this member out, so 10 is the default that the row type itself supplies.
        Assert.Equal(10, row.buyJewelPrice);
        Assert.Equal(string.Empty, row.sprite);
    }

    [Fact]
    public void Numbers_and_numeric_texts_are_taken_where_the_other_kind_is_declared()
    {
        // The large number is the highest unsigned 64-bit value. A double cannot hold it exactly,
        // so the text field must receive its digits unchanged.
        files.Add("Config/LevelConfig.json", """
            { "levels": [ { "level": "12", "passAwardNum": 18446744073709551615, "enemyIDs": null } ], "other": null }
            """);
        var row = Assert.Single(loader.LoadJson<LevelConfig>("Config/LevelConfig").levels);
        Assert.Equal(12, row.level);
        Assert.Equal("18446744073709551615", row.passAwardNum);
        Assert.Equal(string.Empty, row.enemyIDs);
    }

    [Theory]
    [InlineData("{\n  \"levels\": [\n    { \"level\": 1 },\n    { \"level\": 1.5 }\n  ]\n}", 4L, "$.levels[1].level")]
    [InlineData("{\n  \"levels\": [\n    { \"level\": \"one\" }\n  ]\n}", 3L, "$.levels[0].level")]
    [InlineData("{\n  \"levels\": [\n    { \"level\": 1 }\n  \n", 5L, "$.levels[1]")]
    [InlineData("{\n  \"levels\": { \"level\": 1 }\n}", 2L, "$.levels")]
    public void A_malformed_table_names_path_line_and_member(string json, long line, string member)
    {
        files.Add("Config/LevelConfig.json", json);
        var e = Assert.Throws<ResourceException>(() => loader.LoadJson<LevelConfig>("Config/LevelConfig"));
        Assert.Equal(line, e.Line);
        Assert.Equal(member, e.Member);
        Assert.StartsWith($"Config/LevelConfig, line {line}, member {member}: ", e.Message);
        // System.Text.Json adds this wording to its own messages; the loader has to put its line
        // and member prefix in place of it.
        Assert.DoesNotContain("BytePositionInLine", e.Message);
    }

    [Fact]
    public void Null_lists_read_as_empty_and_null_rows_are_faults()
    {
        files.Add("Config/ShopConfig.json", """{ "freejewel": null, "freegold": [ { "id": 1, "awardNums": null } ] }""");
        var shop = loader.LoadJson<ShopConfig>("Config/ShopConfig");
        Assert.Empty(shop.freejewel);
        Assert.Empty(shop.freegold[0].awardNums);

        // Adding the same path again replaces the text, and the next load must see it, so a table
        // remembered from the first load would break this test.
        files.Add("Config/ShopConfig.json", """{ "freegold": [ { "id": 1 }, null ] }""");
        var e = Assert.Throws<ResourceException>(() => loader.LoadJson<ShopConfig>("Config/ShopConfig"));
        Assert.Equal("$.freegold[1]", e.Member);

        // Here the whole document is null, which is a fault and not an empty table.
        files.Add("Config/ShopConfig.json", "null");
        Assert.Throws<ResourceException>(() => loader.LoadJson<ShopConfig>("Config/ShopConfig"));
    }

    [Fact]
    public void Try_load_hands_back_the_error_instead_of_throwing()
    {
        files.Add("Config/AchieveConfig.json", "{ \"achieves\": [ { \"daily\": true } ] }");
        Assert.False(loader.TryLoadJson<AchieveConfig>("Config/AchieveConfig", out var table, out var error));
        Assert.Null(table);
        Assert.Equal("$.achieves[0].daily", error!.Member);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void Paths_that_leave_the_asset_folder_are_refused(string path)
    {
        var e = Assert.Throws<ResourceException>(() => loader.LoadText(path));
        Assert.Contains("not a resource path", e.Message);
        // A refused path makes the Try call return false, just as a missing file does; the
        // throwing call is what tells the two apart.
        Assert.False(loader.TryLoadText(path, out _));
    }

    [Fact]
    public void The_file_source_reads_inside_its_folder_only()
    {
        var root = Directory.CreateTempSubdirectory("mb-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "assets", "Config"));
            File.WriteAllText(Path.Combine(root.FullName, "assets", "Config", "GiftConfig_1.json"), "{ \"openAwardNum\": 2 }");
            // This file really exists, so the failed read below shows a refusal and not just a
            // missing file.
            File.WriteAllText(Path.Combine(root.FullName, "outside.txt"), "no");
            var disk = ResourceLoader.FromAssetFolder(Path.Combine(root.FullName, "assets"));

            Assert.Equal(2, disk.LoadJson<GiftConfig>("Config/GiftConfig_1").openAwardNum);
            // The source is asked directly, without the loader in front, so it has to enforce the
            // folder limit itself.
            Assert.False(new FileResourceSource(Path.Combine(root.FullName, "assets")).TryRead("../outside.txt", out _));
            var e = Assert.Throws<ResourceException>(() => disk.LoadText("Config/Nothing"));
            // For a missing resource on disk the message holds the full path tried, with its
            // extension, and not only the short resource path.
            Assert.Contains(Path.Combine(root.FullName, "assets", "Config", "Nothing.json"), e.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_asset_folder_is_beside_the_executable_unless_overridden()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), AssetFolder.Locate());
        Assert.Equal(Path.GetFullPath("/tmp/other"), AssetFolder.Locate("/tmp/other"));
    }
}
