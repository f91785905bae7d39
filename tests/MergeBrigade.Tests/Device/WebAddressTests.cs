using System.Diagnostics;
using MergeBrigade.Platform.Device;

namespace MergeBrigade.Tests.Device;

public class WebAddressTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("http://example.com/store")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/")]
    [InlineData("/relative/path")]
    [InlineData("example.com/store")]
    [InlineData("https:example.com")]
    [InlineData("https://")]
    [InlineData("https:///only-a-path")]
    [InlineData("https://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\n--new-window")]
    [InlineData("https://example.com\" --incognito \"")]
    [InlineData("https://example.com' ; rm -rf ~ '")]
    [InlineData("https://example.com`id`")]
    [InlineData("https://example.com\\..\\..\\cmd.exe")]
    [InlineData("--help")]
    [InlineData("-https://example.com")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://[::1")]
    public void Anything_but_an_absolute_https_address_is_refused_and_nothing_is_launched(string? url)
    {
        var launched = new List<ProcessStartInfo>();
        var logged = new List<string>();
        var device = new DesktopDeviceServices(logged.Add, info => { launched.Add(info); return true; });

        Assert.Null(WebAddress.TryAccept(url, out var reason));
        Assert.NotNull(reason);
        Assert.False(device.OpenUrl(url!));
        Assert.Empty(launched);
        Assert.Single(logged);
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOS, "open")]
    [InlineData(DesktopOs.Windows, "explorer.exe")]
    public void An_https_address_goes_to_the_system_launcher_as_one_argument_without_a_shell(DesktopOs os, string command)
    {
        var launched = new List<ProcessStartInfo>();
        var device = new DesktopDeviceServices(null, info => { launched.Add(info); return true; }, os: os);

        Assert.True(device.OpenUrl("HTTPS://Example.com/app?id=12&ref=game#rate"));

        var info = Assert.Single(launched);
        Assert.Equal(command, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.com/app?id=12&ref=game#rate"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_launcher_that_fails_is_reported_as_false()
    {
        var device = new DesktopDeviceServices(null, _ => false);
        Assert.False(device.OpenUrl("https://example.com/"));
    }
}
