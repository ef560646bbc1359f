namespace Zef.UI.Helper;

/// <summary>
/// Switches its targets on one after another: after an initial delay, one every interval. A run can stop at a
/// limit: n of 1 or more switches on the targets 0 to n.
/// </summary>
public sealed class DelayedActive : Behaviour
{
    public SceneObject?[] m_targetObjects = [];
    public float m_delayAtStart;
    public float m_interval = 1f;
    public bool m_autoActivate;

    private float m_delayTime;
    private int m_activeIndex;
    private int m_limit;
    private float m_activeTime;
    private bool m_running;

    public bool IsRunning => m_running;

    protected override void OnEnable()
    {
        SetAll(false);
        if (m_autoActivate)
        {
            Activate(0);
        }
    }

    protected override void OnDisable()
    {
        m_running = false;
        SetAll(false);
    }

    /// <summary>Starts a run; a limit below 1 means every target, a limit past the last target stops at the last.</summary>
    public void Activate(int limit)
    {
        m_activeIndex = 0;
        m_limit = limit;
        m_activeTime = m_interval;
        m_delayTime = m_delayAtStart;
        m_running = m_targetObjects.Length > 0;
    }

    protected override void Update()
    {
        if (!m_running)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (m_delayTime > 0f)
        {
            m_delayTime = Math.Max(0f, m_delayTime - dt);
            return;
        }
        m_activeTime -= dt;
        if (m_activeTime > 0f)
        {
            return;
        }
        m_targetObjects[m_activeIndex]?.SetActive(true);
        int last = m_limit < 1 ? m_targetObjects.Length - 1 : Math.Min(m_limit, m_targetObjects.Length - 1);
        if (m_activeIndex >= last)
        {
            m_running = false;
            return;
        }
        m_activeIndex++;
        m_activeTime = m_interval;
    }

    private void SetAll(bool active)
    {
        foreach (var target in m_targetObjects)
        {
            target?.SetActive(active);
        }
    }
}
