/*
 * Calls the static EaseFactor directly, so it needs no scene or clock. The tests compare the
 * curves with known values in their plain and steeper forms, and pin the behaviour at the ends, at
 * the first bounce boundary and for an undefined curve type.
 */
using Zef.Tween;
using static Zef.Tween.Tweener;

namespace Quorvex.Tests.Framework;

public sealed class TweenerEasingTests
{
    [Theory]
    [InlineData(Tweener.Type.Linear, false, 0.3f, 0.3f)]
    [InlineData(Tweener.Type.EaseIn, false, 0.5f, 0.29289323f)]
    [InlineData(Tweener.Type.EaseOut, false, 0.5f, 0.70710677f)]
    [InlineData(Tweener.Type.EaseInOut, false, 0.25f, 0.09084506f)]
    [InlineData(Tweener.Type.EaseInOut, false, 0.5f, 0.5f)]
    [InlineData(Tweener.Type.EaseInOut, true, 0.5f, 0.5f)]
    [InlineData(Tweener.Type.EaseIn, true, 0.5f, 0.08578644f)]
    [InlineData(Tweener.Type.EaseOut, true, 0.5f, 0.91421354f)]
    [InlineData(Tweener.Type.BounceIn, false, 0.2f, 0.3027400f)]
    [InlineData(Tweener.Type.BounceIn, false, 0.5f, 0.7656246f)]
    [InlineData(Tweener.Type.BounceOut, false, 0.5f, 0.2343754f)]
    [InlineData(Tweener.Type.Linear, false, 1.7f, 1f)]
    [InlineData(Tweener.Type.EaseOut, false, -0.5f, 0f)]
    public void CurvesGiveTheirValuesAtSamplePoints(Tweener.Type type, bool steeper, float factor, float expected)
    {
        // At 0.5 EaseIn is 1 - sin(45 degrees) = 0.2929 and EaseOut is sin(45 degrees) = 0.7071.
        // BounceIn at 0.2 is 7.5685 * 0.04 = 0.30274. The inputs 1.7 and -0.5 come back as the
        // ends 1 and 0.
        Assert.Equal(expected, EaseFactor(type, steeper, factor), 5);
    }

    [Fact]
    public void SteeperEaseInIsTheSquareOfTheSineCurve()
    {
        float plain = 1f - MathF.Sin(1.5707964f * 0.5f);

        // Exact equality holds only while the curve uses the same float steps as the line above.
        // The next check writes the angle differently and so needs a tolerance.
        Assert.Equal(plain * plain, EaseFactor(Tweener.Type.EaseIn, true, 0.5f));
        Assert.Equal(MathF.Pow(1f - MathF.Sin(MathF.PI / 4f), 2f), EaseFactor(Tweener.Type.EaseIn, true, 0.5f), 6);
    }

    [Fact]
    public void TheFirstBounceArcPeaksSlightlyAboveOne()
    {
        // The largest float below 0.363636 is the last input that still falls in the first arc.
        float end = MathF.BitDecrement(0.363636f);
        float peak = EaseFactor(Tweener.Type.BounceIn, false, end);

        Assert.Equal(7.5685f * end * end, peak);
        Assert.InRange(peak, 1.0007f, 1.0009f);
        // BounceOut mirrors BounceIn as 1 - f(1 - x), so the overshoot of about 0.0008 above one
        // becomes a dip of the same size below zero.
        Assert.InRange(EaseFactor(Tweener.Type.BounceOut, false, 1f - end), -0.0009f, -0.0007f);
        // From 0.363636 on, the second arc: 7.5625 * (x - 0.545454)^2 + 0.75, just below 1.
        Assert.InRange(EaseFactor(Tweener.Type.BounceIn, false, 0.363636f), 0.9999f, 1f);
    }

    [Theory]
    [InlineData(Tweener.Type.Linear)]
    [InlineData(Tweener.Type.EaseIn)]
    [InlineData(Tweener.Type.EaseOut)]
    [InlineData(Tweener.Type.EaseInOut)]
    [InlineData(Tweener.Type.BounceOut)]
    public void CurvesRunFromZeroToOne(Tweener.Type type)
    {
        Assert.Equal(0f, EaseFactor(type, false, 0f), 6);
        Assert.Equal(1f, EaseFactor(type, false, 1f), 5);
        Assert.Equal(0f, EaseFactor(type, true, 0f), 6);
        Assert.Equal(1f, EaseFactor(type, true, 1f), 5);
    }

    [Fact]
    public void AnUnknownCurveIsLinear()
    {
        // The steeper flag has no effect here either: the factor comes back unchanged.
        Assert.Equal(0.4f, EaseFactor((Tweener.Type)99, true, 0.4f));
    }
}
