namespace Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (back curves overshoot).</summary>
public static class Easing
{
    /// <summary>How far the back curves swing past their ends (about 10 %).</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.EaseInCubic: return t * t * t;
            case Ease.EaseOutCubic: return 1f - Pow(1f - t, 3);
            case Ease.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.EaseInQuart: return t * t * t * t;
            case Ease.EaseOutQuart: return 1f - Pow(1f - t, 4);
            case Ease.EaseInOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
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
            case Ease.EaseInBounce: return 1f - BounceOut(1f - t);
            case Ease.EaseOutBounce: return BounceOut(t);
            case Ease.EaseInOutBounce: return t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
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
