using Engine.Tweening;

namespace Zef.Tween;

public abstract partial class Tweener
{
    /// <summary>The eased value of a factor (clamped to 0..1); the bounce curves may overshoot 1 slightly.</summary>
    public static float EaseFactor(Type type, bool steeperCurves, float factor)
    {
        var curve = Curve(type);
        return steeperCurves ? Easing.EvaluateSteeper(curve, factor) : Easing.Evaluate(curve, factor);
    }

    /// <summary>
    /// The engine's curve for each kind. The tweeners name the bounces by where the ball starts: "in" drops from
    /// 0 and settles at 1, which the engine calls bouncing out.
    /// </summary>
    private static Ease Curve(Type type) => type switch
    {
        Type.EaseIn => Ease.EaseInSine,
        Type.EaseOut => Ease.EaseOutSine,
        Type.EaseInOut => Ease.EaseInOutCycloid,
        Type.BounceIn => Ease.EaseOutBounce,
        Type.BounceOut => Ease.EaseInBounce,
        _ => Ease.Linear,
    };
}
