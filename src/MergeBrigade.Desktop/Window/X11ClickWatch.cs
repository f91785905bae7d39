using System.Runtime.InteropServices;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// Counts the left button's presses and releases as the X server sees them. raylib keeps only the
/// button's state after each poll, so a click whose press and release reach it together (a scripted
/// click, a fast tap) leaves no trace there; the X input extension's raw events, read on a second
/// connection of our own, still tell that it happened. Linux under X only: elsewhere, or where the
/// extension is missing, it stays off and counts nothing.
/// </summary>
public sealed partial class X11ClickWatch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets into XGenericEventCookie and XIRawEvent on a 64-bit system.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly nint xEvent = Marshal.AllocHGlobal(192);
    private bool disposed;
    private bool lastHeld;

    private X11ClickWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Starts watching, or returns null where there is no X display with the input extension.</summary>
    public static X11ClickWatch? TryStart(Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            var major = 2;
            var minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }

            // One mask of the bits for the two raw button events.
            var bits = new byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
            }
            finally
            {
                handle.Free();
            }

            XFlush(display);
            return new X11ClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Quick clicks are read from raylib alone: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads what the server sent since the last call and tells whether a whole click came in that
    /// raylib could not show: a press and a release while its button stayed up.
    /// </summary>
    public bool TookHiddenClick(bool heldNow)
    {
        var (presses, releases) = Drain();
        var hidden = presses > 0 && releases > 0 && !heldNow && !lastHeld;
        lastHeld = heldNow;
        return hidden;
    }

    private (int Presses, int Releases) Drain()
    {
        var presses = 0;
        var releases = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            if (Marshal.ReadInt32(xEvent) != GenericEvent || Marshal.ReadInt32(xEvent, CookieExtension) != opcode)
            {
                continue;
            }

            var type = Marshal.ReadInt32(xEvent, CookieEvType);
            if ((type == RawButtonPress || type == RawButtonRelease) && XGetEventData(display, xEvent))
            {
                var data = Marshal.ReadIntPtr(xEvent, CookieData);
                if (Marshal.ReadInt32(data, RawDetail) == LeftButton)
                {
                    if (type == RawButtonPress)
                    {
                        presses++;
                    }
                    else
                    {
                        releases++;
                    }
                }

                XFreeEventData(display, xEvent);
            }
        }

        return (presses, releases);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, nint xEvent);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
