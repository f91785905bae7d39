/*
 * Runs an external dialog program and turns what it prints into a FileChoice that the caller
 * polls. Choose gets a command from Dialog, which looks programs up with Find, then starts it and
 * hands the process to Read without waiting. Read finishes the choice later, possibly on another
 * thread, and disposes the process. A null from Choose means no dialog was started, while a
 * finished choice with a null Path means one ran but gave no usable path.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace MergeBrigade.Platform.Device;

/// <summary>
/// The file dialog of a Linux desktop: zenity (GNOME and most others) or kdialog (KDE), whichever is
/// on the PATH, started with an argument list (never a shell) and read when it exits. Elsewhere, or
/// with neither installed, there is none and the game offers its own choice.
/// </summary>
public sealed class DesktopFileChooser : IFileChooser
{
    private readonly Func<string, string?> environment;
    private readonly DesktopOs os;
    private readonly Action<string>? log;

    public DesktopFileChooser(Action<string>? log = null, Func<string, string?>? environment = null, DesktopOs? os = null)
    {
        this.log = log;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        this.os = os ?? DesktopOsInfo.Current;
    }

    public FileChoice? Choose(bool save, string title, string suggested)
    {
        if (os != DesktopOs.Linux || Dialog(save, title, suggested) is not { } info)
        {
            return null;
        }

        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        Process process;
        try
        {
            // A null from Start becomes an exception here, so it is logged and answered like a
            // failed launch.
            process = Process.Start(info) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log?.Invoke($"The file dialog {info.FileName} could not be started: {e.Message}");
            return null;
        }

        var choice = new FileChoice();
        // Not awaited, so the caller gets the choice while the dialog is still open. Read has to
        // end the choice itself, because an exception escaping it would go unobserved and leave
        // IsDone false.
        _ = Read(process, choice);
        return choice;
    }

    /// <summary>The dialog's command for this choice, or null when no dialog program is on the PATH.</summary>
    internal ProcessStartInfo? Dialog(bool save, string title, string suggested)
    {
        // Tried first, so zenity wins when both programs are installed.
        if (Find("zenity") is { } zenity)
        {
            var info = new ProcessStartInfo(zenity);
            info.ArgumentList.Add("--file-selection");
            if (save)
            {
                info.ArgumentList.Add("--save");
                info.ArgumentList.Add("--confirm-overwrite");
            }

            info.ArgumentList.Add("--title=" + title);
            info.ArgumentList.Add("--filename=" + suggested);
            info.ArgumentList.Add("--file-filter=*.db");
            info.ArgumentList.Add("--file-filter=*");
            return info;
        }

        if (Find("kdialog") is { } kdialog)
        {
            var info = new ProcessStartInfo(kdialog);
            info.ArgumentList.Add("--title");
            info.ArgumentList.Add(title);
            info.ArgumentList.Add(save ? "--getsavefilename" : "--getopenfilename");
            info.ArgumentList.Add(suggested);
            info.ArgumentList.Add("*.db");
            return info;
        }

        return null;
    }

    private static async Task Read(Process process, FileChoice choice)
    {
        using (process)
        {
            try
            {
                // Output is drained before the wait, since a child blocked on a full pipe would
                // never exit.
                var output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
                await process.WaitForExitAsync().ConfigureAwait(false);
                var line = output.Split('\n')[0].TrimEnd('\r');
                // Only the first printed line counts: "/tmp/a.db\n" gives "/tmp/a.db". A non-zero
                // exit code, empty output or a relative path gives null.
                choice.Finish(process.ExitCode == 0 && Path.IsPathFullyQualified(line) ? line : null);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                choice.Finish(null);
            }
        }
    }

    private string? Find(string program)
    {
        // Folders are tried in PATH order and the first match is returned; an unset PATH yields no
        // folders, hence null.
        foreach (var folder in (environment("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
