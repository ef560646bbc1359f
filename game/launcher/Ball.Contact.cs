using Engine.Physics;
using Microsoft.Xna.Framework;
using Zef.Sound;

namespace Quorvex;

public sealed partial class Ball
{
    /// <summary>How far a heading near an axis is turned away from it, in degrees.</summary>
    private const float AXIS_MARGIN = 5f;

    /// <summary>
    /// Runs after the physics has already reflected the ball. A second contact in a row with the same object is
    /// ignored: after a near-horizontal wall bounce the corrected heading goes straight back into that wall.
    /// </summary>
    public void OnCollisionBegin(in Contact contact)
    {
        var other = contact.Other;
        if (other.InstanceId == m_hitObjectId)
        {
            m_hitObjectId = -1;
            m_bounceCount++;
            return;
        }
        m_hitObjectId = other.InstanceId;
        var config = Config;
        if (config == null)
        {
            m_bounceCount++;
            return;
        }
        int layer = other.Layer;
        if (layer == config.m_bottomLayer)
        {
            // The first contact is the bottom line the ball starts on.
            if (m_bounceCount < 1)
            {
                m_bounceCount++;
                return;
            }
            if (CurAbility != Ability.Reflect || m_abilityValue < 1)
            {
                Transform.Position = new Vector3(contact.Point, Transform.Position.Z);
                m_bounceCount++;
                onDropped?.Invoke(this, new Vector3(contact.Point, 0f));
                return;
            }
            m_abilityValue--;
        }
        else if ((config.m_wallLayerMask & (1 << layer)) != 0)
        {
            m_board?.OnHitWall(other);
        }
        else
        {
            if (layer == config.m_destroyableLayer)
            {
                var destroyable = other.GetComponent<Destroyable>() ?? other.Transform.Parent?.SceneObject.GetComponent<Destroyable>();
                destroyable?.OnHit(Power, false);
            }
            m_bounceCount++;
            return;
        }
        CorrectNearAxis();
        if (m_bounceSfx != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(m_bounceSfx);
        }
        m_bounceCount++;
    }

    /// <summary>
    /// Sets a new heading and the velocity along it. A heading within 5° of an axis is pushed 5° further away
    /// from straight up or straight right, or 5° across straight down or straight left, so no ball is left
    /// bouncing along an axis forever.
    /// </summary>
    public void SetDirection(float angle)
    {
        float a = NudgedHeading(angle);
        Transform.Angle = a;
        if (m_rigidBody == null)
        {
            return;
        }
        float speed = Config?.m_ballSpeed ?? m_rigidBody.Velocity.Length();
        m_rigidBody.Velocity = HeadingDirection(a) * speed;
        m_rigidBody.WakeUp();
    }

    /// <summary>The heading <see cref="SetDirection"/> turns an angle into: one within 5° of an axis is pushed off it.</summary>
    public static float NudgedHeading(float angle)
    {
        float a = angle;
        float up = WrapDelta(0f - a);
        float down = WrapDelta(180f - a);
        float left = WrapDelta(90f - a);
        float right = WrapDelta(-90f - a);
        if (MathF.Abs(up) < AXIS_MARGIN)
        {
            a = up > 0f ? a - AXIS_MARGIN : a + AXIS_MARGIN;
        }
        else if (MathF.Abs(down) < AXIS_MARGIN)
        {
            a = down > 0f ? a + AXIS_MARGIN : a - AXIS_MARGIN;
        }
        else if (MathF.Abs(left) < AXIS_MARGIN)
        {
            a = left > 0f ? a + AXIS_MARGIN : a - AXIS_MARGIN;
        }
        else if (MathF.Abs(right) < AXIS_MARGIN)
        {
            a = right > 0f ? a - AXIS_MARGIN : a + AXIS_MARGIN;
        }
        return a;
    }

    /// <summary>
    /// Whether a flight direction lies within 3.5° of an axis, so a bounce turns it (<see cref="SetDirection"/>);
    /// when it does, <paramref name="heading"/> is the clockwise angle from straight up to hand over.
    /// </summary>
    public static bool IsNearAxis(Vector2 velocity, out float heading)
    {
        heading = 0f;
        if (velocity == Vector2.Zero)
        {
            return false;
        }
        velocity.Normalize();
        float slope = MathF.Abs(velocity.Y / velocity.X);
        if (slope >= s_minTan && slope <= s_maxTan)
        {
            return false;
        }
        heading = MathF.Atan2(velocity.X, velocity.Y) * RAD_TO_DEG;
        return true;
    }

    /// <summary>A flight within 3.5° of an axis is turned by <see cref="SetDirection"/>.</summary>
    private void CorrectNearAxis()
    {
        if (m_rigidBody != null && IsNearAxis(m_rigidBody.Velocity, out float heading))
        {
            SetDirection(heading);
        }
    }

    /// <summary>A difference of angles in degrees, wrapped into −180 … 180.</summary>
    private static float WrapDelta(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
