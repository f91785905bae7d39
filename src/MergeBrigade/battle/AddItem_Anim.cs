/*
 * Plays a one-shot flight for an icon: a single OnAnimInit call places it, starts its tweens, and
 * leaves the sequence's end to destroy the object.
 */
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Battle;

/// <summary>An award icon that bursts out, hangs a moment and streams into its counter (0.9 s).</summary>
public sealed class AddItem_Anim : Component
{
    public int offset = 200;

    public void OnAnimInit(Vector3 startPos, Vector3 endPos, Transform parentTra)
    {
        var random = Scene.Random;
        // Each axis is drawn separately, so the burst fills a square, not a circle: at 200, a
        // corner lies about 283 from startPos.
        var dx = random.Range(-offset, offset);
        var dy = random.Range(-offset, offset);
        // Parent first: this keeps local values, so re-parenting after Position is set would shift
        // the icon.
        Transform.SetParent(parentTra, worldPositionStays: false);
        Transform.Position = startPos;
        Transform.LocalScale = Vector3.Zero;
        var tweens = Scene.Tweens;
        var go = GameObject;
        tweens.CreateSequence()
            .Append(tweens.Move(Transform, startPos + new Vector3(dx, dy, 0f), 0.2f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.2f)
            .Append(tweens.Move(Transform, endPos, 0.5f).SetEase(Ease.InOutQuad))
            .OnComplete(go.Destroy);
        // Outside the sequence, so it grows during the 0.2 s burst rather than after the flight.
        Transform.TweenScale(1f, 0.2f).SetEase(Ease.InQuad);
    }
}
