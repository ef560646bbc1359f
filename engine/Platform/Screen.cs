namespace Engine.Platform;

/// <summary>The game's view in pixels (the letterboxed area inside the window) and the display's density.</summary>
public static class Screen
{
    public const float DefaultDpi = 96f;

    public static int Width { get; private set; } = 540;

    public static int Height { get; private set; } = 960;

    /// <summary>Dots per inch of the view, so physical distances (drag thresholds) convert to pixels.</summary>
    public static float Dpi { get; private set; } = DefaultDpi;

    public static float AspectRatio => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Hosts report the view's size whenever the window changes.</summary>
    public static void SetView(int width, int height, float dpi)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi > 0 ? dpi : DefaultDpi;
    }
}
