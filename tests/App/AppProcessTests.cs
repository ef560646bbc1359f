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
    [InlineData("--play classic", "--play is not available yet")]
    [InlineData("--frames 5 --json", "--json is not available yet")]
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
}
