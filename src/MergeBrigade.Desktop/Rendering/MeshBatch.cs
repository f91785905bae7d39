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
    private int flushes;
    private int lastFlushes;
    private int lastCount;
    private ulong lastDigest;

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
        flushes = 0;
    }

    /// <summary>
    /// Draws last frame's triangles again, straight from the buffer, when <paramref name="digest"/>
    /// says the meshes are the same and they fitted in one flush; false otherwise (then add them).
    /// Either way the digest is kept for the next frame.
    /// </summary>
    public bool RedrawIfSame(ulong digest)
    {
        var same = digest == lastDigest && lastFlushes == 1 && lastCount > 0;
        lastDigest = digest;
        if (!same)
        {
            // What this frame flushes is what a next frame may draw again.
            lastFlushes = 0;
            lastCount = 0;
            return false;
        }

        DrawBuffer(lastCount);
        flushes = 1;
        return true;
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
        DrawBuffer(count);
        flushes++;
        lastFlushes = flushes;
        lastCount = count;
        count = 0;
    }

    private void DrawBuffer(int vertices)
    {
        var draw = mesh;
        draw.VertexCount = vertices;
        draw.TriangleCount = vertices / 3;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        DrawCalls++;
        TrianglesDrawn += vertices / 3;
    }

    /// <summary>The triangles of <paramref name="renderers"/>, built as <see cref="Add(MeshRenderer)"/> builds them, uploaded once into a static mesh.</summary>
    internal Mesh Bake(IReadOnlyList<MeshRenderer> renderers)
    {
        count = 0;
        foreach (var r in renderers)
        {
            Add(r);
        }

        var baked = new Mesh(count, count / 3);
        baked.AllocVertices();
        baked.AllocNormals();
        baked.AllocColors();
        positions.AsSpan(0, count * 3).CopyTo(baked.VerticesAs<float>());
        normals.AsSpan(0, count * 3).CopyTo(baked.NormalsAs<float>());
        colors.AsSpan(0, count * 4).CopyTo(baked.ColorsAs<byte>());
        Raylib.UploadMesh(ref baked, false);
        count = 0;
        return baked;
    }

    /// <summary>Draws a baked mesh with the lit material: one draw call.</summary>
    internal void DrawBaked(Mesh baked)
    {
        Raylib.DrawMesh(baked, material, Matrix4x4.Identity);
        DrawCalls++;
        TrianglesDrawn += baked.TriangleCount;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
