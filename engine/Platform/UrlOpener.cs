using System.Diagnostics;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open, open, or the Windows shell). Only absolute http and
/// https addresses are accepted, and the address is handed over as a single argument, never through a shell,
/// so a crafted link cannot run a command or pass options to the opener.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener's process; true when it started. Tests replace it to see what would run.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = StartProcess;

    public static bool Open(string? url)
    {
        if (!TryValidate(url, out var uri))
        {
            EngineLog.Warning($"Refused to open '{LogText.Quote(url)}': only absolute http and https addresses are opened.");
            return false;
        }
        var start = CreateStartInfo(uri, AppInfo.PlatformName);
        try
        {
            if (Launcher(start))
            {
                return true;
            }
            EngineLog.Warning($"The desktop's opener did not start for {uri.AbsoluteUri}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            EngineLog.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
        return false;
    }

    public static bool TryValidate(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>What runs for the address on the named platform ("Linux", "macOS" or "Windows").</summary>
    public static ProcessStartInfo CreateStartInfo(Uri uri, string platformName)
    {
        // The escaped form: spaces and control characters arrive as %-escapes, and it always starts with the scheme.
        string address = uri.AbsoluteUri;
        if (platformName == "Windows")
        {
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(platformName == "macOS" ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
