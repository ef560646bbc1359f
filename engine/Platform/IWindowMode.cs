namespace Engine.Platform;

/// <summary>A host whose window can switch between a window and the whole screen (the desktop host).</summary>
public interface IWindowMode
{
    bool IsFullScreen { get; }

    /// <summary>Switches now; false when the display refused the mode (the window stays as it was).</summary>
    bool SetFullScreen(bool fullScreen);
}
