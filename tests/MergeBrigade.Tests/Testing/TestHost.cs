using System.Numerics;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Testing;

/// <summary>
/// A headless host for play steps: a clean memory store, a fixed clock and a seeded random per
/// test, 60 frames a second, and a hand on the pointer.
/// </summary>
public sealed class TestHost
{
    public TestHost(int seed = 1234, IPreferenceStore? store = null, DateTime? now = null, ResourceLoader? resources = null, IDeviceServices? device = null, IFileChooser? files = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new FixedClock(now ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Services = new EngineServices { Store = Store, Clock = Clock, Random = new GameRandom(seed), Resources = resources ?? ResourceLoader.FromAssetFolder(), Log = LogLines.Add, Device = device ?? new DesktopDeviceServices(launch: static _ => false), Files = files ?? NoFileChooser.Instance };
        Host = new HeadlessHost(Services);
    }

    public IPreferenceStore Store { get; }

    /// <summary>What the scene wrote to the engine's debug log.</summary>
    public List<string> LogLines { get; } = [];

    public FixedClock Clock { get; }

    public EngineServices Services { get; }

    public HeadlessHost Host { get; }

    public GameScene Scene => Host.Scene;

    public GameObject Create(string name, Transform? parent = null) => new(Scene, name, parent);

    /// <summary>Runs frames; the fixed clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds / Host.FrameDelta) - 1e-4f));

    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameDelta);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    /// <summary>Presses the pointer at a canvas point and runs the frame that sees it.</summary>
    public void Press(Vector2 at)
    {
        Services.Input.SetPointer(at, true);
        Step();
    }

    /// <summary>Moves the held pointer to a canvas point over a number of frames.</summary>
    public void DragTo(Vector2 to, int frames = 10)
    {
        var from = Services.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Services.Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            Step();
        }
    }

    public void Release()
    {
        Services.Input.SetPointer(Services.Input.PointerPosition, false);
        Step();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }
}
