/*
 * Checks Easing.Evaluate against known points on its curves, then the ends of every curve, then
 * how inputs and results outside 0 to 1 are treated.
 */
using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Values follow from the formulas and are compared to four decimals: OutQuad at 0.25 is 1 -
    /// 0.75² = 0.4375, and InCirc at 0.6 is 1 - √(1 - 0.36) = 0.2. The undefined value 40 returns
    /// its input unchanged, even beyond 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 1.5f, 1f)]
    [InlineData(Ease.Linear, -0.5f, 0f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData((Ease)40, 0.3f, 0.3f)]
    [InlineData((Ease)40, 1.7f, 1.7f)]
    public void Curves_give_their_values(Ease ease, float x, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, x), 4);

    [Fact]
    public void Every_curve_runs_from_zero_to_one()
    {
        // Goes through the enum itself, so a newly added curve is checked without touching this
        // test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The exponential curves stop 2^-10 short of their ends.
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 0f)) < 0.001f, $"{ease} at 0");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - 1f) < 0.001f, $"{ease} at 1");
        }
    }

    [Fact]
    public void Back_curves_overshoot_and_only_linear_and_spring_clamp()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        // 1.5² = 2.25 shows that InQuad runs on past 1, while Spring holds an input of 2 at its
        // end value.
        Assert.Equal(2.25f, Easing.Evaluate(Ease.InQuad, 1.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.Spring, 2f), 5);
    }
}
