/*
 * Measures captions in every language against the rectangles they are drawn in. The first test
 * brings the ad banner, the ad card and three shop items into the states that show the captions in
 * question, then refreshes and measures them language by language with the scene's own measurer.
 * The second adds up glyph widths from the game's font, baked by FontAdvances, to find upgrade
 * names that would be split inside a word. AssertFits allows for text that may wrap or shrink.
 */
using MergeBrigade.Data;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Screens.Upgrade;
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
        // Marks the guide as done before the boot, so it does not stand in the way of the banner
        // and the shop.
        store.SetInt("IsNewbieGuide", 1);
        var host = WholeGame.Boot(store: store);
        var ads = (HouseAdsSdk)GameAdvert.instance!.Sdk!;
        Assert.True(host.StepUntil(() => ads.Banner is { GameObject.ActiveSelf: true }, 10f));
        var measurer = host.Scene.Services.TextMeasurer;
        var banner = ads.Banner!.Transform;
        var tag = banner.Find("Tag/Text")!.GameObject.GetComponent<Text>()!;
        var message = banner.Find("Message")!.GameObject.GetComponent<Text>()!;
        // The rewarded video can be asked for once an ad is ready. Asking brings up the card,
        // whose tag is read just below.
        Assert.True(host.StepUntil(GameAdvert.instance!.IsLookAD, 5f));
        GameAdvert.instance!.ShowRequestRewardBasedVideo("FreeLotto", () => { });
        host.Step();
        var cardTag = ads.Card!.Transform.Find("Panel/Tag/Text")!.GameObject.GetComponent<Text>()!;

        // The tip keeps clear of the window's edge, whatever its length.
        Assert.InRange(message.GetComponent<RectTransform>()!.CanvasRect.Right, 0f, Canvas.ReferenceWidth - 24f);

        // With the best soldier at the lowest rank, the third shop entry is still locked and shows
        // its unlock caption; the buyState check in the loop confirms it.
        UserData.SetSoldierMaxRareAndLevel(1, 1);
        var shop = UIManager.OpenUI(UIID.UI_Shop, UIID.UI_Main)!.GetComponent<UI_Shop>()!;
        var locked = shop.m_Soldier_List[2];
        var taken = shop.m_Soldier_List[0];
        // Today's date together with a 0 puts the entry in its waiting state, where it shows the
        // come-back caption.
        UserData.SetTodayTime(taken.refreshName);
        UserData.SetIsADsBuySoldier(taken.refreshName, 0);
        // The longest refresh time is picked because its countdown is the longest text to fit.
        var pack = shop.m_Jewel_List.Where(i => i.DrawType == 0).MaxBy(i => i.refreshTime)!;
        UserData.SetFirstOpenUI(pack.refreshName, 1);
        UserData.SetTodayTime(pack.refreshName);
        host.Step();

        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            // The language is set first, since the refresh and Init calls after it write their
            // texts in the current one.
            UI_Config.SetLang(lang);
            ads.Banner!.RefreshTexts();
            locked.Init();
            taken.refreshTime = 2 * 3600; // the longest wait's text, "1:59:59"
            taken.Init();
            pack.Init();
            host.Step();

            AssertFits(measurer, tag, lang);
            // The card's tag is written by hand, as RefreshTexts is called for the banner alone.
            cardTag.Value = ads.Text(HouseAdTexts.LabelKey, "Ad");
            AssertFits(measurer, cardTag, lang);
            foreach (var tip in HouseAdTexts.Tips(ads))
            {
                message.Value = tip;
                AssertFits(measurer, message, lang);
            }

            // The state checks make sure that the caption being measured is the intended one; an
            // entry in another state might fit for the wrong reason.
            Assert.Equal(0, locked.buyState);
            AssertFits(measurer, locked.m_UnlockInfo_Text, lang);
            Assert.Equal(2, taken.buyState);
            // Compares the fixed words before the first %n, because the time that fills it in
            // changes.
            Assert.StartsWith(UI_Config.GetTxt("txt_shop_come_back").Split("%n")[0], taken.m_RefreshTime_Text.Value, StringComparison.Ordinal);
            AssertFits(measurer, taken.m_RefreshTime_Text, lang);
            Assert.True(pack.isRefresh);
            AssertFits(measurer, pack.m_RefreshTime_Text, lang);
        }
    }

    [Fact]
    public void An_upgrade_name_written_without_spaces_stays_on_one_line_in_its_tile()
    {
        var game = PlayingGame.Start();
        var advances = FontAdvances(out var baseSize);
        var panel = UIManager.OpenUI(UIID.UI_Upgrade, UIID.UI_Main)!.GetComponent<UI_Upgrade>()!;
        // Collected over all languages, so one failure lists every name that is too wide.
        var broken = new List<string>();
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            panel.Init();
            game.Host.Step();
            foreach (var tile in panel.m_UpgradeList_Tra.Children)
            {
                // A name with no space breaks between any two characters, leaving a word cut.
                var name = tile.GameObject.GetComponent<UI_Upgrade_Item>()!.m_Name_Text;
                // Advances are known at the baked size and scaled to the text's own: 400 units at
                // size 40 become 200 at size 20. Counting runes keeps a character made of two
                // chars as one, and a glyph missing from the font adds nothing.
                var width = name.Value.EnumerateRunes().Sum(r => advances.GetValueOrDefault(r.Value)) * name.FontSize / baseSize;
                // Names with a space are left out, because they can wrap between words.
                if (!name.Value.Contains(' ', StringComparison.Ordinal) && width > name.GetComponent<RectTransform>()!.Rect.Width)
                {
                    broken.Add($"{lang}: {name.Value} is {width:0} wide");
                }
            }
        }

        Assert.Empty(broken);
    }

    /// <summary>How far each character of the game's own font moves the pen, at <paramref name="baseSize"/>, as the window measures it.</summary>
    private static unsafe Dictionary<int, float> FontAdvances(out int baseSize)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var codepoints = UiCodepoints.Collect(Path.Combine(assets, "Language"), []);
        // Baked from the same font file the window's painter names, with the characters found in
        // the language files.
        using var bake = UiFontBake.Now(Path.Combine(assets, WidgetCanvasPainter.FontFile), codepoints);
        var baked = bake.Take()!;
        try
        {
            baseSize = baked.Size;
            var advances = new Dictionary<int, float>();
            for (var i = 0; i < baked.Count; i++)
            {
                var glyph = baked.Glyphs[i];
                // A glyph with no advance of its own moves the pen by its width plus its offset:
                // 12 wide with an offset of 2 gives 14.
                advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : baked.Recs[i].Width + glyph.OffsetX;
            }

            return advances;
        }
        finally
        {
            // Take hands the baked data to this method, which has to free it even when reading
            // fails. The dictionary holds plain copies and stays usable afterwards.
            baked.Free();
        }
    }

    /// <summary>Fits its rect (in its own units, as its font is) at the smallest size it may shrink to, or its own size when it may not.</summary>
    private static void AssertFits(ITextMeasurer measurer, Text text, UI_Config.Lang lang)
    {
        var rect = text.GetComponent<RectTransform>()!.Rect;
        var size = text.FontSize;
        text.FontSize = text.MinFontSize > 0 ? text.MinFontSize : size;
        // Wrapping text is measured at the width it has and may only grow in height. Other text is
        // measured on an endless line, so its full width counts.
        var need = text.GetPreferredSize(measurer, text.Wrap ? rect.Width : float.PositiveInfinity);
        // Restored before the assertion, so that the text keeps its size for the next language
        // even though it was measured smaller.
        text.FontSize = size;
        // Half a unit is allowed for rounding: in a rect 200 wide, 200.5 passes and 201 does not.
        Assert.True(need.X <= rect.Width + 0.5f && need.Y <= rect.Height + 0.5f, $"{lang}: \"{text.Value}\" needs {need.X:0}x{need.Y:0} in {rect.Width:0}x{rect.Height:0}");
    }
}
