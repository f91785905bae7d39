namespace MergeBrigade.Platform.Device;

/// <summary>What the game asks of the device beyond the clock: language, network, browser, and being sent away.</summary>
public interface IDeviceServices
{
    /// <summary>The system's language as a culture name ("en-US", "zh-CN"); empty when the system names none.</summary>
    string SystemLanguage { get; }

    /// <summary>Whether some network besides loopback is up. A local check; nothing is sent.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Keep the display from sleeping while the game runs.</summary>
    bool KeepScreenAwake { get; set; }

    /// <summary>Keep running while in the background.</summary>
    bool RunInBackground { get; set; }

    bool IsInBackground { get; }

    /// <summary>Raised once when the game goes to the background.</summary>
    event Action? WentToBackground;

    /// <summary>Raised once when the game comes back from the background.</summary>
    event Action? ReturnedFromBackground;

    /// <summary>Opens an absolute https address in the browser; false, and nothing launched, for anything else.</summary>
    bool OpenUrl(string url);

    /// <summary>Shows an existing folder (given by its absolute path) in the system's file manager; false, and nothing launched, for anything else.</summary>
    bool OpenFolder(string path);

    /// <summary>Called by the host when the window is minimised; nothing happens when already in the background.</summary>
    void RaiseBackground();

    /// <summary>Called by the host when the window is restored; nothing happens when not in the background.</summary>
    void RaiseReturn();
}
