using MergeBrigade.Desktop.Audio;
using MergeBrigade.Desktop.Logging;
using MergeBrigade.Desktop.Rendering;
using MergeBrigade.Platform.Audio;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Storage;
using Raylib_cs;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// The game's window: opens it where it was last time, pumps input and the game loop, draws the
/// scene and the interface into the letterboxed canvas, and closes cleanly.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Merge Brigade";
    public const int ForegroundFps = 60;
    public const int BackgroundFps = 10;

    /// <summary>Seconds a still picture is kept on screen at most before it is drawn again anyway.</summary>
    public const double RedrawAtLeastEvery = 0.25;

    private const string NoDisplay = "Could not open a window: there is no display. Run under xvfb-run, or pass --headless.";

    private readonly IPreferenceStore store;
    private readonly Action<string> log;
    private readonly RaylibAudio? raylibAudio;
    private readonly SceneRenderer renderer;
    private readonly X11ClickWatch? clicks;
    private bool disposed;

    /// <param name="log">Where raylib's, the audio back-end's and the window's own notes go.</param>
    /// <param name="withAudio">False for a window that plays nothing (a message before the game), so no audio device is opened.</param>
    /// <param name="whileOpening">
    /// Called with the sound (opening on a worker) just before the window opens, so that work which
    /// needs no window (building the scene) runs while it comes up. From then on the window leaves the
    /// store alone until its loop runs.
    /// </param>
    public DesktopWindow(IPreferenceStore store, Action<string> log, bool withAudio = true, Action<Task<IAudio>>? whileOpening = null)
    {
        this.store = store;
        this.log = log;
        var (width, height, position) = WindowPlacement.Load(store);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib crashes rather than fail when there is no display to open a window on.
            throw new InvalidOperationException(NoDisplay);
        }

        NativeLogs.RouteRaylib(log);
        // Before any other thread starts: the C environment it sets is not safe to change under readers.
        RasterThreads.Cap();
        // The sound needs no window: it opens on a worker while the window does, and the scene that plays it can be built as soon as it is there.
        var sound = withAudio ? Task.Run(() => OpenSound(log)) : Task.FromResult<IAudio>(new SilentAudio());
        whileOpening?.Invoke(sound);

        // Always run: raylib would otherwise stop the loop while the window is minimised, and with it game time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, Title);
        Audio = sound.GetAwaiter().GetResult();
        raylibAudio = Audio as RaylibAudio;
        if (!Raylib.IsWindowReady())
        {
            CloseAudio();
            throw new InvalidOperationException(NoDisplay);
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's "back"
        // The loop paces itself (FramePacer), so it can poll input while it waits.
        Raylib.SetTargetFPS(0);
        PlaceWindow(width, height, position);

        clicks = X11ClickWatch.TryStart(log);
        renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "assets"));
        Lifecycle.WentToBackground += () => log($"The window was minimised; the game goes on in the background at {BackgroundFps} frames a second.");
        Lifecycle.Returned += () => log($"The window is back after {Lifecycle.BackgroundFrames} frames in the background.");
    }

    public IAudio Audio { get; }

    public WindowLifecycle Lifecycle { get; } = new();

    public SceneRenderer Renderer => renderer;

    /// <summary>Loop turns that drew nothing because the picture would have been the same.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Frames that drew and showed only the places where the interface changed over a still scene.</summary>
    public long PartialFrames { get; private set; }

    /// <summary>Frames, of those drawn in part, that drew a moving scene only where it shows through the interface.</summary>
    public long ShownThroughFrames { get; private set; }

    /// <summary>Whole frames that drew no scene because the interface hid all of it.</summary>
    public long HiddenSceneFrames { get; private set; }

    /// <summary>Runs until the window closes or the frame count is reached; returns the exit code.</summary>
    public int Run(GameLoop loop, DesktopOptions options, ICanvasPainter? painter, TextWriter output)
    {
        var slow = false;
        var slowFrames = 0;
        var frames = 0;
        var pacer = new FramePacer(ForegroundFps);
        var sinceDrawn = System.Diagnostics.Stopwatch.StartNew();
        var sinceWhole = System.Diagnostics.Stopwatch.StartNew();
        var presenter = painter?.Changes != null ? SubBufferPresenter.TryCreate() : null;
        using var backdrop = new SceneBackdrop();
        Action<WindowRect> restore = backdrop.Restore; // made once, like poll
        var places = new List<WindowRect>(16);
        var copied = false; // the back buffer holds what the window shows (the last frame was copied, not swapped)
        var drawnScene = 0UL;
        var drawnBox = default(Letterbox);
        var drawnOnce = false;
        var input = loop.Scene.Input;
        var pointer = !options.Autoplay;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        void Poll()
        {
            Raylib.PollInputEvents();
            KeyMap.Pump(input, box, pointer, clicks);
        }

        Action poll = Poll; // made once: the loop allocates nothing per frame

        // Shows only the places drawn this frame (copied, not swapped) and keeps the pace.
        void ShowInPart(IReadOnlyList<WindowRect> shown)
        {
            Rlgl.DrawRenderBatchActive();
            for (var i = 0; i < shown.Count; i++)
            {
                presenter!.Present(shown[i], Raylib.GetScreenHeight());
            }

            Poll();
            pacer.WaitForNextFrame(poll);
            PartialFrames++;
            frames++;
        }

        Action<WindowRect> drawScene = place => renderer.DrawWithin(loop.Scene, box, place);
        var requests = loop.Scene.Services.Requests;
        requests.Fullscreen = store.GetInt(HostRequests.FullscreenKey) == 1;
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (presenter != null)
        {
            log($"Frames where only the interface changes over a still scene are drawn and shown in part ({presenter.Renderer}).");
        }

        try
        {
            while (!Raylib.WindowShouldClose() && !requests.IsQuitRequested && (options.Frames == null || frames < options.Frames))
            {
                box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // While the bot plays, the mouse is only watched: the bot's pointer is the one the game sees.
                KeyMap.Pump(input, box, pointer, clicks);
                if (!requests.GameHandlesFullscreenKey && input.WentDownSinceFrameBegan(Key.F11))
                {
                    requests.Fullscreen = !requests.Fullscreen;
                    store.SetInt(HostRequests.FullscreenKey, requests.Fullscreen ? 1 : 0);
                }

                // The game's settings ask for fullscreen through the same request F11 flips. Toggled
                // on a change only, so a window manager that refuses cannot make it flicker.
                if (requests.Fullscreen != fullscreen)
                {
                    fullscreen = requests.Fullscreen;
                    if (fullscreen != (bool)Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                    {
                        Raylib.ToggleBorderlessWindowed();
                    }
                }

                // Only a minimised window slows down: one that lost the focus is still watched,
                // often from a second monitor.
                var minimised = Raylib.IsWindowMinimized();
                Lifecycle.Report(minimised);
                if (minimised != slow)
                {
                    slow = minimised;
                    pacer.Fps = slow ? BackgroundFps : ForegroundFps;
                }

                if (slow)
                {
                    slowFrames++;
                }

                // A faster run stops ticking within the drawn frame once a picture is asked for, so it shows that moment.
                var delta = pacer.Delta;
                for (var tick = 0; tick < options.Speed && !requests.IsQuitRequested && !requests.IsScreenshotPending; tick++)
                {
                    loop.Tick(delta);
                }
                raylibAudio?.Update();

                var still = false;
                var hidden = false;
                IReadOnlyList<WindowRect>? open = null;
                if (!minimised && !requests.IsScreenshotPending)
                {
                    // Nothing moved and the interface looks the same: the window keeps showing the
                    // last frame, and the loop only listens to input and keeps its pace. It draws
                    // again now and then all the same, so nothing can stay stale for long.
                    var scene = renderer.Prepare(loop.Scene);
                    var ui = painter?.Prepare(loop.Scene, box) ?? false;
                    if (drawnOnce && !ui && scene == drawnScene && box == drawnBox && sinceDrawn.Elapsed.TotalSeconds < RedrawAtLeastEvery)
                    {
                        Poll();
                        pacer.WaitForNextFrame(poll);
                        SkippedFrames++;
                        frames++;
                        continue;
                    }

                    still = drawnOnce && scene == drawnScene && box == drawnBox;
                    // Where the scene shows through the interface: nowhere under an opaque screen over the whole
                    // window (the loading screen), in a few places under a panel left open over a battle.
                    var through = painter?.SceneShowsThrough();
                    hidden = through is { Count: 0 };
                    open = presenter != null && drawnOnce && scene != drawnScene && box == drawnBox ? through : null;
                    drawnOnce = true;
                    drawnScene = scene;
                    drawnBox = box;
                    sinceDrawn.Restart();

                    // Only the interface changed over a scene held still: put the scene back and the
                    // interface over it in the changed places, and show just those. A whole frame
                    // now and then all the same, as above.
                    if (presenter != null && copied && still && ui && sinceWhole.Elapsed.TotalSeconds < RedrawAtLeastEvery
                        && backdrop.Holds(scene, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) && painter!.Changes is { Count: > 0 } changes)
                    {
                        Raylib.BeginDrawing();
                        painter.PaintWithin(changes, restore);
                        ShowInPart(changes);
                        continue;
                    }

                    // The scene moved only there: draw the scene and the interface in those places
                    // and where the interface changed, and show just those.
                    if (presenter != null && copied && open != null && sinceWhole.Elapsed.TotalSeconds < RedrawAtLeastEvery && painter!.Changes is { } changed)
                    {
                        places.Clear();
                        places.AddRange(open);
                        places.AddRange(changed);
                        Raylib.BeginDrawing();
                        painter.PaintWithin(places, drawScene);
                        ShowInPart(places);
                        ShownThroughFrames++;
                        continue;
                    }
                }

                Raylib.BeginDrawing();
                if (minimised && !requests.IsScreenshotPending)
                {
                    // Nobody sees a minimised window: the frame only paces the loop.
                    Raylib.ClearBackground(Color.Black);
                }
                else if (hidden)
                {
                    Raylib.ClearBackground(Color.Black);
                    painter!.Paint(loop.Scene, box);
                    HiddenSceneFrames++;
                }
                else
                {
                    renderer.Draw(loop.Scene, box);
                    if (presenter != null && still && !backdrop.Holds(drawnScene, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
                    {
                        // The scene stood still for a frame: keep a copy for frames where only the interface moves.
                        backdrop.Capture(drawnScene, box, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    }

                    painter?.Paint(loop.Scene, box);
                }

                var shot = false;
                if (requests.TakeScreenshot(out var shotName) && options.ShotsFolder != null)
                {
                    Rlgl.DrawRenderBatchActive();
                    var shotPath = Path.Combine(options.ShotsFolder, shotName + ".png");
                    // The bot's standard output is its JSON lines only.
                    log(SaveScreenshot(shotPath) ? $"Screenshot written to {shotPath}." : $"Could not write the screenshot to {shotPath}.");
                    shot = true;
                }

                if (presenter != null && (still || open != null) && !shot)
                {
                    // Copied rather than swapped, the back buffer keeps the picture for the partial frames to come.
                    Rlgl.DrawRenderBatchActive();
                    presenter.Present(new WindowRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Raylib.GetScreenHeight());
                    Poll();
                    copied = true;
                    sinceWhole.Restart();
                }
                else
                {
                    Raylib.EndDrawing();
                    // EndDrawing polls input itself, and raylib's next poll empties its queue of key
                    // presses: a quick tap that came in with this poll is read now or lost.
                    KeyMap.Pump(input, box, pointer, clicks);
                    copied = false;
                }

                pacer.WaitForNextFrame(poll);
                frames++;
            }

            if (options.ScreenshotPath != null)
            {
                // Draw the last state once more and read it back before it is shown.
                box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                // A back buffer kept by copying holds what the window shows: set it against the whole frame.
                var check = presenter != null && copied;
                var shown = check ? Raylib.LoadImageFromScreen() : default;
                Raylib.BeginDrawing();
                DrawFrame(loop, painter, box);
                Rlgl.DrawRenderBatchActive();
                if (check)
                {
                    var whole = Raylib.LoadImageFromScreen();
                    log($"The picture shown differs from a whole frame in {Differing(shown, whole)} pixels.");
                    Raylib.UnloadImage(whole);
                    Raylib.UnloadImage(shown);
                }

                var saved = SaveScreenshot(options.ScreenshotPath);
                Raylib.EndDrawing();
                if (!saved)
                {
                    Console.Error.WriteLine($"Could not write the screenshot to {options.ScreenshotPath}.");
                    return 1;
                }

                output.WriteLine($"Screenshot written to {options.ScreenshotPath}.");
            }

            return 0;
        }
        finally
        {
            log($"The window ran {frames} frames, {slowFrames} of them at the background rate.");
            log($"{HiddenSceneFrames} frames drew no scene: an opaque screen hid all of it.");
            if (presenter != null)
            {
                log($"{PartialFrames} frames were drawn and shown in part, {ShownThroughFrames} of them over a moving scene.");
            }

            SavePlacement();
            loop.Shutdown();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        renderer.Dispose();
        clicks?.Dispose();
        CloseAudio();
        Raylib.CloseWindow();
    }

    /// <summary>Opens the audio device and makes the game's sounds; silence when there is no device.</summary>
    private static IAudio OpenSound(Action<string> log)
    {
        // ALSA's lines are taken over per thread: on the one that opens the device.
        NativeLogs.RouteAlsa(log);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : new SilentAudio();
    }

    private void CloseAudio()
    {
        raylibAudio?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Pixels where two screen read-backs differ by more than rounding.</summary>
    private static unsafe int Differing(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return a.Width * a.Height;
        }

        var x = new ReadOnlySpan<byte>(a.Data, a.Width * a.Height * 4);
        var y = new ReadOnlySpan<byte>(b.Data, b.Width * b.Height * 4);
        var count = 0;
        for (var i = 0; i < x.Length; i += 4)
        {
            if (Math.Abs(x[i] - y[i]) > 2 || Math.Abs(x[i + 1] - y[i + 1]) > 2 || Math.Abs(x[i + 2] - y[i + 2]) > 2)
            {
                count++;
            }
        }

        return count;
    }

    private static WindowRect[] Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new WindowRect[count];
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return monitors;
    }

    private void DrawFrame(GameLoop loop, ICanvasPainter? painter, Letterbox box)
    {
        renderer.Draw(loop.Scene, box);
        painter?.Paint(loop.Scene, box);
    }

    private void PlaceWindow(int width, int height, (int X, int Y)? position)
    {
        var at = Raylib.GetWindowPosition();
        var wanted = new WindowRect(position?.X ?? (int)at.X, position?.Y ?? (int)at.Y, width, height);
        var placed = WindowPlacement.KeepOnScreen(wanted, Monitors());
        if (placed.Width != width || placed.Height != height)
        {
            Raylib.SetWindowSize(placed.Width, placed.Height);
        }

        if (position != null || placed.X != wanted.X || placed.Y != wanted.Y)
        {
            Raylib.SetWindowPosition(placed.X, placed.Y);
        }
    }

    private void SavePlacement()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        WindowPlacement.Save(store, new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }
}
