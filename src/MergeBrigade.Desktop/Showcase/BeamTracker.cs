/*
 * Redraws a two-point line on each late update, from From to a point 0.9 above the target's
 * origin, and moves the spark emitter to that same end.
 */
using System.Numerics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>Keeps a beam from a muzzle on a moving target, with a spark burst where it lands.</summary>
public sealed class BeamTracker : Component, ILateUpdatable
{
    private LineRenderer? line;

    public Vector3 From { get; set; }

    public Transform? Target { get; set; }

    public ParticleEmitter? Sparks { get; set; }

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        // Sized once here, because LateUpdate writes points 0 and 1.
        line?.SetPositionCount(2);
    }

    void ILateUpdatable.LateUpdate()
    {
        // Without a target the line keeps its last points.
        if (line == null || Target == null)
        {
            return;
        }

        var to = Target.Position + new Vector3(0, 0.9f, 0);
        line.SetPosition(0, From);
        line.SetPosition(1, to);
        if (Sparks != null)
        {
            Sparks.Transform.Position = to;
        }
    }
}
