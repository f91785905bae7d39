/*
 * Runs the hub's load on the game's own assets instead of small made-up tables, so that a mistake
 * in the content itself shows up. Each test wraps the asset folder in a ResourceLoader and hands
 * it to HubBoot. The first then reads what is loaded on demand, the gift tables and languages; the
 * second follows a new player from the unlocked soldiers to the filled slots.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.State;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>The hub on the tables and language files the game ships with.</summary>
[Collection(GameCollection.Name)]
public class ShippedContentBootTests
{
    [Fact]
    public void Every_shipped_table_gift_table_and_language_loads_without_an_error()
    {
        var boot = new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets)));
        var hub = boot.Boot();

        // The report is passed as the message so that a failure names the table at fault.
        Assert.True(hub.isloadeddone, hub.LoadErrorReport);
        Assert.Empty(hub.LoadErrors);
        Assert.NotEmpty(UI_Config.levelConfig.levels);

        foreach (var level in UI_Config.levelConfig.levels)
        {
            if (level.giftID > 0)
            {
                Assert.NotEmpty(UI_Config.GetGiftConfig(level.giftID).gifts);
            }
        }

        // Gift tables load on request and record a failure in this list, so it is checked again
        // after the loop.
        Assert.Empty(hub.LoadErrors);
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            // A failed language leaves the former texts in place, so this error, not the text
            // below, tells whether the file was read.
            Assert.Null(hub.LangError);
            Assert.NotEqual(string.Empty, UI_Config.GetTxt("txt_loading_info_0"));
        }

        Assert.Contains(UI_Config.soldierConfig.soldiers, s => s.initNum == 1 && UserData.IsUnlockSoldier(s.id));
    }

    [Theory]
    [InlineData("en-US", UI_Config.Lang.English)]
    [InlineData("ru-RU", (UI_Config.Lang)StaticData.defaultLang)]
    public void A_first_launch_on_the_shipped_content_prepares_a_new_player(string systemLanguage, UI_Config.Lang expectedLanguage)
    {
        var boot = new HubBoot(resources: new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets)), systemLanguage: systemLanguage);
        var hub = boot.Boot();
        Assert.True(hub.isloadeddone, hub.LoadErrorReport);

        // The comparison works both ways: a soldier without the starting mark must stay locked.
        Assert.All(
            UI_Config.soldierConfig.soldiers,
            s => Assert.Equal(s.initNum == 1, UserData.IsUnlockSoldier(s.id)));
        foreach (var moment in new[] { "OffLine", "OpenGift_0", "OpenGift_1" })
        {
            Assert.Equal("2026-12-23-10:00:00", UserData.GetTodayTime(moment));
        }

        Assert.Equal((int)expectedLanguage, UserData.GetLang());
        // The expected text is taken from the language file itself, so rewording it there does not
        // break the test.
        Assert.Equal(
            File.ReadAllLines(Path.Combine(ShippedContent.Instance.Assets, "Language", expectedLanguage + ".txt")).First(l => l.StartsWith("txt_unit_second=", StringComparison.Ordinal))["txt_unit_second=".Length..],
            UI_Config.GetTxt("txt_unit_second"));

        // The slot grid hands the hub its slot positions on a first launch.
        var slots = UI_Config.compoundItemConfig.datas;
        // One position is passed for each slot, and the tables must be loaded first because the
        // slots come from them.
        UI_Config.OnFirstLogin_CompoundItem([.. Enumerable.Range(0, slots.Length).Select(i => new System.Numerics.Vector3(i, 0, 0))]);
        var filled = Enumerable.Range(0, slots.Length).Where(i => UserData.GetCompoundItem_Soldier(i) > 0).ToList();
        Assert.NotEmpty(filled);
        Assert.All(filled, i => Assert.True(slots[i].compoundLevelID > 0 && slots[i].unlockRare == 0 && slots[i].unlockLevel <= 1));
        Assert.All(filled, i => Assert.Equal(1, UserData.GetCompoundItem_Level(i)));
    }
}
