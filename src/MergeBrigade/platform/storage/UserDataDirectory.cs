using MergeBrigade.Platform.Device;

namespace MergeBrigade.Platform.Storage;

/// <summary>
/// Where the save lives: an explicit path (a command-line argument), else the environment
/// variable <see cref="OverrideVariable"/>, else the system's per-user data folder:
/// $XDG_DATA_HOME/merge-brigade or ~/.local/share/merge-brigade on Linux,
/// %APPDATA%\MergeBrigade on Windows, ~/Library/Application Support/MergeBrigade on macOS.
/// </summary>
public static class UserDataDirectory
{
    public const string OverrideVariable = "MERGE_BRIGADE_DATA";

    public static string Resolve(string? explicitPath = null) =>
        Resolve(explicitPath, Environment.GetEnvironmentVariable, DesktopOsInfo.Current);

    internal static string Resolve(string? explicitPath, Func<string, string?> environment, DesktopOs os)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }

        var fromEnvironment = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        switch (os)
        {
            case DesktopOs.Windows:
                return Path.Combine(NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "MergeBrigade");
            case DesktopOs.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", "MergeBrigade");
            default:
                // XDG asks that a relative value be ignored.
                var xdg = NonEmpty(environment("XDG_DATA_HOME"));
                return xdg is not null && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, "merge-brigade")
                    : Path.Combine(Home(environment), ".local", "share", "merge-brigade");
        }
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
