using System.Diagnostics;
using System.Numerics;
using MergeBrigade.Desktop.Rendering;
using MergeBrigade.Desktop.Showcase;
using MergeBrigade.Desktop.Ui;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using Raylib_cs;
using SceneCamera = MergeBrigade.Platform.Camera.Camera;

namespace MergeBrigade.DrawBench;

/// <summary>
/// Draws one busy battle frame (after one tick, so the shots are spread along their paths) with
/// the same interface over it, several ways in one window, in interleaved rounds (A B C … A B C …),
/// and reports milliseconds per frame and the engine's ratio to each way:
/// the engine as the game draws (scene graph, per-frame batch, cached interface); the floor, the
/// same triangles pre-batched once into one static mesh drawn with one call and the same cached
/// interface; the same floor with the interface drawn straight from its list; bare raylib drawing
/// each part with its own primitives under the same camera and the interface straight; an empty frame.
/// Before measuring it checks that the cached interface gives the picture of the straight one.
/// With --battle the battle is the game's own on the shipped tables (its real models) instead of the showcase's.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var code = Run(args);
        Raylib.CloseWindow();
        return code;
    }

    private static int Run(string[] args)
    {
        var real = args.Contains("--battle");
        args = Array.FindAll(args, a => !a.StartsWith("--", StringComparison.Ordinal));
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 6;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 60;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Merge Brigade draw bench");
        Raylib.SetTargetFPS(0);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window: run under xvfb-run.");
            return 1;
        }

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var widgets = new WidgetCanvasPainter(assets, ShowcasePanel.Lines);
        using var sprites = new UiSpriteCache(assets);
        var straight = new UiPainter(widgets.Font, sprites);
        var services = new EngineServices { Store = new MemoryPreferenceStore(), Random = new GameRandom(7), Log = static _ => { } };
        if (widgets.Font != null)
        {
            services.TextMeasurer = widgets.Font;
        }

        var loop = new GameLoop(new GameScene(services));
        if (real)
        {
            // The game's own battle: its soldiers' and enemies' models, not the showcase's.
            RealBattle.Build(loop.Scene);
            Ticks(loop, 60);
            RealBattle.Fill();
            Ticks(loop, 240);
            RealBattle.TopUp();
        }
        else
        {
            BattleScene.Build(loop.Scene);
        }

        ShowcasePanel.Build(loop.Scene);
        loop.Tick(1f / 60f);

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var list = new UiDrawList();
        UiTree.BuildDrawList(loop.Scene, list);
        var viewport = new UiViewport(new Vector2(box.X, box.Y), box.Scale);
        using var renderer = new SceneRenderer(assets);
        var baked = renderer.BakeMeshes(loop.Scene);
        var parts = BareParts.From(loop.Scene);
        using var bare = new BareRaylib(parts);

        void Engine()
        {
            renderer.PreBatched = null;
            renderer.Draw(loop.Scene, box);
            widgets.Paint(loop.Scene, box);
        }

        void Floor()
        {
            renderer.PreBatched = baked;
            renderer.Draw(loop.Scene, box);
            widgets.Paint(loop.Scene, box);
        }

        void FloorStraight()
        {
            renderer.PreBatched = baked;
            renderer.Draw(loop.Scene, box);
            straight.Draw(list, viewport);
        }

        void Bare()
        {
            bare.Draw(box);
            straight.Draw(list, viewport);
        }

        static void Empty() => Raylib.ClearBackground(Color.SkyBlue);

        var ways = new (string Name, Action Draw)[]
        {
            ("engine (per-frame batch, cached interface)", Engine),
            ("floor: pre-batched static mesh, 1 call, cached interface", Floor),
            ("floor: pre-batched static mesh, interface straight", FloorStraight),
            ("bare raylib: a primitive per part, interface straight", Bare),
            ("empty frame", Empty),
        };

        CheckSamePicture(Engine, FloorStraight);
        var times = new double[ways.Length];
        for (var round = -1; round < rounds; round++)
        {
            for (var w = 0; w < ways.Length; w++)
            {
                var ms = Measure(frames, ways[w].Draw);
                if (round >= 0)
                {
                    times[w] += ms / rounds;
                }
            }
        }

        Console.WriteLine($"{parts.Count} parts, {parts.Quads.Count} billboards, {list.Count} interface commands; engine: {renderer.MeshDrawCalls} mesh draw call(s), {renderer.Triangles} triangles");
        Console.WriteLine($"{rounds} interleaved rounds of {frames} frames each (after one warm-up round):");
        for (var w = 0; w < ways.Length; w++)
        {
            var ratio = w == 0 ? string.Empty : $"engine / this = {times[0] / times[w]:F2}×";
            Console.WriteLine($"  {ways[w].Name,-58} {times[w],7:F2} ms/frame  {1000 / times[w],6:F0} fps  {ratio}");
        }

        var floorRatio = times[0] / times[1];
        Console.WriteLine(floorRatio <= 1.1 ? $"engine within 1.1× of the pre-batched floor ({floorRatio:F2}×)" : $"engine NOT within 1.1× of the pre-batched floor ({floorRatio:F2}×)");
        Raylib.UnloadMesh(baked);
        return 0;
    }

    private static void Ticks(GameLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
        {
            loop.Tick(1f / 60f);
        }
    }

    private static double Measure(int frames, Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Draws both ways into the back buffer, reads each back and reports how far the pictures differ.</summary>
    private static void CheckSamePicture(Action engine, Action straight)
    {
        var a = Capture(engine);
        var b = Capture(straight);
        var max = 0;
        var off = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var d = Math.Abs(a[i] - b[i]);
            max = Math.Max(max, d);
            off += d > 2 ? 1 : 0;
        }

        Console.WriteLine($"cached interface vs straight: largest channel difference {max}, {off} of {a.Length} channels differ by more than 2");
    }

    private static unsafe byte[] Capture(Action draw)
    {
        // Twice: the first frame fills the interface cache, the second is the one compared.
        byte[] pixels = [];
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }

        return pixels;
    }

    /// <summary>One drawable part of the scene as the bare loop sees it: shape, world matrix, colour.</summary>
    private sealed class BareParts : List<(PrimitiveShape Shape, Matrix4x4 World, Color Color)>
    {
        public List<(Vector3 Position, Vector2 Size, Color Color)> Quads { get; } = [];

        public SceneCamera Camera { get; private set; } = null!;

        public static BareParts From(GameScene scene)
        {
            var parts = new BareParts();
            var meshes = new List<MeshRenderer>();
            var boards = new List<Billboard>();
            var cameras = new List<SceneCamera>();
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                scene.Roots[i].GameObject.GetComponentsInChildren(meshes);
                scene.Roots[i].GameObject.GetComponentsInChildren(boards);
                scene.Roots[i].GameObject.GetComponentsInChildren(cameras);
            }

            parts.Camera = cameras[0];
            foreach (var m in meshes)
            {
                var c = m.Color;
                parts.Add((m.Shape, m.Transform.LocalToWorld, new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255)));
            }

            foreach (var b in boards)
            {
                parts.Quads.Add((b.Transform.Position, b.Size, Color.Gold));
            }

            return parts;
        }
    }

    /// <summary>Bare raylib: each part with raylib's own primitive, under the engine camera's own matrices.</summary>
    private sealed class BareRaylib(BareParts parts) : IDisposable
    {
        private readonly Texture2D dot = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(64, 64, 0.1f, Color.White, Color.Blank));

        public void Draw(Letterbox box)
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)box.X, (int)(Raylib.GetRenderHeight() - (box.Y + box.Height)), (int)box.Width, (int)box.Height);
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(parts.Camera.ProjectionMatrix));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(parts.Camera.ViewMatrix));
            foreach (var (shape, world, color) in parts)
            {
                // A mirroring matrix would turn faces inside out; the engine swaps corners, raylib cannot.
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
                switch (shape)
                {
                    case PrimitiveShape.Sphere:
                        Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 8, 12, color);
                        break;
                    case PrimitiveShape.Cylinder:
                        Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 12, color);
                        break;
                    case PrimitiveShape.Capsule:
                        Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 12, 6, color);
                        break;
                    case PrimitiveShape.Cone:
                        Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0f, 0.5f, 1f, 12, color);
                        break;
                    case PrimitiveShape.Plane:
                        Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
                        break;
                    default:
                        Raylib.DrawCube(Vector3.Zero, 1, 1, 1, color);
                        break;
                }

                Rlgl.PopMatrix();
            }

            // Billboards at their own sizes, facing the camera.
            var right = parts.Camera.Transform.Right;
            var up = parts.Camera.Transform.Up;
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (position, size, color) in parts.Quads)
            {
                var rx = right * (size.X * 0.5f);
                var uy = up * (size.Y * 0.5f);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(position - rx + uy, 0, 0);
                Vertex(position - rx - uy, 0, 1);
                Vertex(position + rx - uy, 1, 1);
                Vertex(position + rx + uy, 1, 0);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        public void Dispose() => Raylib.UnloadTexture(dot);

        private static void Vertex(Vector3 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
    }
}
