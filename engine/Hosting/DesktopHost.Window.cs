using Engine.Core;
using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.Hosting;

/// <summary>
/// The window's mode and place. Full screen is a borderless window over the whole display the window stands
/// on (no video mode switch), letterboxed like the window; we size and place it ourselves rather than ask the
/// window manager, so it behaves the same with any manager or none. Back in a window, it takes the place and
/// size it had before.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>The smallest window a restored placement keeps (half the default), where the display allows.</summary>
    private const int MIN_WINDOW_WIDTH = 270;
    private const int MIN_WINDOW_HEIGHT = 480;

    private bool m_fullScreen;
    private WindowPlacement m_windowed;
    private Rectangle m_pendingBounds;
    private bool m_hasPendingBounds;

    public bool IsFullScreen => m_fullScreen;

    public WindowPlacement Placement => m_fullScreen ? m_windowed : CurrentWindowed();

    public void Place(WindowPlacement placement)
    {
        var kept = placement.KeptOn(SdlDisplays.Current(usable: true), MIN_WINDOW_WIDTH, MIN_WINDOW_HEIGHT);
        if (kept != placement)
        {
            EngineLog.Info($"Window {placement.Width}x{placement.Height} at {placement.X},{placement.Y} kept on screen: {kept.Width}x{kept.Height} at {kept.X},{kept.Y}");
        }
        m_windowed = kept;
        if (!m_fullScreen)
        {
            Apply(kept.Bounds);
        }
    }

    public bool SetFullScreen(bool fullScreen)
    {
        if (m_fullScreen == fullScreen)
        {
            return true;
        }
        if (fullScreen)
        {
            m_windowed = CurrentWindowed();
        }
        var bounds = fullScreen ? DisplayOf(m_windowed) : m_windowed.Bounds;
        try
        {
            Window.IsBorderless = fullScreen;
            m_fullScreen = fullScreen;
            Apply(bounds);
        }
        catch (Exception e) when (e is InvalidOperationException or Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException)
        {
            EngineLog.Warning($"The display refused {(fullScreen ? "full screen" : "a window")}: {e.Message}");
            Window.IsBorderless = !fullScreen;
            m_fullScreen = !fullScreen;
            return false;
        }
        if (m_windowCreated)
        {
            EngineLog.Info($"{(fullScreen ? "Full screen" : "Window")} {bounds.Width}x{bounds.Height} at {bounds.X},{bounds.Y}, view {m_view.Width}x{m_view.Height}");
        }
        return true;
    }

    /// <summary>Sizes and places the window; before it exists, it opens so (see <see cref="PlaceCreatedWindow"/>).</summary>
    private void Apply(Rectangle bounds)
    {
        m_graphics.PreferredBackBufferWidth = bounds.Width;
        m_graphics.PreferredBackBufferHeight = bounds.Height;
        if (!m_windowCreated)
        {
            m_pendingBounds = bounds;
            m_hasPendingBounds = true;
            return;
        }
        m_resizing = true;
        try
        {
            m_graphics.ApplyChanges();
            Window.Position = bounds.Location;
        }
        finally
        {
            m_resizing = false;
        }
        // The window manager has the last word on the window's size; draw for the window as it is.
        FitToWindow();
    }

    /// <summary>A place asked for before the window existed, given to it once the device is up.</summary>
    private void PlaceCreatedWindow()
    {
        if (m_hasPendingBounds)
        {
            m_hasPendingBounds = false;
            Window.Position = m_pendingBounds.Location;
        }
    }

    private WindowPlacement CurrentWindowed()
    {
        if (!m_windowCreated)
        {
            return m_hasPendingBounds && !m_fullScreen
                ? new WindowPlacement(m_pendingBounds.X, m_pendingBounds.Y, m_pendingBounds.Width, m_pendingBounds.Height)
                : m_windowed;
        }
        var bounds = Window.ClientBounds;
        return new WindowPlacement(Window.Position.X, Window.Position.Y, bounds.Width, bounds.Height);
    }

    /// <summary>The whole display that holds the window's centre, else the first.</summary>
    private static Rectangle DisplayOf(WindowPlacement window)
    {
        var displays = SdlDisplays.Current(usable: false);
        var centre = new Point(window.X + window.Width / 2, window.Y + window.Height / 2);
        foreach (var display in displays)
        {
            if (display.Contains(centre))
            {
                return display;
            }
        }
        return displays[0];
    }
}
