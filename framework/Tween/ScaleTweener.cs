/*
 * Blends local scale between two vectors. Begin takes the current scale as the start and the given
 * one as the end, and the base class then feeds eased factors to OnUpdate.
 */
using Microsoft.Xna.Framework;

namespace Zef.Tween;

/// <summary>Scales its object's local scale; bounce curves overshoot.</summary>
public sealed class ScaleTweener : Tweener
{
    public Vector3 m_from = Vector3.One;
    public Vector3 m_to = Vector3.One;

    public Vector3 Value
    {
        get => CachedTransform.LocalScale;
        set => CachedTransform.LocalScale = value;
    }

    public static ScaleTweener? Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tweener = Begin<ScaleTweener>(target, duration, 0f);
        if (tweener == null)
        {
            return null;
        }
        tweener.m_from = tweener.Value;
        tweener.m_to = scale;
        return FinishBegin(tweener, duration);
    }

    public override void SetStartToCurrentValue() => m_from = Value;

    public override void SetEndToCurrentValue() => m_to = Value;

    public void SetCurrentValueToStart() => Value = m_from;

    public void SetCurrentValueToEnd() => Value = m_to;

    /// <summary>
    /// Left unclamped so that overshoot shows: from 1 to 2, a factor of 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = m_from * (1f - factor) + m_to * factor;
}
