using System.Diagnostics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.PerfTable;

/// <summary>
/// Measures the process's CPU time and the frames drawn over a stretch of real seconds, once a
/// condition holds and a warm-up has passed, then prints one line and asks the host to quit.
/// </summary>
public sealed class FrameMeter : Component, IUpdatable
{
    private readonly Stopwatch wall = new();
    private TimeSpan cpuStart;
    private int frames;
    private double readySince = double.NaN;

    public Func<bool> Ready { get; set; } = static () => true;

    public double WarmupSeconds { get; set; } = 3;

    public double Seconds { get; set; } = 8;

    public Action? OnStart { get; set; }

    public void Update()
    {
        var now = Time.UnscaledTime;
        if (double.IsNaN(readySince))
        {
            if (Ready())
            {
                readySince = now;
                OnStart?.Invoke();
            }

            return;
        }

        if (!wall.IsRunning)
        {
            if (now - readySince >= WarmupSeconds)
            {
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                wall.Start();
            }

            return;
        }

        frames++;
        if (wall.Elapsed.TotalSeconds >= Seconds)
        {
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalSeconds;
            var seconds = wall.Elapsed.TotalSeconds;
            Console.WriteLine(Measurement.Format(cpu / seconds * 100, frames / seconds));
            Scene.Services.Requests.RequestQuit();
        }
    }
}
