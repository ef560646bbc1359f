namespace Engine.UI;

public enum UIFillMethod
{
    /// <summary>A band growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A band growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A wedge sweeping round the centre (cooldown timers).</summary>
    Radial360,
}
