/*
 * Defines the choices that steer a run: Curve maps Type to an engine ease, and Advance branches on
 * LoopStyle.
 */
namespace Zef.Tween;

public abstract partial class Tweener
{
    /// <summary>Easing curve.</summary>
    public enum Type
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
        BounceIn = 4,
        BounceOut = 5,
    }

    public enum LoopStyle
    {
        Once = 0,
        Loop = 1,
        /// <summary>
        /// A factor of 1.2 folds back to 0.8 and the direction flips.
        /// </summary>
        PingPong = 2,
    }

    public enum PlayDirection
    {
        Reverse = -1,
        Toggle = 0,
        Forward = 1,
    }

    /// <summary>Called when a <see cref="LoopStyle.Once"/> pass ends.</summary>
    public delegate void finishedCallback();
}
