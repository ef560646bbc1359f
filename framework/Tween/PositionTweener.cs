/*
 * Blends a position between two stored end points and writes it through Value, which picks the
 * coordinate space for both reading and writing. The Begin overloads get a tweener from the base
 * class, then Finish records the current place as the start. From then on the base class's Sample
 * drives OnUpdate with an eased factor.
 */
using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Zef.Tween;

/// <summary>Moves its object: a UI node's anchored position, else the world or the local position.</summary>
public sealed class PositionTweener : Tweener
{
    public Vector3 m_fromPosition;
    public Vector3 m_toPosition;
    public bool m_worldSpace;

    private IAnchoredTarget? m_rectTransform;

    public Vector3 Value
    {
        get
        {
            // World space overrides the anchored position, so a UI node moves by its anchor only
            // while m_worldSpace is false.
            if (m_rectTransform != null && !m_worldSpace)
            {
                return m_rectTransform.AnchoredPosition3D;
            }
            return m_worldSpace ? CachedTransform.Position : CachedTransform.LocalPosition;
        }
        set
        {
            if (m_rectTransform != null && !m_worldSpace)
            {
                m_rectTransform.AnchoredPosition3D = value;
            }
            else if (m_worldSpace)
            {
                CachedTransform.Position = value;
            }
            else
            {
                CachedTransform.LocalPosition = value;
            }
        }
    }

    public static PositionTweener? Begin(SceneObject target, float duration, Vector3 position)
    {
        var tweener = Begin<PositionTweener>(target, duration, 0f);
        return tweener == null ? null : Finish(tweener, duration, position);
    }

    public static PositionTweener? Begin(SceneObject target, float duration, Vector3 position, bool worldSpace)
    {
        var tweener = Begin<PositionTweener>(target, duration, 0f);
        if (tweener == null)
        {
            return null;
        }
        // Set before Finish, which reads Value: the start must be taken in the same space the run
        // writes.
        tweener.m_worldSpace = worldSpace;
        return Finish(tweener, duration, position);
    }

    /// <summary>Restarts towards a position from where the node is now.</summary>
    public void MoveTo(Vector3 position, float duration)
    {
        Enabled = true;
        m_duration = duration;
        m_fromPosition = m_worldSpace ? CachedTransform.Position : CachedTransform.LocalPosition;
        m_toPosition = position;
        // Comes last because it samples at once, writing an end point to the node, and makes the
        // delay count again.
        ResetToBeginning();
    }

    public override void SetStartToCurrentValue() => m_fromPosition = Value;

    public override void SetEndToCurrentValue() => m_toPosition = Value;

    public void SetCurrentValueToStart() => Value = m_fromPosition;

    public void SetCurrentValueToEnd() => Value = m_toPosition;

    protected override void Awake()
    {
        base.Awake();
        m_rectTransform = GetComponent<IAnchoredTarget>();
    }

    /// <summary>
    /// The factor is not clamped, so an overshoot carries through: from 0 to 10, a factor of 1.1
    /// gives 11.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished)
        => Value = m_fromPosition * (1f - factor) + m_toPosition * factor;

    private static PositionTweener Finish(PositionTweener tweener, float duration, Vector3 position)
    {
        tweener.m_fromPosition = tweener.Value;
        tweener.m_toPosition = position;
        return FinishBegin(tweener, duration);
    }
}
