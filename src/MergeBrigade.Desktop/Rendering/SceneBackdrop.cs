using System.Runtime.InteropServices;
using MergeBrigade.Desktop.Window;
using Raylib_cs;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// A copy of the drawn 3D scene, taken while the scene holds still, so a frame where only the
/// interface changed puts the scene back under the changed places by copying, not by drawing it
/// all again.
/// </summary>
public sealed partial class SceneBackdrop : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D target;
    private ulong scene;
    private Letterbox box;
    private bool held;

    /// <summary>True when the copy is of <paramref name="picture"/> drawn into <paramref name="at"/> in a window of this size.</summary>
    public bool Holds(ulong picture, Letterbox at, int width, int height) =>
        held && picture == scene && at == box && target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Copies the back buffer, where the scene has just been drawn (and nothing over it yet).</summary>
    public void Capture(ulong picture, Letterbox at, int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Blit(0, target.Id, 0, 0, width, height);
        scene = picture;
        box = at;
        held = true;
    }

    /// <summary>
    /// Puts the held scene back into one place of the back buffer (window pixels from the top left),
    /// drawn as an unblended quad: a framebuffer blit would make a software renderer flush and wake
    /// its raster threads once per place, a quad joins the rest of the frame's drawing.
    /// </summary>
    public void Restore(WindowRect place)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        TextureQuad.Emit(place.X, place.Y, place.Right, place.Bottom, target.Texture.Width, target.Texture.Height);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        held = false;
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    private static void Blit(uint from, uint to, int x, int y, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);

        // rlgl passes the corners straight to glBlitFramebuffer.
        rlBlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    [LibraryImport(Raylib.NativeLibName)]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
