using System.Runtime.InteropServices;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) draws with. Left alone it starts one per
/// core, and for a small window most of their time goes to waking and waiting for one another:
/// a few threads draw the same frames in time for far less of the machine. Hardware drivers
/// ignore the setting, and a value the player set is kept.
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Window pixels one raster thread is given (a 540 × 960 window gets four).</summary>
    public const int PixelsPerThread = 131_072;

    /// <summary>Threads for a window of <paramref name="width"/> × <paramref name="height"/> on <paramref name="cores"/> cores.</summary>
    public static int For(int width, int height, int cores)
    {
        var most = Math.Max(1, cores);
        var wanted = (int)Math.Min(most, Math.Ceiling(Math.Max(1L, (long)width * height) / (double)PixelsPerThread));
        return Math.Clamp(wanted, Math.Min(4, most), most);
    }

    /// <summary>
    /// Sets the variable for the window about to open, unless the player set it; call before the
    /// window opens (the driver reads it once). Returns the threads set, or null when left alone.
    /// </summary>
    public static int? Apply(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return null;
        }

        var threads = For(width, height, Environment.ProcessorCount);
        // The driver reads the C environment, which Environment.SetEnvironmentVariable does not change.
        return SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0 ? threads : null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
