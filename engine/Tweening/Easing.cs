namespace Engine.Tweening;

/// <summary>
/// The easing curves: progress 0..1 in, eased progress out (back curves overshoot, the first bounce arc peaks a
/// hair above 1). The constants are single-precision values as the game's animations were tuned with; the
/// component tweeners rely on them to the last bit.
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends (about 10 %).</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    // π/2 and 2π as single-precision values.
    private const float HALF_PI = 1.5707964f;
    private const float TWO_PI = 6.2831855f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.EaseInOutQuad: return InOutQuad(t);
            case Ease.EaseInCubic: return t * t * t;
            case Ease.EaseOutCubic: return 1f - Pow(1f - t, 3);
            case Ease.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.EaseInQuart: return t * t * t * t;
            case Ease.EaseOutQuart: return 1f - Pow(1f - t, 4);
            case Ease.EaseInOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.EaseInSine: return 1f - MathF.Sin(HALF_PI * (1f - t));
            case Ease.EaseOutSine: return MathF.Sin(HALF_PI * t);
            case Ease.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.EaseInOutCycloid: return t - MathF.Sin(TWO_PI * t) / TWO_PI;
            case Ease.EaseInBack: return (BACK_OVERSHOOT + 1f) * t * t * t - BACK_OVERSHOOT * t * t;
            case Ease.EaseOutBack:
            {
                float u = t - 1f;
                return 1f + (BACK_OVERSHOOT + 1f) * u * u * u + BACK_OVERSHOOT * u * u;
            }
            case Ease.EaseInOutBack:
            {
                const float s = BACK_OVERSHOOT * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
            }
            case Ease.EaseInBounce: return 1f - Bounce(1f - t);
            case Ease.EaseOutBounce: return Bounce(t);
            case Ease.EaseInOutBounce: return t < 0.5f ? (1f - Bounce(1f - 2f * t)) / 2f : (1f + Bounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>
    /// The curve sharpened: the eased value goes once more through the quadratic curve of the same direction
    /// (in-curves square it, out-curves mirror that, in-out curves do both halves). Linear has no direction, and
    /// back and bounce curves are not monotonic, so those keep their shape.
    /// </summary>
    public static float EvaluateSteeper(Ease ease, float t)
    {
        float v = Evaluate(ease, t);
        switch (ease)
        {
            case Ease.EaseInQuad:
            case Ease.EaseInCubic:
            case Ease.EaseInQuart:
            case Ease.EaseInSine:
                return Evaluate(Ease.EaseInQuad, v);
            case Ease.EaseOutQuad:
            case Ease.EaseOutCubic:
            case Ease.EaseOutQuart:
            case Ease.EaseOutSine:
                return Evaluate(Ease.EaseOutQuad, v);
            case Ease.EaseInOutQuad:
            case Ease.EaseInOutCubic:
            case Ease.EaseInOutQuart:
            case Ease.EaseInOutSine:
            case Ease.EaseInOutCycloid:
                return InOutQuad(v);
            default:
                return v;
        }
    }

    /// <summary>
    /// Four falling arcs landing at 1. The first arc's 7.5685 (the others' 7.5625) is deliberate: it peaks a hair
    /// above 1 just before the first bounce, and the tuned animations count on it.
    /// </summary>
    private static float Bounce(float x)
    {
        if (x < 0.363636f)
        {
            return 7.5685f * x * x;
        }
        if (x < 0.727272f)
        {
            x -= 0.545454f;
            return 7.5625f * x * x + 0.75f;
        }
        if (x < 0.90909f)
        {
            x -= 0.818181f;
            return 7.5625f * x * x + 0.9375f;
        }
        x -= 0.9545454f;
        return 7.5625f * x * x + 0.984375f;
    }

    /// <summary>Both halves are the quadratic ends, mirrored about the middle.</summary>
    private static float InOutQuad(float t)
    {
        float w = t * 2f - 1f;
        float sign = w < 0f ? -1f : 1f;
        float rest = 1f - MathF.Abs(w);
        return sign * (1f - rest * rest) * 0.5f + 0.5f;
    }

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++)
        {
            r *= x;
        }
        return r;
    }
}
