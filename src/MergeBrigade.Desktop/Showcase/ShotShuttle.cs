/*
 * Loops Progress from 0 to 1 and places the object between From and the target's present position,
 * so the path bends after a moving target.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>Flies a projectile from a muzzle towards a target in an arc, over and over.</summary>
public sealed class ShotShuttle : Component, IUpdatable
{
    public Vector3 From { get; set; }

    public Transform? Target { get; set; }

    public float Duration { get; set; } = 0.6f;

    public float Arc { get; set; }

    public float Progress { get; set; }

    void IUpdatable.Update()
    {
        Progress += Time.DeltaTime / Duration;
        if (Progress >= 1f)
        {
            // Keeps the overshoot, so 1.05 restarts at 0.05.
            Progress -= 1f;
        }

        var to = Target == null ? From + new Vector3(0, 0, 10) : Target.Position + new Vector3(0, 0.9f, 0);
        var p = Vector3.Lerp(From, to, Progress);
        // 4p(1 - p) is 0 at both ends and 1 halfway, so Arc is the greatest added height.
        p.Y += Arc * 4f * Progress * (1f - Progress);
        Transform.Position = p;
    }
}
