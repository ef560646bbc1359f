namespace Engine.Platform;

/// <summary>
/// Where the game keeps its saves and log: $XDG_DATA_HOME/quorvex, else ~/.local/share/quorvex.
/// QUORVEX_DATA_DIR or <see cref="Override"/> replace it, so tests and CI never touch the player's real home.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QUORVEX_DATA_DIR";

    private const string FolderName = "quorvex";

    /// <summary>Takes precedence over the environment when set.</summary>
    public static string? Override { get; set; }

    /// <summary>The folder's full path; it is not created until <see cref="Ensure"/>.</summary>
    public static string Path => Override ?? Resolve(Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The folder's path, created if missing.</summary>
    public static string Ensure()
    {
        string path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string Resolve(Func<string, string?> environment, string home)
    {
        string? explicitDir = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(explicitDir))
        {
            return System.IO.Path.GetFullPath(explicitDir);
        }
        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, FolderName);
        }
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? home : System.IO.Path.GetTempPath();
    }
}
