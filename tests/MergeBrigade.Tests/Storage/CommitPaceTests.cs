/*
 * Drives a GameLoop over a real save store to check when changes are committed. Each of six frames
 * writes a value, ticks the loop and notes whether the store still has pending changes.
 */
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Tests.Storage;

public sealed class CommitPaceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_loop_commits_every_nth_frame_and_always_on_the_way_out(int every)
    {
        using var store = SaveStoreOpener.Open(folder.Path).Store!;
        var loop = new GameLoop(new GameScene(new EngineServices { Store = store })) { CommitEvery = every };
        var pending = new List<bool>();
        for (var frame = 1; frame <= 6; frame++)
        {
            store.SetInt("frame", frame);
            loop.Tick(1f / 60f);
            pending.Add(store.HasPendingChanges);
        }

        // With every = 3 the changes stay pending on frames 1, 2, 4 and 5 and are committed on 3
        // and 6.
        Assert.Equal(Enumerable.Range(1, 6).Select(f => f % every != 0), pending);
        // This change sees no tick, so only Shutdown can commit it.
        store.SetInt("frame", 7);
        loop.Shutdown();
        Assert.False(store.HasPendingChanges);
        Assert.Throws<ArgumentOutOfRangeException>(() => loop.CommitEvery = 0);
    }
}
