using System.Globalization;
using System.Text;

namespace MergeBrigade.Desktop.Logging;

/// <summary>
/// The debug log of a run: one time-stamped line per message in a small file in the data folder,
/// so the terminal stays quiet. When the file passes <see cref="MaxBytes"/> it becomes "NAME.1"
/// (replacing the older one) and a new file starts; so the log never holds more than twice that.
/// A file that cannot be written loses its lines, never the run. With an echo (the --verbose
/// flag) every line also goes there as it comes.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long MaxBytes = 256 * 1024;

    private readonly Lock gate = new();
    private readonly TextWriter? echo;
    private readonly long maxBytes;
    private FileStream? file;
    private bool disposed;

    private LogFile(string path, TextWriter? echo, long maxBytes)
    {
        Path = path;
        this.echo = echo;
        this.maxBytes = maxBytes;
    }

    /// <summary>Where the lines go; the previous file is this path + ".1".</summary>
    public string Path { get; }

    /// <summary>Why the file could not be written, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Opens (or goes on with) the log <paramref name="name"/> in <paramref name="directory"/>.</summary>
    public static LogFile Open(string directory, string name, TextWriter? echo = null, long maxBytes = MaxBytes)
    {
        var log = new LogFile(System.IO.Path.Combine(directory, name), echo, maxBytes);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Problem = e.Message;
        }

        return log;
    }

    public void Write(string message)
    {
        var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture) + message + "\n";
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            echo?.Write(message + "\n");
            if (Problem != null)
            {
                return;
            }

            try
            {
                file ??= OpenFile();
                if (file.Length >= maxBytes)
                {
                    file.Dispose();
                    File.Move(Path, Path + ".1", overwrite: true);
                    file = OpenFile();
                }

                file.Write(Encoding.UTF8.GetBytes(line));
                file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                Problem = e.Message;
                file?.Dispose();
                file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            file?.Dispose();
            file = null;
        }
    }

    private FileStream OpenFile() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
