using Engine.Input;
using Microsoft.Xna.Framework;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// Play by keyboard and gamepad, beside the pointer. ←/→ turn the aim along the slider's own scale (Shift for
/// coarse steps, held to sweep) and the left stick points it; Space, Enter or A fire (a first press with no aim
/// taken shows the guide at the last aim, so a stray key never fires blind); R or X recall, F or the right
/// shoulder speed up, S, 1 or the left shoulder fire the ship's skill, 2 or Y add balls, Z or 3 undo; Esc or B
/// is the back key (the pause), as is Start. Every key goes through the same handler as its button, under the
/// same rules; none is read while a popup is up or the game is paused.
/// </summary>
public partial class UIPlay
{
    /// <summary>Slider share of one fine aim step: 0.85° with an 85° launcher, 200 steps end to end.</summary>
    public const float AIM_FINE_STEP = 0.005f;

    /// <summary>Slider share of one step with Shift held: 8.5°, twenty steps end to end.</summary>
    public const float AIM_COARSE_STEP = 0.05f;

    /// <summary>A held aim key steps once, then again after this long, then every <see cref="AIM_REPEAT_INTERVAL"/>.</summary>
    public const float AIM_REPEAT_DELAY = 0.3f;

    public const float AIM_REPEAT_INTERVAL = 1f / 30f;

    /// <summary>The stick aims only when pushed further than this from its centre.</summary>
    public const float STICK_DEAD_ZONE = 0.4f;

    private const float RAD_TO_DEG = 180f / MathF.PI;

    private int m_aimKeyDirection;
    private float m_aimKeyHeldTime;
    private float m_aimKeyNextStep;

    private void UpdateControls()
    {
        var launcher = Launcher;
        if (launcher == null || Time.TimeScale <= 0f || (UIManager.IsValidInstance && UIManager.Instance!.IsModalOpen))
        {
            m_aimKeyDirection = 0;
            return;
        }
        if (m_controlPanelState == ControlPanelState.Ready && !m_activeLauncherSlider)
        {
            UpdateAimKeys(launcher);
            UpdateStickAim(launcher);
            int fires = FirePresses;
            if (fires > 0 && !launcher.IsAiming)
            {
                AimBy(launcher, launcher.SlideValue);
                fires--;
            }
            if (fires > 0 && launcher.IsAiming)
            {
                launcher.FireByKeys();
            }
        }
        if (Input.GetKeyDown(Key.R) || Input.GetPadButtonDown(PadButton.X))
        {
            OnRecovery();
        }
        if (Input.GetKeyDown(Key.F) || Input.GetPadButtonDown(PadButton.RightShoulder))
        {
            OnActivateSpeedUp();
        }
        if (Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Digit1) || Input.GetPadButtonDown(PadButton.LeftShoulder))
        {
            OnSkill();
        }
        if (Input.GetKeyDown(Key.Digit2) || Input.GetPadButtonDown(PadButton.Y))
        {
            OnAddBall();
        }
        if (Input.GetKeyDown(Key.Z) || Input.GetKeyDown(Key.Digit3))
        {
            OnReset();
        }
        if (Input.GetPadButtonDown(PadButton.Start))
        {
            Back();
        }
    }

    /// <summary>Presses of the fire keys this frame; Alt+Enter belongs to the window (full screen), not to the launcher.</summary>
    private static int FirePresses => Input.GetKeyPresses(Key.Space) + (Input.GetKey(Key.Alt) ? 0 : Input.GetKeyPresses(Key.Enter))
        + (Input.GetPadButtonDown(PadButton.A) ? 1 : 0);

    /// <summary>
    /// One step for each press (taps quicker than the frames each count), then, while a key is held past the
    /// delay, a step every interval.
    /// </summary>
    private void UpdateAimKeys(Launcher launcher)
    {
        int direction = (Input.GetKey(Key.Right) ? 1 : 0) - (Input.GetKey(Key.Left) ? 1 : 0);
        int pressed = Input.GetKeyPresses(Key.Right) - Input.GetKeyPresses(Key.Left);
        int steps = pressed;
        if (pressed != 0 || direction != m_aimKeyDirection)
        {
            m_aimKeyDirection = direction;
            m_aimKeyHeldTime = 0f;
            m_aimKeyNextStep = AIM_REPEAT_DELAY;
        }
        else if (direction != 0)
        {
            m_aimKeyHeldTime += Time.UnscaledDeltaTime;
            while (m_aimKeyHeldTime >= m_aimKeyNextStep)
            {
                steps += direction;
                m_aimKeyNextStep += AIM_REPEAT_INTERVAL;
            }
        }
        if (steps != 0)
        {
            float step = Input.GetKey(Key.Shift) ? AIM_COARSE_STEP : AIM_FINE_STEP;
            AimBy(launcher, launcher.SlideValue + steps * step);
        }
    }

    /// <summary>The stick points the way to fire: its direction is the heading, clamped to the launcher's reach.</summary>
    private void UpdateStickAim(Launcher launcher)
    {
        Vector2 stick = Input.LeftStick;
        if (stick.LengthSquared() < STICK_DEAD_ZONE * STICK_DEAD_ZONE || launcher.m_maxAngle <= 0f)
        {
            return;
        }
        float heading = MathF.Atan2(-stick.X, stick.Y) * RAD_TO_DEG;
        AimBy(launcher, 0.5f - heading / (2f * launcher.m_maxAngle));
    }

    /// <summary>Aims along a slider share (clamped to its ends) and tilts the handle as a press there would.</summary>
    private void AimBy(Launcher launcher, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (launcher.AimByKeys(value) && m_sliderHandleTransform != null)
        {
            m_sliderHandleTransform.Transform.LocalAngle = HANDLE_MAX_ANGLE - 2f * HANDLE_MAX_ANGLE * value;
        }
    }
}
