using Engine.Core;

namespace Engine.Tweening;

/// <summary>Advances the world's one-off tweens once per frame, on a hidden persistent object.</summary>
internal sealed class TweenRunner : Behaviour
{
    private readonly List<TweenCore> m_active = [];
    private readonly Stack<TweenCore> m_pool = new();
    private int m_dead;

    public int ActiveCount => m_active.Count - m_dead;

    /// <summary>
    /// Makes room for <paramref name="count"/> tweens running at once, so starting them allocates nothing. Twice
    /// that: a tween that ends keeps its place until the pass is over, while the ones it starts need theirs.
    /// </summary>
    public void Reserve(int count)
    {
        int room = 2 * count;
        m_active.EnsureCapacity(room);
        m_pool.EnsureCapacity(room);
        for (int i = m_active.Count + m_pool.Count; i < room; i++)
        {
            m_pool.Push(new TweenCore());
        }
    }

    public TweenCore Take()
    {
        var core = m_pool.Count > 0 ? m_pool.Pop() : new TweenCore();
        core.Reset();
        core.Alive = true;
        core.CreatedFrame = Time.FrameCount;
        core.CreatedStep = SceneObject.World.FixedStepCount;
        m_active.Add(core);
        return core;
    }

    public void Kill(TweenCore core)
    {
        if (!core.Alive)
        {
            return;
        }
        core.Alive = false;
        core.Version++;
        m_dead++;
    }

    public void KillTarget(Transform target)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            var core = m_active[i];
            if (core.Alive && (core.Target == target || core.Owner == target))
            {
                Kill(core);
            }
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            Kill(m_active[i]);
        }
    }

    protected override void Update()
    {
        int frame = Time.FrameCount;
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        int count = m_active.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var core = m_active[i];
                // A tween starts advancing on the frame after it was started, wherever in the frame that was.
                if (core.Alive && !core.FixedStep && core.CreatedFrame != frame)
                {
                    Advance(core, core.Unscaled ? unscaled : scaled);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>Fixed-step tweens start advancing in the step after the one they were started in (or before).</summary>
    protected override void FixedUpdate()
    {
        long step = SceneObject.World.FixedStepCount;
        float delta = Time.FixedDeltaTime;
        int count = m_active.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var core = m_active[i];
                if (core.Alive && core.FixedStep && core.CreatedStep < step)
                {
                    Advance(core, delta);
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    protected override void OnDestroy() => KillAll();

    private void Advance(TweenCore core, float step)
    {
        if (core.Owner != null && core.Owner.IsDestroyed)
        {
            Kill(core);
            return;
        }
        if (core.DelayLeft > 0f)
        {
            core.DelayLeft -= step;
            if (core.DelayLeft > 0f)
            {
                return;
            }
            step = -core.DelayLeft;
            core.DelayLeft = 0f;
        }
        if (!core.Started)
        {
            core.Begin();
        }
        core.Elapsed += step;
        if (core.Elapsed < core.Duration)
        {
            core.Apply(Easing.Evaluate(core.Ease, core.Elapsed / core.Duration));
            return;
        }
        core.Apply(1f);
        var callback = core.OnComplete;
        Kill(core);
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // One failing callback must not stall every other tween of the frame.
            SceneObject.World.ReportException(e, this);
        }
    }

    private void Compact()
    {
        if (m_dead == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < m_active.Count; read++)
        {
            var core = m_active[read];
            if (core.Alive)
            {
                m_active[write++] = core;
            }
            else
            {
                core.Reset();
                m_pool.Push(core);
            }
        }
        m_active.RemoveRange(write, m_active.Count - write);
        m_dead = 0;
    }
}
