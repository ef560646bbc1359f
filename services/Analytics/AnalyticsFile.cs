using System.Text.Encodings.Web;
using System.Text.Json;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// Analytics events kept on this computer: one JSON object a line (time, event, parameters) appended to a file in
/// the data folder. When the next line would take the file past <see cref="m_limitBytes"/>, the file becomes the
/// one older copy (name.1.jsonl, replacing the previous one) and a new file starts. Nothing is sent anywhere.
/// </summary>
public sealed class AnalyticsFile
{
    public const long DEFAULT_LIMIT_BYTES = 1024 * 1024;

    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly long m_limitBytes;
    private long m_size = -1;
    private bool m_failing;

    public AnalyticsFile(string path, long limitBytes = DEFAULT_LIMIT_BYTES)
    {
        Path = path;
        OlderPath = System.IO.Path.ChangeExtension(path, null) + ".1" + System.IO.Path.GetExtension(path);
        m_limitBytes = limitBytes;
    }

    public string Path { get; }

    /// <summary>The copy the file becomes when it is full.</summary>
    public string OlderPath { get; }

    /// <summary>Whether the file can be written; the reason when it cannot.</summary>
    public bool CanWrite(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Appends one event; parameter values are texts or 64-bit integers.</summary>
    public void Append(DateTimeOffset time, string name, ReadOnlySpan<(string Key, object Value)> parameters)
    {
        byte[] line = Encode(time, name, parameters);
        try
        {
            if (m_size < 0)
            {
                m_size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
            }
            if (m_size > 0 && m_size + line.Length > m_limitBytes)
            {
                File.Move(Path, OlderPath, overwrite: true);
                m_size = 0;
            }
            using (var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(line);
            }
            m_size += line.Length;
            m_failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_size = -1;
            // Once per run of failures: a full disk should not fill the log as well.
            if (!m_failing)
            {
                m_failing = true;
                Log.Error("Analytics events could not be written to " + Path + ": " + e.Message + ". They are dropped until it works again.");
            }
        }
    }

    private static byte[] Encode(DateTimeOffset time, string name, ReadOnlySpan<(string Key, object Value)> parameters)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                if (value is long number)
                {
                    writer.WriteNumber(key, number);
                }
                else
                {
                    writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
