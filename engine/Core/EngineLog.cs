namespace Engine.Core;

/// <summary>
/// The platform log. Lines may carry rich-text tags (&lt;b&gt;, &lt;color=...&gt;); each sink decides how to show them.
/// Safe to call from any thread.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static ILogSink[] s_sinks = [new ConsoleLogSink()];

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var sinks = Volatile.Read(ref s_sinks);
        for (int i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, line);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks = [.. s_sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_lock)
        {
            s_sinks = Array.FindAll(s_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Replaces every sink; hosts call this once at start-up.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (s_lock)
        {
            s_sinks = [.. sinks];
        }
    }
}
