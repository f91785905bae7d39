using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace MergeBrigade.Services;

/// <summary>
/// Appends each event as one JSON line to "analytics.jsonl" in the user data directory. Events
/// are buffered in memory and written on <see cref="Flush"/> (on a timer and at exit), so a
/// frame never waits for the disk. A file that cannot be written is reported once, then the
/// sink stays quiet and drops events; it never throws.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly Action<string> report;
    private bool failed;

    /// <param name="directory">The user data directory.</param>
    /// <param name="enabled">False: nothing is recorded and no file is created.</param>
    /// <param name="report">Where the one failure notice goes; standard error when none is given.</param>
    public JsonLinesAnalyticsSink(string directory, bool enabled = true, Action<string>? report = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        Enabled = enabled;
        this.report = report ?? (static message => Console.Error.WriteLine(message));
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true });
    }

    public string Directory { get; }

    public string FilePath { get; }

    public bool Enabled { get; set; }

    /// <summary>True once writing failed; the sink then drops everything.</summary>
    public bool Failed => failed;

    public void Record(in AnalyticsEvent analyticsEvent)
    {
        if (!Enabled || failed)
        {
            return;
        }

        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("service", analyticsEvent.Service);
        json.WriteString("name", analyticsEvent.Name);
        json.WriteString("parameter", analyticsEvent.Parameter);
        if (analyticsEvent.IsNumber && long.TryParse(analyticsEvent.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            json.WriteNumber("value", number);
        }
        else
        {
            json.WriteString("value", analyticsEvent.Value);
        }

        json.WriteString("time", analyticsEvent.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        json.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
    }

    public void Flush()
    {
        if (buffer.WrittenCount == 0)
        {
            return;
        }

        if (failed || !Enabled)
        {
            buffer.Clear();
            return;
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(buffer.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException or ArgumentException)
        {
            failed = true;
            report("Analytics: cannot write " + FilePath + " (" + e.Message + "); analytics recording is off for this run.");
        }

        buffer.Clear();
    }

    public void Dispose()
    {
        Flush();
        json.Dispose();
    }
}
