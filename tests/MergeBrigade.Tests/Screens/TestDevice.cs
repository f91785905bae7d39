/*
 * Stands in for the platform device in tests, so no browser or folder is opened. Reachability
 * follows Online, which the test sets, and accepted addresses pile up in Opened for the test to
 * read back.
 */
using MergeBrigade.Platform.Device;

namespace MergeBrigade.Tests.Screens;

/// <summary>A device whose connection a test switches, and which records the addresses it was asked to open.</summary>
internal sealed class TestDevice : IDeviceServices
{
    public bool Online { get; set; } = true;

    public List<string> Opened { get; } = [];

    public string SystemLanguage => "en-US";

    public bool IsNetworkReachable => Online;

    public bool KeepScreenAwake { get; set; }

    public bool RunInBackground { get; set; }

    public bool IsInBackground => false;

    public event Action? WentToBackground
    {
        add { }
        remove { }
    }

    public event Action? ReturnedFromBackground
    {
        add { }
        remove { }
    }

    public bool OpenUrl(string url)
    {
        // A null result means the address was refused, so it returns false and Opened keeps
        // accepted addresses only.
        if (WebAddress.TryAccept(url, out _) == null)
        {
            return false;
        }

        Opened.Add(url);
        return true;
    }

    public bool OpenFolder(string path) => false;

    public void RaiseBackground()
    {
    }

    public void RaiseReturn()
    {
    }
}
