/*
 * Pins the thread count chosen from window size and cores: small or empty windows get 4, the
 * largest here up to 16, and none more than the cores.
 */
using MergeBrigade.Desktop.Window;

namespace MergeBrigade.Tests.Window;

public class RasterThreadsTests
{
    [Theory]
    [InlineData(540, 960, 15, 4)]
    [InlineData(270, 480, 15, 4)]
    [InlineData(1080, 1920, 15, 15)]
    [InlineData(1080, 1920, 32, 16)]
    [InlineData(540, 960, 2, 2)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 100000, 8, 4)]
    public void The_threads_grow_with_the_window_within_the_cores(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, RasterThreads.For(width, height, cores));
}
