namespace Engine.Platform;

/// <summary>
/// Where the application keeps its saves and log: $XDG_DATA_HOME/<see cref="Name"/>, else
/// ~/.local/share/<see cref="Name"/>. <see cref="Override"/> replaces it, so tests and CI never touch the
/// player's real home. The application names the folder (<see cref="AppIdentity"/>); the engine names none.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the data home; null until the application gives it.</summary>
    public static string? Name { get; set; }

    /// <summary>Takes precedence over the data home when set.</summary>
    public static string? Override { get; set; }

    /// <summary>The folder's full path; it is not created until <see cref="Ensure"/>.</summary>
    public static string Path => Override ?? Resolve(
        Name ?? throw new InvalidOperationException("The data folder has no name: the application gives it (AppIdentity) before anything is saved."),
        Environment.GetEnvironmentVariable,
        HomeFolder());

    /// <summary>The folder's path, created if missing.</summary>
    public static string Ensure()
    {
        string path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string Resolve(string name, Func<string, string?> environment, string home)
    {
        // The XDG base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, name);
        }
        return System.IO.Path.Combine(home, ".local", "share", name);
    }

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0 ? home : System.IO.Path.GetTempPath();
    }
}
