using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>Sprites for a widget's states; a null sprite leaves the image's own.</summary>
public readonly record struct UISpriteBlock(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null)
{
    public Sprite? For(UISelectionState state) => state switch
    {
        UISelectionState.Highlighted => Highlighted,
        UISelectionState.Pressed => Pressed,
        UISelectionState.Disabled => Disabled,
        _ => null,
    };
}
