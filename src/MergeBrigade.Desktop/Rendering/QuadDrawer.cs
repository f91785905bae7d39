using System.Numerics;
using Raylib_cs;
using GameColor = MergeBrigade.Platform.Graphics.Color;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>Textured, tinted quads in world space through raylib's own batch (one draw per texture run).</summary>
public static class QuadDrawer
{
    /// <summary>Starts a run of quads with a texture (0 for plain colour).</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Corners in the order bottom-left, bottom-right, top-right, top-left as the viewer sees them.</summary>
    public static void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, GameColor color, float u0 = 0, float u1 = 1, float v0 = 0, float v1 = 1)
    {
        var r = ToByte(color.R);
        var g = ToByte(color.G);
        var b = ToByte(color.B);
        var a = ToByte(color.A);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
    }

    /// <summary>A camera-facing square or rectangle centred on <paramref name="centre"/>.</summary>
    public static void Facing(Vector3 centre, Vector3 right, Vector3 up, float width, float height, GameColor color)
    {
        var x = right * (width * 0.5f);
        var y = up * (height * 0.5f);
        Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y, color);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
