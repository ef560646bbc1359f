using System.Diagnostics;
using System.Text.Json;
using Engine.Platform;
using Quorvex.Data.Content;
using Quorvex.Reporting;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Balance;

/// <summary>
/// <c>balance FOLDER [--mode stage|classic|ball100|all] [--seeds N] [--turns N] [--jobs N] [--levels A-B] [--simple] [--plays FILE]</c>:
/// plays every level of a mode headless with the built-in player (the planner, or with --simple the player that
/// aims by the aim guide alone, written to a table of its own to compare), once per seed, each play in a game process
/// of its own (the game keeps one play per process), as many at once as there are cores. Writes the table per
/// level and per stage group as balance.md beside the mode's levels. The 100-ball mode draws its level from the
/// seed, so it gets seeds times its level count plays, gathered by the level each drew. With --plays every play's
/// report is also kept, one JSON line each, for figures the table does not give.
/// </summary>
public static class BalanceCommand
{
    /// <summary>Game seeds start here, so a report names the plays it stands on.</summary>
    public const int FIRST_SEED = 1;

    /// <summary>A play that is still going after this long is stuck, not slow.</summary>
    private static readonly TimeSpan s_playTimeout = TimeSpan.FromMinutes(3);

    /// <summary>Exit codes of a process ended by SIGTERM or SIGKILL.</summary>
    private const int SIGTERM_EXIT = 143;
    private const int SIGKILL_EXIT = 137;

    private static readonly string[] s_modes = ["stage", "classic", "ball100"];

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        string mode = options.Text("--mode") ?? "all";
        int seeds = options.Number("--seeds", 3);
        int turns = options.Number("--turns", 0);
        int jobs = options.Number("--jobs", Environment.ProcessorCount);
        string? range = options.Text("--levels");
        bool simple = options.Switch("--simple");
        string? playsFile = options.Text("--plays");
        string? folder = options.Positional();
        if (!options.Done())
        {
            return Usage(options.Problem!);
        }
        if (folder == null)
        {
            return Usage("the levels folder is missing");
        }
        if (mode != "all" && Array.IndexOf(s_modes, mode) < 0)
        {
            return Usage("unknown mode '" + mode + "' (stage, classic, ball100 or all)");
        }
        if (seeds < 1 || jobs < 1 || turns < 0)
        {
            return Usage("--seeds and --jobs take a number of at least 1, --turns one of at least 0");
        }
        if (!TryRange(range, out int first, out int last))
        {
            return Usage("--levels takes A-B, as 1-20");
        }
        string? game = GamePath();
        if (game == null)
        {
            Console.Error.WriteLine("balance: the game is not built beside the tools (build app/ in the same configuration)");
            return 1;
        }
        string gameLevels = Path.Combine(Path.GetDirectoryName(game)!, ContentPaths.FOLDER, LevelCatalog.FOLDER);
        int status = 0;
        foreach (var name in s_modes)
        {
            if (mode != "all" && mode != name)
            {
                continue;
            }
            var levelMode = PlayRequest.ParseMode(name)!.Value;
            string modeFolder = Path.Combine(folder, LevelCatalog.ModeFolder(levelMode));
            string? stale = Stale(modeFolder, Path.Combine(gameLevels, LevelCatalog.ModeFolder(levelMode)));
            if (stale != null)
            {
                Console.Error.WriteLine("balance: " + stale + " differs from the game's copy; build the game again first");
                status = 1;
                continue;
            }
            int count = LevelCatalog.LoadAll(Path.GetFullPath(folder))[(int)levelMode]?.Length ?? 0;
            if (levelMode == LevelData.Mode.Classic)
            {
                // A classic play starts in the group of ten it is asked for and climbs through the later ones.
                count /= ClassicPlaySubscene.LEVEL_PER_GROUP;
            }
            var plays = new List<(int Level, int Seed)>();
            if (levelMode == LevelData.Mode.Ball100)
            {
                // The mode picks its level by the seed, so the plays are as many seeds, gathered by the level they drew.
                for (int seed = FIRST_SEED; seed < FIRST_SEED + seeds * count; seed++)
                {
                    plays.Add((0, seed));
                }
            }
            else
            {
                for (int level = Math.Max(1, first); level <= Math.Min(count, last); level++)
                {
                    for (int seed = FIRST_SEED; seed < FIRST_SEED + seeds; seed++)
                    {
                        plays.Add((level, seed));
                    }
                }
            }
            int limit = turns > 0 ? turns : DefaultTurns(levelMode);
            var clock = Stopwatch.StartNew();
            var reports = PlayAll(game, name, limit, simple, plays, jobs, out var failures);
            foreach (var failure in failures)
            {
                Console.Error.WriteLine("balance: " + failure);
            }
            var table = new BalanceTable(levelMode, reports, seeds, limit, simple);
            string path = Path.Combine(modeFolder, simple ? BalanceTable.SIMPLE_FILE_NAME : BalanceTable.FILE_NAME);
            File.WriteAllText(path, table.ToMarkdown());
            if (playsFile != null)
            {
                File.AppendAllLines(playsFile, reports.ConvertAll(report => report.ToJson()));
            }
            Console.WriteLine($"balance: {name}: {reports.Count} plays in {clock.Elapsed.TotalSeconds:0} s on {jobs} jobs, "
                + table.Summary() + "; wrote " + path);
            if (failures.Count > 0)
            {
                status = 1;
            }
        }
        return status;
    }

    /// <summary>Stage and 100-ball plays are decided long before; classic runs until the player loses.</summary>
    private static int DefaultTurns(LevelData.Mode mode) => mode == LevelData.Mode.Classic ? 400 : 300;

    private static List<PlayReport> PlayAll(string game, string mode, int turns, bool simple, List<(int Level, int Seed)> plays, int jobs,
        out List<string> failures)
    {
        var reports = new PlayReport?[plays.Count];
        var problems = new string?[plays.Count];
        Parallel.For(0, plays.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (level, seed) = plays[i];
            var report = PlayOne(game, mode, level, seed, turns, simple, out problems[i], out bool stopped);
            if (stopped)
            {
                // Stopped by a signal from outside (a machine shared with other work): the play is owed, not lost.
                report = PlayOne(game, mode, level, seed, turns, simple, out problems[i], out _);
            }
            // A classic report names the layout the play ended on; the table gathers by the group it started in.
            reports[i] = mode == "classic" && report != null ? report with { Level = level } : report;
        });
        failures = [];
        var done = new List<PlayReport>(plays.Count);
        for (int i = 0; i < plays.Count; i++)
        {
            if (reports[i] is { } report)
            {
                done.Add(report);
            }
            else
            {
                failures.Add($"{mode} level {(plays[i].Level > 0 ? plays[i].Level : "by seed")} seed {plays[i].Seed}: {problems[i]}");
            }
        }
        return done;
    }

    /// <summary>One headless play in a game process of its own, with a fresh data folder so no save is touched.</summary>
    private static PlayReport? PlayOne(string game, string mode, int level, int seed, int turns, bool simple, out string? problem,
        out bool stopped)
    {
        stopped = false;
        string data = Directory.CreateTempSubdirectory("quorvex-balance-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { game, "--headless", "--play", mode, "--autoplay", "--turns", turns.ToString(), "--json",
                "--seed", seed.ToString() })
            {
                start.ArgumentList.Add(argument);
            }
            if (simple)
            {
                start.ArgumentList.Add("--simple");
            }
            if (level > 0)
            {
                start.ArgumentList.Add("--level");
                start.ArgumentList.Add(level.ToString());
            }
            start.Environment["QUORVEX_DATA_DIR"] = data;
            start.Environment["ALSOFT_DRIVERS"] = "null";
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(s_playTimeout))
            {
                process.Kill();
                problem = "still playing after " + s_playTimeout.TotalMinutes + " minutes";
                return null;
            }
            PlayReport? report = null;
            foreach (var line in output.Result.Split('\n'))
            {
                if (line.StartsWith('{'))
                {
                    report = JsonSerializer.Deserialize<PlayReport>(line);
                }
            }
            problem = report == null ? "no report (exit " + process.ExitCode + "): " + LastLine(errors.Result) : null;
            stopped = report == null && process.ExitCode is SIGTERM_EXIT or SIGKILL_EXIT;
            return report;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static string LastLine(string text)
    {
        string[] lines = text.Trim().Split('\n');
        return lines[^1];
    }

    /// <summary>The game built in the tools' own configuration: tools/bin/CONFIG/TFM beside app/bin/CONFIG/TFM.</summary>
    private static string? GamePath()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var config = tfm.Parent;
        var tools = config?.Parent?.Parent;
        if (config == null || tools?.Parent == null)
        {
            return null;
        }
        string path = Path.Combine(tools.Parent.FullName, "app", "bin", config.Name, tfm.Name, "Quorvex.dll");
        return File.Exists(path) ? path : null;
    }

    /// <summary>The first level file that the game's copy of the folder lacks or holds differently, or null.</summary>
    private static string? Stale(string folder, string copy)
    {
        if (!Directory.Exists(folder))
        {
            return folder;
        }
        foreach (var file in Directory.GetFiles(folder, "*" + LevelCatalog.EXTENSION))
        {
            string other = Path.Combine(copy, Path.GetFileName(file));
            if (!File.Exists(other) || !File.ReadAllBytes(other).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
            {
                return file;
            }
        }
        return null;
    }

    private static bool TryRange(string? text, out int first, out int last)
    {
        first = 1;
        last = int.MaxValue;
        if (text == null)
        {
            return true;
        }
        string[] parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], out first) && int.TryParse(parts[1], out last) && first >= 1 && last >= first;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine("balance: " + problem);
        Console.Error.WriteLine("usage: dotnet run -c Release --project tools -- balance <folder> [--mode stage|classic|ball100|all] "
            + "[--seeds N] [--turns N] [--jobs N] [--levels A-B] [--simple] [--plays FILE]");
        return 2;
    }
}
