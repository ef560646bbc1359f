using Engine.Platform;

namespace Quorvex;

/// <summary>
/// The window as the player left it: its place, size and mode are written to the options as it closes and
/// given back to it at the next start, kept on the screens there are then.
/// </summary>
public static class WindowMemory
{
    private static readonly Action s_save = Save;

    /// <summary>Places the window as it was last closed and starts remembering it; nothing without a window.</summary>
    public static void Restore()
    {
        if (!WindowMode.IsAvailable)
        {
            return;
        }
        if (Options.Window is { } placement)
        {
            WindowMode.Place(placement);
        }
        if (Options.FullScreen)
        {
            WindowMode.SetFullScreen(true);
        }
        WindowMode.Closing -= s_save;
        WindowMode.Closing += s_save;
    }

    /// <summary>Writes the window's windowed place and its mode to the options.</summary>
    public static void Save()
    {
        if (WindowMode.Placement is { } placement)
        {
            Options.Window = placement;
            Options.FullScreen = WindowMode.IsFullScreen;
        }
    }

    /// <summary>Between the window and the whole screen (F11, Alt+Enter); the new mode is kept when the display takes it.</summary>
    public static bool ToggleFullScreen()
    {
        bool fullScreen = !WindowMode.IsFullScreen;
        if (!WindowMode.SetFullScreen(fullScreen))
        {
            return false;
        }
        Options.FullScreen = fullScreen;
        return true;
    }
}
