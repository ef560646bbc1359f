namespace Engine.Platform;

/// <summary>
/// The window mode of the running host. A host with a window installs itself; without one (headless runs,
/// tests) the mode is not available and asking to change it does nothing.
/// </summary>
public static class WindowMode
{
    private static IWindowMode? s_host;

    /// <summary>The host that owns the window, or null.</summary>
    public static IWindowMode? Host
    {
        get => s_host;
        set
        {
            s_host = value;
            if (value == null)
            {
                Closing = null;
            }
        }
    }

    public static bool IsAvailable => Host != null;

    public static bool IsFullScreen => Host?.IsFullScreen ?? false;

    /// <summary>The window's place when windowed, or null without a window.</summary>
    public static WindowPlacement? Placement => Host?.Placement;

    /// <summary>Raised once as the window closes, while its placement can still be read.</summary>
    public static event Action? Closing;

    /// <summary>True when the window is now in the asked mode.</summary>
    public static bool SetFullScreen(bool fullScreen) => Host != null && Host.SetFullScreen(fullScreen);

    public static void Place(WindowPlacement placement) => Host?.Place(placement);

    /// <summary>The host tells the game its window is closing.</summary>
    public static void RaiseClosing() => Closing?.Invoke();
}
