namespace Engine.Core;

/// <summary>
/// Keeps a repeating failure from flooding the log: the first occurrence is logged, then at most one line per
/// interval, each saying how many occurrences it stands for.
/// </summary>
public sealed class LogThrottle
{
    private readonly long m_intervalMilliseconds;
    private readonly Func<long> m_clock;
    private long m_lastLogged;
    private bool m_logged;
    private int m_suppressed;

    /// <param name="interval">Shortest time between two lines.</param>
    /// <param name="clock">Milliseconds of a monotonic clock; the system's tick count when omitted.</param>
    public LogThrottle(TimeSpan interval, Func<long>? clock = null)
    {
        m_intervalMilliseconds = (long)interval.TotalMilliseconds;
        m_clock = clock ?? (static () => Environment.TickCount64);
    }

    /// <summary>
    /// True when this occurrence should be logged; <paramref name="suppressed"/> is how many were held back
    /// since the last line.
    /// </summary>
    public bool Allow(out int suppressed)
    {
        long now = m_clock();
        if (!m_logged || now - m_lastLogged >= m_intervalMilliseconds)
        {
            suppressed = m_suppressed;
            m_suppressed = 0;
            m_logged = true;
            m_lastLogged = now;
            return true;
        }
        m_suppressed++;
        suppressed = 0;
        return false;
    }

    /// <summary>
    /// The failure is over: answers how many occurrences went unlogged, and the next one is logged at once.
    /// </summary>
    public int Reset()
    {
        int suppressed = m_suppressed;
        m_suppressed = 0;
        m_logged = false;
        return suppressed;
    }
}
