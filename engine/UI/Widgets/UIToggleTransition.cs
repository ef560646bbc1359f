namespace Engine.UI.Widgets;

public enum UIToggleTransition
{
    /// <summary>The on and off graphics switch at once.</summary>
    None,

    /// <summary>They cross-fade over 0.1 seconds of unscaled time.</summary>
    Fade,
}
