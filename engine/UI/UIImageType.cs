namespace Engine.UI;

public enum UIImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only part of the image shows, by <see cref="UIImage.FillAmount"/> (bars, timers).</summary>
    Filled,
}
