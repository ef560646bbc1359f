using System.Buffers;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// A persistent key-value store of strings, ints and floats in one JSON file. Values keep their type: reading a
/// key with another type than it was stored with answers the default (a string "3" is not the int 3), and
/// setting a key with a new type replaces the old value.
/// Every change is written at once, durably (see <see cref="DurableFile"/>): a crash leaves either the old or
/// the new file, never half of one. Before each replace the file as it was becomes the previous generation,
/// NAME.bak. Opening never throws and never loses a file: a file that cannot be read whole is copied or moved
/// to the damaged folder beside it, and the previous generation, the values that still read, or an empty
/// store take its place (<see cref="LoadOutcome"/>); a file that can be neither read nor moved is never
/// written over. Loads on first use. Not for secrets: the file is plain text.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    private static readonly TimeSpan s_failureLogInterval = TimeSpan.FromSeconds(30);

    private readonly object m_lock = new();
    private readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> m_buffer = new();
    private readonly Action<string, string> m_moveOver;
    private readonly LogThrottle m_failureLog;
    private readonly string m_label;
    private bool m_loaded;

    /// <summary>In memory there are changes the file does not have yet (a write failed).</summary>
    private bool m_dirty;

    /// <summary>The file on disk is one this store read whole or wrote, so it may become the previous generation.</summary>
    private bool m_currentIsGood;

    /// <summary>Why nothing may be written this session (a file that could be neither read nor set aside), or null.</summary>
    private string? m_writeBlock;

    private PreferenceLoadOutcome m_loadOutcome;
    private PreferenceWriteFailure? m_lastWriteFailure;

    public PreferenceStore(string filePath)
        : this(filePath, null)
    {
    }

    /// <param name="filePath">The JSON file.</param>
    /// <param name="moveOver">
    /// Replaces the file with the freshly written temp file (source, destination); tests pass one that fails to
    /// act out a crash before the move.
    /// </param>
    /// <param name="failureLogClock">Milliseconds of the clock that spaces out repeated failure lines (tests).</param>
    public PreferenceStore(string filePath, Action<string, string>? moveOver, Func<long>? failureLogClock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        m_label = Path.GetFileName(FilePath);
        m_moveOver = moveOver ?? MoveOver;
        m_failureLog = new LogThrottle(s_failureLogInterval, failureLogClock);
        Damaged = new DamagedCopies(Path.Combine(Path.GetDirectoryName(FilePath)!, DamagedCopies.FolderName));
    }

    public string FilePath { get; }

    public string TempPath => DurableFile.TempPathOf(FilePath);

    /// <summary>The previous generation: the file as it was before the last replace.</summary>
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>Where damaged files, and damaged values callers find in the store, are kept.</summary>
    public DamagedCopies Damaged { get; }

    /// <summary>What opening the file came to; asking opens it.</summary>
    public PreferenceLoadOutcome LoadOutcome
    {
        get
        {
            lock (m_lock)
            {
                EnsureLoaded();
                return m_loadOutcome;
            }
        }
    }

    /// <summary>Why the last write did not happen, or null when it did.</summary>
    public PreferenceWriteFailure? LastWriteFailure
    {
        get
        {
            lock (m_lock)
            {
                return m_lastWriteFailure;
            }
        }
    }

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

    /// <summary>Sets and writes the value; false when the file could not be written (<see cref="LastWriteFailure"/> says why).</summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Set(key, PreferenceValue.Of(value));
    }

    public bool SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public bool SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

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

    /// <summary>The keys that start with the prefix, in the order they were first set.</summary>
    public List<string> KeysStartingWith(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        lock (m_lock)
        {
            EnsureLoaded();
            var keys = new List<string>();
            foreach (var key in m_values.Keys)
            {
                if (key.StartsWith(prefix, StringComparison.Ordinal))
                {
                    keys.Add(key);
                }
            }
            return keys;
        }
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            EnsureLoaded();
            if (!m_values.Remove(key) && !m_dirty)
            {
                return true;
            }
            return WriteFile();
        }
    }

    public bool DeleteAll()
    {
        lock (m_lock)
        {
            EnsureLoaded();
            if (m_values.Count == 0 && !m_dirty)
            {
                return true;
            }
            m_values.Clear();
            return WriteFile();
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

    private bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            EnsureLoaded();
            // Saving the same value again (the game saves its whole record on every change) costs no disk write.
            if (!m_dirty && m_values.TryGetValue(key, out var old) && old.Equals(value))
            {
                return true;
            }
            m_values[key] = value;
            return WriteFile();
        }
    }

    private void EnsureLoaded()
    {
        if (m_loaded)
        {
            return;
        }
        RemoveUnfinishedWrite();
        m_loadOutcome = LoadGenerations();
        // Only now: a store that failed half-way through opening must not write over a file it has not read.
        m_loaded = true;
        if (m_loadOutcome is PreferenceLoadOutcome.Salvaged or PreferenceLoadOutcome.Restored)
        {
            // The file on disk is set aside or partly wrong: put what was recovered in its place at once.
            WriteFile();
        }
    }

    private PreferenceLoadOutcome LoadGenerations()
    {
        var current = ReadFile(FilePath, out byte[]? currentBytes);
        if (current == null)
        {
            return LoadWithoutCurrent();
        }
        if (current.IsWhole)
        {
            Take(current);
            m_currentIsGood = true;
            return PreferenceLoadOutcome.Read;
        }
        string reason = current.Damage ?? current.CheckProblem ?? "a value cannot be read";
        var backup = ReadFile(BackupPath, out _);
        if (backup is { IsWhole: true })
        {
            Take(backup);
            string? kept = Damaged.MoveIn(m_label, FilePath);
            if (kept == null)
            {
                return LeaveUnread(reason, "its previous generation " + BackupPath + " is in use");
            }
            EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}); kept it as {kept} and restored its previous generation {BackupPath}.");
            return PreferenceLoadOutcome.Restored;
        }
        if (current.Damage == null)
        {
            Take(current);
            for (int i = 0; i < current.Dropped.Count; i++)
            {
                var (key, problem) = current.Dropped[i];
                EngineLog.Warning($"Preference \"{LogText.Quote(key)}\" in {FilePath} dropped: {problem}.");
            }
            string? copy = currentBytes != null ? Damaged.Keep(m_label, currentBytes) : null;
            if (copy == null)
            {
                return LeaveUnread(reason, "the values that read are used");
            }
            EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}) and has no good previous generation; kept a copy as {copy} and "
                + $"kept the {m_values.Count} values that read, dropping {current.Dropped.Count}.");
            return PreferenceLoadOutcome.Salvaged;
        }
        string? aside = Damaged.MoveIn(m_label, FilePath);
        if (aside == null)
        {
            return LeaveUnread(reason, "the store starts empty");
        }
        string also = backup != null && Damaged.MoveIn(m_label + BackupSuffix, BackupPath) is string oldBackup
            ? $" and its damaged previous generation as {oldBackup}"
            : "";
        EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}); kept it as {aside}{also} and started with no preferences.");
        return PreferenceLoadOutcome.SetAside;
    }

    /// <summary>No current file: a first start, or one whose file went missing while its previous generation stayed.</summary>
    private PreferenceLoadOutcome LoadWithoutCurrent()
    {
        var backup = ReadFile(BackupPath, out _);
        if (backup == null)
        {
            return PreferenceLoadOutcome.NoFile;
        }
        if (backup.IsWhole)
        {
            Take(backup);
            EngineLog.Warning($"Preferences file {FilePath} is missing; restored its previous generation {BackupPath}.");
            return PreferenceLoadOutcome.Restored;
        }
        string? aside = Damaged.MoveIn(m_label + BackupSuffix, BackupPath);
        EngineLog.Error($"Preferences file {FilePath} is missing and its previous generation is damaged "
            + $"({backup.Damage ?? backup.CheckProblem}); kept that as {aside ?? "it was"} and started with no preferences.");
        return PreferenceLoadOutcome.SetAside;
    }

    private PreferenceLoadOutcome LeaveUnread(string reason, string consequence)
    {
        m_writeBlock = $"{FilePath} is damaged ({reason}) and could not be set aside";
        EngineLog.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be kept aside; {consequence}, "
            + "and nothing is saved this session so the file stays as it is.");
        return PreferenceLoadOutcome.LeftUnread;
    }

    /// <summary>The file read, or null when there is none; an unreadable file reads as damaged.</summary>
    private static PreferenceReading? ReadFile(string path, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceReading { Damage = "it cannot be read: " + e.Message };
        }
        return PreferenceFile.Read(bytes);
    }

    private void Take(PreferenceReading reading)
    {
        m_values.Clear();
        foreach (var (key, value) in reading.Values)
        {
            m_values[key] = value;
        }
    }

    /// <summary>A temp file left by a run that died before its move holds nothing the store needs.</summary>
    private void RemoveUnfinishedWrite()
    {
        if (!File.Exists(TempPath))
        {
            return;
        }
        if (DurableFile.TryDelete(TempPath))
        {
            EngineLog.Info($"Removed {TempPath}, an unfinished write of an earlier run.");
        }
        else
        {
            EngineLog.Warning($"Could not remove {TempPath}, an unfinished write of an earlier run.");
        }
    }

    private bool WriteFile()
    {
        // Saving the record is a moment of its own (the end of a turn, a result), counted apart from steady play.
        if (World.HasCurrent)
        {
            World.Current.MarkLoading();
        }
        if (m_writeBlock != null)
        {
            m_dirty = true;
            Failed(new PreferenceWriteFailure(PreferenceWriteProblem.UnreadFile, m_writeBlock));
            return false;
        }
        m_buffer.ResetWrittenCount();
        PreferenceFile.Write(m_buffer, m_values);
        string temp = TempPath;
        try
        {
            DurableFile.WriteTemp(temp, m_buffer.WrittenSpan);
            m_moveOver(temp, FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_dirty = true;
            DurableFile.TryDelete(temp);
            Failed(PreferenceWriteFailure.From(e));
            return false;
        }
        m_dirty = false;
        m_currentIsGood = true;
        if (m_lastWriteFailure != null)
        {
            int unlogged = m_failureLog.Reset();
            EngineLog.Info($"Preferences saved to {FilePath} again" + (unlogged > 0 ? $", after {unlogged} more failed writes." : "."));
            m_lastWriteFailure = null;
        }
        return true;
    }

    /// <summary>The failure is kept for the caller; the log hears of the first and then of one every half minute.</summary>
    private void Failed(PreferenceWriteFailure failure)
    {
        m_lastWriteFailure = failure;
        if (m_failureLog.Allow(out int unlogged))
        {
            string since = unlogged > 0 ? $" ({unlogged} more failed writes since the last line.)" : "";
            EngineLog.Error($"Preferences could not be saved to {FilePath}: {failure.Message}. The change is kept for this session "
                + "and written with the next one." + since);
        }
    }

    private void MoveOver(string source, string destination)
        => DurableFile.Commit(source, destination, m_currentIsGood ? BackupPath : null);
}
