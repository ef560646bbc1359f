using Microsoft.Xna.Framework;

namespace Engine.Platform;

/// <summary>Where a window stands on the desktop and how large its client area is, in desktop pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public Rectangle Bounds => new(X, Y, Width, Height);

    /// <summary>
    /// This placement kept on the screens there are now: on the display that holds its centre (else the first,
    /// the primary one, as when the monitor it stood on went away), no larger than that display, no smaller
    /// than the minimum (where the display allows), and wholly inside it. Without displays it stays as it is.
    /// </summary>
    public WindowPlacement KeptOn(IReadOnlyList<Rectangle> displays, int minWidth, int minHeight)
    {
        if (displays.Count == 0)
        {
            return this;
        }
        var display = displays[0];
        var centre = new Point(X + Width / 2, Y + Height / 2);
        for (int i = 0; i < displays.Count; i++)
        {
            if (displays[i].Contains(centre))
            {
                display = displays[i];
                break;
            }
        }
        int width = Math.Clamp(Width, Math.Min(minWidth, display.Width), display.Width);
        int height = Math.Clamp(Height, Math.Min(minHeight, display.Height), display.Height);
        int x = Math.Clamp(X, display.Left, display.Right - width);
        int y = Math.Clamp(Y, display.Top, display.Bottom - height);
        return new WindowPlacement(x, y, width, height);
    }
}
