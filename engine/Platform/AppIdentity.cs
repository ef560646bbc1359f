namespace Engine.Platform;

/// <summary>
/// Who the application is. The executable tells the engine through its host's options, so the engine itself
/// names no application: not its window, not its data folder, not its log.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>The application's name: the product name and the window's title unless the host is given another.</summary>
    public required string Name { get; init; }

    /// <summary>The folder under the user's data home that holds saves and the log: one plain folder name.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>A folder used in place of the data folder (tests, CI, a second profile), or null.</summary>
    public string? DataFolderOverride { get; init; }

    /// <summary>A language that replaces the device's, or null.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>The log file's name in the data folder.</summary>
    public string LogFileName => DataFolderName + ".log";

    /// <summary>The name of the file whose lock keeps a second copy of the application off the same data folder.</summary>
    public string LockFileName => DataFolderName + ".lock";

    /// <summary>Makes this the running application: the data folder, the product name and the language follow it.</summary>
    public void Apply()
    {
        if (DataFolderName.Length == 0 || DataFolderName is "." or ".."
            || DataFolderName.IndexOfAny(['/', '\\']) >= 0 || DataFolderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"The data folder's name must be one plain folder name, not '{DataFolderName}'.");
        }
        DataFolder.Name = DataFolderName;
        if (!string.IsNullOrEmpty(DataFolderOverride))
        {
            DataFolder.Override = Path.GetFullPath(DataFolderOverride);
        }
        AppInfo.ProductName = Name;
        if (Language.HasValue)
        {
            AppInfo.LanguageOverride = Language;
        }
    }
}
