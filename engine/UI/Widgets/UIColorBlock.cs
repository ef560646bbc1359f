using Microsoft.Xna.Framework;

namespace Engine.UI.Widgets;

/// <summary>Tints for a widget's states (premultiplied multipliers of the graphic's colour) and the fade between them.</summary>
public readonly record struct UIColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    public static UIColorBlock Default => new(
        Color.White,
        new Color(245, 245, 245),
        new Color(200, 200, 200),
        new Color(200, 200, 200) * 0.5f);

    public Color For(UISelectionState state) => state switch
    {
        UISelectionState.Highlighted => Highlighted,
        UISelectionState.Pressed => Pressed,
        UISelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
