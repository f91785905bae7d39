using Raylib_cs;

namespace MergeBrigade.BareWindow;

/// <summary>
/// The reference the game's window is measured against: a bare Raylib-cs program that opens a
/// 540 × 960 window and clears it at 60 fps, for <c>--frames N</c> frames (default 1: open, draw
/// once, close).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        if (args.Length == 2 && args[0] == "--frames" && (!int.TryParse(args[1], out frames) || frames < 1))
        {
            Console.Error.WriteLine("--frames needs a count of at least 1.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window: run under xvfb-run.");
            return 1;
        }

        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
