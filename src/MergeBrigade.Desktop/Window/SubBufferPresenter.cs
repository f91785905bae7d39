using System.Runtime.InteropServices;

namespace MergeBrigade.Desktop.Window;

/// <summary>
/// Shows frames by copying the back buffer, or only the places that changed, to the window
/// (GLX_MESA_copy_sub_buffer) instead of swapping. The back buffer then always holds the picture
/// on screen, so a frame where only a few places changed draws and copies just those. Used only
/// under a software renderer, where every pixel drawn costs CPU and a swap is a copy anyway;
/// elsewhere, or where the extension is missing, the window swaps as usual.
/// </summary>
public sealed unsafe partial class SubBufferPresenter
{
    /// <summary>Set to 0, the window swaps whole frames even where it could copy parts.</summary>
    public const string Variable = "MERGE_BRIGADE_PARTIAL";

    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer"];

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private SubBufferPresenter(nint copySubBuffer, string renderer)
    {
        this.copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
        Renderer = renderer;
    }

    public string Renderer { get; }

    /// <summary>Call with the window's GL context current; null where frames must be swapped.</summary>
    public static SubBufferPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) == "0")
        {
            return null;
        }

        try
        {
            var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
            if (!SoftwareRenderers.Any(r => renderer.Contains(r, StringComparison.OrdinalIgnoreCase)))
            {
                return null;
            }

            var display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            {
                return null;
            }

            var copy = glXGetProcAddressARB("glXCopySubBufferMESA"u8);
            return copy == 0 ? null : new SubBufferPresenter(copy, renderer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not GLX (Wayland, another platform's GL): swap as usual.
            return null;
        }
    }

    /// <summary>
    /// Copies one place of the back buffer (window pixels from the top left) to the window; the
    /// GL commands issued so far are flushed first.
    /// </summary>
    public void Present(WindowRect place, int windowHeight)
    {
        var display = glXGetCurrentDisplay();
        var drawable = glXGetCurrentDrawable();
        if (display == 0 || drawable == 0 || place.Width <= 0 || place.Height <= 0)
        {
            return;
        }

        copySubBuffer(display, drawable, place.X, windowHeight - place.Bottom, place.Width, place.Height);
    }

    [LibraryImport(Gl)]
    private static partial nint glGetString(uint name);

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    private static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial nint glXGetProcAddressARB(ReadOnlySpan<byte> name);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);
}
