namespace Engine.UI.Widgets;

/// <summary>How a widget shows its state on its target graphic; the two may be combined.</summary>
[Flags]
public enum UITransition
{
    None = 0,

    /// <summary>Cross-fades the graphic's tint to the state's colour.</summary>
    ColorTint = 1,

    /// <summary>Shows the state's sprite on the target image (the image's own sprite where a state has none).</summary>
    SpriteSwap = 2,
}
