using System.Globalization;
using MergeBrigade.Platform.Device;

namespace MergeBrigade.Tests.Device;

public class DesktopDeviceServicesTests
{
    [Fact]
    public void Background_and_return_notices_are_raised_once_per_change()
    {
        var device = new DesktopDeviceServices();
        var seen = new List<string>();
        device.WentToBackground += () => seen.Add("away:" + device.IsInBackground);
        device.ReturnedFromBackground += () => seen.Add("back:" + device.IsInBackground);

        device.RaiseReturn();
        device.RaiseBackground();
        device.RaiseBackground();
        device.RaiseReturn();
        device.RaiseReturn();

        Assert.Equal(["away:True", "back:False"], seen);
        Assert.False(device.IsInBackground);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-CN")]
    [InlineData("en_US", "en-US")]
    [InlineData("de_DE.UTF-8@euro", "de-DE")]
    [InlineData("ja", "ja")]
    [InlineData("pt_br.utf8", "pt-BR")]
    [InlineData("es_419", "es-419")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("x", "")]
    [InlineData("en_", "")]
    [InlineData("../../etc", "")]
    public void Posix_locales_become_culture_names(string locale, string expected) =>
        Assert.Equal(expected, DesktopDeviceServices.FromPosixLocale(locale));

    [Fact]
    public void The_ui_culture_wins_and_the_locale_variables_fill_in_for_the_invariant_culture()
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "ru_RU.UTF-8", ["LANG"] = "en_US.UTF-8" };

        Assert.Equal("fr-FR", DesktopDeviceServices.ResolveLanguage(new CultureInfo("fr-FR"), environment.GetValueOrDefault));
        Assert.Equal("ru-RU", DesktopDeviceServices.ResolveLanguage(CultureInfo.InvariantCulture, environment.GetValueOrDefault));

        environment["LC_ALL"] = "ko_KR";
        Assert.Equal("ko-KR", DesktopDeviceServices.ResolveLanguage(CultureInfo.InvariantCulture, environment.GetValueOrDefault));
        Assert.Equal("", DesktopDeviceServices.ResolveLanguage(CultureInfo.InvariantCulture, _ => null));
    }
}
