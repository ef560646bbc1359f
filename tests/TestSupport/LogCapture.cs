namespace Quorvex.Tests.TestSupport;

/// <summary>Collects engine log lines while it is alive: <c>using var log = new LogCapture();</c>.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly object m_lock = new();
    private readonly List<(LogLevel Level, string Line)> m_lines = [];

    public LogCapture() => EngineLog.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (m_lock)
            {
                return [.. m_lines];
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (m_lock)
        {
            m_lines.Add((level, line));
        }
    }

    public int Count(LogLevel level)
    {
        lock (m_lock)
        {
            return m_lines.Count(l => l.Level == level);
        }
    }

    /// <summary>True when a line of the level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (m_lock)
        {
            return m_lines.Exists(l => l.Level == level && l.Line.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
