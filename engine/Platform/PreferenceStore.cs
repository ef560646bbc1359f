using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// A persistent key-value store of strings, ints and floats in one JSON file. Values keep their type: reading a
/// key with another type than it was stored with answers the default (a string "3" is not the int 3), and
/// setting a key with a new type replaces the old value.
/// Every change is written at once, atomically: the whole file goes to a temp file in the same folder, is
/// flushed to disk, then moved over the old file, so a crash leaves either the old or the new file, never half
/// of one. A damaged file is kept aside as prefs.json.damaged-&lt;time&gt; and the store starts empty.
/// Loads on first use. Not for secrets: the file is plain text.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly object m_lock = new();
    private readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> m_buffer = new();
    private readonly Action<string, string> m_moveOver;
    private bool m_loaded;

    /// <summary>In memory there are changes the file does not have yet (a write failed).</summary>
    private bool m_dirty;

    public PreferenceStore(string filePath)
        : this(filePath, null)
    {
    }

    /// <param name="filePath">The JSON file.</param>
    /// <param name="moveOver">
    /// Replaces the file with the freshly written temp file (source, destination); tests pass one that fails to
    /// act out a crash before the move.
    /// </param>
    public PreferenceStore(string filePath, Action<string, string>? moveOver)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        m_moveOver = moveOver ?? MoveOver;
    }

    public string FilePath { get; }

    public string TempPath => FilePath + ".tmp";

    public string GetString(string key, string defaultValue = "")
    {
        lock (m_lock)
        {
            return TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (m_lock)
        {
            return TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (m_lock)
        {
            return TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            EnsureLoaded();
            return m_values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            EnsureLoaded();
            if (m_values.Remove(key) || m_dirty)
            {
                WriteFile();
            }
        }
    }

    public void DeleteAll()
    {
        lock (m_lock)
        {
            EnsureLoaded();
            if (m_values.Count > 0 || m_dirty)
            {
                m_values.Clear();
                WriteFile();
            }
        }
    }

    /// <summary>
    /// Writes what an earlier failed write could not; every change is already written when it is made.
    /// False when the file could not be written (the reason is logged).
    /// </summary>
    public bool Save()
    {
        lock (m_lock)
        {
            EnsureLoaded();
            return !m_dirty || WriteFile();
        }
    }

    /// <summary>Reads the file now instead of on first use. Does nothing once loaded.</summary>
    public void Load()
    {
        lock (m_lock)
        {
            EnsureLoaded();
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return m_values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            EnsureLoaded();
            // Saving the same value again (the game saves its whole record on every change) costs no disk write.
            if (!m_dirty && m_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return;
            }
            m_values[key] = value;
            WriteFile();
        }
    }

    private void EnsureLoaded()
    {
        if (m_loaded)
        {
            return;
        }
        m_loaded = true;
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set aside too: starting empty and then writing would replace a file that may still hold everything.
            SetAside("unreadable: " + e.Message);
            return;
        }
        try
        {
            PreferenceFile.Read(bytes, m_values);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            m_values.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(backup); n++)
        {
            backup = FilePath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(FilePath, backup);
            EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}); kept it as {backup} and started with no preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be kept aside ({e.Message}); started with no preferences.");
        }
    }

    private bool WriteFile()
    {
        m_buffer.ResetWrittenCount();
        PreferenceFile.Write(m_buffer, m_values);
        string temp = TempPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(m_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            m_moveOver(temp, FilePath);
            m_dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_dirty = true;
            TryDelete(temp);
            EngineLog.Error($"Preferences could not be saved to {FilePath}: {e.Message}. The change is kept for this session and written with the next one.");
            return false;
        }
    }

    private static void MoveOver(string source, string destination) => File.Move(source, destination, overwrite: true);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove the unfinished preferences file {path}: {e.Message}");
        }
    }
}
