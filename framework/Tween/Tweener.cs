namespace Zef.Tween;

/// <summary>
/// Animates one property of its object from a start to an end value: a factor runs from 0 to 1 over
/// <see cref="m_duration"/>, is eased and handed to <see cref="OnUpdate"/>. Running means enabled; a
/// <see cref="LoopStyle.Once"/> tweener disables itself at the end of its pass and then notifies its listeners.
/// </summary>
public abstract partial class Tweener : Behaviour
{
    public bool m_playAtStart;
    public Type m_easeType = Type.Linear;
    public LoopStyle m_loopStyle = LoopStyle.Once;

    /// <summary>Advance in the fixed physics step (scaled fixed time) instead of once per frame.</summary>
    public bool m_useFixedUpdate;

    /// <summary>Run on unscaled time (frame advancing only), so it keeps going while the game is paused.</summary>
    public bool m_ignoreTimeScale;

    public float m_delay;
    public float m_duration = 1f;
    public bool m_steeperCurves;

    /// <summary>The Begin helpers only reuse tweeners of group 0.</summary>
    public int m_tweenGroup;

    public bool m_ignoreDelayAtReverse;

    protected Transform? m_transform;
    protected bool m_started;
    protected float m_startTime;
    protected float m_curDuration;
    protected float m_amountPerDelta = 1000f;
    protected float m_factor;

    /// <summary>Listeners called when a Once pass ends.</summary>
    public event Action? OnFinishEvent;

    public Transform CachedTransform => m_transform ??= Transform;

    /// <summary>Factor change per second; its sign is the play direction.</summary>
    public float AmountPerDelta
    {
        get
        {
            if (IsZero(m_duration))
            {
                // Kept signed so that a zero-length reverse run still knows it is reversing.
                return m_amountPerDelta < 0f ? -1000f : 1000f;
            }
            if (m_duration != m_curDuration)
            {
                m_curDuration = m_duration;
                m_amountPerDelta = MathF.Abs(1f / m_duration) * (m_amountPerDelta < 0f ? -1f : 1f);
            }
            return m_amountPerDelta;
        }
    }

    public float TweenFactor
    {
        get => m_factor;
        set => m_factor = Math.Clamp(value, 0f, 1f);
    }

    public PlayDirection direction => AmountPerDelta < 0f ? PlayDirection.Reverse : PlayDirection.Forward;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public virtual void Play(bool forward)
    {
        m_amountPerDelta = MathF.Abs(AmountPerDelta);
        if (!forward)
        {
            m_amountPerDelta = -m_amountPerDelta;
        }
        ResetToBeginning();
        Enabled = true;
        Advance();
    }

    public void ResetToBeginning()
    {
        m_started = false;
        m_factor = AmountPerDelta < 0f ? 1f : 0f;
        Sample(m_factor, false);
    }

    /// <summary>Reverses from where it is, or plays forward from the start when at the start.</summary>
    public void Toggle()
    {
        m_amountPerDelta = m_factor > 0f ? -AmountPerDelta : MathF.Abs(AmountPerDelta);
        Enabled = true;
    }

    public void Sample(float factor, bool isFinished) => OnUpdate(EaseFactor(m_easeType, m_steeperCurves, factor), isFinished);

    public void AddOnFinished(finishedCallback callback) => OnFinishEvent += new Action(callback);

    public void RemoveOnFinished(finishedCallback callback) => OnFinishEvent -= new Action(callback);

    public void RemoveOnFinished(Action action) => OnFinishEvent -= action;

    public virtual bool IsFinish() => true;

    public virtual void SetStartToCurrentValue()
    {
    }

    public virtual void SetEndToCurrentValue()
    {
    }

    /// <summary>
    /// Finds (or adds) a tweener of kind T on the object and sets it up to run once from the start: the first one
    /// of group 0 is reused; a tweener of another group is left alone.
    /// </summary>
    public static T? Begin<T>(SceneObject target, float duration, float delay) where T : Tweener, new()
    {
        ArgumentNullException.ThrowIfNull(target);
        T? found = target.GetComponent<T>();
        if (found != null && found.m_tweenGroup != 0)
        {
            found = FirstOfGroupZero<T>(target);
        }
        if (found == null)
        {
            if (target.IsDestroyed)
            {
                EngineLog.Error("Unable to add " + typeof(T).Name + " to " + target.Name);
                return null;
            }
            found = target.AddComponent<T>();
        }
        Tweener tweener = found;
        tweener.m_started = false;
        tweener.m_factor = 0f;
        tweener.m_duration = duration;
        tweener.m_curDuration = duration;
        tweener.m_delay = delay;
        tweener.m_amountPerDelta = duration > 0f ? MathF.Abs(1f / duration) : 1000f;
        tweener.m_loopStyle = LoopStyle.Once;
        tweener.Enabled = true;
        return found;
    }

    /// <summary>Ends a Begin helper: a zero or negative duration jumps to the end at once.</summary>
    protected static T FinishBegin<T>(T tweener, float duration) where T : Tweener
    {
        if (duration <= 0f)
        {
            tweener.Sample(1f, true);
            tweener.Enabled = false;
        }
        return tweener;
    }

    /// <summary>Applies an eased factor to the property.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected virtual void OnFinish() => OnFinishEvent?.Invoke();

    protected override void Awake()
    {
        m_transform = Transform;
        if (!m_playAtStart)
        {
            Enabled = false;
        }
    }

    protected override void Start() => Advance();

    protected override void Update()
    {
        if (!m_useFixedUpdate)
        {
            Advance();
        }
    }

    protected override void FixedUpdate()
    {
        if (m_useFixedUpdate)
        {
            Advance();
        }
    }

    /// <summary>One step of the factor on the tweener's clock; the first step after a restart counts as 0.</summary>
    protected void Advance()
    {
        float now;
        float delta;
        if (m_ignoreTimeScale && !m_useFixedUpdate)
        {
            now = Time.UnscaledTime;
            delta = Time.UnscaledDeltaTime;
        }
        else if (m_useFixedUpdate)
        {
            // Outside a physics step no physics time has passed.
            now = Time.FixedTime;
            delta = Time.InFixedStep ? Time.DeltaTime : 0f;
        }
        else
        {
            now = Time.TimeSinceStart;
            delta = Time.DeltaTime;
        }
        if (!m_started)
        {
            m_started = true;
            m_startTime = now + (m_amountPerDelta < 0f && m_ignoreDelayAtReverse ? 0f : m_delay);
            delta = 0f;
        }
        if (now < m_startTime)
        {
            return;
        }
        bool instant = IsZero(m_duration);
        m_factor += instant ? (m_amountPerDelta < 0f ? -1f : 1f) : AmountPerDelta * delta;
        if (m_loopStyle == LoopStyle.Loop)
        {
            if (m_factor > 1f)
            {
                m_factor -= MathF.Floor(m_factor);
            }
        }
        else if (m_loopStyle == LoopStyle.PingPong)
        {
            if (m_factor > 1f)
            {
                m_factor = 1f - (m_factor - MathF.Floor(m_factor));
                m_amountPerDelta = -m_amountPerDelta;
            }
            else if (m_factor < 0f)
            {
                m_factor = -m_factor;
                m_factor -= MathF.Floor(m_factor);
                m_amountPerDelta = -m_amountPerDelta;
            }
        }
        if (m_loopStyle == LoopStyle.Once && (instant || m_factor > 1f || m_factor < 0f))
        {
            m_factor = Math.Clamp(m_factor, 0f, 1f);
            Sample(m_factor, true);
            Enabled = false;
            OnFinish();
        }
        else
        {
            Sample(m_factor, false);
        }
    }

    private static T? FirstOfGroupZero<T>(SceneObject target) where T : Tweener
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is T candidate && !candidate.IsDestroyed && candidate.m_tweenGroup == 0)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Zero as far as single precision can tell.</summary>
    private static bool IsZero(float value) => MathF.Abs(value) < float.Epsilon * 8f;
}
