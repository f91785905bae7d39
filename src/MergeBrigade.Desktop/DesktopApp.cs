using MergeBrigade.Desktop.Showcase;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Audio;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop;

/// <summary>Builds the scene the options ask for and runs it, in a window or headless.</summary>
public static class DesktopApp
{
    public const float HeadlessFrameDelta = 1f / 60f;

    public static int Run(DesktopOptions options, TextWriter output)
    {
        var store = StoreFactory.Open();
        if (options.Headless)
        {
            var loop = new GameLoop(new GameScene(new EngineServices { Store = store, Audio = new SilentAudio() }));
            BuildScene(loop.Scene);
            try
            {
                for (var frame = 0; options.Frames == null || frame < options.Frames; frame++)
                {
                    loop.Tick(HeadlessFrameDelta);
                }
            }
            finally
            {
                loop.Shutdown();
            }

            output.WriteLine($"Ran {loop.Scene.Time.FrameCount} frames headless.");
            return 0;
        }

        using var window = new DesktopWindow(store);
        var scene = new GameScene(new EngineServices { Store = store, Audio = window.Audio });
        BuildScene(scene);

        // TODO(lead): connect window.Lifecycle.WentToBackground / Returned to the device notices
        // of platform/device once the storage branch is merged.
        return window.Run(new GameLoop(scene), options, painter: null, output);
    }

    private static void BuildScene(GameScene scene)
    {
        // The game screens do not exist yet: the showcase is what the executable shows.
        ShowcaseField.Build(scene);
    }
}
