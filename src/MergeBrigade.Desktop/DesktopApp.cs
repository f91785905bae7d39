using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Desktop.Showcase;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Game;
using MergeBrigade.Game.Startup;
using MergeBrigade.Platform.Audio;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Services;

namespace MergeBrigade.Desktop;

/// <summary>Builds the scene the options ask for and runs it, in a window or headless.</summary>
public static class DesktopApp
{
    public const float HeadlessFrameDelta = 1f / 60f;

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The exit code of a start that could not open the save.</summary>
    public const int StartFailedExitCode = 2;

    /// <param name="log">The run's debug log (a file in the data folder).</param>
    /// <param name="error">Where a start that cannot open the save leaves its one line; standard error unless given.</param>
    public static int Run(DesktopOptions options, TextWriter output, Action<string> log, TextWriter? error = null)
    {
        if (options.Headless)
        {
            return RunHeadless(options, output, log);
        }

        // The font bakes on a worker while the save opens and the window comes up.
        var font = UiFontBake.Start(Assets, ShowcasePanel.Lines);
        var save = StoreFactory.OpenSave(log);
        if (save.Store is not { } store)
        {
            var line = StoreFactory.FailureLine(save);
            (error ?? Console.Error).WriteLine(line);
            log(line);
            return ShowStartFailure(save, options, output, log, font);
        }

        using (store)
        {
            var startup = new SaveStartup(save, scene => BuildScene(scene, options, log), options.Language);
            return RunWindow(store, options, output, log, startup.Build, font: font);
        }
    }

    /// <summary>
    /// Builds the screen that says why the save could not be opened, in the language asked for, else
    /// that of the save when it can still be read, else the system's.
    /// </summary>
    public static void BuildStartFailure(GameScene scene, SaveOpenResult failure, UI_Config.Lang? language)
    {
        var record = failure.Outcome == SaveOpenOutcome.InUse ? null : VerifiedBackup.Check(failure.DatabasePath, out _)?.Record;
        var texts = StartupTexts.Load(scene.Resources, StartupTexts.Choose(language, record, scene.Services.Device.SystemLanguage));
        StartupMessage.Build(scene, failure, texts);
    }

    /// <summary>Shows why the game cannot start until a key or a click; a machine with no display has had the line on standard error.</summary>
    private static int ShowStartFailure(SaveOpenResult failure, DesktopOptions options, TextWriter output, Action<string> log, UiFontBake font)
    {
        try
        {
            RunWindow(new MemoryPreferenceStore(), options, output, log, scene => BuildStartFailure(scene, failure, options.Language), withAudio: false, font: font);
        }
        catch (InvalidOperationException)
        {
            // No window could open; the line on standard error is all there is to say.
        }

        return StartFailedExitCode;
    }

    /// <summary>
    /// Opens the window over <paramref name="store"/> and runs the scene <paramref name="build"/> makes until it closes.
    /// A <paramref name="calendar"/> given replaces the system clock and moves on with each frame's real time;
    /// a <paramref name="font"/> bake already under way is taken over, else one starts now.
    /// </summary>
    public static int RunWindow(IPreferenceStore store, DesktopOptions options, TextWriter output, Action<string> log, Action<GameScene> build, GameRandom? random = null, SteppedClock? calendar = null, bool withAudio = true, UiFontBake? font = null)
    {
        using var bake = font ?? UiFontBake.Start(Assets, ShowcasePanel.Lines);
        var device = new DesktopDeviceServices(log: log);
        EngineServices? services = null;
        GameScene? scene = null;
        Task? building = null;
        DesktopWindow window;
        try
        {
            // The scene needs the sound but not the window: it is built on a worker while the window opens.
            window = new DesktopWindow(store, log, withAudio, sound => building = Task.Run(async () =>
            {
                services = new EngineServices { Store = store, Audio = await sound.ConfigureAwait(false), Device = device, Files = new DesktopFileChooser(log), Random = random ?? new GameRandom(Environment.TickCount), Clock = calendar ?? (IClock)new SystemClock(), Log = log };
                scene = new GameScene(services);
                build(scene);
            }));
        }
        catch
        {
            // No window: let the build end before the caller closes the store under it.
            WaitQuietly(building);
            throw;
        }

        using var _ = window;
        window.Lifecycle.WentToBackground += device.RaiseBackground;
        window.Lifecycle.Returned += device.RaiseReturn;

        using var painter = new WidgetCanvasPainter(Assets, bake);
        // Texts over the field (badges, the delete zone's label, hints) in the game's own font, so every language shows.
        window.Renderer.TextFont = painter.Font;

        building!.GetAwaiter().GetResult();
        if (painter.Font != null)
        {
            // Texts laid out while the scene was built with the estimate are laid out again with the font when drawn.
            services!.TextMeasurer = painter.Font;
        }

        var loop = new GameLoop(scene!) { Builder = build };
        if (calendar != null)
        {
            loop.FrameEnded += () => calendar.Advance(TimeSpan.FromSeconds(loop.Scene.Time.UnscaledDeltaTime));
        }
        loop.ShuttingDown += UI_Config.OnApplicationQuit;
        loop.ShuttingDown += static () => StatisticData.instance?.Sink.Flush();
        return window.Run(loop, options, painter, output);
    }

    private static void WaitQuietly(Task? work)
    {
        try
        {
            work?.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // The window's own failure is the one to report.
        }
    }

    private static int RunHeadless(DesktopOptions options, TextWriter output, Action<string> log)
    {
        var loop = new GameLoop(new GameScene(new EngineServices { Store = StoreFactory.OpenHeadless(), Audio = new SilentAudio(), Log = log }));
        loop.Builder = rebuilt => BuildScene(rebuilt, options, log);
        loop.ShuttingDown += UI_Config.OnApplicationQuit;
        BuildScene(loop.Scene, options, log);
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

    /// <summary>Events go to analytics.jsonl beside the save (unless the run asked for none); headless runs keep theirs in memory.</summary>
    private static IAnalyticsSink Analytics(GameScene scene, DesktopOptions options, Action<string> log) =>
        options.NoAnalytics ? NullAnalyticsSink.Instance
        : scene.Store is MemoryPreferenceStore ? new MemoryAnalyticsSink(AutoplayRun.KeptEvents)
        : new JsonLinesAnalyticsSink(UserDataDirectory.Resolve(), report: log);

    private static void BuildScene(GameScene scene, DesktopOptions options, Action<string> log)
    {
        if (options.Showcase)
        {
            ShowcaseField.Build(scene);
            ShowcasePanel.Build(scene);
            return;
        }

        if (options.Battle)
        {
            BattleScene.BuildDebugStart(scene);
            return;
        }

        GameSceneBuilder.Build(scene, Analytics(scene, options, log));
    }
}
