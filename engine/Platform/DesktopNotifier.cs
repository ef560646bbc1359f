using System.Diagnostics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Shows a notification on the desktop with notify-send, where the desktop has it. The title and message go over
/// as separate arguments after "--", never through a shell, so no text can run a command or pass an option.
/// </summary>
public static class DesktopNotifier
{
    public const string COMMAND = "notify-send";

    /// <summary>Starts the process; true when it started. Tests replace it to see what would run.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = StartProcess;

    /// <summary>Where the command is looked for; tests replace it. Null when the desktop has no notify-send.</summary>
    public static Func<string?> Locate { get; set; } = FindOnPath;

    public static bool IsAvailable => Locate() != null;

    /// <summary>Shows the notification; false (logged) when there is no notify-send or it did not start.</summary>
    public static bool Show(string appName, string title, string message)
    {
        string? command = Locate();
        if (command == null)
        {
            return false;
        }
        var start = CreateStartInfo(command, appName, title, message);
        try
        {
            if (Launcher(start))
            {
                return true;
            }
            EngineLog.Warning($"{COMMAND} did not start for the notification \"{title}\".");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"Could not show the notification \"{title}\": {e.Message}");
        }
        return false;
    }

    public static ProcessStartInfo CreateStartInfo(string command, string appName, string title, string message)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=" + appName);
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(title);
        start.ArgumentList.Add(message);
        return start;
    }

    private static string? FindOnPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative PATH entry would make the working folder choose what runs.
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }
            string candidate = Path.Combine(folder, COMMAND);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
