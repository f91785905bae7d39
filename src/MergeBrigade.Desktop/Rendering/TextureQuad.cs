using Raylib_cs;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>A quad that shows a place of a window-sized render texture at the same place of the window.</summary>
public static class TextureQuad
{
    /// <summary>Emits the corners of one place (window pixels from the top left); call between Rlgl.Begin(Quads) and Rlgl.End with the texture set.</summary>
    public static void Emit(float x0, float y0, float x1, float y1, float width, float height)
    {
        // Render textures are stored bottom row first.
        var u0 = x0 / width;
        var u1 = x1 / width;
        var v0 = 1f - (y0 / height);
        var v1 = 1f - (y1 / height);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }
}
