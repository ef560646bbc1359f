namespace Quorvex;

/// <summary>The subscenes speed the scrolling background up and down; without one installed nothing scrolls.</summary>
public static class Backdrop
{
    public static IBackdropScroll? Scroll { get; set; }

    public static void Speed(float speedRate, bool immediately = false) => Scroll?.Speed(speedRate, immediately);
}
