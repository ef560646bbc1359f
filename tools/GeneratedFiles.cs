using System.Text;

namespace Quorvex.Tools;

/// <summary>
/// What a generator makes, file by file (a slash-separated path below its folder, and the bytes), compared with
/// that folder or written to it. Files of the generator's own kinds that it no longer makes are stale.
/// </summary>
public sealed class GeneratedFiles
{
    private static readonly UTF8Encoding s_utf8 = new(false);

    private readonly SortedDictionary<string, byte[]> m_files = new(StringComparer.Ordinal);
    private readonly (string Folder, string Pattern)[] m_owned;

    /// <param name="owned">Folders (below the generator's folder) and file patterns that only the generator writes.</param>
    public GeneratedFiles(params (string Folder, string Pattern)[] owned) => m_owned = owned;

    public int Count => m_files.Count;

    public void Add(string path, byte[] bytes) => m_files[path] = bytes;

    /// <summary>A text file, as UTF-8 without a byte-order mark.</summary>
    public void Add(string path, string text) => m_files[path] = s_utf8.GetBytes(text);

    /// <summary>One line for each file that is missing, differs or is stale; none when the folder is up to date.</summary>
    public List<string> Drift(string root)
    {
        var drift = new List<string>();
        foreach (var (path, bytes) in m_files)
        {
            string file = Path.Combine(root, path);
            if (!File.Exists(file))
            {
                drift.Add("missing: " + path);
            }
            else if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            {
                drift.Add("differs: " + path);
            }
        }
        foreach (var stale in Stale(root))
        {
            drift.Add("not generated: " + stale);
        }
        return drift;
    }

    /// <summary>
    /// A --check run of the tool: prints each drifted file and a summary; 0 when the folder is up to date, 1 when
    /// it is not.
    /// </summary>
    public int Check(string root, string tool)
    {
        var drift = Drift(root);
        foreach (var line in drift)
        {
            Console.Error.WriteLine(tool + ": " + line);
        }
        if (drift.Count > 0)
        {
            Console.Error.WriteLine(tool + ": " + drift.Count + " file(s) out of date; run the " + tool + " tool without --check.");
            return 1;
        }
        Console.WriteLine(tool + ": " + Count + " files up to date");
        return 0;
    }

    /// <summary>Writes every file that is missing or differs; returns how many it wrote.</summary>
    public int Write(string root)
    {
        int written = 0;
        foreach (var (path, bytes) in m_files)
        {
            string file = Path.Combine(root, path);
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
            {
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            written++;
        }
        return written;
    }

    /// <summary>Files in the owned folders that match their pattern and that this generator does not make.</summary>
    public List<string> Stale(string root)
    {
        var stale = new List<string>();
        foreach (var (folder, pattern) in m_owned)
        {
            string directory = Path.Combine(root, folder);
            if (!Directory.Exists(directory))
            {
                continue;
            }
            var found = Directory.GetFiles(directory, pattern);
            Array.Sort(found, StringComparer.Ordinal);
            foreach (var file in found)
            {
                string path = folder.Length == 0 ? Path.GetFileName(file) : folder + "/" + Path.GetFileName(file);
                if (!m_files.ContainsKey(path))
                {
                    stale.Add(path);
                }
            }
        }
        return stale;
    }
}
