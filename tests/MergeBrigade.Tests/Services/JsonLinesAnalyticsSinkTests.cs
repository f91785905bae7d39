/*
 * Checks the sink that buffers analytics events and appends them to analytics.jsonl, one JSON
 * object per line, when flushed. Most tests call Record and Flush on the sink directly, while the
 * last one goes through StatisticData to see what a running game writes. Each test works in its
 * own temporary folder, removed by Dispose.
 */
using System.Text.Json;
using MergeBrigade.Services;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Services;

[Collection(GameCollection.Name)]
public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each its own folder. It
    /// is not created here, because the test of the turned-off sink checks that it stays missing.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "mb-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws on a missing folder, and the turned-off sink leaves none behind.
        if (Directory.Exists(directory))
        {
            Directory.Delete(directory, true);
        }
    }

    /// <summary>
    /// The fixed time has a 250 ms part, so the test can see that milliseconds are written.
    /// </summary>
    private static AnalyticsEvent Event(string service, string name, string parameter, string value, bool isNumber = false) =>
        new(service, name, parameter, value, isNumber, new DateTime(2026, 12, 23, 10, 0, 5, 250));

    [Fact]
    public void Events_are_buffered_then_appended_as_one_json_line_each()
    {
        using var sink = new JsonLinesAnalyticsSink(directory);
        sink.Record(Event("analytics", "FirstEvent", "Game", "1", isNumber: true));
        sink.Record(Event("attribution", "GameLevel", "Win", "level_5 \"quoted\" \u00e9"));
        // Record alone must not even create the file.
        Assert.False(File.Exists(sink.FilePath));

        sink.Flush();
        sink.Record(Event("analytics", "AwardBox", "Award", "Num_7"));
        sink.Flush();

        // Two events from the first flush and one from the second make three lines, so the second
        // flush has to append and not overwrite.
        var lines = File.ReadAllLines(Path.Combine(directory, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("FirstEvent", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("Game", first.RootElement.GetProperty("parameter").GetString());
        // isNumber makes the value a JSON number. GetInt32 would throw on the string "1".
        Assert.Equal(1, first.RootElement.GetProperty("value").GetInt32());
        Assert.Equal("2026-12-23T10:00:05.250", first.RootElement.GetProperty("time").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // Quotes and a non-ASCII letter must come back unchanged from the escaped line.
        Assert.Equal("level_5 \"quoted\" \u00e9", second.RootElement.GetProperty("value").GetString());
        Assert.Equal(JsonValueKind.String, second.RootElement.GetProperty("value").ValueKind);
    }

    [Fact]
    public void A_sink_turned_off_writes_nothing()
    {
        using (var sink = new JsonLinesAnalyticsSink(directory, enabled: false))
        {
            sink.Record(Event("analytics", "GameLevel", "Win", "level_1"));
            sink.Flush();
        }

        Assert.False(Directory.Exists(directory));
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_never_throws()
    {
        Directory.CreateDirectory(directory);
        var blocked = Path.Combine(directory, "analytics.jsonl");
        // A folder with the log file's name makes opening the file fail without depending on
        // access rights.
        Directory.CreateDirectory(blocked);
        var reports = new List<string>();
        using var sink = new JsonLinesAnalyticsSink(directory, report: reports.Add);

        for (var i = 0; i < 3; i++)
        {
            sink.Record(Event("analytics", "GameLevel", "Win", "level_1"));
            sink.Flush();
        }

        // The sink remembers its failure, so three failed rounds give one report and no exception.
        Assert.True(sink.Failed);
        var report = Assert.Single(reports);
        Assert.Contains("analytics.jsonl", report);
    }

    [Fact]
    public void The_attribution_settings_never_reach_the_file()
    {
        const string key = "Ab3dE5gH7jK9mN1pQ3sT5v";
        const string appId = "com.example.secretapp";
        var host = new TestHost();
        MergeBrigade.State.UserData.Bind(host.Store, host.Clock);
        var sink = new JsonLinesAnalyticsSink(directory);
        var statistic = new StatisticData(sink) { appKey = key, appID_Android = appId, appID_IOS = "1234567890" };
        host.Create("StatisticData").AddComponent(statistic);
        // Marks the first day before the first step, since the component decides at its start
        // whether to send FirstEvent.
        MergeBrigade.State.UserData.SetFirstGame();
        host.Step();
        statistic.OnStatistic_LevelWin(5);
        // Destroying the object makes the component flush on the next step, so the file is
        // complete without a direct Flush.
        statistic.GameObject.Destroy();
        host.Step();

        var text = File.ReadAllText(sink.FilePath);
        // Finding the expected events first shows that the file has content. The absence checks
        // below would also pass on an empty one.
        Assert.Contains("FirstEvent", text);
        Assert.Contains("PassLevel_5", text);
        Assert.DoesNotContain(key, text);
        Assert.DoesNotContain(appId, text);
        Assert.DoesNotContain("1234567890", text);
    }
}
