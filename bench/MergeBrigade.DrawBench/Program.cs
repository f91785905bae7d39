using System.Diagnostics;
using System.Numerics;
using MergeBrigade.Desktop.Rendering;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using Raylib_cs;

namespace MergeBrigade.DrawBench;

/// <summary>
/// Draws the same busy battle three ways in one window and reports milliseconds per frame:
/// through the engine (scene graph, batched lit renderer), and with bare raylib drawing the same
/// parts itself (its default primitives; and our low-poly meshes, one draw call per part).
/// With --battle the scene is the game's own battle on the shipped tables (its real models) instead
/// of the showcase's.
/// </summary>
public static class Program
{
    private const int Warmup = 30;
    private const int Measured = 240;

    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : Measured;
        var real = args.Contains("--battle");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Merge Brigade draw bench");
        Raylib.SetTargetFPS(0);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window: run under xvfb-run.");
            return 1;
        }

        var loop = new GameLoop(new GameScene(new EngineServices { Store = new MemoryPreferenceStore(), Random = new GameRandom(7), Log = static _ => { } }));
        Action topUp = static () => { };
        if (real)
        {
            // The game's own battle: its soldiers' and enemies' models, not the showcase's.
            RealBattle.Build(loop.Scene);
            for (var i = 0; i < 60; i++)
            {
                loop.Tick(1f / 60f);
            }

            RealBattle.Fill();
            for (var i = 0; i < 240; i++)
            {
                loop.Tick(1f / 60f);
            }

            RealBattle.TopUp();
            loop.Tick(1f / 60f);
            topUp = RealBattle.TopUp;
        }
        else
        {
            BattleScene.Build(loop.Scene);
        }

        var parts = BareParts.From(loop.Scene);
        using (var renderer = new SceneRenderer(null))
        {
            var tick = new Stopwatch();
            var submit = new Stopwatch();
            var engine = Measure(frames, () =>
            {
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                tick.Start();
                topUp();
                loop.Tick(1f / 60f);
                tick.Stop();
                submit.Start();
                renderer.Draw(loop.Scene, box);
                UiBars(box);
                submit.Stop();
            });
            var perFrame = Warmup + frames;
            Report("engine (scene graph, batched lit meshes)", engine, $"{parts.Count} parts, {renderer.MeshDrawCalls} mesh draw calls, {renderer.Triangles} triangles; of it game tick {tick.Elapsed.TotalMilliseconds / perFrame:F2} ms, draw submit {submit.Elapsed.TotalMilliseconds / perFrame:F2} ms");
        }

        using (var bare = new BareRaylib(parts))
        {
            Report("bare raylib, default primitives", Measure(frames, bare.DrawDefaultPrimitives), "one raylib call per part");
            Report("bare raylib, low-poly meshes", Measure(frames, bare.DrawUploadedMeshes), "one DrawMesh per part");
            Report("bare raylib, empty frame", Measure(frames, () => Raylib.ClearBackground(Color.SkyBlue)), string.Empty);
        }

        Raylib.CloseWindow();
        return 0;
    }

    // The interface's bars, as plain rectangles until the widgets are drawn here.
    private static void UiBars(Letterbox box)
    {
        var top = new Rectangle(box.X, box.Y, box.Width, 90 * box.Scale);
        Raylib.DrawRectangleRec(top, new Color(20, 30, 50, 220));
        var bottom = new Rectangle(box.X, box.Y + box.Height - (260 * box.Scale), box.Width, 260 * box.Scale);
        Raylib.DrawRectangleRec(bottom, new Color(20, 30, 50, 220));
        for (var i = 0; i < 4; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(box.X + ((30 + (i * 260)) * box.Scale), bottom.Y + (40 * box.Scale), 230 * box.Scale, 180 * box.Scale), new Color(240, 170, 40, 255));
        }
    }

    private static double Measure(int frames, Action frame)
    {
        var watch = new Stopwatch();
        for (var i = 0; i < Warmup + frames; i++)
        {
            if (i == Warmup)
            {
                watch.Start();
            }

            Raylib.BeginDrawing();
            frame();
            Raylib.EndDrawing();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static void Report(string what, double ms, string detail) =>
        Console.WriteLine($"{what,-44} {ms,7:F2} ms/frame  {1000 / ms,6:F0} fps  {detail}");

    /// <summary>One drawable part of the scene as the bare loops see it: shape, world matrix, colour.</summary>
    private sealed class BareParts : List<(PrimitiveShape Shape, Matrix4x4 World, Color Color)>
    {
        public List<(Vector3 Position, Vector2 Size, Color Color)> Quads { get; } = [];

        public static BareParts From(GameScene scene)
        {
            var parts = new BareParts();
            var meshes = new List<MeshRenderer>();
            var boards = new List<Billboard>();
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                scene.Roots[i].GameObject.GetComponentsInChildren(meshes);
                scene.Roots[i].GameObject.GetComponentsInChildren(boards);
            }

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

    private sealed class BareRaylib : IDisposable
    {
        private readonly BareParts parts;
        private readonly Mesh[] meshes;
        private readonly Material material;
        private readonly Texture2D dot;
        private readonly Camera3D camera = new(new Vector3(0, 17.5f, -10.5f), new Vector3(0, 0, 7.5f), Vector3.UnitY, 52f, CameraProjection.Perspective);

        public BareRaylib(BareParts parts)
        {
            this.parts = parts;
            var shapes = Enum.GetValues<PrimitiveShape>();
            meshes = new Mesh[shapes.Length];
            foreach (var shape in shapes)
            {
                var source = PrimitiveMeshes.Build(shape);
                var mesh = new Mesh(source.VertexCount, source.TriangleCount);
                mesh.AllocVertices();
                mesh.AllocNormals();
                var v = mesh.VerticesAs<Vector3>();
                var nn = mesh.NormalsAs<Vector3>();
                for (var i = 0; i < source.VertexCount; i++)
                {
                    v[i] = source.Positions[i];
                    nn[i] = source.Normals[i];
                }

                Raylib.UploadMesh(ref mesh, false);
                meshes[(int)shape] = mesh;
            }

            material = Raylib.LoadMaterialDefault();
            dot = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(64, 64, 0.1f, Color.White, Color.Blank));
        }

        public void DrawDefaultPrimitives()
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (shape, world, color) in parts)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
                switch (shape)
                {
                    case PrimitiveShape.Box:
                        Raylib.DrawCube(Vector3.Zero, 1, 1, 1, color);
                        break;
                    case PrimitiveShape.Sphere:
                        Raylib.DrawSphere(Vector3.Zero, 0.5f, color);
                        break;
                    case PrimitiveShape.Cylinder:
                        Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 16, color);
                        break;
                    case PrimitiveShape.Capsule:
                        Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 16, 8, color);
                        break;
                    case PrimitiveShape.Cone:
                        Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0f, 0.5f, 1f, 16, color);
                        break;
                    case PrimitiveShape.Plane:
                        Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
                        break;
                }

                Rlgl.PopMatrix();
            }

            DrawQuads();
            Raylib.EndMode3D();
        }

        public void DrawUploadedMeshes()
        {
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (shape, world, color) in parts)
            {
                unsafe
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                }

                Raylib.DrawMesh(meshes[(int)shape], material, Matrix4x4.Transpose(world));
            }

            DrawQuads();
            Raylib.EndMode3D();
        }

        public void Dispose()
        {
            foreach (var m in meshes)
            {
                Raylib.UnloadMesh(m);
            }

            Raylib.UnloadTexture(dot);
        }

        private void DrawQuads()
        {
            foreach (var (position, size, color) in parts.Quads)
            {
                Raylib.DrawBillboard(camera, dot, position, size.X, color);
            }
        }
    }
}
