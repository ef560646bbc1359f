using Engine.Platform;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// <c>levels FOLDER [--check] [--seed N] [--showcase]</c>: builds the stage, classic and 100-ball levels, checks
/// every one, and writes a record per level plus each mode's list under FOLDER (content/levels). With --check it
/// writes nothing and fails when the files on disk differ from what it would write. With --showcase the stage
/// list is the look-check boards instead (for a scratch copy of the content, never for content/levels).
/// </summary>
public static class LevelsCommand
{
    public const ulong DEFAULT_SEED = 20261222;

    private const string LEVEL_PATTERN = "level_*" + LevelCatalog.EXTENSION;

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        bool check = options.Switch("--check");
        bool showcase = options.Switch("--showcase");
        ulong seed = options.Number("--seed", DEFAULT_SEED);
        string? folder = options.Positional();
        if (!options.Done())
        {
            return Usage(options.Problem!);
        }
        if (folder == null)
        {
            return Usage("the levels folder is missing");
        }
        if (showcase && check)
        {
            return Usage("--showcase writes a scratch folder; there is nothing to check it against");
        }

        var problems = new List<string>();
        var files = Build(seed, showcase, problems);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }
            Console.Error.WriteLine(problems.Count + " level(s) failed their checks; nothing was written.");
            return 1;
        }
        return check ? files.Check(folder, "levels") : Write(folder, files);
    }

    /// <summary>
    /// Everything wrong with the level folder against what the tool builds with its own seed: levels that fail
    /// their checks, and files missing, different or stale. Empty when the folder is up to date.
    /// </summary>
    public static List<string> Drift(string folder)
    {
        var problems = new List<string>();
        var files = Build(DEFAULT_SEED, false, problems);
        problems.AddRange(files.Drift(folder));
        return problems;
    }

    /// <summary>Every mode's level records and list; a level that fails its checks is left out and named in problems.</summary>
    private static GeneratedFiles Build(ulong seed, bool showcase, List<string> problems)
    {
        var files = new GeneratedFiles(
            (LevelCatalog.ModeFolder(LevelData.Mode.Stage), LEVEL_PATTERN),
            (LevelCatalog.ModeFolder(LevelData.Mode.Classic), LEVEL_PATTERN),
            (LevelCatalog.ModeFolder(LevelData.Mode.Ball100), LEVEL_PATTERN));
        AddMode(files, problems, LevelData.Mode.Stage, showcase ? ShowcaseLevels.Build() : StageLevels.Build(seed), !showcase);
        AddMode(files, problems, LevelData.Mode.Classic, ClassicLevels.Build(seed));
        AddMode(files, problems, LevelData.Mode.Ball100, Ball100Levels.Build(seed));
        return files;
    }

    private static void AddMode(GeneratedFiles files, List<string> problems, LevelData.Mode mode,
        List<LevelData> levels, bool playable = true)
    {
        string folder = LevelCatalog.ModeFolder(mode);
        var names = new string?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string name = LevelData.MakeFileName(level.m_levelIndex);
            string file = folder + "/" + name + LevelCatalog.EXTENSION;
            names[i] = name;
            string? problem = level.m_levelIndex != i + 1 ? "stands at number " + (i + 1) + " of its list"
                : level.m_mode != mode ? "belongs to " + level.m_mode
                : playable ? LevelRules.Check(level) : LevelValidator.Validate(level);
            string text = LevelCatalog.ToText(level);
            if (problem == null && LevelCatalog.ToText(LevelCatalog.ParseRecord(text, file)) != text)
            {
                problem = "reads back differently from how it was written";
            }
            if (problem != null)
            {
                problems.Add(file + ": " + problem);
                continue;
            }
            files.Add(file, text);
        }
        files.Add(folder + "/" + LevelList.FILE_NAME, LevelCatalog.ToText(new LevelList { m_levels = names }));
    }

    private static int Write(string root, GeneratedFiles files)
    {
        int written = files.Write(root);
        var stale = files.Stale(root);
        foreach (var path in stale)
        {
            File.Delete(Path.Combine(root, path));
        }
        var loaded = LevelCatalog.LoadAll(root);
        Console.WriteLine("levels: " + files.Count + " files (" + written + " written, " + stale.Count + " removed); "
            + Summary(loaded));
        return 0;
    }

    private static string Summary(LevelData?[]?[] loaded)
    {
        var parts = new List<string>();
        for (int mode = 0; mode < loaded.Length; mode++)
        {
            if (loaded[mode] is { } levels)
            {
                parts.Add(LevelCatalog.ModeFolder((LevelData.Mode)mode) + " " + levels.Length);
            }
        }
        return "loaded back " + string.Join(", ", parts);
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine("levels: " + problem);
        Console.Error.WriteLine("usage: dotnet run --project tools -- levels <folder> [--check] [--seed N] [--showcase]");
        return 2;
    }
}
