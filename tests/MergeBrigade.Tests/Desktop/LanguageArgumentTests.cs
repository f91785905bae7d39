using MergeBrigade.Data;
using MergeBrigade.Desktop;

namespace MergeBrigade.Tests.Desktop;

public sealed class LanguageArgumentTests
{
    [Theory]
    [InlineData("English", UI_Config.Lang.English)]
    [InlineData("en", UI_Config.Lang.English)]
    [InlineData("EN-us", UI_Config.Lang.English)]
    [InlineData("chinese", UI_Config.Lang.Chinese)]
    [InlineData("zh", UI_Config.Lang.Chinese)]
    [InlineData("zh-CN", UI_Config.Lang.Chinese)]
    [InlineData("TraditionalChinese", UI_Config.Lang.TraditionalChinese)]
    [InlineData("Traditional Chinese", UI_Config.Lang.TraditionalChinese)]
    [InlineData("zh-TW", UI_Config.Lang.TraditionalChinese)]
    [InlineData("zh_tw", UI_Config.Lang.TraditionalChinese)]
    [InlineData("zh-Hant", UI_Config.Lang.TraditionalChinese)]
    [InlineData("Spain", UI_Config.Lang.Spain)]
    [InlineData("SPANISH", UI_Config.Lang.Spain)]
    [InlineData("es", UI_Config.Lang.Spain)]
    [InlineData("Portugal", UI_Config.Lang.Portugal)]
    [InlineData("portuguese", UI_Config.Lang.Portugal)]
    [InlineData("pt-BR", UI_Config.Lang.Portugal)]
    [InlineData("Russian", UI_Config.Lang.Russian)]
    [InlineData("ru", UI_Config.Lang.Russian)]
    [InlineData("Japanese", UI_Config.Lang.Japanese)]
    [InlineData("ja", UI_Config.Lang.Japanese)]
    public void What_a_person_types_names_its_language(string text, UI_Config.Lang expected)
    {
        Assert.True(LanguageArgument.TryParse(text, out var lang), text);
        Assert.Equal(expected, lang);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("zh-XX")]
    [InlineData("e")]
    [InlineData("fr-FR")]
    public void Anything_else_is_refused(string text) => Assert.False(LanguageArgument.TryParse(text, out _), text);
}
