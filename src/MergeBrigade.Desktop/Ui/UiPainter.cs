/*
 * Walks a draw list once, in list order, so later commands land on top of earlier ones. Draw keeps
 * the clip stack and scissor up to date, skips shapes outside the limit, and passes the rest to
 * DrawShape, which chooses between target pixels and an rlgl matrix before DrawLocal branches on
 * the kind. Backdrops leave this path and are filled directly in Draw. The clip stack and the pie
 * point buffer are reused between calls, so one painter can't run two draws at once.
 */
using System.Numerics;
using MergeBrigade.Platform.Ui;
using Raylib_cs;
using EngineColor = MergeBrigade.Platform.Graphics.Color;
using RayColor = Raylib_cs.Color;

namespace MergeBrigade.Desktop.Ui;

/// <summary>
/// Draws a UI draw list with raylib, inside BeginDrawing (or BeginTextureMode) and after the 3D
/// scene: shapes, sprites, pies, text with the shipped font, and scissor clips. Commands are mapped
/// from canvas units into the target through a <see cref="UiViewport"/>.
/// </summary>
public sealed class UiPainter(UiFont? font, UiSpriteCache sprites)
{
    private const int PieSegments = 96;
    private const int CornerSegments = 12;

    /// <summary>
    /// The diagonals use 0.7071 so that each direction has length one and the outline is equally
    /// wide all round.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Clips in target pixels, already cut to the bounds of the current Draw, which empties the
    /// stack before it starts.
    /// </summary>
    private readonly Stack<UiRect> clips = new();
    /// <summary>
    /// The centre plus up to 97 rim points: a full pie has 96 steps and needs both ends, so this
    /// size relies on a fill amount of at most 1.
    /// </summary>
    private readonly Vector2[] pie = new Vector2[PieSegments + 2];

    public UiFont? Font => font;

    /// <summary>
    /// Draws the list; with <paramref name="limit"/> (target pixels) only what reaches into it, clipped to it.
    /// </summary>
    public void Draw(UiDrawList list, UiViewport viewport, UiRect? limit = null)
    {
        var view = viewport.Matrix;
        var bounds = limit is { } l ? viewport.Bounds.Intersect(l) : viewport.Bounds;
        // Flush what is already queued, so that earlier geometry is drawn under the culling state
        // it was queued with. Culling then goes off because flipped shapes and pies of either
        // direction produce both windings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        Scissor(bounds);
        foreach (ref readonly var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.PushClip:
                    var clip = cmd.Clip.TransformBounds(view).Intersect(bounds);
                    clips.Push(clip);
                    Scissor(clip);
                    break;
                case UiDrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    // Back to the enclosing clip, or to the full bounds once the stack is empty; a
                    // pop without a push also ends up there.
                    Scissor(clips.Count > 0 ? clips.Peek() : bounds);
                    break;
                default:
                    if (clips.Count == 0 && viewport.Backdrop is { } wide && IsBackdrop(cmd))
                    {
                        var reach = limit is { } l2 ? wide.Intersect(l2) : wide;
                        if (!reach.IsEmpty)
                        {
                            Scissor(reach);
                            Raylib.DrawRectangleRec(new Rectangle(wide.X, wide.Y, wide.Width, wide.Height), ToRay(cmd.Color));
                        }

                        Scissor(bounds);
                        break;
                    }

                    // The scissor would cut these shapes anyway; testing their reach first saves
                    // the draw calls when only a small area is redrawn.
                    if (limit == null || Overlaps(UiDamage.Reach(cmd).TransformBounds(view), bounds))
                    {
                        DrawShape(cmd, cmd.Transform * view);
                    }

                    break;
            }
        }

        Raylib.EndScissorMode();
        // Draw the queued shapes while culling is still off; enabling it first could drop some of
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>A plain colour over the whole canvas: a dim or backdrop that should cover the field beside it too.</summary>
    private static bool IsBackdrop(in UiDrawCommand cmd)
    {
        if (cmd.Kind is not (UiDrawKind.Rect or UiDrawKind.RoundedRect))
        {
            return false;
        }

        var r = cmd.Rect.TransformBounds(cmd.Transform);
        // Half a canvas unit of tolerance lets rounding in the transform pass as full cover.
        return r.X <= 0.5f && r.Y <= 0.5f && r.Right >= Canvas.ReferenceWidth - 0.5f && r.Bottom >= Canvas.ReferenceHeight - 0.5f;
    }

    private static void Scissor(UiRect r)
    {
        // Rounded outwards so partly covered pixels stay in: X 10.4 to Right 20.2 becomes x 10,
        // width 11. An inverted rect gets size zero, not a negative one.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
    }

    private void DrawShape(in UiDrawCommand cmd, Matrix3x2 m)
    {
        // Positive scale and translation only: draw in target pixels. Anything turned or flipped
        // (a half turn has no off-diagonal terms, only negative ones): let rlgl carry the matrix.
        var turned = MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 < 0 || m.M22 < 0;
        if (!turned)
        {
            // Text follows the vertical scale, corner radii the smaller of the two.
            DrawLocal(cmd, cmd.Rect.TransformBounds(m), MathF.Abs(m.M22), MathF.Min(MathF.Abs(m.M11), MathF.Abs(m.M22)));
            return;
        }

        // Split the matrix into rotation, scale and translation. sx is the length of the
        // transformed x axis; sy takes its sign from the determinant, so a mirror survives: M11
        // -1, M22 1 gives sx 1, sy -1 and a turn of 180 degrees.
        var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var det = (m.M11 * m.M22) - (m.M12 * m.M21);
        var sy = sx == 0 ? 0 : det / sx;
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M31, m.M32, 0);
        Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 0, 0, 1);
        Rlgl.Scalef(sx, sy, 1);
        // Both scales are 1 because the pushed matrix already applies them.
        DrawLocal(cmd, cmd.Rect, 1f, 1f);
        Rlgl.PopMatrix();
    }

    /// <summary>Draws the command over <paramref name="r"/> in the current rlgl space; <paramref name="textScale"/> maps font units.</summary>
    private void DrawLocal(in UiDrawCommand cmd, UiRect r, float textScale, float radiusScale)
    {
        var color = ToRay(cmd.Color);
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (cmd.Kind)
        {
            case UiDrawKind.Rect:
                Raylib.DrawRectangleRec(rec, color);
                break;
            case UiDrawKind.RoundedRect:
                RoundedRect(rec, cmd.CornerRadius * radiusScale, color);
                break;
            case UiDrawKind.Sprite:
                var texture = sprites.Get(cmd.Sprite!);
                // Without a texture the sprite's place is still filled, in its tint colour.
                if (texture.Id == 0)
                {
                    RoundedRect(rec, cmd.CornerRadius * radiusScale, color);
                    break;
                }

                // Uv holds fractions, while raylib takes the source in texels.
                var source = new Rectangle(cmd.Uv.X * texture.Width, cmd.Uv.Y * texture.Height, cmd.Uv.Width * texture.Width, cmd.Uv.Height * texture.Height);
                Raylib.DrawTexturePro(texture, source, rec, Vector2.Zero, 0, color);
                break;
            case UiDrawKind.RadialFill:
                Pie(cmd, r, radiusScale, color);
                break;
            case UiDrawKind.Text:
                DrawText(cmd, r, textScale);
                break;
        }
    }

    private static void RoundedRect(Rectangle rec, float radius, RayColor color)
    {
        var half = MathF.Min(rec.Width, rec.Height) / 2;
        if (radius <= 0 || half <= 0)
        {
            Raylib.DrawRectangleRec(rec, color);
            return;
        }

        // Raylib wants roundness as a share of half the shorter side: radius 10 on a 100 × 40 rect
        // gives 10 / 20 = 0.5.
        Raylib.DrawRectangleRounded(rec, MathF.Min(1f, radius / half), CornerSegments, color);
    }

    private void Pie(in UiDrawCommand cmd, UiRect r, float radiusScale, RayColor color)
    {
        var center = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        // A radius within half a pixel of half the shorter side makes the rim an ellipse;
        // otherwise it follows the rect's edges.
        var round = cmd.CornerRadius * radiusScale >= MathF.Min(hw, hh) - 0.5f;
        var start = cmd.FillStartDirection;
        var startAngle = MathF.Atan2(start.Y, start.X);

        // y grows downward, so a growing angle turns clockwise on screen.
        var sweep = cmd.FillAmount * MathF.Tau * (cmd.FillClockwise ? 1 : -1);
        // Steps shrink with the fill, keeping the arc equally fine: a quarter pie takes 24 steps
        // of 3.75 degrees.
        var steps = Math.Max(2, (int)MathF.Ceiling(PieSegments * cmd.FillAmount));
        pie[0] = center;
        for (var i = 0; i <= steps; i++)
        {
            var a = startAngle + (sweep * i / steps);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pie[i + 1] = round ? center + new Vector2(d.X * hw, d.Y * hh) : center + (d * RectReach(d, hw, hh));
        }

        var texture = cmd.Sprite != null ? sprites.Get(cmd.Sprite) : default;
        if (texture.Id == 0)
        {
            for (var i = 1; i <= steps; i++)
            {
                // A fan around the centre, whose winding depends on the fill direction; it shows
                // both ways only because Draw turned culling off.
                Raylib.DrawTriangle(pie[0], pie[i], pie[i + 1], color);
            }

            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i <= steps; i++)
        {
            PieVertex(pie[0], r);
            PieVertex(pie[i], r);
            PieVertex(pie[i + 1], r);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void PieVertex(Vector2 p, UiRect r)
    {
        // Texture coordinates come from the position in the rect, so a partial pie uncovers the
        // picture without stretching it.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>How far a ray from the centre along <paramref name="d"/> runs before it leaves the rect.</summary>
    private static float RectReach(Vector2 d, float hw, float hh)
    {
        // With hw 50, hh 20 and d (0.8, 0.6) the sides are 62.5 and 33.3 away, so the ray stops at
        // 33.3. An axis the ray hardly moves along can't limit it.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return MathF.Min(tx, ty);
    }

    private void DrawText(in UiDrawCommand cmd, UiRect box, float scale)
    {
        if (font == null || cmd.Text == null)
        {
            return;
        }

        var size = cmd.FontSize * scale;
        // Left-aligned, and centred vertically by font size, not line height: size 24 in a box 40
        // high starts 8 down.
        var at = new Vector2(box.X, box.Y + ((box.Height - size) / 2));
        if (cmd.OutlineWidth > 0 && cmd.OutlineColor.A > 0)
        {
            var outline = ToRay(cmd.OutlineColor);
            var w = cmd.OutlineWidth * scale;
            // Eight shifted copies go down first, so the text drawn after them covers their
            // middle.
            foreach (var d in OutlineDirections)
            {
                font.DrawLine(cmd.Text, at + (d * w), size, outline);
            }
        }

        font.DrawLine(cmd.Text, at, size, ToRay(cmd.Color));
    }

    /// <summary>
    /// Clamped before the cast, so a channel outside 0 to 1 saturates and doesn't wrap round in the
    /// byte.
    /// </summary>
    private static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));
}
