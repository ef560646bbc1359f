namespace Engine.Platform;

/// <summary>A host whose window can switch between a window and the whole screen, and be placed (the desktop host).</summary>
public interface IWindowMode
{
    bool IsFullScreen { get; }

    /// <summary>The window's place and size when windowed; in full screen, the ones it goes back to.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Switches now; false when the display refused the mode (the window stays as it was).</summary>
    bool SetFullScreen(bool fullScreen);

    /// <summary>Moves and sizes the window, kept on the screens there are now; in full screen, where it goes back to.</summary>
    void Place(WindowPlacement placement);
}
