using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Rendering;

/// <summary>
/// A fading ribbon behind a moving object: it keeps the object's positions of the last
/// <see cref="Lifetime"/> game seconds, narrowing and fading towards the oldest.
/// </summary>
public sealed class TrailRenderer : Component, ILateUpdatable
{
    private Vector3[] positions = new Vector3[32];
    private double[] stamps = new double[32];
    private int start;
    private int count;

    /// <summary>Game seconds a point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float Width { get; set; } = 0.15f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Shortest distance between two kept points.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public bool Emitting { get; set; } = true;

    public int PointCount => count;

    /// <summary>The i-th kept point, oldest first.</summary>
    public Vector3 GetPoint(int index) => positions[(start + index) % positions.Length];

    /// <summary>How far through its life the i-th point is, 0 (new) to 1 (about to go).</summary>
    public float GetPointAge(int index)
    {
        var now = Time.Time;
        var age = (float)(now - stamps[(start + index) % stamps.Length]);
        return Lifetime > 0 ? Math.Clamp(age / Lifetime, 0f, 1f) : 1f;
    }

    /// <summary>Forgets every point (call after teleporting a pooled object).</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
    }

    protected internal override void OnEnable() => Clear();

    void ILateUpdatable.LateUpdate()
    {
        var now = Time.Time;
        while (count > 0 && now - stamps[start] > Lifetime)
        {
            start = Wrap(start + 1);
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        var here = Transform.Position;
        if (count > 0)
        {
            var last = Wrap(start + count - 1);
            if (Vector3.DistanceSquared(positions[last], here) < MinVertexDistance * MinVertexDistance)
            {
                // Keep the head on the object without adding a point.
                positions[last] = here;
                stamps[last] = now;
                return;
            }
        }

        if (count == positions.Length)
        {
            Grow();
        }

        var slot = Wrap(start + count);
        positions[slot] = here;
        stamps[slot] = now;
        count++;
    }

    /// <summary>Brings an index below twice the length back into the ring, without a division.</summary>
    private int Wrap(int index) => index >= positions.Length ? index - positions.Length : index;

    private void Grow()
    {
        var newPositions = new Vector3[positions.Length * 2];
        var newStamps = new double[positions.Length * 2];
        for (var i = 0; i < count; i++)
        {
            newPositions[i] = positions[(start + i) % positions.Length];
            newStamps[i] = stamps[(start + i) % stamps.Length];
        }

        positions = newPositions;
        stamps = newStamps;
        start = 0;
    }
}
