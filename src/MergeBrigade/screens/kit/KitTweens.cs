using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Kit;

/// <summary>The small motions the panels share: a pop-in, a pulse, a bump and a slide of a rect.</summary>
public static class KitTweens
{
    /// <summary>Grows from a little under full size to full size, with a slight overshoot.</summary>
    public static void PopIn(this Transform transform, float duration = 0.25f)
    {
        transform.KillTweens();
        transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack);
    }

    /// <summary>Pulses between full size and <paramref name="scale"/> for as long as the object lives.</summary>
    public static void TweenScaleLoop(this Transform transform, float scale, float half)
    {
        transform.TweenScale(new Vector3(scale, scale, 1f), half).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Moves a rect's anchored position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<Vector2> Slide(this RectTransform rect, Vector2 from, Vector2 to, float duration)
    {
        rect.Scene.Tweens.Kill(rect);
        rect.AnchoredPosition = from;
        return rect.Scene.Tweens
            .To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, to, duration)
            .SetTarget(rect);
    }

    /// <summary>A short swell back to full size: the tick of a counter or button something has just landed on.</summary>
    public static void Bump(this Transform transform)
    {
        transform.KillTweens();
        transform.LocalScale = new Vector3(1.18f, 1.18f, 1f);
        transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutQuad);
    }

    /// <summary>Moves a rect's anchored position from where it is to <paramref name="to"/>.</summary>
    public static Tweener<Vector2> MoveTo(this RectTransform rect, Vector2 to, float duration) =>
        rect.Scene.Tweens
            .To(rect, static r => ((RectTransform)r).AnchoredPosition, static (r, v) => ((RectTransform)r).AnchoredPosition = v, to, duration);

    /// <summary>
    /// An award icon's flight (0.9 s) on top of <paramref name="parentTra"/>: it bursts out of
    /// <paramref name="startPos"/> by up to <paramref name="offset"/>, hangs a moment, streams into
    /// <paramref name="endPos"/> (canvas points), calls <paramref name="land"/> and goes.
    /// </summary>
    public static void FlyAward(this Component icon, Vector2 startPos, Vector2 endPos, Transform parentTra, int offset, Action land)
    {
        var random = icon.Scene.Services.Random;
        var dx = random.Range(-offset, offset);
        var dy = random.Range(-offset, offset);

        var transform = icon.Transform;
        transform.SetParent(parentTra);
        transform.SiblingIndex = parentTra.Children.Count - 1;
        var rect = icon.GetComponent<RectTransform>()!;
        rect.Place(UiKit.Center, Vector2.Zero, rect.SizeDelta);
        rect.CanvasPosition = endPos;
        var end = rect.AnchoredPosition;
        rect.CanvasPosition = startPos;
        var start = rect.AnchoredPosition;
        transform.LocalScale = Vector3.Zero;

        var tweens = icon.Scene.Tweens;
        tweens.Kill(rect);
        transform.KillTweens();
        tweens.CreateSequence()
            .Append(rect.MoveTo(start + new Vector2(dx, dy), 0.2f).SetEase(Ease.InOutQuad))
            .AppendInterval(0.2f)
            .Append(rect.MoveTo(end, 0.5f).SetEase(Ease.InOutQuad))
            .AppendCallback(land)
            .AppendCallback(icon.GameObject.Destroy)
            .Insert(0f, transform.TweenScale(1f, 0.2f).SetEase(Ease.InQuad))
            .SetTarget(rect);
    }
}
