namespace Engine.Tweening;

/// <summary>
/// A started tween, for chaining its settings right after it is started and for cancelling it. A handle to a
/// tween that has ended does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCore? m_core;
    private readonly int m_version;

    internal TweenHandle(TweenCore core)
    {
        m_core = core;
        m_version = core.Version;
    }

    public bool IsActive => m_core != null && m_core.Version == m_version && m_core.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
        {
            m_core!.Ease = ease;
        }
        return this;
    }

    /// <summary>Waits this long (in the tween's own clock) before it starts; the start value is read then.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive && !m_core!.Started)
        {
            m_core.DelayLeft = Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the game is paused (time scale 0).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (IsActive)
        {
            m_core!.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>
    /// Advances once per fixed step of scaled time instead of once per frame: where the tween stands after a number of
    /// steps does not depend on how those steps fell into frames, which a play that must repeat relies on.
    /// </summary>
    public TweenHandle SetFixedStep()
    {
        if (IsActive)
        {
            m_core!.FixedStep = true;
            m_core.Unscaled = false;
        }
        return this;
    }

    /// <summary>Runs once when the tween reaches its end; not when it is cancelled or its target is destroyed.</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (IsActive)
        {
            m_core!.OnComplete = callback;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (IsActive)
        {
            Tweens.Kill(m_core!);
        }
    }
}
