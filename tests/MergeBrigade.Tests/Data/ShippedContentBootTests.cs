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

        Assert.Empty(hub.LoadErrors);
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            Assert.Null(hub.LangError);
            Assert.NotEqual(string.Empty, UI_Config.GetTxt("txt_loading_info_0"));
        }

        Assert.Contains(UI_Config.soldierConfig.soldiers, s => s.initNum == 1 && UserData.IsUnlockSoldier(s.id));
    }
}
