namespace Quorvex;

public sealed partial class Launcher
{
    private bool m_keyAiming;

    /// <summary>The aim is being turned by keys or a gamepad (not followed from the pointer).</summary>
    public bool IsKeyAiming => m_keyAiming;

    /// <summary>The current aim as a slider share (the inverse of <see cref="OnUpdateAngle"/>): 0 fully left, 1 fully right.</summary>
    public float SlideValue => m_maxAngle > 0f ? 0.5f - m_curAngle / (2f * m_maxAngle) : 0.5f;

    /// <summary>
    /// Aims along a slider share from a key or a pad, as the HUD's slider does; from standby this takes the aim
    /// (the guide shows). A touch aim in progress gives way: the device used last holds the aim. False when the
    /// launcher cannot aim now (not its turn, or the game is paused).
    /// </summary>
    public bool AimByKeys(float slideValue)
    {
        if (Time.TimeScale <= 0f || (!IsStandby && !IsAiming))
        {
            return false;
        }
        if (IsStandby)
        {
            SetState(STATE_AIMING);
        }
        m_touched = false;
        m_keyAiming = true;
        OnUpdateAngle(slideValue);
        return true;
    }

    /// <summary>
    /// Fires the volley along the aim, as releasing the pointer does (through the board's controls, so the play
    /// records it and a replay repeats it); false when not aiming.
    /// </summary>
    public bool FireByKeys()
    {
        if (Time.TimeScale <= 0f || !IsAiming || m_fireRequested)
        {
            return false;
        }
        RequestFire();
        return true;
    }

    /// <summary>The HUD's slider was pressed: from now the pointer leads the aim again.</summary>
    public void EndKeyAim() => m_keyAiming = false;
}
