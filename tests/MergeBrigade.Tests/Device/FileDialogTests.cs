using System.Diagnostics;
using MergeBrigade.Platform.Device;
using MergeBrigade.Tests.Storage;

namespace MergeBrigade.Tests.Device;

/// <summary>The system's file dialog and file manager, reached with argument lists only.</summary>
public sealed class FileDialogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOS, "open")]
    [InlineData(DesktopOs.Windows, "explorer.exe")]
    public void An_existing_folder_goes_to_the_file_manager_as_one_argument_and_anything_else_is_refused(DesktopOs os, string command)
    {
        var launched = new List<ProcessStartInfo>();
        var device = new DesktopDeviceServices(null, info => { launched.Add(info); return true; }, os: os);
        var odd = Path.Combine(folder.Path, "a folder; rm -rf ~ $(x)");
        Directory.CreateDirectory(odd);

        Assert.True(device.OpenFolder(odd));
        Assert.False(device.OpenFolder("relative/folder"));
        Assert.False(device.OpenFolder(Path.Combine(folder.Path, "missing")));
        Assert.False(device.OpenFolder(""));

        var info = Assert.Single(launched);
        Assert.Equal(command, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([odd], info.ArgumentList);
    }

    [Theory]
    [InlineData("zenity", true, new[] { "--file-selection", "--save", "--confirm-overwrite", "--title=Export", "--file-filter=*.db", "--file-filter=*" })]
    [InlineData("zenity", false, new[] { "--file-selection", "--title=Export", "--file-filter=*.db", "--file-filter=*" })]
    [InlineData("kdialog", true, new[] { "--title", "Export", "--getsavefilename", "*.db" })]
    [InlineData("kdialog", false, new[] { "--title", "Export", "--getopenfilename", "*.db" })]
    public void The_dialog_found_on_the_path_is_asked_with_an_argument_list(string program, bool save, string[] expected)
    {
        var bin = Fake(program, "exit 0");
        var chooser = new DesktopFileChooser(environment: name => name == "PATH" ? bin : null, os: DesktopOs.Linux);

        var info = chooser.Dialog(save, "Export", "/home/me/save $x.db")!;

        Assert.Equal(Path.Combine(bin, program), info.FileName);
        Assert.All(expected, a => Assert.Contains(a, info.ArgumentList));
        Assert.Contains(info.ArgumentList, a => a.EndsWith("/home/me/save $x.db", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_dialog_on_the_path_or_off_linux_there_is_none()
    {
        var empty = Path.Combine(folder.Path, "empty");
        Directory.CreateDirectory(empty);
        Assert.Null(new DesktopFileChooser(environment: _ => empty, os: DesktopOs.Linux).Choose(true, "Export", "/tmp/x.db"));
        Assert.Null(new DesktopFileChooser(environment: _ => Fake("zenity", "exit 0"), os: DesktopOs.Windows).Choose(true, "Export", "/tmp/x.db"));
    }

    [Theory]
    [InlineData("echo /home/me/picked.db", "/home/me/picked.db")]
    [InlineData("exit 1", null)]
    [InlineData("echo not-a-path", null)]
    public void The_dialogs_answer_is_read_when_it_exits(string script, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var chooser = new DesktopFileChooser(environment: name => name == "PATH" ? Fake("zenity", script) : null, os: DesktopOs.Linux);
        var choice = chooser.Choose(true, "Export", "/tmp/x.db")!;
        var waited = Stopwatch.StartNew();
        while (!choice.IsDone && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
        }

        Assert.True(choice.IsDone);
        Assert.Equal(expected, choice.Path);
    }

    /// <summary>A stand-in for a dialog program: a script that does what the test says.</summary>
    private string Fake(string program, string script)
    {
        var bin = Path.Combine(folder.Path, "bin-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        var path = Path.Combine(bin, program);
        File.WriteAllText(path, "#!/bin/sh\n" + script + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return bin;
    }
}
