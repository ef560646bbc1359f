using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Quorvex;

public sealed partial class Launcher
{
    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>Clamps the aim to ±<see cref="m_maxAngle"/> and turns the barrel and the guide to it.</summary>
    public void SetAngle(float angle)
    {
        angle = Math.Clamp(angle, -m_maxAngle, m_maxAngle);
        m_curAngle = angle;
        m_guider?.SetGuideAngle(angle);
        if (m_launcherTransform != null)
        {
            m_launcherTransform.LocalAngle = angle;
        }
    }

    /// <summary>The HUD slider: 0 aims fully left, 0.5 straight up, 1 fully right.</summary>
    public void OnUpdateAngle(float slideValue) => SetAngle((0.5f - slideValue) * 2f * m_maxAngle);

    /// <summary>The heading that points from the launch point at a screen position; a point level with or below it keeps the aim.</summary>
    public float CalcTouchAngle(Vector2 screenPosition)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return m_curAngle;
        }
        Vector2 world = camera.ScreenToWorld(screenPosition);
        var space = m_guider != null ? m_guider.Transform : m_launcherTransform ?? Transform;
        Vector3 local = space.InverseTransformPoint(new Vector3(world, space.Position.Z));
        if (local.Y <= 0f)
        {
            return m_curAngle;
        }
        var direction = Vector2.Normalize(new Vector2(local.X, local.Y));
        return MathF.Atan2(direction.Y, direction.X) * RAD_TO_DEG - 90f;
    }

    /// <summary>Whether the screen position is over the board's touch area.</summary>
    public bool IsOverTouchArea(Vector2 screenPosition)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return false;
        }
        m_raycastHit.Clear();
        return Physics2D.OverlapPoint(camera.ScreenToWorld(screenPosition), m_touchLayerMask, m_raycastHit) > 0;
    }

    /// <summary>The touch aim runs after every update, so the HUD has had its say about the pointer.</summary>
    protected override void LateUpdate()
    {
        if (m_shipAnchor != null && m_launcherTransform != null)
        {
            float t = MathF.Min(1f, Time.DeltaTime * 5f);
            m_shipAnchor.LocalRotation = Quaternion.Slerp(m_shipAnchor.LocalRotation, m_launcherTransform.LocalRotation, t);
        }
        Vector2 pointer = Engine.Input.Input.PointerPosition;
        if (m_fireRequested)
        {
            return;
        }
        if (IsStandby)
        {
            if (!m_touched && Time.TimeScale > 0f && Engine.Input.Input.PointerPressed && !IsCoveredUI(pointer)
                && IsOverTouchArea(pointer))
            {
                m_touched = true;
                SetState(STATE_AIMING);
                AimAt(pointer);
            }
            return;
        }
        if (!IsAiming)
        {
            return;
        }
        if (m_touched)
        {
            if (Engine.Input.Input.PointerHeld)
            {
                if (IsCoveredUI(pointer) || IsOverTouchArea(pointer))
                {
                    AimAt(pointer);
                }
                else
                {
                    CancelAim();
                }
            }
            else if (Engine.Input.Input.PointerReleased)
            {
                m_touched = false;
                RequestFire();
            }
        }
        else if (m_keyAiming)
        {
            // A pointer resting on the board leaves a key aim alone; a press there takes the aim to it.
            if (Engine.Input.Input.PointerPressed && !IsCoveredUI(pointer) && IsOverTouchArea(pointer))
            {
                m_keyAiming = false;
                m_touched = true;
                AimAt(pointer);
            }
        }
        else if (IsOverTouchArea(pointer))
        {
            CancelAim();
        }
    }

    /// <summary>
    /// The player let go: the volley leaves along the current aim at the next physics step, through the board's controls
    /// so it is recorded; until then the aim stays as it is. A launcher no working board drives fires at once.
    /// </summary>
    public void RequestFire()
    {
        if (m_board == null || !m_board.IsActiveAndEnabled || m_board.m_launcher != this)
        {
            SetState(STATE_LAUNCHING);
            return;
        }
        m_fireRequested = true;
        m_board.Controls.Fire(m_curAngle);
    }

    /// <summary>Fires along the heading from standby or aiming; false in any other state.</summary>
    public bool Fire(float angle)
    {
        m_fireRequested = false;
        if (!IsStandby && !IsAiming)
        {
            return false;
        }
        m_touched = false;
        SetAngle(angle);
        SetState(STATE_LAUNCHING);
        return true;
    }

    private void AimAt(Vector2 pointer) => SetAngle(CalcTouchAngle(pointer));

    private void CancelAim()
    {
        if (m_launcherTransform != null)
        {
            m_launcherTransform.LocalRotation = Quaternion.Identity;
        }
        SetState(STATE_STANDBY);
    }

    private static bool IsCoveredUI(Vector2 screenPosition)
        => UIHitTest != null ? UIHitTest(screenPosition) : UIEventSystem.Current?.IsPointerOverUI(screenPosition) ?? false;
}
