using Quorvex.Data.Content;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// Reads the level lists and records under content/levels: one folder per mode (stage, classic, ball100,
/// multi), each with its list file and a JSON record per level. A mode without a list has no levels.
/// </summary>
public static class LevelCatalog
{
    public const string FOLDER = "levels";
    public const string EXTENSION = ".json";

    public static string DefaultFolder => ContentPaths.Resolve(FOLDER);

    public static string ModeFolder(LevelData.Mode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>Every mode's levels, indexed by mode; an entry is null for a mode without a list.</summary>
    public static LevelData?[]?[] LoadAll(string levelsFolder)
    {
        var lists = new LevelData?[]?[(int)LevelData.Mode._Max];
        for (int mode = 0; mode < lists.Length; mode++)
        {
            lists[mode] = LoadMode(levelsFolder, (LevelData.Mode)mode);
        }
        return lists;
    }

    /// <summary>The mode's levels in list order, or null when the mode has no list file.</summary>
    public static LevelData?[]? LoadMode(string levelsFolder, LevelData.Mode mode)
    {
        string folder = Path.Combine(levelsFolder, ModeFolder(mode));
        string listPath = Path.Combine(folder, LevelList.FILE_NAME);
        if (!File.Exists(listPath))
        {
            return null;
        }
        var list = ContentJson.Load<LevelList>(listPath);
        var levels = new LevelData?[list.m_levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            string? name = list.m_levels[i];
            if (name == null)
            {
                continue;
            }
            string path = Path.Combine(folder, name + EXTENSION);
            if (!File.Exists(path))
            {
                string entry = "$.levels[" + i + "]";
                throw new ContentException(ContentPaths.Display(listPath), "names \"" + name + "\", but "
                    + ContentPaths.Display(path) + " does not exist", Locate(listPath, entry), entry, "levels");
            }
            levels[i] = LoadListed(path, mode, i + 1);
        }
        return levels;
    }

    /// <summary>One record, checked on its own (cell ids, footprints, boss).</summary>
    public static LevelData LoadRecord(string path) => ContentJson.Load<LevelData>(path);

    public static LevelData ParseRecord(string json, string source) => ContentJson.Parse<LevelData>(json, source);

    /// <summary>A record or list as the level files hold it: the content JSON with "\n" line ends and a final one.</summary>
    public static string ToText<T>(T record) => ContentJson.Serialize(record).ReplaceLineEndings("\n") + "\n";

    private static LevelData LoadListed(string path, LevelData.Mode mode, int levelNumber)
    {
        var level = LoadRecord(path);
        if (level.m_mode != mode)
        {
            throw new ContentException(ContentPaths.Display(path), "the level is listed for " + mode + " but its mode is "
                + level.m_mode, Locate(path, "$.mode"), "$.mode", "mode");
        }
        if (level.m_levelIndex != levelNumber)
        {
            throw new ContentException(ContentPaths.Display(path), "the level stands at number " + levelNumber
                + " of the " + ModeFolder(mode) + " list but its levelIndex is " + level.m_levelIndex,
                Locate(path, "$.levelIndex"), "$.levelIndex", "levelIndex");
        }
        return level;
    }

    private static long? Locate(string path, string jsonPath) => JsonLocator.FindLine(File.ReadAllBytes(path), jsonPath);
}
