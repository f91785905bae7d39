using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Services;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The whole game built headless on the shipped content (or given files), as the window builds it.</summary>
public static class WholeGame
{
    public static TestHost Boot(IAnalyticsSink? analytics = null, IResourceSource? files = null, int seed = 1234, IPreferenceStore? store = null, DateTime? now = null)
    {
        var host = Host(files, seed, store, now: now);
        GameSceneBuilder.Build(host.Scene, analytics ?? new MemoryAnalyticsSink());
        return host;
    }

    /// <summary>A host on the shipped content with no game built yet, the game's singletons cleared.</summary>
    public static TestHost Host(IResourceSource? files = null, int seed = 1234, IPreferenceStore? store = null, FixedDevice? device = null, DateTime? now = null, IFileChooser? chooser = null)
    {
        UIManager._instance = null;
        UI_Config.instance = null;
        TW_Game.instance = null;
        GameAdvert.instance = null;
        StatisticData.instance = null;
        return new TestHost(seed, store: store, now: now, resources: new ResourceLoader(files ?? new FileResourceSource(ShippedContent.Instance.Assets)), device: device ?? new FixedDevice(), files: chooser);
    }
}
