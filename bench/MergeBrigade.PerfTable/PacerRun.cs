/*
 * Opens a window, draws one frame, then loops for the given time over nothing but polling and the
 * pacer's wait, and prints the CPU share and loop rate in the form Measurement parses.
 */
using MergeBrigade.Desktop.Window;
using Raylib_cs;

namespace MergeBrigade.PerfTable;

/// <summary>The frame pacer on its own: a window that draws once, then only polls input and waits out its frames.</summary>
public static class PacerRun
{
    public static int Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "pacer");
        // Zero turns off raylib's own frame limit, leaving the waiting to the pacer.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(60);
        Action poll = Raylib.PollInputEvents;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Read after the window is open and drawn, so set-up work stays out of the result.
        var cpu0 = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            poll();
            pacer.WaitForNextFrame(poll);
            frames++;
        }

        // CPU seconds over wall seconds: 0.4 s used in 8 s prints as 5.0.
        var cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds;
        Console.WriteLine(Measurement.Format(cpu / watch.Elapsed.TotalSeconds * 100, frames / watch.Elapsed.TotalSeconds));
        Raylib.CloseWindow();
        return 0;
    }
}
