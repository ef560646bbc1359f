using System.Globalization;
using Quorvex.Data.Content;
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
        string? folder = null;
        bool check = false;
        bool showcase = false;
        ulong seed = DEFAULT_SEED;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--check")
            {
                check = true;
            }
            else if (args[i] == "--showcase")
            {
                showcase = true;
            }
            else if (args[i] == "--seed" && i + 1 < args.Length
                && ulong.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
            {
                i++;
            }
            else if (folder == null && !args[i].StartsWith('-'))
            {
                folder = args[i];
            }
            else
            {
                return Usage("unexpected argument '" + args[i] + "'");
            }
        }
        if (folder == null)
        {
            return Usage("the levels folder is missing");
        }
        if (showcase && check)
        {
            return Usage("--showcase writes a scratch folder; there is nothing to check it against");
        }

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        AddMode(files, problems, LevelData.Mode.Stage, showcase ? ShowcaseLevels.Build() : StageLevels.Build(seed), !showcase);
        AddMode(files, problems, LevelData.Mode.Classic, ClassicLevels.Build(seed));
        AddMode(files, problems, LevelData.Mode.Ball100, Ball100Levels.Build(seed));
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }
            Console.Error.WriteLine(problems.Count + " level(s) failed their checks; nothing was written.");
            return 1;
        }
        return check ? Compare(folder, files) : Write(folder, files);
    }

    private static void AddMode(SortedDictionary<string, string> files, List<string> problems, LevelData.Mode mode,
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
            string text = ToText(level);
            if (problem == null && ToText(LevelCatalog.ParseRecord(text, file)) != text)
            {
                problem = "reads back differently from how it was written";
            }
            if (problem != null)
            {
                problems.Add(file + ": " + problem);
                continue;
            }
            files[file] = text;
        }
        files[folder + "/" + LevelList.FILE_NAME] = ToText(new LevelList { m_levels = names });
    }

    private static string ToText<T>(T value) => ContentJson.Serialize(value).ReplaceLineEndings("\n") + "\n";

    private static int Write(string root, SortedDictionary<string, string> files)
    {
        int written = 0;
        foreach (var (name, text) in files)
        {
            string path = Path.Combine(root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                File.WriteAllText(path, text);
                written++;
            }
        }
        int removed = 0;
        foreach (var stale in StaleFiles(root, files))
        {
            File.Delete(stale);
            removed++;
        }
        var loaded = LevelCatalog.LoadAll(root);
        Console.WriteLine("levels: " + files.Count + " files (" + written + " written, " + removed + " removed); "
            + Summary(loaded));
        return 0;
    }

    private static int Compare(string root, SortedDictionary<string, string> files)
    {
        var differences = new List<string>();
        foreach (var (name, text) in files)
        {
            string path = Path.Combine(root, name);
            if (!File.Exists(path))
            {
                differences.Add("missing: " + name);
            }
            else if (File.ReadAllText(path) != text)
            {
                differences.Add("differs: " + name);
            }
        }
        foreach (var stale in StaleFiles(root, files))
        {
            differences.Add("not generated: " + Path.GetRelativePath(root, stale).Replace('\\', '/'));
        }
        foreach (var difference in differences)
        {
            Console.Error.WriteLine(difference);
        }
        if (differences.Count > 0)
        {
            Console.Error.WriteLine("levels: " + differences.Count + " file(s) out of date; run the levels tool without --check.");
            return 1;
        }
        Console.WriteLine("levels: " + files.Count + " files up to date");
        return 0;
    }

    /// <summary>Level records in the generated mode folders that this run would not write.</summary>
    private static List<string> StaleFiles(string root, SortedDictionary<string, string> files)
    {
        var stale = new List<string>();
        foreach (var mode in new[] { LevelData.Mode.Stage, LevelData.Mode.Classic, LevelData.Mode.Ball100 })
        {
            string folder = LevelCatalog.ModeFolder(mode);
            string directory = Path.Combine(root, folder);
            if (!Directory.Exists(directory))
            {
                continue;
            }
            var found = Directory.GetFiles(directory, LEVEL_PATTERN);
            Array.Sort(found, StringComparer.Ordinal);
            foreach (var path in found)
            {
                if (!files.ContainsKey(folder + "/" + Path.GetFileName(path)))
                {
                    stale.Add(path);
                }
            }
        }
        return stale;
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
