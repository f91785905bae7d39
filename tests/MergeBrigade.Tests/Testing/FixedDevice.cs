/*
 * Replaces the device services in tests: settings are plain properties, requests to open something
 * are only recorded, and the two Raise methods play the window leaving and coming back.
 */
using MergeBrigade.Platform.Device;

namespace MergeBrigade.Tests.Testing;

/// <summary>Device services with a chosen system language that launch nothing and remember what they were asked to open.</summary>
public sealed class FixedDevice(string systemLanguage = "en-US") : IDeviceServices
{
    public event Action? WentToBackground;

    public event Action? ReturnedFromBackground;

    public string SystemLanguage { get; set; } = systemLanguage;

    public bool IsNetworkReachable { get; set; } = true;

    public bool KeepScreenAwake { get; set; }

    public bool RunInBackground { get; set; } = true;

    public bool IsInBackground { get; private set; }

    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        // Recorded before the check, so refused addresses are listed too; the result only tells
        // whether WebAddress accepts the address.
        OpenedUrls.Add(url);
        return WebAddress.TryAccept(url, out _) != null;
    }

    public List<string> OpenedFolders { get; } = [];

    public bool OpenFolder(string path)
    {
        OpenedFolders.Add(path);
        return Directory.Exists(path);
    }

    public void RaiseBackground()
    {
        // A repeated call raises nothing, and the flag changes before the event, so handlers
        // already see the new state.
        if (!IsInBackground)
        {
            IsInBackground = true;
            WentToBackground?.Invoke();
        }
    }

    public void RaiseReturn()
    {
        if (IsInBackground)
        {
            IsInBackground = false;
            ReturnedFromBackground?.Invoke();
        }
    }
}
