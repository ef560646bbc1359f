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

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("30 headless frames", result.Error);
    }

    [Theory]
    [InlineData("--headless --frames 5 --screenshot shot.png", "screenshots need a window")]
    [InlineData("--fly", "unknown option '--fly'")]
    [InlineData("--headless --turns 3", "--turns without --play is not available yet")]
    [InlineData("--frames 5 --json", "--json without --play is not available yet")]
    [InlineData("--play stage --level 999 --headless --frames 5", "there is no stage level 999")]
    [InlineData("--play classic --ship gone --headless --frames 5", "there is no ship 'ship_gone' (ships: comet, lance, seeker, nova, aegis, halo)")]
    public void RefusedCommandLinesExitWithTwoAndSayWhy(string line, string message)
    {
        using var data = new TempDirectory();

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
        var play = Assert.Single(lines);
        using var json = System.Text.Json.JsonDocument.Parse(play);
        var root = json.RootElement;
        Assert.Equal("ball100", root.GetProperty("mode").GetString());
        Assert.Equal("success", root.GetProperty("result").GetString());
        Assert.Equal(1, root.GetProperty("turns").GetInt32());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.True(root.GetProperty("balls").GetInt32() >= 100, play);
        Assert.InRange(root.GetProperty("frames").GetInt32(), 1, 6000);
        Assert.True(root.GetProperty("wallTime").GetDouble() >= 0);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameClassicTurns()
    {
        using var data = new TempDirectory();
        string[] line = ["--play", "classic", "--headless", "--autoplay", "--turns", "4", "--json", "--seed", "11"];

        var first = AppProcess.RunApp(data.Path, line);
        var second = AppProcess.RunApp(data.Path, line);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(WithoutWallTime(first.Output), WithoutWallTime(second.Output));
        using var json = System.Text.Json.JsonDocument.Parse(first.Output);
        Assert.Equal(4, json.RootElement.GetProperty("turns").GetInt32());
        Assert.Equal("stopped", json.RootElement.GetProperty("result").GetString());
        Assert.True(json.RootElement.GetProperty("score").GetInt32() > 0, first.Output);
    }

    private static string WithoutWallTime(string output)
        => System.Text.RegularExpressions.Regex.Replace(output, "\"wallTime\":[0-9.eE+-]+", "");
}
