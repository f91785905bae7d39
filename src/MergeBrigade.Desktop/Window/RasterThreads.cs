using System.Runtime.InteropServices;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) rasterises with. It starts one per core and
/// wakes them all for every batch it flushes, however small; the game's frames are mostly a few
/// small places of the interface, so past a few threads the wake-ups cost more CPU than the
/// drawing they share. A GPU driver ignores the variable.
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads past this many added CPU and no frame rate, in battle and on still panels alike.</summary>
    public const int Most = 4;

    /// <summary>The count to ask for on a machine with <paramref name="cores"/> cores, or null to leave the renderer's own.</summary>
    public static int? Choose(string? already, int cores) =>
        !string.IsNullOrEmpty(already) || cores <= Most ? null : Most;

    /// <summary>
    /// Sets the variable for this process before the window's GL driver loads, unless someone set it
    /// already (their choice wins). The driver reads it from the C environment, which .NET's own
    /// environment calls do not change on Linux.
    /// </summary>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux() || Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } count)
        {
            return;
        }

        setenv(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
