/*
 * Checks the easing curves as pure functions of a time from 0 to 1. Fixed sample points pin single
 * values, the overshoot curve is compared with its written-out formula, and the steeper variant is
 * rebuilt from two plain evaluations. A last theory takes its cases from the Ease enum itself, so
 * a newly added member is tested for its end points and clamping without touching this class. No
 * state is shared between the tests.
 */
using Engine.Tweening;

namespace Quorvex.Tests.Tweening;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(Ease.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.EaseInBounce, 0.5f, 0.234375f)]
    public void CurvesGiveTheirValuesAtSamplePoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Fact]
    public void BackEaseOutIsTheGameWidgetsOvershootCurve()
    {
        // The widgets' own form: (v - 1)^2 * (2.70158 * (v - 1) + 1.70158) + 1.
        for (float v = 0f; v <= 1f; v += 0.05f)
        {
            // At v = 0.5, u is -0.5 and the formula gives 0.25 * 0.35079 + 1 = 1.0876975, the same
            // number as the EaseOutBack sample above.
            float u = v - 1f;
            Assert.Equal(u * u * (2.70158f * u + 1.70158f) + 1f, Easing.Evaluate(Ease.EaseOutBack, v), 5);
        }
        Assert.True(Easing.Evaluate(Ease.EaseOutBack, 0.7f) > 1.05f);
    }

    [Theory]
    [InlineData(Ease.EaseInCubic, Ease.EaseInQuad)]
    [InlineData(Ease.EaseInSine, Ease.EaseInQuad)]
    [InlineData(Ease.EaseOutQuart, Ease.EaseOutQuad)]
    [InlineData(Ease.EaseOutSine, Ease.EaseOutQuad)]
    [InlineData(Ease.EaseInOutCubic, Ease.EaseInOutQuad)]
    [InlineData(Ease.EaseInOutCycloid, Ease.EaseInOutQuad)]
    [InlineData(Ease.Linear, null)]
    [InlineData(Ease.EaseOutBack, null)]
    [InlineData(Ease.EaseInBounce, null)]
    [InlineData(Ease.EaseOutBounce, null)]
    public void SteeperCurvesRunTheEasedValueThroughTheQuadraticOfTheirDirection(Ease ease, Ease? sharpener)
    {
        // A step of 1/16 is exact in binary, so the loop lands on 1 itself.
        for (float t = 0f; t <= 1f; t += 0.0625f)
        {
            float plain = Easing.Evaluate(ease, t);
            // EaseInCubic at 0.5 gives 0.125, which EaseInQuad turns into 0.015625. A null
            // sharpener means the curve comes back unchanged.
            float expected = sharpener is Ease quad ? Easing.Evaluate(quad, plain) : plain;
            // Compared without a tolerance, so both sides must round alike.
            Assert.Equal(expected, Easing.EvaluateSteeper(ease, t));
        }
    }

    [Fact]
    public void TheCycloidRiseIsSymmetricAndFlatterAtItsEndsThanTheSine()
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.EaseInOutCycloid, 0.5f), 6);
        Assert.Equal(1f - Easing.Evaluate(Ease.EaseInOutCycloid, 0.2f), Easing.Evaluate(Ease.EaseInOutCycloid, 0.8f), 6);
        Assert.True(Easing.Evaluate(Ease.EaseInOutCycloid, 0.1f) < Easing.Evaluate(Ease.EaseInOutSine, 0.1f));
    }

    public static TheoryData<Ease> AllCurves() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveRunsFromZeroToOneAndClampsItsInput(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Times of 3 and -2 must give exactly the end values, also for curves that overshoot in
        // between.
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
    }
}
