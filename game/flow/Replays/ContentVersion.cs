using System.Security.Cryptography;
using System.Text;
using Quorvex.Data.Content;

namespace Quorvex.Replays;

/// <summary>
/// A fingerprint of the content a play depends on (levels, tables, configuration records): a replay made with other
/// content would play differently, so it is refused rather than watched diverging.
/// </summary>
public static class ContentVersion
{
    private static readonly string[] s_folders = ["levels", "tables", "config"];
    private static string? s_current;
    private static string? s_currentRoot;

    /// <summary>The fingerprint of the content folder in use, worked out once per folder.</summary>
    public static string Current
    {
        get
        {
            string root = ContentPaths.Root;
            if (s_current == null || s_currentRoot != root)
            {
                s_current = Of(root);
                s_currentRoot = root;
            }
            return s_current;
        }
    }

    /// <summary>SHA-256 over every file's path (relative, '/') and bytes, in ordinal order of the paths; 16 hex digits.</summary>
    public static string Of(string contentRoot)
    {
        var files = new List<string>();
        foreach (string folder in s_folders)
        {
            string path = Path.Combine(contentRoot, folder);
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.GetFiles(path, "*", SearchOption.AllDirectories));
            }
        }
        var relative = new List<string>(files.Count);
        foreach (string file in files)
        {
            relative.Add(Path.GetRelativePath(contentRoot, file).Replace('\\', '/'));
        }
        relative.Sort(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string name in relative)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
            hash.AppendData(File.ReadAllBytes(Path.Combine(contentRoot, name)));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..16].ToLowerInvariant();
    }
}
