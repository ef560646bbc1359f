using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Fits the game's aspect inside a window: the largest centred rectangle of that aspect, bars around it.</summary>
public static class Letterbox
{
    public static Rectangle Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        if (aspectWidth <= 0 || aspectHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(aspectWidth), $"Aspect {aspectWidth}:{aspectHeight} is not positive.");
        }
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width, height;
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            height = windowHeight;
            width = (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth);
        }
        width = Math.Clamp(width, 1, windowWidth);
        height = Math.Clamp(height, 1, windowHeight);
        return new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel in view pixels (outside the view the result lies outside 0..size).</summary>
    public static Vector2 WindowToView(Vector2 window, Rectangle view) => new(window.X - view.X, window.Y - view.Y);
}
