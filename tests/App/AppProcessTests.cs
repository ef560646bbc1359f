/*
 * Starts the built app as a separate process and checks the exit code, standard output and
 * standard error that a calling script would get. Each test passes its own temporary data folder
 * to AppProcess.RunApp or AppProcess.Run, so saved state carries over only between runs inside one
 * test. Exit code 0 stands for a finished run, 2 for a refused command line and 3 for broken
 * content. Results asked for with --json come from standard output, one object per line, while
 * messages and log lines come from standard error.
 */
using Quorvex.App;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.App;

/// <summary>The command line's contract as scripts see it: exit codes and messages of the real executable.</summary>
public sealed class AppProcessTests
{
    [Fact]
    public void AHeadlessRunStepsItsFramesAndSucceeds()
    {
        using var data = new TempDirectory();

        var result = AppProcess.RunApp(data.Path, "--headless", "--frames", "30", "--seed", "3");

        // Compared inside Assert.True so that a failure prints the exit code with both output
        // streams; Assert.Equal would show only the two numbers.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("30 headless frames", result.Error);
    }

    /// <summary>
    /// A refused line is not always a parse error: CommandLineTests has "--headless --turns 3"
    /// accepted by CommandLine.Parse, yet the app still ends with 2 here. Other rows, such as level
    /// 999 or the ship "gone", depend on the content the app ships with, so their messages change
    /// with the list of ships or the number of levels.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 5 --screenshot shot.png", "screenshots need a window")]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("--headless --turns 3", "--turns without --play is not available yet")]
    [InlineData("--frames 5 --json", "--json without --play is not available yet")]
    [InlineData("--play stage --level 999 --headless --frames 5", "there is no stage level 999")]
    [InlineData("--play classic --ship gone --headless --frames 5", "there is no ship 'ship_gone' (ships: comet, lance, seeker, nova, aegis, halo)")]
    [InlineData("--play classic --level 9 --headless --frames 5", "there is no classic group 9: the list holds 50 levels, 5 groups of ten")]
    [InlineData("--play ball100 --level 2 --headless --frames 5", "--level does not apply to ball100")]
    public void RefusedCommandLinesExitWithTwoAndSayWhy(string line, string message)
    {
        using var data = new TempDirectory();

        // Empty entries are kept by this split, so a double space in a row would reach the app as
        // an empty argument.
        var result = AppProcess.RunApp(data.Path, line.Split(' '));

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(message, result.Error);
    }

    [Fact]
    public void UnknownOptionsPrintTheUsage()
    {
        using var data = new TempDirectory();

        var result = AppProcess.RunApp(data.Path, "--bogus");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(CommandLine.Usage, result.Error);
    }

    [Fact]
    public void AHeadlessAutoplayOfTheHundredBallModePrintsItsOneVolleyAsAClear()
    {
        using var data = new TempDirectory();

        // A turn limit makes the run one play; without it the built-in player would play on.
        var result = AppProcess.RunApp(data.Path, "--play", "ball100", "--headless", "--autoplay", "--json", "--seed", "5", "--frames", "6000",
            "--turns", "1");

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output must hold exactly one non-empty line, so a log line that strayed there
        // would fail the test too.
        var play = Assert.Single(lines);
        using var json = System.Text.Json.JsonDocument.Parse(play);
        var root = json.RootElement;
        Assert.Equal("ball100", root.GetProperty("mode").GetString());
        Assert.Equal("success", root.GetProperty("result").GetString());
        Assert.Equal(1, root.GetProperty("turns").GetInt32());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.True(root.GetProperty("balls").GetInt32() >= 100, play);
        // The upper bound is the --frames value passed above; the play has to end by its turn
        // limit within it.
        Assert.InRange(root.GetProperty("frames").GetInt32(), 1, 6000);
        Assert.True(root.GetProperty("wallTime").GetDouble() >= 0);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameClassicTurns()
    {
        // Both runs share this folder, so the second starts with whatever the first one saved, and
        // the results must still match.
        using var data = new TempDirectory();
        string[] line = ["--play", "classic", "--headless", "--autoplay", "--turns", "4", "--json", "--seed", "11"];

        var first = AppProcess.RunApp(data.Path, line);
        var second = AppProcess.RunApp(data.Path, line);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(WithoutWallTime(first.Output), WithoutWallTime(second.Output));
        // Parsing the whole output works only while it is a single JSON value; a second result
        // line would make Parse throw.
        using var json = System.Text.Json.JsonDocument.Parse(first.Output);
        Assert.Equal(4, json.RootElement.GetProperty("turns").GetInt32());
        // The play ends because the four turns are used up, neither won nor lost, and that is
        // reported as "stopped".
        Assert.Equal("stopped", json.RootElement.GetProperty("result").GetString());
        Assert.True(json.RootElement.GetProperty("score").GetInt32() > 0, first.Output);
    }

    [Fact]
    public void AutoplayWithoutATurnLimitPlaysOnAsTheResultOffersAndTheRecordRemembersTheStages()
    {
        using var data = new TempDirectory();

        var run = AppProcess.RunApp(data.Path, "--play", "stage", "--level", "1", "--headless", "--autoplay", "--json", "--seed", "7",
            "--frames", "30000");

        Assert.True(run.ExitCode == 0, run.ToString());
        var plays = Plays(run.Output);
        Assert.True(plays.Count >= 2, run.ToString());
        // Checks each play against the one after it: a success at level 1 must be followed by
        // level 2, anything else by level 1 again. The last play has no successor, so the loop
        // stops one short.
        for (int i = 0; i + 1 < plays.Count; i++)
        {
            var (level, result, stars) = plays[i];
            Assert.InRange(stars, 0, 3);
            Assert.Equal(result == "success" ? level + 1 : level, plays[i + 1].Level);
        }
        // With no stage cleared, DefaultIfEmpty makes this 0 and the next start is expected at
        // stage 1; Max alone would throw on the empty sequence.
        int cleared = plays.Where(p => p.Result == "success").Select(p => p.Level).DefaultIfEmpty(0).Max();

        // The next start, without a level, plays the stage after the last one cleared.
        var next = AppProcess.RunApp(data.Path, "--play", "stage", "--headless", "--autoplay", "--json", "--turns", "1", "--seed", "7");

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal(cleared + 1, Assert.Single(Plays(next.Output)).Level);
    }

    [Fact]
    public void TheShippedGameLogsInfoAndAboveAndVerboseAddsTheTraceLines()
    {
        using var data = new TempDirectory();

        var quiet = AppProcess.RunApp(data.Path, "--headless", "--frames", "240", "--seed", "1");
        // Seed and frame count equal those of the quiet run, so the option is the only difference
        // between the two command lines.
        var verbose = AppProcess.RunApp(data.Path, "--headless", "--frames", "240", "--seed", "1", "--verbose");

        Assert.True(quiet.ExitCode == 0, quiet.ToString());
        Assert.DoesNotContain("- Trace]", quiet.Error);
        Assert.Contains("- Info]", quiet.Error);
        Assert.Contains("- Trace] Activate the Subscene - intro", verbose.Error);
    }

    [Fact]
    public void BrokenContentStopsTheGameWithItsOneLineAndExitCodeThreeHeadlessAndInTheWindow()
    {
        using var copy = new TempDirectory();
        string app = CopyApp(copy.Path);
        // The text is well-formed JSON, so the error has to come from checking the row and not
        // from a syntax failure.
        File.WriteAllText(Path.Combine(copy.Path, "content", "tables", "items.json"), "{ \"rows\": [ { \"id\": 7 } ] }");
        using var data = new TempDirectory();

        var headless = AppProcess.Run(AppProcess.DotnetHost(), [app, "--headless", "--frames", "5"], data.Path, TimeSpan.FromSeconds(60));
        // Leaves out --headless to take the window path. Run, unlike RunWindowed, arranges no
        // virtual display.
        var window = AppProcess.Run(AppProcess.DotnetHost(), [app, "--frames", "5"], data.Path, TimeSpan.FromSeconds(60));

        foreach (var run in new[] { headless, window })
        {
            Assert.True(run.ExitCode == 3, run.ToString());
            // Other lines may appear on standard error, but exactly one may start with the game's
            // own prefix.
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("quorvex: ", StringComparison.Ordinal));
            Assert.Contains("Content error in content/tables/items.json", line);
        }
    }

    [Fact]
    public void A_saved_level_of_ones_own_plays_headless_and_a_damaged_one_stops_with_one_line_naming_it()
    {
        using var data = new TempDirectory();
        var editor = new LevelEditor(LevelEditor.NewLevel());
        // Places five bombs, at columns 0, 2, 4, 6 and 8.
        for (int column = 0; column < 9; column += 2)
        {
            editor.Place(new Point(column, 5), CellCatalog.Get(CellIds.BOMB));
        }
        UserLevels.Save(editor.Level, "bombs", data.Path);
        // WriteAllText creates no folders, so the user level folder has to exist by this point.
        // This text too is valid JSON; its row is a bare number.
        File.WriteAllText(Path.Combine(UserLevels.Folder(data.Path), "broken.json"), "{ \"mode\": \"Stage\", \"rows\": [ 7 ] }");

        var played = AppProcess.RunApp(data.Path, "--play", "custom", "--file", "bombs", "--headless", "--autoplay", "--json", "--seed", "3",
            "--frames", "6000", "--turns", "1");
        var broken = AppProcess.RunApp(data.Path, "--play", "custom", "--file", "broken", "--headless", "--autoplay", "--frames", "10");

        Assert.True(played.ExitCode == 0, played.ToString());
        using (var json = System.Text.Json.JsonDocument.Parse(Assert.Single(played.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries))))
        {
            // A play started with --play custom still reports "stage" as its mode.
            Assert.Equal("stage", json.RootElement.GetProperty("mode").GetString());
            Assert.Equal(1, json.RootElement.GetProperty("turns").GetInt32());
        }
        Assert.True(broken.ExitCode == 3, broken.ToString());
        var line = Assert.Single(broken.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("quorvex: ", StringComparison.Ordinal));
        Assert.Contains("broken.json", line);
    }

    /// <summary>A copy of the built app whose content may be broken without touching the real one.</summary>
    private static string CopyApp(string target)
    {
        // Copies the whole folder of the entry assembly, since the app reads the content beside
        // it. Relative paths are kept, so content/tables/items.json lands at the same place under
        // the target. File.Copy does not overwrite, so the target must not hold these files
        // already.
        string source = Path.GetDirectoryName(AppProcess.Locate())!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return Path.Combine(target, "Quorvex.dll");
    }

    /// <summary>
    /// Reads one play from each output line and keeps their order, which the level-to-level check
    /// relies on. A line that is not JSON, lacks one of the properties or has another mode fails
    /// the calling test.
    /// </summary>
    private static List<(int Level, string Result, int Stars)> Plays(string output)
    {
        var plays = new List<(int, string, int)>();
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.Equal("stage", root.GetProperty("mode").GetString());
            plays.Add((root.GetProperty("level").GetInt32(), root.GetProperty("result").GetString()!, root.GetProperty("stars").GetInt32()));
        }
        return plays;
    }

    /// <summary>
    /// Cuts the measured time, which differs from run to run, before two outputs are compared. Only
    /// the key and its number go and the commas around them stay, so the result is fit for
    /// comparing but not for parsing.
    /// </summary>
    private static string WithoutWallTime(string output)
        => System.Text.RegularExpressions.Regex.Replace(output, "\"wallTime\":[0-9.eE+-]+", "");
}
