namespace MergeBrigade.Platform.Device;

/// <summary>The desktop systems the game runs on; picks folders and the browser launcher.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}
