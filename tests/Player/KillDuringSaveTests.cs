using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Quorvex.Saving;
using Quorvex.Tests.App;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Player;

/// <summary>
/// The game's save path killed with SIGKILL at random moments, in a child process that saves without pause:
/// after each kill the file reads whole and holds at least the last save the child finished.
/// </summary>
public sealed class KillDuringSaveTests
{
    /// <summary>Kills per run; QUORVEX_KILL_TRIES asks for more (a soak run).</summary>
    private static int Tries => int.TryParse(Environment.GetEnvironmentVariable("QUORVEX_KILL_TRIES"), out int n) && n > 0 ? n : 20;

    [Fact]
    public void A_kill_at_any_moment_of_saving_loses_no_finished_save()
    {
        using var data = new TempDirectory();
        string prefs = Path.Combine(data.Path, PreferenceStore.DefaultFileName);
        var random = new Random(41);
        int tries = Tries;
        for (int i = 0; i < tries; i++)
        {
            int finished = RunUntilKilled(data.Path, TimeSpan.FromMilliseconds(random.Next(0, 150)), out int started);

            var store = new PreferenceStore(prefs);
            Assert.True(store.LoadOutcome == PreferenceLoadOutcome.Read, $"kill {i}: the file after the kill was {store.LoadOutcome}");
            int stored = PlayerCodec.Decode(store.GetString(PlayerManager.FILE_NAME)).m_gamePoints;
            Assert.InRange(stored, Math.Max(started, finished), Math.Max(started, finished) + 1);
            Assert.Empty(store.Damaged.List(PreferenceStore.DefaultFileName));
            // The lock went with the process.
            Assert.Equal(InstanceLockResult.Taken, InstanceLock.TryTake(data.Path, "quorvex.lock", out var held, out _));
            held!.Dispose();
        }
    }

    /// <summary>Runs the child, kills it the given time after it is ready; the balance of its last finished save.</summary>
    private static int RunUntilKilled(string dataFolder, TimeSpan after, out int started)
    {
        var start = new ProcessStartInfo(AppProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvex.SaveChurn.dll"));
        start.ArgumentList.Add(dataFolder);
        using var child = Process.Start(start)!;
        var error = child.StandardError.ReadToEndAsync();
        string? ready = child.StandardOutput.ReadLine();
        if (ready == null || !ready.StartsWith("ready ", StringComparison.Ordinal))
        {
            child.WaitForExit(10_000);
            Assert.Fail("the child did not start: " + ready + error.Result);
        }
        started = int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture);
        var rest = child.StandardOutput.ReadToEndAsync();
        Thread.Sleep(after);
        child.Kill();
        Assert.True(child.WaitForExit(10_000), "the child outlived its kill");
        int finished = started;
        foreach (var line in rest.Result.Split('\n'))
        {
            // A line cut by the kill is not a finished save's report.
            if (line.Length > 0 && int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int points))
            {
                finished = points;
            }
        }
        return finished;
    }
}
