using Engine.Rendering;

namespace Zef.Tween;

/// <summary>
/// Fades the opacity of its object: a UI group first, then a sprite, a UI image, a UI text, any other renderer.
/// Without any of them the opacity reads 1 and writes are ignored.
/// </summary>
public sealed class AlphaTweener : Tweener
{
    public float from = 1f;
    public float to = 1f;

    private IAlphaTarget? m_target;
    private bool m_isPrepared;

    public float Value
    {
        get
        {
            PrepareComponents();
            return m_target?.Alpha ?? 1f;
        }
        set
        {
            PrepareComponents();
            if (m_target != null)
            {
                m_target.Alpha = value;
            }
        }
    }

    /// <summary>What the fade drives, or null.</summary>
    public IAlphaTarget? Target
    {
        get
        {
            PrepareComponents();
            return m_target;
        }
    }

    public static AlphaTweener? Begin(SceneObject target, float duration, float alpha, float delay)
    {
        var tweener = Begin<AlphaTweener>(target, duration, delay);
        if (tweener == null)
        {
            return null;
        }
        tweener.from = tweener.Value;
        tweener.to = alpha;
        return FinishBegin(tweener, duration);
    }

    public override void SetStartToCurrentValue() => from = Value;

    public override void SetEndToCurrentValue() => to = Value;

    protected override void OnUpdate(float factor, bool isFinished)
        => Value = from + (to - from) * Math.Clamp(factor, 0f, 1f);

    /// <summary>Looks the target up once; the highest-priority kind on the object wins.</summary>
    private void PrepareComponents()
    {
        if (m_isPrepared)
        {
            return;
        }
        m_isPrepared = true;
        var owner = SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }
            IAlphaTarget? candidate = component switch
            {
                IAlphaTarget direct => direct,
                Renderer renderer => RendererAlpha.For(renderer),
                _ => null,
            };
            if (candidate != null && (m_target == null || candidate.AlphaKind < m_target.AlphaKind))
            {
                m_target = candidate;
            }
        }
    }
}
