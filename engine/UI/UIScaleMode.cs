namespace Engine.UI;

public enum UIScaleMode
{
    /// <summary>Canvas units follow the view: the reference resolution scaled to match its width, height or a blend.</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed number of view pixels per canvas unit (<see cref="UICanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,
}
