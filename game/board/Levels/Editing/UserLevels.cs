using System.Text;
using Engine.Platform;
using Quorvex.Data.Content;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// The player's own levels: JSON records like the shipped ones, in the data folder's levels/. A name given to save
/// under is reduced to a plain file name (letters, digits, '-' and '_'), so it can never lead elsewhere, and a
/// save never lands in the game's content folder.
/// </summary>
public static class UserLevels
{
    public const string FOLDER = "levels";
    public const int MAX_NAME_LENGTH = 40;
    public const string DEFAULT_NAME = "custom";

    /// <summary>Where the player's levels live: levels/ in the data folder (or in the one given).</summary>
    public static string Folder(string? dataFolder = null) => Path.Combine(dataFolder ?? DataFolder.Path, FOLDER);

    /// <summary>A plain file name from whatever was typed: other characters become '_', never empty, never a device name.</summary>
    public static string SanitizeName(string? name)
    {
        var text = new StringBuilder();
        foreach (char c in name ?? string.Empty)
        {
            if (text.Length == MAX_NAME_LENGTH)
            {
                break;
            }
            text.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        string plain = text.ToString().Trim('_', '-');
        if (plain.Length == 0)
        {
            return DEFAULT_NAME;
        }
        string stem = plain.Length >= 3 ? plain[..3].ToUpperInvariant() : "";
        bool device = stem is "CON" or "PRN" or "AUX" or "NUL" or "COM" or "LPT" && plain.Length <= 4;
        return device ? DEFAULT_NAME + "_" + plain : plain;
    }

    /// <summary>The file a name saves to.</summary>
    public static string PathOf(string name, string? dataFolder = null)
        => Path.Combine(Folder(dataFolder), SanitizeName(name) + LevelCatalog.EXTENSION);

    /// <summary>The first of "custom_1", "custom_2", … with no file yet.</summary>
    public static string FreeName(string? dataFolder = null)
    {
        for (int n = 1; ; n++)
        {
            string name = DEFAULT_NAME + "_" + n;
            if (!File.Exists(PathOf(name, dataFolder)))
            {
                return name;
            }
        }
    }

    /// <summary>
    /// Writes the record as the level files hold it, whole or not at all (a temporary file moved over the old one).
    /// Returns the file written.
    /// </summary>
    public static string Save(LevelData level, string name, string? dataFolder = null)
    {
        string path = Path.GetFullPath(PathOf(name, dataFolder));
        string content = Path.GetFullPath(ContentPaths.Root);
        if (path.StartsWith(content.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException("the data folder lies inside the game's content (" + content + "); a level of your own is not saved there");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(LevelCatalog.ToText(level));
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, path, true);
        return path;
    }

    /// <summary>
    /// The file a level is opened from: the path as given when it names a file, else the player's level of that
    /// name (".json" may be left off).
    /// </summary>
    public static string Locate(string file, string? dataFolder = null)
    {
        if (File.Exists(file) || file.IndexOfAny(['/', '\\']) >= 0)
        {
            return Path.GetFullPath(file);
        }
        string name = file.EndsWith(LevelCatalog.EXTENSION, StringComparison.OrdinalIgnoreCase) ? file[..^LevelCatalog.EXTENSION.Length] : file;
        return Path.Combine(Folder(dataFolder), name + LevelCatalog.EXTENSION);
    }

    /// <summary>Reads a level to edit; a damaged file throws its <see cref="ContentException"/>, naming file, line and field.</summary>
    public static LevelData Load(string file, string? dataFolder = null) => LevelCatalog.LoadRecord(Locate(file, dataFolder));

    /// <summary>
    /// Reads a level to play: one that loads but breaks a level rule throws too, naming the file and the rule, since
    /// the board would play it wrong.
    /// </summary>
    public static LevelData LoadPlayable(string file, string? dataFolder = null)
    {
        string path = Locate(file, dataFolder);
        var level = LevelCatalog.LoadRecord(path);
        var problems = LevelRules.FindAll(level);
        if (problems.Count > 0)
        {
            throw new ContentException(ContentPaths.Display(path), "the level cannot be played: " + problems[0].Text
                + " (rule " + problems[0].Rule + ")");
        }
        return level;
    }
}
