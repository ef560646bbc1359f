namespace Quorvex.Data.Content;

/// <summary>
/// Finds the content folder: next to the executable (the app copies content/** into its output) or, when run
/// from a build tree, at the repository root (the folder holding Quorvex.slnx).
/// </summary>
public static class ContentPaths
{
    public const string FOLDER = "content";
    private const string SOLUTION_FILE = "Quorvex.slnx";

    private static string? s_root;

    /// <summary>Full path of the content folder; throws a <see cref="ContentException"/> when there is none.</summary>
    public static string Root => s_root ??= Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);

    /// <summary>Points every later lookup at another content folder (tests use a temporary one).</summary>
    public static void SetRoot(string? root) => s_root = root == null ? null : Path.GetFullPath(root);

    /// <summary>The full path of a file given relative to the content folder, e.g. "tables/items.json".</summary>
    public static string Resolve(string relativePath)
        => Path.GetFullPath(Path.Combine(Root, relativePath.Replace('\\', '/')));

    /// <summary>A path as authors know it, "content/tables/items.json", for messages.</summary>
    public static string Display(string fullPath)
    {
        string full = Path.GetFullPath(fullPath);
        string? root = s_root;
        if (root != null)
        {
            string parent = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? root;
            if (full.StartsWith(parent + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return full[(parent.Length + 1)..].Replace('\\', '/');
            }
        }
        return full.Replace('\\', '/');
    }

    internal static string Locate(params string[] starts)
    {
        foreach (var start in starts)
        {
            string beside = Path.Combine(start, FOLDER);
            if (Directory.Exists(beside) && LooksLikeContent(beside))
            {
                return Path.GetFullPath(beside);
            }
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SOLUTION_FILE)))
                {
                    string content = Path.Combine(dir.FullName, FOLDER);
                    if (Directory.Exists(content))
                    {
                        return content;
                    }
                }
            }
        }
        throw new ContentException(FOLDER + "/", "the content folder was not found next to the executable ("
            + Path.Combine(starts[0], FOLDER) + ") nor at the root of a source tree (a folder holding "
            + SOLUTION_FILE + ")");
    }

    // An output folder may hold an empty content/ left by a build; prefer the source tree then.
    private static bool LooksLikeContent(string folder)
        => Directory.EnumerateFileSystemEntries(folder).Any();
}
