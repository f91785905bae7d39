using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// A strip through world points, turned to face the camera: beams and lasers. Its texture repeats
/// every <see cref="TextureLength"/> world units and slides by <see cref="ScrollSpeed"/> per game second.
/// </summary>
public sealed class LineRenderer : Component, IUpdatable
{
    private Vector3[] points = new Vector3[2];

    public int PositionCount { get; private set; }

    public float Width { get; set; } = 0.2f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A sprite name for the strip's texture, or null for the built-in beam stripes.</summary>
    public string? Sprite { get; set; }

    public float TextureLength { get; set; } = 1f;

    /// <summary>Texture repeats per game second along the line.</summary>
    public float ScrollSpeed { get; set; }

    public float TextureOffset { get; set; }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        points[index] = position;
    }

    /// <summary>Sets how many points the line has; existing points are kept.</summary>
    public void SetPositionCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > points.Length)
        {
            Array.Resize(ref points, Math.Max(count, points.Length * 2));
        }

        PositionCount = count;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        SetPositionCount(positions.Length);
        positions.CopyTo(points);
    }

    void IUpdatable.Update()
    {
        if (ScrollSpeed != 0)
        {
            // Kept small so the float keeps its precision on long runs.
            TextureOffset = (TextureOffset + (ScrollSpeed * Time.DeltaTime)) % 1f;
        }
    }
}
