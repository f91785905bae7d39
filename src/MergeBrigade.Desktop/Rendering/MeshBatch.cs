using System.Numerics;
using MergeBrigade.Platform.Rendering;
using Raylib_cs;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// Draws many small lit meshes with one draw call: each frame their triangles are moved into world
/// space on the CPU, written into one dynamic vertex buffer and drawn with the lit shader.
/// </summary>
public sealed class MeshBatch : IDisposable
{
    public const int Capacity = 3 * 65536;

    private readonly PrimitiveMesh[] shapes;
    private readonly float[] positions = new float[Capacity * 3];
    private readonly float[] normals = new float[Capacity * 3];
    private readonly byte[] colors = new byte[Capacity * 4];
    private readonly Material material;
    private Mesh mesh;
    private int count;

    public MeshBatch(LitShader shader)
    {
        var all = Enum.GetValues<PrimitiveShape>();
        shapes = new PrimitiveMesh[all.Length];
        foreach (var shape in all)
        {
            shapes[(int)shape] = PrimitiveMeshes.Build(shape);
        }

        mesh = new Mesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draw calls issued this frame (for the benchmark).</summary>
    public int DrawCalls { get; private set; }

    public int TrianglesDrawn { get; private set; }

    public void Begin()
    {
        count = 0;
        DrawCalls = 0;
        TrianglesDrawn = 0;
    }

    public void Add(MeshRenderer renderer) =>
        Add(renderer.Shape, renderer.Transform.LocalToWorld, renderer.Color, renderer.Emission);

    public void Add(PrimitiveShape shape, in Matrix4x4 world, Platform.Graphics.Color color, float emission)
    {
        var source = shapes[(int)shape];
        if (source.VertexCount > Capacity - count)
        {
            Flush();
        }

        // Normals go through the inverse transpose so squashed shapes still light correctly.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var r = ToByte(color.R);
        var g = ToByte(color.G);
        var b = ToByte(color.B);
        var e = ToByte(emission);

        // A mirroring scale turns faces inside out: swap two corners to keep them front-facing.
        var mirrored = world.GetDeterminant() < 0;
        var p = source.Positions;
        var n = source.Normals;
        for (var i = 0; i < p.Length; i += 3)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(n[i], normalMatrix));
            for (var k = 0; k < 3; k++)
            {
                var corner = mirrored && k > 0 ? i + 3 - k : i + k;
                var v = Vector3.Transform(p[corner], world);
                var o = count * 3;
                positions[o] = v.X;
                positions[o + 1] = v.Y;
                positions[o + 2] = v.Z;
                normals[o] = normal.X;
                normals[o + 1] = normal.Y;
                normals[o + 2] = normal.Z;
                var c = count * 4;
                colors[c] = r;
                colors[c + 1] = g;
                colors[c + 2] = b;
                colors[c + 3] = e;
                count++;
            }
        }
    }

    /// <summary>Draws what was added since the last flush with the current camera matrices.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer<float>(mesh, 0, positions.AsSpan(0, count * 3), 0);
        Raylib.UpdateMeshBuffer<float>(mesh, 2, normals.AsSpan(0, count * 3), 0);
        Raylib.UpdateMeshBuffer<byte>(mesh, 3, colors.AsSpan(0, count * 4), 0);
        var draw = mesh;
        draw.VertexCount = count;
        draw.TriangleCount = count / 3;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        DrawCalls++;
        TrianglesDrawn += count / 3;
        count = 0;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
