namespace Quorvex.Tests.TestSupport;

/// <summary>Finds the repository's root (the folder with Quorvex.slnx) from the test binaries' folder.</summary>
public static class RepoRoot
{
    private static readonly Lazy<string> s_path = new(Find);

    public static string Path => s_path.Value;

    /// <summary>A path below the root, from slash-separated parts: <c>RepoRoot.Combine("content", "levels")</c>.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quorvex.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No Quorvex.slnx above {AppContext.BaseDirectory}.");
    }
}
