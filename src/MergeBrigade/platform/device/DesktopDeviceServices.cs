using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace MergeBrigade.Platform.Device;

/// <summary>
/// The device services of a desktop. The host raises the background notices from its window
/// events; the screen-awake and background flags are kept for the game to read, as a desktop
/// window neither sleeps nor stops on its own.
/// </summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    private readonly Action<string>? log;
    private readonly Func<ProcessStartInfo, bool> launch;
    private readonly Func<string, string?> environment;
    private readonly DesktopOs os;

    /// <param name="log">Where refusals and launch failures are told.</param>
    /// <param name="launch">Starts a process; tests pass their own to see what would run.</param>
    public DesktopDeviceServices(
        Action<string>? log = null,
        Func<ProcessStartInfo, bool>? launch = null,
        Func<string, string?>? environment = null,
        DesktopOs? os = null)
    {
        this.log = log;
        this.launch = launch ?? Start;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.os = os ?? DesktopOsInfo.Current;
    }

    public event Action? WentToBackground;

    public event Action? ReturnedFromBackground;

    public string SystemLanguage => ResolveLanguage(CultureInfo.CurrentUICulture, environment);

    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    {
                        return true;
                    }
                }
            }
            catch (NetworkInformationException e)
            {
                log?.Invoke($"The network state cannot be read: {e.Message}");
            }

            return false;
        }
    }

    public bool KeepScreenAwake { get; set; }

    public bool RunInBackground { get; set; } = true;

    public bool IsInBackground { get; private set; }

    public bool OpenUrl(string url)
    {
        var uri = WebAddress.TryAccept(url, out var reason);
        if (uri is null)
        {
            log?.Invoke($"Not opening the web address: {reason}.");
            return false;
        }

        var info = new ProcessStartInfo(BrowserCommand(os))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The escaped form, as one argument: the launcher sees one address and nothing else.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return launch(info);
    }

    public bool OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            log?.Invoke($"Not opening the folder \"{path}\": it is no existing folder named by its full path.");
            return false;
        }

        var info = new ProcessStartInfo(BrowserCommand(os))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // One argument, never a shell: the file manager sees one folder and nothing else.
        info.ArgumentList.Add(Path.GetFullPath(path));
        return launch(info);
    }

    public void RaiseBackground()
    {
        if (IsInBackground)
        {
            return;
        }

        IsInBackground = true;
        WentToBackground?.Invoke();
    }

    public void RaiseReturn()
    {
        if (!IsInBackground)
        {
            return;
        }

        IsInBackground = false;
        ReturnedFromBackground?.Invoke();
    }

    internal static string BrowserCommand(DesktopOs os) => os switch
    {
        DesktopOs.Windows => "explorer.exe",
        DesktopOs.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>The UI culture's name, or when that is the invariant culture the POSIX locale variables.</summary>
    internal static string ResolveLanguage(CultureInfo uiCulture, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name))
        {
            return uiCulture.Name;
        }

        // The first of these that is set decides, as in POSIX.
        foreach (var variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromPosixLocale(value);
            }
        }

        return string.Empty;
    }

    /// <summary>"zh_CN.UTF-8@latin" gives "zh-CN"; "C", "POSIX" and nonsense give "".</summary>
    internal static string FromPosixLocale(string locale)
    {
        var end = locale.AsSpan();
        var cut = end.IndexOfAny('.', '@');
        if (cut >= 0)
        {
            end = end[..cut];
        }

        if (end is "C" or "POSIX" || end.IsEmpty)
        {
            return string.Empty;
        }

        var underscore = end.IndexOf('_');
        var language = underscore >= 0 ? end[..underscore] : end;
        var region = underscore >= 0 ? end[(underscore + 1)..] : [];
        if (language.Length is < 2 or > 3 || !IsAsciiLetters(language) || (underscore >= 0 && (region.IsEmpty || !IsAsciiLettersOrDigits(region))))
        {
            return string.Empty;
        }

        return region.IsEmpty
            ? language.ToString().ToLowerInvariant()
            : $"{language.ToString().ToLowerInvariant()}-{region.ToString().ToUpperInvariant()}";
    }

    private static bool IsAsciiLetters(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsAsciiLettersOrDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Invoke($"{info.FileName} could not be started: {e.Message}");
            return false;
        }
    }
}
