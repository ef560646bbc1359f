namespace Engine.Tweening;

/// <summary>Easing curves, by their usual names.</summary>
public enum Ease
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInQuart,
    EaseOutQuart,
    EaseInOutQuart,
    EaseInSine,
    EaseOutSine,
    EaseInOutSine,
    EaseInBack,
    EaseOutBack,
    EaseInOutBack,
    EaseInBounce,
    EaseOutBounce,
    EaseInOutBounce,

    /// <summary>t − sin(2πt) / 2π: the cycloid's rise, flatter at both ends than the sine in-out.</summary>
    EaseInOutCycloid,
}
