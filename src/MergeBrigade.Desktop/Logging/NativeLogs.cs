using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MergeBrigade.Desktop.Logging;

/// <summary>
/// Sends what the native libraries print into the run's log instead of the terminal: raylib's
/// trace lines (which it writes to standard output) and ALSA's error lines (written to standard
/// error while the audio back-end looks for a sound card, a screenful on a machine with none).
/// Native code calls back into static functions, so the target is held here, once per process.
/// </summary>
public static unsafe class NativeLogs
{
    private static Action<string>? target;

    /// <summary>From now on raylib's lines (info and above) go to <paramref name="write"/>.</summary>
    public static void RouteRaylib(Action<string> write)
    {
        target = write;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibLine);
    }

    /// <summary>
    /// ALSA's error lines raised on this thread go to the log from now on. ALSA lets a thread
    /// take them over ("local" handler) with the message's own arguments, so the lines keep their
    /// text. Without ALSA (another system, or no libasound) nothing changes.
    /// </summary>
    public static void RouteAlsa(Action<string> write)
    {
        target = write;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            snd_lib_error_set_local(&OnAlsaLine);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing of it can print either.
        }
    }

    [DllImport("libasound.so.2", CallingConvention = CallingConvention.Cdecl)]
    private static extern nint snd_lib_error_set_local(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* text, sbyte* args)
    {
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "warning",
            TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
            _ => "info",
        };
        Write($"raylib {kind}: {Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args)}");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint args)
    {
        var where = $"{new string(file)}:{line} {new string(function)}";
        Write($"ALSA {where}: {Raylib_cs.Logging.GetLogMessage((nint)format, args)}");
    }

    private static void Write(string line)
    {
        try
        {
            target?.Invoke(line);
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a lost log line is the lesser harm.
        }
    }
}
