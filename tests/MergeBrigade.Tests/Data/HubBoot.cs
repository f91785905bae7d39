using MergeBrigade.Data;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>A headless scene whose configuration hub reads a small table set held in memory.</summary>
public sealed class HubBoot
{
    public HubBoot(MemoryResourceSource? files = null, IPreferenceStore? store = null, int seed = 42, ResourceLoader? resources = null, string systemLanguage = "en-US")
    {
        Files = files ?? HubTables.Create();
        Store = store ?? new MemoryPreferenceStore();
        Clock = new FixedClock(new DateTime(2026, 12, 23, 10, 0, 0));
        Services = new EngineServices
        {
            Store = Store,
            Clock = Clock,
            Random = new GameRandom(seed),
            Resources = resources ?? new ResourceLoader(Files),
            Device = new FixedDevice(systemLanguage),
        };
        Host = new HeadlessHost(Services);

        // The rule fixture holds deliberately odd rows (duplicates, missing soldiers) for the
        // lookups' fallbacks; only real table sets are held to the content check.
        CheckContent = resources != null;
    }

    public bool CheckContent { get; set; }

    public MemoryResourceSource Files { get; }

    public IPreferenceStore Store { get; }

    public FixedClock Clock { get; }

    public EngineServices Services { get; }

    public HeadlessHost Host { get; }

    public GameScene Scene => Host.Scene;

    /// <summary>Creates the hub (its creation step runs at once); <paramref name="beforeWake"/> sees it asleep.</summary>
    public UI_Config Create(Action<UI_Config>? beforeWake = null)
    {
        var go = new GameObject(Scene, "UI_Config");
        go.SetActive(false);
        var hub = go.AddComponent<UI_Config>();
        hub.checkContent = CheckContent;
        beforeWake?.Invoke(hub);
        go.SetActive(true);
        return hub;
    }

    /// <summary>Creates the hub and runs the first frame, so its start step has run too.</summary>
    public UI_Config Boot()
    {
        var hub = Create();
        Host.RunFrame();
        return hub;
    }
}
