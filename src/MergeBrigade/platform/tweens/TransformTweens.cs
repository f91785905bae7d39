/*
 * Lets a transform start its own tweens by forwarding each call to the TweenRunner of the scene
 * its GameObject is in. The runner lists the new tween and returns it, so delay, loops or easing
 * can still be chained before it first runs. KillTweens passes the GameObject, not the transform,
 * because the runner then also matches tweens targeting its components.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Platform.Tweens;

/// <summary>Tween starters on a transform, through its scene's <see cref="TweenRunner"/>.</summary>
public static class TransformTweens
{
    /// <summary>
    /// World position; the start value is read when the tween begins, not at this call.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).Move(transform, end, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).LocalMove(transform, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).Scale(transform, end, duration);

    /// <summary>
    /// Uniform scale: the runner spreads end over all three axes.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        Runner(transform).Scale(transform, end, duration);

    /// <summary>
    /// The runner converts the angles to a quaternion before the tween is made.
    /// </summary>
    public static Tweener<Quaternion> TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Runner(transform).Rotate(transform, eulerDegrees, duration);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Runner(transform).LocalRotate(transform, eulerDegrees, duration);

    /// <summary>Kills the tweens of this object and its components (not of its children).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Runner(transform).Kill(transform.GameObject, complete);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.Scene.Tweens;
}
