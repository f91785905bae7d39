/*
 * Builds the services, host and scene objects an ad test needs, then lets the test drive them by
 * hand. Nothing moves until a test calls one of the stepping or clicking methods, which all end in
 * Step, where a host frame and the clock advance together. Tests act through Advert, then read the
 * outcome from HouseAds, Sdk, Analytics, Audio and LogLines.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.State;
using MergeBrigade.Tests.Data;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Ads;

/// <summary>
/// A headless scene with the hub, analytics in memory, a UI event system, and the ad manager over
/// the house ads (counted), at 60 frames a second on a fixed clock.
/// </summary>
public sealed class AdScene
{
    /// <summary>
    /// A failureRate of 1 makes the house ads fail their loads. Passing a store lets a test start
    /// from saved data, and without ads only the hub, analytics and event system exist.
    /// </summary>
    public AdScene(float failureRate = 0f, IPreferenceStore? store = null, DateTime? now = null, bool withAds = true)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new FixedClock(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Device = new DesktopDeviceServices(launch: static _ => false);
        Services = new EngineServices
        {
            Store = Store,
            Clock = Clock,
            Random = new GameRandom(7),
            Resources = new ResourceLoader(HubTables.Create()),
            Audio = Audio,
            Device = Device,
            Log = LogLines.Add,
        };
        Host = new HeadlessHost(Services);

        Hub = new GameObject(Scene, "UI_Config").AddComponent<UI_Config>();
        new GameObject(Scene, "StatisticData").AddComponent(new StatisticData(Analytics));
        new GameObject(Scene, "EventSystem").AddComponent<UiEventSystem>();
        if (withAds)
        {
            HouseAds = HouseAdsSdk.Create(Scene, new HouseAdsSettings { FailureRate = failureRate });
            // The wrapper sits between the manager and the house ads, so it sees the requests the
            // manager makes.
            Sdk = new CountingAdsSdk(HouseAds);
            Advert = GameAdvert.Create(Scene, Sdk);
        }
    }

    public IPreferenceStore Store { get; }

    public FixedClock Clock { get; }

    public DesktopDeviceServices Device { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryAnalyticsSink Analytics { get; } = new();

    public List<string> LogLines { get; } = [];

    public EngineServices Services { get; }

    public HeadlessHost Host { get; }

    public GameScene Scene => Host.Scene;

    public UI_Config Hub { get; }

    /// <summary>
    /// Stays null when the scene is built with withAds false, as do Sdk and Advert, despite the
    /// non-nullable type.
    /// </summary>
    public HouseAdsSdk HouseAds { get; } = null!;

    public CountingAdsSdk Sdk { get; } = null!;

    public GameAdvert Advert { get; } = null!;

    public float GameTimeScale => Scene.Time.TimeScale;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            // The wall clock follows the frame by the same amount, so code reading the clock and
            // code reading scene time see matching spans.
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.5 s at 60 frames a second is 30. The small subtraction keeps a
    /// float result such as 30.00001 from costing an extra frame.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / Host.FrameDelta) - 1e-4f));

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs no frames; 5 seconds
    /// allows about 300.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameDelta);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }

        // Evaluated once more because the last frame may have just made it true.
        return condition();
    }

    /// <summary>Presses and releases the pointer on the middle of a widget.</summary>
    public void Click(Component widget)
    {
        var at = widget.GetComponent<RectTransform>()!.CanvasRect.Center;
        Services.Input.SetPointer(at, true);
        // Press and release each get their own frame, so the event system sees both states of the
        // pointer.
        Step();
        Services.Input.SetPointer(at, false);
        Step();
    }

    public void ClickAt(Vector2 at)
    {
        Services.Input.SetPointer(at, true);
        Step();
        Services.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Sets the player's level (for the interstitial thresholds).</summary>
    public static void SetLevel(int level) => UserData.SetRecentLevel(level);

    /// <summary>
    /// Counts only events sent to the analytics service under exactly this name; 0 means it was not
    /// reported.
    /// </summary>
    public int Reported(string name)
    {
        var n = 0;
        foreach (var e in Analytics.Events)
        {
            if (e.Service == StatisticData.AnalyticsService && e.Name == name)
            {
                n++;
            }
        }

        return n;
    }
}
