using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>Each time its object appears it lands from a larger size with a small overshoot: a star being earned.</summary>
public sealed class PopIn : Behaviour
{
    public float m_fromScale = 1.8f;
    public float m_duration = 0.3f;

    private TweenHandle m_tween;

    protected override void OnEnable()
    {
        m_tween.Cancel();
        Transform.LocalScale = new Vector3(m_fromScale, m_fromScale, 1f);
        m_tween = Tweens.ScaleTo(Transform, new Vector3(1f, 1f, 1f), m_duration).SetEase(Ease.EaseOutBack).SetUnscaled();
    }

    protected override void OnDisable()
    {
        m_tween.Cancel();
        Transform.LocalScale = Vector3.One;
    }
}
