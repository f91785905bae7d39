using System.Diagnostics;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// Holds the loop to its frame rate and polls input while it waits. raylib reads the mouse once a
/// frame, so a press and release that both land inside one frame (a quick tap, a touchpad click, a
/// synthetic click) would never be seen; polled every few milliseconds, both edges are.
/// </summary>
public sealed class FramePacer
{
    // Every 4 ms: 1.4 % of a core for a window that only waits (2.2 % at 2 ms). X11ClickWatch
    // catches the press and release that still land between two polls.
    private const int PollMilliseconds = 4;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextFrame;
    private double lastFrame;

    public FramePacer(int fps)
    {
        Fps = fps;
        Delta = fps > 0 ? 1f / fps : 0f;
    }

    /// <summary>Frames a second to hold to; 0 runs unpaced.</summary>
    public int Fps { get; set; }

    /// <summary>Seconds the last frame lasted, waiting included.</summary>
    public float Delta { get; private set; }

    /// <summary>Waits out the rest of this frame, calling <paramref name="poll"/> after each short sleep, then starts the next.</summary>
    public void WaitForNextFrame(Action poll)
    {
        if (Fps > 0)
        {
            var period = 1.0 / Fps;
            nextFrame += period;
            var now = clock.Elapsed.TotalSeconds;
            if (now - nextFrame > period)
            {
                // Fell behind by more than a frame (a stall, a breakpoint): start the count again.
                nextFrame = now;
            }

            for (var left = nextFrame - now; left > 0; left = nextFrame - clock.Elapsed.TotalSeconds)
            {
                Thread.Sleep(Math.Clamp((int)Math.Ceiling(left * 1000), 1, PollMilliseconds));
                poll();
            }
        }

        var start = clock.Elapsed.TotalSeconds;
        Delta = (float)(start - lastFrame);
        lastFrame = start;
        if (Fps <= 0)
        {
            nextFrame = start;
        }
    }
}
