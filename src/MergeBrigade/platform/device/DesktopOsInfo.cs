namespace MergeBrigade.Platform.Device;

public static class DesktopOsInfo
{
    /// <summary>The system this process runs on; other Unix systems count as Linux.</summary>
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows :
        OperatingSystem.IsMacOS() ? DesktopOs.MacOS :
        DesktopOs.Linux;
}
