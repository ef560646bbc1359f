namespace Engine.Platform;

/// <summary>
/// The window mode of the running host. A host with a window installs itself; without one (headless runs,
/// tests) the mode is not available and asking to change it does nothing.
/// </summary>
public static class WindowMode
{
    /// <summary>The host that owns the window, or null.</summary>
    public static IWindowMode? Host { get; set; }

    public static bool IsAvailable => Host != null;

    public static bool IsFullScreen => Host?.IsFullScreen ?? false;

    /// <summary>True when the window is now in the asked mode.</summary>
    public static bool SetFullScreen(bool fullScreen) => Host != null && Host.SetFullScreen(fullScreen);
}
