using System.Globalization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Keeps copies of saved data that could not be read, as files of their own in one folder (the data folder's
/// "damaged/"), so a damaged save is never lost and never grows the file it came from. Each copy is named
/// LABEL.yyyyMMdd-HHmmss-fffffff (UTC); the newest <see cref="KeptPerLabel"/> of each label are kept, and older
/// copies go while the folder holds more than its size cap (<see cref="DefaultSizeCap"/>; the newest copy always
/// stays).
/// Other files in the folder are left alone.
/// </summary>
public sealed class DamagedCopies
{
    public const string FolderName = "damaged";
    public const int KeptPerLabel = 5;
    public const long DefaultSizeCap = 64L * 1024 * 1024;

    private const string StampFormat = "yyyyMMdd-HHmmss-fffffff";

    private readonly object m_lock = new();
    private readonly Func<DateTime> m_utcNow;
    private readonly long m_sizeCap;

    /// <param name="folder">The damaged folder; made on the first copy.</param>
    /// <param name="sizeCap">Bytes the copies may take together.</param>
    /// <param name="utcNow">The clock the names are stamped from (tests).</param>
    public DamagedCopies(string folder, long sizeCap = DefaultSizeCap, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        m_sizeCap = sizeCap;
        m_utcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    public string Folder { get; }

    /// <summary>Writes a copy of the bytes; its path, or null when it could not be written (the reason is logged).</summary>
    public string? Keep(string label, ReadOnlySpan<byte> bytes)
    {
        CheckLabel(label);
        lock (m_lock)
        {
            try
            {
                string path = NewPath(label);
                DurableFile.Write(path, bytes);
                Prune(label, path);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"A copy of damaged {label} could not be kept in {Folder}: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>Moves a file in as a copy; its new path, or null when it could not be moved (it then stays where it was).</summary>
    public string? MoveIn(string label, string sourcePath)
    {
        CheckLabel(label);
        lock (m_lock)
        {
            try
            {
                string path = NewPath(label);
                File.Move(sourcePath, path);
                DurableFile.SyncFolder(Folder);
                Prune(label, path);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Error($"Damaged {sourcePath} could not be moved into {Folder}: {e.Message}");
                return null;
            }
        }
    }

    /// <summary>The copies kept under the label, newest first.</summary>
    public List<string> List(string label)
    {
        CheckLabel(label);
        var copies = new List<string>();
        if (!Directory.Exists(Folder))
        {
            return copies;
        }
        foreach (var path in Directory.EnumerateFiles(Folder, label + ".*"))
        {
            if (IsCopyOf(Path.GetFileName(path), label))
            {
                copies.Add(path);
            }
        }
        copies.Sort(static (a, b) => string.CompareOrdinal(Path.GetFileName(b), Path.GetFileName(a)));
        return copies;
    }

    private string NewPath(string label)
    {
        Directory.CreateDirectory(Folder);
        var stamp = m_utcNow();
        while (true)
        {
            string path = Path.Combine(Folder, label + "." + stamp.ToString(StampFormat, CultureInfo.InvariantCulture));
            if (!File.Exists(path))
            {
                return path;
            }
            stamp = stamp.AddTicks(1);
        }
    }

    private void Prune(string label, string newest)
    {
        var mine = List(label);
        for (int i = KeptPerLabel; i < mine.Count; i++)
        {
            DurableFile.TryDelete(mine[i]);
        }
        var all = new List<FileInfo>();
        long total = 0;
        foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
        {
            if (TryStamp(file.Name, out _))
            {
                all.Add(file);
                total += file.Length;
            }
        }
        // Oldest first by the stamp in the name: a moved-in file keeps the time it was last written.
        all.Sort(static (a, b) =>
        {
            TryStamp(a.Name, out string sa);
            TryStamp(b.Name, out string sb);
            return string.CompareOrdinal(sa, sb);
        });
        for (int i = 0; i < all.Count && total > m_sizeCap; i++)
        {
            if (all[i].FullName != newest && DurableFile.TryDelete(all[i].FullName))
            {
                total -= all[i].Length;
            }
        }
    }

    private static bool IsCopyOf(string fileName, string label)
        => fileName.Length == label.Length + 1 + StampFormat.Length
            && fileName.StartsWith(label + ".", StringComparison.Ordinal)
            && TryStamp(fileName, out _);

    private static bool TryStamp(string fileName, out string stamp)
    {
        stamp = "";
        if (fileName.Length <= StampFormat.Length + 1 || fileName[fileName.Length - StampFormat.Length - 1] != '.')
        {
            return false;
        }
        string tail = fileName[^StampFormat.Length..];
        if (!DateTime.TryParseExact(tail, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            return false;
        }
        stamp = tail;
        return true;
    }

    // Labels come from code, but they become file names: keep them plain.
    private static void CheckLabel(string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        foreach (char c in label)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
            {
                throw new ArgumentException($"'{label}' is not a plain label.", nameof(label));
            }
        }
    }
}
