using System.Diagnostics;

namespace MergeBrigade.Tests.Storage;

/// <summary>
/// A save folder the test cannot write to. A folder whose mode forbids writing, when that binds (it
/// does not bind root); else, for root, a read-only file system mounted for the test; else a folder
/// under /sys, which no one may make. The constructor's <c>prepare</c> fills it first, while it is still writable.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string? mountPoint;

    public ReadOnlyFolder(Action<string>? prepare = null)
    {
        var folder = System.IO.Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(folder);
        prepare?.Invoke(folder);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        }

        if (!CanWrite(folder))
        {
            Path = folder;
            HoldsSave = prepare != null;
            return;
        }

        var mount = System.IO.Path.Combine(temp.Path, "mounted");
        Directory.CreateDirectory(mount);
        if (Mount("-t", "tmpfs", "-o", "size=4m", "tmpfs", mount))
        {
            mountPoint = mount;
            prepare?.Invoke(mount);
            if (Mount("-o", "remount,ro", mount) && !CanWrite(mount))
            {
                Path = mount;
                HoldsSave = prepare != null;
                return;
            }
        }

        Path = "/sys/merge-brigade-test-" + Guid.NewGuid().ToString("N");
    }

    public string Path { get; }

    /// <summary>Whether the folder holds what <c>prepare</c> wrote; the /sys fallback holds nothing.</summary>
    public bool HoldsSave { get; }

    public void Dispose()
    {
        if (mountPoint != null)
        {
            Run("umount", mountPoint);
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(System.IO.Path.Combine(temp.Path, "data"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        temp.Dispose();
    }

    private static bool CanWrite(string folder)
    {
        try
        {
            File.WriteAllText(System.IO.Path.Combine(folder, ".probe"), "x");
            File.Delete(System.IO.Path.Combine(folder, ".probe"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Mount(params string[] args) => Run("mount", args);

    private static bool Run(string command, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
