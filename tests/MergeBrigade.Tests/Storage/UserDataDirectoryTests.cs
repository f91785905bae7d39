/*
 * Checks the order in which UserDataDirectory.Resolve picks the save folder: the explicit path,
 * then the override variable, then the convention of the given system. Variables come in through a
 * lookup function and the system as an argument, so the tests neither read nor change the real
 * environment.
 */
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Storage;

public class UserDataDirectoryTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, and so does an explicit path of only
    /// spaces. macOS takes no notice of XDG_DATA_HOME.
    /// </summary>
    public static TheoryData<DesktopOs, string?, string?, string?, string> Cases => new()
    {
        // os, explicit path, MERGE_BRIGADE_DATA, XDG_DATA_HOME, expected
        { DesktopOs.Linux, null, null, "/xdg", "/xdg/merge-brigade" },
        { DesktopOs.Linux, null, null, null, "/home/p/.local/share/merge-brigade" },
        { DesktopOs.Linux, null, null, "", "/home/p/.local/share/merge-brigade" },
        { DesktopOs.Linux, null, null, "relative/xdg", "/home/p/.local/share/merge-brigade" },
        { DesktopOs.MacOS, null, null, "/xdg", "/home/p/Library/Application Support/MergeBrigade" },
        { DesktopOs.Linux, null, "/from/env", "/xdg", "/from/env" },
        { DesktopOs.Windows, "/explicit", "/from/env", null, "/explicit" },
        { DesktopOs.Linux, " ", "/from/env", null, "/from/env" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_follows_the_override_then_the_system_convention(DesktopOs os, string? explicitPath, string? fromEnv, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/p",
            ["XDG_DATA_HOME"] = xdg,
            [UserDataDirectory.OverrideVariable] = fromEnv,
        };

        // The expected path is made full as well, since on a Windows machine "/xdg" gains a drive
        // letter.
        Assert.Equal(Path.GetFullPath(expected), UserDataDirectory.Resolve(explicitPath, environment.GetValueOrDefault, os));
    }

    [Fact]
    public void Windows_uses_appdata()
    {
        var environment = new Dictionary<string, string?> { ["APPDATA"] = "/users/p/AppData/Roaming" };
        Assert.Equal(Path.Combine("/users/p/AppData/Roaming", "MergeBrigade"), UserDataDirectory.Resolve(null, environment.GetValueOrDefault, DesktopOs.Windows));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        // The lookup knows no variables, so only the explicit path can decide, and it is resolved
        // against the current directory.
        var resolved = UserDataDirectory.Resolve("saves/test", _ => null, DesktopOs.Linux);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(Path.GetFullPath("saves/test"), resolved);
    }
}
