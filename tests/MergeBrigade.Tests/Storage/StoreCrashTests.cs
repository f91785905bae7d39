/*
 * Starts a separate writer process on the temp folder, kills it in the middle of its work and
 * opens what it left behind. The writer prints one frame number per line for its commits, so the
 * last line read is a lower bound for what the save must hold. RunChildAndKill returns that number
 * only after the process is gone, and the tests then open the save themselves.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(150)]
    [InlineData(900)]
    public void A_process_killed_while_writing_frames_leaves_every_committed_frame(int frames)
    {
        var lastPrinted = RunChildAndKill(frames);

        var result = SaveStoreOpener.Open(folder.Path);
        using var store = result.Store;

        Assert.Equal(SaveOpenOutcome.Opened, result.Outcome);
        var frame = store!.GetInt("frame");
        // The writer may have committed further frames between the last line read and the kill, so
        // the save can be ahead of lastPrinted but not behind.
        Assert.True(frame >= lastPrinted, $"frame {frame} was read back, {lastPrinted} had been committed");
        // Each frame's keys were one transaction: none is ahead of or behind the others.
        Assert.Equal(frame.ToString(CultureInfo.InvariantCulture), store.GetString("frameText"));
        // Halving a frame number of this size is exact in a float, so no tolerance is needed.
        Assert.Equal(frame / 2f, store.GetFloat("frameHalf"));
    }

    [Fact]
    public void A_save_left_by_a_kill_opens_in_the_next_run_which_goes_on_from_it()
    {
        var first = RunChildAndKill(200);
        var second = RunChildAndKill(200);

        using var store = SaveStoreOpener.Open(folder.Path).Store!;
        // The second run has to start from the saved frame. If the first reached 200, its 200
        // further lines end at 400 or more, while a run starting over would end near 200.
        Assert.True(second >= first + 200, $"the second run printed {second} after the first reached {first}");
        Assert.True(store.GetInt("frame") >= second);
    }

    /// <summary>Runs the writer until it has printed <paramref name="frames"/> commits, kills it, and gives the last one printed.</summary>
    private int RunChildAndKill(int frames)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "MergeBrigade.StoreCrashChild.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(folder.Path);

        var errors = new StringBuilder();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        // Errors are drained in the background, because a writer blocked on a full error pipe
        // would leave ReadLine below waiting forever.
        process.BeginErrorReadLine();
        var last = 0;
        try
        {
            for (var i = 0; i < frames; i++)
            {
                // Blocks until the writer prints; null means its output has ended, so it quit
                // before the kill.
                var line = process.StandardOutput.ReadLine();
                Assert.True(line is not null, "the writer stopped on its own: " + errors);
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // SIGKILL on Unix: no handler, no flush, no Dispose.
            process.Kill();
            // Kill does not wait for the end, and a process still holding the save would make the
            // next open fail.
            process.WaitForExit();
        }

        return last;
    }
}
