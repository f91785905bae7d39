/*
 * Turns a tween's progress, normally 0 to 1, into the share of the way the value has gone.
 * Evaluate picks the formula by curve: short ones stand in its switch, while the spring, bounce,
 * back and elastic shapes lean on private helpers. Curves in two halves mostly go through InOut.
 * Nothing is stored between calls, so a result depends only on the arguments, and spring, back and
 * elastic results can leave 0 to 1 on the way.
 */
namespace MergeBrigade.Platform.Tweens;

/// <summary>
/// The easing curves (Penner's equations: back overshoot 1.70158, elastic period 0.3 and
/// amplitude 1), in 32-bit floats. Only <see cref="Ease.Linear"/> and <see cref="Ease.Spring"/>
/// clamp their input; a value outside the enumeration returns the input unchanged.
/// </summary>
public static class Easing
{
    private const float Pi = MathF.PI;
    private const float Back = 1.70158f;
    /// <summary>
    /// Back times 1.525, the larger overshoot used when the curve is squeezed into two halves.
    /// </summary>
    private const float BackInOut = 2.5949095f;
    private const float ElasticPeriod = 0.3f;
    /// <summary>
    /// A quarter of ElasticPeriod, which puts the sine at -1 for w = 0 so that the elastic curves
    /// meet their end value there.
    /// </summary>
    private const float ElasticShift = 0.075f;

    /// <summary>
    /// The circular curves need x within 0 to 1: InCirc at x = 1.1 takes the root of a negative
    /// number and gives NaN.
    /// </summary>
    public static float Evaluate(Ease ease, float x) => ease switch
    {
        Ease.Linear => Math.Clamp(x, 0f, 1f),
        Ease.Spring => Spring(Math.Clamp(x, 0f, 1f)),
        Ease.InQuad => x * x,
        Ease.OutQuad => -x * (x - 2f),
        Ease.InOutQuad => InOut(x, static v => v * v / 2f, static v => -(((v - 1f) * (v - 3f)) - 1f) / 2f),
        Ease.InCubic => x * x * x,
        Ease.OutCubic => Cube(x - 1f) + 1f,
        Ease.InOutCubic => InOut(x, static v => Cube(v) / 2f, static v => (Cube(v - 2f) + 2f) / 2f),
        Ease.InQuart => Quart(x),
        Ease.OutQuart => -(Quart(x - 1f) - 1f),
        Ease.InOutQuart => InOut(x, static v => Quart(v) / 2f, static v => -(Quart(v - 2f) - 2f) / 2f),
        Ease.InQuint => Quint(x),
        Ease.OutQuint => Quint(x - 1f) + 1f,
        Ease.InOutQuint => InOut(x, static v => Quint(v) / 2f, static v => (Quint(v - 2f) + 2f) / 2f),
        Ease.InSine => 1f - MathF.Cos(x * Pi / 2f),
        Ease.OutSine => MathF.Sin(x * Pi / 2f),
        Ease.InOutSine => -(MathF.Cos(Pi * x) - 1f) / 2f,
        Ease.InExpo => MathF.Pow(2f, 10f * (x - 1f)),
        Ease.OutExpo => 1f - MathF.Pow(2f, -10f * x),
        Ease.InOutExpo => InOut(x, static v => MathF.Pow(2f, 10f * (v - 1f)) / 2f, static v => (2f - MathF.Pow(2f, -10f * (v - 1f))) / 2f),
        Ease.InCirc => -(MathF.Sqrt(1f - (x * x)) - 1f),
        Ease.OutCirc => MathF.Sqrt(1f - ((x - 1f) * (x - 1f))),
        Ease.InOutCirc => InOut(x, static v => -(MathF.Sqrt(1f - (v * v)) - 1f) / 2f, static v => (MathF.Sqrt(1f - ((v - 2f) * (v - 2f))) + 1f) / 2f),
        Ease.InBounce => 1f - OutBounce(1f - x),
        Ease.OutBounce => OutBounce(x),
        Ease.InOutBounce => x < 0.5f ? (1f - OutBounce(1f - (2f * x))) / 2f : (OutBounce((2f * x) - 1f) / 2f) + 0.5f,
        Ease.InBack => x * x * (((Back + 1f) * x) - Back),
        Ease.OutBack => OutBack(x - 1f),
        Ease.InOutBack => InOut(x, static v => v * v * (((BackInOut + 1f) * v) - BackInOut) / 2f, static v => InOutBackTail(v - 2f)),
        Ease.InElastic => x == 0f ? 0f : x == 1f ? 1f : -MathF.Pow(2f, 10f * (x - 1f)) * ElasticSine(x - 1f),
        Ease.OutElastic => x == 0f ? 0f : x == 1f ? 1f : (MathF.Pow(2f, -10f * x) * ElasticSine(x)) + 1f,
        Ease.InOutElastic => InOutElastic(x),
        _ => x,
    };

    /// <summary>
    /// Passes both halves the doubled input, 0 to 1 for the first and 1 to 2 for the second, and
    /// they return the final, already halved value. InOutQuad at 0.25 gets v = 0.5 and gives 0.125;
    /// at 0.75 it gets 1.5 and gives 0.875.
    /// </summary>
    private static float InOut(float x, Func<float, float> firstHalf, Func<float, float> secondHalf)
    {
        var v = 2f * x;
        return v < 1f ? firstHalf(v) : secondHalf(v);
    }

    private static float Cube(float v) => v * v * v;

    private static float Quart(float v) => v * v * v * v;

    private static float Quint(float v) => v * v * v * v * v;

    /// <summary>
    /// Needs the caller's clamp, because above 1 the fractional power of a negative number is NaN.
    /// </summary>
    private static float Spring(float v) =>
        ((MathF.Sin(v * Pi * (0.2f + (2.5f * v * v * v))) * MathF.Pow(1f - v, 2.2f)) + v) * (1f + (1.2f * (1f - v)));

    private static float OutBounce(float x)
    {
        // This is d squared, so the first arc reaches exactly 1 at x = 1 / d.
        const float k = 7.5625f;
        const float d = 2.75f;
        if (x < 1f / d)
        {
            return k * x * x;
        }

        if (x < 2f / d)
        {
            // Centres x on the arc's lowest point; the added 0.75 makes the arc touch 1 at both
            // its edges, as the later offsets do for theirs.
            x -= 1.5f / d;
            return (k * x * x) + 0.75f;
        }

        if (x < 2.5f / d)
        {
            x -= 2.25f / d;
            return (k * x * x) + 0.9375f;
        }

        x -= 2.625f / d;
        return (k * x * x) + 0.984375f;
    }

    /// <summary>
    /// Takes x - 1, so v runs from -1 (result 0) to 0 (result 1).
    /// </summary>
    private static float OutBack(float v) => (v * v * (((Back + 1f) * v) + Back)) + 1f;

    private static float InOutBackTail(float w) => ((w * w * (((BackInOut + 1f) * w) + BackInOut)) + 2f) / 2f;

    private static float ElasticSine(float w) => MathF.Sin((w - ElasticShift) * (2f * Pi) / ElasticPeriod);

    private static float InOutElastic(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }

        var v = 2f * x;
        if (v == 2f)
        {
            return 1f;
        }

        // Negative in the first half and positive in the second; both give 0.5 where they meet at
        // w = 0.
        var w = v - 1f;
        return v < 1f
            ? -MathF.Pow(2f, 10f * w) * ElasticSine(w) / 2f
            : (MathF.Pow(2f, -10f * w) * ElasticSine(w) / 2f) + 1f;
    }
}
