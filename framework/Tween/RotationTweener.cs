/*
 * Turns an object by storing both ends as Euler angles and converting them to a quaternion on each
 * update. Begin and the quaternion RotateTo set the ends and start a run, while the other RotateTo
 * forms only change the ends and duration of whatever run is in progress. OnUpdate then blends
 * either the angles or the quaternions, as m_isQuaternionLerp selects.
 */
using Microsoft.Xna.Framework;

namespace Zef.Tween;

/// <summary>Turns its object's local rotation between two sets of Euler angles (degrees).</summary>
public sealed class RotationTweener : Tweener
{
    public Vector3 m_fromEulerAngle;
    public Vector3 m_toEulerAngle;

    /// <summary>Slerp between the two rotations instead of interpolating each angle.</summary>
    public bool m_isQuaternionLerp;

    public Quaternion Value
    {
        get => CachedTransform.LocalRotation;
        set => CachedTransform.LocalRotation = value;
    }

    public static RotationTweener? Begin(SceneObject target, float duration, Quaternion rotation)
    {
        var tweener = Begin<RotationTweener>(target, duration, 0f);
        if (tweener == null)
        {
            return null;
        }
        tweener.m_fromEulerAngle = tweener.CachedTransform.LocalEulerAngles;
        tweener.m_toEulerAngle = Euler.FromQuaternion(rotation);
        return FinishBegin(tweener, duration);
    }

    /// <summary>Sets the angles to run between, from the current rotation; nothing is restarted.</summary>
    public void RotateTo(float x, float y, float z, float time)
    {
        m_fromEulerAngle = CachedTransform.LocalEulerAngles;
        m_toEulerAngle = new Vector3(x, y, z);
        // AmountPerDelta picks up a changed duration on its next read. With 0, the next step past
        // the delay covers the whole range at once.
        m_duration = time;
    }

    /// <summary>
    /// The other two angles are set to 0, not kept.
    /// </summary>
    public void RotateToX(float x) => RotateTo(x, 0f, 0f, 0f);

    public void RotateToY(float y) => RotateTo(0f, y, 0f, 0f);

    public void RotateToZ(float z) => RotateTo(0f, 0f, z, 0f);

    public void RotateTo(Vector3 angles, float time) => RotateTo(angles.X, angles.Y, angles.Z, time);

    public void RotateTo(Vector3 angles) => RotateTo(angles.X, angles.Y, angles.Z, 0f);

    /// <summary>Restarts towards a rotation from the current one; a time of 0 keeps the duration.</summary>
    public void RotateTo(Quaternion rotation, float time)
    {
        Enabled = true;
        if (time > 0f)
        {
            m_duration = time;
        }
        m_fromEulerAngle = CachedTransform.LocalEulerAngles;
        m_toEulerAngle = Euler.FromQuaternion(rotation);
        // Samples immediately and so overwrites the rotation, which is why the start angles are
        // read first.
        ResetToBeginning();
    }

    public override void SetStartToCurrentValue() => m_fromEulerAngle = CachedTransform.LocalEulerAngles;

    public override void SetEndToCurrentValue() => m_toEulerAngle = CachedTransform.LocalEulerAngles;

    public void SetCurrentValueToStart() => Value = Euler.ToQuaternion(m_fromEulerAngle);

    public void SetCurrentValueToEnd() => Value = Euler.ToQuaternion(m_toEulerAngle);

    protected override void OnUpdate(float factor, bool isFinished)
    {
        // Clamping cuts off any overshoot from the bounce curves, so the turn stays between its
        // ends.
        float f = Math.Clamp(factor, 0f, 1f);
        // From 350 to 10 degrees on one axis, the angle blend passes through 180 at the halfway
        // point, while Slerp takes the short way through 0.
        Value = m_isQuaternionLerp
            ? Quaternion.Slerp(Euler.ToQuaternion(m_fromEulerAngle), Euler.ToQuaternion(m_toEulerAngle), f)
            : Euler.ToQuaternion(Vector3.Lerp(m_fromEulerAngle, m_toEulerAngle, f));
    }
}
