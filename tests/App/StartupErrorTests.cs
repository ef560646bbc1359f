/*
 * Runs a private copy of the app against damaged content or an already locked data folder, and
 * checks the error line, the exit code and the message box. The AppCopy fixture is shared by the
 * tests of the class, so each damage sits in a scope that puts the bytes back. Headless cases use
 * AppProcess.Run, which returns once the process has ended. Windowed cases use StartWindowed,
 * because the test must act while the app is alive: WaitForLine sees the error, then the display
 * finds the box and presses Return.
 */
using System.Diagnostics;
using System.Text;
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.App;

/// <summary>
/// What stops the game at start-up ends it cleanly: a damaged packaged file gives its one "Content error in"
/// line and exit code 3, a second copy on the same saves exit code 1; in the window the player also reads it
/// in a message box before the process closes.
/// </summary>
public sealed class StartupErrorTests : IClassFixture<AppCopy>
{
    private const string BOX_TITLE = "Quorvex";

    private readonly AppCopy m_app;

    public StartupErrorTests(AppCopy app) => m_app = app;

    [Theory]
    [InlineData("levels/stage/level_0000001.json", "--play stage --level 1 --headless --frames 10")]
    [InlineData("sounds/coin.wav", "--headless --frames 10")]
    [InlineData("ui/panel.png", "--demo ui --headless --frames 10")]
    public void AFileCutInHalfStopsTheStartWithItsOneLine(string file, string line)
    {
        using var data = new TempDirectory();
        // Keeps the first half of the bytes, so the file exists and starts correctly but ends too
        // early.
        using var damaged = m_app.Damage(file, bytes => bytes[..(bytes.Length / 2)]);

        var result = AppProcess.Run(AppProcess.DotnetHost(), [m_app.EntryAssembly, .. line.Split(' ')], data.Path, TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 3, result.ToString());
        var said = result.Error.Split('\n').Where(l => l.StartsWith("quorvex: ", StringComparison.Ordinal)).ToArray();
        string one = Assert.Single(said);
        Assert.StartsWith("quorvex: Content error in ", one, StringComparison.Ordinal);
        Assert.Contains(file, one);
        // Stack trace lines in .NET start with this text, so its absence shows that no exception
        // trace was printed.
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Fact]
    public void ASecondCopyOnTheSameSavesStopsAtOnce()
    {
        using var data = new TempDirectory();
        // The test process itself plays the first copy by holding the lock in the same data
        // folder. Without the check for Taken, a failed lock would let the app start normally and
        // the later failure would mislead.
        Assert.Equal(InstanceLockResult.Taken, InstanceLock.TryTake(data.Path, "quorvex.lock", out var held, out _));
        using (held)
        {
            var result = AppProcess.Run(AppProcess.DotnetHost(), [m_app.EntryAssembly, "--headless", "--frames", "5"], data.Path, TimeSpan.FromSeconds(60));

            Assert.True(result.ExitCode == 1, result.ToString());
            // The whole of standard error is compared, so not even a log line may come before or
            // after the message.
            Assert.Equal("quorvex: Quorvex is already running", result.Error.Trim());
            // No preference file may appear, so the second copy has to stop before it writes to
            // saves that belong to the first.
            Assert.False(File.Exists(Path.Combine(data.Path, PreferenceStore.DefaultFileName)));
        }
    }

    [Theory]
    [InlineData("a cut font", 3)]
    [InlineData("a second copy", 1)]
    public void InTheWindowThePlayerReadsItInAMessageBoxBeforeTheGameCloses(string cause, int exitCode)
    {
        using var data = new TempDirectory();
        using var display = new VirtualDisplay();
        // The range throws if the font is shorter than 300000 bytes. In the other case the value
        // is null, which a using declaration accepts.
        using var damaged = cause == "a cut font" ? m_app.Damage("fonts/DejaVuSans.ttf", bytes => bytes[..300_000]) : null;
        InstanceLock? held = null;
        if (cause == "a second copy")
        {
            InstanceLock.TryTake(data.Path, "quorvex.lock", out held, out _);
        }
        using (held)
        {
            var error = new StringBuilder();
            using var app = StartWindowed(display, data.Path, error);

            // The line comes first, then the box, which holds the process until it is answered.
            string? box = WaitForLine(app, error, "quorvex: ") ? display.WaitForWindow(BOX_TITLE, TimeSpan.FromSeconds(20), () => !app.HasExited) : null;
            Assert.True(box != null, "no message box appeared\n" + error);
            // WaitForExit returns false when the process is still running after half a second,
            // which shows that the box is holding it.
            Assert.False(app.WaitForExit(500), "the game closed without waiting for the player\n" + error);
            display.PressReturn(box!);

            Assert.True(app.WaitForExit(20_000), "the game did not close after the message box\n" + error);
            Assert.True(app.ExitCode == exitCode, "exit " + app.ExitCode + "\n" + error);
        }
    }

    /// <summary>
    /// Starts the app on the given display and returns at once, collecting standard error in the
    /// caller's builder. The limit of 600 frames lets the app end by itself if the expected error
    /// never comes.
    /// </summary>
    private Process StartWindowed(VirtualDisplay display, string dataFolder, StringBuilder error)
    {
        var start = new ProcessStartInfo(AppProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { m_app.EntryAssembly, "--frames", "600" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["QUORVEX_DATA_DIR"] = dataFolder;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            // The handler runs on another thread while WaitForLine reads the builder, and
            // StringBuilder is not thread-safe, so both lock the same object. The last event
            // carries null data and adds just an empty line.
            lock (error)
            {
                error.AppendLine(e.Data);
            }
        };
        // Standard output is read and thrown away, since a full pipe would block the app.
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>
    /// Looks for a line with the given start every 50 milliseconds for up to 60 seconds. The text
    /// is checked before the exit state, so a line already received counts even if the app has
    /// ended.
    /// </summary>
    private static bool WaitForLine(Process app, StringBuilder error, string start)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            lock (error)
            {
                if (error.ToString().Split('\n').Any(l => l.StartsWith(start, StringComparison.Ordinal)))
                {
                    return true;
                }
            }
            if (app.HasExited)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        // On time-out the app is ended here, so that it does not outlive the failed test.
        app.Kill();
        return false;
    }
}
