namespace Engine.Core;

/// <summary>
/// The platform log. Lines may carry rich-text tags (&lt;b&gt;, &lt;color=...&gt;); each sink decides how to show them.
/// Safe to call from any thread, and it never throws: a sink that fails is reported once on standard error and
/// the line still goes to the other sinks.
/// </summary>
public static class EngineLog
{
    private static readonly object s_lock = new();
    private static ILogSink[] s_sinks = [new ConsoleLogSink()];
    private static ILogSink[] s_failedSinks = [];

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var sinks = Volatile.Read(ref s_sinks);
        for (int i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(level, line);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                ReportFailedSink(sinks[i], e);
            }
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

    private static void ReportFailedSink(ILogSink sink, Exception e)
    {
        lock (s_lock)
        {
            if (Array.IndexOf(s_failedSinks, sink) >= 0)
            {
                return;
            }
            s_failedSinks = [.. s_failedSinks, sink];
        }
        StandardError.TryWriteLine($"E Log sink {sink.GetType().Name} failed and its lines are lost: {e.GetType().Name}: {e.Message}");
    }
}
