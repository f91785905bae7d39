/*
 * Draws one frame of a scene: background, lit meshes, blended effects, then billboard texts in
 * window pixels. Prepare may gather the scene early so the caller can compare digests; Draw then
 * uses those lists, or gathers for itself if Prepare was not called. The order inside Draw
 * matters: the meshes fill the depth buffer that the effects are tested against, and the texts
 * come after the 3D mode has ended. Because rlgl queues quads and draws them later, the queue is
 * flushed before state such as viewport or depth testing changes.
 */
using System.Numerics;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.SceneGraph;
using Raylib_cs;
using GameColor = MergeBrigade.Platform.Graphics.Color;
using SceneCamera = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D world into the letterboxed canvas (and on across a wide window's sides) with
/// its camera's own matrices: lit meshes in one batch, then beams, trails, sprites, particles and
/// billboards blended on top, then the billboards' texts.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Offsets of the copies that make a text's outline.
    private static readonly (int X, int Y)[] Outline = [(-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, -1), (-1, 1), (1, 1)];

    private readonly LitShader shader;
    private readonly MeshBatch batch;
    private readonly TextureLibrary textures;
    private readonly RenderLists lists = new();
    /// <summary>
    /// True from Prepare until the next Draw, meaning the lists already hold this frame and need no
    /// second walk.
    /// </summary>
    private bool prepared;

    public SceneRenderer(string? assetsRoot)
    {
        // The shader comes first because MeshBatch copies its handle into the material.
        shader = new LitShader();
        batch = new MeshBatch(shader);
        textures = new TextureLibrary(assetsRoot);
    }

    /// <summary>
    /// For the draw benchmark's floor: a static mesh of the scene's triangles, drawn in place of
    /// gathering and batching the meshes each frame.
    /// </summary>
    internal Mesh? PreBatched { get; set; }

    /// <summary>The font of the billboards' texts; without one they use raylib's own (Latin letters only).</summary>
    public UiFont? TextFont { get; set; }

    /// <summary>
    /// Counted since the last batch.Begin, so a Draw that finds no camera leaves the previous
    /// figures standing.
    /// </summary>
    public int MeshDrawCalls => batch.DrawCalls;

    public int Triangles => batch.TrianglesDrawn;

    /// <summary>
    /// Gathers what the scene draws this frame and returns its digest (<see cref="SceneSignature"/>):
    /// an unchanged digest means an unchanged picture. The next <see cref="Draw"/> draws what was gathered.
    /// </summary>
    public ulong Prepare(GameScene scene)
    {
        lists.Gather(scene);
        prepared = true;
        return SceneSignature.Of(lists);
    }

    /// <summary>Draws the scene; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameScene scene, Letterbox box)
    {
        if (!prepared)
        {
            lists.Gather(scene);
        }

        // Used up here, so a later Draw without a Prepare gathers afresh instead of showing an old
        // frame.
        prepared = false;
        var background = ToRaylib(lists.Lighting?.BackgroundColor ?? new GameColor(0.1f, 0.1f, 0.12f));
        var (fieldX, fieldWidth) = box.Field(Raylib.GetScreenWidth());
        if (fieldX <= 0 && box.Y <= 0 && fieldX + fieldWidth >= Raylib.GetScreenWidth() && box.Y + box.Height >= Raylib.GetScreenHeight())
        {
            // The field fills the window: one clear paints the background (as laid over black), no bars to draw.
            var a = background.A / 255f;
            // A clear does not blend, so the alpha is multiplied in by hand: red 200 with alpha
            // 128 becomes 100, as it would when drawn over black.
            Raylib.ClearBackground(new Color((byte)(background.R * a), (byte)(background.G * a), (byte)(background.B * a), (byte)255));
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(fieldX, box.Y, fieldWidth, box.Height), background);
        }
        var camera = lists.Camera;
        // Without a camera there are no matrices to draw with, so the frame ends with the
        // background.
        if (camera == null)
        {
            return;
        }

        // The background rectangle may still be queued and must be drawn before the viewport
        // changes under it.
        Rlgl.DrawRenderBatchActive();
        var windowHeight = Raylib.GetRenderHeight();
        // The box is in screen units but the viewport wants framebuffer pixels, which differ on a
        // high-density display: 2160 over 1080 gives 2. Max keeps a zero-sized window from
        // dividing by zero.
        var scaleY = windowHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        var scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        // OpenGL measures the viewport from the bottom edge. With a height of 1080, scale 1, box.Y
        // 100 and box height 900, the lower edge is at 1080 - 1000 = 80.
        Rlgl.Viewport(
            (int)MathF.Round(fieldX * scaleX),
            (int)MathF.Round(windowHeight - ((box.Y + box.Height) * scaleY)),
            (int)MathF.Round(fieldWidth * scaleX),
            (int)MathF.Round(box.Height * scaleY));

        // This camera's values are placeholders: the call is needed for the depth test and for the
        // matrices that EndMode3D restores, and the scene camera's own matrices replace it just
        // below.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        // The canvas's picture in the middle; a wide window sees more of the field to either side.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrixFor(fieldWidth / MathF.Max(1f, box.Height))));
        // System.Numerics keeps translation in the last row and raylib in the last column, hence
        // the transpose.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));

        shader.Apply(lists.Lighting, camera.Transform.Position);
        batch.Begin();
        // Three routes, cheapest first: a baked mesh, last frame's buffer when the mesh digest is
        // unchanged, or a full rebuild. The buffer holds world-space triangles, so a moved camera
        // does not by itself force a rebuild.
        if (PreBatched is { } baked)
        {
            batch.DrawBaked(baked);
        }
        else if (!batch.RedrawIfSame(SceneSignature.OfMeshes(lists)))
        {
            var meshes = lists.Meshes;
            for (var i = 0; i < meshes.Count; i++)
            {
                batch.Add(meshes[i]);
            }

            // Add flushes only when the next shape would not fit, so the remainder is still
            // waiting here.
            batch.Flush();
        }

        DrawEffects(camera);
        Raylib.EndMode3D();
        // EndMode3D has drawn the queued effects, so the full viewport can return for the texts,
        // which are placed in window pixels.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), windowHeight);
        DrawTexts(camera, box);
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered again inside one place only (window pixels from the top left), and keeps it for the next place.</summary>
    public void DrawWithin(GameScene scene, Letterbox box, WindowRect place)
    {
        // Draw clears the flag, so it is saved and put back, letting several places share one
        // Prepare. If nothing was prepared, each call gathers for itself.
        var gathered = prepared;
        // The scissor also limits the clear inside Draw, so the picture outside the place
        // survives.
        Raylib.BeginScissorMode(place.X, place.Y, place.Width, place.Height);
        Draw(scene, box);
        Raylib.EndScissorMode();
        prepared = gathered;
    }

    /// <summary>This frame's meshes, as the batch would build them, in one static mesh (for the draw benchmark).</summary>
    internal Mesh BakeMeshes(GameScene scene)
    {
        lists.Gather(scene);
        // The caller owns the returned mesh; Dispose does not unload it, nor whatever is set as
        // PreBatched.
        return batch.Bake(lists.Meshes);
    }

    public void Dispose()
    {
        // The shader goes last because the batch's material refers to it.
        textures.Dispose();
        batch.Dispose();
        shader.Dispose();
    }

    /// <summary>
    /// Truncates where MeshBatch rounds: 0.5 becomes 127 here and 128 there. Values outside 0 to 1
    /// are clamped, so 1.2 gives 255.
    /// </summary>
    private static Color ToRaylib(GameColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f), 0, 255));

    private void DrawEffects(SceneCamera camera)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        // Quads must show from both sides, and with depth writes off they are hidden by meshes but
        // never by one another, so overlaps follow drawing order.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawSprites();
        DrawTrails(eye);

        // Changing the blend mode makes rlgl draw what is queued, so no explicit flush is needed
        // here.
        Rlgl.SetBlendMode(BlendMode.Additive);
        DrawLines(eye);
        DrawParticles(right, up, additive: true);

        Rlgl.SetBlendMode(BlendMode.Alpha);
        DrawParticles(right, up, additive: false);
        DrawBillboards(right, up, onTop: false);
        // Switching the depth test does not flush by itself; without this call the billboards
        // queued above would lose their depth test too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawBillboards(right, up, onTop: true);
        // The on-top quads must be drawn before the test comes back, or meshes could hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprites()
    {
        var sprites = lists.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var m = s.Transform.LocalToWorld;
            // The quad lies in the sprite's own XY plane and turns with its transform, not with
            // the camera: size 2 by 1 spans -1 to 1 and -0.5 to 0.5.
            var hx = s.Size.X * 0.5f;
            var hy = s.Size.Y * 0.5f;
            QuadDrawer.Begin(textures.Find(s.Sprite));
            QuadDrawer.Quad(
                Vector3.Transform(new Vector3(-hx, -hy, 0), m),
                Vector3.Transform(new Vector3(hx, -hy, 0), m),
                Vector3.Transform(new Vector3(hx, hy, 0), m),
                Vector3.Transform(new Vector3(-hx, hy, 0), m),
                s.Color);
            QuadDrawer.End();
        }
    }

    private void DrawTrails(Vector3 eye)
    {
        var trails = lists.Trails;
        QuadDrawer.Begin(textures.Dot.Id);
        for (var i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            // Starts at 1 because a quad joins two points; a trail with fewer draws nothing.
            for (var k = 1; k < t.PointCount; k++)
            {
                var a = t.GetPoint(k - 1);
                var b = t.GetPoint(k);
                var fadeA = 1f - t.GetPointAge(k - 1);
                var fadeB = 1f - t.GetPointAge(k);
                var side = Side(a, b, eye);
                // Width shrinks with age as well as opacity: width 2 with a fade of 0.25 gives
                // 0.25 to each side.
                var wa = side * (t.Width * 0.5f * fadeA);
                var wb = side * (t.Width * 0.5f * fadeB);

                // Each end fades on its own: the vertices of one quad take one colour, so split the fade.
                var color = t.Color.WithAlpha(t.Color.A * 0.5f * (fadeA + fadeB));
                // Holding u at 0.5 stretches the middle column of the dot texture along the
                // segment, so the texture varies only across the width.
                QuadDrawer.Quad(a - wa, b - wb, b + wb, a + wa, color, 0.5f, 0.5f, 0f, 1f);
            }
        }

        QuadDrawer.End();
    }

    private void DrawLines(Vector3 eye)
    {
        var lines = lists.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var id = line.Sprite == null ? textures.Beam.Id : textures.Find(line.Sprite);
            QuadDrawer.Begin(id);
            var along = -line.TextureOffset;
            // The floor keeps a zero texture length from dividing by zero below.
            var repeat = MathF.Max(0.01f, line.TextureLength);
            for (var k = 1; k < line.PositionCount; k++)
            {
                var a = line.GetPosition(k - 1);
                var b = line.GetPosition(k);
                var side = Side(a, b, eye) * (line.Width * 0.5f);
                var u0 = along;
                // The coordinate carries on from one segment to the next so the pattern has no
                // seams: with a texture length of 2, a first segment of 3 covers 1.5 repeats and
                // the second starts there.
                along += Vector3.Distance(a, b) / repeat;
                QuadDrawer.Quad(a - side, b - side, b + side, a + side, line.Color, u0, along);
            }

            QuadDrawer.End();
        }
    }

    private void DrawParticles(Vector3 right, Vector3 up, bool additive)
    {
        var emitters = lists.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            // DrawEffects calls this once per blend mode, and each call takes only the emitters of
            // its own kind.
            if (e.Additive != additive || e.Count == 0)
            {
                continue;
            }

            var id = e.Sprite == null ? textures.Dot.Id : textures.Find(e.Sprite);
            QuadDrawer.Begin(id);
            var particles = e.Particles;
            for (var k = 0; k < particles.Length; k++)
            {
                var size = e.SizeAt(particles[k]);
                QuadDrawer.Facing(particles[k].Position, right, up, size, size, e.ColorAt(particles[k].Progress));
            }

            QuadDrawer.End();
        }
    }

    private void DrawBillboards(Vector3 right, Vector3 up, bool onTop)
    {
        var billboards = lists.Billboards;
        for (var i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            if (b.AlwaysOnTop != onTop)
            {
                continue;
            }

            var centre = b.Transform.Position;
            var w = b.Size.X;
            var h = b.Size.Y;
            QuadDrawer.Begin(textures.Find(b.Sprite));
            if (b.BackgroundColor.A > 0)
            {
                QuadDrawer.Facing(centre, right, up, w, h, b.BackgroundColor);
            }

            if (b.FillAmount > 0)
            {
                var fill = b.FillAmount;
                // Moves the centre so that the left edge stays put: width 2 at fill 0.25 is a quad
                // 0.5 wide centred 0.75 to the left, covering -1 to -0.5.
                var fillCentre = centre - (right * (w * 0.5f * (1f - fill)));
                QuadDrawer.Facing(fillCentre, right, up, w * fill, h, b.Color);
            }

            QuadDrawer.End();
        }
    }

    private void DrawTexts(SceneCamera camera, Letterbox box)
    {
        var billboards = lists.Billboards;
        // Dividing by 360 takes half the field of view and converts it to radians in one step: 90
        // degrees gives tan 45 = 1.
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        for (var i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            if (string.IsNullOrEmpty(b.Text))
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(b.Transform.Position);
            // Points behind the camera or within the near plane have no usable screen position,
            // and the depth is a divisor below.
            if (screen.Z <= camera.NearClip)
            {
                continue;
            }

            // The view is 2 * depth * tanHalf units high, so at 90 degrees and depth 10 the canvas
            // height is spread over 20 units; box.Scale then turns canvas pixels into window
            // pixels.
            var pixelsPerUnit = Platform.Input.InputState.CanvasHeight / (2f * screen.Z * tanHalf) * box.Scale;
            // Distant text stops shrinking at 8 pixels.
            var size = Math.Max(8, (int)(b.Size.Y * b.TextScale * pixelsPerUnit));
            var at = box.CanvasToWindow(new Vector2(screen.X, screen.Y));
            var width = TextFont?.MeasureWidth(b.Text, size) ?? Raylib.MeasureText(b.Text, size);
            var x = (int)(at.X - (width * 0.5f));
            var y = (int)(at.Y - (size * (TextFont == null ? 0.5f : 0.62f)));
            if (b.OutlineColor.A > 0)
            {
                var ring = ToRaylib(b.OutlineColor);
                // The outline grows with the text but is at least 2 pixels: size 36 gives 4, size
                // 12 gives 2. The eight copies go first so the real text covers their middle.
                var r = Math.Max(2, size / 9);
                for (var k = 0; k < Outline.Length; k++)
                {
                    Text(b.Text, x + (Outline[k].X * r), y + (Outline[k].Y * r), size, ring);
                }
            }
            else
            {
                Text(b.Text, x + 1, y + 1, size, new Color(0, 0, 0, 160));
            }

            Text(b.Text, x, y, size, ToRaylib(b.TextColor));
        }
    }

    private void Text(string text, int x, int y, int size, Color color)
    {
        if (TextFont != null)
        {
            TextFont.DrawLine(text, new Vector2(x, y), size, color);
        }
        else
        {
            Raylib.DrawText(text, x, y, size, color);
        }
    }

    private static Vector3 Side(Vector3 a, Vector3 b, Vector3 eye)
    {
        // The cross product is perpendicular to both the segment and the line of sight, which
        // turns the ribbon's flat side to the eye. It vanishes when the points coincide or the
        // segment points straight at the eye, and normalising it would then give NaN, so a fixed
        // axis stands in.
        var side = Vector3.Cross(b - a, a - eye);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
    }
}
