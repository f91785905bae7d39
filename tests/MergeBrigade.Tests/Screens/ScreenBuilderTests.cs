/*
 * These checks cover what the screen builder puts in the scene: a panel for every identifier, a
 * text for every caption in each language, and the pooled click flash. They look at the built
 * objects directly, so a panel or caption added without its counterpart fails here.
 */
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens;

[Collection(GameCollection.Name)]
public class ScreenBuilderTests
{
    [Fact]
    public void Every_identifier_has_its_panel_and_every_caption_has_a_text_in_all_seven_languages()
    {
        var s = new ScreensScene();
        // UIID values are used as indexes into Uis, so an empty slot would mean an identifier that
        // cannot be opened.
        for (var i = 0; i < UIManager.PanelCount; i++)
        {
            Assert.NotNull(s.Manager.Uis[i]?.GetComponent<UIParent>());
        }

        Assert.IsType<UI_Top>(s.Panel<UIParent>(UIID.UI_Top));
        Assert.IsType<UI_NetWork>(s.Panel<UIParent>(UIID.UI_Network));
        var captions = new List<TextNode>();
        // Most panels are closed at this point, so inactive objects must be included or their
        // captions would be missed.
        s.Layer.GameObject.GetComponentsInChildren(captions, includeInactive: true);
        Assert.NotEmpty(captions);
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            foreach (var caption in captions)
            {
                // A caption's object name is also its text key, so renaming the object without the
                // language data leaves it without a text.
                Assert.False(string.IsNullOrWhiteSpace(UI_Config.GetTxt(caption.GameObject.Name)), $"{lang}: {caption.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void The_click_flash_bursts_open_and_goes_back_to_the_pool()
    {
        var s = new ScreensScene();
        s.OpenMain();

        var flash = ObjPool.instance!.GetPoolObj(BattleTemplatePaths.ClickShootAnim, s.Layer, false)!;
        var anim = flash.GetComponent<UI_ClickShootAnim>()!;
        s.Host.Step();
        Assert.True(flash.ActiveInHierarchy);
        Assert.False(anim.m_Image_02!.GameObject.ActiveSelf);

        // The flash is still growing at a quarter of a second, and about 0.35 seconds after the
        // start it has switched itself off, which is how it returns to the pool.
        s.Host.StepSeconds(0.25f);
        Assert.InRange(anim.m_Image_01.Transform.LocalScale.X, 1f, 1.5f);

        s.Host.StepSeconds(0.1f);
        Assert.False(flash.ActiveSelf);
    }
}
