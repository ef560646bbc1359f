using Microsoft.Xna.Framework;

namespace Zef.Tween;

/// <summary>
/// Moves its object's world position, world rotation and local scale together towards another node's, from a
/// start node or from the placement it had when the run was set up.
/// </summary>
public sealed class TransformTweener : Tweener
{
    public Transform? m_fromTransform;
    public Transform? m_toTransform;

    /// <summary>Re-parent under the end node once the run has finished.</summary>
    public bool m_parentWhenFinished;

    private Vector3 m_position;
    private Quaternion m_rotation = Quaternion.Identity;
    private Vector3 m_scale = Vector3.One;

    public static TransformTweener? Begin(SceneObject target, float duration, Transform to)
    {
        var tweener = Begin<TransformTweener>(target, duration, 0f);
        if (tweener == null)
        {
            return null;
        }
        // A reused tweener starts from where the node is now, not from where it was when first created.
        tweener.StorePlacement();
        tweener.m_fromTransform = null;
        tweener.m_toTransform = to;
        return FinishBegin(tweener, duration);
    }

    public static TransformTweener? Begin(SceneObject target, float duration, Transform from, Transform to)
    {
        var tweener = Begin<TransformTweener>(target, duration, 0f);
        if (tweener == null)
        {
            return null;
        }
        tweener.m_fromTransform = from;
        tweener.m_toTransform = to;
        return FinishBegin(tweener, duration);
    }

    public void TransformTo(Transform to, float duration)
    {
        if (duration > 0f)
        {
            m_duration = duration;
        }
        StorePlacement();
        m_fromTransform = null;
        m_toTransform = to;
        ResetToBeginning();
        Play(true);
    }

    public void TransformTo(Transform from, Transform to, float duration)
    {
        if (duration > 0f)
        {
            m_duration = duration;
        }
        m_fromTransform = from;
        m_toTransform = to;
        ResetToBeginning();
        Play(true);
    }

    public override void SetStartToCurrentValue()
    {
        StorePlacement();
        m_fromTransform = null;
    }

    protected override void Awake()
    {
        base.Awake();
        StorePlacement();
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        var to = m_toTransform;
        if (to == null)
        {
            return;
        }
        var t = CachedTransform;
        var from = m_fromTransform;
        Vector3 fromPosition = from?.Position ?? m_position;
        Vector3 fromScale = from?.LocalScale ?? m_scale;
        Quaternion fromRotation = from?.Rotation ?? m_rotation;
        t.Position = fromPosition * (1f - factor) + to.Position * factor;
        t.LocalScale = fromScale * (1f - factor) + to.LocalScale * factor;
        t.Rotation = Quaternion.Slerp(fromRotation, to.Rotation, factor);
        if (m_parentWhenFinished && isFinished)
        {
            t.SetParent(to);
        }
    }

    private void StorePlacement()
    {
        var t = CachedTransform;
        m_position = t.Position;
        m_rotation = t.Rotation;
        m_scale = t.LocalScale;
    }
}
