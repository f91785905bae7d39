using System.Numerics;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Ui;
using Raylib_cs;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// The interface kept in a render texture of the window's size: each frame only the places where
/// the draw list changed are drawn again, and the texture is laid over the scene tile by tile,
/// only where the interface has something. Drawn into the texture with its alpha accumulated and
/// laid on premultiplied, so the picture is the one drawing the list straight onto the scene gives.
/// When the whole interface swells or slides together (<see cref="UiCommonMove"/>), the texture keeps
/// its picture and is laid through that move.
/// </summary>
public sealed class UiLayerCache(UiPainter painter) : IDisposable
{
    /// <summary>Side of the squares the texture is laid over the scene in, in pixels.</summary>
    public const int TileSize = 32;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly UiDamage damage = new();
    private readonly List<UiRect> changed = new(UiDamage.MaxRects);
    private readonly List<UiRect> fresh = new(UiDamage.MaxRects);
    private readonly List<WindowRect> changedPixels = new(UiDamage.MaxRects);
    private readonly UiClipStack clips = new();
    private readonly UiDrawList unmoved = new();
    private Matrix3x2 move = Matrix3x2.Identity;
    private Matrix3x2 laidMove = Matrix3x2.Identity;
    private bool smooth;
    private RenderTexture2D target;
    private UiViewport viewport;
    private bool[] covered = [];
    private int columns;
    private int rows;

    /// <summary>Pixels drawn again into the texture by the last frame (0 when nothing changed).</summary>
    public long RedrawnPixels { get; private set; }

    /// <summary>Tiles of the texture laid over the scene by the last frame.</summary>
    public int CoveredTiles { get; private set; }

    /// <summary>The canvas transform the texture is laid through: the identity but while the whole interface swells.</summary>
    public Matrix3x2 Move => move;

    /// <summary>The places, in window pixels, where the prepared list differs from the one drawn last.</summary>
    public IReadOnlyList<WindowRect> Changes => changedPixels;

    /// <summary>
    /// Finds where <paramref name="list"/> differs from the list last drawn, for a window of
    /// <paramref name="width"/> × <paramref name="height"/>; true when anything does.
    /// </summary>
    public bool Prepare(UiDrawList list, UiViewport at, int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Resize(width, height);
        }

        if (at != viewport)
        {
            viewport = at;
            damage.Reset();
        }

        move = UiCommonMove.Find(list.Commands, damage.Held);
        if (!Fits(move))
        {
            move = Matrix3x2.Identity;
        }

        if (!move.IsIdentity)
        {
            UiCommonMove.TakeOut(list.Commands, damage.Held, move, unmoved);
        }

        // Changes prepared but never drawn (a frame left out) are kept until one is drawn.
        damage.Update(Held(list), fresh);
        foreach (var place in fresh)
        {
            UiDamage.Include(changed, place);
        }

        changedPixels.Clear();
        if (move != laidMove)
        {
            // Laid through another move, the whole picture shifts.
            changedPixels.Add(new WindowRect(0, 0, width, height));
            return true;
        }

        foreach (var place in changed)
        {
            var px = Pixels(place);
            if (!px.IsEmpty)
            {
                changedPixels.Add(new WindowRect((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height));
            }
        }

        return fresh.Count > 0;
    }

    /// <summary>Draws the prepared changes into the texture and lays it over the window; call inside BeginDrawing.</summary>
    public void Draw(UiDrawList list)
    {
        Update(list);
        Compose();
    }

    /// <summary>Draws the prepared changes into the texture, laying nothing over the window yet.</summary>
    public void Update(UiDrawList list)
    {
        RedrawnPixels = 0;
        laidMove = move;
        if (changed.Count > 0)
        {
            Redraw(Held(list));
            Cover(Held(list));
            changed.Clear();
        }
    }

    /// <summary>
    /// Whether the texture laid through <paramref name="canvasMove"/> still covers the whole window:
    /// only a swell over a canvas that fills the window (no letterbox bars, no field beside it).
    /// A slide or a shrink would lay the texture's edge inside the window, where it holds nothing.
    /// </summary>
    private bool Fits(Matrix3x2 canvasMove)
    {
        if (canvasMove.IsIdentity || viewport.Backdrop != null || !Matrix3x2.Invert(viewport.Matrix, out var toCanvas))
        {
            return canvasMove.IsIdentity;
        }

        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var canvas = viewport.Bounds;
        if (canvas.X > 0.5f || canvas.Y > 0.5f || canvas.Right < w - 0.5f || canvas.Bottom < h - 0.5f)
        {
            return false;
        }

        var laid = toCanvas * canvasMove * viewport.Matrix;
        var a = Vector2.Transform(Vector2.Zero, laid);
        var b = Vector2.Transform(new Vector2(w, h), laid);
        return a.X <= 0 && a.Y <= 0 && b.X >= w && b.Y >= h;
    }

    /// <summary>The list as the texture holds it: with the common move taken out.</summary>
    private UiDrawList Held(UiDrawList list) => move.IsIdentity ? list : unmoved;

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    private void Resize(int width, int height)
    {
        Dispose();
        target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        columns = (target.Texture.Width + TileSize - 1) / TileSize;
        rows = (target.Texture.Height + TileSize - 1) / TileSize;
        covered = new bool[columns * rows];
        smooth = false;
        damage.Reset();
    }

    private void Redraw(UiDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);

        // Colour blends as usual; alpha adds up, so the texture holds premultiplied colour and coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var place in changed)
        {
            var px = Pixels(place);
            if (px.IsEmpty)
            {
                continue;
            }

            Raylib.BeginScissorMode((int)px.X, (int)px.Y, (int)px.Width, (int)px.Height);
            Raylib.ClearBackground(Color.Blank);
            Raylib.EndScissorMode();
            painter.Draw(list, viewport, px);
            RedrawnPixels += (long)(px.Width * px.Height);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>A canvas place in whole pixels of the texture, a pixel wider each way for edge blending.</summary>
    private UiRect Pixels(UiRect canvas)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var x0 = Math.Clamp(MathF.Floor((canvas.X * viewport.Scale) + viewport.Offset.X) - 1, 0, w);
        var y0 = Math.Clamp(MathF.Floor((canvas.Y * viewport.Scale) + viewport.Offset.Y) - 1, 0, h);
        var x1 = Math.Clamp(MathF.Ceiling((canvas.Right * viewport.Scale) + viewport.Offset.X) + 1, 0, w);
        var y1 = Math.Clamp(MathF.Ceiling((canvas.Bottom * viewport.Scale) + viewport.Offset.Y) + 1, 0, h);
        if (viewport.Backdrop is { } wide && canvas.X <= 0.5f && canvas.Right >= Canvas.ReferenceWidth - 0.5f)
        {
            // Whatever spans the canvas may be a backdrop, which is drawn across the whole field.
            x0 = Math.Clamp(MathF.Min(x0, MathF.Floor(wide.X)), 0, w);
            x1 = Math.Clamp(MathF.Max(x1, MathF.Ceiling(wide.Right)), 0, w);
        }

        return x1 > x0 && y1 > y0 ? new UiRect(x0, y0, x1 - x0, y1 - y0) : UiRect.Empty;
    }

    /// <summary>Marks the tiles something of the list reaches into, inside its clips.</summary>
    private void Cover(UiDrawList list)
    {
        Array.Clear(covered);
        clips.Clear();
        foreach (ref readonly var cmd in list.Commands)
        {
            if (!clips.Take(cmd) && (cmd.Color.A > 0 || (cmd.Kind == UiDrawKind.Text && cmd.OutlineColor.A > 0)))
            {
                Mark(Pixels(UiDamage.Reach(cmd).Intersect(clips.Current)));
            }
        }

        CoveredTiles = 0;
        foreach (var c in covered)
        {
            CoveredTiles += c ? 1 : 0;
        }
    }

    private void Mark(UiRect px)
    {
        if (px.IsEmpty)
        {
            return;
        }

        var c0 = (int)px.X / TileSize;
        var r0 = (int)px.Y / TileSize;
        var c1 = Math.Min(columns - 1, ((int)MathF.Ceiling(px.Right) - 1) / TileSize);
        var r1 = Math.Min(rows - 1, ((int)MathF.Ceiling(px.Bottom) - 1) / TileSize);
        for (var r = r0; r <= r1; r++)
        {
            Array.Fill(covered, true, (r * columns) + c0, c1 - c0 + 1);
        }
    }

    /// <summary>
    /// Lays the covered tiles of the texture over the window, one quad per run of tiles in a row
    /// (under a scissor, only what falls inside it).
    /// </summary>
    public void Compose()
    {
        var w = (float)target.Texture.Width;
        var h = (float)target.Texture.Height;
        var laid = Matrix3x2.Identity;
        if (!move.IsIdentity && Matrix3x2.Invert(viewport.Matrix, out var toCanvas))
        {
            laid = toCanvas * move * viewport.Matrix;
        }

        if (smooth != !laid.IsIdentity)
        {
            // Laid 1:1 each pixel takes its texel (the cheaper lookup); laid through a move, smoothly.
            smooth = !laid.IsIdentity;
            Raylib.SetTextureFilter(target.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < columns)
            {
                if (!covered[(r * columns) + c])
                {
                    c++;
                    continue;
                }

                var start = c;
                while (c < columns && covered[(r * columns) + c])
                {
                    c++;
                }

                var x0 = start * TileSize;
                var x1 = Math.Min(w, c * TileSize);
                var y0 = r * TileSize;
                var y1 = Math.Min(h, (r + 1) * TileSize);

                // Render textures are stored bottom row first.
                var u0 = x0 / w;
                var u1 = x1 / w;
                var v0 = 1f - (y0 / h);
                var v1 = 1f - (y1 / h);
                var a = Vector2.Transform(new Vector2(x0, y0), laid);
                var b = Vector2.Transform(new Vector2(x1, y1), laid);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(a.X, a.Y);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(a.X, b.Y);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(b.X, b.Y);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(b.X, a.Y);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }
}
