using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The clipboard of the window the game runs in. The desktop host installs its backend when the window opens; a
/// headless run has none, and copying then fails with a log line rather than pretending it worked.
/// </summary>
public static class Clipboard
{
    public static IClipboard? Backend { get; set; }

    public static bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var backend = Backend;
        if (backend == null)
        {
            EngineLog.Warning("Nothing copied: there is no window clipboard.");
            return false;
        }
        if (backend.SetText(text))
        {
            return true;
        }
        EngineLog.Warning("The desktop refused the text for its clipboard.");
        return false;
    }
}
