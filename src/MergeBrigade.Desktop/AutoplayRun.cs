using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Platform.Audio;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Desktop;

/// <summary>
/// A bot's game from a fresh save in a temporary folder, so the player's own save is never touched.
/// Headless, frames follow each other as fast as the machine allows on a calendar of their own;
/// in a window the bot plays at the window's pace and a person can watch.
/// </summary>
public static class AutoplayRun
{
    /// <summary>Where a run's calendar starts: a Monday morning, the same for every run.</summary>
    public static readonly DateTime HeadlessStart = new(2027, 1, 4, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Analytics events a run keeps (the latest), so a long run's memory stays flat.</summary>
    public const int KeptEvents = 1000;

    /// <summary>Frames between two commits of the headless bot's save.</summary>
    public const int HeadlessCommitEvery = 600;

    /// <param name="output">Where the JSON lines go, and nothing else.</param>
    /// <param name="log">The run's debug log.</param>
    public static int Run(DesktopOptions options, TextWriter output, Action<string> log)
    {
        var folder = Path.Combine(Path.GetTempPath(), "merge-brigade-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The bot keeps a calendar of its own, in a window too, so it can spend a while away.
            var clock = new SteppedClock(HeadlessStart);
            var save = SaveStoreOpener.Open(folder, clock, log: log);
            using var store = save.Store ?? throw new InvalidOperationException($"A fresh save in {folder} could not be made: {save.Problem}");
            if (options.Language is { } language)
            {
                UserData.SetLang(store, (int)language);
            }

            AutoplayBot? bot = null;
            var botOptions = new AutoplayOptions
            {
                Levels = options.Levels,
                UsePanels = !options.NoPanels,
                LoseLevel = options.LoseLevel,
                Screenshots = options.ShotsFolder != null,
                WriteLine = line =>
                {
                    output.WriteLine(line);
                    output.Flush();
                },
            };
            void Build(GameScene scene)
            {
                GameSceneBuilder.Build(scene, new MemoryAnalyticsSink(KeptEvents));
                bot = AutoplayBot.Attach(scene, botOptions);
            }

            var random = new GameRandom(options.Seed);
            var code = options.Headless ? RunHeadless(store, clock, random, log, Build) : DesktopApp.RunWindow(store, options, output, log, Build, random, clock);
            if (bot is { IsDone: false })
            {
                bot.Finish("the run was stopped before its last level");
            }

            return code != 0 ? code : bot?.Stuck == null ? 0 : 1;
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private static int RunHeadless(IPreferenceStore store, SteppedClock clock, GameRandom random, Action<string> log, Action<GameScene> build)
    {
        var services = new EngineServices { Store = store, Clock = clock, Random = random, Audio = new SilentAudio(), Log = log };
        // The bot's save is thrown away at the end: a commit every ten game seconds is plenty, and
        // each one costs (30 levels: 2.77 s to 2.61 s wall from one a second, medians, loaded machine).
        var loop = new GameLoop(new GameScene(services)) { Builder = build, CommitEvery = HeadlessCommitEvery };
        loop.ShuttingDown += UI_Config.OnApplicationQuit;
        build(loop.Scene);
        var step = TimeSpan.FromSeconds(DesktopApp.HeadlessFrameDelta);
        try
        {
            while (!services.Requests.IsQuitRequested)
            {
                clock.Advance(step);
                loop.Tick(DesktopApp.HeadlessFrameDelta);
            }
        }
        finally
        {
            loop.Shutdown();
        }

        return 0;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"merge-brigade: the temporary save in {folder} could not be removed: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"merge-brigade: the temporary save in {folder} could not be removed: {e.Message}");
        }
    }
}
