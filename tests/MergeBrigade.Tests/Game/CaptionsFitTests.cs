using MergeBrigade.Data;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>Captions that QA saw break out of their place, in every language the player can pick.</summary>
[Collection(GameCollection.Name)]
public sealed class CaptionsFitTests
{
    [Fact]
    public void The_ad_tags_the_banner_tip_and_the_shop_cool_down_captions_fit_their_places_in_every_language()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("IsNewbieGuide", 1);
        var host = WholeGame.Boot(store: store);
        var ads = (HouseAdsSdk)GameAdvert.instance!.Sdk!;
        Assert.True(host.StepUntil(() => ads.Banner is { GameObject.ActiveSelf: true }, 10f));
        var measurer = host.Scene.Services.TextMeasurer;
        var banner = ads.Banner!.Transform;
        var tag = banner.Find("Tag/Text")!.GameObject.GetComponent<Text>()!;
        var message = banner.Find("Message")!.GameObject.GetComponent<Text>()!;
        Assert.True(host.StepUntil(GameAdvert.instance!.IsLookAD, 5f));
        GameAdvert.instance!.ShowRequestRewardBasedVideo("FreeLotto", () => { });
        host.Step();
        var cardTag = ads.Card!.Transform.Find("Panel/Tag/Text")!.GameObject.GetComponent<Text>()!;

        // The tip keeps clear of the window's edge, whatever its length.
        Assert.InRange(message.GetComponent<RectTransform>()!.CanvasRect.Right, 0f, Canvas.ReferenceWidth - 24f);

        UserData.SetSoldierMaxRareAndLevel(1, 1);
        var shop = UIManager.OpenUI(UIID.UI_Shop, UIID.UI_Main)!.GetComponent<UI_Shop>()!;
        var locked = shop.m_Soldier_List[2];
        var taken = shop.m_Soldier_List[0];
        UserData.SetTodayTime(taken.refreshName);
        UserData.SetIsADsBuySoldier(taken.refreshName, 0);
        var pack = shop.m_Jewel_List.Where(i => i.DrawType == 0).MaxBy(i => i.refreshTime)!;
        UserData.SetFirstOpenUI(pack.refreshName, 1);
        UserData.SetTodayTime(pack.refreshName);
        host.Step();

        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            ads.Banner!.RefreshTexts();
            locked.Init();
            taken.refreshTime = 2 * 3600; // the longest wait's text, "1:59:59"
            taken.Init();
            pack.Init();
            host.Step();

            AssertFits(measurer, tag, lang);
            cardTag.Value = ads.Text(HouseAdTexts.LabelKey, "Ad");
            AssertFits(measurer, cardTag, lang);
            foreach (var tip in HouseAdTexts.Tips(ads))
            {
                message.Value = tip;
                AssertFits(measurer, message, lang);
            }

            Assert.Equal(0, locked.buyState);
            AssertFits(measurer, locked.m_UnlockInfo_Text, lang);
            Assert.Equal(2, taken.buyState);
            Assert.StartsWith(UI_Config.GetTxt("txt_shop_come_back").Split("%n")[0], taken.m_RefreshTime_Text.Value, StringComparison.Ordinal);
            AssertFits(measurer, taken.m_RefreshTime_Text, lang);
            Assert.True(pack.isRefresh);
            AssertFits(measurer, pack.m_RefreshTime_Text, lang);
        }
    }

    /// <summary>Fits its rect (in its own units, as its font is) at the smallest size it may shrink to, or its own size when it may not.</summary>
    private static void AssertFits(ITextMeasurer measurer, Text text, UI_Config.Lang lang)
    {
        var rect = text.GetComponent<RectTransform>()!.Rect;
        var size = text.FontSize;
        text.FontSize = text.MinFontSize > 0 ? text.MinFontSize : size;
        var need = text.GetPreferredSize(measurer, text.Wrap ? rect.Width : float.PositiveInfinity);
        text.FontSize = size;
        Assert.True(need.X <= rect.Width + 0.5f && need.Y <= rect.Height + 0.5f, $"{lang}: \"{text.Value}\" needs {need.X:0}x{need.Y:0} in {rect.Width:0}x{rect.Height:0}");
    }
}
