using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvex.Tests.App;

/// <summary>
/// An X server of our own (Xvfb) for tests that must see and answer the game's windows, so keys are never sent
/// to someone's desktop. Needs Xvfb, xwininfo and xdotool (Debian: xvfb, x11-utils, xdotool, and xfonts-base
/// for the system message box's type); without them the test fails and says so.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process m_server;

    public VirtualDisplay()
    {
        string xvfb = Require("Xvfb");
        Require("xwininfo");
        Require("xdotool");
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        m_server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        m_server.BeginErrorReadLine();
        m_server.BeginOutputReadLine();
        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists("/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture)))
        {
            if (DateTime.UtcNow > until || m_server.HasExited)
            {
                throw new InvalidOperationException("Xvfb did not open display " + Name + ".");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Name { get; }

    /// <summary>The ids of the top-level windows with exactly this title.</summary>
    public List<string> WindowsTitled(string title)
    {
        var ids = new List<string>();
        string tree = Run("xwininfo", "-root", "-tree");
        foreach (Match m in WindowLine().Matches(tree))
        {
            if (m.Groups[2].Value == title)
            {
                ids.Add(m.Groups[1].Value);
            }
        }
        return ids;
    }

    /// <summary>Waits until a window with the title shows; its id, or null after the time-out.</summary>
    public string? WaitForWindow(string title, TimeSpan timeout, Func<bool> stillWorth)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && stillWorth())
        {
            var found = WindowsTitled(title);
            if (found.Count > 0)
            {
                return found[0];
            }
            Thread.Sleep(100);
        }
        return null;
    }

    public void PressReturn(string windowId) => Run("xdotool", "key", "--window", windowId, "Return");

    /// <summary>Sends a key or a chord ("F11", "alt+Return") to the window, as a tap.</summary>
    public void Key(string windowId, string keys) => Run("xdotool", "key", "--window", windowId, keys);

    /// <summary>Waits until a window with the title is shown on the screen (not one made and kept hidden); its id.</summary>
    public string? WaitForShownWindow(string title, TimeSpan timeout, Func<bool> stillWorth)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until && stillWorth())
        {
            foreach (string id in WindowsTitled(title))
            {
                if (Run("xwininfo", "-id", id).Contains("IsViewable", StringComparison.Ordinal))
                {
                    return id;
                }
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>The window's place and size on the screen, or null when it is gone.</summary>
    public Microsoft.Xna.Framework.Rectangle? Geometry(string windowId)
    {
        string info = Run("xwininfo", "-id", windowId);
        int Field(string name)
        {
            var m = Regex.Match(info, name + @":\s+(-?\d+)");
            return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : int.MinValue;
        }
        int x = Field("Absolute upper-left X"), y = Field("Absolute upper-left Y"), w = Field("Width"), h = Field("Height");
        return w == int.MinValue ? null : new Microsoft.Xna.Framework.Rectangle(x, y, w, h);
    }

    /// <summary>Waits until the window stands at the given place and size; what it last read.</summary>
    public Microsoft.Xna.Framework.Rectangle? WaitForGeometry(string windowId, Microsoft.Xna.Framework.Rectangle wanted, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var seen = Geometry(windowId);
        while (seen != wanted && DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            seen = Geometry(windowId);
        }
        return seen;
    }

    /// <summary>The whole screen as ImageMagick's import grabs it, saved to the file.</summary>
    public void Capture(string file)
    {
        Require("import");
        Run("import", "-window", "root", file);
    }

    public void Dispose()
    {
        if (!m_server.HasExited)
        {
            m_server.Kill();
            m_server.WaitForExit();
        }
        m_server.Dispose();
    }

    private string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        process.WaitForExit(10_000);
        return output.Result;
    }

    private static string Require(string program)
        => AppProcess.FindOnPath(program) ?? throw new InvalidOperationException(
            program + " is needed to see the game's windows (Debian: apt-get install xvfb x11-utils xdotool xfonts-base).");

    private static int FreeDisplayNumber()
    {
        for (int n = 70 + Environment.ProcessId % 20; n < 1000; n++)
        {
            string id = n.ToString(CultureInfo.InvariantCulture);
            string lockFile = "/tmp/.X" + id + "-lock";
            bool free = File.Exists(lockFile) ? !IsHeld(lockFile) : !File.Exists("/tmp/.X11-unix/X" + id);
            if (free)
            {
                return n;
            }
        }
        throw new InvalidOperationException("No free X display number.");
    }

    /// <summary>
    /// A display's lock is held while the server named in it runs; one left by a server that was killed is stale,
    /// and the X server replaces it and its socket when it starts.
    /// </summary>
    private static bool IsHeld(string lockFile)
    {
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pid))
            {
                return true;
            }
            using var server = Process.GetProcessById(pid);
            return !server.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    [GeneratedRegex("^\\s+(0x[0-9a-f]+) \"([^\"]*)\"", RegexOptions.Multiline)]
    private static partial Regex WindowLine();
}
