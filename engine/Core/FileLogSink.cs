namespace Engine.Core;

/// <summary>Appends plain log lines to a file, flushed per line so a crash keeps everything before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object m_lock = new();
    private readonly StreamWriter m_writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        m_writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        string tag = level switch { LogLevel.Error => "E", LogLevel.Warning => "W", _ => "I" };
        lock (m_lock)
        {
            m_writer.WriteLine(tag + " " + RichText.Strip(line));
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            m_writer.Dispose();
        }
    }
}
