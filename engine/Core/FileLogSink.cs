namespace Engine.Core;

/// <summary>
/// Writes plain log lines to a file, flushed per line so a crash keeps everything before it. The file of the
/// previous run is kept as "NAME.1", so the lines of a crash survive the restart that follows it (a log that is
/// a link is appended to instead). Writing never
/// throws: when the file cannot take a line (a full disk, a removed drive) that is said once on standard error
/// and the file is left alone for the rest of the run.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string PreviousSuffix = ".1";

    private readonly object m_lock = new();
    private readonly StreamWriter m_writer;
    private bool m_failed;

    /// <summary>Opens the log; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be created.</summary>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var mode = KeepPrevious(Path) ? FileMode.Create : FileMode.Append;
        m_writer = new StreamWriter(new FileStream(Path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>The file could not take a line and is no longer written.</summary>
    public bool Failed
    {
        get
        {
            lock (m_lock)
            {
                return m_failed;
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        string tag = level switch { LogLevel.Error => "E", LogLevel.Warning => "W", _ => "I" };
        lock (m_lock)
        {
            if (m_failed)
            {
                return;
            }
            try
            {
                m_writer.WriteLine(tag + " " + RichText.Strip(line));
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                m_failed = true;
                StandardError.TryWriteLine($"W The log file {Path} cannot be written ({e.Message}); logging to the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            try
            {
                m_writer.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // The last buffered line had nowhere to go; the failure was already said when it was written.
            }
        }
    }

    /// <summary>
    /// Moves last run's log to NAME.1; false (append to it instead) when it cannot be moved, or when the log is a
    /// link someone made to send it elsewhere, which stays as it is.
    /// </summary>
    private static bool KeepPrevious(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return true;
        }
        if (file.LinkTarget != null)
        {
            return false;
        }
        try
        {
            File.Move(path, path + PreviousSuffix, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StandardError.TryWriteLine($"W The previous log {path} could not be kept as {path}{PreviousSuffix} ({e.Message}); appending to it.");
            return false;
        }
    }
}
