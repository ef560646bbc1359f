/*
 * Runs the game as a child process on a private virtual display and drives it from outside,
 * through key presses, window geometry, captured pictures and lines of its log. The test writes
 * its preferences first, then Start launches the process and fills a shared StringBuilder from its
 * output. WaitForLine polls that log, and LetterboxProblem judges a captured picture. The order
 * matters: start-up must be over before F11 is sent, and the preferences are read back only once
 * the process has ended.
 */
using System.Diagnostics;
using System.Text;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Quorvex.Tests.App;
using Quorvex.Tests.TestSupport;
using StbImageSharp;

namespace Quorvex.Tests.Smoke;

/// <summary>
/// The real window on an X server of our own: a window remembered off the screen (its monitor gone) opens on
/// it, F11 turns it into a letterboxed full screen and back to where it stood, and it is remembered as it closes.
/// </summary>
public sealed class WindowModeTests
{
    /// <summary>
    /// Limits each wait on its own, so the whole test may take several times as long.
    /// </summary>
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_window_remembered_off_screen_opens_on_it_and_full_screen_there_and_back_keeps_the_view_letterboxed()
    {
        using var data = new TempDirectory();
        var store = new PreferenceStore(data.File(PreferenceStore.DefaultFileName));
        // Written before the process starts, so that it finds them. On a 1280 x 1024 screen the
        // position lies outside and the height of 1400 is too tall, so both place and size must be
        // corrected: x becomes 1280 - 600 = 680, y 0 and the height 1024.
        store.SetInt(Quorvex.Options.WINDOW_X_KEY, 5000);
        store.SetInt(Quorvex.Options.WINDOW_Y_KEY, 3000);
        store.SetInt(Quorvex.Options.WINDOW_WIDTH_KEY, 600);
        store.SetInt(Quorvex.Options.WINDOW_HEIGHT_KEY, 1400);
        using var display = new VirtualDisplay();
        var log = new StringBuilder();
        using var app = Start(display, data.Path, log);

        string? window = display.WaitForShownWindow("Quorvex", s_wait, () => !app.HasExited);
        Assert.True(window != null, "no window\n" + log);
        // On the 1280 x 1024 screen: as tall as it, and as far right as it goes.
        var windowed = new Rectangle(680, 0, 600, 1024);
        Assert.True(windowed == display.WaitForGeometry(window!, windowed, s_wait), display.Geometry(window!) + "\n" + log);
        // The intro stands (start-up done) before the mode is switched.
        Assert.True(WaitForLine(log, "Latest release version", app), log.ToString());

        display.Key(window!, "F11");
        Assert.Equal(new Rectangle(0, 0, 1280, 1024), display.WaitForGeometry(window!, new Rectangle(0, 0, 1280, 1024), s_wait));
        // The view keeps a 9:16 shape, so a height of 1024 gives a width of 1024 * 9 / 16 = 576.
        Assert.True(WaitForLine(log, "Full screen 1280x1024 at 0,0, view 576x1024", app), log.ToString());
        // The next frames drawn fill the screen: bars either side of the view.
        string shot = data.File("full.png");
        string? problem = "not captured";
        var until = DateTime.UtcNow + s_wait;
        // A capture can still show a frame from before the switch, so pictures are taken until one
        // passes. The last problem found becomes the failure message.
        while (problem != null && DateTime.UtcNow < until)
        {
            Thread.Sleep(250);
            display.Capture(shot);
            problem = LetterboxProblem(shot, 576);
        }
        Assert.True(problem == null, problem);

        display.Key(window!, "F11");
        Assert.Equal(windowed, display.WaitForGeometry(window!, windowed, s_wait));
        Assert.True(WaitForLine(log, "Window 600x1024 at 680,0, view 576x1024", app), log.ToString());

        Assert.True(app.WaitForExit(240_000), "the game did not end\n" + log);
        Assert.True(app.ExitCode == 0, "exit " + app.ExitCode + "\n" + log);
        var saved = new PreferenceStore(data.File(PreferenceStore.DefaultFileName));
        // The closing 0 is the full screen flag: the game ended in its window, so that is what
        // must be remembered.
        Assert.Equal([680, 0, 600, 1024, 0],
            new[] { Quorvex.Options.WINDOW_X_KEY, Quorvex.Options.WINDOW_Y_KEY, Quorvex.Options.WINDOW_WIDTH_KEY, Quorvex.Options.WINDOW_HEIGHT_KEY, Quorvex.Options.FULLSCREEN_KEY }
                .Select(k => saved.GetInt(k)));
    }

    /// <summary>What keeps the screen from being the view centred between even bars of one colour, or null.</summary>
    private static string? LetterboxProblem(string file, int viewWidth)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        if (image.Width != 1280)
        {
            return "screen " + image.Width + " wide";
        }
        // For a 1280 wide screen and a 576 wide view this is (1280 - 576) / 2 = 352, so the view
        // covers columns 352 to 927.
        int bar = (image.Width - viewWidth) / 2;
        int Pixel(int x, int y)
        {
            // Rows follow one another with three bytes a pixel, as the RGB format asked for above
            // gives. Packing them into one int lets colours be compared and counted as single
            // values.
            int i = (y * image.Width + x) * 3;
            return image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2];
        }
        int barColour = Pixel(0, 0);
        var inView = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 8)
        {
            // With bars of 352 these are columns 0, 176, 350, 929 and 1279, which stay just clear
            // of the view's edges so that a blended edge pixel does not count as a fault.
            foreach (int x in new[] { 0, bar / 2, bar - 2, image.Width - bar + 1, image.Width - 1 })
            {
                if (Pixel(x, y) != barColour)
                {
                    return $"pixel {x},{y} is not the bar's colour";
                }
            }
            for (int x = bar + 4; x < image.Width - bar - 4; x += 16)
            {
                inView.Add(Pixel(x, y));
            }
        }
        // A flat or nearly flat view fails: 30 colours are too few, 31 are enough.
        return inView.Count > 30 ? null : $"only {inView.Count} colours in the view";
    }

    private static Process Start(VirtualDisplay display, string dataFolder, StringBuilder log)
    {
        var start = new ProcessStartInfo(AppProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { AppProcess.Locate(), "--frames", "1200" })
        {
            start.ArgumentList.Add(a);
        }
        // The child gets the test's own display, a silent audio driver and the temporary data
        // folder, which holds the preferences written by the test.
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["QUORVEX_DATA_DIR"] = dataFolder;
        var process = Process.Start(start)!;
        void Append(object? sender, DataReceivedEventArgs e)
        {
            // The handlers for the two streams run on other threads than the test, and
            // StringBuilder is not thread-safe, so writers and WaitForLine take the same lock.
            lock (log)
            {
                log.AppendLine(e.Data);
            }
        }
        process.OutputDataReceived += Append;
        process.ErrorDataReceived += Append;
        // Both redirected streams must be drained, or the child would block once a pipe's buffer
        // is full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Searches everything logged so far, so text printed before the call counts too. Gives up
    /// early when the process has ended, rather than waiting out the time limit.
    /// </summary>
    private static bool WaitForLine(StringBuilder log, string text, Process app)
    {
        var until = DateTime.UtcNow + s_wait;
        while (DateTime.UtcNow < until)
        {
            lock (log)
            {
                if (log.ToString().Contains(text, StringComparison.Ordinal))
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
        return false;
    }
}
