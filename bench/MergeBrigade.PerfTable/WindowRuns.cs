using MergeBrigade.Battle;
using MergeBrigade.Desktop;
using MergeBrigade.Game;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Services;
using MergeBrigade.Ui;
using Raylib_cs;

namespace MergeBrigade.PerfTable;

/// <summary>The measuring children: the game's window in a state, and the bare window it is compared with.</summary>
public static class WindowRuns
{
    /// <summary>
    /// The real game in its window on a fresh save: "battle" while the bot fights level after
    /// level, "panel" while the first level's result panel stands alone (the bot stopped), inside its countdown.
    /// </summary>
    public static int Game(string state, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("mb-perf-");
        try
        {
            var clock = new SteppedClock(AutoplayRun.HeadlessStart);
            using var store = SaveStoreOpener.Open(folder.FullName, clock).Store ?? throw new InvalidOperationException("no save");
            var options = new DesktopOptions { Autoplay = true };
            return DesktopApp.RunWindow(store, options, TextWriter.Null, static _ => { }, scene => Build(scene, state, seconds), new GameRandom(1), clock);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A bare Raylib-cs window of the game's size, cleared at 60 fps.</summary>
    public static int Bare(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(60);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        var cpuStart = TimeSpan.Zero;
        var measuring = false;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            if (!measuring && watch.Elapsed.TotalSeconds >= 3)
            {
                measuring = true;
                cpuStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                watch.Restart();
                frames = 0;
            }
            else if (measuring)
            {
                frames++;
                if (watch.Elapsed.TotalSeconds >= seconds)
                {
                    var cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
                    Console.WriteLine(Measurement.Format(cpu / watch.Elapsed.TotalSeconds * 100, frames / watch.Elapsed.TotalSeconds));
                    break;
                }
            }
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Build(GameScene scene, string state, double seconds)
    {
        GameSceneBuilder.Build(scene, new MemoryAnalyticsSink());
        var bot = AutoplayBot.Attach(scene, new AutoplayOptions { Levels = 1000, UsePanels = false, WriteLine = static _ => { } });
        var meter = new GameObject(scene, "FrameMeter").AddComponent<FrameMeter>();
        meter.Seconds = seconds;
        if (state == "panel")
        {
            // The result collects itself after ten seconds and the next level starts: warm-up and
            // measurement fit inside that, so no battle is measured as the idle panel.
            meter.WarmupSeconds = 3;
            meter.Seconds = Math.Min(seconds, 6);
            meter.Ready = static () => UIManager.GetUi(UIID.UI_Result) is { ActiveInHierarchy: true };
            meter.OnStart = () => bot.Enabled = false;
        }
        else
        {
            meter.Ready = static () => TW_Game.instance is { gameState: GameState.Playing };
        }
    }
}
