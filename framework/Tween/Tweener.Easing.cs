namespace Zef.Tween;

public abstract partial class Tweener
{
    // Single-precision values of π/2 and 2π, as the curves were tuned with.
    private const float HALF_PI = 1.5707964f;
    private const float TWO_PI = 6.2831855f;

    /// <summary>The eased value of a factor (clamped to 0..1); the bounce curves may overshoot 1 slightly.</summary>
    public static float EaseFactor(Type type, bool steeperCurves, float factor)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        float v;
        switch (type)
        {
            case Type.EaseIn:
                v = 1f - MathF.Sin(HALF_PI * (1f - f));
                if (steeperCurves)
                {
                    v *= v;
                }
                return v;
            case Type.EaseOut:
                v = MathF.Sin(HALF_PI * f);
                if (steeperCurves)
                {
                    v = 1f - v;
                    v = 1f - v * v;
                }
                return v;
            case Type.EaseInOut:
                v = f - MathF.Sin(TWO_PI * f) / TWO_PI;
                if (steeperCurves)
                {
                    v = v * 2f - 1f;
                    float sign = v < 0f ? -1f : 1f;
                    v = 1f - MathF.Abs(v);
                    v = 1f - v * v;
                    v = sign * v * 0.5f + 0.5f;
                }
                return v;
            case Type.BounceIn:
                return Bounce(f);
            case Type.BounceOut:
                return 1f - Bounce(1f - f);
            default:
                return f;
        }
    }

    /// <summary>The bounce curve. The first arc's 7.5685 (not 7.5625) is deliberate: it peaks a hair above 1.</summary>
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
}
