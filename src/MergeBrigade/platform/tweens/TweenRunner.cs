using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Tweens;

/// <summary>
/// Creates and advances the tweens of one scene, once a frame after the timed sequences. A tween
/// created before that point in a frame takes that frame's step. The step allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    internal TweenRunner()
    {
    }

    /// <summary>The easing of tweens that are given none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens running on their own (not counting the parts of sequences).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (!t.IsKilled && t.Parent == null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Drives a value through a getter and setter (closures: give it a target with SetTarget to kill it by target).</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct => Add(new Tweener<T>(getter, setter, end, duration, DefaultEase));

    /// <summary>
    /// Drives a value of <paramref name="target"/> through accessors that take it, so static
    /// lambdas serve and nothing is allocated for them.
    /// </summary>
    public Tweener<T> To<T>(object target, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct => Add(new Tweener<T>(target, getter, setter, end, duration, DefaultEase));

    public Tweener<Vector3> Move(Transform transform, Vector3 end, float duration) =>
        To(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration);

    public Tweener<Vector3> LocalMove(Transform transform, Vector3 end, float duration) =>
        To(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration);

    public Tweener<Vector3> Scale(Transform transform, Vector3 end, float duration) =>
        To(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration);

    public Tweener<Vector3> Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees) the shortest way; relative: turns by them about the object's own axes.</summary>
    public Tweener<Quaternion> Rotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        To(transform, static t => ((Transform)t).Rotation, static (t, v) => ((Transform)t).Rotation = v, Euler.FromEuler(eulerDegrees), duration);

    /// <summary>Turns to local Euler angles (degrees) the shortest way.</summary>
    public Tweener<Quaternion> LocalRotate(Transform transform, Vector3 eulerDegrees, float duration) =>
        To(transform, static t => ((Transform)t).LocalRotation, static (t, v) => ((Transform)t).LocalRotation = v, Euler.FromEuler(eulerDegrees), duration);

    public Tweener<Color> ColorTo(IColorTarget target, Color end, float duration) =>
        To(target, static t => ((IColorTarget)t).Color, static (t, v) => ((IColorTarget)t).Color = v, end, duration);

    /// <summary>Changes only the alpha of the target's colour.</summary>
    public Tweener<float> FadeTo(IColorTarget target, float alpha, float duration) =>
        To(target, static t => ((IColorTarget)t).Color.A, static (t, v) => SetAlpha((IColorTarget)t, v), alpha, duration);

    public Tweener<float> FillTo(IFillTarget target, float end, float duration) =>
        To(target, static t => ((IFillTarget)t).FillAmount, static (t, v) => ((IFillTarget)t).FillAmount = v, end, duration);

    public Sequence CreateSequence() => Add(new Sequence());

    /// <summary>
    /// Kills the tweens whose target is <paramref name="target"/> (for an object: also those on its
    /// transform and components), and the sequences holding such a tween. Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var t = tweens[i];
            if (!t.IsKilled && t.Parent == null && Holds(t, target, null))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween on <paramref name="root"/> or anything under it. Returns how many.</summary>
    public int KillTree(GameObject root, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        var killed = 0;
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var t = tweens[i];
            if (!t.IsKilled && t.Parent == null && Holds(t, null, root.Transform))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll(bool complete = false)
    {
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var t = tweens[i];
            if (t.Parent == null)
            {
                t.Kill(complete);
            }
        }
    }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        // Tweens started by callbacks of this step wait for the next one.
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var t = tweens[i];
            if (t.IsKilled || t.Parent != null)
            {
                continue;
            }

            if (t.IsTargetGone)
            {
                t.Kill();
                continue;
            }

            if (t.IsPaused)
            {
                continue;
            }

            var delta = t.IgnoreTimeScale ? unscaledDelta : scaledDelta;
            if (delta > 0)
            {
                t.Advance(delta);
            }
        }

        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (!t.IsKilled && t.Parent == null)
            {
                tweens[write++] = t;
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    private static void SetAlpha(IColorTarget target, float alpha) => target.Color = target.Color.WithAlpha(alpha);

    /// <summary>The tween, or a part of it if it is a sequence, belongs to the target (or to something under the root).</summary>
    private static bool Holds(Tween tween, object? target, Transform? root)
    {
        var own = target != null
            ? tween.Target == target || (target is GameObject go && tween.TargetObject == go)
            : tween.TargetObject != null && tween.TargetObject.Transform.IsChildOf(root!);
        if (own)
        {
            return true;
        }

        if (tween is Sequence sequence)
        {
            for (var i = 0; i < sequence.PartCount; i++)
            {
                var part = sequence.PartAt(i);
                if (part != null && Holds(part, target, root))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }
}
